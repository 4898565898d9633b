using System.Globalization;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.GameChild;

/// <summary>
/// "dailybonus FOLDER": on the folder's first launch a player at level 12 with no coins, the calendar due, opens the
/// calendar and taps Claim once its pop is over, until the calendar has closed. It prints "armed" once set up,
/// "claimed" once the claim has returned, "gone" once the calendar is closed, and a line for every frame.
/// "dailybonusstate FOLDER": prints "last_idx coins due|claimed".
/// </summary>
internal static class DailyBonusRun
{
    private const float Frame = 1f / 60f;
    private const string KeyArmed = "dailybonus_child_armed";
    private const int ClaimAtFrame = 30;                          // the calendar's pop is over by then

    public static int Run(EngineRuntime runtime, DataManager manager, bool state)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        GameSetting.IDWorldMap = 1;
        GameSetting.STATE_GAME = StateGame.MAP;
        Screen.SetSize(1080, 1920);
        AudioManager.Create();
        UIController.Place();
        var map = manager.GetDataWorldmap(1);
        if (state)
        {
            var due = DailyBonusManager.GetTimeDailyBonus() ? "due" : "claimed";
            Console.WriteLine(string.Join(' ', DailyBonusManager.LastDay.ToString(CultureInfo.InvariantCulture),
                map.CurrentCoin.ToString(CultureInfo.InvariantCulture), due));
            return 0;
        }
        if (DataUtils.GetInt(KeyArmed, 0) == 0)
            DataUtils.RunInTransaction(_ =>
            {
                map.Level = 12;
                map.CurrentCoin = 0;
                DailyBonusManager.KeyDailyBonus = 1;
                DataUtils.SetInt(KeyArmed, 1);
            });
        TopbarManager.Instance!.ShowTopbarMap(1);
        runtime.Step(Frame);
        UIController.Instance!.InitUIDailyBonus();
        Console.WriteLine("armed");
        var claimed = false;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            runtime.Step(Frame);
            var calendar = DailyBonusController.Instance;
            if (!claimed && frame >= ClaimAtFrame && calendar?.btnClaim is { } claim)
            {
                claim.Click();
                claimed = true;
                Console.WriteLine("claimed");
            }
            if (claimed && calendar is null)
            {
                Console.WriteLine("gone");
                return 0;
            }
            Console.WriteLine(frame.ToString(CultureInfo.InvariantCulture));
        }
        return 1;
    }
}
