/*
 * Checks the UIUtils helpers for resetting a transform, parsing hex colours, animating a counter
 * and emptying a list. Counter tests pass in a label that records each text it is given, then step
 * the host and examine the sequence. Reset and Destroy are also called with null to fix what
 * happens without an object.
 */
using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Util;

public class UIUtilsTests
{
    private sealed class Label : ITextTarget
    {
        /// <summary>
        /// Keeps each text in order, so a test can examine the first, the last and the steps
        /// between them.
        /// </summary>
        public List<string> Shown { get; } = [];

        public string Text { set => Shown.Add(value); }
    }

    [Fact]
    public void A_placed_object_goes_back_to_its_parent_s_origin_unturned_at_scale_one()
    {
        using var host = TestHost.Create();
        var obj = new SceneObject("Popup", new SceneObject("Canvas"));
        obj.Transform.LocalPosition = new Vector3(3, 4, 0);
        obj.Transform.LocalRotation = 30;
        obj.Transform.LocalScale = new Vector3(2);

        UIUtils.Reset(obj.Transform);

        Assert.Equal((Vector3.Zero, 0f, Vector3.One), (obj.Transform.LocalPosition, obj.Transform.LocalRotation, obj.Transform.LocalScale));
    }

    [Fact]
    public void Resetting_an_object_that_is_gone_is_logged()
    {
        using var host = TestHost.Create();
        // The same message is expected twice: once for the destroyed object, whose transform
        // reference is not null, and once for a plain null.
        host.ExpectError("UIUtils Reset obj null");
        var obj = new SceneObject("Popup");
        EngineObject.Destroy(obj);
        host.Step();

        UIUtils.Reset(obj.Transform);
        UIUtils.Reset(null);

        Assert.Equal(2, host.Logs.Errors.Count);
    }

    /// <summary>
    /// Each pair of digits is one channel, so FF8000 gives 255, 128 and 0. A fourth pair is
    /// ignored: the AA in the last case does not lower the alpha from 255.
    /// </summary>
    [Theory]
    [InlineData("FF8000", 255, 128, 0)]
    [InlineData("4F76BD", 0x4F, 0x76, 0xBD)]
    [InlineData("00ff00AA", 0, 255, 0)]
    public void A_hex_colour_text_gives_the_opaque_colour(string hex, byte r, byte g, byte b) =>
        Assert.Equal(new Color(r, g, b, 255), UIUtils.HexToColor(hex));

    /// <summary>
    /// The mark is not skipped, so the first pair read is #F, which is no number. FF80 has no third
    /// pair, so it fails on length instead.
    /// </summary>
    [Fact]
    public void A_hex_colour_with_a_leading_mark_or_too_short_is_the_caller_s_fault()
    {
        Assert.Throws<FormatException>(() => UIUtils.HexToColor("#FF8000"));
        Assert.Throws<FormatException>(() => UIUtils.HexToColor("GG8000"));
        Assert.Throws<ArgumentOutOfRangeException>(() => UIUtils.HexToColor("FF80"));
    }

    [Fact]
    public void A_count_runs_from_its_start_to_its_end_in_real_time_and_calls_back_once()
    {
        using var host = TestHost.Create();
        var label = new Label();
        var done = 0;
        // The counter has to advance even while the game is paused.
        host.Time.TimeScale = 0;

        UIUtils.OnPlayCountAnimation(label, 0, 100, 1f, "x", "", () => done++);
        host.StepSeconds(0.5f);
        Assert.Equal(0, done);
        host.StepSeconds(0.6f);

        Assert.Equal("x0", label.Shown[0]);
        Assert.Equal("x100", label.Shown[^1]);
        // More than three texts show that the count passes through values in between instead of
        // jumping to the end.
        Assert.True(label.Shown.Count > 3);
        // Cuts off the x prefix so that the texts can be compared as numbers.
        var counted = label.Shown.Select(s => int.Parse(s[1..], CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(counted.Order(), counted);                  // never counts backwards
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_count_writes_the_texts_around_the_number()
    {
        using var host = TestHost.Create();
        var label = new Label();
        // No callback is given here, so the count must also finish without one.
        UIUtils.OnPlayCountAnimation(label, 3, 5, 0.2f, strAfter: "/5");
        host.StepSeconds(0.3f);
        Assert.Equal("3/5", label.Shown[0]);
        Assert.Equal("5/5", label.Shown[^1]);
    }

    [Fact]
    public void Clearing_a_list_removes_its_rows_but_not_the_list()
    {
        using var host = TestHost.Create();
        var content = new SceneObject("Content");
        var row = new SceneObject("Row", content);
        new SceneObject("Icon", row);
        // An inactive row has to go too, unlike with MyUtils.RemoveAllChildrenObject, which spares
        // hidden children.
        new SceneObject("Row2", content).SetActive(false);

        UIUtils.Destroy(content);
        UIUtils.Destroy(null);
        host.Step();

        Assert.Equal(0, content.ChildCount);
        Assert.False(content.IsDestroyed);
    }
}
