/*
 * Tests the entrance effect of popups: how a panel scales in, how its listed buttons and pages
 * move to their rest, how lights sweep, and what hiding or replaying restores. The nested Popup
 * fixture builds an inactive panel with one listed item at (100, 200); activating the panel starts
 * the entrance. Show samples the item once a frame and When looks up the sample for a given time,
 * so motions are compared with expected positions along a timeline. Options on the effect have to
 * be set before the panel is shown.
 */
using System.Numerics;
using Quillmarrow.Core.Events;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.UI.Effects;

namespace Quillmarrow.Tests.UI.Effects;

public class EntranceTests
{
    /// <summary>A popup panel (inactive until a test shows it) with one listed object of a kind, resting at (100, 200).</summary>
    private sealed class Popup : IDisposable
    {
        public readonly TestHost Host = TestHost.Create();
        public readonly SceneObject Panel;
        public readonly SceneObject Item;
        public readonly EFPopupBtn Effect;

        public Popup(MoveType kind, string listAs = "Btn", string hostName = "PopupSetting", bool group = false)
        {
            // The panel needs a canvas above it. The optional group on the panel itself is for the
            // tests that look at the whole popup's opacity.
            Panel = RectTransform.Create(hostName, new SceneObject("Canvas").AddComponent<Canvas>().SceneObject).SceneObject;
            if (group) Panel.AddComponent<CanvasGroup>();
            Item = RectTransform.Create("btnItem", Panel).SceneObject;
            Item.AddComponent<Image>();
            Item.AddComponent<CanvasGroup>();
            Item.Transform.LocalPosition = new Vector3(100, 200, 0);
            // The panel is switched off before the effect is added, so the entrance cannot begin
            // until the item is listed and a test has set its options.
            Panel.SetActive(false);
            Effect = Panel.AddComponent<EFPopupBtn>();
            // The item goes into one list only, and any other word leaves both lists empty. The
            // first showing uses the delay of 0.2 s, a replay the full 0.6 s.
            switch (listAs)
            {
                case "Btn": Effect.Btn.Add(new ButtonEF { Btn = Item, MoveType = kind, duration = 0.2f, durationShowFull = 0.6f }); break;
                case "Page": Effect.Page.Add(new PageEF { page = Item, MoveType = kind, duration = 0.2f, durationShowFull = 0.6f }); break;
            }
        }

        public Vector3 At => Item.Transform.LocalPosition;

        public float ItemScale => Item.Transform.LocalScale.X;

