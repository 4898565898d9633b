/*
 * Checks where the focus layer puts its markers and what a tap on them does, in a level built by
 * TutorialTargetHost. There are two ways in: SetPosTarget moves one of the thirteen templates to a
 * numbered anchor, and InitTartget makes a copy on a given object and keeps it in objTarget.
 * OnSetTarget runs a step's list through them, OnTutorial sets the action for a tap and OnClear
 * undoes it all. Expected places are worked out apart from the layer, from the camera's view or a
 * button's box, and compared in screen pixels.
 */
using System.Numerics;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Tutorial;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>
/// The focus layer in the level scene as its builder makes it: each template lands on its anchor's point on screen
/// (a station's through the level camera, a HUD button's at its box) with the template's offset and the anchor's
/// correction; a missing anchor or template places nothing; copies follow their anchor and never outlive the step;
/// a tap on a marker's tap area runs the step's action, above the blocker.
/// </summary>
public sealed class TutorialTargetPlacementTests
{
    /// <summary>
    /// Tolerance in screen pixels, used as a distance by AssertNear and as slack for a single edge
    /// or coordinate in the ring checks.
    /// </summary>
    private const float Px = 0.75f;

    /// <summary>
    /// dx and dy are canvas units with y pointing up. Screen y points down, so dy changes sign in
    /// the expected point: template 3 with dy 230 stands 230 canvas units higher on screen, at a
    /// smaller Y.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 0f, 0f)]
    [InlineData(2, 100f, -200f)]
    [InlineData(3, 0f, 230f)]
    [InlineData(4, 0f, 0f)]
    [InlineData(5, 0f, 230f)]
    [InlineData(6, 0f, -150f)]
    [InlineData(7, -100f, 200f)]
    [InlineData(8, 0f, 0f)]
    [InlineData(9, -100f, 200f)]
    [InlineData(10, 100f, -200f)]
    [InlineData(11, -100f, -220f)]
    [InlineData(12, 70f, 220f)]
    public void Each_template_sits_at_its_offset_from_a_stations_point_through_the_level_camera(int id, float dx, float dy)
    {
        using var tut = TutorialTargetHost.Create();
        var shelf = tut.Level.Stations.Get(1)!;                    // anchor 2: the blister-pack shelf
        var middle = Camera.Main!.Transform.Position;              // moved to the middle of the ward, clear of the window's edges
        // The shelf is moved before SetPosTarget, so that the marker is placed from the new
        // position. Its own depth is kept, as only X and Y decide where it shows. With the shelf
        // under the camera the expected point is the screen's centre plus the offset.
        shelf.Transform.Position = new Vector3(middle.X, middle.Y, shelf.Transform.Position.Z);

        tut.Target.SetPosTarget(id, Vector3.Zero, Vector3.One, 2);

        var marker = tut.Marker(id);
        Assert.True(marker.SceneObject.ActiveSelf);
        var expected = TutorialTargetHost.ThroughCamera(TutorialTargetHost.Flat(shelf.Transform.Position)) + new Vector2(dx, -dy) * tut.CanvasScale();
        AssertNear(expected, TutorialTargetHost.OnScreen(marker));
        // the tap area lies on the station itself, whatever the template's offset
        var tap = tut.Target.onClick[id]!.GetComponent<RectTransform>()!;
        // The tap area is a child of the marker and moves with it, so its own position has to take
        // the template's offset back out.
        AssertNear(TutorialTargetHost.ThroughCamera(TutorialTargetHost.Flat(shelf.Transform.Position)), TutorialTargetHost.OnScreen(tap));
    }

