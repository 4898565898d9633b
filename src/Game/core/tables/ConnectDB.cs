using System.Text.Json;

namespace Quillmarrow.Core.Tables;

/// <summary>
/// The loader of the configuration database: finds a table's text (the downloaded copy, the
/// streaming assets or the copy packaged with the game), deciphers it in the enciphered form, and
/// parses the tables it keeps itself. Main thread only.
/// </summary>
public static partial class ConnectDB
{
    /// <summary>The folder of the unpacked database archive inside the persistent data folder.</summary>
    public const string FolderDatabase = "Database";

    /// <summary>The preference holding the game version that downloaded the database.</summary>
    public const string KeyVersionApp = "VersionApp";

    private const string PackagedPlain = "Data/";
    private const string PackagedLive = "DataLive/";

    /// <summary>Whether the sources follow the phone's rules; the desktop never does.</summary>
    internal static bool onAndroid = OperatingSystem.IsAndroid();

    static ConnectDB()
    {
        ReadCipherSettings();
        EngineRuntime.Starting += () =>
        {
            onAndroid = OperatingSystem.IsAndroid();
            ReadCipherSettings();
            ResetOwnTables();
            ResetLevelTables();
        };
    }

    /// <summary>
    /// The text of a table: plain JSON in the development form, deciphered text (with its trailing
    /// NUL characters) in the enciphered form, empty text in the production form or when the table is
    /// nowhere to be found.
    /// </summary>
    public static string LoadFileJson(string fileName) => ReadTable(fileName).Text;

    /// <summary>
    /// A table parsed into its record; null when its text is empty. A copy that does not parse (a
    /// damaged download) is logged and the packaged copy is read instead, so one bad file costs the
    /// player only that file's updates; when the packaged copy does not parse either, null.
    /// </summary>
    public static T? LoadTable<T>(string fileName) where T : class
    {
        var read = ReadTable(fileName);
        if (TryParse(fileName, read, out T? table)) return table;
        if (read.IsPackaged) return null;
        var packaged = ReadPackaged(fileName);
        return TryParse(fileName, packaged, out table) ? table : null;
    }

    /// <summary>Where a table's text was found and the text itself.</summary>
    internal readonly record struct TableText(string Text, string Source)
    {
        public const string Packaged = "packaged copy";

        public bool IsPackaged => Source == Packaged;
    }

    /// <summary>The table's text by the source rules of the database form in use.</summary>
    internal static TableText ReadTable(string name)
    {
        var state = GameSetting._stateDatabase;
        if (state == STATEDATABASE.PRODUCTION) return new TableText("", TableText.Packaged);
        var ext = FileExtension(state);
        var database = Path.Combine(AppFolders.PersistentDataPath, FolderDatabase);
        var hasDatabase = Directory.Exists(database);
        string? path = null;
        if (DownloadedForThisVersion())
        {
            if (onAndroid) path = hasDatabase ? Path.Combine(database, name + ext) : null;
            else path = hasDatabase ? Path.Combine(database, name + ext) : Path.Combine(AppFolders.StreamingAssetsPath, name + ext);
        }
        else if (!onAndroid && hasDatabase)
        {
            // a desktop keeps whatever database it unpacked, whichever version did it
            path = Path.Combine(database, name + ext);
        }
        if (path is null || !File.Exists(path)) return ReadPackaged(name);
        string raw;
        try { raw = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception($"ConnectDB: table '{name}' at {path} could not be read; the packaged copy is used", ex);
            return ReadPackaged(name);
        }
        if (state != STATEDATABASE.LIVE) return new TableText(raw, path);
        if (TryDecrypt(raw, out var text)) return new TableText(text, path);
        Log.Error($"ConnectDB: table '{name}' at {path} could not be deciphered; the packaged copy is used");
        return ReadPackaged(name);
    }

    /// <summary>The copy of a table packaged with the game, deciphered in the enciphered form.</summary>
    internal static TableText ReadPackaged(string name)
    {
        var state = GameSetting._stateDatabase;
        if (state == STATEDATABASE.PRODUCTION) return new TableText("", TableText.Packaged);
        var raw = Resources.LoadText((state == STATEDATABASE.LIVE ? PackagedLive : PackagedPlain) + name) ?? "";
        if (state != STATEDATABASE.LIVE || raw.Length == 0) return new TableText(raw, TableText.Packaged);
        if (TryDecrypt(raw, out var text)) return new TableText(text, TableText.Packaged);
        Log.Error($"ConnectDB: the packaged copy of table '{name}' could not be deciphered");
        return new TableText("", TableText.Packaged);
    }

    /// <summary>".json" for plain tables, ".txt" for enciphered ones.</summary>
    private static string FileExtension(STATEDATABASE state) => state == STATEDATABASE.LIVE ? ".txt" : ".json";

    /// <summary>True when the unpacked database was downloaded by the game version now running.</summary>
    private static bool DownloadedForThisVersion() =>
        DataUtils.HasKey(KeyVersionApp) && DataUtils.GetString(KeyVersionApp, "") == DeviceInfo.ApplicationVersion;

    private static bool TryParse<T>(string name, TableText read, out T? table) where T : class
    {
        if (!read.IsPackaged && read.Text.AsSpan().TrimEnd('\0').IsWhiteSpace())
        {
            // an empty downloaded file is a download cut short, not a table without rows
            Log.Error($"ConnectDB: table '{name}' ({read.Source}) is empty; the packaged copy is used");
            table = null;
            return false;
        }
        try
        {
            table = ConfigTables.Parse<T>(read.Text);
            return true;
        }
        catch (JsonException ex)
        {
            var then = read.IsPackaged ? "it stays empty" : "the packaged copy is used";
            Log.Error($"ConnectDB: table '{name}' ({read.Source}) does not parse; {then}: {ex.Message}");
            table = null;
            return false;
        }
    }
}
