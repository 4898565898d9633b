using System.Collections.Concurrent;

namespace Quillmarrow.Engine;

/// <summary>
/// Hands work from other threads (finished downloads, file work) to the main thread. Posted actions
/// run at the start of the next frame's routine step, in the order they were posted.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True on the thread that runs frames.</summary>
    public static bool IsCurrent => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Queues an action for the main thread. Safe from any thread.</summary>
    public static void Post(Action action) => Queue.Enqueue(action);

    /// <summary>Marks the calling thread as the one that runs frames.</summary>
    internal static void Claim() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs every posted action; one that throws is logged and the rest still run.</summary>
    internal static void Drain()
    {
        while (Queue.TryDequeue(out var action))
        {
            try { action(); }
#pragma warning disable CA1031 // a failing hand-off must not stop the frame
            catch (Exception ex) { Log.Exception("Main-thread hand-off failed", ex); }
#pragma warning restore CA1031
        }
    }

    /// <summary>Forgets queued work (a host shutting down).</summary>
    internal static void Clear() => Queue.Clear();
}
