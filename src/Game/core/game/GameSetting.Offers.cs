namespace Quillmarrow.Core.Game;

/// <summary>The advertisements and offers: what was watched in this level, the streaks and the auto-show step chains.</summary>
public static partial class GameSetting
{
    public static bool isClickWatchAds;
    public static int countAdsInter;
    public static bool watchedAdsPatience;
    public static bool watchedAdsNMC;
    public static bool watchedAdsNMT;
    public static bool watchedAdsNSC;
    public static bool canShowGreatDeal;
    public static bool FirstTimeShowGreatDeal;
    public static int streakLoseDontGiveUp;
    public static int streakLoseNeverGiveUp;
    public static int streakWinStarterPack;
    public static int streakWinMysteriousGift;
    public static int streakLoseMysteriousGift;
    public static string CurrentStepAutoShowSpecialOffer = "";
    public static string CurrentStepAutoShowDontGiveUp = "";
    public static string CurrentStepAutoStarterPack = "";

    /// <summary>
    /// Each continue offer may be paid by an ad once per level: a restart and a visit to the map give the next
    /// level its ad halves back.
    /// </summary>
    public static void ClearAdContinues() => watchedAdsPatience = watchedAdsNMC = watchedAdsNMT = watchedAdsNSC = false;

    private static void ResetOffers()
    {
        isClickWatchAds = false;
        countAdsInter = 0;
        ClearAdContinues();
        canShowGreatDeal = FirstTimeShowGreatDeal = false;
        streakLoseDontGiveUp = streakLoseNeverGiveUp = streakWinStarterPack = streakWinMysteriousGift = streakLoseMysteriousGift = 0;
        CurrentStepAutoShowSpecialOffer = CurrentStepAutoShowDontGiveUp = CurrentStepAutoStarterPack = "";
    }
}
