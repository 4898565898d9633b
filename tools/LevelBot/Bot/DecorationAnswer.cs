using Quillmarrow.Engine;
using Quillmarrow.Map;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>
/// How the bot answers the map's decoration page, as a player keen to decorate: an item it can have is unlocked and
/// confirmed in its first look; one it cannot have yet (stars, level, a closed gate) is left by the page's way back.
/// </summary>
public static class DecorationAnswer
{
    /// <summary>Taps the page's next button once the page shows and the finger is free; nothing without a page.</summary>
    public static void AimAtDecoration(TapInput finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        if (!finger.Idle || SelectOptionController.Instance is not { } page || !page.SceneObject.ActiveInHierarchy) return;
        if (Pressable(page.btnBackUnlock) is { } back) finger.Tap(back);
        else if (page.objUnlock is { ActiveInHierarchy: true } && Pressable(page.btnUnlock) is { } unlock) finger.Tap(unlock);
        else if (page.objChoose is { ActiveInHierarchy: true })
        {
            if (page.chooseOption != 1 && Pressable(page.btnOption1) is { } first) finger.Tap(first);
            else if (Pressable(page.btnChange) is { } confirm) finger.Tap(confirm);
        }
    }

    private static Button? Pressable(Button? button) =>
        button is { IsInteractableInHierarchy: true } ? button : null;
}
