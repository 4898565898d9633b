using System.Globalization;
using Quillmarrow.Social;

namespace Quillmarrow.Map;

// The panel's feature entries: each offer, event and programme button shows while its feature wants it, counts
// down to the feature's end and opens the feature's popup.
public sealed partial class MapButtonController
{
    /// <summary>Real seconds between two refreshes of a button's countdown.</summary>
    public const float CountdownPeriod = 1f;

    /// <summary>Where an offer popup opened from the map says it was opened.</summary>
    public const string LocationButtonMap = "Click_ButtonMap";

    // of the purchase category: 0 until the great deals were once opened from the map
    public const string KeyIconNoticeGreatDeals = "IconNoticeGreatDeals";

    // of the tutorial category: the teams' tutorial was done, so their button needs no notice
    public const string KeyTutorialsOpenSocial = "TutorialsOpenSocial";

    public const string TermRacingResult = "EventRacing/Result";
    public const string TermPiggyBankFull = "Full";

    /// <summary>The piggy bank's gem text on its button.</summary>
    public const string PiggyBankGemText = "txtGemPiggyBank";

    // the offers' names in the popup-shown report
    public const string PopupPiggyBank = "PiggyBank";
    public const string PopupGreatDeals = "GreatDeals";
    public const string PopupStarterPack = "StarterPack";
    public const string PopupNewBeginning = "NewBeginning";
    public const string PopupDontGiveUp = "DontGiveUp";
    public const string PopupNeverGiveUp = "NeverGiveUp";
    public const string PopupSpecialOffer = "SpecialOffer";
    public const string PopupNoAds = "NoAds";
    public const string PopupSummerKickoffPack = "SummerKickoffPack";
    public const string PopupSpeedUpPack = "SpeedUpPack";

    // A countdown's refresh that finds its time over runs its button's check, which starts the countdown again:
    // while it does, the new countdown waits a period before its first refresh, so an offer without an end time
    // is asked once a second, not at every frame.
    private bool recheckingFromCountdown;

    private ButtonPiggyBank? piggyBankButton;

    private static DataIAP Iap => DataManager.GetDataModel().iap;

    /// <summary>Runs every feature button's check, in the panel's order.</summary>
    internal void CheckShowFeatureButtons()
    {
        if (DataManager.GetInstance() is null) return;       // no player yet: every feature reads the player's data
        CheckShowBtnPiggyBank();
        CheckShowBtnGreatDeals();
        CheckShowBtnStarterPack();
        CheckShowBtnNewBeginning();
        CheckShowBtnDontGiveUp();
        CheckShowBtnNeverGiveUp();
        CheckShowBtnSpecialOffer();
        CheckShowBtnNoAds();
        CheckShowBtnSummerKickoffPack();
        SetActivebtnInforRewardWCB();
        CheckShowBtnWelcomeBack();
        SetActiveBtnEventPharmacy();
        SetActiveBtnEventEndless();
        CheckShowBtnDailyReward();
        CheckShowBtnAchievement();
        CheckShowBtnSocial();
        CheckShowBtnFashion();
        CheckShowBtnSeasonPass();
    }

    /// <summary>Stops every countdown of the feature buttons.</summary>
    internal void StopFeatureCountdowns()
    {
        StopCountdownTimePiggyBank();
        StopCountdownTimeGreatDeals();
        StopCountdownTimeStarterPack();
        StopCountdownTimeNewBeginning();
        StopCountdownTimeDontGiveUp();
        StopCountdownTimeNeverGiveUp();
        StopCountdownTimeSpecialOffer();
        StopCountdownTimeSummerKickoffPack();
        StopCountdownTimeDailyReward();
        StopCountdownTimeSeasonPass();
        StopCountdownTimeEventRacing();
        StopCountdown(ref tcdEventPharmacy);
        StopCountdown(ref tcdEventEndless);
        StopCountdown(ref tcdWCB);
    }

