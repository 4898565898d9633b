using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Animation;

// A character is posed again only when what its pose is made of changed, and whatever it keeps from before
// equals what posing it from scratch gives, bit for bit.
public class SkeletonPoseSkipTests
{
    // "walk" moves the arm all through its loop; "raise" is a one-shot that ends at 0.5 s; "tick" keys nothing but
    // has an event; "blink" keys the body's tint and the arm's show; "fade" keys only before 0.2 s and rests after.
    private const string Rig = """
        {
          "atlas": "Test",
          "bones": [
            { "name": "root" },
            { "name": "arm", "parent": "root", "x": 0.5, "y": 1, "rotation": 90 },
            { "name": "hand", "parent": "arm", "x": 0.3 }
          ],
          "parts": [
            { "name": "BODY", "bone": "root", "y": 0.5, "order": 1 },
            { "name": "ARM", "bone": "arm", "y": -0.25, "order": 2 },
            { "name": "HAND", "bone": "hand", "order": 3 },
            { "name": "SLOT", "bone": "hand", "order": 4, "empty": true },
            { "name": "BADGE", "order": 5 }
          ],
          "skins": { "winter": { "BODY": { "sprite": "BODY_WINTER" } } },
          "groups": { "badge": { "parts": [ "BADGE" ] } },
          "animations": {
            "walk": { "duration": 1, "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 40 }, { "time": 1, "angle": 0 } ] } } },
            "raise": { "bones": { "hand": { "translate": [ { "time": 0, "x": 0 }, { "time": 0.5, "x": 0.4, "y": 0.1 } ] } } },
            "tick": { "duration": 0.25, "events": [ { "time": 0.1, "name": "hit" } ] },
            "blink": { "duration": 0.5, "parts": {
              "BODY": { "color": [ { "time": 0, "color": "#FFFFFF" }, { "time": 0.5, "color": "#FF000080" } ] },
              "ARM": { "visible": [ { "time": 0, "visible": true }, { "time": 0.25, "visible": false } ] } } },
            "fade": { "duration": 1, "bones": { "root": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 0.2, "x": 1.5, "y": 1.5 } ] } } }
          }
        }
        """;

    private const float Frame = 1f / 60f;

    private static SkeletonAnimation Character()
    {
        var s = new SceneObject("Patient").AddComponent<SkeletonAnimation>();
        s.Load(SkeletonRig.Parse(Rig, "Rigs/Skip")!);
        return s;
    }

    /// <summary>Every number a drawn part shows, bit for bit.</summary>
    private static List<string> Drawn(SkeletonAnimation s) =>
        [.. s.DrawParts.Select(static p => string.Join(' ', p.Name, p.Sprite?.Name, Bits(p.WorldPosition.X), Bits(p.WorldPosition.Y),
            Bits(p.WorldRotation), Bits(p.WorldScale.X), Bits(p.WorldScale.Y), p.Order, p.Tint, p.Visible))];

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    /// <summary>Asserts what the character kept equals a pose from scratch, and returns what it shows.</summary>
    private static List<string> AssertSameAsFromScratch(SkeletonAnimation s)
    {
        var kept = Drawn(s);
        s.PoseFromScratch();
        Assert.Equal(Drawn(s), kept);
        return kept;
    }

    /// <summary>One change made to a walking character between two frames, and whether its bones must be posed again.</summary>
    public sealed record Change(string Name, Action<TestHost, SkeletonAnimation, TrackEntry> Make, bool Reposes, bool Redraws)
    {
        public override string ToString() => Name;
    }

