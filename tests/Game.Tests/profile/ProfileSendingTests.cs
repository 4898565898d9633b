/*
 * Sends the player's profile to a scripted server and checks the posted form, the stored defaults
 * and the connection reports. The order matters: the server's reply is scripted and the link
 * started first, then the profile is sent, and the link is played for a moment so that the
 * exchange can finish before anything is inspected.
 */
using System.Text.Json;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Profile;
using Quillmarrow.Tests.Core.Server;

namespace Quillmarrow.Tests.Profile;

public class ProfileSendingTests
{
    [Fact]
    public void The_profile_goes_to_the_server_with_the_worn_outfit_and_the_connection_is_reported()
    {
        using var server = new ScriptedServer();
        server.On("user_change_profile", ScriptedReply.Envelope("7"));
        using var link = LinkHost.Start(server.BaseUrl, configure: m => m.ENABLE = false);
        var data = link.Data;
        data.Model.fashion.currentHair = 3;
        data.Model.common.SetString("player_name", "Rosa");
        DataUtils.SetInt("SyncUserId", 77);
        // A local function rather than a stored list, so each call reads the log afresh and sees
        // the reports added since.
        string[] Reports() => [.. AnalyticsTracking.calls.Where(c => c.Contains("APIChangeProfile", StringComparison.Ordinal))];

        GameUtils.SendProfile();
        // Checked before the link is played: the start is reported at once, the outcome only after
        // the reply.
        Assert.Equal(["TrackConnectServer APIChangeProfile StartConnect"], Reports());
        link.Play(0.05);

        var request = Assert.Single(server.Of("user_change_profile"));
        Assert.Equal(["user_id", "username", "login_type", "new_profile"], request.Form.Keys);
        Assert.Equal("77", request.Field("user_id"));
        // The outfit is JSON text inside a JSON string, hence the escaped quotes. Its hairID of 3
        // is the hair set above.
        Assert.Equal("""{"avatar_id":1,"fullname":"Rosa","avatar_frame":1,"avatar_url":"{\"hairID\":3,\"dressesID\":17,\"shoeID\":33,\"accessoryID\":49}"}""",
            request.Field("new_profile"));
        Assert.Equal(1, data.Model.common.GetInt("player_avatar_id"));           // the defaults read are stored
        Assert.Equal(["TrackConnectServer APIChangeProfile StartConnect", "TrackConnectServer APIChangeProfile Connected"], Reports());

        // The route now answers with status 500, so the second send must end in ConnectError. Only
        // the last report is compared, because those of the first send are still in the log.
        server.On("user_change_profile", new ScriptedReply(500, "down"));
        GameUtils.SendProfile();
        link.Play(0.05);
        Assert.Equal("TrackConnectServer APIChangeProfile ConnectError", Reports()[^1]);
    }

    [Fact]
    public void A_fresh_player_s_profile_is_the_default_player()
    {
        using var server = new ScriptedServer();
        using var link = LinkHost.Start(server.BaseUrl, configure: m => m.ENABLE = false);
        GameUtils.SendProfile();
        link.Play(0.05);
        var profile = JsonDocument.Parse(Assert.Single(server.Of("user_change_profile")).Field("new_profile")).RootElement;
        Assert.Equal("Player#12345", profile.GetProperty("fullname").GetString());
        Assert.Equal(1, profile.GetProperty("avatar_frame").GetInt32());
    }
}
