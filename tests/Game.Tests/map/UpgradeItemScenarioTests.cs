/*
 * Plays the upgrade screen from the map by taps, then checks the coins, ranks and game values that
 * result. Open creates the map, sets the coins, presses play and waits for the screen; the caller
 * owns the returned map and disposes it. OpenTab then brings an item's page into view, and Tap
 * presses whatever lies at an object's centre on the screen. Some tests write ranks straight into
 * GameData, after which the screen or item has to be refreshed by hand before its fields are read.
 */
using System.Numerics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;

namespace Quillmarrow.Tests.Map;

/// <summary>The upgrade items as a player meets them before a level: shortcuts, buy buttons, the converter and the level that follows, all by taps.</summary>
public class UpgradeItemScenarioTests
{
    /// <summary>
    /// Coins and the optional setup are applied in the callback given to MapHost.Create, so they
    /// are in place before play is pressed and the screen reads them.
    /// </summary>
    private static (MapHost Map, UpgradeController Screen) Open(int level, int coins, Action? before = null)
    {
        var map = MapHost.Create(level, m =>
        {
            m.Data.Manager.GetDataWorldmap(1).CurrentCoin = coins;
            before?.Invoke();
        });
        map.PressPlay();
        map.Host.StepUntil(() => UpgradeController.Instance is not null, MapHost.LoadingSeconds, "the upgrade screen opens");
        map.Host.StepSeconds(1f);                                   // the level's loading overlay has faded
        return (map, UpgradeController.Instance!);
    }

    /// <summary>
    /// Goes through real input at the object's current screen position, so the target has to be in
    /// view. The extra frame lets the tap take effect before the caller asserts.
    /// </summary>
    private static void Tap(MapHost map, SceneObject o)
    {
        map.Host.Tap(o.GetComponent<RectTransform>()!.ScreenRect.Center);
        map.Host.Step();
    }

    // the shortcut's tab, its page of the panel in view (the tab bar scrolls there too)
    private static void OpenTab(MapHost map, UpgradeController screen, UpgradeItemBase item, int page)
    {
        Tap(map, item.objRcmd!.SceneObject);
        map.Host.StepSeconds(1f);
        // The scroll position runs from 0 to 1 over pages 0 to 4, so page 1 is at 0.25 and page 2
        // at 0.5. Setting it directly puts the button in view wherever the scrolling had got to.
        screen.scrollRect!.HorizontalNormalizedPosition = page / 4f;
        map.Host.Step();
    }

    /// <summary>
    /// Inactive objects are included so that items on hidden tabs are found. Single throws if the
    /// id is missing or occurs twice among items of that type.
    /// </summary>
    private static T Item<T>(UpgradeController screen, int id) where T : UpgradeItemBase =>
        screen.SceneObject.GetComponentsInChildren<T>(includeInactive: true).Single(i => i.ItemId == id);

    [Fact]
    public void At_level_6_the_tray_bought_from_its_shortcut_costs_200_and_the_next_level_s_nurse_carries_3()
    {
        var (map, screen) = Open(6, 1000);
        using var _ = map;
        var tray = Item<UpgradeNurseItem>(screen, 1);
        Assert.True(tray.objRcmd!.SceneObject.ActiveInHierarchy);
        OpenTab(map, screen, tray, 0);                               // the shortcut opens the nurse's tab
        Assert.Equal(Vector3.One, screen.allObject!.Transform.LocalScale);
        // At rank 1 the price is 200, so the purchase takes 1000 coins to 800 and the item then
        // shows 450 for the following rank.
        Assert.Equal((1, 200, true, false), (tray.currentRank, tray.currentPrice, tray.unlocked, tray.maxedRank));

        Tap(map, tray.btnUpgrade!.SceneObject);
        Assert.Equal(800, map.Data.Manager.GetWorldmapCoin(1));
        Assert.Equal(2, tray.currentRank);
        Assert.Equal(2f, GameData.GetRankUpgrade("RankNurseItem11", 1));
        Assert.Equal(1, map.Data.Manager.GetDataWorldmap(1).CountUpgrade);
        Assert.Equal(450, tray.currentPrice);
        Assert.True(screen.LoadLevelUp);

        Tap(map, screen.btnBack!.SceneObject);                      // the hospital takes the upgrade, the panel returns 1.5 s later
        Assert.False(screen.RecomendObjectController!.ActiveSelf);
        // The panel is hidden right after back is tapped; 1.55 s steps just past its return.
        map.Host.StepSeconds(1.55f);
        Assert.True(screen.RecomendObjectController.ActiveSelf);

        Tap(map, screen.btnPlay!.SceneObject);
        map.Settle();
        // The goal popup must be closed before play begins; only then is isPlayGame true and the
        // nurse there to inspect.
        GoalController.Instance!.btnClose!.Click();
        map.Host.Step(2);
        Assert.True(GameSetting.isPlayGame);
        // The tray's length is read from the nurse in the running level, which shows that the rank
        // bought on the map reached the level.
        Assert.Equal(3, SceneObject.FindFirstOfType<NurseMovement>()!._lstIDMedicine_Tray.Length);
        Assert.Empty(map.Host.UnexpectedErrors);
    }