    /// <summary>Binds the feature buttons' click handlers (once, when the panel is made).</summary>
    internal void BindFeatureButtons()
    {
        btnPiggyBank?.AddClickListener(OnClickBtnPiggyBank);
        btnGreatDeals?.AddClickListener(OnClickBtnGreatDeals);
        btnStarterPack?.AddClickListener(OnClickBtnStarterPack);
        btnNewBeginning?.AddClickListener(OnClickBtnNewBeginning);
        btnDontGiveUp?.AddClickListener(OnClickBtnDontGiveUp);
        btnNeverGiveUp?.AddClickListener(OnClickBtnNeverGiveUp);
        btnSpecialOffer?.AddClickListener(OnClickBtnSpecialOffer);
        btnNoAds?.AddClickListener(OnClickBtnNoAds);
        btnSummerKickoffPack?.AddClickListener(OnClickBtnSummerKickoffPack);
        btnDailyReward?.AddClickListener(OnClickBtnDailyReward);
        btnSeasonPass?.AddClickListener(OnClickBtnSeasonPass);
        btnEventRacing?.AddClickListener(OnClickBtnEventRacing);
        btnEvent?.AddClickListener(OnClickBtnEvent);
        btnEventEndless?.AddClickListener(OnClickBtnEventEndless);
        btnMiniGame?.AddClickListener(ClickMiniGame);
        btnAchievement?.AddClickListener(ClickBtnMenu);
    }

    /// <summary>Removes the feature buttons' click handlers (when the panel is destroyed).</summary>
    internal void UnbindFeatureButtons()
    {
        btnPiggyBank?.RemoveClickListener(OnClickBtnPiggyBank);
        btnGreatDeals?.RemoveClickListener(OnClickBtnGreatDeals);
        btnStarterPack?.RemoveClickListener(OnClickBtnStarterPack);
        btnNewBeginning?.RemoveClickListener(OnClickBtnNewBeginning);
        btnDontGiveUp?.RemoveClickListener(OnClickBtnDontGiveUp);
        btnNeverGiveUp?.RemoveClickListener(OnClickBtnNeverGiveUp);
        btnSpecialOffer?.RemoveClickListener(OnClickBtnSpecialOffer);
        btnNoAds?.RemoveClickListener(OnClickBtnNoAds);
        btnSummerKickoffPack?.RemoveClickListener(OnClickBtnSummerKickoffPack);
        btnDailyReward?.RemoveClickListener(OnClickBtnDailyReward);
        btnSeasonPass?.RemoveClickListener(OnClickBtnSeasonPass);
        btnEventRacing?.RemoveClickListener(OnClickBtnEventRacing);
        btnEvent?.RemoveClickListener(OnClickBtnEvent);
        btnEventEndless?.RemoveClickListener(OnClickBtnEventEndless);
        btnMiniGame?.RemoveClickListener(ClickMiniGame);
        btnAchievement?.RemoveClickListener(ClickBtnMenu);
    }

    // ---- piggy bank ----

    /// <summary>Shows the piggy bank's button while the bank may be offered, with its gems and its shake.</summary>
    public void CheckShowBtnPiggyBank()
    {
        var show = PiggyBankManager.CanShowButton();
        SetActiveRightButton(btnPiggyBank, show);
        if (!show || PiggyBankButton() is not { } piggy) return;
        piggy.SetTextGem();
        piggy.PlayAnimation();
    }

    /// <summary>
    /// The piggy bank's countdown. The bank is looked at again only when the panel shows or after its purchase, so
    /// nothing starts it; it follows the offers' pattern should the bank get a timed offer.
    /// </summary>
    public void SetTextTimePiggyBank() => StartCountdown(ref tcdPiggyBank, OnCountdownTimePiggyBank);

    public void OnCountdownTimePiggyBank()
    {
        if (PiggyBankManager.GetTimeCountDown() <= 0) RecheckFromCountdown(static panel => panel.CheckShowBtnPiggyBank());
    }

    public void StopCountdownTimePiggyBank() => StopCountdown(ref tcdPiggyBank);

    public void OnClickBtnPiggyBank() => OpenOffer(static (ui, loaded) => ui.InitUIPiggyBank(loaded), PopupPiggyBank);

    // ---- great deals ----

    /// <summary>Shows the great deals' button, with its countdown and its notice, while the offer may be listed.</summary>
    public void CheckShowBtnGreatDeals()
    {
        var show = GreatDealsManager.CanShowButton();
        SetActiveRightButton(btnGreatDeals, show);
        if (show)
        {
            SetIconNoticeGreatDeal();
            SetTextTimeGreatDeals();
        }
        else StopCountdownTimeGreatDeals();
    }

    /// <summary>Shows the great deals' notice until the player opened them once from the map.</summary>
    public void SetIconNoticeGreatDeal()
    {
        if (NoticeGreadeal.IsAlive()) NoticeGreadeal.SetActive(Iap.GetInt(KeyIconNoticeGreatDeals, 0) == 0);
    }

    public void SetTextTimeGreatDeals() => StartCountdown(ref tcdGreatDeals, OnCountdownTimeGreatDeals);

