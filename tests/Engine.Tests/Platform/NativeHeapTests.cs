using System.Globalization;
using System.Runtime.InteropServices;
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Platform;

/// <summary>Memory the C library's heap holds free among its blocks goes back to the system when the heap is trimmed.</summary>
[Collection(NativeHeapCollection.Name)]
public class NativeHeapTests
{
    private const int Block = 64 * 1024;                 // below the size the C library maps on its own
    private const int Blocks = 512;                      // 32 MiB

    [Fact]
    public void A_trim_gives_back_the_pages_freed_inside_the_heap_and_keeps_the_blocks_in_use()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.False(NativeHeap.Trim());             // nothing to trim: said so, nothing thrown
            return;
        }
        var blocks = new IntPtr[Blocks];
        for (var i = 0; i < Blocks; i++)
        {
            blocks[i] = Marshal.AllocHGlobal(Block);
            for (var b = 0; b < Block; b += 4096) Marshal.WriteByte(blocks[i], b, 1);     // resident, as a decoder's buffers are
        }
        var kept = Marshal.AllocHGlobal(Block);          // a block after them in use: the freed ones are not the heap's end
        Marshal.WriteByte(kept, 0, 7);
        Marshal.WriteByte(blocks[0], 100, 9);
        for (var i = 1; i < Blocks; i++) Marshal.FreeHGlobal(blocks[i]);
        var before = ResidentBytes();

        Assert.True(NativeHeap.Trim());
        var after = ResidentBytes();

        Assert.True(before - after >= Blocks * (long)Block / 2, $"only {(before - after) / 1048576.0:F1} MiB given back");
        Assert.Equal(7, Marshal.ReadByte(kept, 0));
        Assert.Equal(9, Marshal.ReadByte(blocks[0], 100));
        Marshal.FreeHGlobal(kept);
        Marshal.FreeHGlobal(blocks[0]);
    }

    /// <summary>The process's resident set from /proc/self/statm (its second field, in pages).</summary>
    private static long ResidentBytes() =>
        long.Parse(File.ReadAllText("/proc/self/statm").Split(' ')[1], CultureInfo.InvariantCulture) * Environment.SystemPageSize;
}

/// <summary>The heap test measures the process's resident set: no other test allocates beside it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NativeHeapCollection
{
    public const string Name = "Native heap";
}
