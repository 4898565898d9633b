using Quillmarrow.Core.Data;
using Quillmarrow.Screens.Tutorial;

namespace Quillmarrow.Tools;

/// <summary>
/// Saves every tutorial as done in the player's data, for a tool that plays or shows a level as a player who has
/// seen them all: the keys the game's tutorial tables and steps save (<see cref="TutorialTables.AllKeys"/>).
/// </summary>
public static class TutorialsDone
{
    /// <summary>Every key saved: the tables' in table order, then the steps' own, each once.</summary>
    public static IReadOnlyList<string> Keys() => TutorialTables.AllKeys();

    /// <summary>Saves each key as done; the player's data must be in place.</summary>
    public static void Save()
    {
        var data = DataManager.GetInstance() ?? throw new InvalidOperationException("the player's data is not in place");
        foreach (var key in Keys()) data.SetTutorial(key, 1);
    }
}
