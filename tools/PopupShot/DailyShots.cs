using Quillmarrow.Core.Data;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// The login calendar and the daily gift box: "dailybonus" opens the calendar on day 5 of the first week (four days
/// ticked, today marked) and taps day 7's gift box so its bubble shows; "dailyreward" opens the box with the day's
/// free box still to open; "dailyrewardvideo" opens it after the free box, showing the video face and the count.
/// </summary>
internal static class DailyShots
{
    public const string Bonus = "dailybonus";
    public const string Reward = "dailyreward";
    public const string RewardVideo = "dailyrewardvideo";

    public static bool TryOpen(string path)
    {
        var ui = UIController.Instance;
        if (ui is null || path is not (Bonus or Reward or RewardVideo)) return false;
        var data = DataManager.GetInstance()!;
        data.GetDataWorldmap(1).Level = 12;
        if (path == Bonus)
        {
            DailyBonusManager.KeyDailyBonus = 1;
            DailyBonusManager.LastDay = 4;
            ui.InitUIDailyBonus(onShowCallBack: () =>
            {
                var gift = DailyBonusController.Instance?.dailyBonusItemControllers.Find(c => c.id == DailyBonusManager.DaysInWeek);
                gift?.ShowInfoReward();
            });
            return true;
        }
        DailyRewardManager.CanShowButton();
        if (path == RewardVideo) DailyRewardManager.CurrentTimes = 1;
        ui.InitUIDailyReward();
        return true;
    }
}
