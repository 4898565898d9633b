/*
 * Checks the form fields that request objects build before anything is sent: their names, their
 * order and their values. A test that depends on login state opens a DataHost, sets the static
 * DataLoginUtils members if it needs them, makes a request and reads the fields back through Names
 * and Field. No server takes part. Other tests cover the rule that forces a version report and the
 * way team, profile and user records are read from JSON or written to it.
 */
using System.Globalization;
using System.Text.Json;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.Racing;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Profile;
using Quillmarrow.Social;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Core.Server;

public class APIBaseTests
{
    /// <summary>
    /// Keeps the order of the form's field list, so a comparison against it pins the order of the
    /// fields as well as their names.
    /// </summary>
    private static string[] Names(APIBase request) => [.. request.GetPostData().Fields.Select(f => f.Key)];

    /// <summary>
    /// First throws when no field has the name, so a missing field fails at the lookup and is not
    /// mistaken for an empty value.
    /// </summary>
    private static string Field(APIBase request, string name) => request.GetPostData().Fields.First(f => f.Key == name).Value;

    [Fact]
    public void Before_any_login_a_request_names_no_player_and_no_login()
    {
        using var data = DataHost.Create();
        var request = new APIEventPharmaInfo();

        Assert.Equal(["user_id", "username", "login_type"], Names(request));
        Assert.Equal(["0", "", "-1"], request.GetPostData().Fields.Select(f => f.Value));
    }

    [Fact]
    public void A_request_reads_the_login_as_it_is_when_made_and_the_sender_adds_its_fields_after()
    {
        using var data = DataHost.Create();
        (DataLoginUtils.SyncUserId, DataLoginUtils.SyncUserName, DataLoginUtils.SyncLoginType) = (12, "joy", 0);
        var request = new APIChangeProfile();
        // Changed after the request is made: the form must still carry 12, which shows that the
        // login is copied in the constructor and not read when the form is fetched.
        DataLoginUtils.SyncUserId = 13;
        request.AddField("new_profile", "{}");

        Assert.Equal(["user_id", "username", "login_type", "new_profile"], Names(request));
        Assert.Equal(["12", "joy", "0", "{}"], request.GetPostData().Fields.Select(f => f.Value));
        Assert.Equal(("user_change_profile", "user_change_profile"), (request.protocol, request._protocol));
        // Both members accept an assignment, yet _protocol still reads the request's own word
        // afterwards.
        request.protocol = "other";
        request._protocol = "other";
        Assert.Equal("user_change_profile", request._protocol);
    }

    /// <summary>
    /// Force is not passed through as a number: 1 is sent as "1", while 2 goes out as "0" just as 0
    /// does.
    /// </summary>
    [Theory]
    [InlineData(1, "1")]
    [InlineData(0, "0")]
    [InlineData(2, "0")]
    public void A_push_carries_the_document_and_whether_it_overrides_the_servers_copy(int force, string sent)
    {
        using var data = DataHost.Create();
        (DataLoginUtils.SyncUserId, DataLoginUtils.SyncLoginType, DataLoginUtils.SyncLastTime) = (12, 0, "2026/05/31 10:00:00");
        var push = new APIPushData("{\"currency_i\":{\"ch\":\"{}\"}}", force);

        Assert.Equal(["user_id", "login_type", "data_sync", "last_time_sync", "is_force_update", "device_id"], Names(push));
        Assert.Equal(["12", "0", "{\"currency_i\":{\"ch\":\"{}\"}}", "2026/05/31 10:00:00", sent, DataLoginUtils.GetDeviceID()],
            push.GetPostData().Fields.Select(f => f.Value));
    }

    [Fact]
    public void A_push_before_the_first_stored_one_sends_the_server_time_in_the_devices_own_form()
    {
        using var data = DataHost.Create();
        // Formatted with the current culture, as the push does it, so the expected text follows
        // the machine's settings together with the sent one.
        var expected = TimeUtils.GetStableServerTime().ToString(CultureInfo.CurrentCulture);
        Assert.Equal(expected, Field(new APIPushData("", 0), "last_time_sync"));
        // Making the push must not store the time it fell back to. The key stays absent, so only a
        // stored push can set it.
        Assert.False(DataUtils.HasKey(DataLoginUtils.KeySyncLastTime));
    }

