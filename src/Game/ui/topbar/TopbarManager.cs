namespace Quillmarrow.UI.Topbar;

/// <summary>The top bar's service; until the top bar is built it records the layouts it is asked for.</summary>
public sealed class TopbarManager : SingletonPersistent<TopbarManager>
{
    /// <summary>Every call this game, by method name and arguments, in order.</summary>
    public static readonly List<string> calls = [];

    /// <summary>Where the top bar is made: the popup canvas's first child.</summary>
    public SceneObject? uiCanvas;

    static TopbarManager() => EngineRuntime.Starting += calls.Clear;

    public void ShowTopbarMap(float scaleSize) => calls.Add(FormattableString.Invariant($"{nameof(ShowTopbarMap)} {scaleSize}"));

    public void HideTopbarMap() => calls.Add(nameof(HideTopbarMap));

    public void ShowTopbarCustom(bool showCoin, bool showUsd, bool showGem, bool showHeart, bool blockClick, bool addToLists,
        bool updateCoinGem, bool iapShop) =>
        calls.Add(FormattableString.Invariant($"{nameof(ShowTopbarCustom)} {showCoin} {showUsd} {showGem} {showHeart} {blockClick} {addToLists} {updateCoinGem} {iapShop}"));

    public void UpdateTopBarState() => calls.Add(nameof(UpdateTopBarState));
}
