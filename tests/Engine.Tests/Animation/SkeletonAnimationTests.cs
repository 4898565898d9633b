using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Animation;

public class SkeletonAnimationTests
{
    // A body on the origin and an arm on a bone turned a quarter up; "tick" is a short loop with an
    // event, "raise" a one-shot that turns the arm a further quarter, "wave" slides the arm sideways.
    private const string TinyRig = """
        {
          "atlas": "Test",
          "bones": [
            { "name": "root" },
            { "name": "arm", "parent": "root", "x": 0.5, "y": 1, "rotation": 90 }
          ],
          "parts": [
            { "name": "ARM", "bone": "arm", "y": -0.25, "order": 2 },
            { "name": "BODY", "bone": "root", "y": 0.5, "order": 1 }
          ],
          "skins": { "winter": { "BODY": { "sprite": "BODY_WINTER" } } },
          "animations": {
            "tick": { "duration": 0.25, "events": [ { "time": 0.1, "name": "hit" } ] },
            "raise": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 90 } ] } } },
            "wave": { "duration": 1, "bones": { "arm": { "translate": [ { "time": 0, "x": 0 }, { "time": 1, "x": 1 } ] } } }
          }
        }
        """;

    private static SkeletonAnimation Tiny()
    {
        var s = new SceneObject("Nurse").AddComponent<SkeletonAnimation>();
        s.Load(SkeletonRig.Parse(TinyRig, "Rigs/Tiny")!);
        return s;
    }

    /// <summary>Points the game's assets folder at the test's own data folder until disposed.</summary>
    private static AssetsScope AssetsInDataFolder(TestHost host)
    {
        var scope = new AssetsScope(AppFolders.AssetsPath);
        AppFolders.AssetsPath = Path.Combine(host.DataFolder, "assets");
        return scope;
    }

    private sealed class AssetsScope(string saved) : IDisposable
    {
        public void Dispose() => AppFolders.AssetsPath = saved;
    }

    private static SkeletonPart Part(SkeletonAnimation s, string name) => s.DrawParts.Single(p => p.Name == name);

    private static List<string> Journal(SkeletonAnimation s)
    {
        var journal = new List<string>();
        s.Event += (e, name) => journal.Add(e.Animation + ":" + name);
        s.Complete += e => journal.Add(e.Animation + ":done");
        return journal;
    }

    [Theory]
    [InlineData(1f / 60f, 54, 1f)]     // frame by frame
    [InlineData(0.3f, 3, 1f)]          // each frame longer than the loop
    [InlineData(0.32f, 1, 3f)]         // one frame covering almost four loops
    public void A_loop_event_fires_once_per_pass_in_time_order_however_long_the_frames(float frame, int frames, float speed)
    {
        using var host = TestHost.Create();
        var s = Tiny();
        var journal = Journal(s);
        s.SetAnimation(0, "tick", true)!.TimeScale = speed;

        for (var i = 0; i < frames; i++) host.StepFrame(frame);   // 0.9 to 0.96 s of the clip: passes end at .25, .5, .75

        Assert.Equal(["tick:hit", "tick:done", "tick:hit", "tick:done", "tick:hit", "tick:done", "tick:hit"], journal);
    }

    [Fact]
    public void A_clip_event_fires_at_its_time_not_a_frame_early()
    {
        using var host = TestHost.Create();
        var s = Tiny();
        var journal = Journal(s);
        s.SetAnimation(0, "tick", true);
        host.StepSeconds(0.09f);
        Assert.Empty(journal);
        host.StepSeconds(0.02f);
        Assert.Equal(["tick:hit"], journal);
    }

    [Fact]
    public void A_one_shot_completes_once_at_its_end_and_holds_its_last_pose()
    {
        using var host = TestHost.Create();
        var s = Tiny();
        var journal = Journal(s);
        var entry = s.SetAnimation(0, "raise", false)!;
        var entryCompletes = 0;
        entry.Complete += _ => entryCompletes++;
        Assert.Equal(0.5f, s.GetAnimationDuration("raise"), 0.0001f);

        host.StepSeconds(0.49f);
        Assert.Empty(journal);
        host.StepSeconds(0.02f);
        host.StepSeconds(2f);

        Assert.Equal(["raise:done"], journal);
        Assert.Equal(1, entryCompletes);
        Assert.True(entry.IsComplete);
        Assert.Equal("raise", s.CurrentAnimation(0));
        Assert.Equal(180f, Part(s, "ARM").WorldRotation, 0.01f);    // rest 90 plus the animation's last 90
    }

