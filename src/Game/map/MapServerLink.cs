using System.Runtime.CompilerServices;

namespace Quillmarrow.Map;

/// <summary>Hands the server link the result class of the achievements' reply.</summary>
internal static class MapServerLink
{
#pragma warning disable CA2255 // registers this feature's part of the server link into the core's slots, for every host that loads the game
    [ModuleInitializer]
    internal static void Register()
    {
        ServerReplies.Register("team_get_achievement_by_user", APIGetAchievementDataResult._Parse);
    }
#pragma warning restore CA2255
}
