using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Platform;

/// <summary>Runs the stand-in game of the platform tests (tests/PlatformChild) as a real process that the tests kill.</summary>
internal static class PlatformChildProcess
{
    public static ChildProcess Start(params string[] args) => ChildProcess.Start("PlatformChild", args);

    public static ChildProcess Start(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        ChildProcess.Start("PlatformChild", environment, args);
}
