using Quillmarrow.Core.Util;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Util;

public class FPSCounterTests
{
    [Theory]
    [InlineData(1024f, 30)]
    [InlineData(2048f, 30)]
    [InlineData(2049f, 45)]
    [InlineData(3072f, 45)]
    [InlineData(3073f, 60)]
    public void Small_machines_draw_fewer_frames(float megabytes, int framesPerSecond) =>
        Assert.Equal(framesPerSecond, FPSCounter.TargetFrameRateFor(megabytes));

    [Fact]
    public void The_counter_reads_this_machine_s_memory_when_it_is_made()
    {
        using var host = TestHost.Create();
        var counter = host.Spawn<FPSCounter>();
        Assert.True(counter.DeviceRam > 0);
        Assert.Equal(FPSCounter.TargetFrameRateFor(counter.DeviceRam), counter.TargetFrameRate);
    }
}
