namespace Quillmarrow.Shop.Packs;

/// <summary>Stand-in: the speed-up pack's popup, a titled card that closes, carrying where it was opened from.</summary>
public sealed class SpeedUpPackController : PopWindowsBase
{
    /// <summary>Where the popup was opened (reported with a purchase) and how.</summary>
    public string locationInit = "";
    public TYPE_POPUP typeShow;
}
