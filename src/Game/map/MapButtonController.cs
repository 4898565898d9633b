using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Map;

/// <summary>
/// The map's button panel: the play button that starts the player's next level (and the endless levels the
/// navigator offers), a column of offers on the right, a column of events and programmes on the left, and the
/// fixed buttons (profile, navigator, settings, decoration, achievements, mail, teams, mini-games, fashion). Its
/// parts come from the layout "Prefabs/UI/Map/UIMapButtons"; the feature entries are in
/// MapButtonController.Features.cs, the player's own entries in MapButtonController.Entries.cs.
/// </summary>
public sealed partial class MapButtonController : Component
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

    /// <summary>Buttons a column shows before it scrolls: the right column always, the left one on a tablet-shaped screen.</summary>
    public const int RightColumnShows = 4, TabletColumnShows = 4;

    /// <summary>Buttons the left column shows on a phone-shaped screen before it scrolls.</summary>
    public const int PhoneLeftColumnShows = 3;

    /// <summary>How far past an end an arrow's scroll overshoots before springing back.</summary>
    public const float TabletOvershoot = 0.1f, PhoneOvershoot = 0.05f;

    /// <summary>The columns' height on a tablet-shaped screen, which has room for four buttons in both.</summary>
    public const float TabletColumnHeight = 650f;

    /// <summary>How far the bottom buttons slide down, and the columns out to their sides, while a window covers the map.</summary>
    public const float BottomSlideDistance = 300f, SideSlideDistance = 700f;

    /// <summary>How long the groups take to slide away or back.</summary>
    public const float SlideSeconds = 0.35f;

    /// <summary>The hand points at the play button up to this level.</summary>
    public const int HandLastLevel = 5;

    /// <summary>The hand timer ticks once a second and shows the hand after five idle ticks.</summary>
    public const float HandTickSeconds = 1f;
    public const int HandTicks = 5;

    /// <summary>At this level the hand shows at the first tick: the player has just learnt to press play.</summary>
    public const int HandAtOnceLevel = 2;

    /// <summary>The level text's outline once every level is done.</summary>
    public const string DoneOutline = "737373";

    private static readonly InstanceGuard<MapButtonController> guard = new();

    // the feature buttons of the two columns
    public Button? btnPiggyBank, btnGreatDeals, btnStarterPack, btnNewBeginning, btnDontGiveUp, btnNeverGiveUp, btnSpecialOffer,
        btnNoAds, btnDailyReward, btnSeasonPass, btnSummerKickoffPack, btnEventRacing, btnWCB, btnInforRewardWCB;

    // countdown and label texts
    public Label? txtTimeGreatDeals, txtTimeStarterPack, txtTimeNewBeginning, txtTimeDontGiveUp, txtTimeNeverGiveUp, txtTimeSpecialOffer,
        txtTimeDailyReward, txtTimeSeasonPass, timeEventPharmacy, txtTimeSummerKickoffPack, txtTimeEventRacing, txtTimeWCB,
        txtTimeRewardWCb1, txtTimeRewardWCb2, txtTimeRewardWCb3, txtRewardWCb1, txtRewardWCb2, txtRewardWCb3, txtTimeEventEndless,
        txtRankEventRacing;

    // fixed buttons
    public Button? btnEditProfile, btnMapNavigation, btnFashion, btnSetting, btnPlay, btnDevice, btnAchievement;

    // the columns' scroll arrows
    public Button? btnArrowUpRight, btnArrowDownRight, btnArrowUpLeft, btnArrowDownLeft;

    // mail, teams, mini-games, the pharmacy event and the endless event
    public Button? btnMail, btnSocial, btnMiniGame, btnEvent, btnEventEndless;

    /// <summary>The play button's picture once every level is done.</summary>
    public Sprite? sprBtnPlay;

    /// <summary>The player's avatar and frame.</summary>
    public Image? imgAvatar, imgFrame;

    // notice dots
    public SceneObject? imgDailyRewardNoti, imgAchievementNoti, imgNoticeSocial, imgNoticeMail, imgNoticeSSP;

    /// <summary>The racing button's icon, one per race.</summary>
    public Image? imgIconEventRacing;

    /// <summary>The play button's level text.</summary>
    public Label? txtLevel;

    /// <summary>The two columns.</summary>
    public ScrollView? scrollButtonsRight, scrollButtonsLeft;

    /// <summary>The support desk's new-message notice.</summary>
    public SceneObject? objMessage;

    /// <summary>The objects that slide out of the way while a full-screen window covers the map.</summary>
    public SceneObject[] groupLeftButtons = [], groupRightButtons = [], groupBottomButtons = [];

    /// <summary>Where those objects stand when the panel is shown, recorded at its first showing.</summary>
    public readonly List<Vector2> posGoupLeftButtons = [], posGroupRightButtons = [], posGroupBottomButtons = [];

    /// <summary>The groups are in place; a hide or a show is under way.</summary>
    public bool isShowing, procesHiding, procesShowing;

    // one running countdown per button
    public Routine? tcdPiggyBank, tcdGreatDeals, tcdStarterPack, tcdNewBeginning, tcdDontGiveUp, tcdNeverGiveUp, tcdSpecialOffer,
        tcdSummerKickoffPack, tcdDailyReward, tcdSeasonPass, tcdEventRacing, tcdEventPharmacy, tcdWCB, tcdRewardWcb1, tcdRewardWcb2,
        tcdRewardWcb3, tcdEventEndless;

    /// <summary>The visible buttons of each column, in the order they were shown.</summary>
    public readonly List<Button> lstRightButton = [], lstLeftButton = [];

    /// <summary>The pointing hand over the play button.</summary>
    public SceneObject? hand;

    /// <summary>The welcome-back bonus bubble and its three rows.</summary>
    public SceneObject? objBubbleRewardWCB, RewardWcb1, RewardWcb2, RewardWcb3;

    /// <summary>The great deals' notice.</summary>
    public SceneObject? NoticeGreadeal;

    /// <summary>The containers of the right and left columns.</summary>
    public SceneObject? objBtnRight, objBtnLeft;

    /// <summary>The racing rank's background.</summary>
    public SceneObject? objBgRankEventRacing;

    /// <summary>The racing button's icon of each race, by race id from 1.</summary>
    public readonly List<Sprite> sprIconEventRacing = [];

    /// <summary>A collected smile is being processed: the play button and the back key wait.</summary>
    public bool isClickSmile;

    /// <summary>Seconds the hand timer has counted.</summary>
    public float time;

    /// <summary>The map lets the hand point at the play button.</summary>
    public static bool canShowHand;

    /// <summary>The endless event's button is shown.</summary>
    public bool isShowEventEndless;

    /// <summary>The welcome-back bonus bubble is open; the back key closes it first.</summary>
    public bool ishowBubbleReward;

    /// <summary>Seconds left of the three welcome-back bonuses.</summary>
    public int timeclose, timeclose2, timeclose3;

    /// <summary>How long an arrow's scroll takes.</summary>
    public float scrollTime = 0.3f;

    /// <summary>The last arrow step.</summary>
    public float scrollAmount;

    /// <summary>The unread mails the server last counted; reading one in the mailbox lowers it.</summary>
    public static int mailCount;

    /// <summary>
    /// Set when the play button's loading overlay takes the player into the level scene; the scene's boot clears it
    /// and leaves the level's start to the overlay's hide callback, so the goal popup opens once.
    /// </summary>
    public static bool isLoadingLevel;

    // the dispatcher's listeners, kept so that the same ones are removed
    private EventDispatcher.Handler? onShowNavi, onHideNavi, onShowHandPlay;

    private Routine? handTimer;

    // the groups' places are taken at the first showing only
    private bool positionsRecorded;

    // the columns' heights as laid out, which a phone-shaped screen keeps
    private float rightColumnHeight, leftColumnHeight;

    static MapButtonController() => EngineRuntime.Starting += () =>
    {
        isLoadingLevel = false;
        mailCount = 0;
        canShowHand = false;
    };

    /// <summary>The map's button panel while it exists; none once its object is destroyed.</summary>
    public static MapButtonController? Instance => guard.Current;

    /// <summary>The panel while it is shown on the map; none while a level or another scene runs.</summary>
    public static MapButtonController? OnMap => guard.Current is { } panel && panel.SceneObject.ActiveInHierarchy ? panel : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        RecordColumnHeights();
        BindFeatureButtons();
        BindEntryButtons();
        btnMapNavigation?.AddClickListener(ClickBtnMapNavigation);
        btnMiniGame?.AddClickListener(ClickMiniGame);
        btnSetting?.AddClickListener(ClickBtnSetting);
        btnPlay?.AddClickListener(ClickBtnPlay);
        btnArrowUpRight?.AddClickListener(OnClickBtnArrowUpRight);
        btnArrowDownRight?.AddClickListener(OnClickBtnArrowDownRight);
        btnArrowUpLeft?.AddClickListener(OnClickBtnArrowUpLeft);
        btnArrowDownLeft?.AddClickListener(OnClickBtnArrowDownLeft);
        if (scrollButtonsRight is not null) scrollButtonsRight.ValueChanged += OnScrolledRight;
        if (scrollButtonsLeft is not null) scrollButtonsLeft.ValueChanged += OnScrolledLeft;
        EventManager.onDownloadFashionDone += CheckShowBtnFashion;
        onShowNavi = ShowNavi;
        onHideNavi = HideNavi;
        onShowHandPlay = StartCountTimeShowHand;
        EventDispatcher.Instance.AddListener(EventName.ShowNavi, onShowNavi, 0);
        EventDispatcher.Instance.AddListener(EventName.HideNavi, onHideNavi, 0);
        EventDispatcher.Instance.AddListener(EventName.ShowHandPlay, onShowHandPlay, 0);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (!guard.TakeOrRemove(this)) return;
        if (DataManager.GetInstance() is null) return;      // nothing of the player's to show before the saved data is read
        isClickSmile = false;
        SetUIIPad();
        Screen.Resized += OnScreenResized;
        ShowPlayButtonLook();
        if (btnEditProfile.IsAlive()) btnEditProfile.SceneObject.SetActive(GameSetting.Open_Avatar != 0);
        time = 0;
        StopHandTimer();
        if (hand.IsAlive()) hand.SetActive(false);
        CheckShowFeatureButtons();
        EventManager.onLoadAdsDone += CheckShowBtnDailyReward;
        SupportDeskManager.onSupportDeskNewMsg += ShowNotiMessage;
        ShowNotiMessage();
        ScrollToTop(scrollButtonsRight);
        ScrollToTop(scrollButtonsLeft);
        if (btnMiniGame.IsAlive()) btnMiniGame.SceneObject.SetActive(GameSetting.Open_ASMR == 1);
        CheckShowBtnArrowRight();
        CheckShowBtnArrowLeft();
        GetPosComplete();
        SetPlayerAvatar();
        EventDispatcher.Instance.Dispatch(EventName.ShowNavi, null);
        ShowLevel();
        LoadHospitalRows();
        CheckShowNoticeMail();
        if (!EventRacingManager.isLoadEventDone) EventRacingManager.GetData();
        CheckShowBtnEventRacing();
    }

    protected override void OnDeactivated()
    {
        StopFeatureCountdowns();
        StopEntryCountdowns();
        StopHandTimer();
        Screen.Resized -= OnScreenResized;
        EventManager.onLoadAdsDone -= CheckShowBtnDailyReward;
        SupportDeskManager.onSupportDeskNewMsg -= ShowNotiMessage;
        base.OnDeactivated();
    }

    protected override void OnDestroyed()
    {
        UnbindFeatureButtons();
        UnbindEntryButtons();
        btnMapNavigation?.RemoveClickListener(ClickBtnMapNavigation);
        btnMiniGame?.RemoveClickListener(ClickMiniGame);
        btnSetting?.RemoveClickListener(ClickBtnSetting);
        btnPlay?.RemoveClickListener(ClickBtnPlay);
        btnArrowUpRight?.RemoveClickListener(OnClickBtnArrowUpRight);
        btnArrowDownRight?.RemoveClickListener(OnClickBtnArrowDownRight);
        btnArrowUpLeft?.RemoveClickListener(OnClickBtnArrowUpLeft);
        btnArrowDownLeft?.RemoveClickListener(OnClickBtnArrowDownLeft);
        if (scrollButtonsRight is not null) scrollButtonsRight.ValueChanged -= OnScrolledRight;
        if (scrollButtonsLeft is not null) scrollButtonsLeft.ValueChanged -= OnScrolledLeft;
        EventManager.onDownloadFashionDone -= CheckShowBtnFashion;
        if (onShowNavi is not null) EventDispatcher.Instance.RemoveListener(EventName.ShowNavi, onShowNavi);
        if (onHideNavi is not null) EventDispatcher.Instance.RemoveListener(EventName.HideNavi, onHideNavi);
        if (onShowHandPlay is not null) EventDispatcher.Instance.RemoveListener(EventName.ShowHandPlay, onShowHandPlay);
        KillSlides();
        guard.Release(this);
        base.OnDestroyed();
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
        WelcomeBackController.CheckShowWelcomBack();
        WelcomeBackController.CheckCoutTimeRewardWelcomeBack();    // an ended bonus must not help the level about to start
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

    /// <summary>The layout's parts every field of the panel is bound to, by name.</summary>
    public static readonly IReadOnlyList<string> LayoutNodeNames =
    [
        "btnPiggyBank", "btnGreatDeals", "btnStarterPack", "btnNewBeginning", "btnDontGiveUp", "btnNeverGiveUp",
        "btnSpecialOffer", "btnNoAds", "btnDailyReward", "btnSeasonPass", "btnSummerKickoffPack", "btnEventRacing",
        "btnWCB", "btnInforRewardWCB", "btnEditProfile", "btnMapNavigation", "btnFashion", "btnSetting",
        "btnPlay", "btnDevice", "btnAchievement", "btnArrowUpRight", "btnArrowDownRight", "btnArrowUpLeft",
        "btnArrowDownLeft", "btnMail", "btnSocial", "btnMiniGame", "btnEvent", "btnEventEndless",
        "txtTimeGreatDeals", "txtTimeStarterPack", "txtTimeNewBeginning", "txtTimeDontGiveUp", "txtTimeNeverGiveUp", "txtTimeSpecialOffer",
        "txtTimeDailyReward", "txtTimeSeasonPass", "timeEventPharmacy", "txtTimeSummerKickoffPack", "txtTimeEventRacing", "txtTimeWCB",
        "txtTimeRewardWCb1", "txtTimeRewardWCb2", "txtTimeRewardWCb3", "txtRewardWCb1", "txtRewardWCb2", "txtRewardWCb3",
        "txtTimeEventEndless", "txtRankEventRacing", "txtLevel", "imgAvatar", "imgFrame", "imgIconEventRacing",
        "imgDailyRewardNoti", "imgAchievementNoti", "imgNoticeSocial", "imgNoticeMail", "imgNoticeSSP", "objMessage",
        "hand", "objBubbleRewardWCB", "RewardWcb1", "RewardWcb2", "RewardWcb3", "NoticeGreadeal",
        "objBtnRight", "objBtnLeft", "objBgRankEventRacing", "scrollButtonsRight", "scrollButtonsLeft",
    ];

    /// <summary>The layout's groups that slide out of the way.</summary>
    public static readonly IReadOnlyList<string> LayoutGroupNames = ["groupBottomButtons", "groupLeftButtons", "groupRightButtons"];

    /// <summary>Sprites the panel sets itself: the play button once every level is done, the racing icon of each race.</summary>
    public const string ButtonsAtlas = "AslatFolder/MapButtons";
    public const string SprBtnPlayName = "sprBtnPlay";
    public const string SprIconEventRacingPrefix = "sprIconEventRacing";
    public const int RacingIconCount = 3;

    /// <summary>Takes every part of the panel from its layout.</summary>
    internal void Bind(LayoutParts parts)
    {
        btnPiggyBank = parts.Button(nameof(btnPiggyBank));
        btnGreatDeals = parts.Button(nameof(btnGreatDeals));
        btnStarterPack = parts.Button(nameof(btnStarterPack));
        btnNewBeginning = parts.Button(nameof(btnNewBeginning));
        btnDontGiveUp = parts.Button(nameof(btnDontGiveUp));
        btnNeverGiveUp = parts.Button(nameof(btnNeverGiveUp));
        btnSpecialOffer = parts.Button(nameof(btnSpecialOffer));
        btnNoAds = parts.Button(nameof(btnNoAds));
        btnDailyReward = parts.Button(nameof(btnDailyReward));
        btnSeasonPass = parts.Button(nameof(btnSeasonPass));
        btnSummerKickoffPack = parts.Button(nameof(btnSummerKickoffPack));
        btnEventRacing = parts.Button(nameof(btnEventRacing));
        btnWCB = parts.Button(nameof(btnWCB));
        btnInforRewardWCB = parts.Button(nameof(btnInforRewardWCB));
        btnEditProfile = parts.Button(nameof(btnEditProfile));
        btnMapNavigation = parts.Button(nameof(btnMapNavigation));
        btnFashion = parts.Button(nameof(btnFashion));
        btnSetting = parts.Button(nameof(btnSetting));
        btnPlay = parts.Button(nameof(btnPlay));
        btnDevice = parts.Button(nameof(btnDevice));
        btnAchievement = parts.Button(nameof(btnAchievement));
        btnArrowUpRight = parts.Button(nameof(btnArrowUpRight));
        btnArrowDownRight = parts.Button(nameof(btnArrowDownRight));
        btnArrowUpLeft = parts.Button(nameof(btnArrowUpLeft));
        btnArrowDownLeft = parts.Button(nameof(btnArrowDownLeft));
        btnMail = parts.Button(nameof(btnMail));
        btnSocial = parts.Button(nameof(btnSocial));
        btnMiniGame = parts.Button(nameof(btnMiniGame));
        btnEvent = parts.Button(nameof(btnEvent));
        btnEventEndless = parts.Button(nameof(btnEventEndless));
        txtTimeGreatDeals = parts.Label(nameof(txtTimeGreatDeals));
        txtTimeStarterPack = parts.Label(nameof(txtTimeStarterPack));
        txtTimeNewBeginning = parts.Label(nameof(txtTimeNewBeginning));
        txtTimeDontGiveUp = parts.Label(nameof(txtTimeDontGiveUp));
        txtTimeNeverGiveUp = parts.Label(nameof(txtTimeNeverGiveUp));
        txtTimeSpecialOffer = parts.Label(nameof(txtTimeSpecialOffer));
        txtTimeDailyReward = parts.Label(nameof(txtTimeDailyReward));
        txtTimeSeasonPass = parts.Label(nameof(txtTimeSeasonPass));
        timeEventPharmacy = parts.Label(nameof(timeEventPharmacy));
        txtTimeSummerKickoffPack = parts.Label(nameof(txtTimeSummerKickoffPack));
        txtTimeEventRacing = parts.Label(nameof(txtTimeEventRacing));
        txtTimeWCB = parts.Label(nameof(txtTimeWCB));
        txtTimeRewardWCb1 = parts.Label(nameof(txtTimeRewardWCb1));
        txtTimeRewardWCb2 = parts.Label(nameof(txtTimeRewardWCb2));
        txtTimeRewardWCb3 = parts.Label(nameof(txtTimeRewardWCb3));
        txtRewardWCb1 = parts.Label(nameof(txtRewardWCb1));
        txtRewardWCb2 = parts.Label(nameof(txtRewardWCb2));
        txtRewardWCb3 = parts.Label(nameof(txtRewardWCb3));
        txtTimeEventEndless = parts.Label(nameof(txtTimeEventEndless));
        txtRankEventRacing = parts.Label(nameof(txtRankEventRacing));
        txtLevel = parts.Label(nameof(txtLevel));
        imgAvatar = parts.Image(nameof(imgAvatar));
        imgFrame = parts.Image(nameof(imgFrame));
        imgIconEventRacing = parts.Image(nameof(imgIconEventRacing));
        imgDailyRewardNoti = parts.Object(nameof(imgDailyRewardNoti));
        imgAchievementNoti = parts.Object(nameof(imgAchievementNoti));
        imgNoticeSocial = parts.Object(nameof(imgNoticeSocial));
        imgNoticeMail = parts.Object(nameof(imgNoticeMail));
        imgNoticeSSP = parts.Object(nameof(imgNoticeSSP));
        objMessage = parts.Object(nameof(objMessage));
        hand = parts.Object(nameof(hand));
        objBubbleRewardWCB = parts.Object(nameof(objBubbleRewardWCB));
        RewardWcb1 = parts.Object(nameof(RewardWcb1));
        RewardWcb2 = parts.Object(nameof(RewardWcb2));
        RewardWcb3 = parts.Object(nameof(RewardWcb3));
        NoticeGreadeal = parts.Object(nameof(NoticeGreadeal));
        objBtnRight = parts.Object(nameof(objBtnRight));
        objBtnLeft = parts.Object(nameof(objBtnLeft));
        objBgRankEventRacing = parts.Object(nameof(objBgRankEventRacing));
        scrollButtonsRight = parts.Scroll(nameof(scrollButtonsRight));
        scrollButtonsLeft = parts.Scroll(nameof(scrollButtonsLeft));
        groupBottomButtons = parts.Group(nameof(groupBottomButtons));
        groupLeftButtons = parts.Group(nameof(groupLeftButtons));
        groupRightButtons = parts.Group(nameof(groupRightButtons));
        sprBtnPlay = new Sprite(ButtonsAtlas, SprBtnPlayName);
        sprIconEventRacing.Clear();
        for (var race = 1; race <= RacingIconCount; race++)
            sprIconEventRacing.Add(new Sprite(ButtonsAtlas, SprIconEventRacingPrefix + race.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Shows the panel with the map.</summary>
    public void OnShow() => SceneObject.SetActive(true);

    /// <summary>Hides the panel while the map is gone.</summary>
    public void OnHide() => SceneObject.SetActive(false);

    /// <summary>Shows or hides a button of the right column, keeping the column's list and arrows up to date.</summary>
    public void SetActiveRightButton(Button? button, bool active)
    {
        if (!SetColumnMember(lstRightButton, button, active)) return;
        CheckShowBtnArrowRight();
        if (objBtnRight.IsAlive()) objBtnRight.SetActive(lstRightButton.Count > 0);
    }

    /// <summary>Shows or hides a button of the left column, keeping the column's list and arrows up to date.</summary>
    public void SetActiveLeftButton(Button? button, bool active)
    {
        if (!SetColumnMember(lstLeftButton, button, active)) return;
        CheckShowBtnArrowLeft();
        if (objBtnLeft.IsAlive()) objBtnLeft.SetActive(lstLeftButton.Count > 0);
    }

    /// <summary>The right column scrolls, with its arrows, once it holds more buttons than it shows.</summary>
    public void CheckShowBtnArrowRight() =>
        CheckColumnArrows(scrollButtonsRight, lstRightButton.Count, RightColumnShows, btnArrowUpRight, btnArrowDownRight);

    /// <summary>The left column scrolls, with its arrows, once it holds more buttons than it shows (fewer on a phone).</summary>
    public void CheckShowBtnArrowLeft() =>
        CheckColumnArrows(scrollButtonsLeft, lstLeftButton.Count, LeftColumnShows(), btnArrowUpLeft, btnArrowDownLeft);

    public void OnClickBtnArrowUpRight() => ScrollColumn(scrollButtonsRight, lstRightButton.Count, up: true);

    public void OnClickBtnArrowDownRight() => ScrollColumn(scrollButtonsRight, lstRightButton.Count, up: false);

    public void OnClickBtnArrowUpLeft() => ScrollColumn(scrollButtonsLeft, lstLeftButton.Count, up: true);

    public void OnClickBtnArrowDownLeft() => ScrollColumn(scrollButtonsLeft, lstLeftButton.Count, up: false);

    /// <summary>A tablet-shaped screen has room for taller columns; a phone-shaped one keeps the layout's.</summary>
    public void SetUIIPad()
    {
        var tablet = GameUtils.IsScreenIpad();
        SetColumnHeight(objBtnRight, tablet ? TabletColumnHeight : rightColumnHeight);
        SetColumnHeight(objBtnLeft, tablet ? TabletColumnHeight : leftColumnHeight);
    }

    /// <summary>
    /// A full-screen window covers the map: the bottom buttons slide down, the columns out to their sides. The
    /// welcome-back bubble closes and the hand goes; a second call while hidden moves nothing.
    /// </summary>
    public void HideNavi(EventName key, object? payload)
    {
        if (!SceneObject.ActiveInHierarchy) return;         // a level's windows move nothing of the hidden map
        if (ishowBubbleReward) CloseInforQuiet();
        if (hand.IsAlive()) hand.SetActive(false);
        StopHandTimer();
        if (!isShowing) return;
        isShowing = false;
        procesHiding = true;
        procesShowing = false;
        KillSlides();
        Slide(groupBottomButtons, posGroupBottomButtons, new Vector2(0, -BottomSlideDistance), Ease.OutQuad);
        Slide(groupRightButtons, posGroupRightButtons, new Vector2(SideSlideDistance, 0), Ease.OutQuad);
        Slide(groupLeftButtons, posGoupLeftButtons, new Vector2(-SideSlideDistance, 0), Ease.OutQuad);
        procesHiding = false;
    }

    /// <summary>
    /// The map is uncovered: the groups slide back with a slight overshoot. A new player's hand timer starts again
    /// even when the groups are already in place.
    /// </summary>
    public void ShowNavi(EventName key, object? payload)
    {
        if (!SceneObject.ActiveInHierarchy) return;         // nor does the last of them closing restyle the map's top bar
        if (GameData.OnGetLevel() <= HandLastLevel && canShowHand) StartCountTimeShowHand();
        if (isShowing) return;
        try
        {
            TopbarMapController.Instance?.ShowTopbarDefault();
        }
#pragma warning disable CA1031 // the top bar's look must never keep the panel from coming back
        catch (Exception ex)
        {
            Log.Exception("The map top bar did not take its default look", ex);
        }
#pragma warning restore CA1031
        isShowing = true;
        procesShowing = true;
        procesHiding = false;
        KillSlides();
        Slide(groupBottomButtons, posGroupBottomButtons, Vector2.Zero, Ease.OutBack);
        Slide(groupRightButtons, posGroupRightButtons, Vector2.Zero, Ease.OutBack);
        Slide(groupLeftButtons, posGoupLeftButtons, Vector2.Zero, Ease.OutBack);
        procesShowing = false;
    }

    /// <summary>The hand timer from now: its first tick at once.</summary>
    public void StartCountTimeShowHand() => StartHandTimer(0f);

    /// <summary>A new player's hand timer, first tick a second later (a screen asked for the hand).</summary>
    public void StartCountTimeShowHand(EventName key, object? payload)
    {
        if (GameData.OnGetLevel() <= HandLastLevel) StartHandTimer(HandTickSeconds);
    }

    /// <summary>Records where the groups stand when shown, once: later showings may find them slid away.</summary>
    public void GetPosComplete()
    {
        if (positionsRecorded) return;
        positionsRecorded = true;
        RecordPositions(groupBottomButtons, posGroupBottomButtons);
        RecordPositions(groupLeftButtons, posGoupLeftButtons);
        RecordPositions(groupRightButtons, posGroupRightButtons);
    }

    /// <summary>Shows the support desk's notice while it has an unread message.</summary>
    public void ShowNotiMessage()
    {
        if (objMessage.IsAlive()) objMessage.SetActive(SupportDeskManager.Instance?.hasNewMessage ?? false);
    }

    private void ClickBtnMapNavigation() => ClickBtnMap(null);

    /// <summary>The play button's picture and outline once every level is done; the level's text otherwise.</summary>
    private void ShowPlayButtonLook()
    {
        if (GameData.OnGetLevel() <= LastOpenLevel) return;
        if (btnPlay.IsAlive() && btnPlay.SceneObject.GetComponent<Image>() is { } image && sprBtnPlay is not null) image.Sprite = sprBtnPlay;
        if (txtLevel is not null) txtLevel.OutlineColor = Color.FromHex(DoneOutline);
    }

    /// <summary>The current hospital's upgrade table and its station and doctor rows, as the level start reads them.</summary>
    private static void LoadHospitalRows()
    {
        var upgrades = UpgradeData.LoadLocalCfg(GameSetting.IDHospital);
        if (GameConfigManager.Instance is { } config) config.upgradeData = upgrades;
        ConnectDB.LoadInfoItem(GameSetting.IDHospital);
        ConnectDB.LoadInfoDoctor(GameSetting.IDHospital);
    }

    private void StartHandTimer(float firstTick)
    {
        StopHandTimer();
        handTimer = MonoExtensions.InvokeRepeatingSafe(this, CountTimeShowHand, firstTick, HandTickSeconds);
    }

    private void StopHandTimer()
    {
        if (handTimer is not null) StopRoutine(handTimer);
        handTimer = null;
    }

    // a new player at level 2 sees the hand at once; until level 5 it comes after five idle seconds
    private void CountTimeShowHand()
    {
        time += 1;
        if (time >= HandTicks)
        {
            ShowHand();
            time = 0;
            StopHandTimer();
        }
        if (GameData.OnGetLevel() == HandAtOnceLevel)
        {
            ShowHand();
            StopHandTimer();
        }
    }

    private void ShowHand()
    {
        if (hand.IsAlive()) hand.SetActive(true);
    }

    private void OnScreenResized()
    {
        SetUIIPad();
        CheckShowBtnArrowRight();
        CheckShowBtnArrowLeft();
    }

    private void OnScrolledRight(Vector2 position) => ShowArrows(scrollButtonsRight, btnArrowUpRight, btnArrowDownRight);

    private void OnScrolledLeft(Vector2 position) => ShowArrows(scrollButtonsLeft, btnArrowUpLeft, btnArrowDownLeft);

    private static int LeftColumnShows() => GameUtils.IsScreenIpad() ? TabletColumnShows : PhoneLeftColumnShows;

    // true when the column changed: a button shown twice or hidden twice stays once in the list or out of it
    private static bool SetColumnMember(List<Button> column, Button? button, bool active)
    {
        if (!button.IsAlive()) return false;
        button.SceneObject.SetActive(active);
        if (!active) column.Remove(button);
        else if (!column.Contains(button)) column.Add(button);
        return true;
    }

    private void CheckColumnArrows(ScrollView? scroll, int visible, int shows, Button? up, Button? down)
    {
        if (!scroll.IsAlive()) return;
        LayOutColumn(scroll);
        if (visible > shows)
        {
            scroll.Vertical = true;
            ShowArrows(scroll, up, down);
            return;
        }
        SetActive(up, false);
        SetActive(down, false);
        scroll.Vertical = false;
        scroll.VerticalNormalizedPosition = 0f;
    }

    private static void ShowArrows(ScrollView? scroll, Button? up, Button? down)
    {
        if (!scroll.IsAlive() || !scroll.Vertical) return;
        var position = scroll.VerticalNormalizedPosition;
        SetActive(up, position < 1f);
        SetActive(down, position > 0f);
    }

    // one arrow press moves the column by one button; past an end it overshoots a little and springs back
    private void ScrollColumn(ScrollView? scroll, int visible, bool up)
    {
        AudioManager.PlaySoundClickBtn();
        if (!scroll.IsAlive()) return;
        var tablet = GameUtils.IsScreenIpad();
        scrollAmount = 1f / (visible - (tablet ? TabletColumnShows : PhoneLeftColumnShows));
        var target = scroll.VerticalNormalizedPosition + (up ? scrollAmount : -scrollAmount);
        if (target > 1f) target = 1f + (tablet ? TabletOvershoot : PhoneOvershoot);
        else if (target < 0f) target = -(tablet ? TabletOvershoot : PhoneOvershoot);
        Tweens.Kill(scroll);
        Tweens.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, target, scrollTime).SetTarget(scroll);
    }

    private static void ScrollToTop(ScrollView? scroll)
    {
        if (!scroll.IsAlive()) return;
        LayOutColumn(scroll);                                // the buttons the checks just showed count
        scroll.VerticalNormalizedPosition = 1f;
    }

    private static void LayOutColumn(ScrollView scroll)
    {
        if (scroll.Content.IsAlive() && scroll.Content.SceneObject.GetComponent<LayoutGroup>() is { } layout) layout.LayoutNow();
    }

    private static void SetActive(Button? button, bool active)
    {
        if (button.IsAlive() && button.SceneObject.ActiveSelf != active) button.SceneObject.SetActive(active);
    }

    private void RecordColumnHeights()
    {
        rightColumnHeight = objBtnRight?.GetComponent<RectTransform>()?.SizeDelta.Y ?? TabletColumnHeight;
        leftColumnHeight = objBtnLeft?.GetComponent<RectTransform>()?.SizeDelta.Y ?? TabletColumnHeight;
    }

    private static void SetColumnHeight(SceneObject? column, float height)
    {
        if (column?.GetComponent<RectTransform>() is { } box) box.SizeDelta = box.SizeDelta with { Y = height };
    }

    private static void RecordPositions(SceneObject[] group, List<Vector2> positions)
    {
        positions.Clear();
        foreach (var member in group) positions.Add(member.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero);
    }

    private static void Slide(SceneObject[] group, List<Vector2> positions, Vector2 by, Ease ease)
    {
        for (var i = 0; i < group.Length && i < positions.Count; i++)
            if (group[i].IsAlive() && group[i].GetComponent<RectTransform>() is { } box)
                box.AnchoredMoveTo(positions[i] + by, SlideSeconds).SetEase(ease);
    }

    private void KillSlides()
    {
        foreach (var group in (ReadOnlySpan<SceneObject[]>)[groupBottomButtons, groupRightButtons, groupLeftButtons])
            foreach (var member in group)
                if (member.IsAlive()) Tweens.Kill(member.Transform);      // a box's moves are held by its transform
    }

    private static void LoadLevelScene(Action onShown)
    {
        if (UIController.Instance is not { } ui) return;
        isLoadingLevel = true;
        ui.CreatLoadingSceneGameplay(onShown);
    }
}
