/*
 * Checks what the engine reports about the device and the install: a kept id, the system language,
 * the version, names and network addresses. The id tests call the engine on a temporary folder,
 * some after planting an id file there, and then compare the returned id, the file and the logged
 * errors. The language test needs a child process, because it depends on the environment a process
 * starts with.
 */
using System.Net;
using System.Net.Sockets;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Platform;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = LogRecorder.Start(thisTestOnly: true);

    private string IdFile => folder.File(DeviceInfo.UniqueIdFileName);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_install_id_is_made_once_and_kept_across_starts()
    {
        var first = DeviceInfo.LoadOrCreateUniqueId(folder.Path);
        var again = DeviceInfo.LoadOrCreateUniqueId(folder.Path);

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, again);
        // The file must hold the id and nothing else, not even a line end.
        Assert.Equal(first, File.ReadAllText(IdFile));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Another_install_gets_another_id()
    {
        // This folder has not been created, so the call is also tried on a path that does not
        // exist yet.
        var other = Path.Combine(folder.Path, "other install");
        Assert.NotEqual(DeviceInfo.LoadOrCreateUniqueId(folder.Path), DeviceInfo.LoadOrCreateUniqueId(other));
    }

    [Fact]
    public void A_kept_id_is_read_back_without_stray_whitespace()
    {
        File.WriteAllText(IdFile, "  6f1c2a9e-8d0b-4c57-9a3e-2b7f51d0c4aa\n");
        Assert.Equal("6f1c2a9e-8d0b-4c57-9a3e-2b7f51d0c4aa", DeviceInfo.LoadOrCreateUniqueId(folder.Path));
    }

    /// <summary>
    /// The all-zero id is well formed and parses, so a parse check alone would accept it. That is
    /// why the test also compares the fresh id with Guid.Empty.
    /// </summary>
    [Theory]
    [InlineData(""), InlineData("  \n"), InlineData("not-an-id"), InlineData("00000000-0000-0000-0000-000000000000")]
    [InlineData("6f1c2a9e-8d0b-4c57")]                  // cut short by a crash
    public void A_damaged_id_file_gets_a_new_id_that_is_kept(string damaged)
    {
        File.WriteAllText(IdFile, damaged);

        var fresh = DeviceInfo.LoadOrCreateUniqueId(folder.Path);

        Assert.True(Guid.TryParse(fresh, out var parsed) && parsed != Guid.Empty);
        Assert.Equal(fresh, DeviceInfo.LoadOrCreateUniqueId(folder.Path));
        // Two loads give one error: the first replaces the damaged file, and the second finds a
        // good id and has nothing to report.
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData("de_DE.UTF-8", "German|de|31.12.2026 15:04:05")]
    [InlineData("pt_BR", "Portuguese|pt|31/12/2026 15:04:05")]
    [InlineData("zh_CN.UTF-8", "Chinese (Simplified)|zh|2026/12/31 15:04:05")]
    [InlineData("C.UTF-8", "English|en|12/31/2026 15:04:05")]            // a system set to the bare C locale
    [InlineData("fr_FR UTF-8", "English|en|12/31/2026 15:04:05")]        // a broken name no longer aborts the start
    [InlineData("f", "English|en|12/31/2026 15:04:05")]
    public async Task A_game_process_takes_the_system_language_from_its_environment_without_the_culture_library(
        string lang, string expected)
    {
        using var folder = new TempFolder("qm-locale-");
        // LC_ALL and LC_MESSAGES outrank LANG under POSIX rules, so values set on the machine
        // running the tests would hide the row's language.
        var environment = new Dictionary<string, string?>(StringComparer.Ordinal) { ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANG"] = lang };
        using var child = PlatformChildProcess.Start(environment, "locale", folder.Path);

        // The tail is the same for every row, so casing and number format must not follow the
        // language: de_DE still gives 1.5, not 1,5.
        Assert.Equal(expected + "|ISTANBUL ILIK S|İSTANBUL ILIK S|1.5|icu:", await child.ReadLineAsync());
    }

    [Fact]
    public void The_version_drops_build_details_and_defaults_when_missing()
    {
        Assert.Equal("1.0.0", DeviceInfo.VersionOf(typeof(DeviceInfo).Assembly));   // built as "1.0.0+<commit>"
        Assert.Equal("1.0.0", DeviceInfo.VersionOf(null));
        Assert.DoesNotContain("+", DeviceInfo.ApplicationVersion, StringComparison.Ordinal);
    }

    [Fact]
    public void The_desktop_describes_itself()
    {
        Assert.Equal(OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsMacOS() ? "OSX" : "Windows", DeviceInfo.PlatformName);
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.DeviceName));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.OperatingSystem));
    }

    [Fact]
    public void The_own_addresses_are_ipv4_and_include_loopback()
    {
        var addresses = DeviceInfo.IPv4Addresses();

        Assert.Contains("127.0.0.1", addresses);
        // IPAddress.Parse throws on malformed text, so this checks the form of each address as
        // well as its family.
        Assert.All(addresses, a => Assert.Equal(AddressFamily.InterNetwork, IPAddress.Parse(a).AddressFamily));
        // An address found on more than one adapter must be listed once.
        Assert.Equal(addresses.Distinct().Count(), addresses.Count);
    }
}
