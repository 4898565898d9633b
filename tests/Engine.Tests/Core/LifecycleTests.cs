/*
 * Pins down when the engine calls a component's hooks and in what order, through creation,
 * activation, destruction, a throwing hook, pause and quit. Apart from the last test, they build
 * probes with ProbeBuilt, step a TestHost by hand and read the journal those probes share, so the
 * order between objects is checked as well as the order within one. Clearing the journal limits a
 * comparison to what happened since. The last test asks the runtime how many components its frame
 * loop visits.
 */
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core;

public class LifecycleTests
{
    private static HookProbe Probe(string name, List<string> journal, SceneObject? parent = null, bool active = true)
    {
        var o = new SceneObject(name, parent);
        // Switched off before the component is added, so the probe never sees its object active
        // and gets no OnActivated at creation.
        if (!active) o.SetActive(false);
        var p = o.AddComponent<HookProbe>();
        p.Journal = journal;
        return p;
    }

    // The journal list is assigned after AddComponent, so creation hooks are checked through a build scope.
    private static HookProbe ProbeBuilt(string name, List<string> journal, SceneObject? parent = null, bool active = true)
    {
        // The creation hooks wait until the scope is disposed, which happens after Probe has set
        // the journal. Without the scope they would be written to the probe's own default list and
        // be missing from the shared one.
        using (EngineRuntime.Current.BeginBuild()) return Probe(name, journal, parent, active);
    }

    [Fact]
    public void A_created_active_object_gets_created_activated_then_first_frame_before_its_frames()
    {
        // Frames of 0.02 seconds bring one fixed step in both frames below, which makes the exact
        // lists possible.
        using var host = TestHost.Create(frameSeconds: 0.02f);
        var journal = new List<string>();
        ProbeBuilt("nurse", journal).NoteFixedSteps = true;
        Assert.Equal(["nurse.OnCreated", "nurse.OnActivated"], journal);

        host.Step();
        Assert.Equal(["nurse.OnCreated", "nurse.OnActivated", "nurse.OnFirstFrame", "nurse.OnFixedFrame", "nurse.OnFrame", "nurse.OnLateFrame"], journal);

        journal.Clear();
        host.Step();
        Assert.Equal(["nurse.OnFixedFrame", "nurse.OnFrame", "nurse.OnLateFrame"], journal);
    }

    [Fact]
    public void A_created_inactive_object_gets_only_created_until_it_is_activated()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var probe = ProbeBuilt("bed", journal, active: false);
        host.Step(3);
        Assert.Equal(["bed.OnCreated"], journal);

        probe.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(["bed.OnCreated", "bed.OnActivated", "bed.OnFirstFrame", "bed.OnFrame", "bed.OnLateFrame"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_its_children_and_a_self_inactive_child_stays_off()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var parent = ProbeBuilt("ward", journal);
        var child = ProbeBuilt("bed1", journal, parent.SceneObject);
        var offChild = ProbeBuilt("bed2", journal, parent.SceneObject, active: false);
        host.Step();
        journal.Clear();

        parent.SceneObject.SetActive(false);
        // The hooks run inside SetActive, parent first, with no step needed. The second bed was
        // already off, so it writes nothing.
        Assert.Equal(["ward.OnDeactivated", "bed1.OnDeactivated"], journal);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        Assert.True(child.SceneObject.ActiveSelf);
        host.Step();
        Assert.Equal(2, journal.Count);           // no frames while off

        journal.Clear();
        parent.SceneObject.SetActive(true);
        host.Step();
        // OnFirstFrame does not come again after reactivation. Both objects finish OnFrame before
        // either gets OnLateFrame.
        Assert.Equal(["ward.OnActivated", "bed1.OnActivated", "ward.OnFrame", "bed1.OnFrame", "ward.OnLateFrame", "bed1.OnLateFrame"], journal);
        Assert.False(offChild.IsActiveAndEnabled);
    }

    [Fact]
    public void An_object_destroyed_inside_its_frame_finishes_the_frame_then_goes_and_reads_as_empty()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var doomed = ProbeBuilt("patient", journal);
        var other = ProbeBuilt("nurse", journal);
        host.Step();
        journal.Clear();

        // Destroy only marks the object here: it still gets its OnLateFrame, and the closing hooks
        // follow once both objects have had theirs.
        doomed.OnFrameAction = p => EngineObject.Destroy(p.SceneObject);
        host.Step();
        Assert.Equal(["patient.OnFrame", "nurse.OnFrame", "patient.OnLateFrame", "nurse.OnLateFrame",
            "patient.OnDeactivated", "patient.OnDestroyed"], journal);
        Assert.False(doomed.IsAlive());
        Assert.False(doomed.SceneObject.IsAlive());
        Assert.Null(SceneObject.FindByName("patient"));

        journal.Clear();
        host.Step();
        Assert.Equal(["nurse.OnFrame", "nurse.OnLateFrame"], journal);
        Assert.True(other.IsAlive());
    }

