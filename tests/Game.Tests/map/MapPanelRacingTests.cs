/*
 * Fixes the conditions of the race and checks which state the map's racing button takes from them.
 * Race writes the conditions to static settings and replaceable checks, and runs inside the set-up
 * callback of MapHost.Create so that they are in place for the map. The tests then step the host
 * and read the button, its text, its icon or its rank; two of them first change a single condition
 * after Race has set them all.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Events.Racing;

namespace Quillmarrow.Tests.Map;

/// <summary>The map's racing button: the race while it runs, its result while the gift waits, and the player's rank.</summary>
public class MapPanelRacingTests
{
    public enum Racing { Hidden, Running, Result }

    /// <summary>
    /// Every hidden row differs from a shown row in one flag, so a failure points at one condition.
    /// The first two rows differ in the switch and the next in the intro; the last three differ
    /// from the result row in the board, the permission to show and the gift.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool, bool, bool, Racing> Rules() => new()
    {
        // switched on, may show, can play, no points yet, intro seen, gift waits, saw the leaderboard
        { false, true, true, false, true, false, false, Racing.Hidden },
        { true, true, true, false, true, false, false, Racing.Running },
        { true, true, true, false, false, false, false, Racing.Hidden },     // the intro comes first
        { true, false, false, true, true, false, false, Racing.Running },    // joined without points: the race shows
        { true, true, false, false, true, true, true, Racing.Result },
        { true, true, false, false, true, true, false, Racing.Hidden },      // the result only for who saw the board
        { true, false, false, false, true, true, true, Racing.Hidden },
        { true, true, false, false, true, false, true, Racing.Hidden },
    };

    private static void Race(bool open, bool show, bool play, bool nonePoint, bool intro, bool gift, bool board)
    {
        GameSetting.Open_event_Racing = open ? 1 : 0;
        RacingTestSeams.canShowButton = () => show;
        RacingTestSeams.canPlayEvent = () => play;
        RacingTestSeams.checkNonePoint = () => nonePoint;
        RacingTestSeams.canClaimGift = () => gift;
        EventRacingManager.FirstTimeShowIntro = intro ? 1 : 0;
        EventRacingManager.JoinEventLeaderBoard = board ? 1 : 0;
        EventRacingManager.IDEvent = 2;
        // Five minutes ahead of the server time, far longer than these tests step, so the showing
        // window cannot end by itself unless a test shortens it.
        EventRacingManager.TimeShowTo = DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddMinutes(5));
    }

    [Theory, MemberData(nameof(Rules))]
    public void The_racing_button_follows_the_race(bool open, bool show, bool play, bool nonePoint, bool intro, bool gift, bool board, Racing expected)
    {
        using var map = MapHost.Create(20, _ => Race(open, show, play, nonePoint, intro, gift, board));
        map.Host.StepSeconds(1.5f);
        var b = map.Buttons;

        Assert.Equal(expected != Racing.Hidden, b.btnEventRacing!.SceneObject.ActiveInHierarchy);
        if (expected == Racing.Hidden) return;
        // Checked in both directions: the result state must read "Results", and a running race
        // must show some other text.
        Assert.Equal(expected == Racing.Result, b.txtTimeEventRacing!.Text == "Results");
        if (expected == Racing.Running) Assert.Equal(b.sprIconEventRacing[1], b.imgIconEventRacing!.Sprite);
    }

    [Fact]
    public void The_result_button_goes_when_the_result_showing_window_ends()
    {
        using var map = MapHost.Create(20, _ =>
        {
            Race(open: true, show: true, play: false, nonePoint: false, intro: true, gift: true, board: true);
            // Has to follow Race, which would overwrite it with five minutes. With ten seconds
            // left the button is still there after 8 and gone after 8 + 3 = 11.
            EventRacingManager.TimeShowTo = DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(10));
        });
        map.Host.StepSeconds(8f);
        Assert.True(map.Buttons.btnEventRacing!.SceneObject.ActiveInHierarchy);

        map.Host.StepSeconds(3f);

        Assert.False(map.Buttons.btnEventRacing.SceneObject.ActiveInHierarchy);
    }

    [Theory, InlineData(false, true), InlineData(true, false)]
    public void The_racing_button_shows_the_player_s_rank_only_with_points(bool nonePoint, bool rankShown)
    {
        using var map = MapHost.Create(20, _ => Race(open: true, show: true, play: true, nonePoint: false, intro: true, gift: false, board: false));
        var b = map.Buttons;
        // The rank is written before the points condition changes, so the text is there in both
        // rows and just its visibility can differ.
        b.SetRankUserEventRacing(4);
        Assert.Equal("#4", b.txtRankEventRacing!.Text);

        // Changed on a map that was built with points. Hiding and showing the panel makes it ask
        // again, and the button itself must stay in both cases.
        RacingTestSeams.checkNonePoint = () => nonePoint;
        b.OnHide();
        b.OnShow();
        map.Host.Step();

        Assert.True(b.btnEventRacing!.SceneObject.ActiveInHierarchy);
        Assert.Equal(rankShown, b.txtRankEventRacing.SceneObject.ActiveInHierarchy);
        Assert.Equal(rankShown, b.objBgRankEventRacing!.ActiveInHierarchy);
    }
}
