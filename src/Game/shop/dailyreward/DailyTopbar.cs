using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Shop.DailyReward;

/// <summary>
/// The full top bar one daily popup pushed, popped exactly once when the popup goes: a popup that never pushed
/// (the calendar closed unclaimed) takes nothing away from the screen below, and one pushed is popped only once.
/// </summary>
internal sealed class DailyTopbar
{
    private bool pushed;

    /// <summary>Shows the coins, gems and hearts with clicks blocked, pushed on the bar's stack, once.</summary>
    public void Push()
    {
        if (pushed || TopbarManager.Instance is not { } bar) return;
        pushed = true;
        bar.ShowTopbarFull(true, true, false, false);
    }

    /// <summary>Brings back the bar's layout from before the push, once.</summary>
    public void Pop()
    {
        if (!pushed) return;
        pushed = false;
        TopbarManager.Instance?.UpdateTopBarState();
    }

    /// <summary>While the map's button panel is up, it slides away behind the popup.</summary>
    public static void HideMapNavigation()
    {
        if (MapButtonController.Instance is { } panel && panel.SceneObject.ActiveInHierarchy)
            EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
    }
}
