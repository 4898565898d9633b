using System.Collections;

namespace Quillmarrow.Engine;

/// <summary>
/// A running routine: a C# iterator stepped by the engine. It yields null (next frame),
/// <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitFixedStep"/>,
/// <see cref="WaitEndOfFrame"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, an
/// <see cref="IAsyncOperation"/>, another <see cref="Routine"/> (waits for it to end) or an
/// <see cref="IEnumerator"/> (runs it nested, at once). Yielding anything else waits one frame.
/// </summary>
public sealed class Routine
{
    // the body, and the routines it runs nested; most routines nest none, so the stack is made at the first
    private IEnumerator? body;
    private Stack<IEnumerator>? nested;
    internal WaitKind wait;
    internal double waitUntil;           // game or real time at which a timed wait ends
    internal long waitFrame;             // frame in which the wait began
    internal object? waitObject;
    internal bool stepping;              // its iterators are running now

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        this.body = body;
    }

    /// <summary>The place of a routine started again, left in the running list for the pass to drop.</summary>
    internal Routine()
    {
        Owner = null!;
        IsRunning = false;
    }

    /// <summary>Runs <paramref name="newBody"/> from its start, as a new routine would.</summary>
    internal void Reuse(IEnumerator newBody)
    {
        ClearIterators();
        body = newBody;
        wait = WaitKind.None;
        waitUntil = 0;
        waitFrame = 0;
        waitObject = null;
        IsRunning = true;
    }

    /// <summary>The innermost iterator running, or null once all have ended.</summary>
    internal IEnumerator? Top => nested is { Count: > 0 } ? nested.Peek() : body;

    internal void Enter(IEnumerator inner) => (nested ??= new Stack<IEnumerator>()).Push(inner);

    /// <summary>The innermost iterator has ended: the one that ran it goes on.</summary>
    internal void Leave()
    {
        if (nested is { Count: > 0 }) nested.Pop();
        else body = null;
    }

    internal void ClearIterators()
    {
        nested?.Clear();
        body = null;
    }

    /// <summary>The component that owns the routine; the routine stops with it.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine has finished or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}

internal enum WaitKind { None, NextFrame, GameSeconds, RealSeconds, FixedStep, EndOfFrame, Until, While, Operation, OtherRoutine }
