using System.Globalization;

namespace Quillmarrow.Events.SeasonPass;

/// <summary>Saved season-pass daily tasks; its records (under "ssp_task") come with the season pass, and until then it records the quest scores it is given.</summary>
public sealed class DataSSPTask : DataManagerBase
{
    public override string StorageKeyPrefix => "ssp_task";

    /// <summary>Every quest score given this game, as "quest score".</summary>
    public static readonly CallRecorder calls = [];

    static DataSSPTask() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Adds to each shown daily task whose quest is <paramref name="idQuest"/>.</summary>
    public void AddQuestScore(int idQuest, int score) =>
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"{idQuest} {score}"));
}
