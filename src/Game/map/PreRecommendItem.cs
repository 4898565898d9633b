namespace Quillmarrow.Map;

/// <summary>
/// One item's shortcut on the upgrade screen's recommendation panel: a tap opens the upgrade panel on the item's
/// tab. Its badge shows while the item carries the plain recommendation.
/// </summary>
public sealed class PreRecommendItem : Component
{
    public SceneObject? recomend;
    public TabUpgradeWantShow upgradeWantShow;
    public Image? imgIcon;
    private Button? button;

    protected override void OnCreated() => button = GetComponent<Button>();

    protected override void OnActivated()
    {
        if (!button.IsAlive()) return;
        button.RemoveAllClickListeners();
        button.AddClickListener(ClickButton);
    }

    /// <summary>Opens the upgrade panel on this item's tab.</summary>
    public void ClickButton() => UpgradeController.Instance?.ShowUpgrade(upgradeWantShow);
}
