using Quillmarrow.Core.Data;
using Quillmarrow.Screens.Tutorial;

namespace Quillmarrow.Testing;

/// <summary>
/// Saves every shipped tutorial as done, for a test of something else that plays or shows a level or the map as a
/// player who has seen them all (the tutorials have tests of their own).
/// </summary>
internal static class TutorialsSeen
{
    /// <summary>Saves each key the game's tutorial tables and steps save (<see cref="TutorialTables.AllKeys"/>) as done.</summary>
    public static void Save(DataManager data)
    {
        foreach (var key in TutorialTables.AllKeys()) data.SetTutorial(key, 1);
    }
}
