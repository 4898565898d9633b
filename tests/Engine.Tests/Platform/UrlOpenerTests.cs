/*
 * Checks which addresses UrlOpener accepts, what it hands to the launcher and how it reports
 * failure. No browser starts, because launched.Add takes the launcher's place and records each
 * ProcessStartInfo for the test to inspect. Most cases pass the launcher as an argument; one sets
 * the static UrlOpener.Launch inside a TestHost, and one asks StartInfoFor directly, so the form
 * for each desktop is checked on any machine.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Platform;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly LogRecorder log = LogRecorder.Start(thisTestOnly: true);
    private readonly List<ProcessStartInfo> launched = [];

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Surrounding spaces go and the scheme and host become lower case, while the path keeps its
    /// case. Characters legal in a URL, such as ";" and "$", pass unchanged, but a backtick becomes
    /// %60 and "|" becomes %7C.
    /// </summary>
    [Theory]
    [InlineData("https://quillmarrow.example/privacy", "https://quillmarrow.example/privacy")]
    [InlineData("http://127.0.0.1:8080/a?b=1#top", "http://127.0.0.1:8080/a?b=1#top")]
    [InlineData("  HTTPS://Quillmarrow.Example/Ward  ", "https://quillmarrow.example/Ward")]
    [InlineData("https://quillmarrow.example/?q=a;b&c=$(reboot)`id`|x", "https://quillmarrow.example/?q=a;b&c=$(reboot)%60id%60%7Cx")]
    [InlineData("https://quillmarrow.example/two words", "https://quillmarrow.example/two%20words")]
    [InlineData("mailto:support@quillmarrow.example?subject=Lost gems", "mailto:support@quillmarrow.example?subject=Lost%20gems")]
    public void A_link_goes_to_the_opener_as_one_escaped_argument(string url, string argument)
    {
        Assert.True(UrlOpener.Open(url, launched.Add));

        var info = Assert.Single(launched);
        // Through the shell the address is the file name itself; otherwise it must be the only
        // argument.
        var passed = info.UseShellExecute ? info.FileName : Assert.Single(info.ArgumentList);
        Assert.Equal(argument, passed);
        Assert.Empty(info.Arguments);             // nothing for a command line to split or expand
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Parsing as an absolute address is not enough: on Unix, .NET reads "/etc/passwd" as a file
    /// address, so the scheme has to be checked too.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://quillmarrow.example/file")]
    [InlineData("steam://run/1")]
    [InlineData("-e https://quillmarrow.example")]
    [InlineData("quillmarrow.example")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData(null)]
    public void Other_kinds_of_address_are_refused_and_logged(string? url)
    {
        Assert.False(UrlOpener.Open(url!, launched.Add));

        Assert.Empty(launched);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_missing_opener_is_reported_not_thrown()
    {
        // Process.Start throws this exception type when the program to run cannot be found.
        Assert.False(UrlOpener.Open("https://quillmarrow.example", _ => throw new Win32Exception(2, "No such file or directory")));
        Assert.Contains(log.Errors, e => e.Contains("https://quillmarrow.example/", StringComparison.Ordinal));
    }

    [Fact]
    public void The_opener_a_game_sets_opens_its_links_until_the_engine_starts_again()
    {
        using (TestHost.Create())
        {
            UrlOpener.Launch = launched.Add;
            Assert.True(UrlOpener.Open("https://quillmarrow.example/help"));
            Assert.Equal("https://quillmarrow.example/help", Assert.Single(launched).ArgumentList.Single());
        }
        using (TestHost.Create())
        {
            // Delegates are equal when their target and method are, so this new launched.Add would
            // match the one set above if it had survived.
            Assert.NotEqual(launched.Add, UrlOpener.Launch);           // the stand-in of one game never reaches the next
        }
    }

    public static TheoryData<string, string, bool, string[]> Platforms => new()
    {
        { "LINUX", "xdg-open", false, ["https://quillmarrow.example/"] },
        { "OSX", "open", false, ["https://quillmarrow.example/"] },
        { "WINDOWS", "https://quillmarrow.example/", true, [] },
    };

    [Theory, MemberData(nameof(Platforms))]
    public void Each_desktop_uses_its_own_opener(string platform, string fileName, bool shellExecute, string[] arguments)
    {
        var info = UrlOpener.StartInfoFor("https://quillmarrow.example/", OSPlatform.Create(platform));

        Assert.Equal(fileName, info.FileName);
        Assert.Equal(shellExecute, info.UseShellExecute);
        Assert.Equal(arguments, info.ArgumentList);
    }
}
