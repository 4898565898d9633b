using System.Collections;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// The reward effects as a player reaches them, for screenshots: "Effects/Flight" claims the thank-you gifts a
/// second after the popup opens (coins and a booster fly to the top bar, the smile meter shown for the booster's gift
/// box), "Effects/Bubble" taps the top bar's smile.
/// </summary>
internal sealed class EffectShots : Component
{
    public const string Flight = "Effects/Flight";
    public const string Bubble = "Effects/Bubble";

    public static bool TryOpen(string path)
    {
        var ui = UIController.Instance;
        if (ui is null || path is not (Flight or Bubble)) return false;
        var shots = new SceneObject(nameof(EffectShots)).AddComponent<EffectShots>();
        if (path == Flight)
        {
            UIThankUpdate.item = new ItemThankUpdate { ListID = [1, 5], ListReward = [500, 2] };
            // a player past level 3, whose top bar keeps the smile meter: the booster flies to its gift box
            Quillmarrow.Core.Data.DataManager.GetInstance()?.GetDataWorldmap(1).Level = 5;
            TopbarMapController.Instance?.groupSmile?.SceneObject.SetActive(true);
            ui.InitThankUpdate(null);
            shots.StartRoutine(After(1f, () => UIThankUpdate.Instance?.onClaim()));
        }
        else shots.StartRoutine(After(0.2f, () =>
        {
            var bar = TopbarMapController.Instance;
            bar?.groupSmile?.SceneObject.SetActive(true);           // the smile meter shows where the map has its goals
            bar?.btnSmile?.Click();
        }));
        return true;
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
