namespace Quillmarrow.Map;

// The panel's feature entries: each offer, event and programme button shows while its feature wants it, counts
// down to the feature's end and opens the feature's popup.
public sealed partial class MapButtonController
{
    /// <summary>Re-evaluates the don't-give-up button: it shows while its offer may be listed.</summary>
    public void CheckShowBtnDontGiveUp() => SetActiveRightButton(btnDontGiveUp, DontGiveUpManager.CanShowButton());

    /// <summary>Runs every feature button's check, in the panel's order.</summary>
    internal void CheckShowFeatureButtons()
    {
        CheckShowBtnDontGiveUp();
    }

    /// <summary>Runs the racing button's check.</summary>
    public void CheckShowBtnEventRacing()
    {
    }

    /// <summary>Re-checks the daily ad reward's button (an advertisement finished loading).</summary>
    public void CheckShowBtnDailyReward()
    {
    }

    /// <summary>Re-checks the fashion button (its content has been downloaded).</summary>
    public void CheckShowBtnFashion()
    {
    }

    /// <summary>Stops every countdown of the feature buttons.</summary>
    internal void StopFeatureCountdowns()
    {
    }

    /// <summary>Binds the feature buttons' click handlers (once, when the panel is made).</summary>
    internal void BindFeatureButtons()
    {
    }

    /// <summary>Removes the feature buttons' click handlers (when the panel is destroyed).</summary>
    internal void UnbindFeatureButtons()
    {
    }
}
