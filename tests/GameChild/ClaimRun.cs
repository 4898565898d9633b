using System.Globalization;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;

namespace Quillmarrow.GameChild;

/// <summary>
/// "claim FOLDER": a player who has reached every achievement's last milestone, met every patient and had every
/// memory unlocked claims them all in the album's order (each milestone, then each patient group, then each
/// memory group), printing the claim's number once it has returned; then, in one batch, the claims are undone (the
/// purse kept as the new start) and it claims them all again, for ever.
/// "claimstate FOLDER": prints the gems and coins held, then those the claims marked as made should have paid:
/// "gems coins | gems coins".
/// </summary>
internal static class ClaimRun
{
    private const string KeyBase = "album_kill_base";            // the purse before the first claim

    public static int Run(DataManager manager, bool state)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        GameSetting.IDWorldMap = 1;
        var config = GameConfigManager.Instance!;
        var (achievements, patients, memories) = (config.tableAchievement!.datas, config.tablePatient!.datas, config.tableMemory!.datas);
        if (state)
        {
            Console.WriteLine(Purse(manager) + " | " + Expected(manager, achievements, patients, memories));
            return 0;
        }
        var claims = 0;
        while (true)
        {
            Prepare(manager, achievements, patients, memories);
            foreach (var row in achievements)
                while (AlbumClaims.ClaimAchievement(row)) Console.WriteLine(Num(++claims));
            foreach (var group in patients)
                if (AlbumClaims.ClaimPatient(group)) Console.WriteLine(Num(++claims));
            foreach (var group in memories)
                if (AlbumClaims.ClaimMemory(group)) Console.WriteLine(Num(++claims));
        }
    }

    /// <summary>Every milestone reached and none claimed, every patient met, every memory unlocked, no group claimed, and the purse noted.</summary>
    private static void Prepare(DataManager manager, List<AchievementItemData> achievements, List<PatientItemData> patients, List<MemoryItemData> memories)
    {
        var model = manager.dataModel;
        DataUtils.RunInTransaction(_ =>
        {
            DataUtils.SetString(KeyBase, Purse(manager));
            foreach (var row in achievements)
            {
                model.achievement.SetScore(row.ID, row.ListLevel[^1]);
                model.achievement.SetLevel(row.ID, 0);
            }
            PatientData.SetListUnlockedPatient([.. patients.SelectMany(g => g.ListPatient)]);
            foreach (var group in patients) model.achievement.SetInt(PatientManager.KeyProgressPatient + Num(group.ID), 0);
            foreach (var group in memories) model.achievement.SetInt(AlbumClaims.KeyProgressMemory + Num(group.ID), 0);
            foreach (var memory in memories.SelectMany(g => g.ListMemory)) model.achievement.SetInt(AlbumClaims.KeyUnlockedMemory + Num(memory), 1);
        });
    }

    /// <summary>The purse before the claims plus what every claim the saved data marks as made pays.</summary>
    private static string Expected(DataManager manager, List<AchievementItemData> achievements, List<PatientItemData> patients, List<MemoryItemData> memories)
    {
        var start = DataUtils.GetString(KeyBase, "0 0").Split(' ').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        var (gems, coins) = (start[0], start[1]);
        var model = manager.dataModel;
        foreach (var row in achievements) gems += row.ListGemReward.Take(model.achievement.GetAchievementData(row.ID).Level).Sum();
        var paid = patients.Where(g => PatientManager.IsClaimed(g.ID)).SelectMany(g => g.Rewards)
            .Concat(memories.Where(g => AlbumClaims.IsMemoryClaimed(g.ID)).SelectMany(g => g.Rewards)).ToList();
        gems += paid.Where(r => r.type == (int)REWARD_TYPE.GEM).Sum(r => r.quantity);
        coins += paid.Where(r => r.type == (int)REWARD_TYPE.COIN).Sum(r => r.quantity);
        return Num(gems) + " " + Num(coins);
    }

    private static string Purse(DataManager manager) => Num(manager.dataModel.currency.CurrentGem) + " " + Num(manager.GetDataWorldmap(1).CurrentCoin);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
