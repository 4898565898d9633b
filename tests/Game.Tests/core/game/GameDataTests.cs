/*
 * Checks the values that upgrades change during play: station times, slots, revenue, patience,
 * doctors, and the nurse's speed and tray. Each is stored in the data category of the hospital
 * being played, under a key made of a word and an id, and the caller passes the default that
 * counts until something is stored. InHospital prepares that state through static settings, and
 * tests switch hospitals by changing GameSetting.INTEndLess. The nurse's getters combine two
 * sources: the rank comes from the saved data and its effect from the loaded upgrade table.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Core.Game;

public class GameDataTests
{
    /// <summary>
    /// Rank 1 reads the first entry, so the slot count equals the rank here and a wrong index shows
    /// at once.
    /// </summary>
    private static readonly int[] TrayPerRank = [1, 2, 3, 4];

    /// <summary>A hospital's upgrade table with only the nurse: tray slots per rank, then base speed and per-rank percentages.</summary>
    private static UpgradeData NurseTable(int[] speed) => new()
    {
        Nurse =
        [
            new UpgradeItemData { ID = 1, MaxRank = TrayPerRank.Length, Property1 = [.. TrayPerRank] },
            new UpgradeItemData { ID = 2, MaxRank = speed.Length, Property1 = [.. speed] },
        ],
    };

    /// <summary>A game with the saved data and configuration placed, playing <paramref name="hospital"/> (as an endless level, which picks any hospital).</summary>
    private static DataHost InHospital(int hospital, UpgradeData? table = null)
    {
        var host = DataHost.Create();
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = hospital;
        GameConfigManager.Instance!.upgradeData = table ?? NurseTable([100, 10, 10]);
        return host;
    }

    /// <summary>
    /// Returns the raw saved text of a hospital's float category, which shows exactly which keys
    /// exist, unlike a getter that would add a default.
    /// </summary>
    private static string HospitalFloats(int hospital) => DataUtils.GetString("hospital" + hospital + "_f", "");

    [Fact]
    public void The_first_read_of_a_station_time_stores_its_default_and_journals_it()
    {
        using var host = InHospital(1);

        // The read has a side effect: finding no value, it stores the default 3 under DeviceSpeed7
        // and returns it.
        Assert.Equal(3f, GameData.GetSpeed(7, 3));

        Assert.Equal("""{"DeviceSpeed7":3}""", HospitalFloats(1));
        // The stored default also has to reach the journal of changes, like any value set by hand.
        Assert.Equal("3", JournalProbe.Changed("hospital1_f", "DeviceSpeed7"));
    }

    /// <summary>
    /// Pairs each key word with its getter and setter so that one theory can cover them all. The
    /// device-auto methods take whole numbers, hence the casts in their lambdas.
    /// </summary>
    private static readonly Dictionary<string, (Func<int, float, float> Get, Func<int, float, float> Set)> Values = new()
    {
        ["DeviceSpeed"] = (GameData.GetSpeed, GameData.SetSpeed),
        ["DeviceSlot"] = (GameData.GetSlot, GameData.SetSlot),
        ["RevenueRevenue"] = (GameData.GetRevenue, GameData.SetRevenue),
        ["DeviceAutoDeviceAuto"] = ((id, d) => GameData.GetDeviceAuto(id, (int)d), (id, v) => GameData.SetDeviceAuto(id, (int)v)),
        ["PatiencePatience"] = (GameData.GetPatience, GameData.SetPatience),
        ["_SpeedDoctorHealing"] = (GameData.GetSpeedHealing, GameData.SetSpeedHealing),
    };

    [Theory]
    [InlineData("DeviceSpeed", 0f)]
    [InlineData("DeviceSlot", 0f)]
    [InlineData("RevenueRevenue", 0f)]
    [InlineData("DeviceAutoDeviceAuto", 0f)]
    [InlineData("PatiencePatience", 6f)]           // the patience setter hands back what it stored
    [InlineData("_SpeedDoctorHealing", 0f)]
    public void Each_upgraded_value_is_kept_per_hospital_under_its_word_and_id(string word, float setterResult)
    {
        using var host = InHospital(2);
        var (get, set) = Values[word];

        // This first read stores the default 2, so the setter below replaces an existing value.
        Assert.Equal(2f, get(5, 2));
        Assert.Equal(setterResult, set(5, 6));
        Assert.Equal(6f, get(5, 2));                  // once stored, the default no longer counts

        Assert.Equal(6f, host.Manager.GetDataHospital(2).GetFloat(word + "5"));
        // From here the calls refer to hospital 1, which has nothing stored for id 5 and therefore
        // answers with the new default 9.
        GameSetting.INTEndLess = 1;
        Assert.Equal(9f, get(5, 9));                  // another hospital keeps its own value
        Assert.Equal(6f, host.Manager.GetDataHospital(2).GetFloat(word + "5"));
    }

    [Fact]
    public void A_rank_can_be_read_from_another_hospitals_category()
    {
        using var host = InHospital(2);
        GameData.SetRankUpgrade("RankDeviceItem23", 4);
        GameSetting.INTEndLess = 1;

        // The third argument names the hospital whose category is read, here 2, although hospital
        // 1 is being played. Without it the current hospital is used, where no rank exists, so the
        // default 1 comes back.
        Assert.Equal(4f, GameData.GetRankUpgrade("RankDeviceItem23", 1, 2));
        Assert.Equal(1f, GameData.GetRankUpgrade("RankDeviceItem23", 1));
    }

    [Fact]
    public void Every_rank_bought_counts_on_the_maps_upgrade_count_even_an_unchanged_one()
    {
        using var host = InHospital(1);

        Assert.Equal(0f, GameData.SetRankUpgrade("RankNurseItem11", 2));
        // The same rank is set again, and the map's count still goes up, so the counter records
        // calls and not real changes.
        GameData.SetRankUpgrade("RankNurseItem11", 2);

        Assert.Equal(2, host.Manager.GetDataWorldmap(1).CountUpgrade);
        Assert.Equal(2f, GameData.GetRankUpgrade("RankNurseItem11", 1));
    }

    [Fact]
    public void A_doctor_kind_never_hired_is_stored_at_once_and_each_hire_adds_its_gender()
    {
        using var host = InHospital(1);
        var hospital = host.Manager.GetDataHospital(1);

        // Reading an unknown kind writes an empty record, as the text below shows. The gender list
        // stays null until the first hire, so callers have to allow for that.
        var none = GameData.GetDataDoctor(3);
        Assert.Equal(0, none.numDoctor);
        Assert.Null(none.IdGender);
        Assert.Equal("""{"numDoctor":0,"IdGender":null}""", hospital.GetString("Doctor3"));

        GameData.SetDataDoctor(3, 1);
        Assert.Equal("""{"numDoctor":1,"IdGender":[1]}""", hospital.GetString("Doctor3"));
        // The second argument is appended to the list and the count is raised by one, so the list
        // keeps the order of hiring.
        GameData.SetDataDoctor(3, 0);

        var two = GameData.GetDataDoctor(3);
        Assert.Equal(2, two.numDoctor);
        Assert.Equal([1, 0], two.IdGender!);
        Assert.Equal("", hospital.GetString("Doctor4"));    // kinds are kept apart
    }

    [Fact]
    public void A_damaged_doctor_record_reads_as_none_hired_and_the_next_hire_replaces_it()
    {
        using var host = InHospital(1);
        host.ExpectError("Doctor2");
        var hospital = host.Manager.GetDataHospital(1);
        // The record is cut off in the middle and written past SetDataDoctor, so the next read
        // meets JSON it cannot parse.
        hospital.SetString("Doctor2", "{\"numDoctor\":");

        Assert.Equal(0, GameData.GetDataDoctor(2).numDoctor);
        // The hire starts from the empty record that the failed read gave, so the count becomes 1
        // and the damaged text is overwritten.
        GameData.SetDataDoctor(2, 1);

        Assert.Equal("""{"numDoctor":1,"IdGender":[1]}""", hospital.GetString("Doctor2"));
    }

    /// <summary>
    /// The first entry is the base speed and the later ones are percentages. The percentage of the
    /// current rank is compounded once for every rank above the first; earlier percentages are not
    /// mixed in. With 300, 10, 20, rank 2 gives 300 x 1.1 = 330, and rank 3 gives 300 x 1.2 x 1.2 =
    /// 432, not 300 x 1.1 x 1.2 = 396.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 10, 10 }, 3f, 121f)]
    [InlineData(new[] { 100, 10, 10 }, 5f, 121f)]    // past the table: the last rank
    [InlineData(new[] { 100, 10, 10 }, 1f, 100f)]    // nothing bought: the base speed
    [InlineData(new[] { 100, 10, 10 }, 0f, 100f)]    // a damaged rank counts as the first
    [InlineData(new[] { 300, 10, 20 }, 3f, 432f)]
    [InlineData(new[] { 300, 10, 20 }, 2f, 330f)]
    [InlineData(new[] { 300, 10, 20 }, 2.9f, 330f)]  // ranks are whole
    public void The_nurse_walks_faster_with_each_rank_of_her_speed_upgrade(int[] speed, float rank, float expected)
    {
        using var host = InHospital(1, NurseTable(speed));
        GameData.SetRankUpgrade("RankNurseItem12", rank);

        // Percentages are computed in floating point, so the comparison allows a small difference.
        Assert.Equal(expected, GameData.GetSpeedNurse(), 0.001f);
    }

    /// <summary>
    /// The stored rank is a float. Its fraction is dropped, so 3.7 counts as 3, and the result is
    /// held between the first and the last rank of the table.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(2f, 2)]
    [InlineData(4f, 4)]
    [InlineData(6f, 4)]                              // past the table: the last rank
    [InlineData(0f, 1)]
    [InlineData(-3f, 1)]
    [InlineData(3.7f, 3)]
    public void The_tray_holds_the_slots_of_her_tray_rank(float rank, int expected)
    {
        using var host = InHospital(1);
        GameData.SetRankUpgrade("RankNurseItem11", rank);

        Assert.Equal(expected, GameData.GetNumTray());
    }

    [Fact]
    public void The_nurse_ranks_are_those_of_the_hospital_being_played()
    {
        using var host = InHospital(2);
        host.Manager.GetDataHospital(2).SetFloat("RankNurseItem11", 4);   // hospital 1's key in hospital 2's category
        host.Manager.GetDataHospital(1).SetFloat("RankNurseItem21", 4);   // hospital 2's key in hospital 1's category

        // Both stored ranks have either the wrong key or the wrong category, so neither may count
        // and the first rank's single slot remains.
        Assert.Equal(1, GameData.GetNumTray());
        GameData.SetRankUpgrade("RankNurseItem21", 3);
        Assert.Equal(3, GameData.GetNumTray());
    }

    [Fact]
    public void Without_a_loaded_upgrade_table_the_current_hospitals_own_is_loaded()
    {
        using var host = InHospital(2);
        // A null table makes the nurse's getters load one for the current hospital, which is 2,
        // from the file written below.
        GameConfigManager.Instance!.upgradeData = null;
        var downloaded = Path.Combine(host.Host.DataFolder, ConnectDB.FolderDatabase);
        Directory.CreateDirectory(downloaded);
        File.WriteAllText(Path.Combine(downloaded, "table_upgrade_2.json"), """{"Nurse":[{"ID":1,"Property1":[3,4]},{"ID":2,"Property1":[250]}]}""");

        // No rank is stored, so the first entries count: 3 slots and a base speed of 250.
        Assert.Equal((3, 250f), (GameData.GetNumTray(), GameData.GetSpeedNurse()));
        // The loaded table is kept in the configuration manager, so later reads find it there.
        Assert.Equal([3, 4], GameConfigManager.Instance.upgradeData!.Nurse[0].Property1);
    }

    [Fact]
    public void A_nurse_table_without_rows_gives_one_tray_slot_and_no_speed_and_says_so()
    {
        using var host = InHospital(1, new UpgradeData { Nurse = [] });
        host.ExpectError("nurse row");

        // One slot and zero speed are the fallbacks when the table has no nurse rows; the getters
        // log the problem and do not throw.
        Assert.Equal((1, 0f), (GameData.GetNumTray(), GameData.GetSpeedNurse()));
    }

    [Fact]
    public void The_level_is_the_current_maps()
    {
        using var host = InHospital(1);
        host.Manager.GetDataWorldmap(1).Level = 12;
        host.Manager.GetDataWorldmap(2).Level = 30;

        Assert.Equal(12, GameData.OnGetLevel());
        // The level follows GameSetting.IDWorldMap, independently of the hospital chosen by the
        // endless setting.
        GameSetting.IDWorldMap = 2;
        Assert.Equal(30, GameData.OnGetLevel());
    }
}
