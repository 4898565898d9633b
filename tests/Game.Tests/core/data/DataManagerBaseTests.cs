/*
 * Pins down the rules of DataManagerBase, the keyed store that holds integers, floats and strings
 * in three maps. Each map is saved as one JSON text under the prefix plus _i, _f or _s. A set
 * updates the map in memory, writes its whole text to DataUtils and records the change in
 * DataSyncUtils for the next sync. The tests compare these places with each other, also after a
 * reload, a wipe, damaged text or a float that JSON cannot express. Each test runs in its own
 * DataHost, because store and journal are reached through static classes.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Data;

public class DataManagerBaseTests
{
    [Fact]
    public void A_first_read_with_a_default_stores_it_and_journals_it()
    {
        using var data = DataHost.Create();
        var map = data.Manager.GetDataWorldmap(1);

        // Passing a default turns this read into a write: the missing level is stored as 1 and
        // journalled like a set.
        Assert.Equal(1, map.GetInt("level", 1));
        Assert.Equal("""{"level":1}""", DataUtils.GetString("world1_i", ""));
        Assert.Equal(1, (int)DataSyncUtils.dictDataSync["world1_i"].Changed!["level"]!);
    }

    [Fact]
    public void A_read_without_a_default_stores_and_journals_nothing()
    {
        using var data = DataHost.Create();
        var category = new DataManagerBase("quiz");

        // These calls pass no default, so they return 0, 0 or empty text for a missing key and
        // leave no trace.
        Assert.Equal(0, category.GetInt("streak"));
        Assert.Equal(0f, category.GetFloat("speed"));
        Assert.Equal("", category.GetString("name"));
        Assert.Empty(DataUtils.Keys());
        Assert.False(DataSyncUtils.IsNeedSync());
    }

    [Fact]
    public void Every_set_is_in_the_store_at_once_and_survives_a_restart()
    {
        using var data = DataHost.Create();
        var category = new DataManagerBase("quiz");
        category.SetInt("streak", 4);
        category.SetFloat("speed", 1.25f);
        category.SetString("name", "Ada \"the\" nurse");

        DataUtils.Reset();                                   // the game is closed and opened again
        var reopened = new DataManagerBase("quiz");
        Assert.Equal(4, reopened.GetInt("streak"));
        Assert.Equal(1.25f, reopened.GetFloat("speed"));
        Assert.Equal("Ada \"the\" nurse", reopened.GetString("name"));
    }

    [Theory]
    [InlineData("_i", """{"n":2}""", 2)]
    [InlineData("_f", """{"n":2.5}""", 2.5)]
    [InlineData("_s", """{"n":"two"}""", "two")]
    public void Every_kind_of_set_stores_its_map_journals_the_value_and_renews_the_pushed_text(string suffix, string stored, object journalled)
    {
        using var data = DataHost.Create();
        var category = new DataManagerBase("quiz");
        // The attribute holds 2.5 as a boxed double, which must be unboxed as double before it is
        // narrowed; casting the object straight to float would throw.
        Action<string> set = suffix switch
        {
            "_i" => key => category.SetInt(key, (int)journalled),
            "_f" => key => category.SetFloat(key, (float)(double)journalled),
            _ => key => category.SetString(key, (string)journalled),
        };
        Func<string> pushed = suffix switch
        {
            "_i" => category.IntValuesToJson,
            "_f" => category.FloatValuesToJson,
            _ => category.StringValuesToJson,
        };
        set("old");
        Assert.Contains("old", pushed(), StringComparison.Ordinal);    // the pushed text is kept from here
        // The map changes twice after its pushed text was built. If that text were not renewed,
        // the check below would still find "old" in it.
        category.Delete("old");

        set("n");

        Assert.Equal(stored, DataUtils.GetString("quiz" + suffix, ""));
        Assert.Equal(stored, pushed());
        Assert.Equal(journalled.ToString(), DataSyncUtils.dictDataSync["quiz" + suffix].Changed!["n"]!.ToString());
    }

    [Fact]
    public void A_key_held_in_several_maps_is_found_in_each_and_deleted_from_each()
    {
        using var data = DataHost.Create();
        var category = new DataManagerBase("quiz");
        category.SetInt("x", 1);
        category.SetString("x", "one");
        Assert.True(category.HasKey("x"));
        Assert.False(category.HasKey("y"));

        category.Delete("x");

        Assert.False(category.HasKey("x"));
        Assert.Equal("{}", DataUtils.GetString("quiz_i", ""));
        Assert.Equal("{}", DataUtils.GetString("quiz_s", ""));
        // Only the maps that held "x" journal its deletion. The float map never had it, so quiz_f
        // gets no entry.
        Assert.Equal(["x"], DataSyncUtils.dictDataSync["quiz_i"].Deleted!);
        Assert.Equal(["x"], DataSyncUtils.dictDataSync["quiz_s"].Deleted!);
        Assert.False(DataSyncUtils.dictDataSync.ContainsKey("quiz_f"));
    }

    [Fact]
    public void A_cleared_map_is_stored_as_empty_text_and_reads_empty_without_a_journal_entry()
    {
        using var data = DataHost.Create();
        var category = new DataManagerBase("quiz");
        category.SetInt("streak", 4);
        // Removes the entry left by SetInt, so that a journal entry found below could only come
        // from the clearing.
        DataSyncUtils.ClearSyncDatas();

        category.ClearIntValues();

        // The key remains in the store with an empty text; if it had been removed, the fallback
        // "missing" would come back.
        Assert.Equal("", DataUtils.GetString("quiz_i", "missing"));
        Assert.Equal(0, category.GetInt("streak"));
        Assert.False(DataSyncUtils.IsNeedSync());
    }

    [Fact]
    public void Emptying_the_maps_in_memory_leaves_the_store_until_the_next_set_writes_over_it()
    {
        using var data = DataHost.Create();
        var category = new DataManagerBase("quiz");
        category.SetInt("a", 1);
        category.SetInt("b", 2);

        // With texts passed in, LoadAllDatas fills the maps in memory from them and does not write
        // to the store, so memory and store differ from here on.
        category.LoadAllDatas("{}", "{}", "{}");
        Assert.Equal("""{"a":1,"b":2}""", DataUtils.GetString("quiz_i", ""));
        Assert.Equal(0, category.GetInt("a"));

        // A set writes the whole map from memory, so the stored "a" and "b" are lost and only "c"
        // remains. Code that empties the maps this way must expect that.
        category.SetInt("c", 3);
        Assert.Equal("""{"c":3}""", DataUtils.GetString("quiz_i", ""));
    }

    [Fact]
    public void Without_a_prefix_the_maps_live_under_the_bare_suffixes()
    {
        using var data = DataHost.Create();
        var category = new DataManagerBase();
        category.SetInt("a", 1);
        category.SetFloat("b", 2f);
        category.SetString("c", "3");
        // The values were set as integer, float and string, but the keys are expected in name
        // order.
        Assert.Equal(["_f", "_i", "_s"], DataUtils.Keys());
    }

    [Fact]
    public void Setting_the_prefix_of_a_fixed_prefix_category_never_moves_its_keys()
    {
        using var data = DataHost.Create();
        data.Currency.SetPrefix("elsewhere");
        data.Currency.SetInt("player_gem", 3);
        Assert.Equal("elsewhere", data.Currency.GetPrefix());
        // The currency category keeps its own fixed prefix for storage, so "elsewhere" shows up in
        // GetPrefix alone.
        Assert.Equal("currency_i", data.Currency.GetIntStorageKey());
        Assert.True(DataUtils.HasKey("currency_i"));
    }

    /// <summary>
    /// Broken JSON and a value of the wrong type are logged as errors. The text "null" and an empty
    /// text count as an empty map and pass without a log entry.
    /// </summary>
    [Theory]
    [InlineData("{not json", true)]
    [InlineData("""{"streak":"many"}""", true)]
    [InlineData("null", false)]
    [InlineData("", false)]
    public void A_damaged_stored_map_reads_as_an_empty_map(string stored, bool logged)
    {
        using var data = DataHost.Create();
        if (logged) data.ExpectError("reading 'quiz_i' failed");
        DataUtils.SetString("quiz_i", stored);
        var category = new DataManagerBase("quiz");

        Assert.Equal(0, category.GetInt("streak"));
        Assert.Equal(logged, data.Host.Logs.Contains("reading 'quiz_i' failed", Engine.LogLevel.Error));
        category.SetInt("streak", 1);                    // the player goes on with a fresh map
        Assert.Equal("""{"streak":1}""", DataUtils.GetString("quiz_i", ""));
    }

    [Fact]
    public void Integers_written_as_text_by_the_server_still_read()
    {
        using var data = DataHost.Create();
        // The level arrives as the text "7" and the coins as a number; both must read as integers
        // from the same map.
        DataUtils.SetString("world1_i", """{"level":"7","map_coin":250}""");
        var map = data.Manager.GetDataWorldmap(1);
        Assert.Equal(7, map.Level);
        Assert.Equal(250, map.CurrentCoin);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void Floats_are_stored_and_read_the_same_in_every_culture(string culture)
    {
        using var data = DataHost.Create();
        // German and French write a decimal comma. Formatting by the device's culture would give
        // 4,99, which breaks the JSON number.
        using var device = new CultureScope(culture);
        var category = new DataManagerBase("quiz");
        category.SetFloat("price", 4.99f);
        category.SetFloat("odd", -0.125f);
        Assert.Equal("""{"price":4.99,"odd":-0.125}""", DataUtils.GetString("quiz_f", ""));
        // Reloading from the store drops the values in memory, so the parsing is tested under this
        // culture as well as the writing.
        category.LoadAllDatas();
        Assert.Equal(4.99f, category.GetFloat("price"));
        Assert.Equal(-0.125f, category.GetFloat("odd"));
    }

    /// <summary>
    /// The server and the other devices read the saved maps as JSON numbers: a value that is no number is
    /// logged and kept as 0, in memory, in the store, in the journal and in the snapshot.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_no_number_is_stored_as_0(float odd)
    {
        using var data = DataHost.Create();
        data.ExpectError("'DeviceSpeed3' is no finite number");
        var hospital = data.Manager.GetDataHospital(1);
        hospital.SetFloat("DeviceSpeed2", 1.5f);

        hospital.SetFloat("DeviceSpeed3", odd);

        Assert.Equal("""{"DeviceSpeed2":1.5,"DeviceSpeed3":0}""", DataUtils.GetString("hospital1_f", ""));
        Assert.Equal(0f, hospital.GetFloat("DeviceSpeed3"));
        // In the light form the whole entry is a JSON text inside the JSON, hence the escapes. In
        // the full snapshot below the entry is an object, and only its "ch" value is such a text.
        Assert.Equal("""{"hospital1_f":"{\"ch\":{\"DeviceSpeed2\":1.5,\"DeviceSpeed3\":0}}"}""", DataSyncUtils.ToJsonLite());
        var snapshot = System.Text.Json.Nodes.JsonNode.Parse(DataSyncUtils.ToJson())!;
        Assert.Equal("""{"DeviceSpeed2":1.5,"DeviceSpeed3":0}""", snapshot["hospital1_f"]!["ch"]!.GetValue<string>());
        Assert.True(data.Host.Logs.Contains("'DeviceSpeed3' is no finite number", LogLevel.Error));
    }

    /// <summary>
    /// The stored text holds the odd value as a quoted name. It must cost only that one value:
    /// speed becomes 0 while the rest of the map stays readable.
    /// </summary>
    [Theory]
    [InlineData(""""{"speed":"NaN","price":2.5}"""")]
    [InlineData(""""{"speed":"-Infinity","price":2.5}"""")]
    public void A_stored_float_that_is_no_number_reads_as_0_and_is_written_back_as_a_number(string stored)
    {
        using var data = DataHost.Create();
        data.ExpectError("'speed' is no finite number");
        DataUtils.SetString("quiz_f", stored);
        var category = new DataManagerBase("quiz");

        Assert.Equal(0f, category.GetFloat("speed"));
        // Setting another key writes the whole map again, which is how the 0 for speed replaces
        // the odd text in the store.
        category.SetFloat("price", 3f);
        Assert.Equal("""{"speed":0,"price":3}""", DataUtils.GetString("quiz_f", ""));
    }

    [Fact]
    public void A_journalled_float_that_is_no_number_is_sent_as_0()
    {
        using var data = DataHost.Create();
        data.ExpectError("is no finite number");
        // These values go straight into the journal without passing through a category, so the
        // journal has to turn them into 0 itself, for float and double alike.
        DataSyncUtils.AddChangedKey("quiz_f", "odd", float.NaN);
        DataSyncUtils.AddChangedKey("quiz_f", "far", double.PositiveInfinity);
        Assert.Equal("""{"quiz_f":"{\"ch\":{\"odd\":0,\"far\":0}}"}""", DataSyncUtils.ToJsonLite());
    }

    [Fact]
    public void A_new_game_uses_its_own_data_folder_and_sees_nothing_of_the_last()
    {
        // The first game is closed at the end of this block, before the second starts. The static
        // store and journal must then carry over neither the value 9 nor its pending change.
        using (var first = DataHost.Create())
            new DataManagerBase("quiz").SetInt("streak", 9);
        using var second = DataHost.Create();
        Assert.Equal(0, new DataManagerBase("quiz").GetInt("streak"));
        Assert.False(DataSyncUtils.IsNeedSync());
        Assert.StartsWith(second.Host.DataFolder, DataUtils.Store.FilePath, StringComparison.Ordinal);
    }
}