    /// <summary>
    /// These are the templates with a ring. The larger scale makes the ring overhang further, so
    /// the shift has to come from the ring's size on screen and not from a fixed distance.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(0, 1.2f)]
    [InlineData(1, 1f)]
    [InlineData(4, 1f)]
    [InlineData(8, 1f)]
    public void A_ring_on_a_station_against_the_wall_moves_in_to_show_whole_and_still_holds_the_station(int id, float scale)
    {
        using var tut = TutorialTargetHost.Create();
        var onShelf = TutorialTargetHost.ThroughCamera(TutorialTargetHost.Flat(tut.Level.Stations.Get(1)!.Transform.Position));
        // Guards the setup: with the shelf away from the wall the ring would fit anyway and the
        // checks below would prove nothing.
        Assert.True(onShelf.X > Screen.Width - 60f, $"the shelf stands against the right wall: {onShelf}");

        tut.Target.SetPosTarget(id, Vector3.Zero, new Vector3(scale, scale, 1f), 2);

        var ring = tut.Target.lstTarget[id]!.Find("imgFocus")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ring.Left >= -Px && ring.Right <= Screen.Width + Px, $"the ring is cut by the window's edge: {ring}");
        // At one pixel per canvas unit, a ring 240 wide around a shelf 40 pixels from the right
        // edge would reach 80 pixels past it. Moved left by 80 it ends at the edge and still holds
        // the shelf, which lies 80 pixels from the ring's centre and within its half-width of 120.
        Assert.True(ring.Contains(onShelf), $"the ring {ring} left the shelf at {onShelf}");
        Assert.Equal(onShelf.Y, TutorialTargetHost.OnScreen(tut.Marker(id)).Y, Px);       // moved sideways only
        Assert.Equal(Screen.Width, ring.Right, Px);                                        // no further than it must
        // The ring has moved but the tap area has not, so the player still taps the station
        // itself.
        AssertNear(onShelf, TutorialTargetHost.OnScreen(tut.Target.onClick[id]!.GetComponent<RectTransform>()!));
    }

    [Fact]
    public void A_ring_inside_the_window_or_wider_than_it_stays_where_it_is_placed()
    {
        using var tut = TutorialTargetHost.Create();
        var marker = tut.Target.lstTarget[4]!;
        var box = marker.GetComponent<RectTransform>()!;
        // The marker is shown and placed by hand because SetPosTarget would already apply the
        // shift that RingInside is asked for here.
        marker.SetActive(true);
        box.AnchoredPosition = tut.Target.LocalPoint(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        // RingInside returns the shift that brings the ring into the window, so zero means it
        // already fits.
        Assert.Equal(Vector2.Zero, tut.Target.RingInside(marker));
        marker.Transform.LocalScale = new Vector3(4f, 4f, 1f);                           // wider than the window
        // No sideways shift can make such a ring fit, and pushing it to one edge would only cut
        // more off at the other.
        Assert.Equal(0f, tut.Target.RingInside(marker).X);
        Assert.Equal(Vector2.Zero, tut.Target.RingInside(tut.Target.lstTarget[3]!));     // a hand has no ring
    }

    /// <summary>
    /// wx and wy are world units added to the anchor before the camera projection, while up is in
    /// canvas units and is added after it. The two cannot be merged, since a world unit's size on
    /// screen depends on the camera's view.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 1f, 0f)]           // the first patient: a unit above its feet
    [InlineData(19, 0f, 1.2f, 0f)]        // the check-up counter's animation
    [InlineData(18, 0f, 0f, 0f)]          // the sterilizer: moved only in hospital 3
    [InlineData(5, 0f, 0f, 50f)]          // the nurse: 50 canvas units up after the template's offset
    [InlineData(14, 0f, 0f, 0f)]
    public void A_world_anchor_takes_its_correction_in_world_units_before_the_templates_offset(int num, float wx, float wy, float up)
    {
        using var tut = TutorialTargetHost.Create();
        // Anchor 1 is the first patient in the list, which is empty when the level starts, so the
        // level is stepped until one arrives or 1200 steps have passed.
        if (num == 1) Assert.True(tut.Level.StepUntil(() => tut.Level.Game._CusController!._ListCus.Count > 0, 1200), "a patient walks in");
        var anchor = TutorialTarget.Anchor(num)!;

        // Template 3 is a hand without a ring, so no shift into the window blurs the correction
        // being measured.
        tut.Target.SetPosTarget(3, Vector3.Zero, Vector3.One, num);

        // For the nurse this gives her point on screen less (230 + 50) = 280 canvas units. For
        // anchor 19 the point is first raised by 1.2 world units and then by 230 canvas units.
        var expected = TutorialTargetHost.ThroughCamera(TutorialTargetHost.Flat(anchor.Transform.Position) + new Vector2(wx, wy))
            + new Vector2(0, -(230f + up)) * tut.CanvasScale();
        AssertNear(expected, TutorialTargetHost.OnScreen(tut.Marker(3)));
    }

    [Fact]
    public void A_hud_anchor_gives_its_boxs_centre_and_the_stop_button_its_correction()
    {
        using var tut = TutorialTargetHost.Create();
        var topbar = UIGameplay.Instance!.topbar!.GetComponent<RectTransform>()!;
        var stop = UIGameplay.Instance.btnStop!.SceneObject.GetComponent<RectTransform>()!;

        // Two different templates are placed one after the other, and the first must stay where it
        // was put.
        tut.Target.SetPosTarget(1, Vector3.Zero, Vector3.One, 35);
        tut.Target.SetPosTarget(8, Vector3.Zero, Vector3.One, 7);

        AssertNear(topbar.ScreenRect.Center, TutorialTargetHost.OnScreen(tut.Marker(1)));
        // UnitsPerPixel is inverted to get pixels per world unit, because the stop button's
        // correction is given in world units although the button lies on the HUD. On screen it is
        // one unit left and two units down.
        var perUnit = 1f / Camera.Main!.UnitsPerPixel;
        // the stop button's correction takes the marker below the window's bottom: its ring comes back in to show whole
        var corrected = stop.ScreenRect.Center + new Vector2(-1f, 2f) * perUnit;
        var ring = tut.Target.lstTarget[8]!.Find("imgFocus")!.GetComponent<RectTransform>()!.ScreenRect;
        // Guards the setup: if the ring fitted, the next line would expect a shift that never
        // takes place.
        Assert.True(corrected.Y + ring.Height / 2f > Screen.Height, "the corrected point lies low enough to cut the ring");
        // Only Y is pulled back, so that the ring's lower edge touches the window's bottom. X
        // keeps the corrected value.
        AssertNear(new Vector2(corrected.X, Screen.Height - ring.Height / 2f), TutorialTargetHost.OnScreen(tut.Marker(8)));
    }

    /// <summary>
    /// Anchor numbers and device ids are separate numberings that agree only in places: anchor 12
    /// is device 12, but anchor 14 is device 4.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(12, 12)]
    [InlineData(14, 4)]
    [InlineData(15, 15)]
    [InlineData(16, 5)]
    [InlineData(17, 7)]
    [InlineData(18, 8)]
    [InlineData(20, 14)]
    [InlineData(23, 10)]
    [InlineData(24, 11)]
    [InlineData(39, 21)]
    public void A_station_anchor_names_the_station_of_its_device_id(int num, int device)
    {
        using var tut = TutorialTargetHost.Create();
        var anchor = TutorialTarget.Anchor(num);
        // The station is looked up by device id without the anchor table, so a wrong entry in that
        // table cannot agree with itself.
        var station = tut.Level.View.Station(device);
        if (station is null)
        {
            Assert.Null(anchor);                        // not in this hospital: no anchor
            return;
        }
        Assert.Equal(device, anchor!.GetComponent<Quillmarrow.Devices.Devices>()!.Id_Devices);
    }

    [Fact]
    public void The_hud_and_level_anchors_name_their_objects()
    {
        using var tut = TutorialTargetHost.Create();
        var hud = UIGameplay.Instance!;
        // The line below reads entry 0 of the patient list, which would throw while the list is
        // still empty.
        Assert.True(tut.Level.StepUntil(() => tut.Level.Game._CusController!._ListCus.Count > 0, 1200), "a patient walks in");

        Assert.Same(tut.Level.Game._CusController!._ListCus[0].SceneObject, TutorialTarget.Anchor(1));
        Assert.Same(tut.Level.Nurse.SceneObject, TutorialTarget.Anchor(5));
        Assert.Same(hud.btnStop!.SceneObject, TutorialTarget.Anchor(7));
        Assert.Same(hud._img_Condition[0]!.SceneObject, TutorialTarget.Anchor(11));
        Assert.Same(hud._img_Condition[1]!.SceneObject, TutorialTarget.Anchor(66));
        Assert.Same(hud.btnBoot1!.SceneObject, TutorialTarget.Anchor(13));
        Assert.Same(hud.btnBoot2!.SceneObject, TutorialTarget.Anchor(21));
        Assert.Same(hud.btnBoot3!.SceneObject, TutorialTarget.Anchor(22));
        Assert.Same(hud.topbar, TutorialTarget.Anchor(35));
        Assert.Same(hud._img_Complete[1]!.SceneObject, TutorialTarget.Anchor(36));
        // Anchor 37 names a ring point on station 10 and not the station, as anchor 19 below names
        // the check-up counter's animation. A marker on the station itself would stand in another
        // place.
        Assert.Same(tut.Level.Stations.Get(10)?._PointShowRing, TutorialTarget.Anchor(37));
        var checkup = tut.Level.Stations.Get(13) as DevicesCounterCheckup;
        Assert.Same(checkup?._animation?.SceneObject, TutorialTarget.Anchor(19));
    }

    /// <summary>
    /// The first three numbers have no anchor at all. The others are known numbers whose object is
    /// not in this scene, and both kinds must end in null and a warning, not an exception.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(67)]
    [InlineData(25)]          // the map's device button: no map here
    [InlineData(6)]           // the upgrade screen's free nurse: not open
    [InlineData(43)]          // a later screen that binds no anchor yet
    [InlineData(46)]          // the new hospital's entry: hospital 1, and no navigator
    public void A_missing_anchor_places_no_marker_and_says_so(int num)
    {
        using var tut = TutorialTargetHost.Create();
        // Both ways in are tried and they warn differently: SetPosTarget knows the anchor's number
        // and logs that, while InitTartget receives only a null object and logs the marker's id,
        // here 2.
        tut.Target.SetPosTarget(1, Vector3.Zero, Vector3.One, num);
        tut.Target.InitTartget(TutorialTarget.Anchor(num), Vector3.Zero, Vector3.One, 2);

        Assert.Null(TutorialTarget.Anchor(num));
        Assert.False(tut.Marker(1).SceneObject.ActiveSelf);
        Assert.Empty(tut.Target.objTarget);
        Assert.Contains(tut.Level.Host.Logs.Lines(LogLevel.Warning), e => e.Contains("Tutorial anchor " + num.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        Assert.Contains(tut.Level.Host.Logs.Lines(LogLevel.Warning), e => e.Contains("Tutorial anchor for marker 2 is not on screen", StringComparison.Ordinal));
    }

    /// <summary>
    /// Valid ids run from 0 to 12, so 13 is the first one past the end. The anchor is a valid one,
    /// which leaves the template as the only reason to skip.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(40)]
    [InlineData(-1)]
    public void A_template_past_the_list_is_skipped_without_error(int id)
    {
        using var tut = TutorialTargetHost.Create();
        tut.Target.SetPosTarget(id, Vector3.Zero, Vector3.One, 2);
        Assert.All(tut.Target.lstTarget, m => Assert.False(m!.ActiveSelf));
    }

    [Fact]
    public void A_later_screens_anchor_binds_its_own_object_and_a_gone_one_gives_none()
    {
        using var tut = TutorialTargetHost.Create();
        var item = RectTransform.Create("firstPharmacyTask", UIGameplay.Instance!.SceneObject).SceneObject;
        // ScreenAnchors is static and outlives this test, so the entry is kept and put back in the
        // finally block even when an assertion fails.
        var shipped = TutorialTarget.ScreenAnchors[43];
        TutorialTarget.ScreenAnchors[43] = () => item;
        try
        {
            Assert.Same(item, TutorialTarget.Anchor(43));
            // The binding still returns the destroyed object, so Anchor itself has to recognise it
            // as gone and give null. The step lets the destruction take effect first.
            EngineObject.Destroy(item);
            tut.Level.Host.Step();
            Assert.Null(TutorialTarget.Anchor(43));
        }
        finally
        {
            TutorialTarget.ScreenAnchors[43] = shipped;               // the game's own binding back for later tests
        }
    }

    /// <summary>
    /// Copies have offsets of their own, not those of the templates: template 2 stands at (100,
    /// -200) when moved, but its copy stays on the anchor's point.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, 0f, false)]        // a hand: kept at the anchor's own point
    [InlineData(0, 0f, 1f, true)]         // the rings become dark spots
    [InlineData(1, 0f, 1f, true)]
    [InlineData(3, 0f, 5f, false)]
    [InlineData(6, -82f, -250f, false)]
    public void A_copy_on_an_anchor_follows_it_until_the_step_is_cleared(int id, float x, float y, bool spot)
    {
        using var tut = TutorialTargetHost.Create();
        var nurse = tut.Level.Nurse;

        tut.Target.InitTartget(nurse.SceneObject, Vector3.Zero, Vector3.One, id);

        var copy = Assert.Single(tut.Target.objTarget);
        var box = copy.GetComponent<RectTransform>()!;
        // Row 6 with (-82, -250) expects the copy 82 canvas units left of the nurse and 250 below
        // her, as y is flipped for the screen.
        var offset = new Vector2(x, -y) * tut.CanvasScale();
        AssertNear(TutorialTargetHost.ThroughCamera(TutorialTargetHost.Flat(nurse.Transform.Position)) + offset, TutorialTargetHost.OnScreen(box));
        if (spot) Assert.Equal(new Color(0, 0, 0, 90), copy.Find("imgFocus")!.GetComponent<Image>()!.Color);
        // The copy brings the template's mask with it, which must be off or a copied ring would
        // darken the screen and cut a hole of its own.
        Assert.All(copy.GetComponentsInChildren<UITutorialPlus>(includeInactive: true), c => Assert.False(c.SceneObject.ActiveSelf));

        // The nurse moves after the copy was made, and one step must bring the copy along with the
        // same offset.
        nurse.Transform.Position += new Vector3(1.5f, -0.5f, 0);
        tut.Level.Host.Step();
        AssertNear(TutorialTargetHost.ThroughCamera(TutorialTargetHost.Flat(nurse.Transform.Position)) + offset, TutorialTargetHost.OnScreen(box));

        tut.Target.OnClear();
        // OnClear is followed by a step before the copy is checked, so that its destruction has
        // taken effect.
        tut.Level.Host.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Empty(tut.Target.objTarget);
    }

    [Fact]
    public void A_pointing_hand_copied_on_the_stop_button_stands_200_above_it()
    {
        using var tut = TutorialTargetHost.Create();
        var stop = UIGameplay.Instance!.btnStop!.SceneObject;

        // The same template copied on the nurse stands only 5 units up, so the distance depends on
        // the anchor as well as on the template.
        tut.Target.InitTartget(stop, Vector3.Zero, Vector3.One, 3);

        var copy = Assert.Single(tut.Target.objTarget).GetComponent<RectTransform>()!;
        AssertNear(stop.GetComponent<RectTransform>()!.ScreenRect.Center + new Vector2(0, -200) * tut.CanvasScale(), TutorialTargetHost.OnScreen(copy));
    }

    [Fact]
    public void Clearing_twice_leaves_the_layer_as_between_steps()
    {
        using var tut = TutorialTargetHost.Create();
        var ran = 0;
        // One target moves a template and the other, with numPos 1, makes a copy, so both kinds
        // are there to be cleared.
        tut.Target.OnSetTarget([
            new Target { idTarget = 0, Pos = 2, Scale = [1f, 1f] },
            new Target { idTarget = 2, numPos = 1, Pos = 5, Scale = [1f, 1f] },
        ]);
        tut.Target.OnTutorial(() => ran++);
        // Hidden by hand, so that the check below shows OnClear switching it back on.
        tut.Target.objBlur!.SetActive(false);

        tut.Target.OnClear();
        // The second call meets an empty list and no action, and must change nothing and not
        // throw.
        tut.Target.OnClear();
        tut.Level.Host.Step();

        Assert.Null(tut.Target.interaction);
        Assert.True(tut.Target.objBlur.ActiveSelf);
        Assert.Empty(tut.Target.objTarget);
        Assert.All(tut.Target.lstTarget, m => Assert.False(m!.ActiveSelf));
        Assert.All(tut.Target.onClick, a => Assert.False(a!.ActiveSelf));
        // A click that arrives after clearing finds no action, so it must neither throw nor run
        // the old step's.
        tut.Target.OnClick();
        Assert.Equal(0, ran);
    }

    [Fact]
    public void A_step_places_its_targets_in_order_a_template_moved_and_a_copy_made()
    {
        using var tut = TutorialTargetHost.Create();
        // The first target leaves numPos at 0 and moves its template. The second sets it to 1,
        // which makes a copy and leaves template 3 hidden.
        tut.Target.OnSetTarget([
            new Target { idTarget = 1, Pos = 5, Scale = [1.5f, 0.5f] },
            new Target { idTarget = 3, numPos = 1, Pos = 2, Scale = [1f, 1f] },
        ]);

        Assert.True(tut.Marker(1).SceneObject.ActiveSelf);
        // The two numbers become the X and Y scale, and Z stays 1.
        Assert.Equal(new Vector3(1.5f, 0.5f, 1f), tut.Marker(1).Transform.LocalScale);
        Assert.False(tut.Marker(3).SceneObject.ActiveSelf);             // the copy stands for it
        Assert.Single(tut.Target.objTarget);
    }

    [Fact]
    public void A_scale_not_of_two_numbers_places_the_marker_at_scale_one_and_says_so()
    {
        using var tut = TutorialTargetHost.Create();
        // One target has a single number and the other sets no scale, so the short list and the
        // absent one are both covered. Each must log its own warning, which makes two.
        tut.Target.OnSetTarget([new Target { idTarget = 1, Pos = 2, Scale = [2f] }, new Target { idTarget = 8, Pos = 2 }]);

        Assert.Equal(Vector3.One, tut.Marker(1).Transform.LocalScale);
        Assert.Equal(Vector3.One, tut.Marker(8).Transform.LocalScale);
        Assert.Equal(2, tut.Level.Host.Logs.Lines(LogLevel.Warning).Count(e => e.Contains("no scale of two numbers", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tap_on_the_markers_area_runs_the_steps_action_and_a_tap_beside_it_reaches_the_blocker()
    {
        using var tut = TutorialTargetHost.Create();
        var (action, blocked) = (0, 0);
        tut.Canvas.btnBlock!.AddClickListener(() => blocked++);
        // The blocker is inactive until a step asks for it, so it is switched on here to catch the
        // taps that miss.
        tut.Canvas.objBlock!.SetActive(true);
        var shelf = tut.Level.Stations.Get(1)!;
        // Template 2's hand stands away from the shelf by its offset, so a tap on the shelf's
        // point tests the tap area and not the picture.
        tut.Target.SetPosTarget(2, Vector3.Zero, Vector3.One, 2);
        tut.Target.OnTutorial(() => action++);
        tut.Level.Host.Step();
        var onShelf = TutorialTargetHost.ThroughCamera(TutorialTargetHost.Flat(shelf.Transform.Position));

        tut.Level.Host.Tap(onShelf);
        Assert.Equal((1, 0), (action, blocked));
        Assert.Empty(tut.Level.MarkerNumbers());                   // the shelf under the hole was not tapped as well

        // This point is 10 pixels in from the lower left corner, far from the shelf at the right
        // wall. The blocker must count it and the step's action must stay at one.
        tut.Level.Host.Tap(new Vector2(10, Screen.Height - 10));
        Assert.Equal((1, 1), (action, blocked));
    }

    /// <summary>
    /// Measures the straight distance, so errors in X and Y add up: 0.6 pixels off in both is about
    /// 0.85 and fails.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) <= Px, $"expected {expected}, was {actual}");
    }
}
