using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmarrow.Server.Tests.Players;

/// <summary>Profiles hold only what the game can read back: names of a bounded size without hidden characters, avatar numbers it knows.</summary>
public sealed class ProfileLimitsTests
{
    public static TheoryData<string, bool> Names => new()
    {
        { "Nguyễn Lan", true },
        { "山田 花子", true },
        { "𠀋𠀌 Lan", true },                                           // letters beyond the basic plane are letters
        { "A" + new string('\u0301', 100), false },                      // one letter with a hundred accents (a megabyte of them is a too-large body)
        { "Lan" + new string('\u0301', 200), false },
        { "Lan\u202Enimda", false },                                      // a right-to-left override
        { "Lan\u200B", false },                                           // a zero-width space
        { "L\u200Dan", false },                                           // a zero-width joiner between Latin letters
        { "\U0001F469\u200D\u2695\uFE0F Lan", true },                     // a woman doctor: a joiner inside an emoji sequence
        { "\U0001F469\U0001F3FD\u200D\u2695\uFE0F", true },               // with a skin tone
        { "\u0645\u06CC\u200C\u062E\u0648\u0627\u0647\u0645", true },  // Persian: a non-joiner between two letters
        { "\u0915\u094D\u200D\u0937", true },                            // Devanagari: a joiner after a virama
        { "\U0001F469\u200D\u200D\u2695", false },                        // doubled
        { "\u0645\u06CC\u200C", false },                                  // at the end
        { "\u200D\U0001F469", false },                                    // at the start
        { "\u0645\u200C\U0001F469", false },                              // between a letter and an emoji
        { "\u0645\u200B\u062E", false },                                  // a zero-width space stays refused between letters
        { "\U0001F469\u2060\u2695", false },                              // and so does a word joiner in an emoji
        { "Lan\u0007", false },
        { "Lan\u2028Lan", false },                                        // a line separator
    };

    [Theory]
    [MemberData(nameof(Names))]
    public async Task A_name_is_kept_only_when_it_is_short_in_bytes_and_letters_and_holds_no_hidden_character(string name, bool kept)
    {
        await using var run = await ServerRun.StartAsync();
        var install = await GameInstall.LoggedInAsync(run.Client, "device-names");

        var reply = await ChangeAsync(install, new JsonObject { ["fullname"] = name }.ToJsonString());

        Assert.Equal(kept, reply.Succeeded);
        var login = await install.LoginAsync();
        Assert.Equal(kept ? name : "Player#" + install.UserId.ToString(CultureInfo.InvariantCulture), login.Text("fullname"));
    }

    [Theory]
    [InlineData("""{"avatar_id":2147483647}""", true)]
    [InlineData("""{"avatar_id":2147483648}""", false)]
    [InlineData("""{"avatar_id":9223372036854775807}""", false)]
    [InlineData("""{"avatar_frame":9223372036854775807}""", false)]
    [InlineData("""{"avatar_frame":0}""", true)]
    public async Task Avatar_numbers_are_kept_only_within_what_the_game_reads(string profile, bool kept)
    {
        await using var run = await ServerRun.StartAsync();
        var install = await GameInstall.LoggedInAsync(run.Client, "device-avatar-range");

        Assert.Equal(kept, (await ChangeAsync(install, profile)).Succeeded);
        var login = await install.LoginAsync();
        Assert.InRange(login.Number("avatar_id"), 0, int.MaxValue);
        Assert.InRange(login.Number("avatar_frame"), 0, int.MaxValue);
    }

    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(4, 1, false)]
    [InlineData(2, 7, false)]
    public async Task With_an_avatar_table_only_its_avatars_and_frames_are_taken(int avatar, int frame, bool kept)
    {
        using var assets = FixtureAssets.Create();
        assets.Write("Resources/Data/Avatar.json", """{"Avatar":[{"ID":1},{"ID":2},{"ID":3}],"Frame":[{"ID":1},{"ID":2}]}""");
        await using var run = await ServerRun.StartAsync(assets: assets.Path);
        var install = await GameInstall.LoggedInAsync(run.Client, "device-avatar-table");

        var reply = await ChangeAsync(install, $$"""{"avatar_id":{{avatar}},"avatar_frame":{{frame}}}""");

        Assert.Equal(kept, reply.Succeeded);
    }

    private static Task<WordResult> ChangeAsync(GameInstall install, string newProfile) =>
        install.PostAsync("user_change_profile", ("user_id", install.UserId.ToString(CultureInfo.InvariantCulture)),
            ("username", ""), ("login_type", "0"), ("new_profile", newProfile));
}
