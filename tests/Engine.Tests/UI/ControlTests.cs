/*
 * Exercises toggles, progress bars, sliders, input fields and the tweens that animate UI. Each
 * test builds its control from plain boxes, images and labels, wires the parts the control needs,
 * then drives it through the host's pointer, typing or clock. Events go into a list, so tests can
 * check how often and in what order they were raised as well as the final state. Time moves only
 * when a test steps the host, which makes values halfway through an animation predictable.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

public class ControlTests
{
    private static readonly Vector2 Middle = Ui.Screen(540, 960);

    /// <summary>
    /// Builds a tab whose mark is a child box and whose changes are logged as name plus on or off.
    /// The listener is attached after the group is set, so it hears only what happens from then on.
    /// </summary>
    private static Toggle Tab(SceneObject parent, string name, Vector2 at, ToggleGroup group, List<string> journal)
    {
        var image = Ui.Image(parent, name, new Vector2(200, 120), at);
        var toggle = image.SceneObject.AddComponent<Toggle>();
        toggle.OnMark = Ui.Box(image.SceneObject, "On", new Vector2(50, 50)).SceneObject;
        toggle.Group = group;
        toggle.ValueChanged += on => journal.Add(name + (on ? " on" : " off"));
        return toggle;
    }

    [Fact]
    public void Tabs_in_a_group_keep_exactly_one_on_and_show_their_mark()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var journal = new List<string>();
        var canvas = Ui.Canvas().SceneObject;
        var group = canvas.AddComponent<ToggleGroup>();
        var shop = Tab(canvas, "shop", new Vector2(-250, 0), group, journal);
        var team = Tab(canvas, "team", new Vector2(250, 0), group, journal);
        shop.IsOn = true;

        host.Tap(Ui.CentreOf(team));
        // "shop on" comes from setting IsOn in code, which notifies just as a tap does. The tap
        // then turns the old tab off before the new one reports on.
        Assert.Equal(["shop on", "shop off", "team on"], journal);
        Assert.Same(team, group.ActiveToggle);
        Assert.False(shop.OnMark!.ActiveSelf);
        Assert.True(team.OnMark!.ActiveSelf);

        host.Tap(Ui.CentreOf(team));                   // the tab that is on stays on
        Assert.True(team.IsOn);
        // Still three entries: tapping the active tab raises no event at all, not even an off
        // followed by an on.
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void A_lone_switch_flips_on_each_click_and_a_quiet_set_tells_no_one()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var journal = new List<string>();
        // Without a group nothing holds the toggle on, so the second tap can switch it off.
        var music = Ui.Image(Ui.Canvas().SceneObject, "Music", new Vector2(200, 100)).SceneObject.AddComponent<Toggle>();
        music.ValueChanged += on => journal.Add(on ? "on" : "off");
        host.Tap(Middle);
        host.Tap(Middle);
        // Changes the state from off to on with a listener attached, yet the journal keeps its two
        // entries.
        music.SetIsOnWithoutNotify(true);
        Assert.Equal(["on", "off"], journal);
        Assert.True(music.IsOn);
    }

    [Theory]
    [InlineData(13, 20, 0.65f, "13/20")]
    [InlineData(25, 20, 1f, "20/20")]
    [InlineData(-3, 10, 0f, "0/10")]
    public void A_progress_bar_shows_its_value_out_of_its_maximum(float value, float max, float share, string text)
    {
        using var host = TestHost.Create();
        var canvas = Ui.Canvas().SceneObject;
        var bar = Ui.Box(canvas, "Goal", new Vector2(600, 48)).SceneObject.AddComponent<ProgressBar>();
        bar.Fill = Ui.Image(bar.SceneObject, "Fill", new Vector2(600, 48));
        bar.Fill.FillMethod = FillMethod.Horizontal;
        bar.Label = Ui.Label(bar.SceneObject, "", new Vector2(600, 48));
        // The value is held between 0 and the maximum before it is shown: 25 of 20 fills the bar
        // and reads "20/20", -3 of 10 empties it and reads "0/10".
        bar.SetProgress(value, max);
        Assert.Equal(share, bar.Fill.FillAmount, 0.001f);
        Assert.Equal(text, bar.Label.Text);
    }

    [Fact]
    public void A_plain_fill_stretches_from_the_left_to_the_share()
    {
        using var host = TestHost.Create();
        var bar = Ui.Box(Ui.Canvas().SceneObject, "Track", new Vector2(600, 48)).SceneObject.AddComponent<ProgressBar>();
        var fill = RectTransform.Create("Fill", bar.SceneObject);
        // The fill starts out covering the whole track. It has no fill method, so the bar shows
        // the share by resizing its box: 0.25 of 600 is 150 wide, with the full height of 48 kept.
        fill.Stretch();
        bar.Fill = fill.SceneObject.AddComponent<Image>();
        bar.NormalizedValue = 0.25f;
        Assert.Equal(new Vector2(150, 48), fill.Size);
        Assert.Equal(bar.SceneObject.GetComponent<RectTransform>()!.ScreenRect.X, fill.ScreenRect.X, 0.01f);
    }

    [Fact]
    public void An_animated_bar_runs_to_its_value_and_a_new_value_replaces_the_running_animation()
    {
        using var host = TestHost.Create();
        var bar = Ui.Box(Ui.Canvas().SceneObject, "Stars", new Vector2(600, 48)).SceneObject.AddComponent<ProgressBar>();
        bar.MaxValue = 100;
        bar.AnimateTo(100, 1f).SetEase(Ease.Linear);
        host.StepSeconds(0.5f);
        // Linear from 0 to 100 over one second, so half a second gives 50. Another ease would give
        // a different midpoint.
        Assert.Equal(50, bar.Value, 0.5f);

        bar.AnimateTo(20, 0.5f).SetEase(Ease.Linear);
        host.StepSeconds(0.25f);
        // The new run starts from the 50 reached so far and heads for 20; halfway is 35. Had the
        // first run gone on, it would be pulling the value towards 100.
        Assert.Equal(35, bar.Value, 0.5f);
        host.StepSeconds(1f);
        Assert.Equal(20, bar.Value);
        bar.SetValue(70);
        Assert.Equal(70, bar.Value);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_from_where_the_pointer_is_along_it()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var values = new List<float>();
        var slider = Ui.Image(Ui.Canvas().SceneObject, "Volume", new Vector2(800, 80)).SceneObject.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        slider.Handle = Ui.Box(slider.SceneObject, "Knob", new Vector2(60, 60));
        slider.ValueChanged += values.Add;

        // The slider is 800 wide around 540, so its left edge is at 140. The drag passes 200, 400
        // and 600 units along it, which on a scale of 10 is 2.5, 5 and 7.5.
        host.Drag(Ui.Screen(140 + 200, 960), Ui.Screen(140 + 600, 960), moves: 2);   // from a quarter to three quarters
        Assert.Equal([3, 5, 8], values);                                           // 2.5 rounds up
        // The knob sits at the rounded value, 8 of 10, and not at the pointer's 0.75.
        Assert.Equal(0.8f, slider.Handle.AnchorMin.X, 0.001f);

        slider.Interactable = false;
        // Would give 1.25, rounded to 1, if the slider still took input.
        host.Tap(Ui.Screen(140 + 100, 960));
        Assert.Equal(8, slider.Value);
    }

    [Fact]
    public void A_selected_input_field_takes_typing_up_to_its_limit_and_submits_on_enter()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var journal = new List<string>();
        var canvas = Ui.Canvas().SceneObject;
        var field = Ui.Image(canvas, "Team name", new Vector2(600, 120)).SceneObject.AddComponent<InputField>();
        field.TextLabel = Ui.Label(field.SceneObject, "", new Vector2(560, 100));
        field.Placeholder = Ui.Label(field.SceneObject, "Enter a name", new Vector2(560, 100));
        field.CharacterLimit = 8;
        field.Submitted += t => journal.Add("submit " + t);
        field.EditEnded += t => journal.Add("end " + t);

        host.Type("ignored");                                  // not selected yet
        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder.Enabled);

        host.Tap(Middle);
        Assert.True(field.IsEditing);
        host.Type("Nurses");
        host.Type(" rock on");
        // "Nurses" uses 6 of the 8 characters, so only the space and the "r" of the second text
        // fit.
        Assert.Equal("Nurses r", field.Text);
        // Removes the "r" and so makes room for the one character typed next, which brings the
        // text back to the limit.
        host.Type("", erase: true);
        host.Type("☺", submit: true);
        // Enter raises Submitted first and EditEnded second, both with the final text, and leaves
        // the field no longer editing.
        Assert.Equal(["submit Nurses ☺", "end Nurses ☺"], journal);
        Assert.Equal("Nurses ☺", field.TextLabel.Text);
        Assert.False(field.Placeholder.Enabled);
        Assert.False(field.IsEditing);
    }

    [Fact]
    public void Ui_tweens_fade_move_and_fill_and_an_unscaled_one_plays_while_the_game_is_paused()
    {
        using var host = TestHost.Create();
        var canvas = Ui.Canvas().SceneObject;
        var backdrop = Ui.Image(canvas, "Backdrop", new Vector2(1080, 1920));
        backdrop.Color = Color.Black.WithAlpha(0);
        var group = canvas.AddComponent<CanvasGroup>();
        var timer = Ui.Image(canvas, "Timer", new Vector2(100, 100));
        timer.FillMethod = FillMethod.Radial;
        var panel = Ui.Box(canvas, "Panel", new Vector2(900, 1000));

        backdrop.FadeTo(200 / 255f, 0.5f);
        group.FadeTo(0.5f, 0.5f);
        timer.FillTo(0, 0.5f);
        panel.AnchoredMoveTo(new Vector2(0, 300), 0.5f);
        // Set before any step, so the scaled tweens have not moved at all when the pause begins.
        host.Time.TimeScale = 0;
        // SetUpdate(true) runs this tween on unscaled time: it finishes its 0.5 seconds within the
        // 0.6 stepped while the backdrop's alpha is still 0.
        panel.SizeTo(new Vector2(500, 500), 0.5f).SetUpdate(true);
        host.StepSeconds(0.6f);
        Assert.Equal(new Vector2(500, 500), panel.SizeDelta);
        Assert.Equal(0, backdrop.Color.A);

        host.Time.TimeScale = 1;
        host.StepSeconds(0.6f);
        Assert.Equal(200, backdrop.Color.A);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(0f, timer.FillAmount);
        Assert.Equal(new Vector2(0, 300), panel.AnchoredPosition);
        // Kill returns how many tweens it stopped; zero shows that the panel's finished move and
        // resize are no longer held.
        Assert.Equal(0, Tweens.Kill(panel.SceneObject));
    }
}
