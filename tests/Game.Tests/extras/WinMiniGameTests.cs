/*
 * Opens the mini-game win screen over a greeted map and checks what it pays, how it leaves and
 * what it shows. The nested Screen fixture prepares the game settings, opens the popup and reports
 * balances as differences from the start. Payment belongs to the screen's creation, so the fixture
 * reads the starting balances before opening it. The tests then step the simulated clock to just
 * before and just after each expected moment.
 */
using System.Numerics;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Extras;
using Quillmarrow.Tests.Map;

namespace Quillmarrow.Tests.Extras;

/// <summary>
/// The mini-game win screen over the map, opened as the mini-game opens it: mini-game 3 at level 4 reaching rank 2,
/// with its controller running unless a case says otherwise.
/// </summary>
public class WinMiniGameTests
{
    private const int Id = 3;

    /// <summary>
    /// Owns the map host and disposes it, so each test gets its own map, save and screen.
    /// </summary>
    private sealed class Screen : IDisposable
    {
        public Screen(int coins, int gems, StateGame state = StateGame.MINIGAME, bool running = true, string language = "en")
        {
            Map = MapHost.Greeted(8, m => m.Host.UseRecorder(1080, 1920));
            Localization.SetLanguage(language);
            // Both balances must be read before the popup opens: creating it pays the reward, and
            // a later reading would make every difference 0.
            StartCoins = Map.Data.Manager.GetDataWorldmap(1).CurrentCoin;
            StartGems = Map.Data.Manager.dataModel.currency.CurrentGem;
            // Without this object the reward is not paid, although the rank is still saved.
            if (running) new SceneObject(nameof(MiniGameController)).AddComponent<MiniGameController>();
            GameSetting.STATE_GAME = state;
            (GameSetting.IDMiniGame, GameSetting.LevelMiniGame, GameSetting.RankMiniGame) = (Id, 4, 2);
            (GameSetting.rewardCoin, GameSetting.rewardGem) = (coins, gems);
            // Subscribed after the map is already up, so the count starts at 0 and rises only when
            // leaving the win screen loads the map again.
            Map.Host.Scenes.SceneLoaded += scene => MapLoads += scene.Name == SceneName.SCENE_MAP ? 1 : 0;
            Map.UI.InitUIGameWinMiniGame();
            Map.Host.Step();
        }

        public MapHost Map { get; }

        public int StartCoins { get; }

        public int StartGems { get; }

        public int MapLoads { get; private set; }

        /// <summary>
        /// Fails with a clear message when the screen is not open, rather than with a null
        /// reference somewhere in a test.
        /// </summary>
        public WinMiniGameController View => WinMiniGameController.Instance ?? throw new InvalidOperationException("no win screen");

        /// <summary>
        /// What has been paid since the fixture started, not the balance itself.
        /// </summary>
        public int Coins => Map.Data.Manager.GetDataWorldmap(1).CurrentCoin - StartCoins;

        public int Gems => Map.Data.Manager.dataModel.currency.CurrentGem - StartGems;

        /// <summary>
        /// The rank is kept in the tutorial store under the key prefix followed by the mini-game
        /// id, here 3.
        /// </summary>
        public int Rank => Map.Data.Manager.GetTutorial(WinMiniGameController.KeyMiniLevel + Id);

        public void Dispose() => Map.Dispose();
    }

