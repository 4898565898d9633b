using System.Runtime.CompilerServices;

namespace Quillmarrow.Events.Endless;

/// <summary>Hands the server link the endless train's reply class and its fetch at every login.</summary>
internal static class EndlessServerLink
{
#pragma warning disable CA2255 // registers this feature's part of the server link into the core's slots, for every host that loads the game
    [ModuleInitializer]
    internal static void Register()
    {
        ServerReplies.Register("event_EndlessTreasure_get_event_info_this_week", APIGetDataEventEndless._Parse);
        LoginFetches.Register(LoginFetches.Endless, EventEndLessController.CheckOpenEvent);
    }
#pragma warning restore CA2255
}
