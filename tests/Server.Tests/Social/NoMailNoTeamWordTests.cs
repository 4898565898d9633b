using System.Globalization;

namespace Quillmarrow.Server.Tests.Social;

/// <summary>The map's mail and team words, answered "no mail, no button" and "no team" to the player's own session only.</summary>
public sealed class NoMailNoTeamWordTests
{
    private static (string Name, string Value)[] LoginFields(long userId) =>
        [("user_id", userId.ToString(CultureInfo.InvariantCulture)), ("username", ""), ("login_type", "-1")];

    [Theory]
    [InlineData("email_user_check_has_mail", """{"has_email":0,"has_show_button":0}""")]   // no notice, no mail button
    [InlineData("team_me", """{"team_info":"{}","mem":"[]"}""")]                          // a record of defaults: not a member
    public async Task A_players_own_session_is_answered_that_nothing_is_there(string word, string data)
    {
        await using var run = await ServerRun.StartAsync();
        var install = await GameInstall.LoggedInAsync(run.Client, "device-" + word);

        var reply = await install.PostAsync(word, LoginFields(install.UserId));

        Assert.True(reply.Succeeded, reply.Msg);
        Assert.Equal(data, reply.Data.GetRawText());                            // the game reads these texts exactly
    }

    [Theory]
    [InlineData("email_user_check_has_mail", "another players token")]
    [InlineData("team_me", "another players token")]
    [InlineData("email_user_check_has_mail", "no token")]
    [InlineData("team_me", "no token")]
    [InlineData("email_user_check_has_mail", "an unknown token")]
    [InlineData("team_me", "an unknown token")]
    public async Task A_session_that_is_not_the_players_own_is_refused(string word, string session)
    {
        await using var run = await ServerRun.StartAsync();
        var player = await GameInstall.LoggedInAsync(run.Client, "device-player");
        var other = await GameInstall.LoggedInAsync(run.Client, "device-other");
        var poster = new GameInstall(run.Client, "device-player")
        {
            UserId = player.UserId,
            Token = session switch
            {
                "another players token" => other.Token,
                "an unknown token" => "not-a-session-token",
                _ => null,
            },
        };

        var refused = await poster.PostAsync(word, LoginFields(player.UserId));

        Assert.NotEqual("0", refused.Status);
        Assert.Equal(System.Net.HttpStatusCode.OK, refused.Http);                // a refusal the game reads and turns down
    }
}
