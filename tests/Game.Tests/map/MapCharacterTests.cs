/*
 * Checks the map's doctors and visitors in two ways: rigs are loaded on their own to see that they
 * hold the clips asked of them, and a built map is stepped frame by frame to see how the
 * characters move. The behaviour tests go through Map, which saves the unlocked decorations before
 * the scene loads, then find characters by object name and read their route fields. Those lookups
 * are static and take no host, so a map has to be alive while a character is read.
 */
using System.Numerics;
using Quillmarrow.Core.Data;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Map;

/// <summary>The doctors and visitors of the picture, as the map's builder places them from the picture's layout.</summary>
public class MapCharacterTests
{
    private static readonly string[] DoctorClips = ["lose", "lose2", "idleLeft2", "idleRight2"];
    private static readonly string[] VisitorClips = [CusAIMap.WalkLeft, CusAIMap.WalkUp, CusAIMap.IdleLeft2, CusAIMap.IdleRight2];

    /// <summary>The map of hospital 1 with decoration items 1 and 2 unlocked: its doctors' items.</summary>
    private static MapHost Map(params int[] unlocked) => MapHost.Create(5, m =>
    {
        // MapHost invokes this callback before it loads the map scene, so the records are already
        // saved when the picture is built. With no ids nothing is saved here.
        foreach (var id in unlocked) m.Data.Manager.GetDataWorldmap(1).dataDecorate.SaveDecorateData(new ModelDecorateData(id, 1, 1, 0));
    });

    /// <summary>
    /// A missing object and a missing component both end in the same exception, which names the
    /// character instead of failing later on a null.
    /// </summary>
    private static T Character<T>(string name) where T : Component =>
        SceneObject.FindByName(name)?.GetComponent<T>() ?? throw new InvalidOperationException("no character " + name);

    [Fact]
    public void The_doctor_and_patient_rigs_hold_the_map_characters_clips()
    {
        using var host = TestHost.Create();
        foreach (var path in DoctorRig.Paths)
        {
            var rig = new SceneObject(path).AddComponent<SkeletonAnimation>();
            Assert.True(rig.Load(path));
            Assert.All(DoctorClips, clip => Assert.True(rig.HasAnimation(clip), $"{path} lacks {clip}"));
        }
        foreach (var path in PatientRig.Paths)
        {
            var rig = new SceneObject(path).AddComponent<SkeletonAnimation>();
            Assert.True(rig.Load(path));
            Assert.All(VisitorClips, clip => Assert.True(rig.HasAnimation(clip), $"{path} lacks {clip}"));
        }
    }

    [Fact]
    public void Every_character_of_the_layout_plays_only_clips_its_rig_has()
    {
        using var map = Map(1, 2);
        var layout = MapPicture.LoadLayout();
        // The loops below would pass on empty lists, so both lists must hold something first.
        Assert.NotEmpty(layout.doctors);
        Assert.NotEmpty(layout.visitors);
        foreach (var d in layout.doctors)
            foreach (var step in d.steps)
            {
                // The layout stores steps as text, and the match with the enum names is
                // case-sensitive: "lose2" parses, "Lose2" does not.
                Assert.True(Enum.TryParse<AnimationNameDoctor>(step, out var kind), $"{d.name}: no step {step}");
                var clip = new AnimDoctorMap().NameOf(kind);
                // A step of None is exempt from the clip check. The look is an index into the rig
                // paths, so one out of range fails the test by throwing.
                if (kind != AnimationNameDoctor.None) Assert.True(HasClip(DoctorRig.Paths[d.look], clip), $"{d.name}: {clip}");
            }
        foreach (var v in layout.visitors)
            Assert.All(VisitorClips, clip => Assert.True(HasClip(PatientRig.Paths[v.look], clip), $"{v.name}: {clip}"));
    }

    /// <summary>
    /// Loads a fresh rig on each call and returns false both when the rig fails to load and when
    /// the clip is absent.
    /// </summary>
    private static bool HasClip(string rig, string clip)
    {
        var s = new SceneObject(rig).AddComponent<SkeletonAnimation>();
        return s.Load(rig) && s.HasAnimation(clip);
    }

    /// <summary>Whether each doctor of the picture is on, shown or not.</summary>
    private static Dictionary<string, bool> Doctors() =>
        SceneObject.FindAllOfType<AnimDoctorMap>(includeInactive: true).ToDictionary(d => d.SceneObject.Name, d => d.SceneObject.ActiveInHierarchy);

