namespace Quillmarrow.Extras;

/// <summary>Stand-in: the fashion screen. The back key can only close its purchase-done panel.</summary>
public sealed class FashionController : PopWindowsBase
{
    private static readonly InstanceGuard<FashionController> guard = new();

    /// <summary>The fashion screen while it exists; none once its object is destroyed.</summary>
    public static FashionController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }

    /// <summary>The screen is up: the loading overlay its first opening put up goes.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        UIController.DestroyLoading();
    }

    /// <summary>Whether fashion is open to the player: switched on and the level has reached its unlock level.</summary>
    public static bool CheckOpenFashion() => GameSetting.Open_Fashion != 0 && GameData.OnGetLevel() >= GameSetting.LevelUnlock_Fashion;

    /// <summary>The purchase-done panel.</summary>
    public SceneObject? objBuyDone;

    /// <summary>The screen's header and its selection row, which the fashion tutorial points at.</summary>
    public SceneObject? objHeader, objSelect;

    /// <summary>Hides the purchase-done panel.</summary>
    public void CloseBuyComplete() => objBuyDone?.SetActive(false);
}
