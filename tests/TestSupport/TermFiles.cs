using System.Text.Json;
using Quillmarrow.Engine;

namespace Quillmarrow.Testing;

/// <summary>
/// A throw-away assets folder with term files for one test: points the game's packaged content at
/// it and puts the real one back when disposed.
/// </summary>
public sealed class TermFiles : IDisposable
{
    private readonly string savedAssets = AppFolders.AssetsPath;

    /// <summary>An assets folder under the test's data folder, offering the given languages.</summary>
    public TermFiles(string dataFolder, params string[] offered)
    {
        AppFolders.AssetsPath = Path.Combine(dataFolder, "assets");
        Folder = Path.Combine(AppFolders.AssetsPath, Localization.FolderName);
        Directory.CreateDirectory(Folder);
        var entries = offered.Select(code => $$"""{ "code": "{{code}}", "name": "{{code}} name", "font": "latin" }""");
        Write(LocalizationService.IndexFileName, "[" + string.Join(",", entries) + "]");
    }

    public string Folder { get; }

    /// <summary>Writes one language's terms as "term=text" pairs.</summary>
    public void Terms(string code, params string[] pairs) =>
        Write(code + ".json", "{" + string.Join(",", pairs.Select(Entry)) + "}");

    /// <summary>Writes a file of the folder as given, broken or not.</summary>
    public void Write(string fileName, string content) => File.WriteAllText(Path.Combine(Folder, fileName), content);

    public void Dispose() => AppFolders.AssetsPath = savedAssets;

    private static string Entry(string pair)
    {
        var split = pair.IndexOf('=', StringComparison.Ordinal);
        return JsonSerializer.Serialize(pair[..split]) + ":" + JsonSerializer.Serialize(pair[(split + 1)..]);
    }
}
