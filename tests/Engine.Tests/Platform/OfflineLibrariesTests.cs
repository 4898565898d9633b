using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Platform;

/// <summary>
/// An offline start keeps the HTTP and cryptography libraries out of the process: each maps MiB of code for the
/// whole session, and nothing offline needs them. Checked in a fresh process, since the test host has loaded both.
/// </summary>
public sealed class OfflineLibrariesTests
{
    [Fact]
    public async Task A_download_without_an_address_and_a_hash_load_neither_library()
    {
        using var folder = new TempFolder("qm-offline-");
        using var child = PlatformChildProcess.Start("offline", folder.Path);
        Assert.Equal("loaded:", await child.ReadLineAsync());
    }
}
