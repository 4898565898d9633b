/*
 * Sends the player's "team_me" request through TeamMeReply.Fetch, or hands a parsed reply to
 * TeamMeReply.Apply, and checks what becomes of the team. Three things are compared: the values
 * saved in the social data, the records SocialManager holds in memory, and the notices raised by
 * EventManager.onTeamDataEvent. SaveTeam must come after the game has started, then the fetch is
 * made and the link is played so that the answer can arrive. Some replies change the records in
 * memory and leave the saved values alone, so the two are checked apart. The last test is about
 * the level and switch that open the team button.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Social;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.Tests.Core.Server;

namespace Quillmarrow.Tests.Social;

/// <summary>The player's team as the "team_me" reply gives it: the run's team state, the saved team and the team notification.</summary>
public sealed class TeamMeReplyTests : IDisposable
{
    /// <summary>
    /// Filled by OnTeam in the order the notices come; xUnit makes a new instance for each test, so
    /// it starts empty.
    /// </summary>
    private readonly List<(TeamData? Old, TeamData? New)> notices = [];

    /// <summary>
    /// The event is static, so a listener left on it would outlive this test. Taking off one that
    /// was never added does nothing, which covers the test that skips SaveTeam.
    /// </summary>
    public void Dispose() => EventManager.onTeamDataEvent -= OnTeam;

    private void OnTeam(TeamData? old, TeamData? now) => notices.Add((old, now));

    private static DataSocial Social => DataManager.GetDataModel().social;

    /// <summary>
    /// The order is team id, logo id, name; a cleared team reads (0, 0, "").
    /// </summary>
    private static (int, int, string) Saved() => (Social.TeamID, Social.LogoTeamID, Social.teamName);

    // a new game clears every listener: listen once the game is there
    private void SaveTeam()
    {
        EventManager.onTeamDataEvent += OnTeam;
        // None of the three values equals its cleared form or the ones in the members' reply (41,
        // 8, "Ward Nine"), so kept, cleared and replaced teams can be told apart.
        Social.TeamID = 12;
        Social.LogoTeamID = 7;
        Social.teamName = "Night Shift";
    }

    /// <summary>A game on a scripted server that answers "team_me" as given, with the player's team saved.</summary>
    private LinkHost WithTeamSaved(ScriptedServer server, ScriptedReply teamMe)
    {
        // The answer is scripted before the host starts, so no request can come ahead of it.
        server.On("team_me", teamMe);
        var link = LinkHost.Start(server.BaseUrl, configure: m => m.ENABLE = false);
        SaveTeam();
        return link;
    }

    [Fact]
    public void The_game_servers_answer_to_a_player_without_a_team_clears_the_saved_team()
    {
        using var server = ServerRun.Start();
        using var link = LinkHost.Start(server.Address);
        link.Play(1);
        SaveTeam();
        var replied = 0;

        // The reply is handled only while the link plays, so the count is read after Play and not
        // straight after this call.
        TeamMeReply.Fetch(raiseEvent: true, () => replied++, () => Assert.Fail("the server answered nothing"));
        link.Play(0.05);

        Assert.Equal(1, replied);
        Assert.Equal((0, 0, ""), Saved());
        Assert.Equal(-1, SocialManager.m_teamData!.join_status);
        Assert.Empty(SocialManager.memberDatas!);
        // The notice carries null for the new team although m_teamData is then a record with
        // join_status -1: listeners get null for "no team", not that record.
        Assert.Equal([(null, null)], notices);
    }

    [Fact]
    public void A_members_reply_saves_the_team_and_hands_the_team_held_before_with_the_notification()
    {
        using var server = new ScriptedServer();
        // Both team_info and mem are JSON written as text inside the JSON, hence the escaped
        // quotes; each needs a second parse.
        using var link = WithTeamSaved(server, ScriptedReply.Ok("""
            {"team_info":"{\"id\":41,\"name\":\"Ward Nine\",\"avatar_id\":8,\"join_status\":0}","mem":"[{\"id\":5,\"name\":\"Ana\",\"TotalPoint\":30}]"}
            """));
        var before = new TeamData { id = 12 };
        // Two writes are needed to tell the records apart: the current one is then id 13 and the
        // one it replaced id 12, and the notice has to carry id 12.
        SocialManager.teamData = before;
        SocialManager.teamData = new TeamData { id = 13 };

        TeamMeReply.Fetch(raiseEvent: true, null, null);
        link.Play(0.05);

        Assert.Equal((41, 8, "Ward Nine"), Saved());
        Assert.Equal(["user_id", "username", "login_type"], Assert.Single(server.Of("team_me")).Form.Keys);
        Assert.Equal(("Ward Nine", 8), (SocialManager.m_teamData!.name, SocialManager.m_teamData.avatar_id));
        Assert.Equal(("Ana", 30), (SocialManager.memberDatas![0].name, SocialManager.memberDatas[0].TotalPoint));
        var notice = Assert.Single(notices);
        Assert.Same(before, notice.Old);                                  // the record before the last write through the property
        Assert.Same(SocialManager.m_teamData, notice.New);
    }

    [Theory]
    [InlineData("""{"team_info":"{\"id\":41,\"name\":\"Ward Nine\",\"join_status\":1}","mem":"[]"}""")]   // a team that did not take the player
    [InlineData("""{"team_info":"{}","mem":"{}"}""")]                                                     // no team record at all
    public void A_successful_reply_saying_the_player_is_not_a_member_clears_the_saved_team(string data)
    {
        using var server = new ScriptedServer();
        using var link = WithTeamSaved(server, ScriptedReply.Ok(data));

        TeamMeReply.Fetch(raiseEvent: false, null, null);
        link.Play(0.05);

        Assert.Equal((0, 0, ""), Saved());
        // Checked as "not 0" because 0 is the status of a member; the first reply gives 1 itself,
        // while the second gives no status to compare with.
        Assert.NotEqual(0, SocialManager.m_teamData!.join_status);
        Assert.Empty(notices);                                            // not asked for
    }

    [Theory]
    [InlineData(200, """{"status":"3","data":{"team_info":"{}","mem":"[]"},"msg":"","msg_params":"{}"}""")]     // refused
    [InlineData(200, """{"status":"0","data":{},"msg":"","msg_params":"{}"}""")]                                // success without a team record
    [InlineData(200, """{"status":"0","data":{"team_info":{"join_status":1}},"msg":"","msg_params":"{}"}""")]   // the record not as a text
    [InlineData(200, """{"status":"0","data":{"team_info":"{\"join_status\":"},"msg":"","msg_params":"{}"}""")] // the record cut short
    [InlineData(200, """{"status":"0","data":""")]                                                              // the reply cut short
    public void A_reply_that_does_not_say_the_player_left_keeps_the_saved_team(int http, string body)
    {
        using var server = new ScriptedServer();
        using var link = WithTeamSaved(server, new ScriptedReply(http, body));
        var replied = 0;

        // The first callback means that an answer came, not that it was usable: it runs once even
        // for the refused and cut-short bodies.
        TeamMeReply.Fetch(raiseEvent: true, () => replied++, null);
        link.Play(0.05);

        Assert.Equal(1, replied);
        Assert.Equal((12, 7, "Night Shift"), Saved());
        Assert.Equal(-1, SocialManager.m_teamData!.join_status);           // the screen shows no team this time
        Assert.Empty(SocialManager.memberDatas!);
        Assert.Equal([(null, null)], notices);
    }

    [Theory]
    [InlineData(true)]      // the server answers with an error
    [InlineData(false)]     // the server is unreachable
    public void Without_a_reply_nothing_of_the_team_changes(bool serverUp)
    {
        using var server = new ScriptedServer();
        using var link = WithTeamSaved(server, new ScriptedReply(500, "down"));
        var team = new TeamData { id = 12, join_status = 0 };
        SocialManager.m_teamData = team;
        // Stopped only now, after the game has started against it, so that the fetch is what meets
        // the dead server.
        if (!serverUp) server.Stop();
        var failed = 0;

        TeamMeReply.Fetch(raiseEvent: true, () => Assert.Fail("no reply was expected"), () => failed++);
        // The failure may take longer than the short play used for a reply, so this plays until
        // the callback has run, with 40 as the limit.
        link.PlayUntil(() => failed > 0, 40);

        Assert.Equal(1, failed);
        Assert.Equal((12, 7, "Night Shift"), Saved());
        Assert.Same(team, SocialManager.m_teamData);
        // The fetch asked for a notification, but without a reply none is raised.
        Assert.Empty(notices);
    }

    [Fact]
    public void The_three_saved_values_change_in_one_batch_that_is_kept_whole_or_not_at_all()
    {
        using var data = DataHost.Create();
        SaveTeam();
        // A join_status of 1 says the player is not a member, so applying this reply must clear
        // all three values.
        var reply = (APITeamMeResult)APIResultBase._Parse("""{"status":"0","data":{"team_info":"{\"join_status\":1}"}}""", "team_me");
        data.Host.ExpectError("inside another batch");

        // a batch cannot run inside another: had the values been written one by one, they would have joined the outer one
        DataUtils.RunInTransaction(_ => TeamMeReply.Apply(reply, raiseEvent: false));

        // Nothing moved while the outer batch was open; the same reply applied alone then clears
        // everything, which shows that the nesting stopped it and not the reply.
        Assert.Equal((12, 7, "Night Shift"), Saved());
        TeamMeReply.Apply(reply, raiseEvent: false);
        Assert.Equal((0, 0, ""), Saved());
    }

    /// <summary>
    /// Levels 25 and 26 stand on either side of the unlock level; level 90 with the switch at 0
    /// shows that no such height makes up for the switch.
    /// </summary>
    [Theory]
    [InlineData(25, 1, false)]
    [InlineData(26, 1, true)]
    [InlineData(90, 0, false)]
    public void Teams_open_at_the_remote_unlock_level_while_the_remote_switch_is_on(int level, int open, bool shown)
    {
        using var data = DataHost.Create();
        data.Manager.GetDataWorldmap(GameSetting.IDWorldMap).Level = level;
        GameSetting.Open_Social = open;
        Assert.Equal(shown, SocialManager.CanShowButton());
    }
}
