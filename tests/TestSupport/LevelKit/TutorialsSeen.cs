using Quillmarrow.Core.Data;
using Quillmarrow.Core.Tables;
using Quillmarrow.Screens.Tutorial;

namespace Quillmarrow.Testing;

/// <summary>
/// Saves every shipped tutorial as done, for a test of something else that plays or shows a level or the map as a
/// player who has seen them all (the tutorials have tests of their own).
/// </summary>
internal static class TutorialsSeen
{
    /// <summary>Keys some steps save besides their tutorial's own: the boosters' lessons and the daily quest's.</summary>
    private static readonly string[] StepKeys = ["UseBoost1", "UseBoost2", "UseBoost3", "TutorialDailyQuestSSP"];

    /// <summary>Saves each key of the four tutorial tables and the steps' own keys as done.</summary>
    public static void Save(DataManager data)
    {
        for (var h = 1; h <= 3; h++)
            foreach (var tutorial in ConnectDB.LoadTable<List<DataTutorialGamePlay>>("Tutorials" + h) ?? [])
                data.SetTutorial(tutorial.KeySaveTut, 1);
        foreach (var tutorial in ConnectDB.LoadTable<List<DataTutorialMap>>("TutorialsMap") ?? []) data.SetTutorial(tutorial.KeySaveTut, 1);
        foreach (var key in StepKeys) data.SetTutorial(key, 1);
    }
}
