/*
 * Checks the shine effect from its arithmetic up to its timing: the band coordinate, the packing
 * of its fields into floats, the rebuilding of its vertices, and the sweeps of one effect or a
 * group. The first two tests call static functions and need no host. Button sets up a single
 * effect with a recording renderer and leaves the host for the caller to dispose, while the group
 * test builds its own badges. Sweeps are sampled by stepping the clock, and Location is the
 * fraction of the sweep covered so far.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.UI.Effects;

namespace Quillmarrow.Tests.UI.Effects;

public class ShineTests
{
    private static readonly RectF Box = new(-150, -60, 300, 120);     // a 300 x 120 button, pivot in the middle

    /// <summary>
    /// Turned 90, only x counts: 75 gives (75 + 150) / 300 = 0.75. Turned 0, only y counts: 30
    /// gives (30 + 60) / 120 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 45f, 0.5f)]          // the centre lies in the middle of the band whatever the direction
    [InlineData(0f, 0f, 90f, 0.5f)]
    [InlineData(-150f, 0f, 90f, 0f)]         // turned 90: the horizontal fraction
    [InlineData(75f, 60f, 90f, 0.75f)]
    [InlineData(150f, -60f, 90f, 1f)]
    [InlineData(0f, -60f, 0f, 0f)]           // turned 0: the vertical fraction
    [InlineData(140f, 30f, 0f, 0.75f)]
    [InlineData(-150f, -60f, 45f, 0f)]       // the far corners clamp
    [InlineData(150f, 60f, 45f, 1f)]
    public void The_band_coordinate_runs_across_the_box_by_its_direction(float x, float y, float rotation, float expected) =>
        Assert.Equal(expected, UIShinyEffect.BandCoordinate(new Vector2(x, y), Box, rotation), 1e-5f);

    /// <summary>
    /// The band packs four fields in 63 steps each and the look packs two in 4095 steps, so both
    /// come to 24 bits. Values are rounded down: 0.5 x 63 = 31.5 is stored as 31 and read back as
    /// about 0.492.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.8f, 0.25f, 0.15f, 0.37f, 0.3f)]
    [InlineData(0.999f, 0.333f, 0.777f, 0.5f, 0.001f, 0.999f)]
    public void Every_field_survives_its_packing_to_within_a_step(float p, float soft, float wide, float bright, float place, float light)
    {
        var band = UIShinyEffect.UnpackBand(UIShinyEffect.PackBand(p, soft, wide, bright));
        // The expected value comes first, so the difference may not be negative: a field may lose
        // less than one step but may never come back larger.
        Assert.Equal((p, soft, wide, bright), band, (a, b) =>
            a.Item1 - b.Item1 is >= 0 and < 1 / 63f && a.Item2 - b.Item2 is >= 0 and < 1 / 63f &&
            a.Item3 - b.Item3 is >= 0 and < 1 / 63f && a.Item4 - b.Item4 is >= 0 and < 1 / 63f);
        var look = UIShinyEffect.UnpackLook(UIShinyEffect.PackLook(place, light));
        Assert.InRange(place - look.Location, 0, 1 / 4095f);
        Assert.InRange(light - look.Highlight, 0, 1 / 4095f);
        // A float holds whole numbers up to 2^24 without loss; a larger packed value would lose
        // its lowest bits on the way to the renderer.
        Assert.True(UIShinyEffect.PackBand(1, 1, 1, 1) < 1 << 24);         // held exactly in a float
        // The packed look has to be a whole number too, since a fraction would use up bits that
        // the fields need.
        Assert.Equal(MathF.Floor(UIShinyEffect.PackLook(1, 1)), UIShinyEffect.PackLook(1, 1));
    }

    /// <summary>A shining button on a canvas, drawn by the recording renderer.</summary>
    private static (TestHost Host, RecordingRenderer Screen, UIShinyEffect Shine) Button(UIShinyEffectConfig config, bool active = true)
    {
        var host = TestHost.Create();
        var screen = host.UseRecorder(540, 960);
        var box = RectTransform.Create("btnPlay", new SceneObject("Canvas").AddComponent<Canvas>().SceneObject);
        box.SizeDelta = new Vector2(300, 120);
        box.SceneObject.AddComponent<Image>();
        // The object is off while the effect is added and configured, so the first activation
        // already finds its config.
        box.SceneObject.SetActive(false);
        var shine = box.SceneObject.AddComponent<UIShinyEffect>();
        shine.uIShinyEffectConfig = config;
        box.SceneObject.SetActive(active);
        return (host, screen, shine);
    }

    [Fact]
    public void The_setters_clamp_and_an_unchanged_direction_rebuilds_nothing_while_a_change_rebuilds_before_the_next_draw()
    {
        var (host, screen, shine) = Button(default);
        using (host)
        {
            // Softness stops at 0.01 instead of 0, while the other three are held to 0..1.
            shine.Softness = 0f;
            shine.Width = 1.5f;
            shine.Location = -1f;
            shine.Highlight = 2f;
            Assert.Equal((0.01f, 1f, 0f, 1f), (shine.Softness, shine.Width, shine.Location, shine.Highlight));
            host.DrawFrame();
            // Taken as a baseline after the first draw, so the test doesn't depend on how many
            // rebuilds the setup needs.
            var built = shine.RebuildCount;
            Assert.False(shine.IsVerticesDirty);

            // Equal to the direction the effect already has, so it must not mark the vertices
            // dirty.
            shine.Rotation = 45f;
            Assert.False(shine.IsVerticesDirty);
            host.DrawFrame();
            Assert.Equal(built, shine.RebuildCount);
            // A real change marks the vertices at once, but the rebuild waits for the next draw.
            shine.Rotation = 90f;
            Assert.True(shine.IsVerticesDirty);
            host.DrawFrame();
            Assert.Equal(built + 1, shine.RebuildCount);

            var call = Assert.Single(screen.CallsOf<ShineCall>()).Quad;          // the recording notes the band with its fields
            Assert.Equal(new Vector4(0, 0, 1, 1), call.Bands);                    // turned 90: left corners 0, right corners 1
            // Softness reads 0 although 0.01 was set: 0.01 x 63 = 0.63 rounds down to step 0.
            Assert.Equal((0f, 1f, 0f, 1f), (call.Location, call.Width, call.Softness, call.Highlight));
            // Vertex 2 is a right corner, so its band coordinate is 1. The band goes into x and
            // the location with the highlight into y.
            Assert.Equal(shine.Vertices[2].Uv1, new Vector2(UIShinyEffect.PackBand(1, 0.01f, 1, 0.15f), UIShinyEffect.PackLook(0, 1)));
        }
    }

    /// <summary>
    /// One round lasts 2 + 1 = 3 s. The samples fall at 1 s (half way), 1.99 s (nearly done), 2.49
    /// s (in the pause) and 3.49 s, where a loop is 0.49 / 2 = 0.245 into its next sweep and a
    /// single run still rests.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_two_second_sweep_with_a_second_between_loops_or_runs_once(bool loop)
    {
        var (host, _, shine) = Button(new UIShinyEffectConfig { duration = 2f, delay = 1f, isLoop = loop });
        using (host)
        {
            host.StepSeconds(1f);
            Assert.Equal(0.5f, shine.Location, 0.02f);
            host.StepSeconds(0.99f);
            Assert.InRange(shine.Location, 0.98f, 1f);
            host.StepSeconds(0.5f);                                           // the pause after the sweep
            var rested = shine.Location;
            Assert.InRange(rested, 0.98f, 1f);
            host.StepSeconds(1f);
            if (loop) Assert.InRange(shine.Location, 0.2f, 0.3f);             // the next sweep, 0.5 s in
            else Assert.Equal(rested, shine.Location);
        }
    }

    /// <summary>
    /// After 0.5 s of the 1 s sweep the location is about 0.5. At 1.75 s the 1.5 s round is over
    /// and the next sweep is at 0.25. In scaled time nothing moves, so both comparisons have to
    /// come out false.
    /// </summary>
    [Theory]
    [InlineData(UIShinyEffectConfig.UnscaledTime, true)]
    [InlineData(0, false)]
    public void An_unscaled_shine_sweeps_on_while_the_game_is_paused(int mode, bool moves)
    {
        var (host, _, shine) = Button(new UIShinyEffectConfig { duration = 1f, delay = 0.5f, isLoop = true, animatorUpdateMode = mode });
        using (host)
        {
            host.Time.TimeScale = 0f;
            host.StepSeconds(0.5f);
            Assert.Equal(moves, shine.Location > 0.4f);
            host.StepSeconds(1.25f);                                           // past the pause: sweeping again
            Assert.Equal(moves, shine.Location is > 0.1f and < 0.5f);
        }
    }

    /// <summary>
    /// Each string lists the indexes of the badges lit in one turn. With three badges the fifth
    /// turn equals the first, so the pattern repeats after four; a single badge shines every turn.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "012", "1", "0", "1", "012" })]
    [InlineData(1, new[] { "0", "0", "0", "0", "0" })]
    [InlineData(0, new[] { "", "", "", "", "" })]
    public void A_group_sweeps_all_then_the_second_the_first_the_second(int count, string[] turns)
    {
        using var host = TestHost.Create();
        var group = new SceneObject("Badges");
        // The group stays off until the list, the config and the links back to the driver are set.
        group.SetActive(false);
        var effects = Enumerable.Range(0, count).Select(i =>
        {
            var o = RectTransform.Create("badge" + i, group).SceneObject;
            o.AddComponent<Image>();
            return o.AddComponent<UIShinyEffect>();
        }).ToArray();
        var driver = group.AddComponent<UIShinyGroup>();
        driver.uIShinyEffectList = effects;
        driver.uIShinyEffectConfig = new UIShinyEffectConfig { duration = 1f, delay = 0.5f, isLoop = true };
        foreach (var e in effects) e.uIShinyGroup = driver;
        group.SetActive(true);

        foreach (var turn in turns)
        {
            // A finished sweep can leave its location near 1, which would count as lit in the next
            // turn.
            foreach (var e in effects) e.Location = 0f;
            host.StepSeconds(0.5f);                                            // mid-sweep
            Assert.Equal(turn, string.Concat(effects.Select((e, i) => e.Location > 0.3f ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : "")));
            // Half a second of sweep and half a second of pause complete the 1.5 s turn, so the
            // next pass starts with a new one.
            host.StepSeconds(1f);                                              // the rest of the sweep and the pause
        }
        // With no badges there must be no running routine, and a null one counts as not running.
        Assert.Equal(count > 0, driver.playing?.IsRunning ?? false);
    }
}
