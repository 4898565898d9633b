namespace Quillmarrow.Core.Launch;

/// <summary>
/// The update popup of the menu scene: asks the player to update to the version the "Update" table names; the
/// update-later button (hidden when the update is forced) lets start-up go on.
/// </summary>
public sealed class UIUpdateVersion : Component
{
    private const string ForceYes = "YES";

    public Button? btnUpdate;                        // optional in the layout: without it the popup still lets the player go on
    public Button? btnUpdateLater;

    protected override void OnActivated()
    {
        btnUpdate?.AddClickListener(OnClickUpdate);
        btnUpdateLater?.AddClickListener(OnClickUpdateLater);
    }

    protected override void OnDeactivated()
    {
        btnUpdate?.RemoveClickListener(OnClickUpdate);
        btnUpdateLater?.RemoveClickListener(OnClickUpdateLater);
    }

    /// <summary>A forced update ("YES" in any case) hides the update-later button; nothing else.</summary>
    public void ShowInfo(string? forceUpdate)
    {
        if (string.Equals((forceUpdate ?? "").ToUpperInvariant(), ForceYes, StringComparison.Ordinal))
            btnUpdateLater?.SceneObject.SetActive(false);
    }

    /// <summary>Opens the game's page where its new versions come from; without one (offline) or a browser, the warning that says so.</summary>
    public void OnClickUpdate()
    {
        AudioManager.PlaySoundClickBtn();
        ServiceHooks.OpenLink(GameConstan.Link_App);
    }

    /// <summary>Hides the popup and lets start-up go on.</summary>
    public void OnClickUpdateLater()
    {
        AudioManager.PlaySoundClickBtn();
        SceneObject.SetActive(false);
        MenuController.Instance?.StartGame();
    }
}
