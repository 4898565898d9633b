#pragma warning disable CA2255 // fills the core's slots with the tutorials' part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Screens.Tutorial;

/// <summary>Plugs the tutorials into the core: their JSON types, their stop when the player is asked which data to keep, and their tables.</summary>
internal static class TutorialPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameJsonContext.Register(TutorialJsonContext.Default);
        DataChoiceHooks.PlayerAsked += () => TutorialManage.Instance?.StopOnTutorials();
        GameTables.Menu.Add(TutorialTables.MapTutorialsTable, () => ConnectDB.LoadTutorial(GameSetting.IDWorldMap));
        GameTables.Hospital.Add(ConnectDB.TableTutorialsName, TutorialTables.LoadLevelTutorials);
        // anchors on screens of their own: the pharmacy's first task, the welcome-back days and the first day's claim
        TutorialTarget.ScreenAnchors[43] = static () => PhamarcyEventController.lstItem is [var first, ..] ? first.SceneObject : null;
        TutorialTarget.ScreenAnchors[56] = static () => WelcomeDay(0)?.SceneObject;
        TutorialTarget.ScreenAnchors[57] = static () => WelcomeDay(1)?.SceneObject;
        TutorialTarget.ScreenAnchors[58] = static () => WelcomeDay(0)?.btnClaim?.SceneObject;
    }

    private static ItemWelcomeBackDay? WelcomeDay(int index) =>
        WelcomeBackController.Instance?.lstTask is { } days && index < days.Length ? days[index] : null;
}
