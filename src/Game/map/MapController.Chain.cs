using Quillmarrow.Extras;
using Quillmarrow.Social;

namespace Quillmarrow.Map;

// The greeting chain: each step opens its popup or tutorial when its feature says it is due and hands the rest of
// the chain to it (a popup's close, a tutorial's end), or runs the next step at once. A few steps end the chain.
public sealed partial class MapController
{
    public const string KeyShowDailyReward = "Show_DailyReward";   // common category: cleared at each new day
    public const string TutorialFirstTimeOpenGame = "FirstTimeOpenGame";
    public const string TutorialASMR = "TutorialASMR1";
    public const string TutorialFashion = "TutorialFashion";
    public const string TutorialEndlessMode = "CheckAutoShowEndLessMode";
    public const string TutorialEventPharmacy = "TutorialsOpenEventPharmacy";
    public const string TutorialEventEndless = "TutorialsOpenEventEndless";
    public const string TutorialSocial = "TutorialsOpenSocial";
    public const string LocationMapButton = "Click_ButtonMap";
    public const string LocationMap = "Map";

    /// <summary>Levels above this have the endless mode's tutorial.</summary>
    public const int EndlessModeAfterLevel = 40;

    /// <summary>How the map's tutorials show, and the endless event's own way.</summary>
    public const int TutorialShowMap = 3, TutorialShowEventEndless = 4;

    /// <summary>Doctor kinds from this one on are offered their first doctor on the map.</summary>
    public const int FirstOfferedDoctorKind = 3;

    public const int DoctorKinds = 5;

    /// <summary>Builds the greeting chain, last step first, and runs it.</summary>
    public void CanAutoShowPopupList()
    {
        Action? chain = null;
        Func<Action?, Action>[] steps =
        [
            IAPController.ShowRedelivered, CanAutoPopThankUpdate, CanAutoShowDailyBonus, CanAutoWelcomeBack, CheckShowTutorialFirstTimeOpenGame,
            CheckShowTutorialTutorialASMR, CheckDecorate, CheckShowChooseDoctor, CanAutoShowRate, CheckShowTutorialFashion,
            CheckShowTutorialEndlessMode, CheckShowTutorialEvent, CheckShowTutorialEventEndless, CheckShowTutorialSocial,
            CheckShowTutorial, CanAutoShowNoAds, CanAutoShowEventEndless, CanAutoShowSpecialOffer, CanAutoShowDailyReward,
            CanAutoShowEventPharmacy, CanAutoShowStarterPack, CanAutoShowNewBeginning, CanAutoShowGreatDeals,
            CanAutoShowPiggyBank, CanAutoShowNewAvatar, CanAutoShowMysteriousGift, CanAutoShowSSPIntro,
            CanAutoShowSeasonPass, CanShowHandButtonPlay, CanShowEventPopupEventRacing, CanShowRewardEventRacing,
        ];
        for (var i = steps.Length - 1; i >= 0; i--) chain = steps[i](chain);
        chain?.Invoke();
    }

    // ---- 1 to 3: the thank-you gift, the daily bonus, welcome back ----

    /// <summary>
    /// A player on the newest version whose gift for it is not claimed yet gets the thank-you popup, handing on; the
    /// popup itself stores the version at the claim, so a gift left unclaimed comes again.
    /// </summary>
    public static Action CanAutoPopThankUpdate(Action? nextStep) => () =>
    {
        var version = DeviceInfo.ApplicationVersion;
        if (version == GameSetting.strVersion && DataUtils.GetString(UIThankUpdate.KeyCurrentVersion, "") != version && UIController.Instance is { } ui)
        {
            ui.InitThankUpdate(nextStep);
            return;
        }
        nextStep?.Invoke();
    };

    public static Action CanAutoShowDailyBonus(Action? nextStep) =>
        Open(DailyBonusManager.CanAutoShowPopup, ui => ui.InitUIDailyBonus(onHideCallBack: nextStep), nextStep);

