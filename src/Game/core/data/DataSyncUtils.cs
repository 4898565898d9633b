namespace Quillmarrow.Core.Data;

/// <summary>
/// The one face of the saved data's travel to and from the server: the sync journal (<see cref="SyncJournal"/>),
/// the snapshot and the checked restore (<see cref="DataSnapshot"/>), the data choice's summaries
/// (<see cref="DataChoiceSummary"/>) and the device-local keys (<see cref="DeviceLocalKeys"/>).
/// </summary>
public static class DataSyncUtils
{
    public const string DEFAULT_CHANGED_KEY = SyncJournal.ChangedKey;
    public const string DEFAULT_DELETE_KEY = SyncJournal.DeletedKey;

    public const string AchievementKey = DataSnapshot.AchievementKey;
    public const string SeasonPassKey = DataSnapshot.SeasonPassKey;
    public const string SspTaskKey = DataSnapshot.SspTaskKey;
    public const string EventRacingKey = DataSnapshot.EventRacingKey;

    /// <summary>Device-local keys and categories: never journalled, kept by a wipe.</summary>
    public static IReadOnlyDictionary<string, DATA_TYPE> dictIgnoredKey => DeviceLocalKeys.Ignored;

    /// <summary>Categories kept out of the journal that a wipe removes all the same.</summary>
    public static IReadOnlyDictionary<string, DATA_TYPE> dictIgnoredKeySync => DeviceLocalKeys.IgnoredInJournal;

    /// <summary>The journal: category id (a map's storage key or a record key) to what changed in it.</summary>
    public static Dictionary<string, DataSyncEntry> dictDataSync => SyncJournal.Entries;

    public static DataManager? dataManager => DataManager.GetInstance();

    public static bool IsIgnoredKey(string cateId, string key) => DeviceLocalKeys.IsIgnored(cateId, key);

    public static void AddChangedKey(string cateId, string k, object? v) => SyncJournal.AddChanged(cateId, k, v);

    public static void AddDeletedKey(string cateId, string k) => SyncJournal.AddDeleted(cateId, k);

    public static bool IsNeedSync() => SyncJournal.HasChanges;

    public static void ClearSyncDatas() => SyncJournal.Clear();

    public static string ToJsonLite() => SyncJournal.ToJsonLite();

    public static List<string> GetAllDatasCategory() => DataSnapshot.CategoryIds();

    public static string ToJson() => DataSnapshot.ToJson();

    /// <returns>True when the server's copy was restored; a damaged copy leaves the device's data as it was.</returns>
    public static bool SaveData(string? jsonData) => DataSnapshot.Restore(jsonData);

    public static void DeleteAllKeyWithIgnore() => DataSnapshot.WipeKeepingDeviceKeys();

    public static void ReloadGameDatas() => DataSnapshot.ReloadCategories();

    public static string? GetAchievementNewDataJson(string? key, string rawJson) => DataSnapshot.AchievementsFromServer(rawJson);

    public static string? GetUpgradeNewDataJson(string? key, string rawJson) => DataSnapshot.UpgradesFromServer(rawJson);

    public static StorageData GetServerStorageData(string? allDatas, string? dataResponse) => DataChoiceSummary.OfServer(allDatas, dataResponse);

    public static StorageData GetLocalStorageData() => DataChoiceSummary.OfDevice();

    public static void Print() { }

    public static void AddDeletedCateKey(string cateId, object? value) { }
}
