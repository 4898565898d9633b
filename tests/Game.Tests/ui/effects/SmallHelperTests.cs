/*
 * Checks small layout and display helpers: a dotted text row, canvas scaling, the splash layout,
 * effect sorting, a pulsing marker and a marker that can be looked up globally. Each test builds
 * just the objects it needs on a new host. The screen size is shared static state, so tests that
 * depend on it hold a WindowSize, which sets the size before the helper reads it and puts 540 x
 * 960 back on disposal. Helpers that act on activation are wired while their object is off and
 * then switched on.
 */
using System.Numerics;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.UI.Effects;

namespace Quillmarrow.Tests.UI.Effects;

public class SmallHelperTests
{
    /// <summary>A window of another size for one test; the tests' usual 540 x 960 after it.</summary>
    private sealed class WindowSize : IDisposable
    {
        public WindowSize(int width, int height) => Screen.SetSize(width, height);

        /// <summary>
        /// Restores a fixed size and not the one found on creation, so nested uses would not return
        /// to the outer size.
        /// </summary>
        public void Dispose() => Screen.SetSize(540, 960);
    }

    /// <summary>
    /// The label is cut to 150 and the value to 100, and the filler takes the rest of 420. In the
    /// first row 200 becomes 150, which leaves 420 - 150 - 50 = 220 starting at 150; in the second
    /// 130 becomes 100, which leaves 420 - 130 - 100 = 190.
    /// </summary>
    [Theory]
    // label and value widths: the label's width, the value's width, the filler's width and where it starts
    [InlineData(200f, 50f, 150f, 50f, 220f, 150f)]
    [InlineData(130f, 130f, 130f, 100f, 190f, 130f)]     // the value is cut to 100 and the filler ends where it begins
    [InlineData(80f, 60f, 80f, 60f, 280f, 80f)]
    public void A_dotted_row_cuts_its_label_and_value_and_fills_between_them(float begin, float end, float b, float e, float dot, float dotX)
    {
        using var host = TestHost.Create();
        var row = RectTransform.Create("row", new SceneObject("Canvas").AddComponent<Canvas>().SceneObject).SceneObject;
        Label Text(string name, float x)
        {
            var label = RectTransform.Create(name, row).SceneObject.AddComponent<Label>();
            label.Transform.LocalPosition = new Vector3(x, 0, 0);
            return label;
        }
        // The value's text sits at 420, which is the same number as the total width expected
        // below.
        var textDot = new TextDot { txtBegin = Text("txtBegin", 0), txtEnd = Text("txtEnd", 420), txtDot = Text("txtDot", 0) };
        textDot.Layout(begin, end);
        Assert.Equal(420f, textDot.WIDTH_TOTAL);
        Assert.Equal((b, e), (textDot.txtBegin.RectTransform.SizeDelta.X, textDot.txtEnd.RectTransform.SizeDelta.X));
        Assert.Equal((dot, dotX), (textDot.txtDot.RectTransform.SizeDelta.X, textDot.txtDot.RectTransform.AnchoredPosition.X));
    }

    /// <summary>
    /// Width over height decides: the design has 1080 / 1920 = 0.5625, while 1080 / 2400 = 0.45 is
    /// narrower and 1440 / 1920 = 0.75 is wider.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]        // exactly the design's shape: by height
    [InlineData(1080, 2400, 0f)]        // narrower: by width
    [InlineData(1440, 1920, 1f)]
    public void The_canvas_fits_by_height_on_screens_as_wide_as_the_design_or_wider(int width, int height, float match)
    {
        using var host = TestHost.Create();
        using var window = new WindowSize(width, height);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var scaler = canvas.SceneObject.AddComponent<Quillmarrow.Core.UI.UiScaler>();
        // No step has run yet, so the scaler has to find its canvas and set the match as soon as
        // it is added.
        Assert.Same(canvas, scaler.scaler);
        Assert.Equal((match, match), (canvas.MatchWidthOrHeight, scaler.raito));
    }

    /// <summary>
    /// The longer side over the shorter one picks the layout, so 2400 x 1080 and 1080 x 2400 give
    /// the same. The squarish rows come to 1500 / 1000 = 1.5 and 2048 / 1536 = 1.33, both below
    /// 1.65; 1920 / 1080 = 1.78 lies in between.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f, 0.8f, 520f, 980f)]        // the game's portrait window: 1.78 long, in between
    [InlineData(1500, 1000, 0.8f, 0.7f, 460f, 850f)]    // squarish: below 1.65
    [InlineData(1536, 2048, 0.8f, 0.7f, 460f, 850f)]
    [InlineData(1920, 1080, 1f, 0.8f, 520f, 980f)]
    [InlineData(2400, 1080, 1.03f, 0.8f, 520f, 980f)]   // 2.22 long: very wide
    [InlineData(1080, 2400, 1.03f, 0.8f, 520f, 980f)]
    public void The_splash_lays_out_by_the_screen_shape(int width, int height, float background, float figures, float characterY, float plantX)
    {
        using var host = TestHost.Create();
        using var window = new WindowSize(width, height);
        var panel = RectTransform.Create("Splash", new SceneObject("Canvas").AddComponent<Canvas>().SceneObject).SceneObject;
        panel.SetActive(false);
        var splash = panel.AddComponent<ControlSplash>();
        splash.bg = RectTransform.Create("bg", panel);
        splash.character = RectTransform.Create("character", panel);
        splash.plant1 = RectTransform.Create("plant1", panel);
        splash.logo = null;                                                  // missing parts are skipped
        panel.SetActive(true);
        splash.Apply(ControlSplash.ForScreen());
        Assert.Equal(background, splash.bg.Transform.LocalScale.X);
        Assert.Equal(figures, splash.character.Transform.LocalScale.X);
        Assert.Equal(new Vector2(0, characterY), splash.character.AnchoredPosition);
        // plant1 stands on the left, so its x is the table's value with the sign turned.
        Assert.Equal(-plantX, splash.plant1.AnchoredPosition.X);
    }

