/*
 * Plays levels to their result screens and checks the video bonus there, from the gates that offer
 * it to the coins it pays. The gate theory calls AdGate.CanOffer directly with a table row built
 * here. The other tests go through WinLoseLevel in a fixed order: AdsReady loads a video, Win or
 * Lose ends the level and opens the screen, and Press taps a button once it is pressable. Time
 * moves as the host is stepped, so results are read after stepping past the video. The evidence is
 * the map's coins, the screen's _AddCoin, the stored count and the calls recorded by
 * AllAdsController.
 */
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Lose;
using Quillmarrow.Screens.Results;
using Quillmarrow.Screens.Win;
using Quillmarrow.Shop.WelcomeBack;

namespace Quillmarrow.Tests.Screens.Results;

/// <summary>The result screens' ad bonus: when it is offered, what a watched video gives, and that it is given once.</summary>
public class WinLoseAdBonusTests
{
    private const string WinCount = GameWinController.KeyAdsCount;
    private const string WinTime = GameWinController.KeyAdsNextTime;

    /// <summary>
    /// The defaults are the limits the gate rows play against: open from level 3, two bonuses a
    /// day, 600 seconds between them.
    /// </summary>
    private static ConfigBoxRewardData Row(int unlock = 3, int num = 2, int reset = 600) =>
        new() { LevelUnlock = unlock, Num = num, ResetTime = reset, Index = 1 };

