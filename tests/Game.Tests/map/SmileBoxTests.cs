/*
 * Opens the smile box by filling the meter and asks the top bar to check it, then drives time and
 * taps and compares the box with the saved currency. Most tests go through the nested Box fixture,
 * whose constructor prepares level, step, smiles, random seed and reward rows before that check.
 * The payment is made when the box opens; the later tap only flies the rewards and closes the
 * view. Tests therefore read cost, step and coins right after construction, and look for a closed
 * box and unchanged totals after a claim. The last two tests set up the map themselves, one to
 * earn the final smile by a tap and one to make the store refuse the write.
 */
using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.UI;
using Quillmarrow.UI.Effects;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The smile reward box on the map as its builder makes it, with the packaged goals [20, 50, 100], opened by the top
/// bar when its meter is full and tapped through the engine's input (the screen's middle, 1080 x 1920).
/// </summary>
public class SmileBoxTests
{
    /// <summary>
    /// The recorder is set to 1080 x 1920, so half of each side gives 540 and 960.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);

    private sealed class Box : IDisposable
    {
        /// <summary>
        /// The order matters: the seed and the reward rows must be in place before UpdateSmile
        /// leads to the box, since the reward is picked and paid as it opens. The ShowNavi listener
        /// is also added first, so that NaviShown counts from the beginning.
        /// </summary>
        public Box(int level, int step, int smiles, int seed = 1, List<ConfigRewardData>? rows = null)
        {
            Map = MapHost.Greeted(level, m => m.Host.UseRecorder(1080, 1920));
            GameRandom.Seed(seed);
            if (rows is not null) GameConfigManager.Instance!.tableRewardConfig!.SmileReward = rows;
            Currency.currentStepSmile = step;
            Currency.TotalSmiles = smiles;
            EventDispatcher.Instance.AddListener(EventName.ShowNavi, (_, _) => NaviShown++, 0);
            TopbarMapController.Instance!.UpdateSmile();
            Map.Host.StepSeconds(0.55f);                               // the meter's check runs half a second later
        }

        public MapHost Map { get; }

        /// <summary>
        /// Counts ShowNavi events since the fixture was built; a claim that finished twice would
        /// show here as 2.
        /// </summary>
        public int NaviShown { get; private set; }

        public Quillmarrow.Testing.TestHost Host => Map.Host;

        public DataCurrency Currency => Map.Data.Manager.dataModel.currency;

        /// <summary>
        /// Reads the coins of world map 1, where the box pays them, while gems and boosters are
        /// read from the shared currency.
        /// </summary>
        public int Coins => Map.Data.Manager.GetDataWorldmap(1).CurrentCoin;

        /// <summary>
        /// Throws when no box is up, so a meter that failed to open one is reported as such and not
        /// as a null reference. Tests that outlive the box keep the returned view in a local,
        /// because Instance is null once it has gone.
        /// </summary>
        public UIRewardBox View => UIRewardBox.Instance ?? throw new InvalidOperationException("no smile box");

        /// <summary>
        /// Steps just past the moment a claim is accepted; the extra 0.05 s keeps frame rounding
        /// from landing short of it.
        /// </summary>
        public void Claimable() => Host.StepSeconds(UIRewardBox.ClaimableAfter + 0.05f);

        public void Dispose() => Map.Dispose();
    }

    private static ConfigRewardData Row(int coin, int gem, int boost) => new() { Random = "100", Coin = coin, Gem = gem, Boost = boost };