    [Fact]
    public void A_completion_handler_can_start_the_next_animation()
    {
        using var host = TestHost.Create();
        var s = Tiny();
        s.SetAnimation(0, "raise", false)!.Complete += _ => s.SetAnimation(0, "tick", true);
        host.StepSeconds(0.6f);
        Assert.Equal("tick", s.CurrentAnimation(0));
        Assert.Equal(90f, Part(s, "ARM").WorldRotation, 0.01f);     // "tick" keys no bones: the arm is back at rest
    }

    [Fact]
    public void A_changed_animation_reuses_its_entry_and_each_play_starts_afresh_without_the_old_handlers()
    {
        using var host = TestHost.Create();
        var s = Tiny();
        s.ChangeAnimation(0, "raise", false);
        var first = s.GetCurrent(0)!;
        var oldHandler = 0;
        first.Complete += _ => oldHandler++;
        first.TimeScale = 2f;
        host.StepSeconds(0.3f);
        Assert.Equal(1, oldHandler);
        Assert.Equal(180f, Part(s, "ARM").WorldRotation, 0.01f);

        s.ChangeAnimation(0, "wave", true);
        s.ChangeAnimation(0, "raise", false);
        Assert.Same(first, s.GetCurrent(0));                             // the retired entry plays again: nothing made
        Assert.Equal(90f, Part(s, "ARM").WorldRotation, 0.01f);         // from the start, not where it last held
        host.StepSeconds(0.25f);
        Assert.Equal(135f, Part(s, "ARM").WorldRotation, 0.5f);         // at speed 1 again
        Assert.False(s.GetCurrent(0)!.IsComplete);
        host.StepSeconds(0.3f);
        Assert.Equal(1, oldHandler);                                     // its last play's handler is gone
        Assert.Equal("raise", s.CurrentAnimation(0));
    }

    [Fact]
    public void Changes_from_completion_handlers_play_each_clip_whole_in_turn()
    {
        using var host = TestHost.Create();
        var s = Tiny();
        var journal = Journal(s);
        s.Complete += e => s.ChangeAnimation(0, e.Animation == "raise" ? "wave" : "raise", false);
        s.ChangeAnimation(0, "raise", false);
        for (var frame = 0; frame < 6 * 60; frame++) host.StepFrame(1f / 60f);
        // raise 0.5 s and wave 1 s in turn: done at 0.5, 1.5, 2, 3, 3.5, 4.5, 5, 6 (the last on the final frame or just after)
        Assert.InRange(journal.Count, 7, 8);
        for (var i = 0; i < journal.Count; i++) Assert.Equal(i % 2 == 0 ? "raise:done" : "wave:done", journal[i]);
    }

    [Theory]
    [InlineData("raise", false, 0.2f, 0.7f)]   // a one-shot ends at 0.5, then the delay
    [InlineData("tick", true, 0f, 0.25f)]      // a loop hands over at the end of its pass
    public void A_queued_animation_starts_when_the_current_one_ends(string first, bool loop, float delay, float startsAt)
    {
        using var host = TestHost.Create();
        var s = Tiny();
        s.SetAnimation(0, first, loop);
        host.StepSeconds(0.1f);
        var queued = s.AddAnimation(0, "wave", true, delay)!;

        host.StepSeconds(startsAt - 0.1f - 0.02f);
        Assert.Equal(first, s.CurrentAnimation(0));
        host.StepSeconds(0.04f);
        Assert.Same(queued, s.GetCurrent(0));
        Assert.Equal(0.02f, queued.TrackTime, 0.002f);               // the rest of the frame counts for the new one
    }