    /// <summary>The welcome-back reward ends the chain: nothing else greets a returning player.</summary>
    public static Action CanAutoWelcomeBack(Action? nextStep) =>
        Open(WelcomeBackController.CheckShowWelcomBack, ui => ui.InitUIRewardWelcomeBack(), nextStep);

    // ---- 4 and 5: the first tutorials ----

    public static Action CheckShowTutorialFirstTimeOpenGame(Action? nextStep) => LevelTutorialUnless(TutorialFirstTimeOpenGame, nextStep);

    public static Action CheckShowTutorialTutorialASMR(Action? nextStep) => LevelTutorialUnless(TutorialASMR, nextStep);

    // ---- 6: the decoration of the level ----

    /// <summary>
    /// Walks the world map's decorations in table order: the first still locked at or below the level is offered
    /// (handing on); one at the level already unlocked, or one above the level, ends the walk with the next step.
    /// </summary>
    public static Action CheckDecorate(Action? nextStep) => () =>
    {
        var level = GameData.OnGetLevel();
        foreach (var row in ConnectDB.dictDecorate.Values)
        {
            if (row.LevelUnlock > level) break;
            var unlocked = DataManager.GetInstance()?.GetItemDeocoUnlock(GameSetting.IDWorldMap, row.ID) ?? false;
            if (unlocked && row.LevelUnlock < level) continue;
            if (unlocked || UIController.Instance is not { } ui) break;
            var (id, star, options) = (row.ID, row.Star, row.Options);
            ui.InitUISelectDecor(window => (window as SelectOptionController)?.SetData(id, star, options), onHideCallBack: nextStep);
            return;
        }
        nextStep?.Invoke();
    };

    // ---- 7: the doctor choice ----

    /// <summary>
    /// For kinds 1 to 5: a kind from the third on with no doctor is offered its first at any visit from its level on
    /// (so a visit cut short does not lose it); else a kind whose upgrade level is reached beyond the hospital's
    /// upgraded level is offered its upgrade. The first such offer opens, handing on.
    /// </summary>
    public static Action CheckShowChooseDoctor(Action? nextStep) => () =>
    {
        if (GameSetting._LoadInfoDoctor.Count == 0) ConnectDB.LoadInfoDoctor(GameSetting.IDHospital);
        var level = GameData.OnGetLevel();
        for (var kind = 1; kind <= DoctorKinds; kind++)
        {
            if (!GameSetting._LoadInfoDoctor.TryGetValue(kind - 1, out var row)) continue;
            if (kind >= FirstOfferedDoctorKind && level >= row.Lv_UnlockBs && GameData.GetDataDoctor(kind).numDoctor == 0)
            {
                OpenChooseDoctor(kind, 0, nextStep);
                return;
            }
            var upgraded = DataManager.GetInstance()?.GetDataHospital(GameSetting.IDHospital).Lv_UpDoctor ?? 0;
            if (GameUtils.CheckUnlockFeature(row.LevelUnlockBs) && upgraded < row.LevelUnlockBs)
            {
                OpenChooseDoctor(0, row.LevelUnlockBs, nextStep);
                return;
            }
        }
        nextStep?.Invoke();
    };

    public static Action CanAutoShowRate(Action? nextStep) =>
        Open(RateController.CanAutoShowPopup, ui => ui.InitUIRate(onHideCallBack: nextStep), nextStep);

    // ---- 9 to 14: the feature tutorials ----

    public static Action CheckShowTutorialFashion(Action? nextStep) =>
        MapTutorial(TutorialFashion, TutorialShowMap, FashionController.CheckOpenFashion, nextStep);

    public static Action CheckShowTutorialEndlessMode(Action? nextStep) =>
        MapTutorial(TutorialEndlessMode, TutorialShowMap, static () => GameData.OnGetLevel() > EndlessModeAfterLevel, nextStep);

    public static Action CheckShowTutorialEvent(Action? nextStep) =>
        MapTutorial(TutorialEventPharmacy, TutorialShowMap,
            static () => PhamarcyEventController.CheckOpenEventPharmacy() && MapButtonController.Instance is { } panel
                && panel.btnEvent.IsAlive() && panel.btnEvent.SceneObject.ActiveSelf, nextStep);

