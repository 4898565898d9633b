using System.Text.Json;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Tables;

namespace Quillmarrow.Tools;

/// <summary>
/// Saves every tutorial as done in the player's data, for a tool that plays or shows a level as a player who has
/// seen them all: each key of the four tutorial tables, and the keys the booster and daily-quest steps save of their own.
/// </summary>
public static class TutorialsDone
{
    /// <summary>The tutorial tables whose keys are saved.</summary>
    public static readonly IReadOnlyList<string> Tables = ["Tutorials1", "Tutorials2", "Tutorials3", "TutorialsMap"];

    /// <summary>Keys some steps save besides their tutorial's own.</summary>
    public static readonly IReadOnlyList<string> StepKeys = ["UseBoost1", "UseBoost2", "UseBoost3", "TutorialDailyQuestSSP"];

    /// <summary>Every key saved: the tables' in table order, then the steps' own, each once.</summary>
    public static IReadOnlyList<string> Keys()
    {
        var keys = new List<string>();
        foreach (var table in Tables)
        {
            using var json = JsonDocument.Parse(ConnectDB.LoadFileJson(table));
            if (json.RootElement.ValueKind != JsonValueKind.Array) continue;
            foreach (var tutorial in json.RootElement.EnumerateArray())
                if (tutorial.TryGetProperty("KeySaveTut", out var key) && key.GetString() is { Length: > 0 } name) keys.Add(name);
        }
        keys.AddRange(StepKeys);
        return [.. keys.Distinct(StringComparer.Ordinal)];
    }

    /// <summary>Saves each key as done; the player's data must be in place.</summary>
    public static void Save()
    {
        var data = DataManager.GetInstance() ?? throw new InvalidOperationException("the player's data is not in place");
        foreach (var key in Keys()) data.SetTutorial(key, 1);
    }
}
