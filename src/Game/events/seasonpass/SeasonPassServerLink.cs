using System.Runtime.CompilerServices;

namespace Quillmarrow.Events.SeasonPass;

/// <summary>Hands the server link the season pass's reply class and its fetch at every login.</summary>
internal static class SeasonPassServerLink
{
#pragma warning disable CA2255 // registers this feature's part of the server link into the core's slots, for every host that loads the game
    [ModuleInitializer]
    internal static void Register()
    {
        ServerReplies.Register("event_getall_config_ssp_v3", APIGetSeasonPassResult._Parse);
        LoginFetches.Register(LoginFetches.SeasonPass, SeasonPassManager.GetDataSSP);
    }
#pragma warning restore CA2255
}