    private static readonly Change[] Changes =
    [
        new("nothing: the walk goes on", static (_, _, _) => { }, Reposes: true, Redraws: true),
        new("the character paused", static (_, s, _) => s.TimeScale = 0f, Reposes: false, Redraws: false),
        new("its track paused", static (_, _, walk) => walk.TimeScale = 0f, Reposes: false, Redraws: false),
        new("the game frozen", static (host, _, _) => host.Time.TimeScale = 0f, Reposes: false, Redraws: false),
        new("another animation set", static (_, s, _) => s.SetAnimation(0, "raise", false), Reposes: true, Redraws: true),
        new("the same animation set again", static (_, s, _) => s.SetAnimation(0, "walk", true), Reposes: true, Redraws: true),
        new("a second track mixed in", static (_, s, _) => s.SetAnimation(1, "raise", false), Reposes: true, Redraws: true),
        new("the track cleared", static (_, s, _) => s.ClearTrack(0), Reposes: true, Redraws: true),
        new("a keyed tint mixed in", static (_, s, _) => s.SetAnimation(1, "blink", true), Reposes: true, Redraws: true),
    ];

    public static TheoryData<Change> ChangeCases() => [.. Changes];

    [Theory, MemberData(nameof(ChangeCases))]
    public void A_change_to_what_a_character_plays_poses_it_again_only_when_its_pose_can_differ(Change change)
    {
        using var host = TestHost.Create();
        var s = Character();
        var walk = s.SetAnimation(0, "walk", true)!;
        host.Step(10);
        var before = AssertSameAsFromScratch(s);
        var poses = s.PoseCount;

        change.Make(host, s, walk);
        host.StepFrame(Frame);

        Assert.Equal(change.Reposes, s.PoseCount > poses);
        Assert.Equal(change.Redraws, !AssertSameAsFromScratch(s).SequenceEqual(before));
    }

    /// <summary>A change to how a still character looks or stands, and the part it must show on.</summary>
    public sealed record Look(string Name, Action<SkeletonAnimation, SceneObject> Make, string Part)
    {
        public override string ToString() => Name;
    }

    private static readonly Sprite Pill = new("Test", "PILL");

    public static TheoryData<Look> LookCases() =>
    [
        new("a skin put on", static (s, _) => s.SetSkin("winter"), "BODY"),
        new("an attachment", static (s, _) => s.SetAttachment("SLOT", Pill), "SLOT"),
        new("an attachment taken off", static (s, _) => s.ClearAttachment("SLOT"), "SLOT"),
        new("a part tinted", static (s, _) => s.SetPartColor("ARM", new Color(255, 200, 0)), "ARM"),
        new("the character tinted", static (s, _) => s.Color = new Color(10, 20, 30, 40), "BADGE"),
        new("a group hidden", static (s, _) => s.SetGroupVisible("badge", false), "BADGE"),
        new("flipped", static (s, _) => s.FlipX = true, "HAND"),
        new("moved", static (s, _) => s.Transform.Position = new Vector3(3, -2, 0), "BADGE"),
        new("turned", static (s, _) => s.Transform.LocalRotation = 30f, "ARM"),
        new("scaled", static (s, _) => s.Transform.LocalScale = new Vector3(2, 2, 1), "HAND"),
        new("its parent moved", static (_, ward) => ward.Transform.Position = new Vector3(0, 4, 0), "BODY"),
        new("its parent turned", static (_, ward) => ward.Transform.LocalRotation = -45f, "SLOT"),
    ];

