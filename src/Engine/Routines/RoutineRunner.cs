/*
 * Keeps one list of routines and resumes them by calling MoveNext on their iterators. Start and
 * Restart step a routine at once up to its first wait; SetWait records that wait on the Routine,
 * and later Run calls test it with IsReady and step the routines that are due. Run with
 * WaitKind.None serves every wait but fixed step and end of frame, which need a Run of their own
 * kind. A stopped or finished routine stays listed, marked as not running, until the end of a Run.
 */
using System.Collections;

namespace Quillmarrow.Engine;

/// <summary>Steps the routines of every component, each at the point in the frame its wait asks for.</summary>
internal sealed class RoutineRunner(EngineRuntime runtime)
{
    private readonly List<Routine> running = [];

    /// <summary>
    /// Includes routines that have ended since the last sweep in Run.
    /// </summary>
    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        (owner.routines ??= []).Add(r);
        // Listed here and with its owner before the first step, so a StopAll made by the body
        // itself finds it. A body that never waits has already ended when Start returns.
        running.Add(r);
        Advance(r);
        return r;
    }

    // left where a routine started again was, so a pass under way neither runs it early nor skips another
    private static readonly Routine restartedPlace = new();

    /// <summary>Stops <paramref name="r"/> and runs <paramref name="body"/> in it, as a new routine at the end of the list.</summary>
    public Routine Restart(Routine r, IEnumerator body)
    {
        Stop(r);
        // The index is -1 when an earlier Run has dropped r. Otherwise the old slot must be given
        // up, or r would be listed twice and could be stepped twice in one pass.
        var at = running.IndexOf(r);
        if (at >= 0) running[at] = restartedPlace;
        r.Reuse(body);
        (r.Owner.routines ??= []).Add(r);
        running.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (!r.IsRunning) return;
        // Cleared before Abandon is called, so a second Stop of r from in there returns at once.
        r.IsRunning = false;
        r.Owner.routines?.Remove(r);
        if (r.wait == WaitKind.Operation && r.waitObject is IAbandonable op && !IsAwaitedByOthers(r, op))
        {
            try { op.Abandon(); }
#pragma warning disable CA1031 // an operation failing to cancel must not break the caller
            catch (Exception ex) { Log.Exception($"Abandoning a request of '{r.Owner.SafePath()}' failed", ex); }
#pragma warning restore CA1031
        }
        r.waitObject = null;
    }

    public void StopAll(Component owner)
    {
        if (owner.routines is not { Count: > 0 } list) return;
        // Walks a copy, because Stop removes each routine from the owner's list.
        foreach (var r in list.ToArray()) Stop(r);
    }

    /// <summary>Resumes every routine whose wait of this phase is over. Routines started meanwhile wait for the next pass.</summary>
    public void Run(WaitKind phase)
    {
        var n = running.Count;
        // Only the sweep below shortens the list, so the second bound matters just when a step
        // itself calls Run.
        for (var i = 0; i < n && i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning && IsReady(r, phase)) Advance(r);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsReady(Routine r, WaitKind phase)
    {
        var time = runtime.Time;
        var laterFrame = time.FrameCount > r.waitFrame;
        switch (r.wait)
        {
            case WaitKind.FixedStep: return phase == WaitKind.FixedStep;
            case WaitKind.EndOfFrame: return phase == WaitKind.EndOfFrame;
        }
        if (phase != WaitKind.None) return false;
        // Timed waits skip the later-frame test, so a wait of 0 seconds can end in the frame it
        // began if a pass is still to come.
        return r.wait switch
        {
            WaitKind.NextFrame => laterFrame,
            WaitKind.GameSeconds => time.TimeAsDouble >= r.waitUntil - TimeEpsilon,
            WaitKind.RealSeconds => time.RealTimeAsDouble >= r.waitUntil - TimeEpsilon,
            WaitKind.Until => laterFrame && Check(r, ((WaitUntil)r.waitObject!).Condition, true),
            WaitKind.While => laterFrame && Check(r, ((WaitWhile)r.waitObject!).Condition, false),
            WaitKind.Operation => laterFrame && ((IAsyncOperation)r.waitObject!).IsDone,
            WaitKind.OtherRoutine => !((Routine)r.waitObject!).IsRunning,
            _ => true,
        };
    }

    /// <summary>Tolerance for float frame steps landing a hair short of a deadline.</summary>
    internal const double TimeEpsilon = 1e-6;

    private static bool Check(Routine r, Func<bool> condition, bool resumeWhen)
    {
        try { return condition() == resumeWhen; }
#pragma warning disable CA1031 // a failing condition ends its routine, not the frame
        catch (Exception ex)
        {
            Log.Exception($"Wait condition of a routine on '{r.Owner.SafePath()}' failed", ex);
            // Enough to end it: the false result keeps Run from stepping it, and the sweep drops
            // it.
            r.IsRunning = false;
            return false;
        }
#pragma warning restore CA1031
    }

    /// <summary>Runs the routine until its next wait, entering nested routines at once.</summary>
    private void Advance(Routine r)
    {
        // The old wait is cleared before the body runs, so a Stop from inside it does not abandon
        // the operation that has just finished.
        r.wait = WaitKind.None;
        r.waitObject = null;
        r.stepping = true;
        try { Step(r); }
        finally { r.stepping = false; }
    }

    private void Step(Routine r)
    {
        // IsRunning is read again each round because the body may have stopped its own routine.
        while (r.IsRunning && r.Top is { } top)
        {
            bool moved;
            try { moved = top.MoveNext(); }
#pragma warning disable CA1031 // a failing routine stops alone; the frame goes on
            catch (Exception ex)
            {
                Log.Exception($"Routine of {r.Owner.GetType().Name} on '{r.Owner.SafePath()}' failed", ex);
                Finish(r);
                return;
            }
#pragma warning restore CA1031
            if (!moved) { r.Leave(); continue; }
            // Looping on costs no frame: a nested iterator starts now, and when it ends its caller
            // resumes in this same call.
            if (top.Current is IEnumerator nested) { r.Enter(nested); continue; }
            SetWait(r, top.Current);
            return;
        }
        Finish(r);
    }

    private void SetWait(Routine r, object? yielded)
    {
        var time = runtime.Time;
        r.waitFrame = time.FrameCount;
        r.waitObject = yielded;
        switch (yielded)
        {
            // Yielded at game time 10, a wait of 0.5 ends in the first main pass at 10.5, less the
            // tolerance.
            case WaitSeconds s: r.wait = WaitKind.GameSeconds; r.waitUntil = time.TimeAsDouble + s.Seconds; break;
            case WaitRealSeconds s: r.wait = WaitKind.RealSeconds; r.waitUntil = time.RealTimeAsDouble + s.Seconds; break;
            case WaitFixedStep: r.wait = WaitKind.FixedStep; break;
            case WaitEndOfFrame: r.wait = WaitKind.EndOfFrame; break;
            case WaitUntil: r.wait = WaitKind.Until; break;
            case WaitWhile: r.wait = WaitKind.While; break;
            case Routine: r.wait = WaitKind.OtherRoutine; break;
            case IAsyncOperation: r.wait = WaitKind.Operation; break;
            default: r.wait = WaitKind.NextFrame; r.waitObject = null; break;
        }
    }

    private static void Finish(Routine r)
    {
        r.IsRunning = false;
        r.ClearIterators();
        r.Owner.routines?.Remove(r);
    }

    private bool IsAwaitedByOthers(Routine stopped, IAbandonable op)
    {
        // With two routines waiting on one download, stopping the first leaves it going and
        // stopping the second abandons it.
        foreach (var other in running)
            if (other != stopped && other.IsRunning && other.wait == WaitKind.Operation && ReferenceEquals(other.waitObject, op))
                return true;
        return false;
    }
}
