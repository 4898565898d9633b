namespace Quillmarrow.Map;

/// <summary>
/// The achievements' rules: the album's order of the cards, the banner raised once per milestone reached, the map
/// button's showing and its dot, and a claimed milestone.
/// </summary>
public static class AchievementManager
{
    /// <summary>The play-time achievement: counted in seconds, shown in whole hours.</summary>
    public const int IdPlayForXHour = 20;
    public const int SecondsAnHour = 3600;

    /// <summary>The rows in the album's order; empty until first sorted.</summary>
    public static readonly List<AchievementItemData> ListAchievement = [];

    /// <summary>The achievements waiting for their banner, first in first shown.</summary>
    public static readonly List<int> listIDRecomment = [];

    static AchievementManager() => EngineRuntime.Starting += () =>
    {
        ListAchievement.Clear();
        listIDRecomment.Clear();
    };

    private static TableAchievement? Table => GameConfigManager.Instance?.tableAchievement;

    private static DataAchievement? Records => DataManager.GetInstance() is null ? null : DataManager.GetDataModel().achievement;

    /// <summary>
    /// Raises the banner of a milestone just reached, once: the mark moves past it, so the next banner waits for
    /// the claim. Runs at every score change, a played second too, and makes nothing until a milestone is reached.
    /// </summary>
    public static void CheckShowNoti(ModelAchievementData modelData)
    {
        ArgumentNullException.ThrowIfNull(modelData);
        if (Table?.Row(modelData.ID) is not { } row) return;
        var level = modelData.Level;
        if (level >= row.ListLevel.Count || modelData.Score < row.ListLevel[level] || level < modelData.RecommentState) return;
        SetRecommendAchievement(modelData);
        listIDRecomment.Add(modelData.ID);
        // a banner on screen takes the next one from the queue itself when it has slid away
        if (AchievementNotiController.Instance is { } shown && shown.SceneObject.ActiveSelf) return;
        UIController.Instance?.InitUIAchievementNoti();
    }

    /// <summary>Whether the map shows the album's button: from the configured level on.</summary>
    public static bool CanShowButton() =>
        MapTestSeams.achievementCanShowButton?.Invoke() ??
        (GameConfigManager.Instance?.tableLevelUnlockFeature is { } unlock && DataManager.GetInstance() is not null &&
         GameUtils.CheckUnlockFeature(unlock.Level_unlock_achivement));

    /// <summary>Whether some milestone waits to be claimed (the map button's dot).</summary>
    public static bool CanClaimAchievement()
    {
        if (MapTestSeams.achievementCanClaim?.Invoke() is { } answer) return answer;
        if (Table is not { } table || Records is not { } records) return false;
        foreach (var row in table.datas)
        {
            // an achievement never played has score 0 at level 0
            if (records.FindAchievementData(row.ID) is { } record ? IsClaimable(row, record) : row.MaxLevel > 0 && row.ListLevel.Count > 0 && row.ListLevel[0] <= 0)
                return true;
        }
        return false;
    }

    /// <summary>A milestone reached and not yet claimed.</summary>
    public static bool IsClaimable(AchievementItemData row, ModelAchievementData record)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(record);
        return record.Level < row.MaxLevel && record.Level < row.ListLevel.Count && record.Score >= row.ListLevel[record.Level];
    }

    /// <summary>One more milestone claimed, stored.</summary>
    public static void ClaimAchievementEvent(int id) => Records?.AddLevel(id);

    /// <summary>The next banner of the achievement may come only from the milestone after its current one.</summary>
    public static void SetRecommendAchievement(ModelAchievementData modelData)
    {
        ArgumentNullException.ThrowIfNull(modelData);
        Records?.SetRecomment(modelData.ID, modelData.Level + 1);
    }

    /// <summary>
    /// The album's order: the share of the next milestone reached, highest first, finished ones (−1) last; equal
    /// shares keep the table's order.
    /// </summary>
    public static void SortListAchievement()
    {
        ListAchievement.Clear();
        if (Table is not { } table) return;
        foreach (var row in table.datas)
        {
            var record = Records?.GetAchievementData(row.ID) ?? new ModelAchievementData(row.ID, 0, 0);
            row.percentDone = record.Level < row.ListLevel.Count && row.ListLevel[record.Level] > 0
                ? (float)record.Score / row.ListLevel[record.Level]
                : -1f;
            ListAchievement.Add(row);
        }
        var ordered = ListAchievement.OrderByDescending(static r => r.percentDone).ToList();   // a stable sort
        ListAchievement.Clear();
        ListAchievement.AddRange(ordered);
    }

    /// <summary>A score or target as the album shows it: achievement 20 in whole hours.</summary>
    public static int Shown(int id, int value) => id == IdPlayForXHour ? value / SecondsAnHour : value;
}
