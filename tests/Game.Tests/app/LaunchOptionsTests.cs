/*
 * Checks the command line parser alone, without starting a game: values read, defaults for an
 * empty line, and refusals, which come back as a non-null Error, not an exception.
 */
using Quillmarrow.App;

namespace Quillmarrow.Tests.App;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_documented_option_is_read()
    {
        // The seed -7 starts with a dash yet must be read as the value of "--seed", not as another
        // option.
        var o = LaunchOptions.Parse(["--data-dir", "/tmp/q", "--server", "http://127.0.0.1:5000/", "--size", "720x1280",
            "--seed", "-7", "--fixed-step", "--frames", "120", "--screenshot", "shot.png", "--headless"]);
        Assert.Null(o.Error);
        Assert.Equal(("/tmp/q", "http://127.0.0.1:5000/", 720, 1280, -7, true, 120, "shot.png", true),
            (o.DataDir, o.Server, o.Width, o.Height, o.Seed, o.FixedStep, o.Frames, o.Screenshot, o.Headless));
    }

    [Fact]
    public void Nothing_given_means_a_540_by_960_window_on_the_embedded_server()
    {
        var o = LaunchOptions.Parse([]);
        Assert.Equal((540, 960, null, false, false), (o.Width, o.Height, o.Server, o.Headless, o.Offline));
        Assert.True(LaunchOptions.Parse(["--server", "NONE"]).Offline);
    }

    /// <summary>
    /// Covers unknown names, missing values, and values that are malformed or out of range: "10x10"
    /// has the right form but is still refused, and "localhost" lacks a scheme.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--size", "540")]
    [InlineData("--size", "10x10")]
    [InlineData("--server", "ftp://host/")]
    [InlineData("--server", "localhost")]
    [InlineData("--data-dir")]
    public void A_command_line_that_cannot_be_used_is_refused(params string[] args) =>
        Assert.NotNull(LaunchOptions.Parse(args).Error);
}
