/*
 * Checks the answers EventRacingManager gives when its data comes from the delegates in
 * RacingTestSeams: the two leaderboard fetches, the saved race progress and two yes-or-no
 * questions. Each test creates a TestHost before it touches the manager, because the progress,
 * rows and recorded calls are static and a new host is what starts them afresh.
 */
using Quillmarrow.Events.Racing;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Events.Racing;

/// <summary>What the map asks of the race until its screens are built: its fetches answer only as a test says, with the rows it gives.</summary>
public class RacingPanelAnswersTests
{
    [Theory]
    [InlineData(false, false, 0)]     // no answer ever comes: the racing screen does not open
    [InlineData(true, false, 0)]      // the fetch goes out but its answer is withheld
    [InlineData(true, true, 2)]
    public void A_leaderboard_fetch_answers_with_the_rows_a_test_sets(bool seamSet, bool answers, int rows)
    {
        using var host = TestHost.Create();
        // Three cases come out of this line: no seam at all, a seam that returns null, and one
        // that returns two rows. The first two both count as no answer.
        if (seamSet) RacingTestSeams.leaderBoard = () => answers ? ["Ann", "Bo"] : null;
        var opened = 0;
        EventRacingManager.GetLeaderBoard(7, () => opened++);
        // The callback runs only when rows arrive, so the last case gives (1, 2) and the others
        // (0, 0).
        Assert.Equal((answers ? 1 : 0, rows), (opened, EventRacingManager.ListItemLeaderBoard.Count));
        // The request is recorded even when no answer comes.
        Assert.Equal("GetLeaderBoard 7", EventRacingManager.calls[^1]);
    }

    [Fact]
    public void The_final_leaderboard_answers_apart_from_the_running_one()
    {
        using var host = TestHost.Create();
        RacingTestSeams.leaderBoard = () => ["Ann"];
        var opened = 0;
        EventRacingManager.GetLeaderBoardFinal(() => opened++);
        // Rows set for the running leaderboard do not answer the final one.
        Assert.Equal(0, opened);
        RacingTestSeams.leaderBoardFinal = () => ["Ann", "Bo", "Cy"];
        EventRacingManager.GetLeaderBoardFinal(() => opened++);
        // Only the second callback has run: the unanswered fetch is not completed later, or the
        // count would be 2.
        Assert.Equal((1, 3), (opened, EventRacingManager.ListItemLeaderBoard.Count));
    }

    [Fact]
    public void A_new_game_starts_with_no_race_progress_the_map_reads()
    {
        // The first game is disposed before the second is created, so whatever survived would show
        // up in the asserts below.
        using (TestHost.Create())
        {
            (EventRacingManager.FirstTimeShowIntro, EventRacingManager.JoinEventLeaderBoard, EventRacingManager.ClaimState) = (1, 1, 2);
            (EventRacingManager.itemRanking, EventRacingManager.TimeShowTo) = (3, "2026/06/10 12:00:00");
            EventRacingManager.GetGoalData().Milestones_2 = 40;
            RacingTestSeams.leaderBoard = () => ["Ann"];
            EventRacingManager.GetLeaderBoard(1, null);
        }
        using var host = TestHost.Create();
        // The ranking goes back to null, not to 0, so an unranked player stays distinct from a
        // ranked one.
        Assert.Equal((0, 0, 0, (int?)null, ""), (EventRacingManager.FirstTimeShowIntro, EventRacingManager.JoinEventLeaderBoard,
            EventRacingManager.ClaimState, EventRacingManager.itemRanking, EventRacingManager.TimeShowTo));
        Assert.Equal(0, EventRacingManager.GetGoalData().Milestones_2);
        Assert.Empty(EventRacingManager.ListItemLeaderBoard);
    }

    [Theory, InlineData(false), InlineData(true)]
    public void The_race_opens_by_itself_and_counts_a_player_without_points_only_as_a_test_says(bool says)
    {
        using var host = TestHost.Create();
        // With no seam set both answers are false, and the "or" fails the test if either one is
        // true.
        Assert.False(EventRacingManager.CanShowEventPopup() || EventRacingManager.CheckNonePoint());
        RacingTestSeams.canShowEventPopup = () => says;
        RacingTestSeams.checkNonePoint = () => says;
        Assert.Equal((says, says), (EventRacingManager.CanShowEventPopup(), EventRacingManager.CheckNonePoint()));
    }
}