    public void OnCountdownTimeGreatDeals() =>
        Countdown(txtTimeGreatDeals, GreatDealsManager.GetTimeCountDown(), static panel => panel.CheckShowBtnGreatDeals());

    public void StopCountdownTimeGreatDeals() => StopCountdown(ref tcdGreatDeals);

    public void OnClickBtnGreatDeals() => OpenOffer(static (ui, loaded) => ui.InitUIGreatDeals(loaded), PopupGreatDeals, () =>
    {
        Iap.SetInt(KeyIconNoticeGreatDeals, 1);
        SetIconNoticeGreatDeal();
    });

    // ---- starter pack ----

    /// <summary>Shows the starter pack's button while the pack is switched on and may be offered.</summary>
    public void CheckShowBtnStarterPack()
    {
        var show = GameSetting.Open_IAP_StarterPack != 0 && StarterPackManager.CanShowButton();
        SetActiveRightButton(btnStarterPack, show);
        if (show) SetTextTimeStarterPack();
        else StopCountdownTimeStarterPack();
    }

    public void SetTextTimeStarterPack() => StartCountdown(ref tcdStarterPack, OnCountdownTimeStarterPack);

    public void OnCountdownTimeStarterPack() =>
        Countdown(txtTimeStarterPack, StarterPackManager.GetTimeCountDown(), static panel => panel.CheckShowBtnStarterPack());

    public void StopCountdownTimeStarterPack() => StopCountdown(ref tcdStarterPack);

    public void OnClickBtnStarterPack() => OpenOffer(static (ui, loaded) => ui.InitUIStarterPack(loaded), PopupStarterPack);

    // ---- new beginning ----

    public void CheckShowBtnNewBeginning()
    {
        var show = NewBeginningManager.CanShowButton();
        SetActiveRightButton(btnNewBeginning, show);
        if (show) SetTextTimeNewBeginning();
        else StopCountdownTimeNewBeginning();
    }

    public void SetTextTimeNewBeginning() => StartCountdown(ref tcdNewBeginning, OnCountdownTimeNewBeginning);

    public void OnCountdownTimeNewBeginning() =>
        Countdown(txtTimeNewBeginning, NewBeginningManager.GetTimeCountDown(), static panel => panel.CheckShowBtnNewBeginning());

    public void StopCountdownTimeNewBeginning() => StopCountdown(ref tcdNewBeginning);

    public void OnClickBtnNewBeginning() => OpenOffer(static (ui, loaded) => ui.InitUINewBeginning(loaded), PopupNewBeginning);

    // ---- don't give up ----

    /// <summary>Re-evaluates the don't-give-up button: it shows while its offer may be listed, counting down its window.</summary>
    public void CheckShowBtnDontGiveUp()
    {
        var show = DontGiveUpManager.CanShowButton();
        SetActiveRightButton(btnDontGiveUp, show);
        if (show) SetTextTimeDontGiveUp();
        else StopCountdownTimeDontGiveUp();
    }

    public void SetTextTimeDontGiveUp() => StartCountdown(ref tcdDontGiveUp, OnCountdownTimeDontGiveUp);

    public void OnCountdownTimeDontGiveUp() =>
        Countdown(txtTimeDontGiveUp, DontGiveUpManager.GetTimeCountDown(), static panel => panel.CheckShowBtnDontGiveUp());

    public void StopCountdownTimeDontGiveUp() => StopCountdown(ref tcdDontGiveUp);

    public void OnClickBtnDontGiveUp() => OpenOffer(static (ui, loaded) => ui.InitUIDontGiveUp(loaded), PopupDontGiveUp);

    // ---- never give up ----

    public void CheckShowBtnNeverGiveUp()
    {
        var show = NeverGiveUpManager.CanShowButton();
        SetActiveRightButton(btnNeverGiveUp, show);
        if (show) SetTextTimeNeverGiveUp();
        else StopCountdownTimeNeverGiveUp();
    }

    public void SetTextTimeNeverGiveUp() => StartCountdown(ref tcdNeverGiveUp, OnCountdownTimeNeverGiveUp);

    public void OnCountdownTimeNeverGiveUp() =>
        Countdown(txtTimeNeverGiveUp, NeverGiveUpManager.GetTimeCountDown(), static panel => panel.CheckShowBtnNeverGiveUp());

    public void StopCountdownTimeNeverGiveUp() => StopCountdown(ref tcdNeverGiveUp);

