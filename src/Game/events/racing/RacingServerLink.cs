namespace Quillmarrow.Events.Racing;

/// <summary>The race's step of every login after the fetches: the reward of a finished race is claimed.</summary>
internal static class RacingServerLink
{
    /// <summary>A finished race the player scored in and has not claimed from claims its reward.</summary>
    internal static void ClaimFinishedRaceReward()
    {
        if (EventRacingManager.CanClaimGift() && EventRacingManager.ID != 0 && EventRacingManager.ScoreERCurrent > 0
            && EventRacingManager.ClaimBoxRankTop == 0)
            EventRacingManager.CheckReward(false);
    }
}
