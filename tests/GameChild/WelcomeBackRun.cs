using System.Globalization;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.GameChild;

/// <summary>
/// "welcomeback FOLDER": on the folder's first launch a player whose welcome-back programme has just opened, with day
/// 1's goal already reached, claims the gift, takes its rewards, and claims day 1 on the task screen. It prints
/// "armed" once set up, "gift" and "day" as it taps each Claim, "done" once day 1 is paid, and a line for every frame.
/// "welcomebackstate FOLDER": prints "gift gems coins extra1 extra2 extra3 ends day1" with the gems and coins gained
/// since the first launch and the number of bonus ends saved.
/// </summary>
internal static class WelcomeBackRun
{
    private const float Frame = 1f / 60f;
    private const string KeyGems = "welcomeback_child_gems";
    private const string KeyCoins = "welcomeback_child_coins";

    public static int Run(EngineRuntime runtime, DataManager manager, bool state)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        GameSetting.IDWorldMap = 1;
        GameSetting.STATE_GAME = StateGame.MAP;
        Screen.SetSize(1080, 1920);
        AudioManager.Create();
        UIController.Place();
        var map = manager.GetDataWorldmap(1);
        var currency = manager.dataModel.currency;
        var wcb = manager.dataModel.welcomeBack;
        if (state) return State(manager);
        if (!DataUtils.HasKey(KeyGems))
            DataUtils.RunInTransaction(_ =>
            {
                map.Level = 12;
                wcb.OpenWelComeBack = 1;
                wcb.PointTask1_D1 = 2;
                DataUtils.SetInt(KeyGems, currency.CurrentGem);
                DataUtils.SetInt(KeyCoins, map.CurrentCoin);
            });
        TopbarManager.Instance!.ShowTopbarMap(1);
        runtime.Step(Frame);
        Console.WriteLine("armed");
        UIController.Instance!.InitUIRewardWelcomeBack();
        var (gift, day, shownFor) = (false, false, 0);
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            runtime.Step(Frame);
            if (!gift && RewardWelcomeBackController.Instance is { } popup && popup.SceneObject.ActiveSelf && ++shownFor > 30)
            {
                gift = true;
                Console.WriteLine("gift");
                popup.ClaimReward();
            }
            if (IAPRewardController.Instance?.btnClaim is { } take && take.SceneObject.ActiveInHierarchy) take.Click();
            if (gift && !day && WelcomeBackController.Instance is { } screen && screen.SceneObject.ActiveSelf && screen.lstTask.Length > 0)
            {
                day = true;
                Console.WriteLine("day");
                screen.lstTask[0].ClickButton(1);
            }
            if (day && wcb.ClaimRewardTask1 == 1)
            {
                Console.WriteLine("done");
                return 0;
            }
            Console.WriteLine(frame.ToString(CultureInfo.InvariantCulture));
        }
        return 1;
    }

    private static int State(DataManager manager)
    {
        var wcb = manager.dataModel.welcomeBack;
        var gems = manager.dataModel.currency.CurrentGem - DataUtils.GetInt(KeyGems, 0);
        var coins = manager.GetDataWorldmap(1).CurrentCoin - DataUtils.GetInt(KeyCoins, 0);
        var ends = DataWelcomeBack.KeysTimeExtra.Count(k => wcb.GetString(k, "").Length > 0);
        Console.WriteLine(string.Join(' ', wcb.ClaimRewardWCB, gems, coins, wcb.Wcb_Extra1, wcb.Wcb_Extra2, wcb.Wcb_Extra3, ends, wcb.ClaimRewardTask1));
        return 0;
    }
}
