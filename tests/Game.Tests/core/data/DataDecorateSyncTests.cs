/*
 * Exercises the decoration records that DataDecorateSync keeps as one JSON text under its prefix.
 * NewDecorations gives the tests a category bound to decorate_world1; the prefix names the stored
 * text, so it has to be set before a record is read or saved. Results are then checked in the
 * store, in the change journal or through a new instance.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Data;

public class DataDecorateSyncTests
{
    private static DataDecorateSync NewDecorations()
    {
        var decorations = new DataDecorateSync();
        decorations.SetPrefix("decorate_world1");
        return decorations;
    }

    [Fact]
    public void An_item_never_decorated_reads_nothing_chosen_and_is_not_saved()
    {
        using var host = TestHost.Create();

        var item = NewDecorations().GetDecorateData(14);

        Assert.Equal((14, 0, 0, 0), (item.id, item.Option, item.Unlock, item.BuyOption));
        Assert.False(DataUtils.HasKey("decorate_world1"));
        Assert.False(DataSyncUtils.IsNeedSync());
    }

    [Fact]
    public void A_decoration_is_stored_under_the_prefix_and_journalled_as_an_array()
    {
        using var host = TestHost.Create();
        var decorations = NewDecorations();

        decorations.SaveDecorateData(new ModelDecorateData(3, 2, 1, 1));

        Assert.Equal("""{"3":{"id":3,"Option":2,"Unlock":1,"BuyOption":1}}""", DataUtils.GetString("decorate_world1", ""));
        // The store keeps named fields while the journal takes the bare values in the order id,
        // Option, Unlock, BuyOption, so the same record appears here as [3,2,1,1].
        Assert.Equal("[3,2,1,1]", JournalProbe.Changed("decorate_world1", "3"));
        Assert.Empty(JournalProbe.ChangedKeys("decorate_world1_s"));    // the records are not a value of the category
    }

    [Fact]
    public void Changing_a_variant_replaces_the_record_and_keeps_the_others()
    {
        using var host = TestHost.Create();
        var decorations = NewDecorations();
        decorations.SetData(new ModelDecorateData(1, 1, 1, 0));
        decorations.SetData(new ModelDecorateData(2, 1, 1, 0));

        var item = decorations.GetDecorateData(1);
        item.Option = 3;
        item.BuyOption = 1;
        decorations.SetData(item);

        Assert.Equal("""{"1":[1,3,1,1],"2":[2,1,1,0]}""", NewDecorations().DecorateDataToJson());
        // The journal holds only the latest form of an item: [1,1,1,0] from the first SetData has
        // given way to [1,3,1,1].
        Assert.Equal("[1,3,1,1]", JournalProbe.Changed("decorate_world1", "1"));
    }

    [Fact]
    public void Each_world_map_keeps_its_own_decorations()
    {
        using var host = TestHost.Create();
        NewDecorations().SetData(new ModelDecorateData(5, 2, 1, 0));
        var second = new DataDecorateSync();
        second.SetPrefix("decorate_world2");

        Assert.Equal(0, second.GetDecorateData(5).Unlock);
    }

    [Fact]
    public void A_damaged_record_text_gives_no_decorations_with_one_error()
    {
        using var host = TestHost.Create();
        host.ExpectError("reading the records under 'decorate_world1'");
        // The text breaks off after the key, so it cannot be parsed as JSON; the category must
        // then act as if it held no records.
        DataUtils.SetString("decorate_world1", "{\"3\":");

        Assert.Equal(0, NewDecorations().GetDecorateData(3).Unlock);
        Assert.Equal("{}", NewDecorations().DecorateDataToJson());
        Assert.Equal(2, host.Logs.Errors.Count);      // each fresh category reads the damaged text once
    }
}
