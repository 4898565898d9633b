using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Lose;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.Packs;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.OfferShot;

/// <summary>
/// The road from a lost level to an offer that shows itself after a loss: the continue offer is declined, the lose
/// screen continued as soon as the player could, and the level restarts behind the upgrade screen, over which the
/// offer ("nevergiveup" or "noads") opens.
/// </summary>
internal sealed class LoseRoad : Component
{
    public const string NeverGiveUp = "nevergiveup";
    public const string NoAds = "noads";

    /// <summary>Lets the chosen offer open by itself; its own rules (streaks, interstitials seen) are not played out here.</summary>
    public static void Start(string mode)
    {
        PacksTestSeams.neverGiveUpCanAutoShowPopup = () => mode == NeverGiveUp;
        PacksTestSeams.noAdsCanAutoShowPopup = () => mode == NoAds;
        var road = new SceneObject(nameof(LoseRoad));
        road.AddComponent<LoseRoad>();
        road.KeepAcrossSceneLoads();
    }

    private bool reported;

    protected override void OnFrame()
    {
        if (NeedMoreController.Instance is { } offer && offer.SceneObject.ActiveInHierarchy && offer.btnClose is { } close && close.IsInteractableInHierarchy)
        {
            Log.Info("LoseRoad: the continue offer is declined");
            close.Click();
        }
        if (GameLoseController.Instance is { } lose && lose.btnContinue is { } go && go.SceneObject.ActiveInHierarchy && go.IsInteractableInHierarchy)
        {
            Log.Info("LoseRoad: the lose screen is continued");
            go.Click();
        }
        if (reported) return;
        var top = UIController.Instance?.currentPopup is { } popup && popup.IsAlive() ? popup.GetComponent<PopWindowsBase>() : null;
        var (window, location, how) = top switch
        {
            NeverGiveUpController never => (nameof(NeverGiveUpController), never.locationInit, never.typeShow),
            NoAdsController noAds => (nameof(NoAdsController), noAds.locationInit, noAds.typeShow),
            _ => ("", "", default(TYPE_POPUP)),
        };
        if (window.Length == 0) return;
        reported = true;
        Log.Info($"LoseRoad: {window} opened from '{location}' ({how}) over the upgrade screen: {UpgradeController.Instance is not null}");
    }
}