    [Fact]
    public void The_first_scene_lays_its_title_from_the_top_and_its_nurse_on_the_floor_by_the_portrait_shape()
    {
        using var host = TestHost.Create();
        // 960 / 540 = 1.78 selects the in-between layout, which is why the checks below compare
        // with ControlSplash.Other.
        using var window = new WindowSize(540, 960);
        Quillmarrow.Core.Launch.SceneDownloadBuilder.Build(host.Scenes.ActiveScene);
        host.Step();
        var splash = SceneObject.FindFirstOfType<ControlSplash>()!;
        Assert.Equal(new Vector2(0.5f, 1f), splash.logo!.AnchorMin);                 // hangs from the top edge
        Assert.Equal(ControlSplash.LogoAt, splash.logo.AnchoredPosition);
        Assert.Equal(new Vector2(0.5f, 0f), splash.character!.AnchorMin);           // stands on the bottom edge
        Assert.Equal(ControlSplash.Other.Character, splash.character.AnchoredPosition);
        Assert.Equal(ControlSplash.Other.Figures, splash.character.Transform.LocalScale.X);
        Assert.NotNull(splash.bg);
        Assert.Null(splash.plant1);                                                 // no plants here: skipped
    }

    /// <summary>
    /// Each effect's own order is an offset on the window's: 40 + 2 = 42 and 40 + 5 = 45, then 41 +
    /// 2 = 43 and 41 + 5 = 46. Adding to the order left by the first showing would give 42 + 41 =
    /// 83 instead, so the laid-out offsets have to survive a reuse.
    /// </summary>
    [Fact]
    public void A_window_shown_twice_from_the_pool_keeps_its_effects_at_its_own_depth()
    {
        using var host = TestHost.Create();
        var window = new SceneObject("UIStore");
        var canvas = window.AddComponent<Canvas>();
        canvas.SortingOrder = 40;
        window.SetActive(false);
        var sorter = window.AddComponent<SetOrderLayerUI>();
        var sparkle = RectTransform.Create("sparkle", window).SceneObject.AddComponent<ParticleEffect>();
        sparkle.SortingOrder = 2;
        var inner = RectTransform.Create("inner", window).SceneObject.AddComponent<Canvas>();
        inner.SortingOrder = 5;
        // Both lists are filled while the window is off, because the orders are applied during
        // activation, with no step in between.
        sorter.lstParticle.Add(sparkle);
        sorter.lstObjCanvas.Add(inner);

        window.SetActive(true);
        Assert.Equal((42, 45), (sparkle.SortingOrder, inner.SortingOrder));
        window.SetActive(false);
        canvas.SortingOrder = 41;                                            // shown again, one window higher
        window.SetActive(true);
        Assert.Equal((43, 46), (sparkle.SortingOrder, inner.SortingOrder));
    }

    /// <summary>
    /// The time scale is 0 throughout, so the pulse has to run on unscaled time. It reaches 1.05
    /// after 1 s and is on its way back at 1.5 s.
    /// </summary>
    [Fact]
    public void The_today_marker_breathes_while_the_game_is_paused_and_rests_when_it_goes()
    {
        using var host = TestHost.Create();
        host.Time.TimeScale = 0f;
        var marker = host.Spawn<TodayAnimation>("today");
        host.StepSeconds(1f);
        Assert.Equal(1.05f, marker.Transform.LocalScale.X, 1e-4f);
        host.StepSeconds(0.5f);
        Assert.InRange(marker.Transform.LocalScale.X, 1.0f, 1.049f);        // on its way back
        marker.SceneObject.SetActive(false);
        Assert.Null(marker.tween);
        // Hiding the marker mid-pulse has to leave it at one end of the pulse, 1 or 1.05, and not
        // at a scale in between.
        Assert.Contains(marker.Transform.LocalScale.X, new[] { 1f, 1.05f });
    }

    [Fact]
    public void The_maps_ui_marker_reads_as_none_once_its_object_is_gone()
    {
        using var host = TestHost.Create();
        var handle = host.Spawn<UIMapHandle>("UIMap");
        Assert.Same(handle, UIMapHandle.Instance);
        EngineObject.Destroy(handle.SceneObject);
        // Lets the destruction complete before the lookup. Assert.Null tests the reference itself,
        // so Instance has to return a real null and not a destroyed object.
        host.Step();
        Assert.Null(UIMapHandle.Instance);
    }
}
