using System.Collections.Concurrent;

namespace Quillmarrow.Engine;

/// <summary>
/// Packaged resources addressed by path: texts under assets/Resources ("Data/Fashion" reads
/// Data/Fashion.json or .txt) and templates registered by the game under their paths.
/// </summary>
public static class Resources
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".bytes", ""];
    private static readonly ConcurrentDictionary<string, Template> Templates = new(StringComparer.Ordinal);

    /// <summary>The text of a packaged resource, or null (logged) when there is none.</summary>
    public static string? LoadText(string path)
    {
        var file = ResolveFile(path);
        if (file is null)
        {
            Log.Warning($"Resource '{path}' not found");
            return null;
        }
        try { return File.ReadAllText(file); }
        catch (IOException ex) { Log.Exception($"Reading resource '{path}' failed", ex); }
        catch (UnauthorizedAccessException ex) { Log.Exception($"Reading resource '{path}' failed", ex); }
        return null;
    }

    /// <summary>True when a packaged text exists at the path.</summary>
    public static bool Exists(string path) => ResolveFile(path) is not null;

    /// <summary>Registers (or replaces) the template built for a path.</summary>
    public static Template RegisterTemplate(string path, Action<SceneObject> build)
    {
        var t = new Template(path, build);
        Templates[path] = t;
        return t;
    }

    /// <summary>The template registered for a path, or null (logged).</summary>
    public static Template? LoadTemplate(string path)
    {
        if (Templates.TryGetValue(path, out var t)) return t;
        Log.Error($"Template '{path}' is not registered");
        return null;
    }

    /// <summary>Builds the template of a path under a parent; null (logged) when none is registered.</summary>
    public static SceneObject? Instantiate(string path, SceneObject? parent = null) =>
        LoadTemplate(path)?.Instantiate(parent);

    /// <summary>
    /// The file behind a resource path, or null. Paths are confined to the resources folder, so a
    /// name read from a table cannot reach other files.
    /// </summary>
    internal static string? ResolveFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var root = Path.GetFullPath(AppFolders.ResourcesPath);
        foreach (var ext in TextExtensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, path + ext));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
