using System.Runtime.CompilerServices;

namespace Quillmarrow.Screens.Tutorial;

/// <summary>Stops a running tutorial when the server link's popup asks the player which copy of their progress to keep.</summary>
internal static class TutorialServerLink
{
#pragma warning disable CA2255 // registers this feature's part of the server link into the core's slots, for every host that loads the game
    [ModuleInitializer]
    internal static void Register()
    {
        DataChoiceHooks.PlayerAsked += () => TutorialManage.Instance?.StopTutorial();
    }
#pragma warning restore CA2255
}
