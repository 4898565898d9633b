using System.Diagnostics;
using System.Globalization;

namespace Quillmarrow.Testing;

/// <summary>
/// Steps a test's world (frames, a main-thread queue, a child process) until a condition holds. The deadline is
/// real time and only a safety net: it fails a stuck test instead of hanging it; the steps themselves decide
/// what game time passes.
/// </summary>
public static class Stepping
{
    /// <summary>
    /// Runs <paramref name="step"/> until <paramref name="condition"/> holds, checked before each step; after
    /// <paramref name="deadline"/> it fails with <paramref name="because"/>, read at the moment of failing so it
    /// can tell what happened so far.
    /// </summary>
    public static void StepUntil(Action step, Func<bool> condition, TimeSpan deadline, Func<string> because)
    {
        ArgumentNullException.ThrowIfNull(step);
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(because);
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > deadline) throw new TimeoutException(Failure(because(), deadline));
            step();
            // a loopback transfer or a server thread runs in real time: give it a moment between steps
            if (!condition()) Thread.Sleep(1);
        }
    }

    /// <inheritdoc cref="StepUntil(Action, Func{bool}, TimeSpan, Func{string})"/>
    public static void StepUntil(Action step, Func<bool> condition, TimeSpan deadline, string because) =>
        StepUntil(step, condition, deadline, () => because);

    /// <summary>
    /// The same for a test that awaits: between steps it yields the thread for a moment, so the work it waits on
    /// (a request's reading task, a check running on the pool) can move.
    /// </summary>
    public static async Task StepUntilAsync(Action step, Func<bool> condition, TimeSpan deadline, string because)
    {
        ArgumentNullException.ThrowIfNull(step);
        ArgumentNullException.ThrowIfNull(condition);
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > deadline) throw new TimeoutException(Failure(because, deadline));
            step();
            if (!condition()) await Task.Delay(1).ConfigureAwait(false);
        }
    }

    /// <summary>Waits, without stepping anything, until a condition set by other threads holds.</summary>
    public static Task WaitUntilAsync(Func<bool> condition, TimeSpan deadline, string because) =>
        StepUntilAsync(() => { }, condition, deadline, because);

    private static string Failure(string because, TimeSpan deadline) =>
        string.Create(CultureInfo.InvariantCulture, $"not reached within {deadline.TotalSeconds:0.#} s: {because}");
}
