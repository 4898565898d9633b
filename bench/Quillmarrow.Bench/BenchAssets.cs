namespace Quillmarrow.Bench;

/// <summary>Finds the repository's assets folder from wherever the benchmark runs (BenchmarkDotNet builds it elsewhere).</summary>
internal static class BenchAssets
{
    public static string Folder { get; } = Find();

    private static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (Directory.Exists(Path.Combine(dir.FullName, "assets", "Sprites"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("Run the benchmarks from inside the repository: no assets/Sprites found");
    }
}
