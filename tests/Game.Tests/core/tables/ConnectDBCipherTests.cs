/*
 * Checks the enciphered form of the tables, which ConnectDB reads in the LIVE state, from the
 * round trip to fallback and missing settings. A typical test opens a TableHost, puts a pass
 * phrase and IV in force through CipherSettings, selects LIVE, places enciphered text as the
 * packaged or downloaded copy, and then loads the table. The cipher settings and _stateDatabase
 * are static, so the order of these steps decides what a load sees.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;

namespace Quillmarrow.Tests.Core.Tables;

public class ConnectDBCipherTests
{
    private const string Update = """{"ID":1,"State":"ON","Version":"2.3.0","ForceUpdate":"YES","GemX":7}""";

    [Theory]
    [InlineData(Update)]
    [InlineData("""{"ListID":[1,2],"ListReward":[300,10]}""")]
    [InlineData("""{"Name":"Zoë's ward – β"}""")]    // text outside ASCII survives the UTF-16 round trip
    public void An_enciphered_table_deciphers_to_its_json_followed_by_the_padding_as_nul_characters(string json)
    {
        using var tables = TableHost.WithOwnAssets();
        using var cipher = new CipherSettings();

        var text = ConnectDB.DecryptData(ConnectDB.EncryptData(json), "Update");

        // Text is enciphered as UTF-16, two bytes a character, so the padding is an even number of
        // bytes. The ListID row has 38 characters, or 76 bytes; 76 % 16 is 12, which leaves 4
        // bytes of padding and so 2 NULs.
        var padding = 16 - json.Length * 2 % 16;             // PKCS#7 always pads, 2 to 16 bytes here
        Assert.Equal(json + new string('\0', padding / 2), text);
    }

    [Fact]
    public void The_enciphered_form_reads_a_downloaded_table_with_its_trailing_nuls()
    {
        using var tables = TableHost.WithOwnAssets();
        using var cipher = new CipherSettings();
        GameSetting._stateDatabase = STATEDATABASE.LIVE;
        tables.DownloadedBy(thisVersion: true).Downloaded("Update.txt", ConnectDB.EncryptData(Update));

        var text = ConnectDB.LoadFileJson("Update");
        // TrimEnd recovers the exact JSON, and the last character shows that LoadFileJson itself
        // hands the NULs on; LoadInfoVersion then has to parse the table despite them.
        Assert.Equal((Update, '\0'), (text.TrimEnd('\0'), text[^1]));
        ConnectDB.LoadInfoVersion();
        Assert.Equal(("2.3.0", "YES", "ON", 7), (GameSetting.strVersion, GameSetting.strForce, GameSetting.strState, GameSetting.ratioGemUpdate));
    }

    [Fact]
    public void An_enciphered_download_that_does_not_decipher_falls_back_to_the_packaged_enciphered_copy()
    {
        using var tables = TableHost.WithOwnAssets();
        using var cipher = new CipherSettings();
        GameSetting._stateDatabase = STATEDATABASE.LIVE;
        tables.PackagedLive("Update", ConnectDB.EncryptData(Update));
        // The exclamation mark is outside the Base64 alphabet, so this copy fails before any AES
        // step.
        tables.DownloadedBy(thisVersion: true).Downloaded("Update.txt", "not base64 at all!");
        tables.ExpectError("could not be deciphered");
        tables.ExpectError("is not Base64");

        Assert.Equal("2.3.0", ConnectDB.LoadTable<TableVersion>("Update")!.Version);
    }

    [Fact]
    public void A_table_enciphered_with_another_pass_phrase_is_not_read_as_the_table()
    {
        using var tables = TableHost.WithOwnAssets();
        string foreign;
        // The inner settings must be disposed before the test's own are created, because Dispose
        // clears the environment variables and makes ConnectDB read them again.
        using (new CipherSettings(passPhrase: "other-phrase")) foreign = ConnectDB.EncryptData(Update);
        using var cipher = new CipherSettings();
        GameSetting._stateDatabase = STATEDATABASE.LIVE;
        tables.PackagedLive("Update", ConnectDB.EncryptData("""{"Version":"packaged"}"""));
        tables.DownloadedBy(thisVersion: true).Downloaded("Update.txt", foreign);
        tables.ExpectError("AES decrypt");   // the padding does not check out (or, rarely, garbage that does not parse)
        tables.ExpectError("'Update'");

        Assert.Equal("packaged", ConnectDB.LoadTable<TableVersion>("Update")!.Version);
    }

    [Theory]
    [InlineData("", CipherSettings.IV)]
    [InlineData(CipherSettings.PassPhrase, "")]
    [InlineData(CipherSettings.PassPhrase, "0f1e2d")]     // not 16 bytes
    public void Without_a_pass_phrase_and_a_16_byte_iv_the_enciphered_tables_read_as_empty(string passPhrase, string iv)
    {
        using var tables = TableHost.WithOwnAssets();
        string enciphered;
        // The table is enciphered under complete settings first, so the empty result below comes
        // from the settings used for reading and not from a bad file.
        using (new CipherSettings()) enciphered = ConnectDB.EncryptData(Update);
        using var cipher = new CipherSettings(passPhrase, iv);
        GameSetting._stateDatabase = STATEDATABASE.LIVE;
        tables.PackagedLive("Update", enciphered);
        tables.ExpectError("ConnectDB");

        Assert.Equal("", ConnectDB.LoadFileJson("Update"));
        Assert.Null(ConnectDB.LoadTable<TableVersion>("Update"));
    }

    [Fact]
    public void The_shipped_game_reads_the_plain_tables_and_carries_no_cipher_settings()
    {
        using var tables = TableHost.WithShippedTables();
        Assert.Equal(STATEDATABASE.DEV, GameSetting._stateDatabase);
        Assert.Empty(ConnectDB.IV);
        Assert.Equal(5, TableGameConfig.LoadLocalCfg()!.MaxHeart);
    }
}
