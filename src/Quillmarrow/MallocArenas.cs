using System.Runtime.InteropServices;

namespace Quillmarrow.App;

/// <summary>
/// Caps the C library's allocation arenas. By default every thread that allocates natively may get an arena of
/// its own (up to eight a core), and what it frees stays in that arena: the drawing driver's worker threads and the
/// loading threads left several such arenas half full. Two arenas hold the same allocations in less memory
/// (about 2 MiB less at the map, measured; more in a level whose sprites are drawn anew) without slowing the start.
/// </summary>
internal static class MallocArenas
{
    private const int ArenaMax = -8;            // M_ARENA_MAX

    /// <summary>Sets the cap for arenas made from now on; true when the C library took it (glibc on Linux).</summary>
    public static bool Limit(int arenas)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return MallOpt(ArenaMax, arenas) == 1;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }     // a C library without the setting
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);
}
