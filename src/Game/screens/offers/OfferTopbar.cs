using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Screens.Offers;

/// <summary>
/// The top-bar layout one popup pushed: pushed on its first frame, popped once when it hides, so a popup closed
/// before its first frame never takes away the layout of the screen below it.
/// </summary>
internal sealed class OfferTopbar
{
    private bool pushed;

    /// <summary>Shows the popup's layout (the caller pushes it on the top bar's stack).</summary>
    public void Push(Action<TopbarManager> show)
    {
        if (pushed || TopbarManager.Instance is not { } bar) return;
        pushed = true;
        show(bar);
    }

    /// <summary>Brings back the layout that was shown before, once.</summary>
    public void Pop()
    {
        if (!pushed) return;
        pushed = false;
        TopbarManager.Instance?.UpdateTopBarState();
    }

    /// <summary>While the map's button panel is up, the map's navigation slides away behind the popup.</summary>
    public static void HideMapNavigation()
    {
        if (MapButtonController.Instance is { } panel && panel.SceneObject.ActiveInHierarchy)
            EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
    }
}
