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
        // the season pass's intro and its screen
        TutorialTarget.ScreenAnchors[47] = static () => SSPIntroController.Instance?.btnPlay?.SceneObject;
        TutorialTarget.ScreenAnchors[48] = static () => SeasonPassController.Instance?.btnUnlock?.SceneObject;
        TutorialTarget.ScreenAnchors[49] = static () => SeasonPassController.Instance?.goFirstItem;
        TutorialTarget.ScreenAnchors[50] = static () => SeasonPassController.Instance?.objLevel;
        TutorialTarget.ScreenAnchors[59] = static () => SeasonPassController.Instance?.btnTask?.SceneObject;
        TutorialTarget.ScreenAnchors[60] = static () => SeasonPassController.Instance?.objTaskQuest1?.SceneObject;
        TutorialTarget.ScreenAnchors[61] = static () => SeasonPassController.Instance?.objTaskQuest1?.btnRefresh?.SceneObject;
        TutorialTarget.ScreenAnchors[62] = static () => SeasonPassController.Instance?.btnReward?.SceneObject;
    }

    private static ItemWelcomeBackDay? WelcomeDay(int index) =>
        WelcomeBackController.Instance?.lstTask is { } days && index < days.Length ? days[index] : null;
}
