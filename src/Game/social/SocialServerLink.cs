/*
 * Ties team request names to the parsers of their replies through a module initializer, which the
 * runtime runs by itself before other code of the module is used.
 */
using System.Runtime.CompilerServices;

namespace Quillmarrow.Social;

/// <summary>Hands the server link the result classes of the team requests' replies.</summary>
internal static class SocialServerLink
{
#pragma warning disable CA2255 // registers this feature's part of the server link into the core's slots, for every host that loads the game
    [ModuleInitializer]
    internal static void Register()
    {
        // The class behind a name matters to its consumer: TeamMeReply.Apply accepts only an
        // APITeamMeResult, and any other result type takes its branch that empties the run's team
        // state.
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
#pragma warning restore CA2255
}