    [Fact]
    public void Destroying_with_a_delay_waits_game_seconds_and_children_go_with_their_parent()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var parent = ProbeBuilt("coin", journal);
        var child = ProbeBuilt("sparkle", journal, parent.SceneObject);
        // The delay counts scaled time: 0.98 seconds pass, the 5 at a scale of zero add nothing,
        // and 0.04 more makes 1.02, just over the limit.
        EngineObject.Destroy(parent.SceneObject, 1f);

        host.StepSeconds(0.98f);
        Assert.True(parent.SceneObject.IsAlive());
        host.Time.TimeScale = 0;
        host.StepSeconds(5f);
        Assert.True(parent.SceneObject.IsAlive());   // frozen game time holds the delay
        host.Time.TimeScale = 1;
        host.StepSeconds(0.04f);
        Assert.False(parent.SceneObject.IsAlive());
        Assert.False(child.SceneObject.IsAlive());
        Assert.Contains("sparkle.OnDestroyed", journal);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_with_its_object_name_and_the_frame_goes_on()
    {
        using var host = TestHost.Create();
        host.ExpectError("'broken-monitor'");
        var journal = new List<string>();
        var broken = ProbeBuilt("broken-monitor", journal);
        ProbeBuilt("nurse", journal);
        broken.OnFrameAction = _ => throw new InvalidOperationException("screen cracked");
        host.Step(2);

        Assert.Equal(2, journal.Count(j => j == "nurse.OnFrame"));
        // The exception costs the probe only the rest of that OnFrame: its later hook still runs,
        // and it is called again in the second frame.
        Assert.Equal(2, journal.Count(j => j == "broken-monitor.OnLateFrame"));
        // Looks at the first logged error only; the hook throws in both frames, so repeats are
        // left uncounted.
        var error = Assert.Single(host.Logs.Errors.Distinct().Take(1));
        Assert.Contains("OnFrame of HookProbe on 'broken-monitor'", error);
        Assert.Contains("screen cracked", error);
    }

    [Fact]
    public void A_disabled_component_gets_no_frames_while_its_object_stays_active()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var probe = ProbeBuilt("fan", journal);
        host.Step();
        journal.Clear();
        probe.Enabled = false;
        host.Step();
        Assert.Equal(["fan.OnDeactivated"], journal);
        // The journal is not cleared here, so the list below holds both changes. Enabling again
        // brings OnActivated but no second OnFirstFrame.
        probe.Enabled = true;
        host.Step();
        Assert.Equal(["fan.OnDeactivated", "fan.OnActivated", "fan.OnFrame", "fan.OnLateFrame"], journal);
    }

    [Fact]
    public void Pause_and_quit_reach_every_active_component_once()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        ProbeBuilt("a", journal);
        ProbeBuilt("b", journal, active: false);
        host.Runtime.RaiseAppPaused(true);
        // Repeating the same pause state, or quitting twice, must add no entry; only a change
        // does.
        host.Runtime.RaiseAppPaused(true);
        host.Runtime.RaiseAppPaused(false);
        host.Runtime.RaiseAppQuit();
        host.Runtime.RaiseAppQuit();
        // The filter drops just the OnCreated that an inactive object rightly gets. Any other hook
        // reaching "b" would stay in the list and fail the comparison.
        Assert.Equal(["a.OnCreated", "a.OnActivated", "a.OnAppPaused(True)", "a.OnAppPaused(False)", "a.OnAppQuit"],
            journal.Where(j => !j.StartsWith("b.OnCreated", StringComparison.Ordinal)));
        Assert.True(Application.IsQuitting);
    }

    private class FrameCounter : Component
    {
        public int Frames { get; private set; }
        protected override void OnFrame() => Frames++;
    }

    // overrides nothing of its own: its frames come from the base class's override
    private sealed class InheritedFrameCounter : FrameCounter;

    private sealed class CreatedOnly : Component
    {
        protected override void OnCreated() { }
    }

    /// <summary>
    /// Pairs a component's type name with the number of components the frame loop should visit when
    /// it is the only one added.
    /// </summary>
    public static TheoryData<string, int> FrameHookCases => new()
    {
        { nameof(FrameCounter), 1 },
        { nameof(InheritedFrameCounter), 1 },
        { nameof(CreatedOnly), 0 },
    };

    [Theory]
    [MemberData(nameof(FrameHookCases))]
    public void The_frame_loop_visits_a_component_only_when_its_type_or_a_base_overrides_the_frame_hook(string kind, int visited)
    {
        using var host = TestHost.Create();
        var o = new SceneObject("probe");
        // The inherited case is added by its runtime type, so both forms of AddComponent are used.
        // An unknown name falls through to CreatedOnly, so a new case needs its own arm.
        Component c = kind switch
        {
            nameof(FrameCounter) => o.AddComponent<FrameCounter>(),
            nameof(InheritedFrameCounter) => o.AddComponent(typeof(InheritedFrameCounter)),
            _ => o.AddComponent<CreatedOnly>(),
        };
        host.Step(3);
        // This counts components, not calls: it is still 1 after three steps, while the counter
        // itself has reached 3.
        Assert.Equal(visited, host.Runtime.FrameHookCount);
        if (c is FrameCounter counter) Assert.Equal(3, counter.Frames);
    }
}
