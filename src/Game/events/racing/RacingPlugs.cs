#pragma warning disable CA2255 // fills the core's slots with the racing event's part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Events.Racing;

/// <summary>Plugs the racing event into the core: its analytics gate, JSON types, saved category, reply classes, login steps, data-choice reload and tables.</summary>
internal static class RacingPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        AnalyticsTracking.RacingOpen = EventRacingManager.CanShowButton;
        GameJsonContext.Register(RacingJsonContext.Default);
        DataCategories.Register("eventRacing", () => new DataEventRacing());
        ServerReplies.Register("event_racing_get_current", APIEventRacingGetCurrentResult._Parse);
        ServerReplies.Register("user_join_event_racing", APIUserJoinEventRacingResult._Parse);
        ServerReplies.Register("event_racing_add_multi", APIPushScoreEventRacingReulft._Parse);
        ServerReplies.Register("event_racing_get_leaderboard", APIGetLeaderBoardCurrentResult._Parse);
        ServerReplies.Register("event_racing_get_leaderboard_final", APIGetLeaderBoardFinalResult._Parse);
        ServerReplies.Register("event_racing_claiming_reward", APIClaimRankRewardEventRacingResult._Parse);
        LoginFetches.Register(LoginFetches.Racing, EventRacingManager.GetData);
        LoginFetches.Register(LoginFetches.RacingReward, RacingServerLink.ClaimFinishedRaceReward);
        // the race kept is the old copy's: it is read again for the copy the choice kept
        DataChoiceHooks.CopyKeptAtLogin += () => EventRacingManager.isLoadEventDone = false;
        GameTables.Config.Keep(
            (TableEventRacingGoal.TableName, TableEventRacingGoal.LoadLocalCfg),
            (TableEventRacingReward.TableName, TableEventRacingReward.LoadLocalCfg));
    }
}
