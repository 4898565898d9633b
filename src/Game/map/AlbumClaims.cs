namespace Quillmarrow.Map;

/// <summary>
/// The album's claims: a milestone's gems with its level, a patient group's or a memory group's rewards with its
/// claimed mark. Each acts only while its row can be claimed and is saved whole or not at all, so a game killed
/// mid-claim never keeps a reward without its mark (paid again) nor a mark without its reward (lost).
/// </summary>
public static class AlbumClaims
{
    public const string SourceAchievement = "Reward_Achievement";
    public const string SourcePatient = "Reward_PatientItem";
    public const string SourceMemory = "Reward_MemoryItem";

    // stored in the achievement category, followed by the id: never rename
    public const string KeyProgressMemory = "progress_memory";
    public const string KeyUnlockedMemory = "unlocked_memory";

    /// <summary>Pays the milestone's gems and counts it claimed; false (nothing stored) when it cannot be claimed or the store fails.</summary>
    public static bool ClaimAchievement(AchievementItemData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (Records is not { } records) return false;
        var record = records.GetAchievementData(row.ID);
        if (!AchievementManager.IsClaimable(row, record) || record.Level >= row.ListGemReward.Count) return false;
        var gems = row.ListGemReward[record.Level];
        return Batch("the achievement " + Num(row.ID), () =>
        {
            GameUtils.SaveGameRewardItem(GameRewardItem.CreateNew(REWARD_TYPE.GEM, gems, -1), SourceAchievement, TYPE_ECONOMY.EARN, SourceAchievement, false);
            AchievementManager.ClaimAchievementEvent(row.ID);
        });
    }

    /// <summary>Whether every patient of the group has been met and its reward not yet claimed.</summary>
    public static bool CanClaimPatient(PatientItemData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (PatientManager.IsClaimed(row.ID)) return false;
        var met = PatientData.GetListUnlockedPatient();
        return row.ListPatient.TrueForAll(met.Contains);
    }

    /// <summary>Pays the patient group's rewards and marks it claimed; false (nothing stored) when it cannot be claimed or the store fails.</summary>
    public static bool ClaimPatient(PatientItemData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (PatientManager.Category is not { } category || !CanClaimPatient(row)) return false;
        return Batch("the patient group " + Num(row.ID), () =>
        {
            Grant(row.Rewards, SourcePatient);
            category.SetInt(PatientManager.KeyProgressPatient + Num(row.ID), 1);
        });
    }

    /// <summary>Whether the memory group's reward has been claimed.</summary>
    public static bool IsMemoryClaimed(int id) => PatientManager.Category?.GetInt(KeyProgressMemory + Num(id), 0) == 1;

    /// <summary>Whether a memory is unlocked (only the server's copy of the player's data unlocks one).</summary>
    public static bool IsMemoryUnlocked(int id) => PatientManager.Category?.GetInt(KeyUnlockedMemory + Num(id), 0) == 1;

    /// <summary>Whether every memory of the group is unlocked and its reward not yet claimed.</summary>
    public static bool CanClaimMemory(MemoryItemData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return !IsMemoryClaimed(row.ID) && row.ListMemory.TrueForAll(IsMemoryUnlocked);
    }

    /// <summary>Pays the memory group's rewards and marks it claimed; false (nothing stored) when it cannot be claimed or the store fails.</summary>
    public static bool ClaimMemory(MemoryItemData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (PatientManager.Category is not { } category || !CanClaimMemory(row)) return false;
        return Batch("the memory group " + Num(row.ID), () =>
        {
            Grant(row.Rewards, SourceMemory);
            category.SetInt(KeyProgressMemory + Num(row.ID), 1);
        });
    }

    private static DataAchievement? Records => PatientManager.Category;

    private static bool Batch(string what, Action claim)
    {
        if (DataUtils.RunInTransaction(_ => claim()))
        {
            APIServerManager.DOPushData();
            return true;
        }
        // the batch was rolled back: memory must not keep what the store did not
        Log.Error("AlbumClaims: the claim of " + what + " could not be saved; the saved data is read again");
        DataManager.GetInstance()?.dataModel.LoadAllDatas();
        return false;
    }

    // the push to the server follows the batch: it must not send what a failed batch takes back
    private static void Grant(List<GameRewardItem> rewards, string source)
    {
        foreach (var reward in rewards)
            if (reward.quantity > 0) GameUtils.SaveGameRewardItem(reward, source, TYPE_ECONOMY.EARN, source, false);
    }

    private static string Num(int value) => PatientManager.Num(value);
}
