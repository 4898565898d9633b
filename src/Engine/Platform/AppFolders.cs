namespace Quillmarrow.Engine;

/// <summary>
/// The game's folders: the persistent data folder (saves, logs, downloads) and the packaged content
/// beside the binaries (resources, streaming assets).
/// </summary>
public static class AppFolders
{
    /// <summary>The variable that moves the data folder, below the command-line option.</summary>
    public const string DataDirVariable = "QUILLMARROW_DATA_DIR";

    private static string? persistentDataPath;

    /// <summary>The per-user data folder; created on first use.</summary>
    public static string PersistentDataPath
    {
        get
        {
            persistentDataPath ??= ResolveDataFolder(null);
            Directory.CreateDirectory(persistentDataPath);
            return persistentDataPath;
        }
        set => persistentDataPath = Path.GetFullPath(value);
    }

    /// <summary>The packaged content folder that ships with the game.</summary>
    public static string AssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Packaged resources addressed by path ("Data/Fashion").</summary>
    public static string ResourcesPath => Path.Combine(AssetsPath, "Resources");

    /// <summary>Packaged files read as plain files (the shipped archives and version file).</summary>
    public static string StreamingAssetsPath => Path.Combine(AssetsPath, "StreamingAssets");

    /// <summary>
    /// Makes sure the game can keep its data in <paramref name="folder"/>: creates it when missing and writes a
    /// probe file there. Null when it can; otherwise why not, in words a player can act on.
    /// </summary>
    public static string? CheckDataFolder(string folder)
    {
        if (File.Exists(folder)) return "it is a file, not a folder";
        try { Directory.CreateDirectory(folder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return "it cannot be created (" + ex.Message + ")";
        }
        var probe = Path.Combine(folder, ".write-check-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "nothing can be written in it (" + ex.Message + ")";
        }
    }

    /// <summary>
    /// The data folder: the command-line choice, else the variable, else the XDG data home
    /// (~/.local/share/quillmarrow).
    /// </summary>
    public static string ResolveDataFolder(string? fromCommandLine)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        var fromEnv = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "quillmarrow");
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetEnvironmentVariable("USERPROFILE");
        if (string.IsNullOrWhiteSpace(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "quillmarrow");
    }
}
