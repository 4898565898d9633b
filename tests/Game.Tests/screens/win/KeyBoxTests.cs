/*
 * Tests the key box at two levels. The first tests call KeyBoxDraw directly, passing in the random
 * range so that the choice is known. The others play a won level through WinLoseLevel: ToKeys sets
 * the stored key total, wins and presses continue, after which the screen adds up the keys, opens
 * the box if the goal is reached, pays it and waits for claim. They read the map's keys and coins,
 * the boosters and which of the close and claim buttons is usable.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Screens.Win;
using Quillmarrow.Tests.Screens.Results;

namespace Quillmarrow.Tests.Screens.Win;

/// <summary>The win screen's key box: its draws, and the way the keys of a won level fill, open and pay it.</summary>
public class KeyBoxTests
{
    /// <summary>
    /// As the booster theory shows, speed opens at level 6, freeze at 9 and fast serve at 13. The
    /// first of them is also the level from which DrawRow offers rows with boosters.
    /// </summary>
    private static readonly TableLevelUnlockFeature Unlock = new() { Level_UnlockBoost_1 = 6, Level_UnlockBoost_2 = 9, Level_UnlockBoost_3 = 13 };

    /// <summary>
    /// A 0 makes a row of 10 coins without boosters; any other number makes a row of that many
    /// boosters and no coins.
    /// </summary>
    private static List<ConfigRewardData> Rows(params int[] boosts) => [.. boosts.Select(b => new ConfigRewardData { Coin = b == 0 ? 10 : 0, Boost = b })];

    // a range that always picks its last choice, so a test sees which choices were on offer
    private static int Last(int min, int max) => max - 1;

    /// <summary>
    /// The expected value is a row index. With boosts 2, 0, 2 at level 5, which is below 6, the
    /// middle row is the single choice and gives 1; at level 6 all three are choices and the last
    /// gives 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 0, 2 }, true, 1, 0)]          // the first box is the first row, boosters or not
    [InlineData(new[] { 2, 0, 2 }, false, 5, 1)]         // below the first booster: only the row without boosters
    [InlineData(new[] { 2, 0, 2 }, false, 6, 2)]         // from the first booster on: every row
    [InlineData(new[] { 2, 2 }, false, 1, 1)]            // no row fits: one pick among them all, no endless redraw
    [InlineData(new int[0], false, 9, -1)]               // an empty table gives nothing
    public void The_row_is_one_pick_among_the_rows_the_player_can_use(int[] boosts, bool first, int level, int row) =>
        Assert.Equal(row, KeyBoxDraw.DrawRow(Rows(boosts), first, level, Unlock.Level_UnlockBoost_1, Last));

    [Fact]
    public void Below_the_first_booster_every_draw_falls_on_the_rows_without_boosters()
    {
        // The fixed seed makes the run repeatable. Both 1 and 3 must turn up, so the test also
        // fails if the draw sticks to the first fitting row.
        var random = new Random(7);
        var rows = Rows(2, 0, 2, 0);
        var drawn = Enumerable.Range(0, 200).Select(_ => KeyBoxDraw.DrawRow(rows, false, 3, 6, random.Next)).Distinct().Order();
        Assert.Equal([1, 3], drawn);
    }

    [Theory]
    [InlineData(6, REWARD_TYPE.SPEED)]                   // only speed open: two speed boosters
    [InlineData(3, REWARD_TYPE.SPEED)]                   // none open: speed, never a locked kind
    [InlineData(9, REWARD_TYPE.FREEZE)]
    [InlineData(13, REWARD_TYPE.FAST_SERVE)]
    public void Boosters_are_of_the_kinds_the_level_has_unlocked(int level, REWARD_TYPE lastOpen)
    {
        // The two boosters are drawn separately and counted by kind. Last takes the latest kind
        // open both times, so they meet in one entry of 2.
        var drawn = KeyBoxDraw.DrawBoosters(2, level, Unlock, Last);
        Assert.Equal(new Dictionary<REWARD_TYPE, int> { [lastOpen] = 2 }, drawn);
    }

    private static GameWinController ToKeys(WinLoseLevel play, int keysBefore, int keysWon, int level = 5)
    {
        // Set before the win, because opening the win screen adds the won keys to this total.
        play.Map.TotalKeys = keysBefore;
        var win = play.Win(coins: 20, keys: keysWon);
        play.Press(win.btnContinue);
        return win;
    }

    [Fact]
    public void A_key_total_below_the_goal_opens_no_box_and_lets_the_player_leave_by_close()
    {
        using var play = WinLoseLevel.At(5);
        var win = ToKeys(play, keysBefore: 0, keysWon: 1);
        Assert.True(play.Level.StepUntil(() => win.txtContinue!.SceneObject.ActiveSelf, 600));
        Assert.Equal("1/3", win.txtKey!.Text);
        Assert.True(win.btnClose!.Interactable);
        // Leaves time for a box to open by mistake before the checks that none did.
        play.Host.StepSeconds(2f);
        Assert.Null(win.rewardGameWin);
        Assert.False(win.btnClaim!.SceneObject.ActiveSelf);
        Assert.Equal((1, ""), (play.Map.TotalKeys, GameWinController.FirstTimeClaimGift));
        Assert.False(win.lstFlyKey[1]!.ActiveSelf);           // the key not won is gone from the box's screen
        win.btnClose.Click();
        play.Host.Step();
        Assert.True(win.IsLeaving);
    }

    [Fact]
    public void Without_a_level_controller_a_full_box_stays_shut_and_close_is_the_way_out()
    {
        using var play = WinLoseLevel.At(5);
        var win = ToKeys(play, keysBefore: 1, keysWon: 2);
        // The controller is needed to end the level, so it is removed once continue is pressed and
        // before the box's turn comes.
        EngineObject.Destroy(GameController.Instance!.SceneObject);
        Assert.True(play.Level.StepUntil(() => win.txtContinue!.SceneObject.ActiveSelf, 600));
        play.Host.StepSeconds(2f);
        Assert.Null(win.rewardGameWin);
        // The keys 1 + 2 reach the goal of 3, but a box that stays shut must not take them.
        Assert.Equal(3, play.Map.TotalKeys);
        Assert.True(win.btnClose!.Interactable);
    }

    [Fact]
    public void A_later_box_of_two_boosters_with_only_speed_open_pays_two_speed_boosters_and_leaves_on_their_landing()
    {
        using var play = WinLoseLevel.At(7);
        // Marks the first box as already claimed, so this one follows the rules for later boxes.
        GameWinController.FirstTimeClaimGift = KeyBoxDraw.FirstTimeDone;
        GameConfigManager.Instance!.tableRewardConfig!.KeyReward = [new ConfigRewardData { Boost = 2 }];
        var speed = play.Level.Data.Currency.Boost1;
        var coins = play.Map.CurrentCoin;
        var win = ToKeys(play, keysBefore: 2, keysWon: 1);
        Assert.True(play.Level.StepUntil(() => win.btnClaim!.SceneObject.ActiveSelf, 900));
        Assert.Equal(new Dictionary<REWARD_TYPE, int> { [REWARD_TYPE.SPEED] = 2 }, win.LstBoost);
        // Checked before claim is pressed: the boosters are paid and the 3 keys taken when the box
        // opens, so claim merely shows them flying.
        Assert.Equal((speed + 2, coins + 20, 0), (play.Level.Data.Currency.Boost1, play.Map.CurrentCoin, play.Map.TotalKeys));
        // Close stays locked while a reward waits to be claimed, and opens again once the boosters
        // have landed.
        Assert.False(win.btnClose!.Interactable);
        play.Press(win.btnClaim);
        Assert.True(play.Level.StepUntil(() => win.IsLeaving, 600));
        Assert.True(win.btnClose.Interactable);
        Assert.False(win.parentReward!.ActiveSelf);
    }

    [Fact]
    public void A_box_with_nothing_to_fly_still_opens_the_way_out_on_claim()
    {
        using var play = WinLoseLevel.At(5);
        // This row has neither coins nor boosters, so no landing will ever come to let the player
        // leave.
        GameConfigManager.Instance!.tableRewardConfig!.KeyReward = [new ConfigRewardData()];
        var win = ToKeys(play, keysBefore: 1, keysWon: 2);
        Assert.True(play.Level.StepUntil(() => win.btnClaim!.SceneObject.ActiveSelf, 900));
        play.Press(win.btnClaim);
        // No step is taken after the press: with nothing in flight the way out must open within
        // the click itself.
        Assert.True(win.IsLeaving);
        Assert.True(win.btnClose!.Interactable);
    }
}
