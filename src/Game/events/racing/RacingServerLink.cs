using System.Runtime.CompilerServices;

namespace Quillmarrow.Events.Racing;

/// <summary>Hands the server link the race's reply classes, its fetch and reward claim at every login, and its reload after a data choice.</summary>
internal static class RacingServerLink
{
#pragma warning disable CA2255 // registers this feature's part of the server link into the core's slots, for every host that loads the game
    [ModuleInitializer]
    internal static void Register()
    {
        ServerReplies.Register("event_racing_get_current", APIEventRacingGetCurrentResult._Parse);
        ServerReplies.Register("user_join_event_racing", APIUserJoinEventRacingResult._Parse);
        ServerReplies.Register("event_racing_add_multi", APIPushScoreEventRacingReulft._Parse);
        ServerReplies.Register("event_racing_get_leaderboard", APIGetLeaderBoardCurrentResult._Parse);
        ServerReplies.Register("event_racing_get_leaderboard_final", APIGetLeaderBoardFinalResult._Parse);
        ServerReplies.Register("event_racing_claiming_reward", APIClaimRankRewardEventRacingResult._Parse);
        LoginFetches.Register(LoginFetches.Racing, EventRacingManager.GetData);
        LoginFetches.Register(LoginFetches.RacingReward, ClaimFinishedRaceReward);
        // the race kept is the old copy's: it is read again for the copy the choice kept
        DataChoiceHooks.CopyKeptAtLogin += () => EventRacingManager.isLoadEventDone = false;
    }
#pragma warning restore CA2255

    // a finished race the player scored in and has not claimed from
    private static void ClaimFinishedRaceReward()
    {
        if (EventRacingManager.CanClaimGift() && EventRacingManager.ID != 0 && EventRacingManager.ScoreERCurrent > 0
            && EventRacingManager.ClaimBoxRankTop == 0)
            EventRacingManager.CheckReward(false);
    }
}
