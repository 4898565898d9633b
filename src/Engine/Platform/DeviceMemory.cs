using System.Globalization;
using System.Runtime.InteropServices;

namespace Quillmarrow.Engine;

/// <summary>
/// The machine's installed memory, as the system reports it (not what the .NET runtime allows itself,
/// which a container or a heap limit can lower). Read once per game; nothing here throws.
/// </summary>
public static class DeviceMemory
{
    private const double BytesPerMegabyte = 1024d * 1024d;
    private const string MemInfoPath = "/proc/meminfo";

    private static double? megabytes;

    static DeviceMemory() => EngineRuntime.Starting += () =>
    {
        megabytes = null;
        Source = ReadFromSystem;
    };

    /// <summary>
    /// Where the size comes from; tests set a machine of their own. Null (or 0 and less) from the system
    /// means unknown, and the runtime's view of the memory is used instead.
    /// </summary>
    public static Func<double?> Source { get; set; } = ReadFromSystem;

    /// <summary>The machine's memory in megabytes.</summary>
    public static double TotalMegabytes => megabytes ??= Read();

    /// <summary>The "MemTotal" line of a Linux memory report, in megabytes; null when there is none.</summary>
    public static double? ParseMemInfo(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var line in text.Split('\n'))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 1 && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kilobytes) && kilobytes > 0)
                return kilobytes / 1024d;
        }
        return null;
    }

    private static double Read()
    {
        double? read;
        try { read = Source(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ExternalException or EntryPointNotFoundException or DllNotFoundException)
        {
            Log.Warning("Device memory: the system's report could not be read: " + ex.Message);
            read = null;
        }
        if (read is > 0) return read.Value;
        return GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte;
    }

    private static double? ReadFromSystem()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsAndroid())
            return File.Exists(MemInfoPath) ? ParseMemInfo(File.ReadAllText(MemInfoPath)) : null;
        if (OperatingSystem.IsWindows())
        {
            var status = new MemoryStatus { Length = (uint)Marshal.SizeOf<MemoryStatus>() };
            return NativeMethods.GlobalMemoryStatusEx(ref status) ? status.TotalPhysical / BytesPerMegabyte : null;
        }
        if (OperatingSystem.IsMacOS())
        {
            ulong size = 0;
            var length = (nuint)sizeof(ulong);
            return NativeMethods.sysctlbyname("hw.memsize", ref size, ref length, IntPtr.Zero, 0) == 0 ? size / BytesPerMegabyte : null;
        }
        return null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MemoryStatus
    {
        public uint Length;
        public uint MemoryLoad;
        public ulong TotalPhysical;
        public ulong AvailablePhysical;
        public ulong TotalPageFile;
        public ulong AvailablePageFile;
        public ulong TotalVirtual;
        public ulong AvailableVirtual;
        public ulong AvailableExtendedVirtual;
    }

    private static class NativeMethods
    {
        [DllImport("kernel32", SetLastError = true)]
        [return: MarshalAs(UnmanagedType.Bool)]
        internal static extern bool GlobalMemoryStatusEx(ref MemoryStatus buffer);

        [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        internal static extern int sysctlbyname(string name, ref ulong oldValue, ref nuint oldLength, IntPtr newValue, nuint newLength);
    }
}
