/*
 * Tests the values kept per hospital and the upgrade records that belong to it. DataHospital works
 * like a register: Key selects the stored entry, Default gives the value for a missing one, and
 * properties such as Device or Revenue then read or write that entry. Key therefore has to be set
 * before such a property is used. The upgrades live in dataUpgrade under a storage key built from
 * the hospital's prefix, so the prefix must be set first as well.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Data;

public class DataHospitalTests
{
    /// <summary>
    /// Builds a hospital as the tests need it, with the prefix made from the id: 2 gives
    /// "hospital2". The same id always leads to the same stored maps, so a second call serves as a
    /// reread.
    /// </summary>
    private static DataHospital NewHospital(int id)
    {
        var hospital = new DataHospital { Id = id };
        hospital.SetPrefix("hospital" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return hospital;
    }

    [Fact]
    public void A_first_read_through_the_register_stores_the_default_under_the_key()
    {
        using var host = TestHost.Create();
        var hospital = NewHospital(1);
        hospital.Key = "DeviceSpeed3";
        hospital.Default = 1.0f;

        Assert.Equal(1.0f, hospital.Device);

        Assert.Equal("""{"DeviceSpeed3":1}""", DataUtils.GetString("hospital1_f", ""));
        Assert.Equal("1", JournalProbe.Changed("hospital1_f", "DeviceSpeed3"));
        hospital.Default = 9f;                        // the default counts only while the value is missing
        // Revenue gives the value stored through Device, because both use the selected Key and not
        // a key of their own. The result stays 1 although Default is now 9.
        Assert.Equal(1.0f, hospital.Revenue);
    }

    public static TheoryData<string> RegisterValues =>
        [nameof(DataHospital.SpeedDoctorHealing), nameof(DataHospital.Device), nameof(DataHospital.Revenue),
         nameof(DataHospital.DeviceAuto), nameof(DataHospital.Patience), nameof(DataHospital.LevelRank)];

    [Theory, MemberData(nameof(RegisterValues))]
    public void Every_register_value_writes_the_float_under_the_selected_key(string property)
    {
        using var host = TestHost.Create();
        var hospital = NewHospital(2);
        hospital.Key = "RankNurseItem21";

        typeof(DataHospital).GetProperty(property)!.SetValue(hospital, 2.5f);
        // Moving Key between two writes shows that a value goes to the key selected at that moment
        // and that the first value, 2.5, stays where it was.
        hospital.Key = "PatiencePatience1";
        typeof(DataHospital).GetProperty(property)!.SetValue(hospital, 0.25f);

        var reread = NewHospital(2);
        Assert.Equal((2.5f, 0.25f), (reread.GetFloat("RankNurseItem21"), reread.GetFloat("PatiencePatience1")));
        Assert.Equal(0f, NewHospital(1).GetFloat("RankNurseItem21"));
    }

    [Fact]
    public void The_doctor_record_is_a_text_under_the_selected_key()
    {
        using var host = TestHost.Create();
        var hospital = NewHospital(1);
        hospital.Key = "Doctor2";
        hospital.Default = 5f;

        // A missing doctor record reads as empty text even though Default is 5, since Default
        // applies to the float values.
        Assert.Equal("", hospital.Doctor);
        hospital.Doctor = """{"numDoctor":1,"IdGender":[1]}""";

        Assert.Equal("""{"numDoctor":1,"IdGender":[1]}""", NewHospital(1).GetString("Doctor2"));
        Assert.Equal(0f, NewHospital(1).GetFloat("Doctor2"));     // the default is not a float written on the way
    }

    [Fact]
    public void The_doctor_gender_choice_level_starts_at_zero()
    {
        using var host = TestHost.Create();
        var hospital = NewHospital(1);
        Assert.Equal(0, hospital.Lv_UpDoctor);

        hospital.Lv_UpDoctor = 6;

        Assert.Equal(6, NewHospital(1).GetInt("Lv_UpDoctor"));
    }

    [Fact]
    public void Upgrade_records_live_under_upgrade_and_the_hospital_prefix()
    {
        using var host = TestHost.Create();
        var hospital = NewHospital(2);

        hospital.dataUpgrade.SaveUpgradeData(new ModelUpgradeData(3, 2, 0));

        Assert.Equal("upgrade_hospital2", hospital.dataUpgrade.GetStorageKey());
        Assert.Equal("""{"3":{"id":3,"lvl":2,"eff":0,"effgp":0}}""", DataUtils.GetString("upgrade_hospital2", ""));
        Assert.Equal("[3,2,0,0]", JournalProbe.Changed("upgrade_hospital2", "3"));
        Assert.Equal(2, NewHospital(2).dataUpgrade.GetUpgradeData(3).lvl);
        // Hospital 1 never bought upgrade 3, so it reads the starting level 1 and not the level 2
        // saved for hospital 2.
        Assert.Equal(1, NewHospital(1).dataUpgrade.GetUpgradeData(3).lvl);
    }

    [Fact]
    public void An_upgrade_never_bought_reads_level_one_and_is_not_saved()
    {
        using var host = TestHost.Create();

        var item = NewHospital(1).dataUpgrade.GetUpgradeData(7);

        Assert.Equal((7, 1, 0, 0), (item.id, item.lvl, item.eff, item.effgp));
        Assert.False(DataUtils.HasKey("upgrade_hospital1"));
        Assert.False(DataSyncUtils.IsNeedSync());
    }

    [Fact]
    public void The_server_form_of_upgrades_lists_each_item_as_an_array()
    {
        using var host = TestHost.Create();
        var upgrades = NewHospital(1).dataUpgrade;
        // The array order is id, lvl, eff, effgp. The constructor takes the first three and effgp
        // is set separately, which gives [1,3,10,2].
        upgrades.SetData(new ModelUpgradeData(1, 3, 10) { effgp = 2 });
        upgrades.SetData(new ModelUpgradeData(2, 1, 0));

        Assert.Equal("""{"1":[1,3,10,2],"2":[2,1,0,0]}""", upgrades.UpgradeDataToJson());
    }

    [Fact]
    public void Deleting_all_empties_the_hospital_values_without_journalling()
    {
        using var host = TestHost.Create();
        var hospital = NewHospital(1);
        hospital.Key = "DeviceSpeed1";
        hospital.Device = 4f;
        hospital.Lv_UpDoctor = 2;
        // The sets above have filled the journal. It is emptied here so that the check below sees
        // only what DeleteAll adds.
        DataSyncUtils.ClearSyncDatas();

        hospital.DeleteAll();

        Assert.Equal(("", "", ""), (DataUtils.GetString("hospital1_i", "x"), DataUtils.GetString("hospital1_f", "x"), DataUtils.GetString("hospital1_s", "x")));
        Assert.False(DataSyncUtils.IsNeedSync());
        // This has to follow the journal check: reading Device with its value missing stores the
        // default and journals it.
        hospital.Default = 1f;
        Assert.Equal((1f, 0), (hospital.Device, hospital.Lv_UpDoctor));
    }

    [Fact]
    public void A_reload_of_the_hospital_reads_its_restored_upgrades()
    {
        using var host = TestHost.Create();
        var hospital = NewHospital(1);
        hospital.dataUpgrade.SetData(new ModelUpgradeData(1, 5, 0));
        // The store now says level 2 while dataUpgrade still holds level 5, so the reload of the
        // hospital must reach its nested upgrades too.
        DataUtils.SetString("upgrade_hospital1", """{"1":{"id":1,"lvl":2,"eff":0,"effgp":0}}""");

        hospital.LoadAllDatas();

        Assert.Equal(2, hospital.dataUpgrade.GetUpgradeData(1).lvl);
    }
}