    public static Action CheckShowTutorialEventEndless(Action? nextStep) =>
        MapTutorial(TutorialEventEndless, TutorialShowEventEndless,
            static () => EventEndLessController.CheckOpenEventEndlessTrain() && MapButtonController.Instance is { isShowEventEndless: true }, nextStep);

    public static Action CheckShowTutorialSocial(Action? nextStep) =>
        MapTutorial(TutorialSocial, TutorialShowMap, SocialManager.CanShowButton, nextStep);

    /// <summary>The level's own map tutorial, when the scene has a tutorial runner.</summary>
    public static Action CheckShowTutorial(Action? nextStep) => () =>
    {
        if (TutorialManage.Instance is { } tutorials) tutorials.InitStepTutorial(true, TutorialShowMap, nextStep);
        else nextStep?.Invoke();
    };

    // ---- 15 to 27: offers and events ----

    public static Action CanAutoShowNoAds(Action? nextStep) =>
        Offer(NoAdsManager.CanAutoShowPopup, NoAdsManager.PopupName,
            ui => ui.InitUINoAds(w => SetUp(w as NoAdsController, c => (c.locationInit, c.typeShow) = (LocationMapButton, TYPE_POPUP.AUTO_SHOW)), onHideCallBack: nextStep), nextStep);

    /// <summary>The endless event's screen; it has no way of showing to set until the event is built.</summary>
    public static Action CanAutoShowEventEndless(Action? nextStep) =>
        Open(EventEndLessController.CanAutoShow, ui => ui.InitUIEventEndless(onHideCallBack: nextStep), nextStep);

    public static Action CanAutoShowSpecialOffer(Action? nextStep) =>
        Offer(SpecialOfferManager.CanAutoShowPopup, "SpecialOffer",
            ui => ui.InitUISpecialOffer(w => SetUp(w as SpecialOfferController, c => (c.locationInit, c.typeShow) = (LocationMapButton, TYPE_POPUP.CLICK_OPEN)), onHideCallBack: nextStep), nextStep);

    /// <summary>The daily reward, once a day and only with a video ready to watch for it; it ends the chain.</summary>
    public static Action CanAutoShowDailyReward(Action? nextStep) => () =>
    {
        if (DailyRewardManager.CanShowButton() && DataManager.GetDataModel().common.GetInt(KeyShowDailyReward, 0) == 0
            && MediationController.Instance?.IsRewardVideoAvailable() == true && UIController.Instance is { } ui)
        {
            ui.InitUIDailyReward();
            DataManager.GetDataModel().common.SetInt(KeyShowDailyReward, 1);
            return;
        }
        nextStep?.Invoke();
    };

    /// <summary>The pharmacy event's screen, once a run; the panel slides its navigation away first.</summary>
    public static Action CanAutoShowEventPharmacy(Action? nextStep) => () =>
    {
        if (PhamarcyEventController.CheckOpenEventPharmacy() && !GameSetting.isfirsttimeShowEvent && UIController.Instance is { } ui)
        {
            EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
            ui.InitEventPhamarcy(onHideCallBack: nextStep);
            GameSetting.isfirsttimeShowEvent = true;
            return;
        }
        nextStep?.Invoke();
    };

    public static Action CanAutoShowStarterPack(Action? nextStep) =>
        Offer(() => GameSetting.Open_IAP_StarterPack != 0 && StarterPackManager.CanAutoShowPopup(), "StarterPack",
            ui => ui.InitUIStarterPack(w => SetUp(w as StarterPackController, c => (c.locationInit, c.typeShow) = (LocationMap, TYPE_POPUP.AUTO_SHOW)), onHideCallBack: nextStep), nextStep);

    public static Action CanAutoShowNewBeginning(Action? nextStep) =>
        Offer(NewBeginningManager.CanAutoShowPopup, "NewBeginning",
            ui => ui.InitUINewBeginning(w => SetUp(w as NewBeginningController, c => (c.locationInit, c.typeShow) = (LocationMap, TYPE_POPUP.AUTO_SHOW)), onHideCallBack: nextStep), nextStep);