    [Theory, InlineData("track"), InlineData("skeleton"), InlineData("game")]
    public void Time_scale_zero_pauses_the_animation_and_its_events(string which)
    {
        using var host = TestHost.Create();
        var s = Tiny();
        var journal = Journal(s);
        var entry = s.SetAnimation(0, "tick", true)!;
        host.StepSeconds(0.05f);

        void Scale(float v)
        {
            if (which == "track") entry.TimeScale = v;
            else if (which == "skeleton") s.TimeScale = v;
            else host.Time.TimeScale = v;
        }
        Scale(0f);
        host.StepSeconds(1f);
        Assert.Equal(0.05f, entry.TrackTime, 0.001f);
        Assert.Empty(journal);

        Scale(1f);
        host.StepSeconds(0.1f);
        Assert.Equal(["tick:hit"], journal);
    }

    [Fact]
    public void A_skin_swaps_only_the_parts_it_names()
    {
        using var host = TestHost.Create();
        var s = Tiny();
        Assert.Equal(new Sprite("Test", "BODY"), Part(s, "BODY").Sprite);

        Assert.True(s.SetSkin("winter"));
        Assert.Equal("winter", s.Skin);
        Assert.Equal(new Sprite("Test", "BODY_WINTER"), Part(s, "BODY").Sprite);
        Assert.Equal(new Sprite("Test", "ARM"), Part(s, "ARM").Sprite);

        s.SetSkin(null);
        Assert.Equal(new Sprite("Test", "BODY"), Part(s, "BODY").Sprite);
    }

    [Fact]
    public void An_unknown_animation_or_skin_is_a_warning_and_changes_nothing()
    {
        using var host = TestHost.Create();
        var s = Tiny();
        s.SetAnimation(0, "tick", true);

        Assert.Null(s.SetAnimation(0, "dance", true));
        Assert.Null(s.AddAnimation(0, "dance", false));
        Assert.False(s.SetSkin("ghost"));
        host.Step();

        Assert.Equal("tick", s.CurrentAnimation(0));
        Assert.Equal(SkeletonRig.DefaultSkin, s.Skin);
        Assert.False(s.HasAnimation("dance"));
        Assert.True(host.Logs.Contains("Animation 'dance' is not in rig 'Rigs/Tiny'", LogLevel.Warning));
        Assert.True(host.Logs.Contains("Skin 'ghost' is not in rig 'Rigs/Tiny'", LogLevel.Warning));
    }

    [Fact]
    public void Parts_are_placed_through_their_bones_and_the_characters_transform()
    {
        using var host = TestHost.Create();
        var s = Tiny();
        s.Transform.Position = new Vector3(2, 1, 0);
        s.Transform.LocalScale = new Vector3(2, 2, 1);
        s.UpdateWorld();
        Assert.Equal(["BODY", "ARM"], s.DrawParts.Select(p => p.Name));  // back to front by order
        var arm = Part(s, "ARM");
        Assert.Equal(new Vector2(3.5f, 3f), Round(arm.WorldPosition));      // bone (0.5, 1) turned 90: offset (0, -0.25) points right
        Assert.Equal(90f, arm.WorldRotation, 0.01f);
        Assert.Equal(new Vector2(2, 2), arm.WorldScale);

        s.FlipX = true;
        s.UpdateWorld();
        Assert.Equal(new Vector2(0.5f, 3f), Round(arm.WorldPosition));
        Assert.Equal(-90f, arm.WorldRotation, 0.01f);
        Assert.Equal(new Vector2(-2, 2), arm.WorldScale);
    }

    [Fact]
    public void A_higher_track_adds_to_a_lower_one_and_clearing_it_leaves_the_lower_one()
    {
        using var host = TestHost.Create();
        var s = Tiny();
        s.SetAnimation(0, "wave", true);
        s.SetAnimation(1, "raise", false);
        host.StepSeconds(0.5f);
        var arm = Part(s, "ARM");
        Assert.Equal(180f, arm.WorldRotation, 0.01f);
        Assert.Equal(new Vector2(1f, 1.25f), Round(arm.WorldPosition));     // bone slid 0.5 right and turned over: the arm points up

        s.ClearTrack(1);
        Assert.Equal(90f, arm.WorldRotation, 0.01f);
        Assert.Equal("wave", s.CurrentAnimation(0));
        Assert.Null(s.CurrentAnimation(1));
    }

