using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Extras;
using Quillmarrow.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// The smile box and the mini-game win screen as a player reaches them: "smilebox" fills the smile meter of a player
/// at level 8 so the top bar opens the box (a few frames catch it flying in, more show it open with its reward);
/// "winmini" opens the mini-game win screen over a mini-game's state (50 coins, 5 gems), as no mini-game leads there yet.
/// </summary>
internal static class SmileBoxShots
{
    public const string SmileBox = "smilebox";
    public const string WinMini = "winmini";

    public static bool TryOpen(string path)
    {
        var ui = UIController.Instance;
        if (ui is null || path is not (SmileBox or WinMini)) return false;
        var data = DataManager.GetInstance()!;
        if (path == SmileBox)
        {
            data.GetDataWorldmap(1).Level = 8;
            data.dataModel.currency.currentStepSmile = 1;
            data.dataModel.currency.TotalSmiles = 100;
            var bar = TopbarMapController.Instance;
            bar?.groupSmile?.SceneObject.SetActive(true);
            bar?.UpdateSmile();
            return true;
        }
        GameSetting.IDWorldMap = 1;
        GameSetting.STATE_GAME = StateGame.MINIGAME;
        (GameSetting.IDMiniGame, GameSetting.LevelMiniGame, GameSetting.RankMiniGame) = (1, 3, 2);
        (GameSetting.rewardCoin, GameSetting.rewardGem) = (50, 5);
        new SceneObject(nameof(MiniGameController)).AddComponent<MiniGameController>();
        ui.OpenPopupWindows(UIConstants.UIGameWinMiniGame);
        return true;
    }
}
