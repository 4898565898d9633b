/*
 * Checks the saved values of a world map: their keys, defaults, coin changes, events and
 * decorations. NewMap builds a map by hand, and a second map made with the same id shows what was
 * really saved, since it shares no memory with the first. Two tests go further, one through
 * DataManager and one through a reload from a changed store.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Data;

public class DataWorldmapTests
{
    /// <summary>
    /// The prefix must be set before the first read or write, because the storage keys are made
    /// from it: id 1 gives "world1_i".
    /// </summary>
    private static DataWorldmap NewMap(int id)
    {
        var map = new DataWorldmap { idWorldmap = id };
        map.SetPrefix("world" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return map;
    }

    [Fact]
    public void A_new_map_starts_at_level_one_with_one_star_and_saves_both_on_first_read()
    {
        using var host = TestHost.Create();
        var map = NewMap(1);

        // Reading is what saves the defaults. Level is read first, so "level" comes first in the
        // stored text below; the journal's keys are sorted ordinally, which puts the capital W
        // before the small l.
        Assert.Equal((1, 1), (map.Level, map.TotalStars));

        Assert.Equal("""{"level":1,"WorldmapStars":1}""", DataUtils.GetString("world1_i", ""));
        Assert.Equal(["WorldmapStars", "level"], JournalProbe.ChangedKeys("world1_i"));
    }

    [Theory]
    [InlineData(nameof(DataWorldmap.Level), "level", 1)]
    [InlineData(nameof(DataWorldmap.CurrentCoin), "map_coin", 0)]
    [InlineData(nameof(DataWorldmap.TotalStars), "WorldmapStars", 1)]
    [InlineData(nameof(DataWorldmap.TotalKeys), "WorldmapKeys", 0)]
    [InlineData(nameof(DataWorldmap.CountUpgrade), "CountUpgrade", 0)]
    [InlineData(nameof(DataWorldmap.HospitalUnlocked), "HospitalUnlocked", 0)]
    [InlineData(nameof(DataWorldmap.LevelLess), "LevelLess", 1)]
    public void Each_value_has_its_saved_key_and_default(string property, string key, int expectedDefault)
    {
        using var host = TestHost.Create();
        var value = typeof(DataWorldmap).GetProperty(property)!;
        var map = NewMap(2);

        Assert.Equal(expectedDefault, value.GetValue(map));
        value.SetValue(map, 77);

        // Reads by the raw key on a new object, which proves both the key's name and that the
        // value was saved.
        Assert.Equal(77, NewMap(2).GetInt(key));
        // GetInt gives 0 for a missing key whatever the property's own default is, so 0 is right
        // even for Level, which would read as 1.
        Assert.Equal(0, NewMap(3).GetInt(key));       // another map keeps its own values
    }

    [Fact]
    public void Coins_may_go_below_zero()
    {
        using var host = TestHost.Create();
        var map = NewMap(1);
        map.SetCoin(200, null, false);

        map.MinusCoin(300, false);

        // 200 - 300 is saved as -100 and not held at zero.
        Assert.Equal(-100, NewMap(1).CurrentCoin);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void Coin_changes_tell_the_top_bar_only_when_asked(bool raiseEvents, int expectedRedraws)
    {
        using var host = TestHost.Create();
        var redraws = 0;
        DataManagerEvent.onCurrencyChange += () => redraws++;
        var map = NewMap(1);

        map.SetCoin(50, null, raiseEvents);
        map.AddCoin(25, raiseEvents);
        map.MinusCoin(5, raiseEvents);

        // 50 + 25 - 5 = 70 with or without events; with them, each of the three calls redraws
        // once.
        Assert.Equal(70, map.CurrentCoin);
        Assert.Equal(expectedRedraws, redraws);
    }

    [Fact]
    public void The_data_manager_gives_each_map_its_decorations_under_their_own_prefix()
    {
        using var host = TestHost.Create();
        var manager = host.Spawn<DataManager>();

        var map = manager.GetDataWorldmap(3);

        Assert.Equal(("world3_i", "decorate_world3"), (map.GetIntStorageKey(), map.dataDecorate.GetStorageKey()));
        // Item 4 with option 2; the manager is then asked for map 3, item 4, and answers with the
        // option.
        map.dataDecorate.SetData(new ModelDecorateData(4, 2, 1, 0));
        Assert.Equal(2, manager.GetItemDeocoData(3, 4));
        Assert.True(DataUtils.HasKey("decorate_world3"));
    }

    [Fact]
    public void A_reload_of_the_map_reads_its_restored_decorations()
    {
        using var host = TestHost.Create();
        var map = NewMap(1);
        map.dataDecorate.SetData(new ModelDecorateData(4, 2, 1, 0));
        // Written after SetData, which saves under the same key and would otherwise overwrite it.
        // Item 4 now exists in memory alone, so after the reload it must read as option 0.
        DataUtils.SetString("decorate_world1", """{"6":{"id":6,"Option":1,"Unlock":1,"BuyOption":1}}""");
        DataUtils.SetString("world1_i", """{"level":12}""");

        map.LoadAllDatas();

        Assert.Equal(12, map.Level);
        Assert.Equal((0, 1), (map.dataDecorate.GetDecorateData(4).Option, map.dataDecorate.GetDecorateData(6).Option));
    }
}