    public static Action CanAutoShowGreatDeals(Action? nextStep) =>
        Offer(GreatDealsManager.CanAutoShowPopup, "GreatDeals",
            ui => ui.InitUIGreatDeals(w => SetUp(w as GreatDealsController, c => (c.locationInit, c.typeShow) = (LocationMap, TYPE_POPUP.AUTO_SHOW)), onHideCallBack: nextStep), nextStep);

    public static Action CanAutoShowPiggyBank(Action? nextStep) =>
        Offer(PiggyBankManager.CanAutoShowPopup, "PiggyBank",
            ui => ui.InitUIPiggyBank(w => SetUp(w as PiggyBankController, c => (c.locationInit, c.typeShow) = (LocationMapButton, TYPE_POPUP.CLICK_OPEN)), onHideCallBack: nextStep), nextStep);

    /// <summary>The avatar the last win unlocked, when avatars are open.</summary>
    public static Action CanAutoShowNewAvatar(Action? nextStep) => () =>
    {
        if (GameSetting.unlockNewAvatar && GameSetting.Open_Avatar != 0 && UIController.Instance is { } ui)
        {
            ui.InitUINewAvatar(onHideCallBack: nextStep);
            GameSetting.unlockNewAvatar = false;
            return;
        }
        nextStep?.Invoke();
    };

    public static Action CanAutoShowMysteriousGift(Action? nextStep) =>
        Open(() => GameSetting.Open_Ads_AutoShow_MySyster != 0 && MysteriousGiftController.CanAutoShowPopup()
                && MediationController.Instance?.IsRewardVideoAvailable() == true,
            ui => ui.InitUIMysteriousGift(onHideCallBack: nextStep), nextStep);

    /// <summary>The season pass's intro, recorded as shown for the running pass.</summary>
    public static Action CanAutoShowSSPIntro(Action? nextStep) => () =>
    {
        if (SeasonPassManager.CanShowIntro() && UIController.Instance is { } ui)
        {
            ui.InitUISSPIntro(onHideCallBack: nextStep);
            DataManager.GetDataModel().seasonPass.SetShowIntro(SeasonPassManager.ID, 1);
            return;
        }
        nextStep?.Invoke();
    };

    /// <summary>The season pass after a win raised its rank; it shows by itself once for that.</summary>
    public static Action CanAutoShowSeasonPass(Action? nextStep) => () =>
    {
        if (SeasonPassManager.CanAutoShowPopup() && UIController.Instance is { } ui)
        {
            ui.InitUISeasonPass(onHideCallBack: nextStep);
            SeasonPassManager.canAutoShow = false;
            return;
        }
        nextStep?.Invoke();
    };

    // ---- 28 to 30: the hint hand and the race ----

    /// <summary>Lets the panel show its hint hand on the play button, and goes on.</summary>
    public static Action CanShowHandButtonPlay(Action? nextStep) => () =>
    {
        MapButtonController.canShowHand = true;
        EventDispatcher.Instance.Dispatch(EventName.ShowHandPlay, null);
        nextStep?.Invoke();
    };

    /// <summary>
    /// The race, when it may open by itself and is switched on: its intro for a player not in it; else, online, the
    /// race screen once a run and later only when the score has reached the next unclaimed milestone with a
    /// leaderboard to show. Either way the chain ends here.
    /// </summary>
    public static Action CanShowEventPopupEventRacing(Action? nextStep) => () =>
    {
        if (!EventRacingManager.CanShowEventPopup() || GameSetting.Open_event_Racing == 0 || UIController.Instance is not { } ui)
        {
            nextStep?.Invoke();
            return;
        }
        if (EventRacingManager.JoinEvent == 0)
        {
            ui.InitUIEventRacingIntro();
            return;
        }
        var goal = EventRacingManager.GetGoalData();
        int[] milestones = [goal.Milestones_1, goal.Milestones_2, goal.Milestones_3];
        var claimed = EventRacingManager.ClaimState;
        if (!GameUtils.CheckHasInternet()) return;
        if (ShowEventPopup == 0)
        {
            ui.InitUIEventRacing();
            ShowEventPopup = 1;
            return;
        }
        if (claimed is >= 0 and < 3 && EventRacingManager.ScoreERCurrent >= milestones[claimed] && EventRacingManager.ListItemLeaderBoard.Count > 0)
            ui.InitUIEventRacing();
    };

