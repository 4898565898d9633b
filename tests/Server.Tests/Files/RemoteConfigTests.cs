/*
 * Checks hospital_config.json, the map of keys to text that the server sends out as hospital.json.
 * The first tests read the packaged file from disk through Packaged and judge its keys and values
 * without a server. The others start one, with overrides or with a temporary content folder whose
 * copy is rewritten or deleted, and look at the served values or at the exception that stops the
 * start. Served values come through ServedFilesTests.ReadRemoteConfigAsync, which fails on a bare
 * number.
 */
using System.Globalization;
using System.Text.Json;

namespace Quillmarrow.Server.Tests.Files;

/// <summary>The remote configuration file: the packaged copy the game reads offline, and the server's values laid over it.</summary>
public sealed class RemoteConfigTests
{
    // Every key the game applies from the version file, with whether it reads the value as a whole number.
    public static readonly TheoryData<string, bool> GameKeys = new()
    {
        { "piggyRemote", true }, { "Open_ASMR", true }, { "LevelUnlock_ASMR", true }, { "Open_Fashion", true },
        { "Open_Avatar", true }, { "LevelUnlock_Fashion", true }, { "Open_Social", true }, { "LevelUnlock_Social", true },
        { "Open_SSP", true }, { "LevelUnlock_SSP", true }, { "Open_IAP_EventRace", true }, { "db", false },
        { "mailsupport", false }, { "DEFAULT_TIME_SCHEDULE", true }, { "Time_Open_Welcomeback", true },
        { "Open_IAP_StarterPack", true }, { "Open_Ads_AutoShow_MySyster", true }, { "Open_Hosp2_Map1", true },
        { "OPEN_EVENT_Endless", true }, { "Open_event_Racing", true }, { "OPEN_EVENT_PHAMARCY", true },
        { "LevelUnlock_AdsInter_Gamewin", true }, { "LevelUnlock_AdsInter_Lose", true },
        { "LevelUnlock_AdsInter_Pause", true }, { "TimeDelayShowHandAnim", true },
    };

    /// <summary>
    /// Reading into text values throws on a bare number or boolean, so the tests that call this
    /// also fail if such a value enters the packaged file.
    /// </summary>
    private static Dictionary<string, string> Packaged() =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(ServerRun.PackagedAssets, "Resources", "Data", "hospital_config.json")))!;

    [Theory, MemberData(nameof(GameKeys))]
    public void The_packaged_copy_has_every_key_the_game_applies_as_text_it_can_read(string key, bool wholeNumber)
    {
        // A value the game cannot parse stops it applying the switches after it; a missing one falls back to a default.
        var value = Assert.Contains(key, Packaged());
        // For the keys marked false, db and mailsupport, this is the whole check on the value.
        Assert.False(string.IsNullOrWhiteSpace(value));
        // A leading sign is allowed, so "-1" passes; " 5", "1,000", "1.5" and numbers too large
        // for an int do not.
        if (wholeNumber) Assert.True(int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _), key + " = " + value);
    }

    [Fact]
    public void The_packaged_push_period_is_at_least_one_second()
    {
        // The whole-number check lets "0" and "-1" through; this one does not.
        Assert.True(int.Parse(Packaged()["DEFAULT_TIME_SCHEDULE"], CultureInfo.InvariantCulture) >= 1);
    }

    [Fact]
    public async Task Values_from_the_start_options_and_set_while_running_replace_the_packaged_ones()
    {
        // Three cases in one: db, which the server otherwise fills with its own tag, a switch the
        // packaged copy has, and a key outside GameKeys that must be added.
        await using var run = await ServerRun.StartAsync(configure: o => o with
        {
            RemoteConfigOverrides = new Dictionary<string, string> { ["db"] = "tag-7", ["Open_Fashion"] = "0", ["NewSwitch"] = "5" },
        });
        var served = await ServedFilesTests.ReadRemoteConfigAsync(run.Client);
        Assert.Equal(("tag-7", "0", "5"), (served["db"], served["Open_Fashion"], served["NewSwitch"]));

        run.Server.SetRemoteConfigValue("db", "tag-8");
        // Null drops the start option's "0" as well, since the value expected below is the
        // packaged one.
        run.Server.SetRemoteConfigValue("Open_Fashion", null);             // back to the packaged value
        served = await ServedFilesTests.ReadRemoteConfigAsync(run.Client);
        Assert.Equal(("tag-8", Packaged()["Open_Fashion"]), (served["db"], served["Open_Fashion"]));
    }

    [Fact]
    public async Task A_number_in_the_packaged_copy_is_served_as_its_text()
    {
        using var assets = FixtureAssets.Create();
        // This replaces the fixture's copy with bare numbers. The reader used below accepts text
        // only, so reading 18 as "18" shows that the server converted it.
        assets.Write("Resources/Data/hospital_config.json", """{ "Open_SSP": 1, "LevelUnlock_SSP": 18, "mailsupport": "a@b.example" }""");
        await using var run = await ServerRun.StartAsync(assets: assets.Path);

        var served = await ServedFilesTests.ReadRemoteConfigAsync(run.Client);
        Assert.Equal(("1", "18", "a@b.example"), (served["Open_SSP"], served["LevelUnlock_SSP"], served["mailsupport"]));
    }

    /// <summary>
    /// The first two texts are valid JSON of the wrong shape, an array and a boolean value; the
    /// third is cut off and fails in the parser, hence the other exception type.
    /// </summary>
    [Theory]
    [InlineData("""[ "not", "an", "object" ]""", typeof(InvalidDataException))]
    [InlineData("""{ "Open_SSP": true }""", typeof(InvalidDataException))]
    [InlineData("""{ "Open_SSP": "1", """, typeof(JsonException))]
    public async Task A_packaged_copy_the_game_could_not_read_stops_the_start(string text, Type failure)
    {
        using var assets = FixtureAssets.Create();
        assets.Write("Resources/Data/hospital_config.json", text);
        // The result is null when nothing is thrown, and the type check below fails on null, so a
        // server that starts anyway fails the test.
        var thrown = await Record.ExceptionAsync(() => ServerRun.StartAsync(assets: assets.Path));
        // Derived types are accepted because the JSON parser may throw a subclass of
        // JsonException.
        Assert.IsAssignableFrom(failure, thrown);
    }

    [Fact]
    public async Task A_content_folder_without_the_packaged_copy_stops_the_start()
    {
        using var assets = FixtureAssets.Create();
        // The folder itself stays; without it the read would fail with DirectoryNotFoundException,
        // and ThrowsAsync wants the exact type.
        File.Delete(Path.Combine(assets.Path, "Resources", "Data", "hospital_config.json"));
        await Assert.ThrowsAsync<FileNotFoundException>(() => ServerRun.StartAsync(assets: assets.Path));
    }
}
