namespace Quillmarrow.UI;

/// <summary>Tells the player no advertisement could be shown; its one button removes it (the back key sweeps its stack entry).</summary>
public sealed class UIWarningNoAds : Component
{
    public Button? btnOK;

    protected override void OnActivated()
    {
        base.OnActivated();
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingLayer = PopWindowsBase.PopupLayer;
            canvas.SortingOrder = UIController.IncreasePopupOrder(1);   // above every window opened so far
        }
        btnOK?.AddClickListener(OnClose);
    }

    protected override void OnDeactivated()
    {
        btnOK?.RemoveClickListener(OnClose);
        base.OnDeactivated();
    }

    /// <summary>Closes the warning; the need-more popup forgets that it asked for an advertisement.</summary>
    public void OnClose()
    {
        AudioManager.PlaySoundClickBtn();
        if (NeedMoreController.Instance is { } needMore) needMore.isClickAds = false;
        Destroy(SceneObject);
    }
}
