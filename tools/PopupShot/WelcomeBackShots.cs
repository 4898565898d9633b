using Quillmarrow.Core.Data;
using Quillmarrow.Core.Server;
using Quillmarrow.Map;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// The welcome-back screens in the faces a player meets: "welcomeback#day1" the task screen on day 1 with one of two
/// wins (days 2 and 3 locked), "welcomeback#completed" with day 1 claimed, "welcomeback#info" its explanation panel, and "welcomeback#bonuses" the map's bubble
/// of the three running bonuses. The gift itself is its template path.
/// </summary>
internal static class WelcomeBackShots
{
    public const string Day1 = "welcomeback#day1";
    public const string Completed = "welcomeback#completed";
    public const string Bonuses = "welcomeback#bonuses";
    public const string Info = "welcomeback#info";

    public static bool TryOpen(string path)
    {
        var ui = UIController.Instance;
        if (ui is null || path is not (Day1 or Completed or Bonuses or Info)) return false;
        var wcb = DataManager.GetDataModel().welcomeBack;
        (wcb.OpenWelComeBack, wcb.ClaimRewardWCB) = (1, 1);
        if (path == Bonuses)
        {
            int[] percent = [10, 10, 20];
            int[] seconds = [5400, 86000, 3000];
            for (var b = 0; b < 3; b++)
            {
                wcb.SetInt(DataWelcomeBack.KeysExtra[b], percent[b]);
                wcb.SetString(DataWelcomeBack.KeysTimeExtra[b], DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(seconds[b])));
            }
            if (MapButtonController.Instance is { } buttons)
            {
                buttons.SetActivebtnInforRewardWCB();
                buttons.CLickInforRewardkWelcomback();
            }
            return true;
        }
        wcb.PointTask1_D1 = path == Day1 ? 1 : 2;
        if (path == Completed) wcb.ClaimRewardTask1 = 1;
        ui.InitUIWelcomeBack();
        if (path == Info) WelcomeBackController.Instance?.ClickInfor();
        return true;
    }
}
