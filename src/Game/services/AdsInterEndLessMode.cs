namespace Quillmarrow.Services;

/// <summary>The interstitial rule of one hospital's endless levels ("EndlessMode_AdsInter"): on or off, and every how many levels.</summary>
public sealed class AdsInterEndLessMode
{
    public int Hosp;
    public string Name = "";
    public int enabled;
    public int frequency;
}
