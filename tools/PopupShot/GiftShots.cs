using Quillmarrow.Core.Data;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Services;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// The map's own popups in their other faces: the rate popup's question ("Prefabs/UI/Map/UIRate#question", its free
/// reward claimed) and the test panel's level jump with a level typed ("Prefabs/UI/Map/UIUnlockLevel").
/// </summary>
internal static class GiftShots
{
    public const string RateQuestion = UIConstants.UIRate + "#question";

    /// <summary>Opens the shot's popup; false when the path is none of these.</summary>
    public static bool TryOpen(string path)
    {
        var ui = UIController.Instance;
        if (ui is null) return false;
        switch (path)
        {
            case RateQuestion:
                DataManager.GetDataModel().common.SetInt(RateController.KeyRewardRateFree, 1);
                ui.InitUIRate();
                return true;
            case UIConstants.UIUnlockLevel:
                ui.InitUnlockLevel();
                if (UIUnlockLevel.Instance?.txtLevel is { } level) level.Text = "30";
                return true;
            default:
                return false;
        }
    }
}
