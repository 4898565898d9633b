/*
 * Checks how an object is scaled to the shape of the screen. Each test sets the screen and the
 * reference size, steps the host once so ScalerObj makes its choice, and reads the resulting
 * scale; no later step may change it.
 */
using System.Numerics;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Launch;

public class ScalerObjTests
{
    /// <summary>
    /// The ratio is the screen's width / height divided by the reference's, rounded to one decimal:
    /// 1440 / 1080 = 1.333, over 1080 / 1920 = 0.5625, gives 2.37 and so 2.4. In these rows 1.2 and
    /// above takes 1.1, 0.9 to 1.1 takes 0.85, and 0.8 and below takes 0.8 in hospital 1 or 0.77 in
    /// hospitals 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080, 1920, 1, 1.0f, 0.85f)]
    [InlineData(540, 960, 1080, 1920, 1, 1.0f, 0.85f)]        // the same shape at another size
    [InlineData(1440, 1080, 1080, 1920, 1, 2.4f, 1.1f)]
    [InlineData(1250, 1000, 1000, 1000, 1, 1.2f, 1.1f)]       // 1.25: a half goes to the even digit, and 1.2 is wide
    [InlineData(1350, 1000, 1000, 1000, 1, 1.4f, 1.1f)]
    [InlineData(1140, 1000, 1000, 1000, 1, 1.1f, 0.85f)]
    [InlineData(880, 1000, 1000, 1000, 1, 0.9f, 0.85f)]
    [InlineData(750, 1000, 1000, 1000, 1, 0.8f, 0.8f)]        // 0.75 goes to 0.8: tall
    [InlineData(750, 1000, 1000, 1000, 2, 0.8f, 0.77f)]       // tall screens shrink more in the later hospitals
    [InlineData(600, 1500, 1000, 1000, 3, 0.4f, 0.77f)]
    public void The_object_takes_the_scale_of_the_screen_s_shape(int width, int height, float baseWidth, float baseHeight, int hospital, float ratio, float scale)
    {
        using var host = TestHost.Create();
        Screen.SetSize(width, height);
        GameSetting.IsEndLess = hospital != 1;      // an endless level names its hospital directly
        GameSetting.INTEndLess = hospital;
        var scaler = host.Spawn<ScalerObj>();
        // The reference size must be in place before the step, when the scale is worked out.
        scaler.baseWidth = baseWidth;
        scaler.baseHeight = baseHeight;

        host.Step();

        Assert.Equal((ratio, scale), (scaler.raito, scaler._scale));
        Assert.Equal(new Vector3(scale, scale, scale), scaler.Transform.LocalScale);
    }

    /// <summary>
    /// Zero, negative and NaN sizes give no usable ratio, so the scaler logs a warning and leaves
    /// the transform alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 1920f)]
    [InlineData(1080f, 0f)]
    [InlineData(-1080f, 1920f)]
    [InlineData(float.NaN, 1920f)]
    public void Without_a_reference_size_the_object_keeps_its_scale(float baseWidth, float baseHeight)
    {
        using var host = TestHost.Create();
        var scaler = host.Spawn<ScalerObj>();
        // An uneven scale that the scaler would not produce itself, so any write to it shows.
        scaler.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        scaler.baseWidth = baseWidth;
        scaler.baseHeight = baseHeight;

        host.Step();

        Assert.Equal(new Vector3(2f, 2f, 1f), scaler.Transform.LocalScale);
        Assert.True(host.Logs.Contains("no reference size", LogLevel.Warning));
    }

    [Fact]
    public void The_scale_is_chosen_once_and_a_later_resize_leaves_it()
    {
        using var host = TestHost.Create();
        Screen.SetSize(1080, 1920);
        var scaler = host.Spawn<ScalerObj>();
        scaler.baseWidth = 1080;
        scaler.baseHeight = 1920;
        host.Step();
        // This shape would give 1.778 / 0.5625, about 3.2, and so a scale of 1.1; staying at 0.85
        // proves that the choice is not repeated.
        Screen.SetSize(1920, 1080);
        host.Step(3);
        Assert.Equal(0.85f, scaler.Transform.LocalScale.X);
    }
}
