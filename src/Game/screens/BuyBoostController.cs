namespace Quillmarrow.Screens;

/// <summary>The buy-booster popup; until it is built it only keeps the booster kind it offers.</summary>
public sealed class BuyBoostController : PopWindowsBase
{
    /// <summary>The booster kind it offers.</summary>
    public BOOST_TYPE boostType;

    /// <summary>Fills the popup for one booster kind.</summary>
    public void SetUIAndData(BOOST_TYPE type) => boostType = type;
}