    public void OnClickBtnNeverGiveUp() => OpenOffer(static (ui, loaded) => ui.InitUINeverGiveUp(loaded), PopupNeverGiveUp);

    // ---- special offer ----

    public void CheckShowBtnSpecialOffer()
    {
        var show = SpecialOfferManager.CanShowButton();
        SetActiveRightButton(btnSpecialOffer, show);
        if (show) SetTextTimeSpecialOffer();
        else StopCountdownTimeSpecialOffer();
    }

    public void SetTextTimeSpecialOffer() => StartCountdown(ref tcdSpecialOffer, OnCountdownTimeSpecialOffer);

    public void OnCountdownTimeSpecialOffer() =>
        Countdown(txtTimeSpecialOffer, SpecialOfferManager.GetTimeCountDown(), static panel => panel.CheckShowBtnSpecialOffer());

    public void StopCountdownTimeSpecialOffer() => StopCountdown(ref tcdSpecialOffer);

    public void OnClickBtnSpecialOffer() => OpenOffer(static (ui, loaded) => ui.InitUISpecialOffer(loaded), PopupSpecialOffer);

    // ---- no ads ----

    public void CheckShowBtnNoAds() => SetActiveRightButton(btnNoAds, NoAdsManager.CanShowButton());

    public void OnClickBtnNoAds() => OpenOffer(static (ui, loaded) => ui.InitUINoAds(loaded), PopupNoAds);

    // ---- summer kickoff pack ----

    public void CheckShowBtnSummerKickoffPack()
    {
        var show = SummerKickoffPackManager.CanShowButton();
        SetActiveLeftButton(btnSummerKickoffPack, show);
        if (show) SetTextTimeSummerKickoffPack();
        else StopCountdownTimeSummerKickoffPack();
    }

    public void SetTextTimeSummerKickoffPack() => StartCountdown(ref tcdSummerKickoffPack, OnCountdownTimeSummerKickoffPack);

    public void OnCountdownTimeSummerKickoffPack() =>
        Countdown(txtTimeSummerKickoffPack, SummerKickoffPackManager.GetTimeCountDown(), static panel => panel.CheckShowBtnSummerKickoffPack());

    public void StopCountdownTimeSummerKickoffPack() => StopCountdown(ref tcdSummerKickoffPack);

    public void OnClickBtnSummerKickoffPack() =>
        OpenOffer(static (ui, loaded) => ui.InitUISummerKickoffPack(loaded), PopupSummerKickoffPack);

    // ---- daily ad reward ----

    /// <summary>
    /// Shows the daily ad reward's button while rewards are offered and a video is ready to watch (the check runs
    /// again when an advertisement has loaded); its notice while another video may be watched today.
    /// </summary>
    public void CheckShowBtnDailyReward()
    {
        var show = DailyRewardManager.CanShowButton() && MediationController.Instance?.IsRewardVideoAvailable() == true;
        SetActiveRightButton(btnDailyReward, show);
        if (imgDailyRewardNoti.IsAlive()) imgDailyRewardNoti.SetActive(DailyRewardManager.CanWatchAds());
        if (show) SetTextTimeDailyReward();
        else StopCountdownTimeDailyReward();
    }

    public void SetTextTimeDailyReward() => StartCountdown(ref tcdDailyReward, OnCountdownTimeDailyReward);

    /// <summary>Counts down to the rewards' reset; with no video left today the button hides while the count goes on.</summary>
    public void OnCountdownTimeDailyReward()
    {
        var seconds = DailyRewardManager.GetTimeCountDown();
        if (seconds <= 0)
        {
            RecheckFromCountdown(static panel => panel.CheckShowBtnDailyReward());
            return;
        }
        WriteTime(txtTimeDailyReward, seconds);
        if (!DailyRewardManager.CanWatchAds()) SetActiveRightButton(btnDailyReward, false);
    }

    public void StopCountdownTimeDailyReward() => StopCountdown(ref tcdDailyReward);

