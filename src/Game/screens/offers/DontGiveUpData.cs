namespace Quillmarrow.Screens.Offers;

/// <summary>One continue offer of a failing level: its name, prices, what it gives and from which level it is made.</summary>
public sealed class DontGiveUpData
{
    /// <summary>Prefix of the offer's daily ad counter in the common category and suffix of its ad placement.</summary>
    public string Name = "";
    public int PriceGem;
    public int indexGem;
    public int AdsIndex;
    public int NumAds;
    public string EffectKey = "";
    public int LevelUnlock;
}
