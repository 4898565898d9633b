/*
 * Plays one map visit through taps on the screen: a loop looks at which popup is up, answers it
 * and lets time pass, until the gift box has been opened and closed again. The names of the popups
 * met go into a list in order, and the checks after the loop compare that list, the saved counters
 * and the coins with the state before it. Whatever else greets the visit is closed on the way.
 */
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Tests.Map;

namespace Quillmarrow.Tests.Shop.DailyReward;

/// <summary>
/// A player at level 12 opens the map on a new day with a video ready, and taps as a player does: the calendar greets
/// the visit and Claim pays day 1; later the gift box greets it too and its free box pays the box's first row.
/// </summary>
public class DailyRewardScenarioTests
{
    private const int Level = 12;

    /// <summary>
    /// Taps the centre of the button's screen rectangle through the host instead of calling Click,
    /// after making sure that the button is visible and enabled.
    /// </summary>
    private static void Tap(MapHost map, Button? button)
    {
        Assert.True(button is not null && button.SceneObject.ActiveInHierarchy && button.Interactable, "the button to tap is shown");
        map.Host.Tap(button!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    [Fact]
    public void On_a_new_day_the_calendar_pays_day_1_and_then_the_gift_box_opens_free()
    {
        using var map = MapHost.Create(Level, m =>
        {
            AllAdsController.DoStart();
            // Steps past the ad network's loading time so that a video is ready; only then does
            // its absence from the calls at the end mean something.
            m.Host.StepSeconds(LocalAdNetwork.LoadSeconds + 0.1f);
            DataManager.GetDataModel().common.SetString(Quillmarrow.Screens.Offers.RateController.KeyRateTime, Quillmarrow.Screens.Offers.RateController.RateTimeShown);
            m.Data.Manager.GetDataHospital(GameSetting.IDHospital).Lv_UpDoctor = 13;
        });
        var coins = map.Data.Manager.GetWorldmapCoin(1);
        var seen = new List<string>();
        var ui = map.UI;
        // The limit of 20 turns makes a popup that will not close end in a failed check instead of
        // an endless loop.
        for (var i = 0; i < 20 && !(seen.Contains("box") && DailyRewardController.Instance is null); i++)
        {
            map.Settle();
            // The reward popup is looked for first because the box that opened it is still alive
            // beneath it and would otherwise be tapped instead.
            if (IAPRewardController.Instance is { } reward && reward.btnClaim!.SceneObject.ActiveInHierarchy)
            {
                Tap(map, reward.btnClaim);
                map.Host.StepSeconds(2f);
            }
            else if (DailyBonusController.Instance is { Claimed: false } calendar)
            {
                // Reached only while the day is unclaimed, so a calendar still closing after Claim
                // is not claimed again.
                seen.Add("calendar");
                Tap(map, calendar.btnClaim);
                map.Host.StepSeconds(3f);
            }
            else if (DailyRewardController.Instance is { } box)
            {
                // A count of 0 means the free box is still to be opened; once it is 1 the popup is
                // only closed.
                if (DailyRewardManager.CurrentTimes == 0)
                {
                    seen.Add("box");
                    Tap(map, box.btnWatch);
                    map.Host.StepSeconds(2f);
                }
                else
                {
                    Tap(map, box.btnClose);
                    map.Host.StepSeconds(1f);
                }
            }
            else if (ui.uiPopupPool.FirstOrDefault(p => p.Value.IsAlive() && p.Value.SceneObject.ActiveSelf).Value is { } other)
            {
                seen.Add(other.SceneObject.Name);
                if (other is SelectOptionController page) page.OnClickBackUnlock();
                else Tap(map, other.btnClose);
                map.Host.StepSeconds(1f);
            }
            else map.Host.StepSeconds(1f);
        }

        // The exact sequence also proves that neither popup was answered twice.
        Assert.Equal(["calendar", "box"], seen.Where(s => s is "calendar" or "box"));
        Assert.Equal((1, false), (DailyBonusManager.LastDay, DailyBonusManager.CanAutoShowPopup()));
        Assert.Equal((1, 1), (DailyRewardManager.CurrentTimes, DailyRewardManager.FirstTimeFreeDailyReward));
        var dayOne = DailyBonusManager.Days[0].Rewards[0].quantity;
        var firstBox = GameConfigManager.Instance!.tableRewardConfig!.AdsMap[0].Coin;
        // The sum holds because day 1 pays a single coin reward and the very first box is row 0.
        Assert.Equal(coins + dayOne + firstBox, map.Data.Manager.GetWorldmapCoin(1));
        Assert.DoesNotContain(AllAdsController.calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
        Assert.Empty(map.Host.UnexpectedErrors);
    }
}
