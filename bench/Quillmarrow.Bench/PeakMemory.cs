using System.Globalization;

namespace Quillmarrow.Bench;

/// <summary>This process's memory as Linux counts it: the peak resident set (VmHWM) and the resident set now, in MiB.</summary>
internal static class PeakMemory
{
    /// <summary>The prefix of the line a run prints at its end.</summary>
    public const string Prefix = "peak memory ";

    /// <summary>
    /// The line a run prints at its end. With QUILLMARROW_BENCH_SMAPS set to a folder, the process's memory map
    /// is copied there too (name.smaps), to see which mappings hold the memory.
    /// </summary>
    public static string Line(string name)
    {
        if (Environment.GetEnvironmentVariable("QUILLMARROW_BENCH_SMAPS") is { Length: > 0 } folder && File.Exists("/proc/self/smaps"))
            File.Copy("/proc/self/smaps", Path.Combine(folder, name + ".smaps"), overwrite: true);
        var status = File.Exists("/proc/self/status") ? File.ReadAllLines("/proc/self/status") : [];
        double Mib(string key) =>
            status.FirstOrDefault(l => l.StartsWith(key + ":", StringComparison.Ordinal)) is { } line
                ? double.Parse(line[(key.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024
                : double.NaN;
        var gc = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"{Prefix}{name}: VmHWM {Mib("VmHWM"):F1} MiB, VmRSS {Mib("VmRSS"):F1} MiB, managed heap {gc.HeapSizeBytes / 1048576.0:F1} MiB, committed {gc.TotalCommittedBytes / 1048576.0:F1} MiB");
    }

    /// <summary>Another process's peak and present resident set in MiB; null once it has gone.</summary>
    public static (double Hwm, double Rss)? Of(int pid)
    {
        var status = Status(pid);
        return status is null ? null : (Kib(status, "VmHWM") / 1024, Kib(status, "VmRSS") / 1024);
    }

    /// <summary>What another process's resident set is made of now (anonymous, file-backed, shared memory), in MiB.</summary>
    public static string? Parts(int pid) => Status(pid) is { } status
        ? string.Create(CultureInfo.InvariantCulture,
            $"resident {Kib(status, "VmRSS") / 1024:F1} MiB = anonymous {Kib(status, "RssAnon") / 1024:F1} + files {Kib(status, "RssFile") / 1024:F1} + shared {Kib(status, "RssShmem") / 1024:F1}")
        : null;

    private static string[]? Status(int pid)
    {
        try
        {
            return File.ReadAllLines($"/proc/{pid}/status");
        }
        catch (IOException) { return null; }                // the process has just ended
        catch (UnauthorizedAccessException) { return null; }
    }

    private static double Kib(string[] status, string key) =>
        status.FirstOrDefault(l => l.StartsWith(key + ":", StringComparison.Ordinal)) is { } line
            ? double.Parse(line[(key.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture)
            : 0;
}
