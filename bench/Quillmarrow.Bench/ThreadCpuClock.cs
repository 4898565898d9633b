using System.Runtime.InteropServices;

namespace Quillmarrow.Bench;

/// <summary>
/// The CPU time this thread has run, from the system's per-thread clock. Unlike the stopwatch it does not count
/// the time the thread waits, as the window's thread does when the software rasteriser under Xvfb is still busy
/// with the pixels of earlier draws.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTime = 3;            // CLOCK_THREAD_CPUTIME_ID

    /// <summary>This thread's CPU time in milliseconds.</summary>
    public static double NowMs()
    {
        _ = clock_gettime(ThreadCpuTime, out var t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1_000_000.0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