    public void OnClickBtnDailyReward()
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIDailyReward();
    }

    // ---- season pass ----

    /// <summary>Shows the season pass's button while the pass runs, with its countdown and its reward notice.</summary>
    public void CheckShowBtnSeasonPass()
    {
        var show = SeasonPassManager.CanShowButton();
        SetActiveLeftButton(btnSeasonPass, show);
        if (imgNoticeSSP.IsAlive()) imgNoticeSSP.SetActive(show && SeasonPassManager.CanClaimReward());
        if (show) SetTextTimeSeasonPass();
        else StopCountdownTimeSeasonPass();
    }

    public void SetTextTimeSeasonPass() => StartCountdown(ref tcdSeasonPass, OnCountdownTimeSeasonPass);

    public void OnCountdownTimeSeasonPass() =>
        Countdown(txtTimeSeasonPass, SeasonPassManager.GetTimeCountDown(), static panel => panel.CheckShowBtnSeasonPass());

    public void StopCountdownTimeSeasonPass() => StopCountdown(ref tcdSeasonPass);

    /// <summary>
    /// Opens the season pass; the first press of a run in the pass's last stretch offers the speed-up pack first,
    /// and the pass opens when that closes.
    /// </summary>
    public void OnClickBtnSeasonPass()
    {
        AudioManager.PlaySoundClickBtn();
        if (UIController.Instance is not { } ui) return;
        if (GameSetting.isFirstTimeSSP || !SpeedUpPackManager.CanShowButton())
        {
            ui.InitUISeasonPass();
            return;
        }
        ui.InitUISpeedUpPack(onLoaded: MarkOpenedFromMap, onHideCallBack: static () => UIController.Instance?.InitUISeasonPass());
        AnalyticsTracking.TrackIAPPopupShow(PopupSpeedUpPack, TYPE_POPUP.CLICK_OPEN, LocationButtonMap);
        GameSetting.isFirstTimeSSP = true;
    }

    // ---- racing ----

    /// <summary>
    /// Shows the racing button while the race can be played (or the player has joined without points yet) once its
    /// intro was seen, with the race's countdown and icon; after the race, while its gift waits, the result button
    /// for a player who saw the leaderboard, until the result-showing window ends.
    /// </summary>
    public void CheckShowBtnEventRacing()
    {
        if (GameSetting.Open_event_Racing == 0)
        {
            SetActiveLeftButton(btnEventRacing, false);
            StopCountdownTimeEventRacing();
            return;
        }
        EventRacingManager.GetRankButton();
        var nonePoint = EventRacingManager.CheckNonePoint();
        if (EventRacingManager.CanShowButton() && EventRacingManager.CanPlayEvent() || nonePoint)
        {
            var show = EventRacingManager.FirstTimeShowIntro == 1;
            SetActiveLeftButton(btnEventRacing, show);
            if (show)
            {
                SetTextTimeEventRacing();
                SetRacingIcon();
            }
            else StopCountdownTimeEventRacing();
            if (nonePoint) ShowRank(false);
            return;
        }
        if (!(EventRacingManager.CanClaimGift() && EventRacingManager.CanShowButton()))
        {
            SetActiveLeftButton(btnEventRacing, false);
            StopCountdownTimeEventRacing();
            return;
        }
        if (EventRacingManager.JoinEventLeaderBoard == 1) ShowRacingResult();
        else
        {
            SetActiveLeftButton(btnEventRacing, false);
            StopCountdownTimeEventRacing();
        }
    }

    /// <summary>Shows the player's rank on the racing button.</summary>
    public void SetRankUserEventRacing(int rank)
    {
        if (txtRankEventRacing.IsAlive()) txtRankEventRacing.Text = "#" + rank.ToString(CultureInfo.InvariantCulture);
        ShowRank(true);
    }

    /// <summary>Counts down to the race's end.</summary>
    public void SetTextTimeEventRacing() => StartCountdown(ref tcdEventRacing, OnCountdownTimeEventRacing);

    /// <summary>Counts down the result-showing window of a finished race.</summary>
    public void SetTextTimeEventRacingClaimGift() => StartCountdown(ref tcdEventRacing, OnCountdownTimeEventRacingClaimGift);

    /// <summary>Writes the time to the race's end; once it is over and its gift waits, the button turns to the result.</summary>
    public void OnCountdownTimeEventRacing()
    {
        var seconds = EventRacingManager.CountTime(EventRacingManager.TimeEnd);
        if (seconds > 0)
        {
            WriteTime(txtTimeEventRacing, seconds);
            return;
        }
        if (EventRacingManager.CanClaimGift() && EventRacingManager.CanShowButton()) ShowRacingResult();
    }

    /// <summary>Hides the result button once the result-showing window is over.</summary>
    public void OnCountdownTimeEventRacingClaimGift()
    {
        if (EventRacingManager.CountTime(EventRacingManager.TimeShowTo) > 0) return;
        StopCountdownTimeEventRacing();
        SetActiveLeftButton(btnEventRacing, false);
    }

    public void StopCountdownTimeEventRacing() => StopCountdown(ref tcdEventRacing);

    /// <summary>
    /// The intro for a player who has not joined; offline, the no-internet warning; otherwise the racing screen once
    /// the leaderboard it shows has arrived (at once for a player without points), the level's points sent after.
    /// </summary>
    public void OnClickBtnEventRacing()
    {
        AudioManager.PlaySoundClickBtn();
        if (UIController.Instance is not { } ui) return;
        if (EventRacingManager.JoinEvent != 1)
        {
            ui.InitUIEventRacingIntro();
            return;
        }
        if (!GameUtils.CheckHasInternet())
        {
            ui.InitUIWarning(static w => (w as WarningController)?.SetTextContent(WarningController.WARNING_TYPE.NO_INTERNET, 0));
            return;
        }
        if (EventRacingManager.CanPlayEvent()) EventRacingManager.GetLeaderBoard(EventRacingManager.ID, OpenRacing);
        else if (EventRacingManager.CanClaimGift()) EventRacingManager.GetLeaderBoardFinal(OpenRacing);
        else if (EventRacingManager.CheckNonePoint()) OpenRacing();
        else return;
        EventRacingManager.PushScore();
    }

    private static void OpenRacing() => UIController.Instance?.InitUIEventRacing();

    private void ShowRacingResult()
    {
        txtTimeEventRacing.SetTextI18n(TermRacingResult);
        SetActiveLeftButton(btnEventRacing, true);
        StopCountdownTimeEventRacing();
        SetTextTimeEventRacingClaimGift();
    }

    private void SetRacingIcon()
    {
        var index = EventRacingManager.IDEvent - 1;
        if (imgIconEventRacing.IsAlive() && index >= 0 && index < sprIconEventRacing.Count) imgIconEventRacing.Sprite = sprIconEventRacing[index];
    }

    private void ShowRank(bool show)
    {
        if (txtRankEventRacing.IsAlive()) txtRankEventRacing.SceneObject.SetActive(show);
        if (objBgRankEventRacing.IsAlive()) objBgRankEventRacing.SetActive(show);
    }

    // ---- pharmacy ----

    /// <summary>
    /// Shows the pharmacy event's button while this week's event is open, with its countdown; a weekly reset time
    /// that is missing or past is worked out again first.
    /// </summary>
    public void SetActiveBtnEventPharmacy()
    {
        if (GameSetting.OPEN_EVENT_PHAMARCY == 0)
        {
            SetActiveLeftButton(btnEvent, false);
            StopCountdown(ref tcdEventPharmacy);
            return;
        }
        if (IsMissingOrPast(DataManager.GetDataModel().eventPhamarcy.TimeResetWeekly))
        {
            PhamarcyEventController.GetTimeReset();
            PhamarcyEventController.GetTimeClose();
        }
        SetTextTimeEvent();
        SetActiveLeftButton(btnEvent, PhamarcyEventController.CheckOpenEventPharmacy());
    }

    public void SetTextTimeEvent() => StartCountdown(ref tcdEventPharmacy, CountTimeEventPharmacy);

    /// <summary>Writes the time to the event's close; once closed the button goes.</summary>
    public void CountTimeEventPharmacy()
    {
        var seconds = PhamarcyEventController.GetTimeCloseEvent();
        if (seconds > 0)
        {
            WriteTime(timeEventPharmacy, seconds);
            return;
        }
        SetActiveLeftButton(btnEvent, false);
        StopCountdown(ref tcdEventPharmacy);
    }

    /// <summary>Opens the pharmacy event over the map; <paramref name="action"/> runs when it closes.</summary>
    public void ClickShowEvent(Action? action)
    {
        AudioManager.PlaySoundClickPlay();
        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        UIController.Instance?.InitEventPhamarcy(onHideCallBack: action);
    }

    private void OnClickBtnEvent() => ClickShowEvent(null);

    // ---- endless ----

    /// <summary>Shows the endless event's button while this week's train runs, with its countdown.</summary>
    public void SetActiveBtnEventEndless()
    {
        if (GameSetting.OPEN_EVENT_Endless == 0)
        {
            HideEventEndless();
            return;
        }
        if (IsMissingOrPast(DataManager.GetDataModel().eventEndLess.TimeResetEvent)) EventEndLessController.GetTimeReset();
        if (!EventEndLessController.CheckOpenEventEndlessTrain())
        {
            HideEventEndless();
            return;
        }
        SetActiveLeftButton(btnEventEndless, true);
        isShowEventEndless = true;
        SetTextTimeEventEndless();
    }

    public void SetTextTimeEventEndless() => StartCountdown(ref tcdEventEndless, OnCountdownTimeEventEndless);

    /// <summary>Writes the time to the train's close; once closed the button goes.</summary>
    public void OnCountdownTimeEventEndless()
    {
        var seconds = EventEndLessController.GetTimeCloseEvent();
        if (seconds > 0) WriteTime(txtTimeEventEndless, seconds);
        else HideEventEndless();
    }

    /// <summary>Opens the endless train over the map; <paramref name="action"/> runs when it closes.</summary>
    public void CLickEventEndless(Action? action)
    {
        AudioManager.PlaySoundClickBtn();
        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        UIController.Instance?.InitUIEventEndless(onLoaded: static w => MarkOpenedFromMap(w, setLocation: false), onHideCallBack: action);
    }

    private void OnClickBtnEventEndless() => CLickEventEndless(null);

    // the tutorial asks whether the endless button is up: it goes down with its button
    private void HideEventEndless()
    {
        SetActiveLeftButton(btnEventEndless, false);
        isShowEventEndless = false;
        StopCountdown(ref tcdEventEndless);
    }

    // ---- welcome back ----

    /// <summary>Shows the welcome-back bonus info button while one of the bonuses runs.</summary>
    public void SetActivebtnInforRewardWCB() => SetActiveLeftButton(btnInforRewardWCB, RewardWelcomeBackController.CheckshowButtonMap());

    /// <summary>Shows the welcome-back button while the programme is open and its last task unclaimed, counting to its end.</summary>
    public void CheckShowBtnWelcomeBack()
    {
        var data = DataManager.GetDataModel().welcomeBack;
        var show = data.ClaimRewardTask3 != 1 && data.OpenWelComeBack == 1;
        SetActiveLeftButton(btnWCB, show);
        if (show) SetTextTimeWCB();
        else StopCountdown(ref tcdWCB);
    }

    public void SetTextTimeWCB() => StartCountdown(ref tcdWCB, OnCountdownTimeWCB);

    /// <summary>Writes the time to the programme's end; once over the text stays as it was.</summary>
    public void OnCountdownTimeWCB()
    {
        var seconds = WelcomeBackController.GetTimeCountDown();
        if (seconds > 0) WriteTime(txtTimeWCB, seconds);
    }

    // ---- achievements, teams, fashion ----

    public void CheckShowBtnAchievement()
    {
        if (btnAchievement.IsAlive()) btnAchievement.SceneObject.SetActive(AchievementManager.CanShowButton());
        CheckShowAchievementNoti();
    }

    /// <summary>Shows the achievements' notice while a reward waits.</summary>
    public void CheckShowAchievementNoti()
    {
        if (imgAchievementNoti.IsAlive()) imgAchievementNoti.SetActive(AchievementManager.CanClaimAchievement());
    }

    public void CheckShowBtnSocial()
    {
        if (btnSocial.IsAlive()) btnSocial.SceneObject.SetActive(SocialManager.CanShowButton());
        CheckShowSocialNoti();
    }

    /// <summary>Shows the teams' notice until their tutorial was done.</summary>
    public void CheckShowSocialNoti()
    {
        if (imgNoticeSocial.IsAlive()) imgNoticeSocial.SetActive(!TutorialManage.HasTutorial(KeyTutorialsOpenSocial));
    }

    /// <summary>Re-checks the fashion button (also when its content has been downloaded).</summary>
    public void CheckShowBtnFashion()
    {
        if (btnFashion.IsAlive())
            btnFashion.SceneObject.SetActive(GameSetting.Open_Fashion != 0 && GameData.OnGetLevel() >= GameSetting.LevelUnlock_Fashion);
    }

    /// <summary>Opens the achievements.</summary>
    public void ClickBtnMenu()
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIAchievement();
    }

    /// <summary>Opens the mini-games' level list over the map.</summary>
    public void ClickMiniGame()
    {
        AudioManager.PlaySoundClickPlay();
        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        UIController.Instance?.InitMiniGameLevel();
    }

    // ---- shared ----

    /// <summary>
    /// An offer button's press: the click sound, the buyer tag, the offer's popup told it was opened by a click on
    /// the map (and <paramref name="onLoaded"/> once it is there) and the report of the popup shown.
    /// </summary>
    private void OpenOffer(Action<UIController, Action<PopWindowsBase?>> open, string popupName, Action? onLoaded = null)
    {
        AudioManager.PlaySoundClickBtn();
        PushNotifyManager.CheckUserIAP();
        if (UIController.Instance is { } ui) open(ui, w =>
        {
            MarkOpenedFromMap(w);
            onLoaded?.Invoke();
        });
        AnalyticsTracking.TrackIAPPopupShow(popupName, TYPE_POPUP.CLICK_OPEN, LocationButtonMap);
    }

    private static void MarkOpenedFromMap(PopWindowsBase? window) => MarkOpenedFromMap(window, setLocation: true);

    // each offer's popup keeps where and how it was opened, for the purchase it may lead to
    private static void MarkOpenedFromMap(PopWindowsBase? window, bool setLocation)
    {
        var location = setLocation ? LocationButtonMap : null;
        switch (window)
        {
            case PiggyBankController w: (w.locationInit, w.typeShow) = (location ?? w.locationInit, TYPE_POPUP.CLICK_OPEN); break;
            case GreatDealsController w: (w.locationInit, w.typeShow) = (location ?? w.locationInit, TYPE_POPUP.CLICK_OPEN); break;
            case StarterPackController w: (w.locationInit, w.typeShow) = (location ?? w.locationInit, TYPE_POPUP.CLICK_OPEN); break;
            case NewBeginningController w: (w.locationInit, w.typeShow) = (location ?? w.locationInit, TYPE_POPUP.CLICK_OPEN); break;
            case DontGiveUpController w: (w.locationInit, w.typeShow) = (location ?? w.locationInit, TYPE_POPUP.CLICK_OPEN); break;
            case NeverGiveUpController w: (w.locationInit, w.typeShow) = (location ?? w.locationInit, TYPE_POPUP.CLICK_OPEN); break;
            case SpecialOfferController w: (w.locationInit, w.typeShow) = (location ?? w.locationInit, TYPE_POPUP.CLICK_OPEN); break;
            case NoAdsController w: (w.locationInit, w.typeShow) = (location ?? w.locationInit, TYPE_POPUP.CLICK_OPEN); break;
            case SummerKickoffPackController w: (w.locationInit, w.typeShow) = (location ?? w.locationInit, TYPE_POPUP.CLICK_OPEN); break;
            case SpeedUpPackController w: (w.locationInit, w.typeShow) = (location ?? w.locationInit, TYPE_POPUP.CLICK_OPEN); break;
        }
    }

    /// <summary>The piggy bank's own button part, added to the button with its gem text the first time it is needed.</summary>
    private ButtonPiggyBank? PiggyBankButton()
    {
        if (piggyBankButton.IsAlive()) return piggyBankButton;
        if (!btnPiggyBank.IsAlive()) return null;
        var owner = btnPiggyBank.SceneObject;
        piggyBankButton = ButtonPiggyBank.Attach(owner, owner.Find(PiggyBankGemText)?.GetComponent<Label>());
        return piggyBankButton;
    }

    /// <summary>One refresh of an offer's countdown: the time left while there is some, else the offer's check again.</summary>
    // the checks are static lambdas on the panel: a tick makes no delegate
    private void Countdown(Label? text, int seconds, Action<MapButtonController> check)
    {
        if (seconds > 0) WriteTime(text, seconds);
        else RecheckFromCountdown(check);
    }

    private void RecheckFromCountdown(Action<MapButtonController> check)
    {
        recheckingFromCountdown = true;
        try { check(this); }
        finally { recheckingFromCountdown = false; }
    }

    // Starting a countdown replaces the button's running one. Its first refresh is at once, unless the countdown is
    // being restarted by its own refresh: then a period later.
    private void StartCountdown(ref Routine? handle, Action refresh)
    {
        StopCountdown(ref handle);
        if (!SceneObject.ActiveInHierarchy) return;
        handle = MonoExtensions.InvokeRepeatingSafe(this, refresh, recheckingFromCountdown ? CountdownPeriod : 0f, CountdownPeriod);
    }

    private void StopCountdown(ref Routine? handle)
    {
        if (handle is null) return;
        StopRoutine(handle);
        handle = null;
    }

    private static void WriteTime(Label? text, int seconds)
    {
        if (text.IsAlive()) GameUtils.WriteTimeUIMap(text, seconds);
    }

    // a reset time to work out again: none saved, or one that has passed; a text that is no date is left alone
    private static bool IsMissingOrPast(string saved) =>
        saved.Length == 0 || DateTimeUtils.TryParseExactFormat(saved, out var at) && at < TimeUtils.GetStableServerTime();
}
