/*
 * Makes all tables in memory before touching the data folder, so a design that fails to load or
 * generate changes nothing there. Main then compares each table with its file and rewrites, or
 * under "--check" reports, just the differing ones. FindRepository also serves TableGenerator,
 * which passes the root on to the tutorials.
 */
using System.Text.Json;

namespace Quillmarrow.Tools.TableGen;

/// <summary>
/// Writes the level, unlock, upgrade and tutorial tables into assets/Resources/Data from design.json (the tutorials
/// from the tables it makes and the floor plans).
/// "--check" writes nothing and fails when a checked-in table differs from what the design makes.
/// </summary>
internal static class Program
{
    private static readonly JsonSerializerOptions DesignOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static int Main(string[] args)
    {
        var root = FindRepository();
        var designPath = Path.Combine(root, "tools", "TableGen", "design.json");
        var data = Path.Combine(root, "assets", "Resources", "Data");
        var check = args.Contains("--check");
        var tables = TableGenerator.Generate(LoadDesign(designPath));
        var stale = 0;
        foreach (var (name, json) in tables)
        {
            var path = Path.Combine(data, name + ".json");
            var text = json + "\n";
            // A missing file counts as stale too. The match is exact down to the final newline, so
            // other line endings also make a file differ.
            if (File.Exists(path) && File.ReadAllText(path) == text) continue;
            stale++;
            if (check) Console.Error.WriteLine("differs from the design: " + name);
            else File.WriteAllText(path, text);
        }
        Console.WriteLine(check ? $"{tables.Count} tables checked, {stale} differ" : $"{tables.Count} tables, {stale} written");
        return check && stale > 0 ? 1 : 0;
    }

    /// <summary>
    /// The exception covers a file holding the JSON value null; one with no text fails earlier,
    /// inside Deserialize.
    /// </summary>
    public static Design LoadDesign(string path) =>
        JsonSerializer.Deserialize<Design>(File.ReadAllText(path), DesignOptions) ?? throw new InvalidDataException(path + " is empty");

    internal static string FindRepository()
    {
        // Starting from the program's own folder lets a build inside the repository run from any
        // current folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillmarrow.slnx"))) return dir.FullName;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillmarrow.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("run the generator inside the repository");
    }
}
