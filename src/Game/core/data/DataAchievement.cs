using System.Globalization;
using System.Text.Json;

namespace Quillmarrow.Core.Data;

/// <summary>Saved progress of the achievements, kept as one record text under "achievement".</summary>
public sealed class DataAchievement : DataManagerBase
{
    private const int PlayTimeAchievement = 20;

    private Dictionary<string, ModelAchievementData>? records;

    public override string StorageKeyPrefix => "achievement";

    public string GetAchievementStorageKey() => StorageKeyPrefix;

    public ModelAchievementData GetAchievementData(int id)
    {
        records ??= LoadAchievementData();
        return records.TryGetValue(id.ToString(CultureInfo.InvariantCulture), out var record) ? record : new ModelAchievementData(id, 0, 0);
    }

    /// <summary>Adds to an achievement's score, saves and journals it, and lets the achievement screen announce it.</summary>
    public void AddScore(int achievementId, int score)
    {
        records ??= LoadAchievementData();
        var key = achievementId.ToString(CultureInfo.InvariantCulture);
        if (!records.TryGetValue(key, out var record)) records[key] = record = new ModelAchievementData(achievementId, 0, 0);
        record.Score += score;
        DataSyncUtils.AddChangedKey(GetAchievementStorageKey(), key, record);
        SaveAchievementData();
        AchievementManager.CheckShowNoti(record);
    }

    /// <summary>One more second played.</summary>
    public void PlayForXHour(int score) => AddScore(PlayTimeAchievement, score);

    public override void LoadAllDatas(string? intDatas = null, string? floatDatas = null, string? stringDatas = null)
    {
        base.LoadAllDatas(intDatas, floatDatas, stringDatas);
        records = null;
    }

    private Dictionary<string, ModelAchievementData> LoadAchievementData()
    {
        var text = DataUtils.GetString(GetAchievementStorageKey(), "");
        if (string.IsNullOrEmpty(text)) return [];
        try { return DataJson.ReadMap<ModelAchievementData>(text) ?? []; }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            Log.Exception($"{nameof(DataAchievement)}: reading '{GetAchievementStorageKey()}' failed", ex);
            return [];
        }
    }

    private void SaveAchievementData()
    {
        if (records is null) return;
        DataUtils.SetString(GetAchievementStorageKey(), DataJson.Write(records));
    }
}
