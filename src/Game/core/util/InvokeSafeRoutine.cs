using System.Collections;

namespace Quillmarrow.Core.Util;

/// <summary>Waits a number of real seconds, then calls its method once; it cannot be rewound.</summary>
public sealed class InvokeSafeRoutine(Action? method, float delayInSeconds) : IEnumerator
{
    private int step;

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                Current = new WaitRealSeconds(delayInSeconds);
                return true;
            case 1:
                step = 2;
                Current = null;
                method?.Invoke();
                return false;
            default:
                return false;
        }
    }

    /// <exception cref="NotSupportedException">Always: a delayed call runs once.</exception>
    public void Reset() => throw new NotSupportedException("A delayed call cannot be rewound");
}
