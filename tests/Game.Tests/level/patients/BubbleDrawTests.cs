/*
 * Plays a level, draws single frames into a recorder and checks which bubble art and texts came
 * out, where, and under which clip. Two records are combined: the renderer's text calls, which
 * carry the clip, and the sprite source's list, which carries position and size. Art matches them
 * by index, so the sprite list must be emptied before each drawn frame. Most tests go through the
 * Drawn wrapper, while the ring test starts a PlayHost and does the same steps itself.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Devices.Weather;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Level.Patients;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Level.Patients;

/// <summary>What a patient's bubble draws as the level runs: the patience ring's share, the weather and freeze marks, the "+N" pop-ups.</summary>
public class BubbleDrawTests
{
    /// <summary>
    /// The key under which the tests fetch the DevicesHarmonic station from the level's registry.
    /// </summary>
    private const int WeatherStation = 14;

    /// <summary>A running level drawing its frames into a recorder.</summary>
    private sealed class Drawn : IDisposable
    {
        public Drawn()
        {
            Level = PatientLevel.Create();
            Recorder = Level.Level.Host.UseRecorder();
            // Read after UseRecorder, because the cast needs Display.Sprites to be a recording
            // source by then.
            Sprites = (RecordingSpriteSource)Display.Sprites!;
        }

        public PatientLevel Level { get; }

        public RecordingRenderer Recorder { get; }

        public RecordingSpriteSource Sprites { get; }

        /// <summary>One frame played and drawn.</summary>
        public void Frame()
        {
            // Leftover sprites from an earlier frame would shift the indexes and pair a sprite
            // with another one's clip.
            Sprites.Drawn.Clear();
            Level.Level.Host.DrawFrame();
        }

        /// <summary>The bubble art of this name drawn in the last frame, each with the clip it was drawn under.</summary>
        public List<(RectF Box, RectF? Clip)> Art(string name)
        {
            var calls = Recorder.CallsOf<DrawCall.Text>().Where(t => t.Value == "sprite:" + name).ToList();
            var drawn = Sprites.Drawn.Where(d => d.Sprite.Atlas == CusOrderRig.Atlas && d.Sprite.Name == name).ToList();
            // The n-th sprite takes the clip of the n-th text call of the same name. A null clip
            // means the call had none, or that there was no matching call.
            return [.. drawn.Select((d, i) => (RectF.FromCenter(d.Position, d.Size), calls.Count > i ? calls[i].Clip : null))];
        }

        public void Dispose() => Level.Dispose();
    }

    /// <summary>The art of this name a recorder drew in its last frame, each with the clip it was drawn under.</summary>
    private static List<(RectF Box, RectF? Clip)> Art(RecordingRenderer recorder, RecordingSpriteSource sprites, string name)
    {
        // Same pairing as Drawn.Art, for a level that isn't held by a Drawn.
        var calls = recorder.CallsOf<DrawCall.Text>().Where(t => t.Value == "sprite:" + name).ToList();
        var drawn = sprites.Drawn.Where(d => d.Sprite.Atlas == CusOrderRig.Atlas && d.Sprite.Name == name).ToList();
        return [.. drawn.Select((d, i) => (RectF.FromCenter(d.Position, d.Size), calls.Count > i ? calls[i].Clip : null))];
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void A_waiting_patients_ring_draws_the_share_of_patience_left_over_its_pale_track(float share)
    {
        using var play = Quillmarrow.Tests.Level.Play.PlayHost.Start(level: 1);
        var recorder = play.Host.UseRecorder();
        var sprites = (RecordingSpriteSource)Display.Sprites!;
        CusObject? waiting = null;
        play.StepUntil(() => (waiting = Quillmarrow.Tools.LevelBot.LevelSight.Patients.Find(Quillmarrow.Tools.LevelBot.LevelSight.Waiting)) is not null, 20f, "a waiting patient");
        var cus = waiting!;

        // Other patients' bubbles may draw a RING in the same frame, so only rings centred within
        // one pixel of this patient's ring part are kept. The part's world position is converted
        // to screen first, since the recorded boxes are in screen coordinates.
        List<(RectF Box, RectF? Clip)> Ring()
        {
            sprites.Drawn.Clear();
            play.Host.DrawFrame();
            var at = cus._CusOrder!.bubble!.DrawParts.First(static p => p.Name == CusOrderRig.ImgProcess).WorldPosition;
            var centre = Camera.Main!.WorldToScreen(at);
            return [.. Art(recorder, sprites, "RING").Where(r => System.Numerics.Vector2.Distance(r.Box.Center, centre) < 1f)];
        }

        // the pale track is drawn whole first; over it the coloured ring, whole or in the strips of its share
        static float Share(List<(RectF Box, RectF? Clip)> ring)
        {
            Assert.Null(ring[0].Clip);
            var box = ring[0].Box;
            // Adds up the area drawn over the track and divides by the track's area. On a 40 by 40
            // track, strips covering 800 of its 1600 give 0.5; an unclipped ring counts its whole
            // box and gives 1.
            return ring.Skip(1).Sum(r => r.Clip is { } c ? c.Width * c.Height : r.Box.Width * r.Box.Height) / (box.Width * box.Height);
        }

        Assert.Equal(1f, Share(Ring()), 0.05f);
        // The fill is compared after whole steps, so it may stop slightly under the share; the
        // 0.05 tolerance covers that.
        play.StepUntil(() => cus._fillAmount <= share, 60f, "the ring drained");
        Assert.Equal(share, Share(Ring()), 0.05f);
    }

    /// <summary>
    /// Each row holds the weather case, whether the weather icon is expected, and whether the
    /// freeze mark is.
    /// </summary>
    public static TheoryData<string, bool, bool> Marks => new()
    {
        { "clear", false, false },
        { "bad weather", true, false },
        { "freeze", false, true },
    };

    [Theory, MemberData(nameof(Marks))]
    public void The_bubble_draws_the_weather_icon_in_bad_weather_and_the_freeze_mark_under_a_freeze(string weather, bool icon, bool frost)
    {
        using var drawn = new Drawn();
        drawn.Level.Waiting().SetSick();                         // at its place: its sickness bubble shows
        if (weather == "bad weather") drawn.Level.Level.Registry.Get<DevicesHarmonic>(WeatherStation)!.isWeather = true;
        GameSetting.Boost2 = weather == "freeze";
        // GameSetting is static, so flag and timer are written in each case, also to switch them
        // off. The 100 outlasts the half second played before the frame is drawn.
        GameSetting.TimeBoost2 = GameSetting.Boost2 ? 100f : 0f;
        drawn.Level.Level.Host.StepSeconds(0.5f);
        drawn.Frame();

        Assert.Equal(icon, drawn.Art(CusOrderRig.WeatherIcon).Count == 1);
        Assert.Equal(frost, drawn.Art("FREEZE").Count == 1);
        Assert.NotEmpty(drawn.Art("RING"));
    }

    /// <summary>
    /// The reward depends on the patience left when the patient is laid down: 0.6 gives +4 and 0.3
    /// gives +2. The pop-up is absent at once, present after 0.55 s and gone again at 1.55 s.
    /// </summary>
    [Theory]
    [InlineData(0.6f, "+4")]
    [InlineData(0.3f, "+2")]
    public void A_patient_laid_in_bed_shows_its_bed_reward_in_its_bubble_for_a_moment(float share, string reward)
    {
        using var drawn = new Drawn();
        GameSetting.Type = 1;
        var cus = drawn.Level.WaitingAt(share);
        cus.SetSick();
        Assert.True(cus.SetCusOnBed());
        drawn.Frame();
        Assert.DoesNotContain(reward, drawn.Recorder.Texts);     // the pop-up comes half a second later

        drawn.Level.Level.Host.StepSeconds(0.55f);
        drawn.Frame();
        var text = Assert.Single(drawn.Recorder.CallsOf<DrawCall.Text>(), t => t.Value == reward);
        var pop = Assert.Single(drawn.Art("COIN_POP")).Box;
        Assert.True(pop.Contains(text.Position), "the reward is written on its pop-up");
        // Screen y grows downwards, so the smaller y is the higher place.
        Assert.True(text.Position.Y < Camera.Main!.WorldToScreen(new(cus.Position.X, cus.Position.Y)).Y, "the pop-up hangs above the patient");

        drawn.Level.Level.Host.StepSeconds(1f);
        drawn.Frame();
        Assert.DoesNotContain(reward, drawn.Recorder.Texts);     // only the doctor call stays
        Assert.True(cus._CusOrder!._ObjOrder[CusOrder.GroupDoctor]);
    }

    /// <summary>
    /// With no order steps and a stay of 1, the patient goes straight through to its finish. The
    /// test stops on the step where the finish group turns on and draws that moment.
    /// </summary>
    [Fact]
    public void A_treated_patient_shows_what_it_paid_in_its_finish_pop_up_as_it_gets_up()
    {
        using var drawn = new Drawn();
        GameSetting.Type = 1;
        GameSetting.Mode = 0;
        var (cus, _) = drawn.Level.InBed(orderSteps: 0, stay: 1f);
        drawn.Level.Level.StepUntil(() => cus._CusOrder!._ObjOrder[CusOrder.GroupCoinFinish], 10f, "the finish pop-up");
        drawn.Frame();

        // The expected text is built from the patient's own coin count, in the invariant culture
        // so that the machine's locale can't change it. The last check ties that count to the
        // configured pay.
        var paid = "+" + cus._CountCoinCus.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var text = Assert.Single(drawn.Recorder.CallsOf<DrawCall.Text>(), t => t.Value == paid);
        Assert.True(Assert.Single(drawn.Art("FINISH_POP")).Box.Contains(text.Position), "the pay is written on the finish pop-up");
        Assert.Equal(GameSetting.CoinCusFinishBed, cus._CountCoinCus);
    }
}
