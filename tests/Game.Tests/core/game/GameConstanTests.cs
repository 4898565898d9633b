/*
 * Checks the game's shared constants and the small conversions beside them. Version comparison
 * works part by part on numbers, and falls back to the downloaded version table when no offered
 * version is given. Text positions must parse independently of the device's culture. Product ids
 * and the mail address are settings with built-in defaults: reading one leaves storage untouched,
 * while assigning one stores it under the property's name and later reads return it.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Core.Game;

public class GameConstanTests
{
    /// <summary>
    /// The first differing part decides, and missing parts count as 0. For 1.1.3 against 1.2 the
    /// second parts 1 and 2 differ, so the offer is newer although it has fewer parts.
    /// </summary>
    [Theory]
    [InlineData("1.1.3", "1.1.4", true)]
    [InlineData("1.1.3", "1.1.3", false)]
    [InlineData("1.1.3", "1.2", true)]
    [InlineData("1.1.3", "1.1", false)]
    [InlineData("1.1", "1.1.0", false)]           // a missing part is 0: the same version
    [InlineData("1.1.0", "1.1", false)]
    [InlineData("1.1", "1.1.1", true)]
    [InlineData("1.1.1", "1.1", false)]
    [InlineData("1.10", "1.9", false)]            // parts compare as numbers, not as text
    [InlineData("1.9", "1.10", true)]
    [InlineData("2.0", "1.99.99", false)]
    public void A_build_is_newer_only_when_a_part_of_its_version_is_larger(string installed, string offered, bool newer) =>
        Assert.Equal(newer, GameConstan.CompareString(installed, offered));

    [Fact]
    public void Without_a_version_to_compare_the_version_table_is_read_again()
    {
        using var host = TestHost.Create();
        var database = Path.Combine(host.DataFolder, "Database");
        Directory.CreateDirectory(database);
        // The table has to be on disk before the comparison, since an empty offered version makes
        // CompareString read it and put its version in GameSetting.strVersion.
        File.WriteAllText(Path.Combine(database, "Update.json"), """{"ID":1,"State":"ON","Version":"1.3.0","ForceUpdate":"NO"}""");

        Assert.True(GameConstan.CompareString("1.2.9", ""));
        Assert.Equal("1.3.0", GameSetting.strVersion);
        // A null offer takes the same route as an empty one. The table says 1.3.0, which equals
        // 1.3, so nothing newer is found.
        Assert.False(GameConstan.CompareString("1.3", null));
    }

    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData("-0.75", -0.75f)]
    [InlineData("12", 12f)]
    public void Decoration_positions_read_the_same_on_a_device_that_writes_decimals_with_a_comma(string text, float value)
    {
        // In German notation the dot separates thousands, so a parse that followed the device
        // would turn 2.5 into 25.
        using var device = new CultureScope("de-DE");
        Assert.Equal(value, GameConstan.ConvertStringToFloat(text));
    }

    [Fact]
    public void A_position_that_is_not_a_number_reads_as_zero_and_is_logged()
    {
        using var host = TestHost.Create();
        host.ExpectError("'n/a' is not a number");
        Assert.Equal(0f, GameConstan.ConvertStringToFloat("n/a"));
        Assert.Single(host.Logs.Errors);
    }

    [Fact]
    public void A_fresh_device_reads_the_store_s_product_ids_by_their_names_and_stores_nothing()
    {
        // Without a configuration the properties have to fall back to their built-in defaults.
        using var data = DataHost.Create(withConfig: false);
        Assert.Equal("hospital.noads", GameConstan.IAP_Noads);
        Assert.Equal("hospital.gem03", GameConstan.IAP_Gem03);
        Assert.Equal("hospital.starterpack", GameConstan.IAP_Starterpack);
        Assert.Equal("hospital.flash09", GameConstan.IAP_Flash09);
        Assert.Equal("hospital.piggy06", GameConstan.IAP_Piggy06);
        Assert.Equal("bundle01sale", GameConstan.IAP_LimatedSale);
        Assert.Equal("bundle01sale", GameConstan.IAP_Bundle1_Sale);
        Assert.Equal("support@quillmarrow.example", GameConstan.MailSupport);
        // Nothing may be stored by a mere read, otherwise today's default would be pinned as if it
        // had been configured.
        Assert.Empty(DataUtils.Keys());
    }

    [Fact]
    public void A_product_id_the_remote_configuration_sets_is_kept_under_its_own_name()
    {
        using var data = DataHost.Create(withConfig: false);
        GameConstan.IAP_Daily02 = "hospital.daily02.v2";
        GameConstan.MailSupport = "help@quillmarrow.example";

        Assert.Equal("hospital.daily02.v2", DataUtils.GetString("IAP_Daily02", ""));
        Assert.Equal("hospital.daily02.v2", GameConstan.IAP_Daily02);
        // A neighbouring id keeps its default, so each assignment touches its own key.
        Assert.Equal("hospital.daily03", GameConstan.IAP_Daily03);
        Assert.Equal("help@quillmarrow.example", GameConstan.MailSupport);
    }

    [Fact]
    public void The_offers_auto_show_chains_start_at_their_screens_and_end_back_on_the_map()
    {
        Assert.Equal(["UIUpgrade", "BackMap"], GameConstan.StepAutoShowSpecialOffer);
        Assert.Equal(["UIStore", "BackMap"], GameConstan.StepAutoShowDontGiveUp);
        Assert.Equal(["UIEditProfile", "BackMap"], GameConstan.StepAutoShowStarterPack);
        Assert.Equal("Database.zip", GameConstan.dataName);
    }
}
