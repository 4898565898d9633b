using System.Globalization;

namespace Quillmarrow.Events.SeasonPass;

/// <summary>
/// Saved season-pass progress; its records (under "season_pass") come with the season pass, and until then
/// the points and ranks it is given are recorded.
/// </summary>
public sealed class DataSeasonPass : DataManagerBase
{
    /// <summary>Every change asked for this game, as "Name sspID amount raiseEvents".</summary>
    public static readonly CallRecorder calls = [];

    /// <summary>Set by a test: the running pass's intro has been shown; the pass's records come with the pass.</summary>
    public static int showIntro;

    static DataSeasonPass() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        showIntro = 0;
    };

    public override string StorageKeyPrefix => "season_pass";

    /// <summary>The record of the pass <paramref name="sspID"/>: until the pass is built only whether its intro was shown.</summary>
    public ModelSSPData GetSSPData(int sspID) => new() { ID = sspID, ShowIntro = showIntro };

    /// <summary>Records the intro of the pass <paramref name="sspID"/> as shown (1) or not (0).</summary>
    public void SetShowIntro(int sspID, int shown)
    {
        showIntro = shown;
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"SetShowIntro {sspID} {shown}"));
    }

    /// <summary>Adds points to the season pass of <paramref name="sspID"/>.</summary>
    public void AddScore(int sspID, int score, bool raiseEvents) =>
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"AddScore {sspID} {score} {raiseEvents}"));

    /// <summary>Adds ranks to the season pass of <paramref name="sspID"/>.</summary>
    public void AddLevel(int sspID, int level, bool raiseEvents) =>
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"AddLevel {sspID} {level} {raiseEvents}"));
}
