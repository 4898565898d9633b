/*
 * Follows the rate request from the rule that decides when to ask, through the one-time free
 * reward, to the yes and later answers. Player builds an online host at a level counted from the
 * unlock level, and Open shows the popup and lets it settle. What the popup shows first depends on
 * the saved KeyRewardRateFree flag, so tests of the question alone set it before opening. The
 * streak counter lives in GameSetting and is set by the tests directly, while the saved flags are
 * read back through Saved.
 */
using System.Diagnostics;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Services;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Screens.Offers;

/// <summary>The rate request: when the map asks, its free reward first, its entrance, and its two answers.</summary>
public class RateTests
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Read from the configuration at each use, so the tests follow the tables. It works only after
    /// a host exists, because OffersHost.Config throws without one.
    /// </summary>
    private static int Unlock => OffersHost.Config.tableLevelUnlockFeature!.Level_unlock_RateInMap;

    private static int Streak => OffersHost.Config.tableGameConfig!.StreakWinLevelRate;

    // a player <paramref name="fromUnlock"/> levels past the rate popup's unlock level
    private static PopupHost Player(int fromUnlock)
    {
        var popups = OffersHost.Store(Noon);
        popups.Data.Manager.GetDataWorldmap(GameSetting.IDWorldMap).Level = Unlock + fromUnlock;
        return popups;
    }

    /// <summary>
    /// A key that was never written reads as 0, the same as a flag that is not set.
    /// </summary>
    private static int Saved(string key) => Quillmarrow.Core.Data.DataManager.GetDataModel().common.GetInt(key, 0);

    private static RateController Open(PopupHost popups)
    {
        popups.UI.InitUIRate();
        popups.Settle();
        return RateController.Instance!;
    }

    [Fact]
    public void The_unlock_level_asks_without_a_streak_then_every_streak_of_wins_asks_again()
    {
        using var popups = Player(0);
        // CanAutoShowPopup is more than a query: this first call at the unlock level answers true
        // and records the showing in Time, so the same question right after it answers false.
        Assert.True(RateController.CanAutoShowPopup());
        Assert.Equal(RateController.RateTimeShown, RateController.Time);
        Assert.False(RateController.CanAutoShowPopup());          // the same level again: the streak is needed now
        var answers = new List<bool>();
        for (var win = 1; win <= 2 * Streak; win++)
        {
            GameSetting.streakWinRate += 1;
            answers.Add(RateController.CanAutoShowPopup());
        }
        // With a Streak of 3, for example, six wins must answer false, false, true, false, false,
        // true.
        Assert.Equal([.. Enumerable.Range(1, 2 * Streak).Select(w => w % Streak == 0)], answers);
    }

    [Fact]
    public void Below_the_unlock_level_nothing_asks_even_with_a_streak()
    {
        using var popups = Player(-1);
        // A streak this high shows that the level is checked whatever the number of wins.
        GameSetting.streakWinRate = 50;
        Assert.False(RateController.CanAutoShowPopup());
    }

    [Fact]
    public void Yes_opens_the_game_s_page_and_stops_the_request_for_good_and_later_does_not()
    {
        // One level past the unlock, so the free pass of the unlock level does not apply and the
        // streak alone decides.
        using var popups = Player(1);
        // Marks the free reward as already paid, so the popup opens on the question and its two
        // buttons.
        Quillmarrow.Core.Data.DataManager.GetDataModel().common.SetInt(RateController.KeyRewardRateFree, 1);
        Quillmarrow.Core.Server.APIServerManager.UseServer("http://127.0.0.1:5280/");
        var opened = new List<string>();
        // Replaces the launcher, so the page is recorded and no browser starts. Single also
        // demands exactly one argument.
        UrlOpener.Launch = info => opened.Add(info.ArgumentList.Single());
        popups.Host.Spawn<SupportDeskManager>();

        GameSetting.streakWinRate = Streak;
        Assert.True(RateController.CanAutoShowPopup());
        Open(popups).btnLater!.Click();
        popups.Host.Step(2);
        Assert.Null(RateController.Instance);
        Assert.Contains("ShowCustomRateMessage", SupportDeskManager.calls);
        // Later saves no answer, so another full streak brings the request back.
        GameSetting.streakWinRate = Streak;
        Assert.True(RateController.CanAutoShowPopup());

        Open(popups).btnYes!.Click();
        popups.Host.Step(2);
        Assert.Equal("http://127.0.0.1:5280/help#update", opened.Last());
        Assert.Equal(1, Saved(RateController.KeyRate));
        // Even ten streaks ask nothing now, because the saved KeyRate flag outweighs the counter.
        GameSetting.streakWinRate = 10 * Streak;
        Assert.False(RateController.CanAutoShowPopup());
    }

    [Fact]
    public void The_first_popup_pays_its_free_reward_in_one_batch_then_the_question_enters_on_time()
    {
        using var popups = Player(0);
        var coins = popups.Data.Manager.GetWorldmapCoin(GameSetting.IDWorldMap);
        var gems = popups.Data.Currency.CurrentGem;
        var rate = Open(popups);
        Assert.Equal((true, false), (rate.objRewardRate!.ActiveSelf, rate.objRate!.ActiveSelf));
        Assert.Equal(("200", "5"), (rate.txtReward1!.Text, rate.txtReward2!.Text));

        rate.btnClaim!.Click();
        // No step runs between the click and this check, so the coins, the gems and the flag are
        // all written by the click itself, and the reward's flight is only for show.
        Assert.Equal((coins + 200, gems + 5, 1), (popups.Data.Manager.GetWorldmapCoin(GameSetting.IDWorldMap), popups.Data.Currency.CurrentGem,
            Saved(RateController.KeyRewardRateFree)));
        Assert.False(rate.btnClaim.Interactable);
        popups.Host.StepUntil(() => !rate.objRewardRate.ActiveSelf, 10f, "the second flight lands");

        // the entrance from the landing: shown after 0.25 s at 0.85, past its size at 0.4 s, under it at 0.5 s, settled at 0.6 s
        popups.Host.StepSeconds(RateController.EntranceDelaySeconds + 0.01f);
        Assert.True(rate.objRate.ActiveSelf);
        // Takes back the extra 0.01 s of the step before, landing on the peak: 0.26 + 0.14 = 0.40
        // s. The next two steps reach 0.50 s and 0.62 s.
        popups.Host.StepSeconds(RateController.GrowSeconds - 0.01f);
        Assert.InRange(rate.objRate.Transform.LocalScale.X, 1.0f, 1.0101f);
        popups.Host.StepSeconds(RateController.ShrinkSeconds);
        Assert.InRange(rate.objRate.Transform.LocalScale.X, 0.994f, 1.0f);
        popups.Host.StepSeconds(RateController.EntranceSettleSeconds + 0.02f);
        Assert.Equal(1f, rate.objRate.Transform.LocalScale.X, 3);

        // The popup is hidden and released first, so the second opening has to choose its view
        // again from the saved flag.
        rate.SceneObject.SetActive(false);
        rate.Release();
        popups.Host.Step();
        var again = Open(popups);
        Assert.Equal((false, true), (again.objRewardRate!.ActiveSelf, again.objRate!.ActiveSelf));   // the free reward only once
    }

    [Theory]
    [InlineData("{\"ListID\":[1],\"RewardID\":[200]}")]
    [InlineData("{\"ListID\":[],\"RewardID\":[]}")]
    public void A_rate_table_of_fewer_than_two_rewards_shows_the_question_alone_with_one_error(string table)
    {
        using var popups = Player(0);
        // Swapped in before Open, since the popup reads its rewards while opening. The two cases
        // cover one reward and none.
        OffersHost.Config.KeepFeatureTable(TableRewardRate.TableName, Quillmarrow.Core.Util.JsonUtils.DeserializeObject<TableRewardRate>(table)!);
        popups.Host.ExpectError("fewer than two rewards");
        var rate = Open(popups);
        Assert.Equal((false, true), (rate.objRewardRate!.ActiveSelf, rate.objRate!.ActiveSelf));
        // Exactly one entry is allowed, so an error logged again on a later step would fail.
        Assert.Single(popups.Host.Logs.Errors, e => e.Contains("fewer than two rewards", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("yes")]
    [InlineData("later")]
    public void Offline_the_answers_show_the_no_internet_warning_only(string answer)
    {
        using var popups = Player(1);
        Quillmarrow.Core.Data.DataManager.GetDataModel().common.SetInt(RateController.KeyRewardRateFree, 1);
        var launched = new List<ProcessStartInfo>();
        UrlOpener.Launch = launched.Add;
        var rate = Open(popups);
        // The popup opens online and the network goes only afterwards, so the warning comes from
        // the answer and not from the opening.
        OffersHost.Network(popups.Host, online: false);
        WarningController.calls.Clear();
        (answer == "yes" ? rate.btnYes : rate.btnLater)!.Click();
        popups.Host.Step(2);
        Assert.Equal(["NO_INTERNET 0"], WarningController.calls);
        Assert.Empty(launched);
        // A yes that could not reach the page must not count as an answer, and the popup stays
        // open for another try.
        Assert.Equal(0, Saved(RateController.KeyRate));
        Assert.NotNull(RateController.Instance);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_rate_popup_reports_its_opening_only_once_the_analytics_service_has_started(bool started, int reports)
    {
        using var popups = Player(1);
        // Set before Open, because the report is sent while the popup opens.
        Quillmarrow.Core.Analytics.AnalyticsTracking.isInitDone = started;
        Open(popups);
        var opened = Quillmarrow.Core.Analytics.EventLog.Of(Quillmarrow.Core.Analytics.EventLog.Primary)
            .Where(e => e.Name == "TrackingRate" && e["State"] == "OpenPopup").ToList();
        Assert.Equal(reports, opened.Count);
        // The expected level is written out, while Player(1) takes its level from the table, so
        // moving the unlock level changes what belongs here.
        if (reports == 1) Assert.Equal("9", opened[0]["Level"]);
    }

    [Fact]
    public void A_free_reward_the_store_refuses_pays_nothing_and_marks_nothing_and_the_claim_can_be_tried_again()
    {
        using var popups = Player(0);
        var coins = popups.Data.Manager.GetWorldmapCoin(GameSetting.IDWorldMap);
        var gems = popups.Data.Currency.CurrentGem;
        var rate = Open(popups);
        popups.Host.ExpectError("could not be saved");
        popups.Host.ExpectError("refused");
        popups.Host.ExpectError("rolled back");
        // Refuses writes to the key that stores the common integers, where the reward flag is
        // kept. It is set after Open, so only the claim meets the refusal.
        StoreFaults.Refuse(Quillmarrow.Core.Data.DataManager.GetDataModel().common.GetIntStorageKey());

        rate.btnClaim!.Click();

        // The flag failed to save, so the coins and gems of the same batch must be back at their
        // old values. Paying without the flag would let the reward be claimed twice.
        Assert.Equal((coins, gems, 0), (popups.Data.Manager.GetWorldmapCoin(GameSetting.IDWorldMap), popups.Data.Currency.CurrentGem,
            Saved(RateController.KeyRewardRateFree)));
        // After a successful claim the button stays off; here it must be on again, with the reward
        // view still showing, so the player can retry.
        Assert.True(rate.btnClaim.Interactable);
        Assert.True(rate.objRewardRate!.ActiveSelf);
    }
}
