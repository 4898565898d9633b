namespace Quillmarrow.Tests.Art;

/// <summary>Finds the repository's assets folder from the test binaries, wherever the tests run from.</summary>
internal static class ShippedAssets
{
    public static string Folder { get; } = Find();

    public static string Sprites => Path.Combine(Folder, "Sprites");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Sprites"))) return candidate;
        }
        throw new DirectoryNotFoundException("No assets/Sprites above " + AppContext.BaseDirectory);
    }
}
