using System.Collections;

namespace Quillmarrow.Core.Util;

/// <summary>Waits a first interval of real time, then calls its method and waits the repeat interval, forever; it cannot be rewound.</summary>
public sealed class InvokeSafeRepeatingRoutine(Action? method, float waitForSecondsRealTime, float waitForSecondRepeat) : IEnumerator
{
    private int step;
    private WaitRealSeconds? repeat;            // one wait for every repeat: a countdown's tick makes nothing

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (step == 0)
        {
            step = 1;
            Current = new WaitRealSeconds(waitForSecondsRealTime);
            return true;
        }
        method?.Invoke();
        Current = repeat ??= new WaitRealSeconds(waitForSecondRepeat);
        return true;
    }

    /// <exception cref="NotSupportedException">Always: a repeating call only runs forward.</exception>
    public void Reset() => throw new NotSupportedException("A repeating call cannot be rewound");
}