    [Fact]
    public void A_doctor_shows_only_once_its_item_is_unlocked()
    {
        using (Map(1))
        {
            var doctors = Doctors();
            Assert.True(doctors["doctorGarden"]);
            // A hidden doctor still has an entry because Doctors includes inactive objects;
            // otherwise this lookup would throw instead of reading false.
            Assert.False(doctors["doctorBench"]);
        }
        using (Map(2))
        {
            var doctors = Doctors();
            Assert.False(doctors["doctorGarden"]);
            Assert.True(doctors["doctorBench"]);
        }
    }

    [Fact]
    public void A_step_of_dismay_holds_the_doctor_there_for_good()
    {
        using var map = Map(1, 2);
        var doctor = Character<AnimDoctorMap>("doctorBench");
        // The rest of the test only means something if the route opens with a step of dismay, so
        // that is asserted first.
        Assert.Equal(AnimationNameDoctor.lose2, doctor.ListAnim[0]);
        var at = doctor.Transform.LocalPosition;
        map.Host.StepSeconds(60);
        Assert.Equal(0, doctor.index);
        Assert.Equal(at, doctor.Transform.LocalPosition);
        Assert.Equal("lose2", doctor._animation!.CurrentAnimation());
    }

    [Fact]
    public void A_doctor_walks_its_route_step_by_step_and_wraps_to_the_first_step()
    {
        using var map = Map(1);
        var doctor = Character<AnimDoctorMap>("doctorGarden");
        var seen = new List<(int Step, string? Clip)>();
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            map.Host.Step();
            var now = (doctor.index, doctor._animation!.CurrentAnimation());
            // Records changes, not frames: (0, walk), (0, walk), (0, idle), (1, walk) leaves three
            // entries. The count test comes first because an empty list has no last element.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
        }
        var steps = seen.Select(s => s.Step).Distinct().ToList();
        // The distinct steps, sorted, must be 0 to length - 1 without a gap, so a skipped step
        // fails.
        Assert.Equal(Enumerable.Range(0, doctor.lstPosMove.Length), steps.Order());
        // First entry at the last step. It cannot be -1, since the assertion above proved that
        // step was seen; skipping to it discards the opening visit to step 0, which would not
        // prove a wrap.
        var wrap = seen.FindIndex(s => s.Step == doctor.lstPosMove.Length - 1);
        Assert.Contains(seen.Skip(wrap), s => s.Step == 0);           // from the last step back to the first
        Assert.Contains(seen, s => s.Clip == "walkRight");
        Assert.Contains(seen, s => s.Clip == "idleLeft2");
    }

    [Fact]
    public void A_visitor_with_two_points_strolls_between_them_and_one_with_three_never_reaches_the_third()
    {
        using var map = Map();
        var two = Character<CusAIMap>("visitorPath");
        var three = Character<CusAIMap>("visitorLawn");
        Assert.Equal(3, three.posMove.Length);
        var reachedFirst = 0;
        var reachedSecond = 0;
        // -1 means that neither point has been reached yet.
        var wasAt = -1;
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            map.Host.Step();
            // Exact equality, so a point counts only when the visitor lands precisely on it;
            // anywhere between gives -1.
            var at = two.Transform.LocalPosition == two.posMove[0] ? 0 : two.Transform.LocalPosition == two.posMove[1] ? 1 : -1;
            // Counts arrivals, not frames spent waiting. Positions 0, 0, -1, 1, 1, -1, 0 give two
            // for the first point and one for the second. As wasAt keeps the last point reached,
            // stepping off a point and back onto it adds nothing.
            if (at >= 0 && at != wasAt) _ = at == 0 ? reachedFirst++ : reachedSecond++;
            if (at >= 0) wasAt = at;
            Assert.True(OnSegment(three.Transform.LocalPosition, three.posMove[0], three.posMove[1]), "the three-point visitor left its first stretch");
        }
        Assert.True(reachedSecond >= 2 && reachedFirst >= 2, $"{reachedFirst} returns to the first point, {reachedSecond} to the second");
        Assert.NotEqual(three.posMove[2], three.Transform.LocalPosition);
    }

    /// <summary>
    /// Projects p onto the line, clamps to the ends and measures the distance left. For a =
    /// (0,0,0), b = (10,0,0), p = (12,0,0), t is 1.2 clamped to 1, the distance is 2 and the result
    /// is false. The points must differ, or t is not a number and the result is false.
    /// </summary>
    private static bool OnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector3.Distance(a + ab * t, p) < 1e-3f;
    }
}
