namespace Quillmarrow.Map;

/// <summary>Tells the player that the levels after the open content are still to come; its button opens the hospital navigator.</summary>
public sealed class UICComingSoon : PopWindowsBase
{
    public Button? btnMap;

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnMap?.AddClickListener(CloseComingSoon);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnMap?.RemoveClickListener(CloseComingSoon);
    }

    /// <summary>Opens the hospital navigator over the map.</summary>
    public void CloseComingSoon() => MapButtonController.Instance?.ClickBtnMap(null);
}
