using System.Globalization;
using System.Text.Json;

namespace Quillmarrow.Server.Files;

/// <summary>
/// What each served archive holds, read from the packaged content folder (assets/):
/// <list type="bullet">
/// <item>"Database.zip": the folder "Database" with one "name.json" per configuration table of Resources/Data,
/// unpacked by the game into its data folder, where its table loader looks first.</item>
/// <item>"hospital2.zip", "hospital3.zip": "Bundles/hospitalN/" with a manifest and the hospital's own art and
/// resources (Sprites/ResN, Resources/ResN, its scene layout Resources/Prefabs/Hospital/HospitalN.json), each
/// under its assets path.</item>
/// <item>"fashion.zip": "Bundles/fashion/" with a manifest and the outfits' art and resources (Sprites/Fashion,
/// Resources/Fashion).</item>
/// </list>
/// Every archive unpacks into the game's data folder without touching what other archives put there.
/// </summary>
internal static class ContentArchives
{
    public const string DatabaseFileName = "Database.zip";
    public const string Hospital2FileName = "hospital2.zip";
    public const string Hospital3FileName = "hospital3.zip";
    public const string FashionFileName = "fashion.zip";

    /// <summary>The folder inside "Database.zip" that the game's table loader reads.</summary>
    public const string DatabaseFolder = "Database";

    /// <summary>The folder inside a content archive that holds one folder per archive.</summary>
    public const string BundlesFolder = "Bundles";

    public const string ManifestName = "manifest.json";

    /// <summary>The packaged remote configuration file beside the tables; it is not a table and stays out of the database.</summary>
    public const string RemoteConfigTable = "hospital_config";

    private const string TableExtension = ".json";

    // Links and hidden files are never carried, nor are linked folders entered: a link could lead out of the
    // content folder, and a hidden file is an editor's or the file system's, not the game's.
    private static readonly EnumerationOptions TopFolder = new()
    {
        AttributesToSkip = FileAttributes.ReparsePoint | FileAttributes.Hidden | FileAttributes.System,
    };

    private static readonly EnumerationOptions WholeFolder = new()
    {
        AttributesToSkip = FileAttributes.ReparsePoint | FileAttributes.Hidden | FileAttributes.System,
        RecurseSubdirectories = true,
    };

    public static string DataFolder(string assetsPath) => Path.Combine(assetsPath, "Resources", "Data");

    public static ArchiveLayout Database(string assetsPath) => new(DatabaseFileName, () => Tables(assetsPath));

    public static ArchiveLayout Hospital(string assetsPath, int hospitalId)
    {
        var id = hospitalId.ToString(CultureInfo.InvariantCulture);
        var bundle = "hospital" + id;
        return new ArchiveLayout(bundle + ".zip",
            () => BundleFiles(assetsPath, bundle, ["Sprites/Res" + id, "Resources/Res" + id], ["Resources/Prefabs/Hospital/Hospital" + id + ".json"]),
            (sources, tag) => Manifest(bundle, hospitalId, sources, tag));
    }

    public static ArchiveLayout Fashion(string assetsPath)
    {
        const string bundle = "fashion";
        return new ArchiveLayout(FashionFileName,
            () => BundleFiles(assetsPath, bundle, ["Sprites/Fashion", "Resources/Fashion"], []),
            (sources, tag) => Manifest(bundle, null, sources, tag));
    }

    /// <summary>Every configuration table of the packaged data folder, as "Database/name.json".</summary>
    private static List<ArchiveSource> Tables(string assetsPath)
    {
        var folder = DataFolder(assetsPath);
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException("the configuration tables are missing: " + folder);
        return [.. Directory.EnumerateFiles(folder, "*" + TableExtension, TopFolder)
            .Where(path => !string.Equals(Path.GetFileNameWithoutExtension(path), RemoteConfigTable, StringComparison.Ordinal))
            .Select(path => new ArchiveSource(DatabaseFolder + "/" + Path.GetFileName(path), path))
            .OrderBy(s => s.EntryName, StringComparer.Ordinal)];
    }

    /// <summary>The files of the given asset folders and single files, under "Bundles/name/" at their assets paths.</summary>
    private static List<ArchiveSource> BundleFiles(string assetsPath, string bundle, string[] folders, string[] files)
    {
        var root = Path.GetFullPath(assetsPath);
        var found = new List<string>();
        foreach (var folder in folders)
        {
            var path = Path.Combine(root, folder);
            if (Directory.Exists(path)) found.AddRange(Directory.EnumerateFiles(path, "*", WholeFolder));
        }
        found.AddRange(files.Select(file => Path.Combine(root, file)).Where(IsPlainFile));
        return [.. found
            .Select(path => new ArchiveSource(BundlesFolder + "/" + bundle + "/" + Path.GetRelativePath(root, path).Replace('\\', '/'), path))
            .OrderBy(s => s.EntryName, StringComparer.Ordinal)];
    }

    private static bool IsPlainFile(string path)
    {
        var info = new FileInfo(path);
        return info.Exists && (info.Attributes & TopFolder.AttributesToSkip) == 0;
    }

    /// <summary>"Bundles/name/manifest.json": which archive this is, its content tag and the files it brought, relative to its folder.</summary>
    private static ArchiveEntry Manifest(string bundle, int? hospitalId, IReadOnlyList<ArchiveSource> sources, string tag)
    {
        var prefix = BundlesFolder + "/" + bundle + "/";
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("bundle", bundle);
            if (hospitalId is { } id) json.WriteNumber("hospital", id);
            json.WriteString("version", tag);
            json.WriteStartArray("files");
            foreach (var source in sources) json.WriteStringValue(source.EntryName[prefix.Length..]);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return new ArchiveEntry(prefix + ManifestName, buffer.ToArray());
    }
}
