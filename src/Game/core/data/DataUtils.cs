namespace Quillmarrow.Core.Data;

/// <summary>
/// The game's one door to the preferences store (opened on first use in the data folder, closed when a
/// new game starts) and the bridge from the saved categories to the sync journal.
/// </summary>
public static class DataUtils
{
    private static PreferencesStore? store;

    static DataUtils() => EngineRuntime.Starting += Reset;

    /// <summary>The store of this run, opened on first use in the persistent data folder.</summary>
    internal static PreferencesStore Store =>
        store ??= new PreferencesStore(Path.Combine(AppFolders.PersistentDataPath, PreferencesStore.DefaultFileName));

    public static string GetString(string k, string v) => Store.GetString(k, v);

    public static int GetInt(string k, int v) => Store.GetInt(k, v);

    public static float GetFloat(string k, float v) => Store.GetFloat(k, v);

    public static void SetString(string k, string v) => Store.SetString(k, v);

    public static void SetInt(string k, int v) => Store.SetInt(k, v);

    public static void SetFloat(string k, float v) => Store.SetFloat(k, v);

    public static bool HasKey(string k) => Store.HasKey(k);

    /// <summary>Removes the key; the store commits every change at once, so there is nothing left to flush.</summary>
    public static void DeleteKey(string k) => Store.DeleteKey(k);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Every key in the store, in ordinal order.</summary>
    public static IReadOnlyList<string> Keys() => Store.Keys();

    /// <summary>Runs a batch of writes that is kept whole or not at all (a restore from the server, say).</summary>
    /// <returns>True when the batch was committed.</returns>
    public static bool RunInTransaction(Action<PreferencesWriter> work) => Store.RunInTransaction(work);

    public static void LogException(Exception exception) => Log.Error(exception.ToString());

    /// <summary>Logs a failure under the type name of the object it happened in.</summary>
    public static void LogException(object data, Exception exception) => Log.Error(data.GetType().Name + " : " + exception);

    public static void SetIntSync(DataManagerBase category, string k, int v) =>
        DataSyncUtils.AddChangedKey(category.GetIntStorageKey(), k, v);

    public static void SetFloatSync(DataManagerBase category, string k, float v) =>
        DataSyncUtils.AddChangedKey(category.GetFloatStorageKey(), k, v);

    public static void SetStringSync(DataManagerBase category, string k, string v) =>
        DataSyncUtils.AddChangedKey(category.GetStringStorageKey(), k, v);

    public static void DeleteIntSync(DataManagerBase category, string k) =>
        DataSyncUtils.AddDeletedKey(category.GetIntStorageKey(), k);

    public static void DeleteFloatSync(DataManagerBase category, string k) =>
        DataSyncUtils.AddDeletedKey(category.GetFloatStorageKey(), k);

    public static void DeleteStringSync(DataManagerBase category, string k) =>
        DataSyncUtils.AddDeletedKey(category.GetStringStorageKey(), k);

    /// <summary>Closes the store at the game's end (every change is already committed); a later use opens it again.</summary>
    public static void Close() => Reset();

    /// <summary>Closes the store so a test's data folder can go; the next use opens the current folder's store.</summary>
    internal static void Reset()
    {
        store?.Dispose();
        store = null;
    }
}
