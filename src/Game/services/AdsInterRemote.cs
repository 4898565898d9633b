namespace Quillmarrow.Services;

/// <summary>One interstitial rule of "AdsInterRemote" (after a win, a loss, the pause screen): from which level and how often.</summary>
public sealed class AdsInterRemote
{
    public int Hosp;
    public string Place = "";
    public int LevelUnlock;
    public int ShowEvery;
    public int FrequencyT1;
    public int Trequency;
    public int TimeDelay;
}
