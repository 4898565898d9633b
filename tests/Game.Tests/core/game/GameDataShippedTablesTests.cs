/*
 * Loads the real upgrade table of each hospital and walks through its ranks to catch data that
 * would make a level unplayable. InHospital selects the hospital and loads its table, which also
 * fills the default lists in GameSetting. The rank tests then store one rank after another and
 * read the effect through GameData, comparing each value with the one before. The last test reads
 * each station and revenue default through the getters a level uses. Limits are bounds on sensible
 * values, not exact table contents.
 */
using System.Globalization;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Core.Game;

/// <summary>The upgrade tables the game ships give a playable nurse and stations at every rank of every hospital.</summary>
public class GameDataShippedTablesTests
{
    private const int MostTraySlots = 4;             // the nurse's tray has skins for one to four slots
    private const float MostSpeedUp = 3f;            // fully upgraded, she walks at most three times her base speed

    public static TheoryData<int> Hospitals => [1, 2, 3];

    /// <summary>
    /// The hospital must be selected before any value is read, because GameData stores ranks and
    /// values per hospital. The table goes to the configuration manager because the nurse's getters
    /// look for it there.
    /// </summary>
    private static UpgradeData InHospital(int hospital)
    {
        GameSetting.IsEndLess = true;                 // an endless level picks the hospital directly
        GameSetting.INTEndLess = hospital;
        var table = UpgradeData.LoadLocalCfg(hospital);
        GameConfigManager.Instance!.upgradeData = table;
        return table;
    }

    /// <summary>
    /// Hospital and item number are joined without a separator, so hospital 1 with item 2 gives a
    /// key ending in 12.
    /// </summary>
    private static string RankKey(int hospital, int item) =>
        GameData.KeyRankNurse + hospital.ToString(CultureInfo.InvariantCulture) + item.ToString(CultureInfo.InvariantCulture);

    [Theory, MemberData(nameof(Hospitals))]
    public void Every_tray_rank_holds_more_and_no_more_than_the_tray_can_show(int hospital)
    {
        using var host = DataHost.Create();
        var tray = InHospital(hospital).Nurse[0];
        Assert.True(tray.MaxRank >= 2, "the tray can be upgraded at least once");

        // Starting at 1 makes the first rank hold at least one slot.
        var previous = 1;
        // The loop runs one rank past the table on purpose: a rank that is too high has to give
        // the last rank's slots.
        for (var rank = 1; rank <= tray.MaxRank + 1; rank++)
        {
            GameData.SetRankUpgrade(RankKey(hospital, tray.ID), rank);
            var slots = GameData.GetNumTray();
            Assert.InRange(slots, previous, MostTraySlots);
            previous = slots;
        }
    }

    [Theory, MemberData(nameof(Hospitals))]
    public void Every_speed_rank_walks_at_least_as_fast_as_the_one_before(int hospital)
    {
        using var host = DataHost.Create();
        var speed = InHospital(hospital).Nurse[1];
        // Read before any speed rank is stored, so this is the speed of a nurse with nothing
        // bought.
        var baseSpeed = GameData.GetSpeedNurse();
        Assert.True(baseSpeed > 0f, "she walks from the start");

        var previous = baseSpeed;
        for (var rank = 2; rank <= speed.MaxRank + 1; rank++)
        {
            GameData.SetRankUpgrade(RankKey(hospital, speed.ID), rank);
            var walk = GameData.GetSpeedNurse();
            Assert.InRange(walk, previous, baseSpeed * MostSpeedUp);
            previous = walk;
        }
    }

    [Theory, MemberData(nameof(Hospitals))]
    public void Stations_revenue_and_patience_start_from_usable_defaults(int hospital)
    {
        using var host = DataHost.Create();
        var table = InHospital(hospital);

        // The default lists are parallel: one index gives a station's id, slot count and speed, so
        // their lengths have to agree with the table's rows.
        Assert.Equal(table.Device.Count, GameSetting.DeviceID.Count);
        Assert.NotEmpty(GameSetting.DeviceID);
        for (var i = 0; i < GameSetting.DeviceID.Count; i++)
        {
            // Nothing is stored in a new game, so the getter hands back the table's default passed
            // as the second argument.
            Assert.InRange(GameData.GetSlot(GameSetting.DeviceID[i], GameSetting.DeviceSlot[i]), 1f, 8f);   // at most the eight beds
            Assert.InRange(GameData.GetSpeed(GameSetting.DeviceID[i], GameSetting.DeviceSpeed[i]), 1f, 30f);   // seconds of work
        }
        Assert.NotEmpty(GameSetting.RevenueID);
        for (var i = 0; i < GameSetting.RevenueID.Count; i++)
            Assert.InRange(GameData.GetRevenue(GameSetting.RevenueID[i], GameSetting.RevenueCoin[i]), 1f, 100f);   // coins per order
        Assert.Equal(GameSetting.PatienceID.Count, GameSetting.PatienceUnlockLevel.Count);
        Assert.True(GameSetting.SpeedHealing_Default > 0f, "doctors heal from the start");
    }
}