    [Theory, MemberData(nameof(LookCases))]
    public void A_still_character_shows_a_new_look_or_place_without_being_posed_again(Look look)
    {
        using var host = TestHost.Create();
        var ward = new SceneObject("Ward");
        var s = Character();
        s.SceneObject.SetParent(ward);
        s.SetAttachment("SLOT", null);
        s.SetAnimation(0, "raise", false);
        host.StepSeconds(1f);                              // the one-shot has ended and holds its last pose
        var before = AssertSameAsFromScratch(s).Single(p => p.StartsWith(look.Part + ' ', StringComparison.Ordinal));
        var poses = s.PoseCount;

        look.Make(s, ward);
        host.StepFrame(Frame);

        Assert.Equal(poses, s.PoseCount);
        var after = AssertSameAsFromScratch(s).Single(p => p.StartsWith(look.Part + ' ', StringComparison.Ordinal));
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void A_character_moved_later_in_the_frame_follows_on_its_next_placing()
    {
        using var host = TestHost.Create();
        var s = Character();
        s.SetAnimation(0, "walk", true);
        host.Step(3);
        var body = s.DrawParts.Single(p => p.Name == "BODY");
        var at = body.WorldPosition;

        s.Transform.Position = new Vector3(1, 0, 0);
        s.UpdateWorld();

        Assert.Equal(at + new Vector2(1, 0), body.WorldPosition);
        AssertSameAsFromScratch(s);
    }

    [Theory]
    [InlineData("raise", false, 0.6f)]      // a one-shot past its end
    [InlineData("fade", true, 0.3f)]        // a loop past its last key, until it starts over
    [InlineData("tick", true, 0f)]          // an animation that keys nothing
    public void A_character_resting_where_every_curve_holds_is_not_posed_again(string animation, bool loop, float settle)
    {
        using var host = TestHost.Create();
        var s = Character();
        s.SetAnimation(0, animation, loop);
        host.StepSeconds(settle);
        host.Step();
        var poses = s.PoseCount;
        var still = AssertSameAsFromScratch(s);

        host.StepSeconds(0.5f);

        Assert.Equal(poses + 1, s.PoseCount);               // only the check's own pose from scratch
        Assert.Equal(still, AssertSameAsFromScratch(s));
    }

    [Fact]
    public void A_loop_that_starts_over_after_resting_is_posed_again()
    {
        using var host = TestHost.Create();
        var s = Character();
        s.SetAnimation(0, "fade", true);
        host.StepSeconds(0.9f);                             // rests at its last key since 0.2 s
        var poses = s.PoseCount;

        host.StepSeconds(0.15f);                            // over the loop's end: 0.05 s into the next pass

        Assert.True(s.PoseCount > poses);
        AssertSameAsFromScratch(s);
    }

    [Fact]
    public void Events_of_a_character_not_posed_again_still_fire_once_per_pass_and_not_while_paused()
    {
        using var host = TestHost.Create();
        var s = Character();
        var hits = new List<float>();
        s.Event += (e, name) => hits.Add(MathF.Round(e.TrackTime, 2));
        var tick = s.SetAnimation(0, "tick", true)!;
        host.Step();
        var poses = s.PoseCount;

        host.StepSeconds(0.3f);                             // the event at 0.1, the pass end at 0.25, into the next pass
        tick.TimeScale = 0f;
        host.StepSeconds(1f);                               // paused at 0.3: no more events
        tick.TimeScale = 1f;
        host.StepSeconds(0.1f);                             // the next pass's event at 0.35

        Assert.Equal([0.1f, 0.35f], hits);
        Assert.Equal(poses, s.PoseCount);
    }

    [Fact]
    public void A_keyed_tint_and_show_come_and_go_with_their_animation()
    {
        using var host = TestHost.Create();
        var s = Character();
        s.SetAnimation(0, "walk", true);
        var blink = s.SetAnimation(1, "blink", false)!;
        host.StepSeconds(0.4f);
        Assert.False(s.DrawParts.Single(p => p.Name == "ARM").Visible);
        Assert.NotEqual(Color.White, s.DrawParts.Single(p => p.Name == "BODY").Tint);
        AssertSameAsFromScratch(s);

        s.ClearTrack(1);
        host.Step();

        Assert.True(s.DrawParts.Single(p => p.Name == "ARM").Visible);
        Assert.Equal(Color.White, s.DrawParts.Single(p => p.Name == "BODY").Tint);
        Assert.True(blink.IsComplete || blink.TrackTime > 0f);
        AssertSameAsFromScratch(s);
    }

    [Fact]
    public void Animating_a_character_and_following_its_parts_allocate_nothing()
    {
        using var host = TestHost.Create();
        var s = Character();
        s.SetAnimation(0, "walk", true);
        s.SetAnimation(1, "blink", true);
        IAnimationStepped stepped = s;
        var seen = 0;
        void Play(int i)
        {
            stepped.StepAnimation(Frame);
            s.Transform.Position = new Vector3(i * 0.01f, 0, 0);
            foreach (var part in s.DrawParts)
                if (part.Visible) seen++;
        }
        for (var i = 0; i < 10; i++) Play(i);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) Play(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(seen > 0);
    }
}
