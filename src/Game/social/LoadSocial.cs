namespace Quillmarrow.Social;

/// <summary>The wait overlay of a server request: it covers the screen until it is destroyed, or hides itself after its time.</summary>
public sealed class LoadSocial : Component
{
    private static LoadSocial? instance;

    static LoadSocial() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The social wait overlay while it exists; none once its object is destroyed.</summary>
    public static LoadSocial? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }

    protected override void OnDeactivated()
    {
        UIController.Instance?.RemoveFormListPopup(SceneObject);
        base.OnDeactivated();
    }

    /// <summary>Hides the overlay after <paramref name="time"/> real seconds, so a lost reply never blocks the screen.</summary>
    public void SefDestroyLoad(float time) => Invoke(HideLoad, time, realTime: true);

    private void HideLoad() => SceneObject.SetActive(false);
}
