using System.Collections;
using System.Globalization;
using Quillmarrow.Level;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Screens.Lose;

/// <summary>
/// The level-lose screen: the level, a consolation of a tenth of the coins earned (saved when the screen is made)
/// counting up, a tick or a cross for the coin goal and the level's condition, the racing panel, an optional ad
/// that multiplies the consolation, and continue: above level 3 the level restarts behind the upgrade screen with
/// the offers that show themselves after a loss, at level 3 and below the map.
/// </summary>
public sealed class GameLoseController : ResultScreen
{
    public const int Namepopup = (int)NamePopups.UIGameLose;
    public const string TermLevel = "Level";
    public const string TermEndLess = "MapNavigation/EndLess_Mode";
    public const string KeyAdsCount = "gamelose_ads_count";
    public const string KeyAdsNextTime = "gamelose_ads_next_time";
    public const string KeyTimeLoseCount = "time_gamelose_count";
    public const string KeyCusLoseCount = "cus_gamelose_count";
    public const string KeyCusLeaveLoseCount = "cus_leave_gamelose_count";
    public const string KeyGreatDealsShowLost = "GreatDeals_showLost";
    public const string PlaceAds = "GameLoseAds";
    public const string LocationAds = "Click_BtnWatchAds_GameLose";
    public const string LocationReward = "AdsGamelose";
    public const string LocationOffer = "Game_Lose";
    public const float CountDelay = 1f;               // game
    public const float CountSeconds = 0.5f;           // real
    public const float BreakHeartDelay = 1.25f;       // game
    public const float NextStepDelay = 2f;            // game: after the coins land

    /// <summary>The longest the restart waits for the upgrade screen before it gives up for the map (game seconds).</summary>
    public const float UpgradeWaitLimit = 5f;

    // ---- layout ----
    public Button? btnContinue;
    public Label? txtLevel, txtScoreEventRacing, txtTimeEventRacing;
    public SceneObject? groupCondition, objEventRacing;
    public Image? imgFinish, imgCondition, imgFinishX, imgConditionX, iconEventRacing;
    public Sprite? sprNoTrash, sprNoCusLeave, sprTick, sprX;
    public List<Sprite?> SprEventRacing = [];
    public SkeletonAnimation? animHeart;

    // ---- state ----
    public Routine? tcdEventRacing;

    private static readonly InstanceGuard<GameLoseController> guard = new();
    private bool credited, racingShown;

    /// <summary>The level-lose screen while it exists; none once its object is destroyed.</summary>
    public static GameLoseController? Instance => guard.Current;

