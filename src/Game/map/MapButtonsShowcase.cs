namespace Quillmarrow.Map;

/// <summary>
/// A development switch for screenshots of the map: every feature the map's button panel asks says yes, so the
/// panel shows all its buttons at once. The features' stand-in answers are set when it is switched on; their remote
/// switches again as each scene loads (the remote configuration read at start-up would switch them off), and the
/// offers and programmes that read the save get an hour's window in it once the player's data is there.
/// </summary>
public static class MapButtonsShowcase
{
    /// <summary>How long the windows written into the save last, and the events' countdowns show.</summary>
    public const int WindowSeconds = 3600;

    /// <summary>The unlock level the switch gives the teams and fashion buttons: any player sees them.</summary>
    public const int UnlockedLevel = 1;

    /// <summary>Switches every map button on for the run of <paramref name="runtime"/>.</summary>
    public static void Enable(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SetAnswers();
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    private static void SetAnswers()
    {
        PiggyBankTestSeams.canShowButton = Yes;
        PacksTestSeams.greatDealsCanShowButton = Yes;
        PacksTestSeams.starterPackCanShowButton = Yes;
        PacksTestSeams.newBeginningCanShowButton = Yes;
        PacksTestSeams.specialOfferCanShowButton = Yes;
        PacksTestSeams.noAdsCanShowButton = Yes;
        DailyRewardTestSeams.canShowButton = Yes;
        DailyRewardTestSeams.canWatchAds = Yes;
        SeasonPassTestSeams.canShowButton = Yes;
        SeasonPassTestSeams.canClaimReward = Yes;
        SeasonPassManager.timeCountDown = static () => WindowSeconds;
        PharmacyTestSeams.checkOpenEventPharmacy = Yes;
        PhamarcyEventController.timeCloseEvent = static () => WindowSeconds;
        EndlessTestSeams.checkOpenEventEndlessTrain = Yes;
        EventEndLessController.timeCloseEvent = static () => WindowSeconds;
        RacingTestSeams.canShowButton = Yes;
        RacingTestSeams.canPlayEvent = Yes;
        EventRacingManager.FirstTimeShowIntro = 1;
        MapTestSeams.achievementCanShowButton = Yes;
        MapTestSeams.achievementCanClaim = Yes;
    }

    private static bool Yes() => true;

    // the remote configuration is read while the first scenes load: the switches are set after it, and the map's
    // panel, shown while its scene was built, looks at its buttons again
    private static void OnSceneLoaded(Scene scene)
    {
        SetSwitches();
        if (DataManager.GetInstance() is { } data) WriteWindows(data.dataModel);
        if (scene.Name == SceneName.SCENE_MAP && MapButtonController.Instance is { } panel && panel.SceneObject.ActiveSelf)
        {
            panel.OnHide();
            panel.OnShow();
        }
    }

    private static void SetSwitches()
    {
        GameSetting.Open_IAP_StarterPack = 1;
        GameSetting.OPEN_EVENT_PHAMARCY = 1;
        GameSetting.OPEN_EVENT_Endless = 1;
        GameSetting.Open_event_Racing = 1;
        GameSetting.Open_ASMR = 1;
        GameSetting.Open_Social = 1;
        GameSetting.LevelUnlock_Social = UnlockedLevel;
        GameSetting.Open_Avatar = 1;
        if (GameSetting.LevelUnlock_Fashion != UnlockedLevel) GameSetting.LevelUnlock_Fashion = UnlockedLevel;
        if (GameSetting.Open_Fashion == 0) GameSetting.Open_Fashion = 1;
    }

    // the offers' end times their countdowns read (the don't-give-up and never-give-up offers show by theirs)
    private static readonly string[] OfferEndKeys =
        ["GreatDeals_time", "StarterPack_time", "NewBeginning_time", "SpecialOffer_time", DontGiveUpManager.KeyTime, "NeverGiveUp_time"];

    // the offers, the welcome-back programme and its first bonus read their windows from the save: one that is
    // missing or over gets a new hour
    private static void WriteWindows(DataModel model)
    {
        var now = TimeUtils.GetStableServerTime();
        var end = DateTimeUtils.ToStringFormatExact(now.AddSeconds(WindowSeconds));
        bool Over(string saved) => !DateTimeUtils.TryParseExactFormat(saved, out var at) || at <= now;
        foreach (var key in OfferEndKeys)
            if (Over(model.iap.GetString(key, ""))) model.iap.SetString(key, end);
        var welcome = model.welcomeBack;
        if (welcome.OpenWelComeBack != 1) welcome.SetInt(DataWelcomeBack.KeyOpenWelcomeBack, 1);
        if (Over(welcome.GetString(DataWelcomeBack.KeysTimeExtra[0], ""))) welcome.SetString(DataWelcomeBack.KeysTimeExtra[0], end);
        if (Over(welcome.TimeCloseD3)) welcome.SetString(DataWelcomeBack.KeyTimeCloseD3, end);
    }
}
