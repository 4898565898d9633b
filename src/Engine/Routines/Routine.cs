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
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind wait;
    internal double waitUntil;           // game or real time at which a timed wait ends
    internal long waitFrame;             // frame in which the wait began
    internal object? waitObject;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    /// <summary>The component that owns the routine; the routine stops with it.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine has finished or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}

internal enum WaitKind { None, NextFrame, GameSeconds, RealSeconds, FixedStep, EndOfFrame, Until, While, Operation, OtherRoutine }
