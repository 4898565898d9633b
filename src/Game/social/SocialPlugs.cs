/*
 * Connects the team feature to the core while the module loads, so no caller has to start it. It
 * first adds the team types' JSON descriptions to the game's context, then ties each request name
 * to the method that parses its reply. The core thus gets the team classes through these two
 * registrations.
 */
#pragma warning disable CA2255 // fills the core's slots with the teams' part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Social;

/// <summary>Plugs the teams into the core: the JSON types of the team records and the result classes of the team requests' replies.</summary>
internal static class SocialPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameJsonContext.Register(SocialJsonContext.Default);
        // Each _Parse is passed as a method and not called, so no reply is read during loading.
        ServerReplies.Register("team_me", APITeamMeResult._Parse);
        ServerReplies.Register("team_get_info", APITeamGetInfoResult._Parse);
        ServerReplies.Register("team_join", APITeamJoinResult._Parse);
        ServerReplies.Register("team_leave", APITeamLeaveResult._Parse);
        ServerReplies.Register("team_create", APICreateTeamResult._Parse);
        ServerReplies.Register("team_edit", APITeamEditResult._Parse);
        ServerReplies.Register("team_change_leader", APIChangeLeaderTeamResult._Parse);
        ServerReplies.Register("team_offer_join", APITeamOfferJoinResult._Parse);
        ServerReplies.Register("team_search", APITeamSearchResult._Parse);
        ServerReplies.Register("team_top_global", APITeamTopGlobalResult._Parse);
        ServerReplies.Register("team_top_country", APITeamTopCountryResult._Parse);
        ServerReplies.Register("User_get_rank_team", APIGetRankTeamResult._Parse);
    }
}
