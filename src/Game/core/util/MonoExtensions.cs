namespace Quillmarrow.Core.Util;

/// <summary>
/// Delayed and repeating calls run as routines of a component, on real time: screens use them for their
/// one-second countdowns and short delays, which must go on while the game is paused at time scale 0.
/// </summary>
public static class MonoExtensions
{
    /// <summary>
    /// Calls <paramref name="method"/> once after <paramref name="delayInSeconds"/> real seconds. The routine stops
    /// with <paramref name="behavior"/>; the handle stops it earlier (null when the component is inactive).
    /// </summary>
    public static Routine? InvokeSafe(Component behavior, Action? method, float delayInSeconds)
    {
        ArgumentNullException.ThrowIfNull(behavior);
        return behavior.StartRoutine(new InvokeSafeRoutine(method, delayInSeconds));
    }

    /// <summary>
    /// Calls <paramref name="method"/> after <paramref name="waitForSecondsRealTime"/> real seconds, then every
    /// <paramref name="waitForSecondRepeat"/> real seconds until stopped through the handle or with its component.
    /// </summary>
    public static Routine? InvokeRepeatingSafe(Component behavior, Action? method, float waitForSecondsRealTime, float waitForSecondRepeat)
    {
        ArgumentNullException.ThrowIfNull(behavior);
        return behavior.StartRoutine(new InvokeSafeRepeatingRoutine(method, waitForSecondsRealTime, waitForSecondRepeat));
    }
}
