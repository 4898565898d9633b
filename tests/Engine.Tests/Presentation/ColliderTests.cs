/*
 * Checks how pointer taps and trigger overlaps find 2D colliders, and how the camera converts
 * between screen and world points. Each test creates a TestHost before its scene objects, drives
 * the scene with taps or frames, and in most cases reads string journals that probe components
 * fill from their callbacks. The last test measures the engine against its own brute-force pair
 * check, over a crowd whose random moves come from a fixed seed.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Presentation;

public class ColliderTests
{
    private sealed class TapProbe : Component
    {
        /// <summary>
        /// Settable so that several probes can share one list, which then shows the order of events
        /// across objects.
        /// </summary>
        public List<string> Journal { get; set; } = [];
        protected override void OnPressed() => Journal.Add(Name + ".pressed");
        protected override void OnTapped() => Journal.Add(Name + ".tapped");
    }

    private sealed class TriggerProbe : Component, ITriggerListener
    {
        public List<string> Journal { get; } = [];
        public void OnTriggerEnter(Collider2D other) => Journal.Add("enter " + other.Name);
        public void OnTriggerExit(Collider2D other) => Journal.Add("exit " + other.Name);
    }

    /// <summary>
    /// Builds one tappable object. Both shapes reach 1 unit from the centre along the axes, but a
    /// point offset by (0.9, 0.9) is inside the box and about 1.27 units out, so outside the
    /// circle. The caller's list replaces the probe's own.
    /// </summary>
    private static TapProbe Station(string name, int order, Vector2 at, List<string> journal, bool circle = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent<SpriteRenderer>().SortingOrder = order;
        if (circle) o.AddComponent<CircleCollider2D>().Radius = 1f;
        else o.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var p = o.AddComponent<TapProbe>();
        p.Journal = journal;
        return p;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static TestHost HostWithCamera()
    {
        var host = TestHost.Create();
        Screen.SetSize(540, 960);
        new SceneObject("Main Camera").AddComponent<Camera>();
        return host;
    }

    [Fact]
    public void A_tap_reaches_only_the_topmost_collider_by_sorting_order()
    {
        using var host = HostWithCamera();
        var journal = new List<string>();
        Station("bed", 5, new Vector2(0, 0), journal);
        Station("ecg", 9, new Vector2(0.5f, 0), journal, circle: true);
        Station("bin", 1, new Vector2(0.2f, 0.2f), journal);

        // The point lies inside all three shapes, so order 9 has to win over 5 and 1, although the
        // bin was made last.
        host.TapWorld(new Vector2(0.3f, 0));
        Assert.Equal(["ecg.pressed", "ecg.tapped"], journal);

        journal.Clear();
        // The circle's centre is about 1.66 units away, and the bin's box starts at -0.8, so the
        // point misses both.
        host.TapWorld(new Vector2(-0.9f, -0.9f));       // outside the circle: the bed is on top there
        Assert.Equal(["bed.pressed", "bed.tapped"], journal);
    }

    [Fact]
    public void A_tap_over_ui_reaches_no_collider()
    {
        using var host = HostWithCamera();
        var journal = new List<string>();
        Station("bed", 0, Vector2.Zero, journal);
        // Claims every screen point for the UI, so even a direct hit on the bed's centre must
        // leave the journal empty.
        host.Runtime.Service<PointerRouter>().UiClaims = _ => true;
        host.TapWorld(Vector2.Zero);
        Assert.Empty(journal);
    }

    [Fact]
    public void Releasing_elsewhere_or_on_a_disabled_collider_is_no_tap()
    {
        using var host = HostWithCamera();
        var journal = new List<string>();
        var bed = Station("bed", 0, Vector2.Zero, journal);
        var cam = Camera.Main!;
        // Press and release are sent apart: the bed hears the press at its centre, but (5, 5) is
        // outside its 2 by 2 box, so no tap follows.
        host.Press(cam.WorldToScreen(Vector2.Zero));
        host.Release(cam.WorldToScreen(new Vector2(5, 5)));
        Assert.Equal(["bed.pressed"], journal);

        journal.Clear();
        // A disabled collider takes no press either, hence the empty journal rather than a lone
        // "bed.pressed".
        bed.GetComponent<BoxCollider2D>()!.Enabled = false;
        host.TapWorld(Vector2.Zero);
        Assert.Empty(journal);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(800, 600)]
    public void Screen_and_world_points_convert_there_and_back_at_any_window_size(int width, int height)
    {
        using var host = TestHost.Create();
        Screen.SetSize(width, height);
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        // An off-origin camera and a zoom other than 1 make a conversion that forgets either of
        // them fail.
        cam.Transform.Position = new Vector3(3, -2, -10);
        cam.Zoom = 1.5f;
        foreach (var p in new[] { Vector2.Zero, new Vector2(width, height), new Vector2(17.5f, 901.25f) })
            Assert.True(Vector2.Distance(p, cam.WorldToScreen(cam.ScreenToWorld(p))) < 0.01f);
        // The window's middle must map to the camera's own x and y whatever the zoom or aspect
        // ratio.
        var centre = cam.ScreenToWorld(new Vector2(width / 2f, height / 2f));
        Assert.True(Vector2.Distance(new Vector2(3, -2), centre) < 1e-4f);
        Assert.True(cam.ScreenToWorld(new Vector2(width / 2f, 0)).Y > centre.Y, "screen top is world up");
        Assert.True(cam.IsVisible(centre));
        // The size is set through a static call, not through the host, so the 540 by 960 that
        // HostWithCamera also uses is put back.
        Screen.SetSize(540, 960);
    }

    /// <summary>
    /// The box reaches x = 2 and the circle has radius 0.5, so they overlap while the patient's x
    /// is below 2.5: apart at 10, together at 2.3, apart again at 2.6. The three frames spent at
    /// 2.3 must give a single enter.
    /// </summary>
    [Fact]
    public void Triggers_report_enter_once_and_exit_when_the_overlap_ends()
    {
        using var host = TestHost.Create(frameSeconds: 0.02f);
        var view = new SceneObject("view");
        var box = view.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4, 4);
        box.IsTrigger = true;
        var probe = view.AddComponent<TriggerProbe>();
        var patient = new SceneObject("patient");
        patient.AddComponent<CircleCollider2D>().Radius = 0.5f;
        patient.Transform.Position = new Vector3(10, 0, 0);

        host.Step();
        patient.Transform.Position = new Vector3(2.3f, 0, 0);
        host.Step(3);
        patient.Transform.Position = new Vector3(2.6f, 0, 0);
        host.Step();
        Assert.Equal(["enter patient", "exit patient"], probe.Journal);
    }

    /// <summary>
    /// Keeps the set of overlapping pairs from the previous step and compares it with the current
    /// one: new pairs count as enters, vanished pairs as exits. The running totals must match the
    /// probes' journals after every step, so a missed or repeated report fails at the step where it
    /// happens.
    /// </summary>
    [Fact]
    public void A_crowd_of_moving_colliders_reports_every_trigger_overlap_that_an_all_pairs_check_finds()
    {
        const int seed = 4242;                                       // a failure replays with this seed
        using var host = TestHost.Create(seed: seed, frameSeconds: 0.02f);
        var random = new Random(seed);
        var journal = new List<string>();
        var crowd = new List<Collider2D>();
        for (var i = 0; i < 40; i++)
        {
            var o = new SceneObject("c" + i);
            o.Transform.Position = new Vector3(random.NextSingle() * 20 - 10, random.NextSingle() * 20 - 10, 0);
            Collider2D c = i % 3 == 0 ? o.AddComponent<CircleCollider2D>() : o.AddComponent<BoxCollider2D>();
            if (c is CircleCollider2D circle) circle.Radius = 0.5f + random.NextSingle() * 1.5f;
            else ((BoxCollider2D)c).Size = new Vector2(0.5f + random.NextSingle() * 3, 0.5f + random.NextSingle() * 3);
            // Ten of the 40 are triggers; a pair counts when at least one side is a trigger.
            c.IsTrigger = i % 4 == 0;
            o.AddComponent<TriggerProbe>().Journal.Clear();
            crowd.Add(c);
        }
        var expected = new HashSet<(Collider2D, Collider2D)>();
        var enters = 0;
        var exits = 0;
        for (var step = 0; step < 60; step++)
        {
            // The usual drift is up to 0.5 units per axis and step, and four times that, up to 2,
            // where madeIndex divides by 5.
            foreach (var c in crowd)                                  // everyone drifts; some cross the whole floor
                c.Transform.Position += new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0) * (c.madeIndex % 5 == 0 ? 4f : 1f);
            // Index 8 is a multiple of 4, hence a trigger. Its object stays in the crowd, so the
            // entries already in its journal still count in the sums below.
            if (step == 30) crowd[8].SceneObject.SetActive(false);   // a trigger that leaves ends its overlaps silently
            host.Step();

            var now = new HashSet<(Collider2D, Collider2D)>();
            var active = crowd.Where(c => c.SceneObject.ActiveInHierarchy).ToList();
            // Pairs are built with i < j from a list that keeps the crowd's order, so a pair has
            // the same tuple in every step and the set lookups find it again.
            for (var i = 0; i < active.Count; i++)
                for (var j = i + 1; j < active.Count; j++)
                    if ((active[i].IsTrigger || active[j].IsTrigger) && active[i].Overlaps(active[j])) now.Add((active[i], active[j]));
            var entered = now.Count(p => !expected.Contains(p));
            // Pairs with an inactive side are left out, since hiding an object reports no exit.
            // This count must come before expected is replaced.
            var left = expected.Count(p => !now.Contains(p) && p.Item1.SceneObject.ActiveInHierarchy && p.Item2.SceneObject.ActiveInHierarchy);
            enters += entered;
            exits += left;
            expected = now;
            var probes = crowd.Select(c => c.SceneObject.GetComponent<TriggerProbe>()!).ToList();
            // Each object carries a probe and both sides of a pair are told, so one overlap adds
            // two entries.
            Assert.Equal(2 * enters, probes.Sum(p => p.Journal.Count(e => e.StartsWith("enter", StringComparison.Ordinal))));
            Assert.Equal(2 * exits, probes.Sum(p => p.Journal.Count(e => e.StartsWith("exit", StringComparison.Ordinal))));
        }
        Assert.True(enters > 10 && exits > 10, $"{enters} enters, {exits} exits: the crowd must meet");
        var world = host.Runtime.Service<ColliderWorld>();
        // 40 colliders make 780 pairs; the limit is half of that, 390.
        Assert.True(world.PairsTested < 39 * 40 / 2 / 2, $"{world.PairsTested} pairs tested");   // the sweep skips far-apart ones
    }
}
