/*
 * Checks that a popup's animation asks for no sprite art beyond what the settled window needs.
 * Each test sets up a recorder, opens a window and hands it to AssertNoArtOfItsOwn while the pop
 * is still running. That helper draws the animation, draws one settled frame, and compares the
 * scale steps requested for each sprite. The recorder has to be in place before the helper runs,
 * because it reads the sizes from Display.Sprites.
 */
using System.Numerics;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.Tests.Level;
using Quillmarrow.Tests.Screens.Offers;
using Quillmarrow.UI;
using Quillmarrow.UI.Settings;

namespace Quillmarrow.Tests.UI;

/// <summary>A window popping in, and its contents making their entrance, have their art made for the sizes they settle at: the animation itself makes none.</summary>
public class PopupArtTests
{
    /// <summary>The sprite pipeline's scale step for the recorder's 100 x 100 px sprites drawn at a size.</summary>
    private static float Step(Vector2 size) =>
        SkiaSpriteSource.QuantizeScale(MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Y)) / SpriteCatalog.DefaultSize.X);

    /// <summary>
    /// Collects the distinct scale steps requested for each sprite, leaving out requests of zero
    /// size. A 150 x 40 request counts by its longer side, as 1.5 before quantizing, so sizes that
    /// round to one step count once.
    /// </summary>
    private static Dictionary<Sprite, HashSet<float>> Steps(RecordingSpriteSource sprites) =>
        sprites.ArtSizes.Where(a => a.ArtSize != Vector2.Zero).GroupBy(a => a.Sprite)
            .ToDictionary(g => g.Key, g => g.Select(a => Step(a.ArtSize)).ToHashSet());

    /// <summary>
    /// Draws every frame of the window's animations, then a settled frame, and checks that each sprite drawn
    /// meanwhile was asked for only at the scale steps it is drawn at once settled.
    /// </summary>
    private static void AssertNoArtOfItsOwn(TestHost host, PopWindowsBase window, float seconds)
    {
        var sprites = (RecordingSpriteSource)Display.Sprites!;
        var panel = window.root!.GetComponent<RectTransform>()!;
        // SettledScale is set while a pop runs and null once it has ended. A window that has
        // already settled therefore fails here instead of passing with nothing animated.
        Assert.NotNull(panel.SettledScale);
        sprites.ArtSizes.Clear();
        var scales = new HashSet<float>();
        // The frame count is rounded up so the drawing covers the whole time asked for. The scale
        // is noted before each draw, and more than five different values prove that the pop really
        // moved.
        for (var i = 0; i < (int)MathF.Ceiling(seconds / host.FrameSeconds); i++)
        {
            scales.Add(panel.Transform.LocalScale.X);
            host.DrawFrame();
        }
        var animated = Steps(sprites);
        Assert.Null(panel.SettledScale);
        Assert.True(scales.Count > 5, "the pop was not drawn frame by frame");

        sprites.ArtSizes.Clear();
        host.DrawFrame();
        var settled = Steps(sprites);
        Assert.NotEmpty(animated);
        // A subset is enough: the animation may use fewer steps than the settled frame, but each
        // step it does use must appear there. A sprite seen only while animating fails as well.
        Assert.All(animated, p =>
        {
            Assert.True(settled.TryGetValue(p.Key, out var shown), $"{p.Key} drawn only during the animation");
            Assert.True(p.Value.IsSubsetOf(shown), $"{p.Key} made at {string.Join(", ", p.Value.Order())} animated, {string.Join(", ", shown!.Order())} settled");
        });
    }

    [Fact]
    public void The_continue_offer_of_a_lost_level_pops_in_with_only_the_art_it_shows_once_settled()
    {
        using var level = LevelHost.Create(1, 8);
        OffersHost.Network(level.Host, online: true);
        level.Start();
        level.Host.UseRecorder();
        GameSetting.Mode = 1;
        GameSetting.Type = 2;
        GameSetting.Goal1 = 5;
        GameSetting._CusFinishOrder = 0;
        // Almost no play time is left with the goal of 5 still unmet, so the level is soon lost
        // and the offer opens.
        level.Game._TimePlay = 0.01f;
        // Stops at the first frame the offer exists, while its pop is still running as the helper
        // requires. The limit of 600 frames turns an offer that never opens into a failure instead
        // of an endless loop.
        for (var i = 0; NeedMoreController.Instance is null; i++)
        {
            Assert.True(i < 600, "the continue offer never opened");
            level.Host.DrawFrame();
        }
        AssertNoArtOfItsOwn(level.Host, NeedMoreController.Instance, PopWindowsBase.PopSeconds + 0.05f);
    }

    [Fact]
    public void A_window_opened_again_while_it_still_pops_settles_at_its_own_size_with_its_art_made_for_it()
    {
        using var popups = PopupHost.Create();
        popups.Host.UseRecorder();
        var window = popups.Open(PopupHost.Plain);
        popups.Host.Step(4);                                     // part way through the pop
        // The scale is still off 1 when the window is opened again. If the second pop took this
        // passing value as its target, the window would settle at the wrong size.
        Assert.NotEqual(1f, window.root!.Transform.LocalScale.X);
        Assert.Same(window, popups.Open(PopupHost.Plain));
        AssertNoArtOfItsOwn(popups.Host, window, PopWindowsBase.PopSeconds + 0.05f);
        var rest = window.root.Transform.LocalScale;
        Assert.Equal(Vector2.One, new Vector2(rest.X, rest.Y));
        Assert.True(window.btnClose!.Interactable);
    }

    [Fact]
    public void The_settings_window_pops_in_and_its_buttons_make_their_entrance_with_only_the_art_they_show_once_settled()
    {
        using var data = DataHost.Create();
        GameSetting.STATE_GAME = StateGame.MAP;
        var ui = UIController.Place();
        data.Host.Step();
        data.Host.UseRecorder();
        ui.InitUISetting();
        var settings = SettingController.Instance ?? throw new InvalidOperationException("no settings popup");
        // 2.5 s instead of the pop's own length, because the buttons' entrance has to finish
        // within the drawn frames too.
        AssertNoArtOfItsOwn(data.Host, settings, 2.5f);
        var rest = settings.root!.Transform.LocalScale;
        Assert.Equal(Vector2.One, new Vector2(rest.X, rest.Y));               // the buttons' dips end where the pop ends
        // A box that kept its SettledScale would go on having art made for an animation that is
        // over.
        Assert.All(settings.root!.GetComponentsInChildren<RectTransform>(), box => Assert.Null(box.SettledScale));
    }
}
