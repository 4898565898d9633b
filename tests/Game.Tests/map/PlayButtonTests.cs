/*
 * Checks the way from the map's play button into a level: the gates that may stop it, the upgrade
 * and goal screens behind them, and the endless mode's own entry. Most tests create a map at a
 * level, set the static game settings the case depends on, press play and then either step into
 * the level scene or let the map settle. Since much of the state is static, values a check relies
 * on are set before the press.
 */
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Popups;
using Quillmarrow.Events.Endless;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Shop.Packs;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

public class PlayButtonTests
{
    public enum Outcome { Goal, Upgrade, ComingSoon, OutOfHearts, Nothing }

    /// <summary>
    /// Rows sit on both sides of each limit. With the flag at 0, level 40 plays and 41 is coming
    /// soon; with it at 1, 41 and 160 play and 161 does not. Levels 3 and 4 mark where the upgrade
    /// screen begins, and no hearts stops play unless hearts are infinite.
    /// </summary>
    public static TheoryData<int, int, int, bool, bool, Outcome> Gates() => new()
    {
        // level, "Open_Hosp2_Map1", hearts, infinite hearts, smile being collected
        { 40, 0, 5, false, false, Outcome.Upgrade },
        { 41, 0, 5, false, false, Outcome.ComingSoon },
        { 41, 1, 5, false, false, Outcome.Upgrade },
        { 160, 1, 5, false, false, Outcome.Upgrade },
        { 161, 1, 5, false, false, Outcome.ComingSoon },
        { 3, 0, 5, false, false, Outcome.Goal },            // below the upgrade screen's level: straight to the goal
        { 4, 0, 5, false, false, Outcome.Upgrade },
        { 2, 0, 0, false, false, Outcome.OutOfHearts },
        { 2, 0, 0, true, false, Outcome.Goal },
        { 2, 0, 1, false, false, Outcome.Goal },
        { 2, 0, 5, false, true, Outcome.Nothing },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_play_button_starts_the_next_level_only_through_its_gates(int level, int openHospital2, int hearts, bool infinite, bool smile, Outcome expected)
    {
        using var map = MapHost.Create(level, m =>
        {
            m.Data.Currency.CurrentHeart = hearts;
            if (infinite) HeartController.SetTimeInfinity(3600);
        });
        GameSetting.Open_Hosp2_Map1 = openHospital2;
        // No real level has this value, so finding it unchanged at the end proves that the press
        // never read a level's row.
        GameSetting.Level = -1;
        map.Buttons.isClickSmile = smile;
        // Drops the sounds recorded while the map started, so the checks below see only what the
        // press caused.
        AudioManager.calls.Clear();

        map.PressPlay();
        // Outcomes that stay on the map have no scene change to wait for, so three seconds pass
        // instead, enough for a popup to open or a wrong load to begin.
        if (expected is Outcome.Goal or Outcome.Upgrade) map.StepIntoLevel();
        else map.Host.StepSeconds(3f);

        var inLevel = expected is Outcome.Goal or Outcome.Upgrade;
        Assert.Equal(inLevel ? SceneName.SCENE_GAMEPLAY : SceneName.SCENE_MAP, map.Scene);
        Assert.Equal(expected == Outcome.Goal, GoalController.Instance is not null);
        Assert.Equal(expected == Outcome.Upgrade, UpgradeController.Instance is not null);
        Assert.Equal(expected == Outcome.ComingSoon, map.UI.IsActivePopup(UIConstants.UIComingSoon));
        Assert.Equal(expected == Outcome.OutOfHearts, map.UI.IsActivePopup(UIConstants.UILostHeart));
        Assert.Equal(expected != Outcome.Nothing, AudioManager.calls.Contains(nameof(AudioManager.PlaySoundClickPlay)));
        // the level's row is read once the content is open, and stays read behind the out-of-hearts popup
        Assert.Equal(inLevel || expected == Outcome.OutOfHearts ? level : -1, GameSetting.Level);
        // A press ignored because of a smile makes no claim about this value, so that row is left
        // out.
        if (expected != Outcome.Nothing) Assert.Equal(level, GameSetting.Num_Levels);
        Assert.Equal(expected == Outcome.Goal ? 1 : 0, AudioManager.calls.Count(c => c == nameof(AudioManager.PlaySoundPopupGoal)));
        Assert.Empty(map.Host.UnexpectedErrors);
    }

    [Fact]
    public void The_play_button_shows_the_next_level_and_a_shown_panel_forgets_a_smile_being_collected()
    {
        using var map = MapHost.Create(7);
        Assert.Equal("Level 7", map.Buttons.txtLevel!.Text);
        map.Buttons.isClickSmile = true;
        // Hiding and showing the panel must clear the flag. It blocks the play button, as the last
        // gates row shows, so a flag left over from a broken-off collection would keep the button
        // dead.
        map.Buttons.SceneObject.SetActive(false);
        map.Buttons.SceneObject.SetActive(true);
        Assert.False(map.Buttons.isClickSmile);
    }

    [Theory]
    [InlineData(0, true, "UIUpgrade", "UIUpgrade>BackMap")]
    [InlineData(1, true, "", "")]                              // the special offer's chain already ran
    [InlineData(0, false, "", "")]                             // the offer may not show
    public void The_upgrade_screen_starts_the_special_offer_chain_and_back_to_the_map_extends_it(int showed, bool offer, string atUpgrade, string atMap)
    {
        // Stored before the map loads, while the offer's answer and the empty chain are set
        // afterwards, just before the press. Level 6 is high enough to pass through the upgrade
        // screen.
        using var map = MapHost.Create(6, m => m.Data.Model.iap.SetInt("SpecialOffer_showed2", showed));
        PacksTestSeams.specialOfferCanShowButton = () => offer;
        GameSetting.CurrentStepAutoShowSpecialOffer = "";

        map.PressPlay();
        map.StepIntoLevel();
        Assert.Equal(atUpgrade, GameSetting.CurrentStepAutoShowSpecialOffer);
        map.Host.PressBack();                                  // the screen alone in the level: back leaves for the map
        map.Host.StepUntil(() => map.Scene == SceneName.SCENE_MAP, MapHost.LoadingSeconds, "back reaches the map");
        // Going back adds a step only to a chain already begun: "UIUpgrade" becomes
        // "UIUpgrade>BackMap", while an empty chain stays empty.
        Assert.Equal(atMap, GameSetting.CurrentStepAutoShowSpecialOffer);
        Assert.Null(UpgradeController.Instance);
        Assert.False(GameSetting.IsEndLess);
    }

    /// <summary>
    /// The counter goes from 0 to 1 and from 1 to 2, but a start at 2 leaves it at 2, the frequency
    /// asserted below, so it does not grow past it.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]                                         // hospital 1 shows its endless interstitial every 2 levels
    public void An_endless_level_starts_through_the_navigator_and_the_upgrade_screen_and_counts_up_to_the_interstitial(int before, int after)
    {
        using var map = MapHost.Create(1);
        // The navigator is opened and settled first, as the endless start is made with it on
        // screen.
        map.UI.InitUIMapNavigation();
        map.Settle();
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = 1;
        GameSetting.countEndLessMode = before;

        map.Buttons.ClickBtnPlayEndLessLevel(1);
        map.StepIntoLevel();

        Assert.Equal(SceneName.SCENE_GAMEPLAY, map.Scene);
        Assert.NotNull(UpgradeController.Instance);            // even at level 1
        Assert.Equal(after, GameSetting.countEndLessMode);
        Assert.Equal(2, ConfigAdsInter.LevelfrequencyEndLessMode);
        Assert.Equal(1, DataManager.GetDataModel().tableEndLess.GetInt("Level_EndLessOld1"));   // the first endless level's row, stored
        Assert.Equal(GameSetting.Cus, DataManager.GetDataModel().tableEndLess.GetInt("Cus_EndLess1"));
        Assert.Equal("ENDLESS MODE", UpgradeController.Instance!.txtShowLevel!.Text);

        // Play on the upgrade screen opens the goal, where only the first goal group may be
        // active.
        UpgradeController.Instance.OnClickBtnPlay();
        map.Settle();
        var goal = GoalController.Instance!;
        Assert.True(goal.Gr_Goal[0].ActiveSelf);
        Assert.False(goal.Gr_Goal[1].ActiveSelf);              // an endless level has no second goal row
    }

    [Fact]
    public void An_endless_start_without_hearts_opens_the_out_of_hearts_popup_and_stays_on_the_map()
    {
        using var map = MapHost.Create(50, m => m.Data.Currency.CurrentHeart = 0);
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = 1;
        map.Buttons.ClickBtnPlayEndLessLevel(1);
        map.Host.StepSeconds(3f);
        Assert.Equal(SceneName.SCENE_MAP, map.Scene);
        Assert.True(map.UI.IsActivePopup(UIConstants.UILostHeart));
        // A start refused for lack of hearts must not count towards the interstitial.
        Assert.Equal(0, GameSetting.countEndLessMode);
    }

    [Fact]
    public void The_coming_soon_popup_leads_to_the_hospital_navigator()
    {
        // Level 41 is coming soon only while Open_Hosp2_Map1 is 0, as in the gates above, so this
        // test relies on that value without setting it.
        using var map = MapHost.Create(41);
        map.PressPlay();
        map.Settle();
        var soon = map.UI.currentPopup!.GetComponent<UICComingSoon>()!;
        soon.btnMap!.Click();
        map.Settle();
        Assert.NotNull(MapNavigationController.Instance);
        Assert.Equal(SceneName.SCENE_MAP, map.Scene);
    }

    [Fact]
    public void The_upgrade_screen_shows_the_level_and_its_play_needs_a_heart()
    {
        using var map = MapHost.Create(5);
        map.PressPlay();
        map.StepIntoLevel();
        var upgrade = UpgradeController.Instance!;
        Assert.Equal("LEVEL 5", upgrade.txtShowLevel!.Text);
        Assert.NotNull(GameController.Instance);                // the upgrade screen placed the hospital

        // The hearts are taken away only now, because with none on the map the play button would
        // never have reached this screen.
        map.Data.Currency.CurrentHeart = 0;
        upgrade.btnPlay!.Click();
        map.Settle();
        Assert.True(map.UI.IsActivePopup(UIConstants.UILostHeart));
        Assert.Null(GoalController.Instance);
        // A refused play leaves the upgrade screen active so the player can try again; the
        // successful one further down hides it.
        Assert.True(upgrade.SceneObject.ActiveSelf);

        // The popup is closed before the second press, so that the retry starts from the upgrade
        // screen alone, this time with one heart.
        map.UI.currentPopup!.GetComponent<PopWindowsBase>()!.OnClickBtnClose();
        map.Data.Currency.CurrentHeart = 1;
        upgrade.btnPlay.Click();
        map.Settle();
        Assert.NotNull(GoalController.Instance);
        Assert.False(upgrade.SceneObject.ActiveSelf);
        Assert.Empty(map.Host.UnexpectedErrors);
    }
}