    /// <summary>
    /// Step 0 costs the list's second goal, 50, and step 1 its third, 100. From step 2 the expected
    /// cost is 100 + 20 x (step - 2), which gives 100, then 120 at step 3 and 160 at step 5.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 100)]
    [InlineData(2, 100)]
    [InlineData(3, 120)]
    [InlineData(5, 160)]
    public void A_box_costs_its_steps_goal_past_the_end_of_the_list_too_and_saves_the_step_and_its_mark_at_once(int step, int cost)
    {
        // Seven smiles more than the cost are given, so a remainder of exactly 7 shows that the
        // goal was subtracted once and the meter was not simply emptied.
        using var box = new Box(level: 8, step, smiles: cost + 7);
        Assert.True(box.View.Paid);
        Assert.Equal(cost, box.View.Cost);
        Assert.Equal(7, box.Currency.TotalSmiles);
        Assert.Equal(step + 1, box.Currency.currentStepSmile);
        // The mark is keyed by the step before it was raised: opening at step 0 writes the mark
        // for 0 although the saved step is already 1.
        Assert.True(DataUtils.HasKey(UIRewardBox.KeyClaimSmile + step.ToString(CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_box_always_gives_the_first_reward_row(int seed)
    {
        // The three rows share one Random value and each pays a different kind of reward. Getting
        // 200 coins and no gems under several seeds therefore shows that the draw is not left to
        // chance at step 0.
        using var box = new Box(level: 8, step: 0, smiles: 50, seed, rows: [Row(200, 0, 0), Row(0, 10, 0), Row(0, 0, 2)]);
        Assert.Equal(200, box.View._rewardData!.Coin);
        Assert.Equal(200, box.Coins);
        Assert.Equal(0, box.Currency.CurrentGem);
    }

    [Theory]
    [InlineData(4, new[] { REWARD_TYPE.SPEED })]                             // no kind unlocked yet: speed boosters
    [InlineData(6, new[] { REWARD_TYPE.SPEED })]
    [InlineData(9, new[] { REWARD_TYPE.SPEED, REWARD_TYPE.FREEZE })]
    public void Boosters_come_only_of_the_unlocked_kinds_and_one_kind_shows_one_item_with_its_count(int level, REWARD_TYPE[] open)
    {
        // Each seed gets a fresh map and box, disposed before the next, so boosters from one draw
        // cannot add to the total of another.
        for (var seed = 1; seed <= 4; seed++)
        {
            using var box = new Box(level, step: 1, smiles: 100, seed, rows: [Row(0, 0, 3)]);
            var given = box.View.LstBoost;
            Assert.All(given.Keys, kind => Assert.Contains(kind, open));
            // The row's 3 boosters may split between kinds, for example 2 and 1, but the sum stays
            // 3 both in the box and in the saved currency. The items shown count kinds, so that
            // split gives two children, "x2" and "x1".
            Assert.Equal(3, given.Values.Sum());
            Assert.Equal(3, box.Currency.TotalBoost());
            Assert.Equal(given.Count, box.View.parentBoost!.Children.Count);
            foreach (var (kind, count) in given)
                Assert.Equal("x" + count.ToString(CultureInfo.InvariantCulture), box.View.rewards[kind].numberBoost!.Text);
        }
    }

    [Fact]
    public void Three_boosters_of_the_one_open_kind_show_as_one_item_of_x3()
    {
        // Level 6 has speed as its single open kind, so the outcome does not depend on the seed.
        using var box = new Box(level: 6, step: 1, smiles: 100, rows: [Row(0, 0, 3)]);
        var item = Assert.Single(box.View.rewards);
        Assert.Equal(REWARD_TYPE.SPEED, item.Key);
        Assert.Equal("x3", item.Value.numberBoost!.Text);
    }

    /// <summary>
    /// The box passes through three phases: flying in, showing its row, and waiting with the
    /// prompt. The first two taps fall in the earlier phases and must leave the box as it is; the
    /// third claims, and the fourth must not claim again.
    /// </summary>
    [Fact]
    public void Taps_before_the_prompt_do_nothing_and_the_claim_closes_the_box_once()
    {
        using var box = new Box(level: 8, step: 0, smiles: 50);
        var view = box.View;
        box.Host.Tap(Middle);                                               // flying in
        box.Host.StepSeconds(UIRewardBox.FlySeconds + UIRewardBox.RowDelay);
        box.Host.Tap(Middle);                                               // the row shows, no prompt yet
        Assert.True(view.isClaim);
        Assert.False(view.tapContinue!.ActiveSelf);
        box.Host.StepSeconds(UIRewardBox.ClaimDelay + 0.05f);
        Assert.True(view.tapContinue.ActiveSelf);
        box.Host.Tap(Middle);
        Assert.False(view.tapContinue.ActiveSelf);
        Assert.False(view.objCoin!.SceneObject.ActiveSelf);                 // the coins are on their way
        box.Host.Tap(Middle);
        box.Host.StepUntil(() => !view.IsAlive(), 5f, "the claimed box goes");
        // The additional second lets late landings and the bar's own update finish, so a repeated
        // event or payment would be visible in the counts below.
        box.Host.StepSeconds(1f);
        Assert.Equal(1, box.NaviShown);
        // Still 1, the value set when the box opened: the claim does not raise the step again. The
        // coins likewise stay at the 200 already paid.
        Assert.Equal(1, box.Currency.currentStepSmile);
        Assert.Equal(200, box.Coins);
        var bar = TopbarMapController.Instance!;
        Assert.True(bar.groupSmile!.SceneObject.ActiveSelf);                 // the map's bar again, on the next goal
        Assert.Equal(0f, bar.progressBarSmile!.NormalizedValue);
    }

    /// <summary>
    /// One claim starts several flights, and the first to land closes the box. The remaining ones
    /// land with the view gone, which must neither raise an error in the steps nor count the claim
    /// a second time.
    /// </summary>
    [Fact]
    public void A_box_with_coins_gems_and_a_booster_closes_at_its_first_landing_and_advances_the_step_once()
    {
        using var box = new Box(level: 8, step: 2, smiles: 100, rows: [Row(100, 5, 1)]);
        var view = box.View;
        box.Claimable();
        box.Host.Tap(Middle);
        box.Host.StepUntil(() => !view.IsAlive(), 5f, "the claimed box goes");
        box.Host.StepSeconds(2f);                                           // the other flights land after it
        // The step went from 2 to 3 at opening and must still be 3 after all the landings.
        Assert.Equal(3, box.Currency.currentStepSmile);
        Assert.Equal(1, box.NaviShown);
        Assert.Equal(100, box.Coins);
        Assert.Equal(5, box.Currency.CurrentGem);
        Assert.Equal(1, box.Currency.TotalBoost());
    }

    [Fact]
    public void A_claim_with_nothing_to_fly_closes_the_box()
    {
        // An all-zero row starts no flight, so no landing can close the box; it has to go by the
        // CloseDelay timer instead.
        using var box = new Box(level: 8, step: 1, smiles: 100, rows: [Row(0, 0, 0)]);
        var view = box.View;
        box.Claimable();
        box.Host.Tap(Middle);
        box.Host.StepSeconds(UIRewardBox.CloseDelay + 0.05f);
        Assert.False(view.IsAlive());
        Assert.Null(UIRewardBox.Instance);
    }

    [Fact]
    public void A_second_box_asked_for_while_one_is_up_removes_itself_and_pays_nothing()
    {
        // The 150 smiles pay the first goal of 50 and leave 100, exactly the cost of step 1. The
        // second box could thus afford its price, and only the presence of the first one keeps it
        // from paying.
        using var box = new Box(level: 8, step: 0, smiles: 50 + 100);
        var first = box.View;
        UIController.Instance!.InitRewardBox();
        box.Host.Step();
        Assert.Same(first, UIRewardBox.Instance);
        Assert.Equal((1, 100), (box.Currency.currentStepSmile, box.Currency.TotalSmiles));
    }

    [Fact]
    public void The_back_key_leaves_the_box_up()
    {
        using var box = new Box(level: 8, step: 0, smiles: 50);
        // Back is pressed when a tap would already claim, so the box staying up is not due to the
        // press coming too early.
        box.Claimable();
        box.Host.PressBack();
        box.Host.Step();
        Assert.NotNull(UIRewardBox.Instance);
    }

    [Theory]
    [InlineData(REWARD_TYPE.COIN, ColorLineFlyBoost.TrailCoin)]
    [InlineData(REWARD_TYPE.GEM, ColorLineFlyBoost.TrailGem)]
    [InlineData(REWARD_TYPE.SPEED, ColorLineFlyBoost.TrailOther)]
    [InlineData(REWARD_TYPE.FREEZE, ColorLineFlyBoost.TrailOther)]
    [InlineData(REWARD_TYPE.HEART, ColorLineFlyBoost.TrailHeart)]
    [InlineData(REWARD_TYPE.INFINITY_HEART, ColorLineFlyBoost.TrailHeart)]
    public void A_reward_item_shows_the_one_trail_of_its_kind(REWARD_TYPE kind, int trail)
    {
        // The opened box only supplies the item template and a live parent; its own reward plays
        // no part in the check.
        using var box = new Box(level: 8, step: 0, smiles: 50);
        box.Claimable();                                                    // the row shows
        var item = box.View.itemReward!.Instantiate(box.View.parentBoost).GetComponent<ItemReward>()!;
        // The kind is set after the item is instantiated, and one frame has to pass before the
        // item switches its trail on.
        item.typeBoost = kind;
        box.Host.Step();
        // Turns the trail list into the indices of the active ones. Comparing with a one-element
        // list catches both a wrong trail and a second one left on.
        var shown = item.colorLineFly!.LstObjFlyLine.Select((t, i) => (t, i)).Where(x => x.t!.ActiveSelf).Select(x => x.i);
        Assert.Equal([trail], shown);
    }

    [Fact]
    public void On_the_map_the_last_smiles_fill_the_meter_the_box_flies_in_and_a_tap_pays_it_into_the_top_bar()
    {
        using var map = MapHost.Greeted(5, m => m.Host.UseRecorder(1080, 1920));
        var host = map.Host;
        var currency = map.Data.Manager.dataModel.currency;
        // The saved decoration and the holder placed below use the same item id,
        // MapSmiles.FirstItem.
        map.Data.Manager.GetDataWorldmap(1).dataDecorate.SaveDecorateData(new ModelDecorateData(MapSmiles.FirstItem, 1, 1, 0));
        var root = SceneObject.FindByName(SceneMapBuilder.PictureRoot)!;
        var item = new SceneObject("item", root);
        item.Transform.Position = new Vector3(0.5f, 0.5f, root.Transform.Position.Z);
        item.AddComponent<SmileHolder>().itemId = MapSmiles.FirstItem;
        currency.TotalSmiles = 49;                                           // one smile short of the first goal
        host.Step(2);
        // The position is read after two frames, since the smile object is created by the holder
        // and not by this test.
        var smile = item.GetComponent<SmileHolder>()!.smile!.Transform.Position;
        var bar = TopbarMapController.Instance!;
        var meter = bar.boxRewardSmile!.Transform.Position;

        // The smile is tapped at its world position, unlike the box, which is tapped in screen
        // coordinates.
        host.TapWorld(new Vector2(smile.X, smile.Y));
        host.StepUntil(() => UIRewardBox.Instance is not null, 5f, "the full meter opens the box");
        var view = UIRewardBox.Instance!;
        // StepUntil stops at the first frame with a box, but the flight may have begun by then, so
        // closeness is asserted and not equality. At the end of the flight the position must match
        // exactly.
        Assert.True(Vector3.Distance(meter, view.box!.Transform.Position) < 60f);   // it starts at the meter
        host.Tap(Middle);                                                          // too early: nothing
        host.StepSeconds(UIRewardBox.FlySeconds);
        Assert.Equal(UIRewardBox.Middle, view.box.Transform.LocalPosition);
        host.Tap(Middle);
        Assert.True(view.isClaim);
        host.StepUntil(() => view.tapContinue!.ActiveSelf, 2f, "the prompt shows");
        host.Tap(Middle);
        host.StepUntil(() => !view.IsAlive(), 5f, "the claimed box goes");
        host.StepSeconds(1f);
        Assert.Equal("200", bar.txtCoin!.Text);                                    // the first box's coins landed
        // 49 + 1 smiles less the goal of 50 leaves 0, and the step has moved from 0 to 1.
        Assert.Equal((1, 0), (currency.currentStepSmile, currency.TotalSmiles));
        Assert.Equal(0f, bar.progressBarSmile!.NormalizedValue);                   // the next goal, 100, from nothing
        Assert.True(bar.groupSmile!.SceneObject.ActiveSelf);
        Assert.Null(UIRewardBox.Instance);
    }

    /// <summary>
    /// The coins, the smiles, the step and the claim mark are written as one batch. Refusing the
    /// currency write must undo the others too, or the player would keep coins without spending
    /// smiles.
    /// </summary>
    [Fact]
    public void A_box_whose_batch_the_store_refuses_keeps_nothing_of_it_and_goes_on_a_tap_without_reopening()
    {
        using var map = MapHost.Greeted(8, m => m.Host.UseRecorder(1080, 1920));
        var currency = map.Data.Manager.dataModel.currency;
        currency.TotalSmiles = 50;
        // The three messages are announced before the failure happens.
        map.Host.ExpectError("could not be saved");
        map.Host.ExpectError("refused");
        map.Host.ExpectError("rolled back");
        StoreFaults.Refuse("currency_i");                                     // the smiles and the step cannot be written
        TopbarMapController.Instance!.UpdateSmile();
        map.Host.StepSeconds(0.55f);
        var view = UIRewardBox.Instance!;
        // The box is still shown after the failed write, but it knows that it paid nothing.
        Assert.False(view.Paid);
        Assert.Equal((0, 50, 0), (currency.currentStepSmile, currency.TotalSmiles, map.Data.Manager.GetDataWorldmap(1).CurrentCoin));
        Assert.False(DataUtils.HasKey(UIRewardBox.KeyClaimSmile + "0"));      // its mark went with the batch
        map.Host.StepSeconds(UIRewardBox.ClaimableAfter + 0.05f);
        map.Host.Tap(Middle);
        // The added second is longer than the half second the meter's check takes, so a reopening
        // from the still full meter would have happened by the assertion.
        map.Host.StepSeconds(UIRewardBox.CloseDelay + 1f);
        Assert.Null(UIRewardBox.Instance);                                    // gone, and the full meter does not reopen it at once
    }
}
