namespace Quillmarrow.UI.Topbar;

/// <summary>One layout of the top bar on its stack: which counters show, whether their buttons work, and the store's offset.</summary>
public sealed class TopbarState
{
    public int worldmapID = 1;
    public int currentState;
    public bool showGem;
    public bool showCoin;
    public bool showUsd;
    public bool showHeart;
    public bool blockClick;
    public bool iapShop;
}
