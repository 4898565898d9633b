namespace Quillmarrow.Social;

/// <summary>The wait overlay of a server request: it covers the screen until it is destroyed, or hides itself after its time.</summary>
public sealed class LoadSocial : Component
{
    private static readonly InstanceGuard<LoadSocial> guard = new();

    /// <summary>The wait overlay while it covers the screen; none once it has hidden itself or is destroyed.</summary>
    public static LoadSocial? Instance => guard.Current;

    protected override void OnActivated()
    {
        base.OnActivated();
        guard.Take(this);
    }

    protected override void OnDeactivated()
    {
        guard.Release(this);
        UIController.Instance?.RemoveFormListPopup(SceneObject);
        base.OnDeactivated();
    }

    /// <summary>Hides the overlay after <paramref name="time"/> real seconds, so a lost reply never blocks the screen.</summary>
    public void SefDestroyLoad(float time) => Invoke(HideLoad, time, realTime: true);

    private void HideLoad() => SceneObject.SetActive(false);
}