    /// <summary>A finished race's rank reward not claimed yet opens the race screen when online; the chain is over.</summary>
    public static Action CanShowRewardEventRacing(Action? nextStep) => () =>
    {
        if (EventRacingManager.itemRanking is not null && EventRacingManager.ClaimBoxRankTop == 0 && EventRacingManager.CanClaimGift()
            && EventRacingManager.JoinEventLeaderBoard == 1 && GameSetting.Open_event_Racing != 0)
        {
            if (GameUtils.CheckHasInternet()) UIController.Instance?.InitUIEventRacing();
            return;
        }
        nextStep?.Invoke();
    };

    // ---- steps kept for later use in the chain ----

    /// <summary>Hands the next step to a pending choice of saved data, which runs it once the player keeps the device's data.</summary>
    public static Action DoChooseData(Action? nextStep) => () =>
    {
        if (APIServerManager.Instance is { doChooseDataCb: { } choose } server)
        {
            server.actionNextStep = nextStep;
            choose();
            return;
        }
        nextStep?.Invoke();
    };

    /// <summary>The level's map tutorial while the endless mode's is not done.</summary>
    public static Action CheckAutoShowEndLessMode(Action? nextStep) => () =>
    {
        if (!TutorialManage.HasTutorial(TutorialEndlessMode) && TutorialManage.Instance is { } tutorials)
        {
            tutorials.InitStepTutorial(true, TutorialShowMap, nextStep);
            return;
        }
        nextStep?.Invoke();
    };

    // ---- how steps are made ----

    // a popup opened when due, or the next step at once
    private static Action Open(Func<bool> due, Action<UIController> open, Action? nextStep) => () =>
    {
        if (due() && UIController.Instance is { } ui)
        {
            open(ui);
            return;
        }
        nextStep?.Invoke();
    };

    // an offer opened by itself is reported as such, whatever way of showing the popup keeps
    private static Action Offer(Func<bool> due, string popupName, Action<UIController> open, Action? nextStep) =>
        Open(due, ui =>
        {
            open(ui);
            AnalyticsTracking.TrackIAPPopupShow(popupName, TYPE_POPUP.AUTO_SHOW, LocationMap);
        }, nextStep);

    private static void SetUp<T>(T? popup, Action<T> setUp) where T : class
    {
        if (popup is not null) setUp(popup);
    }

    // the level's map tutorial, while the tutorial saved under the key is not done
    private static Action LevelTutorialUnless(string key, Action? nextStep) => () =>
    {
        if (!TutorialManage.HasTutorial(key) && TutorialManage.Instance is { } tutorials)
        {
            tutorials.InitStepTutorial(true, TutorialShowMap, nextStep);
            return;
        }
        nextStep?.Invoke();
    };

    // a feature's map tutorial, while it is not done and the feature is open
    private static Action MapTutorial(string key, int typeShow, Func<bool> open, Action? nextStep) => () =>
    {
        if (!TutorialManage.HasTutorial(key) && open() && TutorialManage.Instance is { } tutorials)
        {
            tutorials.InitStepTutorialMap(key, true, typeShow, nextStep);
            return;
        }
        nextStep?.Invoke();
    };

    private static void OpenChooseDoctor(int kind, int upgradeLevel, Action? nextStep)
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIChooseDoctor(window =>
        {
            if (window is not UIChooseDoctor choice) return;
            choice.Id_Sick = kind;
            choice.LvUnlock = upgradeLevel;
        }, onHideCallBack: nextStep);
    }
}
