using System.Globalization;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Map;

/// <summary>
/// The map's button panel: the play button that starts the player's next level (and the endless levels the
/// navigator offers) and the settings button, with the state the back key reads.
/// </summary>
public sealed class MapButtonController : Component
{
    public const string TermLevel = "Level";

    /// <summary>Levels above this are not made yet.</summary>
    public const int LastOpenLevel = 160;

    /// <summary>Levels above this stay closed while the remote switch "Open_Hosp2_Map1" is 0.</summary>
    public const int LastLevelOfFirstHospital = 40;

    /// <summary>The step of the first-level report the play button sends.</summary>
    public const int FirstLevelPlayStep = 23;

    // of the purchase category: the special offer's auto-show chain already ran
    public const string KeySpecialOfferShowed2 = "SpecialOffer_showed2";

    private static readonly InstanceGuard<MapButtonController> guard = new();

    /// <summary>The settings button, where the map's layout has one.</summary>
    public Button? btnSetting;

    /// <summary>The play button, where the map's layout has one.</summary>
    public Button? btnPlay;

    /// <summary>The play button's level text.</summary>
    public Label? txtLevel;

    /// <summary>A collected smile is being processed: the play button and the back key wait.</summary>
    public bool isClickSmile;

    /// <summary>The map's reward bubble is shown; the back key closes it first.</summary>
    public bool ishowBubbleReward;

    /// <summary>The unread mail notice on the mail button, where the map's layout has one.</summary>
    public SceneObject? imgNoticeMail;

    /// <summary>The unread mails the server last counted; reading one in the mailbox lowers it.</summary>
    public static int mailCount;

    /// <summary>
    /// Set when the play button's loading overlay takes the player into the level scene; the scene's boot clears it
    /// and leaves the level's start to the overlay's hide callback, so the goal popup opens once.
    /// </summary>
    public static bool isLoadingLevel;

    static MapButtonController() => EngineRuntime.Starting += () =>
    {
        isLoadingLevel = false;
        mailCount = 0;
    };