    [Fact]
    public void The_login_names_the_device_twice_and_describes_it()
    {
        using var data = DataHost.Create();
        var login = new APILoginByDevice();
        var device = DataLoginUtils.GetDeviceID();

        Assert.Equal(["username", "user_id", "client_info", "device_id"], Names(login));
        Assert.Equal((device, "0", device), (Field(login, "username"), Field(login, "user_id"), Field(login, "device_id")));
        Assert.Equal(DataLoginUtils.ClientDataToJson(), Field(login, "client_info"));
    }

    /// <summary>
    /// Null becomes the text of an empty list, "[]", while an empty text is sent as it is.
    /// </summary>
    [Theory]
    [InlineData("[4,9]", "[4,9]")]
    [InlineData("", "")]
    [InlineData(null, "[]")]
    public void A_team_list_request_sends_its_list_text_unchanged(string? ids, string sent)
    {
        using var data = DataHost.Create();
        var request = new APITeamInfoGetList(ids!);
        Assert.Equal(["team_ids"], Names(request));
        Assert.Equal(sent, Field(request, "team_ids"));
    }

    [Fact]
    public void The_season_pass_timetable_is_asked_with_no_fields_and_the_race_by_the_user_id_alone()
    {
        using var data = DataHost.Create();
        Assert.Empty(Names(new APIGetSeasonPass()));
        Assert.Equal(["user_id"], Names(new APIEventRacingGetCurrent()));
        Assert.Equal(["user_id"], Names(new APIClaimRankRewardEventRacing()));
    }

    [Theory]
    [InlineData("1.2.6", "1")]
    [InlineData("1.2.7", "1")]
    [InlineData("1.2.8", "1")]
    [InlineData("1.2.9", "0")]
    [InlineData("1.2.7.1", "0")]
    [InlineData("", "0")]
    public void The_version_report_is_forced_only_for_the_versions_that_need_it(string version, string needForce) =>
        Assert.Equal(needForce, APIForceAvarID.NeedForce(version));

    [Fact]
    public void The_version_report_sends_the_games_version()
    {
        using var data = DataHost.Create();
        var request = new APIForceAvarID();
        Assert.Equal(["user_id", "need_force", "version"], Names(request));
        // The expected flag is worked out from the running version by the same rule, so the test
        // holds when the game's version changes.
        Assert.Equal((DeviceInfo.ApplicationVersion, APIForceAvarID.NeedForce(DeviceInfo.ApplicationVersion)), (Field(request, "version"), Field(request, "need_force")));
    }

    [Fact]
    public void A_team_read_without_some_members_keeps_their_defaults()
    {
        // System.Text.Json skips public fields unless IncludeFields is set. The last three values
        // come from the class itself, since the text names only id and name.
        var team = JsonSerializer.Deserialize<TeamData>("""{"id":3,"name":"Blue"}""", new JsonSerializerOptions { IncludeFields = true })!;
        Assert.Equal((3, "Blue", 1, -1, 0), (team.id, team.name, team.avatar_id, team.join_status, team.require_star));
    }

    [Fact]
    public void The_profile_document_lists_its_members_in_order()
    {
        var profile = new ChangeProfileParam { avatar_id = 2, fullname = "Joy", avatar_frame = 3, avatar_url = "{}" };
        // The whole text is compared, so changing the order of the members fails here even if the
        // values stay right.
        Assert.Equal("""{"avatar_id":2,"fullname":"Joy","avatar_frame":3,"avatar_url":"{}"}""",
            JsonSerializer.Serialize(profile, new JsonSerializerOptions { IncludeFields = true }));
    }

    /// <summary>
    /// The list is stored as JSON text: {"1":3,"2":5} gives two entries, and an empty text gives an
    /// empty map without an error.
    /// </summary>
    [Theory]
    [InlineData("""{"1":3,"2":5}""", 2)]
    [InlineData("", 0)]
    public void A_user_records_upgrade_list_reads_as_a_map(string list, int count) =>
        Assert.Equal(count, new APIUserDataModel { upgrade_list = list }.UpgradeListDict.Count);

    [Fact]
    public void A_user_records_upgrade_list_that_is_no_map_reads_as_an_empty_one_and_is_logged()
    {
        using var data = DataHost.Create();
        // Announced before the list is read, because reading it is what logs the error.
        data.ExpectError("upgrade list is not a map");
        Assert.Empty(new APIUserDataModel { upgrade_list = "[1,2]" }.UpgradeListDict);
    }
}