        /// <summary>Shows the panel and samples the object every frame for <paramref name="seconds"/>: (time since shown, position, scale).</summary>
        public List<(double T, Vector3 At, float Scale)> Show(float seconds)
        {
            var start = Host.Time.TimeAsDouble;
            Panel.SetActive(true);
            // The sample at time 0 is taken right after activation and before any step, so it
            // holds what the effect sets at once.
            var samples = new List<(double, Vector3, float)> { (0, At, ItemScale) };
            // The small margin keeps rounding in the summed time from adding a frame at the end.
            while (Host.Time.TimeAsDouble - start < seconds - 1e-6)
            {
                Host.Step();
                samples.Add((Host.Time.TimeAsDouble - start, At, ItemScale));
            }
            return samples;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Gives the last sample at or before t, so a time between two frames reads the earlier one.
    /// The sample at 0 guarantees a result for any t from 0 up.
    /// </summary>
    private static (Vector3 At, float Scale) When(List<(double T, Vector3 At, float Scale)> samples, double t) =>
        samples.Where(s => s.T <= t + 1e-6).Select(s => (s.At, s.Scale)).Last();

    [Fact]
    public void A_button_sliding_in_from_the_left_springs_to_its_place_on_the_default_timeline()
    {
        using var popup = new Popup(MoveType.MoveLeftToRight);
        // Routines running before the show are the baseline; the count must return to it, or a
        // motion is still going.
        var routines = popup.Host.Runtime.RoutineCount;
        var samples = popup.Show(1.6f);

        Assert.Equal(Vector3.One, popup.Panel.Transform.LocalScale);
        // One frame after the panel's 0.1 s scale-in the item already stands at its start, but its
        // own delay keeps it unseen until 0.2 s.
        Assert.Equal((new Vector3(50, 200, 0), 0f), When(samples, 0.1 + 1.0 / 60));     // 50 to the left, still at zero scale
        Assert.Equal(0f, When(samples, 0.2).Scale);
        // The item swings around 100 in shrinking steps: 10 past it, 10 short, 6.667 past, 5
        // short, then at rest. Times such as 38 / 60 are written in frames because the turning
        // points fall on them.
        foreach (var (t, x) in new[] { (0.4, 110f), (0.5, 90f), (38 / 60.0, 106.667f), (50 / 60.0, 95f), (1.1, 100f) })
            Assert.Equal(x, When(samples, t).At.X, 0.01f);
        Assert.Equal(1f, When(samples, 1.1).Scale, 0.02f);
        Assert.All(samples, s => Assert.Equal(200f, s.At.Y));
        Assert.Equal((new Vector3(100, 200, 0), 1f), (samples[^1].At, samples[^1].Scale));
        Assert.Equal(routines, popup.Host.Runtime.RoutineCount);                          // every motion has ended by 1.5 s
    }

    [Fact]
    public void The_panel_scales_in_from_zero_in_a_tenth_of_a_second_and_dips_while_its_buttons_slide()
    {
        using var popup = new Popup(MoveType.MoveLeftToRight);
        popup.Panel.SetActive(true);
        // Zero scale has to be set on activation itself, or the panel would flash at full size for
        // a frame.
        Assert.Equal(Vector3.Zero, popup.Panel.Transform.LocalScale);
        popup.Host.StepSeconds(0.1f);
        Assert.Equal(Vector3.One, popup.Panel.Transform.LocalScale);
        popup.Host.StepSeconds(0.3f);                                                    // pulse A: down to 0.99 at 0.4 s, back by 0.5 s
        Assert.Equal(0.99f, popup.Panel.Transform.LocalScale.X, 1e-4f);
        popup.Host.StepSeconds(0.1f);
        Assert.Equal(1f, popup.Panel.Transform.LocalScale.X, 1e-4f);
    }

    [Theory]
    // kind, as, where it rests, the scale it ends on, seconds to watch
    [InlineData(MoveType.MoveUpToDown, "Btn", 100f, 200f, 1f, 1.6f)]
    [InlineData(MoveType.MoveRightToLNoScale, "Btn", 100f, 200f, 1f, 1f)]
    [InlineData(MoveType.PageScrollUptD, "Page", 100f, 200f, 1f, 0.8f)]
    [InlineData(MoveType.PageScrollDowtU, "Page", 100f, 200f, 1f, 0.8f)]
    [InlineData(MoveType.PageScrollLeftR, "Page", 100f, 200f, 2f, 0.8f)]           // keeps the page's own scale
    [InlineData(MoveType.PageScrollRighttL, "Page", 100f, 200f, 1f, 0.8f)]
    [InlineData(MoveType.Scale, "Btn", 100f, 200f, 1f, 1.5f)]                        // its own 2 gives way to the default 1
    [InlineData(MoveType.Show, "Btn", 100f, 200f, 1f, 1.5f)]
    [InlineData(MoveType.Rotion, "Btn", 100f, 200f, 1f, 1.5f)]
    [InlineData(MoveType.FaceIn_Out, "Page", 100f, 200f, 1f, 1.5f)]
    [InlineData(MoveType.ShowAndScale, "Btn", 100f, 200f, 1f, 1f)]
    [InlineData(MoveType.None, "Btn", 100f, 200f, 1f, 0.3f)]
    [InlineData((MoveType)42, "Btn", 100f, 200f, 0f, 0.5f)]                         // unknown: left at zero scale
    public void Every_kind_ends_at_its_rest_and_scale(MoveType kind, string listAs, float x, float y, float scale, float seconds)
    {
        using var popup = new Popup(kind, listAs);
        // A starting scale of 2 tells the outcomes apart: an end of 1 was set by the effect, 2 was
        // kept from the item, and 0 means the item was never brought back.
        popup.Item.Transform.LocalScale = new Vector3(2, 2, 1);
        var samples = popup.Show(seconds);
        Assert.Equal(new Vector3(x, y, 0), samples[^1].At);
        Assert.Equal(scale, samples[^1].Scale, 1e-4f);
        // A turning item must end upright, and the kinds that do not turn must leave the rotation
        // alone.
        Assert.Equal(0f, popup.Item.Transform.LocalRotation, 1e-3f);
        // The item starts 50 above its rest, at 250, and swings past it by the same amounts as the
        // slide from the left. Rounding to three digits lets the values be compared as a list.
        if (kind is MoveType.MoveUpToDown)
            Assert.Equal([250f, 190f, 210f, 193.333f, 205f, 200f], new[] { 0.11, 0.4, 0.5, 38 / 60.0, 50 / 60.0, 1.1 }.Select(t => MathF.Round(When(samples, t).At.Y, 3)));
        if (kind is MoveType.MoveRightToLNoScale)
        {
            Assert.Equal(1f, When(samples, 0.11).Scale);                                // full size from the first step
            // After the start at 150, the sampled values follow the scaled slide's later swings
            // 0.2 s earlier: 10 off at 0.3 s instead of 0.5 s, and 6.667 off at frame 26 instead
            // of 38.
            Assert.Equal([150f, 110f, 93.333f, 105f, 100f], new[] { 0.11, 0.3, 26 / 60.0, 38 / 60.0, 0.9 }.Select(t => MathF.Round(When(samples, t).At.X, 3)));
        }
        // A page scrolling up or down must not drift sideways, and one scrolling left or right
        // must not drift in height. The sample taken before the first step is left out.
        if (kind is MoveType.PageScrollUptD or MoveType.PageScrollDowtU) Assert.All(samples.Skip(1), s => Assert.Equal(100f, s.At.X));
        if (kind is MoveType.PageScrollLeftR or MoveType.PageScrollRighttL) Assert.All(samples.Skip(1), s => Assert.Equal(200f, s.At.Y));
    }

    [Fact]
    public void A_pop_panel_shows_its_objects_at_once_and_without_the_panel_dip_no_slide_touches_the_panel()
    {
        using var popup = new Popup(MoveType.MoveLeftToRight);
        popup.Effect.popuptaty = true;
        popup.Effect.AcceptScalePopup = false;
        popup.Effect.ScaleWhenShowPopup = false;
        popup.Item.Transform.LocalScale = Vector3.One;
        var panelScales = new List<float>();
        popup.Panel.SetActive(true);
        // Read with no step after activation: the item is already 50 to the left and at full size.
        Assert.Equal((new Vector3(50, 200, 0), 1f), (popup.At, popup.ItemScale));      // no pause at zero scale
        // Sixty steps cover one second, long enough for the pop to end at exactly 1.
        for (var i = 0; i < 60; i++)
        {
            popup.Host.Step();
            panelScales.Add(popup.Panel.Transform.LocalScale.X);
        }
        Assert.InRange(panelScales.Max(), 1.009f, 1.0101f);                               // the pop: 1.01, 0.995, 1
        // The slide's own dip to 0.99 would fall below this bound, so the check also shows that it
        // does not run here.
        Assert.InRange(panelScales.Min(), 0.995f, 1f);
        Assert.Equal(1f, panelScales[^1]);
    }

    [Fact]
    public void Pulse_b_waits_for_the_slow_scale_in_and_a_hide_mid_entrance_restores_the_first_records()
    {
        using var popup = new Popup(MoveType.MoveLeftToRNoScale);
        popup.Effect.ScalePopupSlow = true;
        popup.Effect.ScaleWhenShowPopup = false;
        popup.Effect.CompleteCorotine = false;
        popup.Panel.SetActive(true);
        // The scale-in ends at 0.75 x 0.4 = 0.3 s, so the flag is checked at 0.29 s and at 0.31 s.
        popup.Host.StepSeconds(0.29f);
        Assert.False(popup.Effect.CompleteCorotine);
        popup.Host.StepSeconds(0.02f);                                                    // the slow scale-in: 0.75 x 0.4 s
        Assert.True(popup.Effect.CompleteCorotine);
        popup.Host.StepSeconds(0.2f);
        Assert.Equal(0.95f, popup.Panel.Transform.LocalScale.X, 0.01f);                   // pulse B's squash
        // The item must still be on its way, or hiding it next would restore nothing.
        Assert.NotEqual(new Vector3(100, 200, 0), popup.At);

        popup.Panel.SetActive(false);                                                    // mid-entrance
        // The rest position is back as soon as the panel is hidden, with no frame stepped in
        // between.
        Assert.Equal(new Vector3(100, 200, 0), popup.At);
        Assert.False(popup.Effect.CompleteCorotine);
        // Moved while hidden: if the next showing recorded positions again, it would take (7, 7)
        // as the item's rest.
        popup.Item.Transform.LocalPosition = new Vector3(7, 7, 0);
        popup.Panel.SetActive(true);
        popup.Host.StepSeconds(0.05f);
        popup.Panel.SetActive(false);
        Assert.Equal(new Vector3(100, 200, 0), popup.At);                                // the first records, not (7, 7)
    }

    [Fact]
    public void A_replay_takes_the_full_show_times_and_two_lights_sweep_once_every_four_seconds()
    {
        using var popup = new Popup(MoveType.Show);
        var lights = Enumerable.Range(0, 2).Select(i =>
        {
            var strip = RectTransform.Create("light" + i, popup.Panel).SceneObject;
            strip.AddComponent<Image>();
            strip.Transform.LocalPosition = new Vector3(-200, 30 * i, 0);
            // On the first showing the lights wait 0 s and 0.5 s; on a replay both wait their full
            // 1 s.
            popup.Effect.LightBtn.Add(new Light { LightEfBtn = strip, duration = 0.5f * i, durationShowFull = 1f });
            return strip;
        }).ToList();
        popup.Effect.RunLightBtn = true;
        var sweeps = new int[2];
        // Seven seconds put the hide between the sweeps begun at 4 s and those due at 8 s, so the
        // lights are at rest when the panel is shown a second time.
        popup.Show(7f);                                                                   // no sweep runs at 7 s
        popup.Panel.SetActive(false);

        // Each list begins with the position before the panel is shown, so a sweep that starts on
        // the first frame still counts as a departure from -200.
        var moves = new List<float>[] { [lights[0].Transform.LocalPosition.X], [lights[1].Transform.LocalPosition.X] };
        popup.Panel.SetActive(true);
        // Eight seconds at 60 frames each hold the sweeps begun at 0 s and 4 s; the next would
        // start only as the loop ends.
        for (var f = 0; f < 8 * 60; f++)
        {
            popup.Host.Step();
            for (var i = 0; i < 2; i++) moves[i].Add(lights[i].Transform.LocalPosition.X);
        }
        for (var i = 0; i < 2; i++)
        {
            // a sweep leaves -200 and comes back: count the departures
            for (var f = 1; f < moves[i].Count; f++) if (moves[i][f - 1] == -200f && moves[i][f] > -200f) sweeps[i]++;
            Assert.Equal(2, sweeps[i]);                                                   // at 0 s and at 4 s
            Assert.Equal(76, lights[i].GetComponent<Image>()!.Color.A);                 // 0.3 of 255
        }
        var firstMove = moves[1].FindIndex(x => x > -200f);
        // Half a second is 30 frames. Two more are allowed for the frame on which the motion
        // starts.
        Assert.InRange(firstMove, 30, 32);                                                // the second light waits its half second

        popup.Host.StepSeconds(1.6f);                                                    // past the sweep that began at 8 s
        lights[0].Transform.LocalPosition = new Vector3(-150, 99, 0);
        // The item is put at full size first, so the zero scale found later can only come from the
        // replay.
        popup.Item.Transform.LocalScale = Vector3.One;
        popup.Effect.ReCallShowPopup();
        Assert.Equal(new Vector3(-200, 0, 0), lights[0].Transform.LocalPosition);        // back at its rest x, y 0
        // The waits add up from the replay: at 0.65 s the item is hidden, at 0.75 s it shows, at
        // 0.95 s the second light still rests and at 1.05 s it moves.
        popup.Host.StepSeconds(0.65f);
        Assert.Equal(0f, popup.ItemScale);                                                // Show waits 0.1 + 0.6 s on a replay
        popup.Host.StepSeconds(0.1f);
        Assert.True(popup.ItemScale > 0f);
        popup.Host.StepSeconds(0.2f);
        Assert.Equal(-200f, lights[1].Transform.LocalPosition.X);                         // the replay's lights wait 1 s
        popup.Host.StepSeconds(0.1f);
        Assert.True(lights[1].Transform.LocalPosition.X > -200f);
    }

    [Theory, InlineData(MoveType.FaceIn_Out, true), InlineData(MoveType.Show, false)]
    public void Hide_combo_fades_a_fading_page_out_and_closes_the_popup_only_then(MoveType kind, bool closes)
    {
        using var popup = new Popup(kind, "Page");
        popup.Show(1.5f);
        // Sent after 1.5 s, when the entrance is over, so the fade starts from a fully shown page.
        EventDispatcher.Instance.Dispatch(EventName.HideCombo, null);
        popup.Host.StepSeconds(0.1f);
        // The page must be partly faded at 0.1 s, which tells a real fade from a sudden hide; by
        // 0.25 s the panel is closed.
        if (closes) Assert.InRange(popup.Item.GetComponent<CanvasGroup>()!.Alpha, 0.1f, 0.9f);
        popup.Host.StepSeconds(0.15f);
        // With no fading page in the popup, the event leaves the panel open.
        Assert.Equal(!closes, popup.Panel.ActiveSelf);
    }

    [Fact]
    public void A_popup_hidden_with_its_hide_effect_reopens_at_its_own_scale_and_opacity()
    {
        using var popup = new Popup(MoveType.None, group: true);
        popup.Effect.HideCV = true;
        popup.Effect.ScaleWhenShowPopup = false;
        // A scale other than 1 shows whether reopening brings back the panel's own value or just a
        // fixed 1.
        popup.Panel.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        popup.Show(0.3f);
        popup.Panel.SetActive(false);
        popup.Host.StepSeconds(0.3f);
        // Half of the panel's own 0.9, not a fixed 0.5. The hide goes on over the stepped frames
        // although the panel is already inactive.
        Assert.Equal(0.45f, popup.Panel.Transform.LocalScale.X, 1e-4f);                  // the unseen hide: half scale, clear
        Assert.Equal(0f, popup.Panel.GetComponent<CanvasGroup>()!.Alpha);

        popup.Panel.SetActive(true);
        // Checked with no step after activation: scale and opacity must be back at once, or the
        // popup would reopen small and clear.
        Assert.Equal(new Vector3(0.9f, 0.9f, 1), popup.Panel.Transform.LocalScale);
        Assert.Equal(1f, popup.Panel.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// From 190 to 10 the plain difference is -180, a half turn equally short both ways, and the
    /// positive one is expected. From 0 to 360 is a full turn and so no turn at all.
    /// </summary>
    [Theory]
    [InlineData(170f, 10f, -160f)]
    [InlineData(10f, 170f, 160f)]
    [InlineData(190f, 10f, 180f)]
    [InlineData(0f, 360f, 0f)]
    public void A_turn_takes_the_shortest_way(float from, float to, float delta) =>
        Assert.Equal(delta, RotateShortestExtensions.ShortestDelta(from, to), 1e-4f);
}
