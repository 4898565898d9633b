using System.Runtime.InteropServices;

namespace Quillmarrow.Engine;

/// <summary>
/// The C library's heap, which the drawing driver, the image decoder and the database allocate from. What they free
/// inside the heap stays mapped to the game, and only a block at its very end goes back to the system by itself:
/// after a scene load the heap keeps megabytes of such free pages among the blocks still in use.
/// </summary>
public static class NativeHeap
{
    /// <summary>
    /// Gives the free pages of every arena back to the system; true when the C library did (glibc on Linux), false
    /// where it has no such call. The blocks in use stay where they are.
    /// </summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            _ = MallocTrim(0);
            return true;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }     // a C library without it
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
