/*
 * Tests outfit ownership, the outfit being worn and the granting of whole sets through
 * DataFashion. The item records form one JSON text, which is itself a value named "fashion" in the
 * string map fashion_s; the worn items are numbers in fashion_i. An instance holds the records in
 * memory, so tests use a new instance to see what was stored, and LoadAllDatas to make an existing
 * one follow a store that was changed behind it.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Data;

public class DataFashionTests
{
    [Fact]
    public void An_item_never_owned_reads_locked_and_unbought_and_is_not_saved()
    {
        using var host = TestHost.Create();
        var fashion = new DataFashion();

        var item = fashion.GetFashionData(5);

        Assert.Equal((5, 0, 0), (item.id, item.Unlock, item.BuyOption));
        Assert.False(DataUtils.HasKey("fashion_s"));
        Assert.False(DataSyncUtils.IsNeedSync());
    }

    [Fact]
    public void A_fresh_player_wears_the_first_outfit_and_the_defaults_are_saved()
    {
        using var host = TestHost.Create();
        var fashion = new DataFashion();

        // The tuple runs the four getters from left to right, and the saved text below lists the
        // keys in that same order.
        Assert.Equal((1, 17, 33, 49), (fashion.currentHair, fashion.currentDresses, fashion.currentShoe, fashion.currentAccessory));
        Assert.Equal("""{"fashion_hair":1,"fashion_dresses":17,"fashion_shoe":33,"fashion_accessory":49}""", DataUtils.GetString("fashion_i", ""));
        Assert.Equal("49", JournalProbe.Changed("fashion_i", "fashion_accessory"));
    }

    /// <summary>
    /// Each row holds the set, the key of its saved flag, the name CheckKey accepts and the item
    /// ids. The ids in a row lie 16 apart, as do the default items 1, 17, 33 and 49. Easter_Pack
    /// has three items, so id 64 belongs to no set.
    /// </summary>
    public static TheoryData<FASHION_TYPE, string, string, int[]> Sets => new()
    {
        { FASHION_TYPE.DailyBonus, "daily_bonus", "DailyBonus", [8, 24, 40, 56] },
        { FASHION_TYPE.SpecialOffer, "special_offer", "StaringPack", [9, 25, 41, 57] },
        { FASHION_TYPE.SSP_Summer, "ssp_summer", "SSP_Summer", [4, 20, 36, 52] },
        { FASHION_TYPE.SSP_Spring, "ssp_spring", "SSP_Spring", [10, 26, 42, 58] },
        { FASHION_TYPE.Valentine, "valentine", "Valentine", [11, 27, 43, 59] },
        { FASHION_TYPE.PatrickDay, "PatricksDay", "PatrickDay", [12, 28, 44, 60] },
        { FASHION_TYPE.Halloween, "halloween", "Halloween", [13, 29, 45, 61] },
        { FASHION_TYPE.Noel, "noel", "Noel", [14, 30, 46, 62] },
        { FASHION_TYPE.Easter_Egg, "easter_egg", "Easter_Egg", [15, 31, 47, 63] },
        { FASHION_TYPE.Easter_Pack, "easter_pack", "Easter_Pack", [16, 32, 48] },
    };

    [Theory, MemberData(nameof(Sets))]
    public void Granting_a_set_owns_exactly_its_items_and_marks_the_set(FASHION_TYPE set, string flagKey, string checkName, int[] items)
    {
        using var host = TestHost.Create();
        var fashion = new DataFashion();

        fashion.AddReward(set);

        var reread = new DataFashion();      // what the next launch finds in the store
        // Going through all ids from 1 to 64 also catches items granted by mistake: for
        // DailyBonus, 8, 24, 40 and 56 must read 1 and the other sixty 0.
        for (var id = 1; id <= 64; id++)
        {
            var owned = items.Contains(id) ? 1 : 0;
            var item = reread.GetFashionData(id);
            Assert.Equal((owned, owned), (item.Unlock, item.BuyOption));
        }
        Assert.Equal(1, reread.GetInt(flagKey));
        Assert.Equal(1, reread.CheckKey(checkName));
        // Column 2 is the name for CheckKey. Exactly one row may answer 1, which rules out a grant
        // that marks several sets.
        Assert.Equal(1, Sets.Count(row => reread.CheckKey((string)row[2]) == 1));    // no other set came with it
    }

    [Theory]
    [InlineData("SpecialOffer")]    // the set's own name is not how the shop asks for it
    [InlineData("easter_pack")]     // nor is its saved key
    [InlineData("")]
    [InlineData(null)]
    public void Asking_for_a_set_by_another_name_finds_nothing(string? name)
    {
        using var host = TestHost.Create();
        var fashion = new DataFashion();
        // Both sets are granted first, so a result of 0 comes from the name asked for and not from
        // a set that is missing.
        fashion.AddReward(FASHION_TYPE.SpecialOffer);
        fashion.AddReward(FASHION_TYPE.Easter_Pack);

        Assert.Equal(0, fashion.CheckKey(name));
    }

    [Fact]
    public void A_set_value_outside_the_list_grants_nothing()
    {
        using var host = TestHost.Create();
        var fashion = new DataFashion();

        // C# lets any integer be cast to an enum, so AddReward can receive a value that names no
        // set. It must then leave both the records and the journal untouched.
        fashion.AddReward((FASHION_TYPE)10);

        Assert.False(DataSyncUtils.IsNeedSync());
        Assert.Equal("{}", fashion.FashionDataToJson());
    }

    [Fact]
    public void An_item_change_is_journalled_as_its_record_and_as_the_new_record_text()
    {
        using var host = TestHost.Create();
        var fashion = new DataFashion();

        fashion.SetModelFashion(5);

        const string records = """{"5":{"id":5,"Unlock":1,"BuyOption":1}}""";
        // One change makes two journal entries: the item alone under "fashion", and the whole
        // record text under "fashion_s".
        Assert.Equal("[5,1,1]", JournalProbe.Changed("fashion", "5"));
        // The journal probe gives values as JSON, so the record text is expected quoted and
        // escaped. Serializing it with DataJson.Options produces the same escapes as the journal.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(records, DataJson.Options), JournalProbe.Changed("fashion_s", "fashion"));
        Assert.Equal(records, fashion.GetString("fashion"));
        // The stored map has to be parsed before the comparison, because the record text sits
        // inside it as an escaped string.
        using var stored = System.Text.Json.JsonDocument.Parse(DataUtils.GetString("fashion_s", ""));
        Assert.Equal(records, stored.RootElement.GetProperty("fashion").GetString());
    }

    [Fact]
    public void The_server_form_lists_each_item_as_an_array()
    {
        using var host = TestHost.Create();
        var fashion = new DataFashion();
        fashion.SaveFashionData(new ModelFashionData(3, 1, 0));
        fashion.SetModelFashion(40);

        Assert.Equal("""{"3":[3,1,0],"40":[40,1,1]}""", fashion.FashionDataToJson());
    }

    [Fact]
    public void After_a_restore_the_restored_outfits_are_read_and_never_overwritten_by_the_old_ones()
    {
        using var host = TestHost.Create();
        var fashion = new DataFashion();
        fashion.SetModelFashion(5);                          // owned before the restore, held in memory
        // This writes straight to the store, so the instance still holds item 5 and knows nothing
        // of item 9 until it is reloaded.
        DataUtils.SetString("fashion_s", """{"fashion":"{\"9\":{\"id\":9,\"Unlock\":1,\"BuyOption\":0}}"}""");

        fashion.LoadAllDatas();
        // A save writes the whole set of records. Had the reload kept the old ones, this call
        // would put item 5 back and lose item 9.
        fashion.SetModelFashion(20);                         // the first change after the restore

        var reread = new DataFashion();
        Assert.Equal(0, reread.GetFashionData(5).Unlock);
        Assert.Equal((1, 0), (reread.GetFashionData(9).Unlock, reread.GetFashionData(9).BuyOption));
        Assert.Equal(1, reread.GetFashionData(20).BuyOption);
    }

    [Fact]
    public void The_model_reload_after_a_log_out_drops_the_outfits_held_in_memory()
    {
        using var host = TestHost.Create();
        var model = new DataModel();
        model.fashion.SetModelFashion(5);
        // The wipe goes to the store and not through the model, so it is the reload that has to
        // make model.fashion forget item 5.
        DataUtils.DeleteAll();                              // the log-out wipe

        model.LoadAllDatas();

        Assert.Equal(0, model.fashion.GetFashionData(5).Unlock);
    }

    /// <summary>
    /// The first text is no JSON at all; the second is valid JSON but a list, where an object keyed
    /// by item id is needed.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    public void A_damaged_record_text_gives_no_items_and_the_next_grant_replaces_it(string damaged)
    {
        using var host = TestHost.Create();
        host.ExpectError("reading the records under 'fashion'");
        new DataFashion().SetString("fashion", damaged);
        var fashion = new DataFashion();

        Assert.Equal(0, fashion.GetFashionData(8).Unlock);
        fashion.AddReward(FASHION_TYPE.DailyBonus);

        Assert.Equal(1, new DataFashion().GetFashionData(56).Unlock);
        // One error is enough for the whole test: the damaged text is read once, and the grant has
        // replaced it before the last instance reads.
        Assert.Single(host.Logs.Errors);
    }

    [Fact]
    public void An_empty_entry_in_the_record_text_reads_as_an_item_never_owned()
    {
        using var host = TestHost.Create();
        new DataFashion().SetString("fashion", """{"7":null,"8":{"id":8,"Unlock":1,"BuyOption":1}}""");
        var fashion = new DataFashion();

        Assert.Equal((7, 0), (fashion.GetFashionData(7).id, fashion.GetFashionData(7).Unlock));
        Assert.Equal(1, fashion.GetFashionData(8).Unlock);
        // The null entry for item 7 is left out of the server form instead of being sent as an
        // empty record.
        Assert.Equal("""{"8":[8,1,1]}""", fashion.FashionDataToJson());
    }
}