    /// <summary>The map's button panel while it exists; none once its object is destroyed.</summary>
    public static MapButtonController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        isClickSmile = false;
        btnSetting?.AddClickListener(ClickBtnSetting);
        btnPlay?.AddClickListener(ClickBtnPlay);
        ShowLevel();
    }

    protected override void OnDeactivated()
    {
        btnSetting?.RemoveClickListener(ClickBtnSetting);
        btnPlay?.RemoveClickListener(ClickBtnPlay);
        base.OnDeactivated();
    }

    /// <summary>Writes the player's next level on the play button.</summary>
    public void ShowLevel() =>
        txtLevel?.SetTextI18n(TermLevel, new Dictionary<string, string> { ["0"] = GameData.OnGetLevel().ToString(CultureInfo.InvariantCulture) });

    /// <summary>
    /// The play button: starts the player's next level unless its content is not open yet or no heart is left, behind
    /// the loading overlay; once the level scene is there the upgrade screen or the goal popup follows.
    /// </summary>
    public void ClickBtnPlay()
    {
        if (isClickSmile) return;
        AudioManager.PlaySoundClickPlay();
        var level = GameData.OnGetLevel();
        GameSetting.Num_Levels = level;
        if (IsClosedContent(level))
        {
            UIController.Instance?.InitUIComingSoon();
            return;
        }
        PrepareLevel(level);
        if (!HasHeartToPlay())
        {
            UIController.Instance?.InitUILostHeart();
            return;
        }
        LoadLevelScene(ShowLevelStart);
        AnalyticsTracking.TrackLevelStart(null);
        AnalyticsTracking.TrackUserOpenToCompleteLevel1(FirstLevelPlayStep);
    }

    /// <summary>
    /// Starts an endless level from the given endless row, in the endless hospital the navigator set: always through
    /// the upgrade screen, counting the endless levels towards the endless interstitial.
    /// </summary>
    public void ClickBtnPlayEndLessLevel(int levelEndLess)
    {
        AudioManager.PlaySoundClickPlay();
        ConnectDB.LoadInfoLevel(levelEndLess);
        ConnectDB.LoadInfoItem(GameSetting.IDHospital);
        ConnectDB.LoadInfoDoctor(GameSetting.IDHospital);
        ConnectDB.LoadDataAdsInterEndLess();
        LoadGroup();
        var upgrades = UpgradeData.LoadLocalCfg(GameSetting.IDHospital);
        if (GameConfigManager.Instance is { } config) config.upgradeData = upgrades;
        MapNavigationController.Instance?.SetInforEndLessLevel();
        if (!HasHeartToPlay())
        {
            UIController.Instance?.InitUILostHeart();
            return;
        }
        LoadLevelScene(() =>
        {
            UIController.Instance?.InitUIUpgrade();
            if (GameSetting.countEndLessMode != ConfigAdsInter.LevelfrequencyEndLessMode) GameSetting.countEndLessMode++;
        });
        AnalyticsTracking.TrackLevelStart(null);
    }

    /// <summary>Level beyond the content that is open: above 160, or above 40 while the second hospital is switched off.</summary>
    public static bool IsClosedContent(int level) =>
        level > LastOpenLevel || GameSetting.Open_Hosp2_Map1 == 0 && level > LastLevelOfFirstHospital;

    /// <summary>Whether a level may start: infinite hearts run or at least one heart is left.</summary>
    public static bool HasHeartToPlay() => HeartController.CheckHasTimeInfinity() || HeartController.GetCurrentHeart() >= 1;

    /// <summary>The upgrade screen is open to the player: the current level has reached its unlock level.</summary>
    public static bool IsUnlock() =>
        GameConfigManager.Instance?.tableLevelUnlockFeature is { } unlock && GameData.OnGetLevel() >= unlock.Level_unlock_Upgrade;

    /// <summary>The level's table rows, the hospital's stations and doctors into the settings, and empty order pools.</summary>
    public static void PrepareLevel(int level)
    {
        ConnectDB.LoadInfoLevel(level);
        ConnectDB.LoadInfoItem(GameSetting.IDHospital);
        ConnectDB.LoadInfoDoctor(GameSetting.IDHospital);
        LoadGroup();
    }

    /// <summary>
    /// Once the level scene is there: the upgrade screen when it is open to the player (starting the special offer's
    /// chain while it has not run and the offer may show), else the goal popup.
    /// </summary>
    public static void ShowLevelStart()
    {
        if (IsUnlock())
        {
            if (DataManager.GetDataModel().iap.GetInt(KeySpecialOfferShowed2, 0) == 0 && SpecialOfferManager.CanShowButton())
                GameSetting.CurrentStepAutoShowSpecialOffer = GameConstan.StepAutoShowSpecialOffer[0];
            UIController.Instance?.InitUIUpgrade();
            return;
        }
        if (WelcomeBackController.CheckShowWelcomBack()) WelcomeBackController.CheckCoutTimeRewardWelcomeBack();
        UIController.Instance?.InitUIGoal();
        TopbarManager.Instance?.UpdateTopBarState();
    }

    /// <summary>Empties the five order pools the stations fill before a level's first frame.</summary>
    public static void LoadGroup()
    {
        GameSetting.List_ID_OrderCheckUp.Clear();
        GameSetting.Group1.Clear();
        GameSetting.Group2.Clear();
        GameSetting.Group3.Clear();
        GameSetting.List_ID_OrderMedicineStore.Clear();
    }

    /// <summary>Whether the don't-give-up button shows, as last checked, and how often it was checked.</summary>
    public bool showBtnDontGiveUp;
    public int checksBtnDontGiveUp;

    /// <summary>Re-evaluates the don't-give-up button: it shows while its offer may be listed.</summary>
    public void CheckShowBtnDontGiveUp()
    {
        checksBtnDontGiveUp++;
        showBtnDontGiveUp = DontGiveUpManager.CanShowButton();
    }

    /// <summary>Opens the settings.</summary>
    public void ClickBtnSetting()
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUISetting();
    }

    /// <summary>Opens the hospital navigator; <paramref name="onClose"/> runs when it closes.</summary>
    public void ClickBtnMap(Action? onClose)
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIMapNavigation(onHideCallBack: onClose);
    }

    /// <summary>Hides the unread mail notice: every mail has been read.</summary>
    public void HideNoticeMail()
    {
        if (imgNoticeMail.IsAlive()) imgNoticeMail.SetActive(false);
    }

    /// <summary>Hides the map's reward bubble.</summary>
    public void CloseInfor()
    {
        AudioManager.PlaySoundClickClose();
        ishowBubbleReward = false;
    }

    private static void LoadLevelScene(Action onShown)
    {
        if (UIController.Instance is not { } ui) return;
        isLoadingLevel = true;
        ui.CreatLoadingSceneGameplay(onShown);
    }
}