    private static DataManager Manager => DataManager.GetInstance() ?? throw new InvalidOperationException("no saved data");

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this))
        {
            Log.Warning("GameLoseController: a second lose screen was opened and removed itself");
            return;
        }
        if (DataManager.GetInstance() is null)
        {
            Log.Warning("GameLoseController: no saved data is loaded; the lose screen credits nothing");
            return;
        }
        data = GameConfigManager.Instance?.tableConfigBoxReward?.GameLose ?? new ConfigBoxRewardData();
        LoadGameLose();
        credited = true;
        if (Manager.dataModel.iap.GetInt(KeyGreatDealsShowLost) == 0 && GreatDealsManager.CanShowButton() && GameData.OnGetLevel() > 4)
            GameSetting.canShowGreatDeal = true;
        GameSetting.streakLoseDontGiveUp += 1;
        GameSetting.streakLoseNeverGiveUp += 1;
        GameSetting.streakLoseMysteriousGift += 1;
    }

    // the screen's routines start once it is up: the count, and the race's countdown when the race is shown
    protected override void OnActivated()
    {
        base.OnActivated();
        if (!credited) return;
        StartRoutine(WaitCountCoin());
        if (racingShown) tcdEventRacing = StartRoutine(RacingPanel.Countdown(txtTimeEventRacing));
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (!credited) return;
        watchedAds = false;
        TopbarManager.Instance?.ShowTopbarFull(false, true, true, false);
        AudioManager.PlaySoundGameLose();
        StartRoutine(PlaySoundBreakHeart());
        AnalyticsTracking.TrackLevelFail(new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Goal"] = Num(GameSetting._CoinCusFinish),
            ["Target1"] = Num(GameSetting.Goal1),
            ["Target2"] = Num(GameSetting.Goal2),
            ["Target3"] = Num(GameSetting.Goal3),
            ["Cus_Leave"] = GameSetting._CusOut ? "True" : "False",
            ["NoTrash"] = GameSetting._CusTrash ? "True" : "False",
            ["UsingBoost1"] = Num(GameController.numUsingBoost1),
            ["UsingBoost2"] = Num(GameController.numUsingBoost2),
            ["UsingBoost3"] = Num(GameController.numUsingBoost3),
            ["UsingNMC"] = Num(GameController.numUsingNMC),
            ["UsingNMT"] = Num(GameController.numUsingNMT),
            ["UsingChance"] = Num(GameController.numUsingChance),
        });
        CloudTracking.TrackGamelose(use: new(GameController.numUsingBoost1, GameController.numUsingBoost2, GameController.numUsingBoost3, GameController.numUsingNMC, GameController.numUsingNMT, GameController.numUsingChance));
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnContinue?.AddClickListener(OnClickBtnContinue);
        btnWatchAds?.AddClickListener(OnClickBtnWatchAds);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnContinue?.RemoveAllClickListeners();
        btnWatchAds?.RemoveAllClickListeners();
    }

    /// <summary>A tap outside the screen is ignored: only continue leaves it.</summary>
    public override void OnClickBtnOutside() { }

    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        TopbarManager.Instance?.UpdateTopBarState();
    }

    /// <summary>Fills the screen and saves the consolation coins; run once, when the screen is made.</summary>
    public void LoadGameLose()
    {
        var model = Manager.dataModel;
        var level = GameData.OnGetLevel();
        GameSetting.pointWcbTask2 = GameSetting.pointWcbTask3 = 0;
        if (txtLevel.IsAlive())
            txtLevel.Text = GameSetting.IsEndLess
                ? Localization.Translate(TermEndLess)
                : Localization.Translate(TermLevel, new Dictionary<string, string>(StringComparer.Ordinal) { ["0"] = Num(level) }).ToUpperInvariant();
        var extra = model.welcomeBack.Wcb_Extra2;
        _AddCoin = Math.Max(0, (int)(GameSetting._CoinCusFinish / 10 * (1 + extra / 100f)));
        DataUtils.RunInTransaction(_ =>
        {
            Manager.AddWorldmapCoin(GameSetting.IDWorldMap, _AddCoin, "GameLose", "Reward_Gamelose", TYPE_ECONOMY.EARN, false);
            Manager.CheckResetNewDay();
            if (level >= (GameConfigManager.Instance?.tableLevelUnlockFeature?.Level_unlock_DontGiveUp ?? int.MaxValue))
            {
                var common = model.common;
                if (GameSetting.Mode == 1) common.SetInt(KeyTimeLoseCount, common.GetInt(KeyTimeLoseCount, 0) + 1);
                if (GameSetting.Mode == 0) common.SetInt(KeyCusLoseCount, common.GetInt(KeyCusLoseCount, 0) + 1);
                if (GameSetting.Condition1 == 1) common.SetInt(KeyCusLeaveLoseCount, common.GetInt(KeyCusLeaveLoseCount, 0) + 1);
            }
        });
        APIServerManager.DOPushData();
        if (imgFinishX.IsAlive()) imgFinishX.Sprite = GameSetting._CoinCusFinish < GameSetting.Goal1 ? sprX : sprTick;
        if (GameSetting.Condition1 != 0 || GameSetting.Condition2 != 0)
        {
            Show(groupCondition, true);
            var noLeave = GameSetting.Condition1 == 1;
            if (imgCondition.IsAlive()) imgCondition.Sprite = noLeave ? sprNoCusLeave : sprNoTrash;
            var failed = noLeave ? GameSetting._CusOut : GameSetting._CusTrash;
            if (imgConditionX.IsAlive()) imgConditionX.Sprite = failed ? sprX : sprTick;
        }
        else Show(groupCondition, false);
        if (btnWatchAds.IsAlive()) btnWatchAds.SceneObject.SetActive(CanShowBtnWatchAds());
        SetUIEventRacing();
    }

    private IEnumerator WaitCountCoin()
    {
        Show(txtCoin?.SceneObject, false);
        yield return new WaitSeconds(CountDelay);
        if (!txtCoin.IsAlive()) yield break;
        txtCoin.SceneObject.SetActive(true);
        UIUtils.OnPlayCountAnimation(txtCoin, 0, _AddCoin, CountSeconds);
    }

    private IEnumerator PlaySoundBreakHeart()
    {
        yield return new WaitSeconds(BreakHeartDelay);
        AudioManager.PlaySoundBreakHeart();
        animHeart?.SetAnimation(0, "animation", false);
    }

    // ---- racing ----

    private void SetUIEventRacing()
    {
        if (!RacingPanel.Show(objEventRacing)) return;
        racingShown = true;
        if (txtScoreEventRacing.IsAlive()) txtScoreEventRacing.Text = Num(EventRacingManager.ScoreERCurrent);
        // a lost level adds nothing to the race
        EventRacingManager.score = 0;
        RacingPanel.ShowIcon(iconEventRacing, SprEventRacing);
    }

    /// <summary>Writes the time left in the race.</summary>
    public void OnCountdownTimeEventRacing() => RacingPanel.ShowTimeLeft(txtTimeEventRacing);

    // ---- the ad bonus ----

    /// <summary>The ad bonus is offered: its level, more than 9 coins, the network, a ready video and today's limit.</summary>
    public bool CanShowBtnWatchAds() => Bonus.CanOffer(data, GameSetting._CoinCusFinish > 9);

    protected override AdBonus.Names BonusNames { get; } =
        new(PlaceAds, LocationAds, LocationReward, KeyAdsCount, KeyAdsNextTime, "GameLose", "Reward_AdsGamelose");

    // the loss's bonus multiplies the consolation by the row's index: it adds index - 1 times the coins
    protected internal override int BonusFor(int coins) => (int)((data.Index - 1f) * coins);

    // ---- continue ----

    /// <summary>Continue: the coins fly to the top bar and 2 s after they land the game goes on; without coins at once.</summary>
    public void OnClickBtnContinue()
    {
        if (continued) return;
        continued = true;
        if (btnContinue.IsAlive()) btnContinue.Interactable = false;
        if (btnWatchAds.IsAlive()) btnWatchAds.Interactable = false;
        AudioManager.PlaySoundClickBtn();
        if (_AddCoin <= 0)
        {
            NextStep();
            return;
        }
        var from = imgFinish.IsAlive() ? imgFinish.Transform.Position : Transform.Position;
        GameWinController.FlyCoins(from, _AddCoin, () => { if (this.IsAlive()) Invoke(NextStep, NextStepDelay); });
    }

    /// <summary>Above level 3 the level restarts behind the upgrade screen; at 3 and below the map.</summary>
    public void NextStep()
    {
        ShowAdsInter();
        if (GameData.OnGetLevel() > 3 && GameController.Instance is { } game)
        {
            game.RestartGameplay();
            StartRoutine(IEDelay());
            return;
        }
        GameController.QuitGameplay();
        OnHide(false);
    }

    private IEnumerator IEDelay()
    {
        yield return new WaitUntil(() => GameController.Instance is null);
        UIController.Instance?.InitUIUpgrade();
        var waited = 0f;
        while (UpgradeController.Instance is null)
        {
            if (waited >= UpgradeWaitLimit)
            {
                Log.Error($"GameLoseController: the upgrade screen did not open within {UpgradeWaitLimit.ToString(CultureInfo.InvariantCulture)} s; going to the map");
                GameController.QuitGameplay();
                OnHide(false);
                yield break;
            }
            waited += GameTime.Delta;
            yield return null;
        }
        CanAutoShowPopupList();
        OnHide(false);
    }

    /// <summary>An interstitial, unless the bonus video was watched or the network is gone, when the rules allow.</summary>
    public void ShowAdsInter()
    {
        if (watchedAds || !GameUtils.CheckHasInternet()) return;
        var allowed = GameSetting.IsEndLess
            ? ConfigAdsInter.CheckShowAdsInterGameEndLess()
            : ConfigAdsInter.CheckShowAdsInterGamelose(GameSetting.Num_Levels);
        if (allowed) AllAdsController.ShowInterstitial("GameLose", "GameLose", null);
    }

    // ---- the offers after a loss ----

    /// <summary>Runs the offers that show themselves after a loss, one after another: don't give up, never give up, no ads.</summary>
    public static void CanAutoShowPopupList() => CanAutoShowDontGiveUp(CanAutoShowNeverGiveUp(CanAutoShowNoAds(null)))();

    public static Action CanAutoShowDontGiveUp(Action? next) => Link(DontGiveUpManager.CanAutoShowPopup,
        (loaded, hide) => UIController.Instance?.InitUIDontGiveUp(loaded, null, null, hide), "DontGiveUp", LocationOffer, next);

    public static Action CanAutoShowNeverGiveUp(Action? next) => Link(NeverGiveUpManager.CanAutoShowPopup,
        (loaded, hide) => UIController.Instance?.InitUINeverGiveUp(loaded, null, null, hide), "NeverGiveUp", LocationOffer, next);

    public static Action CanAutoShowNoAds(Action? next) => Link(NoAdsManager.CanAutoShowPopup,
        (loaded, hide) => UIController.Instance?.InitUINoAds(loaded, null, null, hide), "NoAds", "Click_ButtonMap", next);

    private static Action Link(Func<bool> allowed, Action<Action<PopWindowsBase?>, Action?> open, string name, string location, Action? next) => () =>
    {
        if (!allowed())
        {
            next?.Invoke();
            return;
        }
        open(w => OfferLoaded(w, location), next);
        AnalyticsTracking.TrackIAPPopupShow(name, TYPE_POPUP.AUTO_SHOW, LocationOffer);
    };

    // The offer popups are built elsewhere; each carries where it was opened from and how.
    private static void OfferLoaded(PopWindowsBase? window, string location)
    {
        if (window is DontGiveUpController dontGiveUp) (dontGiveUp.locationInit, dontGiveUp.typeShow) = (location, TYPE_POPUP.AUTO_SHOW);
        else if (window is NeverGiveUpController never) (never.locationInit, never.typeShow) = (location, TYPE_POPUP.AUTO_SHOW);
        else if (window is NoAdsController noAds) (noAds.locationInit, noAds.typeShow) = (location, TYPE_POPUP.AUTO_SHOW);
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Show(SceneObject? o, bool shown)
    {
        if (o.IsAlive()) o.SetActive(shown);
    }
}