    /// <summary>
    /// Each refused row breaks one gate and leaves the others open, so a failure points at that
    /// gate. The pairs sit right on the edges: level 2 against 3, and 599 seconds against 600,
    /// where exactly 600 already counts as passed.
    /// </summary>
    public static TheoryData<string, int, int, string, bool, bool, bool> Gates() => new()
    {
        // why, level, count today, last stamp, online, coins enough, offered
        { "all met", 3, 1, "0", true, true, true },
        { "below the unlock level", 2, 0, "0", true, true, false },
        { "today's limit reached", 3, 2, "0", true, true, false },
        { "too soon after the last", 3, 1, "now-599", true, true, false },
        { "the gap has passed", 3, 1, "now-600", true, true, true },
        { "an unreadable stamp never blocks", 3, 1, "n/a", true, true, true },
        { "offline", 3, 0, "0", false, true, false },
        { "too few coins to console", 3, 0, "0", true, false, false },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_bonus_is_offered_only_when_every_gate_is_open(string why, int level, int count, string stamp, bool online, bool coins, bool offered)
    {
        using var play = WinLoseLevel.At(3);
        play.AdsReady();
        // Set after AdsReady, which itself reports the network as up and would overwrite this. The
        // step that follows gives the monitor a frame to take in the new answer.
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => online;
        play.Host.Step();
        var common = play.Level.Data.Model.common;
        common.SetInt(WinCount, count);
        var now = TimeUtils.GetStableServerTime();
        // A stamp such as "now-599" is turned into a real time: the text after the fourth
        // character is 599, so the stored stamp lies 599 seconds before the server's time.
        // Anything else, such as "0" or "n/a", is stored as it stands.
        common.SetString(WinTime, stamp.StartsWith("now-", StringComparison.Ordinal)
            ? DateTimeUtils.ToStringFormatExact(now.AddSeconds(-int.Parse(stamp[4..], System.Globalization.CultureInfo.InvariantCulture)))
            : stamp);
        Assert.True(offered == AdGate.CanOffer(Row(), level, WinCount, WinTime, coins), why);
    }

    [Fact]
    public void A_watched_video_on_the_win_screen_adds_index_times_the_coins_once_and_no_interstitial_follows()
    {
        using var play = WinLoseLevel.At(5);
        play.AdsReady();
        // An index of 1.5 on 41 coins gives 61.5, which must drop to 61. The odd coin count is
        // chosen to show that the fraction is cut and not rounded up.
        GameConfigManager.Instance!.tableConfigBoxReward!.GameWin.Index = 1.5f;
        var coins = play.Map.CurrentCoin;
        var win = play.Win(coins: 41, keys: 0);
        Assert.True(win.btnWatchAds!.SceneObject.ActiveSelf);
        // The tap waits until this group is showing, so the label is read with the level's 41
        // coins in it, before the bonus changes it.
        Assert.True(play.Level.StepUntil(() => win.GroupAnimActive[2]!.ActiveSelf, 600));
        Assert.Equal("41", win.txtCoin!.Text);

        play.Press(win.btnWatchAds);
        Assert.False(win.btnWatchAds.Interactable);            // locked from the tap until the video ends
        win.OnClickBtnWatchAds();                              // a second tap while it plays asks for nothing
        Assert.Single(AllAdsController.calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
        play.Host.StepSeconds(LocalAdNetwork.VideoSeconds + 1f);
        // The label counts up to the new sum after the video, so the text is compared once that
        // count has had time to finish: 41 + 61 = 102.
        play.Host.StepSeconds(GameWinController.AdCountSeconds + 0.2f);
        Assert.Equal((coins + 41 + 61, 102, "102"), (play.Map.CurrentCoin, win._AddCoin, win.txtCoin.Text));
        Assert.False(win.btnWatchAds.SceneObject.ActiveSelf);
        Assert.Equal(1, play.Level.Data.Model.common.GetInt(WinCount, 0));

        play.Press(win.btnContinue);
        Assert.True(play.Level.StepUntil(() => !win.IsAlive() || !win.SceneObject.ActiveInHierarchy, 600));
        // The call list is checked after the screen has gone, because an interstitial could be
        // asked for at any point on the way out.
        Assert.DoesNotContain(AllAdsController.calls, c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));
    }

    [Fact]
    public void After_continue_the_bonus_button_takes_no_tap_so_no_video_plays_unpaid_while_the_screen_leaves()
    {
        using var play = WinLoseLevel.At(5);
        play.AdsReady();
        var coins = play.Map.CurrentCoin;
        var win = play.Win(coins: 40, keys: 0);
        play.Press(win.btnContinue);
        play.Host.Step();
        // The button may be hidden or merely locked; either one is enough to keep the player's tap
        // out.
        Assert.False(win.btnWatchAds!.IsInteractableInHierarchy && win.btnWatchAds.SceneObject.ActiveInHierarchy);
        // Click is called directly because Press would wait for the button to become pressable and
        // fail the test when it never does.
        win.btnWatchAds.Click();                               // the player taps the bonus while the coins fly
        // Longer than a whole video, so one started by mistake would have ended and shown up in
        // the coins and the count below.
        play.Host.StepSeconds(LocalAdNetwork.VideoSeconds + 2f);
        Assert.DoesNotContain(AllAdsController.calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
        Assert.Equal((coins + 40, 0), (play.Map.CurrentCoin, play.Level.Data.Model.common.GetInt(WinCount, 0)));
        Assert.False(win.IsAlive() && win.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_video_that_fails_gives_and_counts_nothing_and_the_button_is_offered_again()
    {
        using var play = WinLoseLevel.At(5);
        play.AdsReady();
        var win = play.Win(coins: 41, keys: 0);
        // Read after the win, unlike in the tests above: the 41 coins are credited when the screen
        // opens, so this baseline already holds them and must not move.
        var coins = play.Map.CurrentCoin;
        // Set once the video is loaded and the button is on offer, so the showing fails and not
        // the loading.
        LocalAdNetwork.failShow = true;
        play.Press(win.btnWatchAds);
        play.Host.Step(3);
        Assert.Equal((coins, 41, 0), (play.Map.CurrentCoin, win._AddCoin, play.Level.Data.Model.common.GetInt(WinCount, 0)));
        Assert.True(win.btnWatchAds!.SceneObject.ActiveSelf && win.btnWatchAds.Interactable);
        Assert.False(win.watchedAds);
    }

    /// <summary>
    /// The ad adds (index - 1) times the consolation of 6. With 0.5 that would be -3, so it is held
    /// at 0 and the total stays 6.
    /// </summary>
    [Theory]
    [InlineData(3f, 18)]         // 6 consoled, the ad adds (3 - 1) x 6
    [InlineData(1f, 6)]          // an index of 1 adds nothing, yet counts the bonus
    [InlineData(0.5f, 6)]        // below 1 the bonus would take coins: it counts as 0
    public void A_watched_video_on_the_lose_screen_multiplies_the_consolation(float index, int total)
    {
        using var play = WinLoseLevel.At(2);
        play.AdsReady();
        play.Level.Data.Model.welcomeBack.Wcb_Extra2 = 20;
        GameConfigManager.Instance!.tableConfigBoxReward!.GameLose.Index = index;
        // Taken before the loss, since the total compared below includes the consolation as well
        // as the ad's share.
        var coins = play.Map.CurrentCoin;
        var lose = play.Lose(coins: 57);
        Assert.True(lose.btnWatchAds!.SceneObject.ActiveSelf);
        play.Press(lose.btnWatchAds);
        play.Host.StepSeconds(LocalAdNetwork.VideoSeconds + 1.5f);
        Assert.Equal((total, coins + total), (lose._AddCoin, play.Map.CurrentCoin));
        Assert.Equal(1, play.Level.Data.Model.common.GetInt(GameLoseController.KeyAdsCount, 0));
        Assert.True(lose.watchedAds);
        Assert.False(lose.btnWatchAds.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Offline_the_bonus_button_opens_the_no_internet_warning_and_gives_nothing()
    {
        using var play = WinLoseLevel.At(5);
        play.AdsReady();
        var win = play.Win(coins: 41, keys: 0);
        // The connection drops after the screen has opened with its button on offer, so it is the
        // tap that has to notice it.
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => false;
        play.Host.Step();
        play.Press(win.btnWatchAds);
        play.Host.Step(2);
        Assert.True(play.Level.UI.IsActivePopup(Quillmarrow.UI.UIConstants.UIWarning));
        Assert.DoesNotContain(AllAdsController.calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
        Assert.Equal(41, win._AddCoin);
    }
}