    [Fact]
    public void A_character_without_a_rig_is_a_placeholder_whose_animations_still_complete()
    {
        using var host = TestHost.Create();
        using var assets = AssetsInDataFolder(host);
        var s = host.Spawn<SkeletonAnimation>("Doctor");
        Assert.False(s.Load("Rigs/Doctor"));
        var completes = 0;
        s.SetAnimation(0, "walk", false)!.Complete += _ => completes++;
        host.StepSeconds(SkeletonAnimation.PlaceholderDuration + 0.05f);

        Assert.True(s.IsPlaceholder);
        Assert.Empty(s.DrawParts);
        Assert.Equal("walk", s.CurrentAnimation(0));
        Assert.Equal(1, completes);
        Assert.True(host.Logs.Contains("Resource 'Rigs/Doctor' not found", LogLevel.Warning));
    }

    [Fact]
    public void A_rig_is_read_from_its_resource_path_once_per_game()
    {
        using var host = TestHost.Create();
        using var assets = AssetsInDataFolder(host);
        var rigs = Path.Combine(AppFolders.ResourcesPath, "Rigs");
        Directory.CreateDirectory(rigs);
        File.WriteAllText(Path.Combine(rigs, "Tiny.json"), TinyRig);
        var a = host.Spawn<SkeletonAnimation>("Nurse A");
        var b = host.Spawn<SkeletonAnimation>("Nurse B");

        Assert.True(a.Load("Rigs/Tiny"));
        File.Delete(Path.Combine(rigs, "Tiny.json"));
        Assert.True(b.Load("Rigs/Tiny"));
        Assert.Same(a.Rig, b.Rig);
        Assert.False(a.IsPlaceholder);
    }

    [Fact]
    public void A_rig_read_without_mistakes_is_reused_by_later_games_and_one_with_mistakes_is_logged_in_each()
    {
        const string Broken = """{ "atlas": "Test", "parts": [ { "name": "HAT", "bone": "head" } ] }""";
        SkeletonRig? Read(string file, string text, bool expectError)
        {
            using var host = TestHost.Create();
            using var assets = AssetsInDataFolder(host);
            if (expectError) host.ExpectError("part 'HAT' hangs on unknown bone 'head'");
            var rigs = Path.Combine(AppFolders.ResourcesPath, "Rigs");
            Directory.CreateDirectory(rigs);
            File.WriteAllText(Path.Combine(rigs, file + ".json"), text);
            var s = host.Spawn<SkeletonAnimation>("Nurse");
            Assert.True(s.Load("Rigs/" + file));
            if (expectError) Assert.Contains(host.Logs.Errors, e => e.Contains("Rigs/" + file, StringComparison.Ordinal));
            return s.Rig;
        }

        var first = Read("Shared", TinyRig, expectError: false);
        Assert.Same(first, Read("Shared", TinyRig, expectError: false));
        Assert.NotSame(first, Read("Shared", TinyRig.Replace("\"rotation\": 90", "\"rotation\": 45", StringComparison.Ordinal), expectError: false));
        Assert.NotSame(Read("Flawed", Broken, expectError: true), Read("Flawed", Broken, expectError: true));
    }

    [Theory]
    [InlineData("""{ "bones": [ { "name": "root", "rotaton": 5 } ] }""", "is not readable", false)]
    [InlineData("""{ "atlas": "Test", "parts": [ { "name": "HAT", "bone": "head" } ] }""", "part 'HAT' hangs on unknown bone 'head'", true)]
    [InlineData("""{ "animations": { "nod": { "bones": { "neck": { "rotate": [ { "time": 0, "angle": 5 } ] } } } } }""", "animation 'nod' moves unknown bone 'neck'", true)]
    [InlineData("""{ "atlas": "Test", "parts": [ { "name": "HAT", "color": "pink" } ] }""", "colour 'pink'", true)]
    public void A_mistake_in_a_rig_is_logged_with_the_rig_and_the_name_involved(string json, string error, bool stillReads)
    {
        using var host = TestHost.Create();
        host.ExpectError(error);
        var rig = SkeletonRig.Parse(json, "Rigs/Broken");
        Assert.Equal(stillReads, rig is not null);
        Assert.Contains(host.Logs.Errors, e => e.Contains("Rig 'Rigs/Broken'", StringComparison.Ordinal) && e.Contains(error, StringComparison.Ordinal));
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