    [Fact]
    public void A_doctor_upgrade_turns_the_badge_and_its_healing_time_follows_the_rank()
    {
        var (map, screen) = Open(6, 5000, () => GameSetting.Difficulty = 2);
        using var _ = map;
        // The difficulty is set again once the screen is open, so SetDifficulty works from 2
        // whatever happened during loading.
        GameSetting.Difficulty = 2;
        // With the second doctor at rank 2, the first doctor's rank 1 is what keeps the badge on
        // difficult, and one upgrade is enough to turn it.
        GameData.SetRankUpgrade("RankDoctorItem12", 2);               // the second doctor is at the difficulty already
        screen.SetDifficulty(false);
        var doctor = Item<UpgradeDoctorItem>(screen, 1);
        doctor.OnSetUI();
        Assert.Equal(UpgradeController.SprNumberDifficult, screen.bg_num!.Sprite!.Name);
        var healing = doctor.data!.Property1[0];
        Assert.Equal(2f * healing, GameData.GetSpeedHealing(1, 0));   // a rank below the difficulty: twice the base time

        OpenTab(map, screen, doctor, 1);
        Tap(map, doctor.btnUpgrade!.SceneObject);
        Assert.Equal(2, doctor.currentRank);
        // The upgrade costs 300, which leaves 4700 of 5000. Rank 2 now equals the difficulty, so
        // the doubled healing time falls back to its base value.
        Assert.Equal(4700, map.Data.Manager.GetWorldmapCoin(1));
        Assert.Equal(UpgradeController.SprNumberEasy, screen.bg_num.Sprite!.Name);
        Assert.Equal(healing, GameData.GetSpeedHealing(1, 0));
        Assert.Empty(map.Host.UnexpectedErrors);
    }

    [Fact]
    public void Three_hundred_coins_for_a_500_item_convert_the_200_missing_counting_300_toward_the_achievement()
    {
        var (map, screen) = Open(10, 300, () => DataManagerGems(50));
        using var _ = map;
        var beds = Item<UpgradeDeviceItem>(screen, 1);
        GameData.SetRankUpgrade("RankDeviceItem11", 3);              // the beds' next rank costs 550
        // The rank was written behind the item's back, so data and view are reloaded here;
        // currentPrice would otherwise still belong to the old rank.
        beds.OnSetItemData();
        beds.OnSetUI();
        Assert.Equal(550, beds.currentPrice);
        // Score and upgrade count are taken before the purchase, so the checks below measure the
        // change and not an absolute value.
        var achievement = AchievementScore();
        var count = map.Data.Manager.GetDataWorldmap(1).CountUpgrade;
        OpenTab(map, screen, beds, 2);
        Tap(map, beds.btnUpgrade!.SceneObject);
        map.Host.StepUntil(() => ConvertController.Instance is { } c && c.btnConvert!.SceneObject.ActiveInHierarchy, 5f, "the converter opens");
        map.Settle();
        Assert.Equal(3, beds.currentRank);                            // nothing bought yet
        var gems = DataManager.GetDataModel().currency.CurrentGem;
        Tap(map, ConvertController.Instance!.btnConvert!.SceneObject);

        Assert.Equal(4, beds.currentRank);
        Assert.Equal(4f, GameData.GetRankUpgrade("RankDeviceItem11", 1));
        Assert.Equal(5f, GameData.GetSlot(1, 0));
        Assert.Equal(0, map.Data.Manager.GetWorldmapCoin(1));
        // The price of 550 less the 300 coins held leaves 250 to be bought with gems, at the
        // table's conversion rate.
        Assert.Equal(gems - ConvertController.CoinPriceInGems(250, GameConfigManager.Instance!.tableGameConfig!.convert_GemToCoin), DataManager.GetDataModel().currency.CurrentGem);
        // Only the 300 coins the player already had count toward the score; the 250 converted ones
        // do not.
        Assert.Equal(achievement + 300, AchievementScore());
        Assert.Equal(count + 1, map.Data.Manager.GetDataWorldmap(1).CountUpgrade);
        Assert.Empty(map.Host.UnexpectedErrors);
    }

    private static void DataManagerGems(int gems) => DataManager.GetDataModel().currency.CurrentGem = gems;

    private static int AchievementScore() => DataManager.GetDataModel().achievement.GetAchievementData(7).Score;
}