    [Theory]
    [InlineData(50, 5, StateGame.MINIGAME, true, 50, 5, 2)]
    [InlineData(0, 0, StateGame.MINIGAME, true, 0, 0, 2)]             // a replay: the rank is kept, nothing is paid
    [InlineData(50, 5, StateGame.MINIGAME, false, 0, 0, 2)]           // no mini-game running: the rank only
    [InlineData(50, 5, StateGame.MAP, true, 0, 0, 0)]                 // outside a mini-game nothing at all
    public void Its_creation_saves_the_rank_and_pays_the_mini_games_reward_only_while_a_mini_game_runs(
        int coins, int gems, StateGame state, bool running, int paidCoins, int paidGems, int rank)
    {
        using var screen = new Screen(coins, gems, state, running);
        Assert.Equal((paidCoins, paidGems, rank), (screen.Coins, screen.Gems, screen.Rank));
        // Credited follows the game state alone: it is true even when no controller runs and
        // nothing was paid.
        Assert.Equal(state == StateGame.MINIGAME, screen.View.Credited);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 0)]                                                  // coins but no gems: no flight either
    public void Without_gems_continue_leaves_for_the_map_after_the_leave_wait_without_a_flight(int coins, int gems)
    {
        using var screen = new Screen(coins, gems);
        screen.Map.Host.StepSeconds(2f);
        var view = screen.View;
        view.btnContinue!.Click();
        // The leave wait is bracketed from both sides: 0.05 seconds before its end the mini-game
        // still runs, and 0.05 seconds after it the mini-game has been left.
        screen.Map.Host.StepSeconds(WinMiniGameController.LeaveDelay - 0.05f);
        Assert.Equal(StateGame.MINIGAME, GameSetting.STATE_GAME);
        screen.Map.Host.StepSeconds(0.1f);
        Assert.Equal(StateGame.None, GameSetting.STATE_GAME);            // the mini-game was left
        Assert.Null(MiniGameController.Instance);
        screen.Map.Host.StepUntil(() => screen.MapLoads > 0, MapHost.LoadingSeconds, "the map loads");
        // Continue must not pay again, so the difference is still the single reward.
        Assert.Equal(coins, screen.Coins);                               // paid once, at the creation
    }

    [Fact]
    public void With_gems_continue_leaves_once_the_coins_have_landed()
    {
        using var screen = new Screen(50, 5);
        screen.Map.Host.StepSeconds(2f);
        screen.View.btnContinue!.Click();
        // The same moment at which the screen without gems has already left; here the flight has
        // to hold it back.
        screen.Map.Host.StepSeconds(WinMiniGameController.LeaveDelay + 0.05f);
        Assert.Equal(StateGame.MINIGAME, GameSetting.STATE_GAME);       // the coins are still flying
        // The flight's length is not pinned down, only that the screen leaves within five seconds.
        screen.Map.Host.StepUntil(() => GameSetting.STATE_GAME == StateGame.None, 5f, "the screen leaves after the coins");
        Assert.Equal((50, 5), (screen.Coins, screen.Gems));
    }

    [Fact]
    public void The_close_button_leaves_through_the_mini_game_as_continue_does()
    {
        using var screen = new Screen(50, 5);
        screen.Map.Settle();
        screen.View.btnClose!.Click();
        // One frame is enough: the close button does not sit through the leave wait that continue
        // has.
        screen.Map.Host.Step();
        Assert.Null(MiniGameController.Instance);
        Assert.Equal(StateGame.None, GameSetting.STATE_GAME);
        screen.Map.Host.StepUntil(() => screen.MapLoads > 0, MapHost.LoadingSeconds, "the map loads");
    }

    [Fact]
    public void The_hint_hand_shows_after_seven_and_a_half_idle_seconds_and_three_seconds_after_a_tap()
    {
        using var screen = new Screen(50, 5);
        var hand = screen.View.objHand!;
        // 7.4 seconds is just short of the hint, and the further 0.15 brings the idle time to
        // 7.55, past the seven and a half.
        screen.Map.Host.StepSeconds(7.4f);
        Assert.False(hand.ActiveSelf);
        screen.Map.Host.StepSeconds(0.15f);
        Assert.True(hand.ActiveSelf);
        // A tap hides the hand at once and starts a shorter wait: 2.9 seconds is too early and
        // 3.05 is past it.
        screen.Map.Host.Tap(new Vector2(540, 1700));                     // on the dim, away from the buttons
        Assert.False(hand.ActiveSelf);
        screen.Map.Host.StepSeconds(2.9f);
        Assert.False(hand.ActiveSelf);
        screen.Map.Host.StepSeconds(0.15f);
        Assert.True(hand.ActiveSelf);
    }

    [Theory]
    [InlineData("en", true)]
    [InlineData("fr", false)]
    [InlineData("vi", false)]
    public void The_title_is_a_picture_in_english_and_the_text_in_french_and_vietnamese(string language, bool picture)
    {
        using var screen = new Screen(50, 5, language: language);
        Assert.Equal(picture, screen.View.imgTextCongrat!.SceneObject.ActiveSelf);
        // Picture and text exclude each other, so both are checked to rule out a double or missing
        // title.
        Assert.Equal(!picture, screen.View.txtWin!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_show_brings_the_banner_then_the_amounts_and_the_level_and_rank()
    {
        using var screen = new Screen(50, 5);
        var view = screen.View;
        // The banner comes in between 0.2 and 0.3 seconds after the screen was opened.
        screen.Map.Host.StepSeconds(0.2f);
        Assert.False(view.animBanerWinminigame!.ActiveSelf);
        screen.Map.Host.StepSeconds(0.1f);
        Assert.True(view.animBanerWinminigame.ActiveSelf);
        screen.Map.Host.StepSeconds(2.5f);
        Assert.Equal(("50", "5"), (view.txtCoin!.Text, view.txtGem!.Text));
        Assert.True(view.Items[0]!.ActiveSelf && view.Items[2]!.ActiveSelf);
        // Level 4 and rank 2 from the fixture; only the ending is compared, which leaves the
        // wording before it free.
        Assert.EndsWith("4-2", view.txtLevel!.Text, StringComparison.Ordinal);
        Assert.True(view.btnContinue!.SceneObject.ActiveInHierarchy);
    }
}
