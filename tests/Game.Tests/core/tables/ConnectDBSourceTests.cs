using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Screens.Offers;

namespace Quillmarrow.Tests.Core.Tables;

public class ConnectDBSourceTests
{
    private static string Table(string source) => $$"""{"ID":1,"Version":"{{source}}"}""";

    // "VersionApp": "this" = the running version downloaded the database, "older" = an earlier one, "none" = never stored
    [Theory]
    [InlineData(false, "none", false, false, true, "packaged")]       // desktop, nothing downloaded: streaming assets wait for a matched version
    [InlineData(false, "none", true, true, true, "downloaded")]       // desktop keeps an unpacked database whichever version unpacked it
    [InlineData(false, "older", true, false, true, "packaged")]       // ... but a table missing from it comes from the packaged copy
    [InlineData(false, "this", true, true, true, "downloaded")]
    [InlineData(false, "this", true, false, true, "packaged")]        // the folder hides the streaming assets
    [InlineData(false, "this", false, false, true, "streaming")]
    [InlineData(false, "this", false, false, false, "packaged")]
    [InlineData(true, "this", true, true, false, "downloaded")]
    [InlineData(true, "this", true, false, false, "packaged")]        // the phone: a table missing from the download
    [InlineData(true, "older", true, true, false, "packaged")]        // the phone after an update: the old download is not used
    [InlineData(true, "this", false, false, true, "packaged")]        // the phone never reads streaming assets
    public void A_table_comes_from_the_first_copy_its_platform_allows(
        bool onAndroid, string versionApp, bool databaseFolder, bool downloadedFile, bool streamingFile, string expected)
    {
        using var tables = TableHost.WithOwnAssets().Packaged("Update", Table("packaged"));
        ConnectDB.onAndroid = onAndroid;
        if (versionApp != "none") tables.DownloadedBy(thisVersion: versionApp == "this");
        if (databaseFolder) tables.EmptyDatabaseFolder();
        if (downloadedFile) tables.Downloaded("Update.json", Table("downloaded"));
        if (streamingFile) tables.Streaming("Update.json", Table("streaming"));

        Assert.Equal(expected, ConnectDB.LoadTable<TableVersion>("Update")!.Version);
    }

    [Fact]
    public void A_damaged_download_falls_back_to_the_packaged_copy_with_an_error_and_the_next_table_still_loads()
    {
        using var tables = TableHost.WithShippedTables()
            .DownloadedBy(thisVersion: true)
            .Downloaded("Game_config.json", """{"MaxHeart": 9, "RestoreTime": """)
            .Downloaded("DontGiveUp.json", """{"NMT":{"Name":"downloaded"}}""");
        tables.ExpectError("table 'Game_config'");

        Assert.Equal(5, TableGameConfig.LoadLocalCfg()!.MaxHeart);
        Assert.Equal("downloaded", TableDontGiveUp.LoadLocalCfg()!.NMT.Name);
        var error = Assert.Single(tables.Host.Logs.Errors);
        Assert.Contains("Game_config.json", error, StringComparison.Ordinal);
        Assert.Contains("the packaged copy is used", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"MaxHeart": """)]       // cut off mid-download
    [InlineData("""[1, 2, 3]""")]           // another table's shape
    [InlineData("""{"MaxHeart": "many"}""")] // a cell that is not a number
    [InlineData("")]                          // unpacking stopped before the file was written
    public void Whatever_is_wrong_with_a_downloaded_table_the_packaged_copy_answers(string damaged)
    {
        using var tables = TableHost.WithShippedTables().Downloaded("Game_config.json", damaged);
        tables.ExpectError("'Game_config' (");
        Assert.Equal(5, TableGameConfig.LoadLocalCfg()!.MaxHeart);
    }

    [Fact]
    public void A_packaged_copy_that_does_not_parse_gives_no_record_and_one_error()
    {
        using var tables = TableHost.WithOwnAssets().Packaged("Update", "{broken");
        tables.ExpectError("'Update' (packaged copy) does not parse; it stays empty");
        Assert.Null(ConnectDB.LoadTable<TableVersion>("Update"));
        Assert.Single(tables.Host.Logs.Errors);
    }

    [Fact]
    public void A_table_missing_everywhere_reads_as_empty_text_and_no_record()
    {
        using var tables = TableHost.WithOwnAssets();
        Assert.Equal("", ConnectDB.LoadFileJson("Update"));
        Assert.Null(ConnectDB.LoadTable<TableVersion>("Update"));
    }

    [Fact]
    public void The_production_form_reads_every_table_as_empty_text()
    {
        using var tables = TableHost.WithShippedTables().Downloaded("Update.json", Table("downloaded"));
        GameSetting._stateDatabase = STATEDATABASE.PRODUCTION;
        Assert.Equal("", ConnectDB.LoadFileJson("Update"));
        Assert.Null(TableGameConfig.LoadLocalCfg());
    }
}
