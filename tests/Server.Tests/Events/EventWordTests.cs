/*
 * Posts the event words and the country lookup to a server started afresh in each test, and checks
 * the replies the game relies on. ServerRun holds the server and its HTTP client; a GameInstall
 * acts as one device on that client and can post words before or after LoginAsync. The country
 * tests post through the client directly and read the reply with WordResult.
 */
using System.Text.Json;

namespace Quillmarrow.Server.Tests.Events;

/// <summary>The live-event words of the login, answered with their "no event" replies, and the country lookup.</summary>
public sealed class EventWordTests
{
    [Theory]
    [InlineData("event_racing_get_current", "[]")]                              // no race: the game clears its stored race
    [InlineData("event_getall_config_ssp_v3", "[]")]                            // no season pass: nothing stored changes
    [InlineData("event_pharmacy_get_event_info_this_week", "{}")]               // no pharmacy event this week
    [InlineData("event_EndlessTreasure_get_event_info_this_week", "{}")]        // no endless chain this week
    public async Task The_event_timetables_say_no_event_to_anyone_even_before_the_login_answers(string word, string data)
    {
        await using var run = await ServerRun.StartAsync();
        var beforeLogin = new GameInstall(run.Client, "device-events");           // user id 0, no token yet

        var reply = await beforeLogin.PostAsync(word, ("user_id", "0"), ("username", ""), ("login_type", "-1"));

        Assert.True(reply.Succeeded, reply.Msg);
        // GetRawText keeps the JSON as it was sent, so "[ ]" with a space would fail where "[]" is
        // expected.
        Assert.Equal(data, reply.Data.GetRawText());                            // the game reads these texts exactly
    }

    [Fact]
    public async Task The_final_rank_claim_is_the_players_own_and_grants_no_chest_while_no_race_ran()
    {
        await using var run = await ServerRun.StartAsync();
        var install = new GameInstall(run.Client, "device-claim");
        // The login has to come first, because the claim below posts the UserId it gives the
        // install.
        await install.LoginAsync();

        var claim = await install.PostAsync("event_racing_claiming_reward", ("user_id", install.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("event_id", "412"));
        // Having nothing to grant is a success with an empty array, not an error.
        Assert.True(claim.Succeeded, claim.Msg);
        Assert.Equal(JsonValueKind.Array, claim.Data.ValueKind);
        Assert.Equal(0, claim.Data.GetArrayLength());

        // Same device name and user id, but this install has not logged in: knowing a player's id
        // must not be enough to claim for them.
        var stranger = new GameInstall(run.Client, "device-claim") { UserId = install.UserId };
        var refused = await stranger.PostAsync("event_racing_claiming_reward", ("user_id", install.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("event_id", "412"));
        // Any status but "0" counts as refused, so the test does not depend on which code the
        // server picks.
        Assert.NotEqual("0", refused.Status);
    }

    [Fact]
    public async Task The_country_lookup_answers_an_empty_post_with_the_servers_country_code_at_the_top_of_the_body()
    {
        // VN differs from the default US, so the right answer can only have come from the
        // configured options.
        await using var run = await ServerRun.StartAsync(configure: o => o with { CountryCode = "VN" });
        // The body has zero bytes, so the lookup must work without any form fields.
        using var response = await run.Client.PostAsync("country", new ByteArrayContent([]));
        var reply = await WordResult.ReadAsync(response);

        Assert.True(reply.Succeeded, reply.Msg);
        Assert.Equal("VN", reply.Body.GetProperty("countryCode").GetString());  // where the game's lookup reads it
        Assert.Equal("VN", reply.Text("countryCode"));
    }

    [Fact]
    public async Task Without_a_country_of_its_own_the_server_answers_the_games_default_country()
    {
        await using var run = await ServerRun.StartAsync();
        using var response = await run.Client.PostAsync("country", new ByteArrayContent([]));
        // The command line also falls back to US when --country is absent, so both ways of
        // starting a server agree.
        Assert.Equal("US", (await WordResult.ReadAsync(response)).Body.GetProperty("countryCode").GetString());
    }
}
