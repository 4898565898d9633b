namespace Quillmarrow.Shop.PiggyBank;

/// <summary>Stand-in: the piggy bank's popup, a titled card that closes, carrying where it was opened from.</summary>
public sealed class PiggyBankController : PopWindowsBase
{
    /// <summary>Where the popup was opened (reported with a purchase) and how.</summary>
    public string locationInit = "";
    public TYPE_POPUP typeShow;
}
