/*
 * Drives the racing manager through a scripted server and reads back what it kept. Starting the
 * link logs in and fetches the current race; a later GetData asks again, and the link must be
 * played briefly for that reply to arrive. An accepted reply replaces the kept race, even with
 * nothing, while a refused one leaves it alone.
 */
using Quillmarrow.Events.Racing;
using Quillmarrow.Tests.Core.Server;

namespace Quillmarrow.Tests.Events.Racing;

/// <summary>The racing event's stand-in keeps what the current-race replies say, as the login's claim reads it.</summary>
public class EventRacingManagerTests
{
    [Theory]
    [InlineData("2026/06/01 11:59:59", true)]
    [InlineData("2026/06/01 12:00:30", false)]
    [InlineData("soon", false)]
    public void A_race_is_kept_from_the_reply_and_its_reward_can_be_claimed_once_it_ended(string end, bool claimable)
    {
        using var server = new ScriptedServer();
        server.On(APIServerManagerTests.LoginWord, LinkReplies.Login());
        // The second race has long ended, so taking it instead of the first would show in both the
        // id and the claim.
        server.On("event_racing_get_current", ScriptedReply.Ok($$"""[{"id":5,"time_to":"{{end}}"},{"id":6,"time_to":"2020/01/01 00:00:00"}]"""));
        using var link = LinkHost.Start(server.BaseUrl);

        Assert.Equal((5, end, true), (EventRacingManager.ID, EventRacingManager.TimeEnd, EventRacingManager.isLoadEventDone));
        // An end that can't be read as a time is still kept as text, but gives no claim.
        Assert.Equal(claimable, EventRacingManager.CanClaimGift());
    }

    [Fact]
    public void A_reply_with_no_race_forgets_the_kept_one_and_its_score()
    {
        using var server = new ScriptedServer();
        server.On(APIServerManagerTests.LoginWord, LinkReplies.Login());
        server.On("event_racing_get_current", ScriptedReply.Ok("""[{"id":5,"time_to":"2026/06/01 11:00:00"}]"""));
        using var link = LinkHost.Start(server.BaseUrl);
        EventRacingManager.AddScore(1, 4);
        // The added score shows in ScoreERCurrent once it is pushed, which gives the empty reply
        // something to clear.
        EventRacingManager.PushScore();
        Assert.Equal(4, EventRacingManager.ScoreERCurrent);

        server.On("event_racing_get_current", ScriptedReply.Ok("[]"));
        EventRacingManager.GetData();
        link.Play(0.05);

        Assert.Equal((0, "", 0), (EventRacingManager.ID, EventRacingManager.TimeEnd, EventRacingManager.ScoreERCurrent));
        Assert.False(EventRacingManager.CanClaimGift());
    }

    [Fact]
    public void A_refused_reply_keeps_the_race()
    {
        using var server = new ScriptedServer();
        server.On(APIServerManagerTests.LoginWord, LinkReplies.Login());
        server.On("event_racing_get_current", ScriptedReply.Ok("""[{"id":5,"time_to":"2026/06/01 11:00:00"}]"""));
        using var link = LinkHost.Start(server.BaseUrl);
        // The list is empty here too, so only the envelope's code keeps the race from being
        // forgotten.
        server.On("event_racing_get_current", ScriptedReply.Envelope("1", "[]"));
        EventRacingManager.GetData();
        link.Play(0.05);

        Assert.Equal(5, EventRacingManager.ID);
    }
}
