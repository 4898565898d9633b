/*
 * Checks that an FPSCounter picks its frame rate from the machine's memory and passes it on to
 * Application when it is spawned. Most tests replace DeviceMemory.Source to pretend a certain
 * size; the last two read the Linux memory report, first from sample text and then from the real
 * system.
 */
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Util;

public class FPSCounterTests
{
    /// <summary>The machine's memory as the system reports it decides the frame rate the window is asked for.</summary>
    [Theory]
    [InlineData(1024d, 30)]
    [InlineData(2048d, 30)]
    [InlineData(2049d, 45)]
    [InlineData(3072d, 45)]
    [InlineData(3073d, 60)]
    [InlineData(65536d, 60)]
    public void Small_machines_ask_the_window_for_fewer_frames(double megabytes, int framesPerSecond)
    {
        using var host = TestHost.Create();
        // The source must be in place before the spawn, which reads it. The limits belong to the
        // lower step: 2048 still gives 30 and 3072 still gives 45.
        DeviceMemory.Source = () => megabytes;
        Assert.Equal(0, Application.TargetFrameRate);

        var counter = host.Spawn<FPSCounter>();

        Assert.Equal((float)megabytes, counter.DeviceRam);
        Assert.Equal(framesPerSecond, counter.TargetFrameRate);
        Assert.Equal(framesPerSecond, Application.TargetFrameRate);
    }

    [Fact]
    public void A_new_game_asks_for_the_window_s_own_rate_and_reads_the_memory_again()
    {
        // The block disposes the first host before the second is created; the target rate must
        // then be back at zero.
        using (var first = TestHost.Create())
        {
            DeviceMemory.Source = () => 1024d;
            first.Spawn<FPSCounter>();
            Assert.Equal(30, Application.TargetFrameRate);
        }

        using var second = TestHost.Create();
        Assert.Equal(0, Application.TargetFrameRate);
        DeviceMemory.Source = () => 4096d;
        Assert.Equal(60, second.Spawn<FPSCounter>().TargetFrameRate);
    }

    [Fact]
    public void When_the_system_does_not_say_the_runtime_s_view_of_the_memory_is_used()
    {
        using var host = TestHost.Create();
        DeviceMemory.Source = () => null;
        // The runtime reports bytes, so they are divided down to megabytes before the comparison.
        var runtime = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024d * 1024d);
        Assert.Equal((float)runtime, host.Spawn<FPSCounter>().DeviceRam);
    }

    /// <summary>
    /// The report counts in kB: 2097152 / 1024 = 2048 megabytes. The MemTotal line may stand
    /// anywhere; if it is missing or holds no number, the result is null.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:        2097152 kB\nMemFree:  1000 kB\n", 2048d)]
    [InlineData("MemFree:  1000 kB\nMemTotal: 3145728 kB", 3072d)]
    [InlineData("MemFree:  1000 kB\n", null)]
    [InlineData("MemTotal: lots kB\n", null)]
    [InlineData("", null)]
    public void The_linux_memory_report_gives_the_installed_memory(string report, double? megabytes) =>
        Assert.Equal(megabytes, DeviceMemory.ParseMemInfo(report));

    [Fact]
    public void On_this_machine_the_memory_is_the_system_s_own_report()
    {
        using var host = TestHost.Create();
        var memory = DeviceMemory.TotalMegabytes;
        Assert.True(memory > 0);
        // The exact comparison runs only where the Linux report exists; elsewhere a positive size
        // is enough.
        if (File.Exists("/proc/meminfo")) Assert.Equal(DeviceMemory.ParseMemInfo(File.ReadAllText("/proc/meminfo")), memory);
    }
}
