/*
 * Checks the same focus layer on the world map, where the anchors are buttons and groups of the
 * map's screens instead of stations. TutorialTarget.Anchor is static and looks up whatever screen
 * is live, so a test must open its MapHost or NavigatorHost before it asks for an anchor. The last
 * test leaves the focus layer aside and drives TutorialGetPostion through the event dispatcher
 * alone.
 */
using System.Numerics;
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Tests.Map;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>
/// The focus layer on the world map as its builder makes it: the map's anchors name the panel's buttons and the top
/// bar's groups, the play button's marker stands 20 units left of it, the new hospital's entry is an anchor only in
/// hospitals 2 to 4, and a numbered place moves what is asked to it.
/// </summary>
public sealed class TutorialTargetMapTests
{
    [Fact]
    public void The_map_places_a_runner_with_its_canvas_and_its_anchors_name_the_panels_buttons()
    {
        using var map = MapHost.Create(12);
        var canvas = TutorialManage.Instance?.SceneObject.GetComponentInChildren<TutorialCanvas>(includeInactive: true);
        Assert.NotNull(canvas);
        Assert.Same(canvas!.objBlock, TutorialManage.Instance!.objBlock);
        Assert.Equal((SortingLayers.Tutorial, 0), (canvas.objCanvas!.SortingLayer, canvas.objCanvas.SortingOrder));

        // Pairs each anchor number with the object it must name. The lookups use ?. so that a
        // missing button turns up as a failed assertion in the loop and not as an exception while
        // the table is built.
        var buttons = map.Buttons;
        (int Pos, SceneObject? Object)[] anchors =
        [
            (25, buttons.btnDevice?.SceneObject), (28, buttons.btnPlay?.SceneObject), (30, buttons.btnAchievement?.SceneObject),
            (40, buttons.btnMiniGame?.SceneObject), (42, buttons.btnEvent?.SceneObject), (44, buttons.btnMapNavigation?.SceneObject),
            (51, buttons.btnFashion?.SceneObject), (55, buttons.btnSocial?.SceneObject), (63, buttons.btnEventEndless?.SceneObject),
            (34, TopbarMapController.Instance?.groupSmile?.SceneObject), (54, TopbarMapController.Instance?.groupUsd?.SceneObject),
        ];
        foreach (var (pos, o) in anchors)
        {
            // Needed before the comparison: if the button and the anchor were both null,
            // Assert.Same would pass.
            Assert.NotNull(o);
            Assert.Same(o, TutorialTarget.Anchor(pos));
        }
        Assert.Null(TutorialTarget.Anchor(1));               // no patients here
        Assert.Null(TutorialTarget.Anchor(35));              // nor the level's HUD
    }

    [Fact]
    public void The_play_buttons_marker_stands_twenty_units_left_of_its_centre()
    {
        using var map = MapHost.Greeted(12);
        var target = TutorialManage.Instance!.SceneObject.GetComponentInChildren<TutorialCanvas>(includeInactive: true)!.tutorialTarget!;
        // The layer is switched on by hand here, as TutorialTargetHost does for the level tests.
        target.SceneObject.SetActive(true);
        var play = map.Buttons.btnPlay!.SceneObject.GetComponent<RectTransform>()!;

        target.SetPosTarget(1, Vector3.Zero, Vector3.One, 28);

        var layer = target.SceneObject.GetComponent<RectTransform>()!;
        // The button's centre is turned from screen pixels into the layer's own units, so the 20
        // is in canvas units whatever the window's size. A centre at (300, 100) expects the marker
        // at (280, 100).
        Assert.True(layer.ScreenToLocal(play.ScreenRect.Center, out var centre));
        var marker = target.lstTarget[1]!.GetComponent<RectTransform>()!;
        Assert.True(Vector2.Distance(centre + new Vector2(-20, 0), marker.AnchoredPosition) < 0.5f, $"{centre} against {marker.AnchoredPosition}");
    }

    /// <summary>
    /// The first number picks the level that is opened and the second is the hospital it must lead
    /// to, with 0 standing for no anchor expected.
    /// </summary>
    [Theory]
    [InlineData(12, 0)]        // hospital 1: no anchor
    [InlineData(41, 2)]
    [InlineData(101, 3)]
    public void The_new_hospitals_entry_is_an_anchor_in_hospitals_two_to_four_only(int level, int hospital)
    {
        // The runner is spawned and marked as in a tutorial from the onMap callback, so that it is
        // in place before the navigator is told to scroll.
        using var navi = NavigatorHost.Open(level, onMap: m => m.Host.Spawn<TutorialManage>().isTutorial = true);
        navi.Navigator.TutScrollNewHos();
        // The scroll takes time, so the anchor is read only after the move has run its length.
        navi.Host.StepSeconds(NavigatorHost.MoveSeconds);

        var anchor = TutorialTarget.Anchor(46);
        if (hospital == 0)
        {
            Assert.Equal(1, GameSetting.IDHospital);
            Assert.Null(anchor);
            return;
        }
        Assert.Equal(hospital, GameSetting.IDHospital);
        Assert.Same(navi.Entry(hospital).SceneObject, anchor);
        Assert.Same(navi.Navigator.btnEndLess?.SceneObject, TutorialTarget.Anchor(45));
    }

    [Fact]
    public void A_numbered_place_moves_what_is_asked_to_it_only_for_its_own_number_while_it_lasts()
    {
        using var map = MapHost.Create(12);
        var place = new SceneObject("place");
        place.Transform.Position = new Vector3(3, -2, 0);
        place.AddComponent<TutorialGetPostion>().id = 7;
        var star = new SceneObject("star");

        // The event carries a pair of place number and object to move. Number 8 does not match the
        // place's 7, so the star stays at the origin.
        EventDispatcher.Instance.Dispatch(EventName.GetPositionTut, (8, star));
        Assert.Equal(Vector3.Zero, star.Transform.Position);
        // A payload of another type must be passed over without an exception, and the listener
        // must still answer the next event.
        EventDispatcher.Instance.Dispatch(EventName.GetPositionTut, "not a pair");
        EventDispatcher.Instance.Dispatch(EventName.GetPositionTut, (7, star));
        Assert.Equal(new Vector3(3, -2, 0), star.Transform.Position);

        // The place is destroyed and a step is run before asking again. The star goes back to the
        // origin first, so a listener that outlived its place would show by moving it to (3, -2,
        // 0).
        EngineObject.Destroy(place);
        map.Host.Step();
        star.Transform.Position = Vector3.Zero;
        EventDispatcher.Instance.Dispatch(EventName.GetPositionTut, (7, star));
        Assert.Equal(Vector3.Zero, star.Transform.Position);
    }
}
