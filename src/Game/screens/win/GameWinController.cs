using System.Globalization;
using Quillmarrow.Extras;
using Quillmarrow.Level;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Screens.Win;

/// <summary>
/// The level-win screen. Its creation credits the whole win (coins, keys, star, counters, events, the level
/// advance) in one store batch before anything moves, so a game killed at any moment of the show finds the win
/// saved once or not at all; the show then only presents what is saved (the show, the ad bonus, the key box and
/// the way out are in the other parts of this class).
/// </summary>
public sealed partial class GameWinController : ResultScreen
{
    public const string TermLevelBold = "LevelBold";
    public const string TermEndLess = "MapNavigation/EndLess_Mode";
    public const string TermCoinAds = "Coin_ads_gamewin";
    public const string HeaderAtlas = "HeaderGamewin";
    public const string PatientIconAtlas = "PatientIcon";
    public const string PatientIconPrefix = "Patient";   // + the character's id
    public const int MaxPatientsWithoutScroll = 4;
    public const string PrefFirstTimeClaimGift = "FirstTimeClaimGift";   // device preference: never rename
    public const string KeyTutorialSSPIntro = "TutorialSSPIntro";
    public const string KeyFirstTimeOpenPharmacy = "FirstTimeOPenEventPharmacy";
    public const string KeyAddPointLv = "AddPointLv";
    private const string KeyNewBeginningShowed = "NewBeginning_showed";
    private const string KeyNewBeginningRenew = "NewBeginning_renew";
    private const string KeyPiggyPurchased = "PiggyBank_purchased";
    private const string KeyShowEventEndlessWin = "ShowEventEndlessWin";
    private const string KeyLevelEndLessNew = "Level_EndLessNew";
    private const string TagUserLevel = "User_Level";

    // ---- layout ----
    public Button? btnContinue, btnClaim;
    public Label? txtLevel, txtGem, txtCoinAds, txtKey, txtContinue, txtPointSSP, txtTimeSSP, txtTimeEvent;
    public Label? txtScoreEventRacing, txtTimeEventRacing;
    public Image? imgHeader;
    public SceneObject?[] GroupobjHide = new SceneObject?[5];
    public SceneObject?[] GroupAnimActive = new SceneObject?[3];
    public SceneObject?[] Items = new SceneObject?[3];
    public SceneObject? animStarCongratulation, canon;
    public SkeletonAnimation? animBanner;
    public SceneObject? objevent, objPointSPP, objEventRacing;
    public Transform? imgEvent, imgSPP;
    public Image? iconItem1, iconPointSSP, iconEventRacing;
    public List<Sprite?> lstItem = [];
    public List<Sprite?> SprEventRacing = [];
    public ParticleEffect?[] EffectStar = [], EffectCanonPaper = [], EffectItems = [], lstPartKey1 = [], lstPartKey2 = [];
    public List<SceneObject?> lstFlyKey = [];
    public SceneObject?[] lstObjectKey = [];
    public SceneObject? groupCollectKey, objAddKey, objUnlockBox, parentReward, btnPiggyBank, posGemStart;
    public SceneObject? objNewPatient, contentPatient, itemPatient;
    public ScrollView? scrollPatient;
    public Label? txtPiggyGem;
    public SkeletonAnimation? AnimBox;
    public Template? effKeyGamewin, _itemReward;
    public CanvasGroup? objCanvas, bannerCanvas;
    public Image?[] imgStars = new Image?[3];
    public Sprite? sprStar, sprStarEmpty;

    /// <summary>Layout switch: only write the coin total, skip the count and what follows it.</summary>
    public bool CancelShow;

    // ---- state ----
    public int _AddGem, currentKey, ScoreEvent, currentGem;
    public bool isCollectPointEvent;
    public int Point_a, Point_b, Point_c, Point_d, Point_e, Level;
    public ItemPointPhamarcyData? datapoint;
    public ConfigBoxRewardData keyBox = new();

    /// <summary>False when this screen removed itself because another win screen was up: it credited nothing.</summary>
    public bool Credited { get; private set; }

    private static readonly InstanceGuard<GameWinController> guard = new();
    private bool normalLevel;

    /// <summary>The level-win screen while it exists; none once its object is destroyed.</summary>
    public static GameWinController? Instance => guard.Current;

    /// <summary>The device preference "FirstTimeClaimGift": "OK" once a key box was handed out on this device.</summary>
    public static string FirstTimeClaimGift
    {
        get => DataUtils.GetString(PrefFirstTimeClaimGift, "");
        set => DataUtils.SetString(PrefFirstTimeClaimGift, value);
    }

    private static DataManager Manager => DataManager.GetInstance() ?? throw new InvalidOperationException("no saved data");

    private static GameConfigManager? Config => GameConfigManager.Instance;

    private DataWorldmap Map => Manager.GetDataWorldmap(GameSetting.IDWorldMap);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this))
        {
            // one win is credited once: a second screen goes before it touches the saved data
            Log.Warning("GameWinController: a second win screen was opened and removed itself");
            return;
        }
        if (DataManager.GetInstance() is null)
        {
            Log.Warning("GameWinController: no saved data is loaded; the win screen credits nothing");
            closeAllowed = true;
            return;
        }
        DataManagerEvent.onSSPLevelChange += SSPLevelUp;
        data = Config?.tableConfigBoxReward?.GameWin ?? new ConfigBoxRewardData();
        keyBox = Config?.tableConfigBoxReward?.KeyGameWin ?? new ConfigBoxRewardData();
        if (btnWatchAds.IsAlive()) btnWatchAds.SceneObject.SetActive(CanShowBtnWatchAds());
        normalLevel = !GameSetting.IsEndLess;
        var committed = DataUtils.RunInTransaction(_ => CreditWin());
        if (!committed)
        {
            // the batch was rolled back: memory must not keep what the store did not
            Log.Error("GameWinController: the win could not be saved; the saved data is read again");
            Manager.dataModel.LoadAllDatas();
            closeAllowed = true;                 // nothing to show: the player leaves by close
            return;
        }
        Credited = true;
        APIServerManager.DOPushData();
        ShowStars(StarsOf(GameController.GoalCounter(), GameSetting.Goal1, GameSetting.Goal2, GameSetting.Goal3));
    }

    /// <summary>The banner's stars lit for this win: the first for the win itself, one more for each further goal reached.</summary>
    public int Stars { get; private set; }

    /// <summary>
    /// The stars a won level earns: one for each of its three goals the counter reached; a win always shows its
    /// first star, as a level is won only at its first goal.
    /// </summary>
    public static int StarsOf(int counter, int goal1, int goal2, int goal3) =>
        Math.Max(1, (counter >= goal1 ? 1 : 0) + (counter >= goal2 ? 1 : 0) + (counter >= goal3 ? 1 : 0));

    /// <summary>Lights the first <paramref name="stars"/> stars of the banner gold and leaves the others grey.</summary>
    public void ShowStars(int stars)
    {
        Stars = stars;
        for (var i = 0; i < imgStars.Length; i++)
            if (imgStars[i] is { } star && star.IsAlive()) star.Sprite = i < stars ? sprStar : sprStarEmpty;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (!Credited) return;
        AudioManager.PlaySoundGamewin();
        if (btnClose.IsAlive()) btnClose.Interactable = false;
        StartRoutine(DelayAnim());
        if (seasonPassTicking || pharmacyTicking) StartRoutine(EventCountdowns());
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (!Credited) return;
        watchedAds = false;
        TopbarManager.Instance?.ShowTopbarFull(false, true, true, false);
        var param = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Goal"] = Num(GameSetting._CoinCusFinish),
            ["Target1"] = Num(GameSetting.Goal1),
            ["Target2"] = Num(GameSetting.Goal2),
            ["Target3"] = Num(GameSetting.Goal3),
            ["UsingBoost1"] = Num(GameController.numUsingBoost1),
            ["UsingBoost2"] = Num(GameController.numUsingBoost2),
            ["UsingBoost3"] = Num(GameController.numUsingBoost3),
            ["UsingNMC"] = Num(GameController.numUsingNMC),
            ["UsingNMT"] = Num(GameController.numUsingNMT),
            ["UsingChance"] = Num(GameController.numUsingChance),
        };
        AnalyticsTracking.TrackLevelComplete(param);
        CloudTracking.TrackGamewin(use: new(GameController.numUsingBoost1, GameController.numUsingBoost2, GameController.numUsingBoost3, GameController.numUsingNMC, GameController.numUsingNMT, GameController.numUsingChance));
        CheckCompleteHos();
    }

    protected override void OnDestroyed()
    {
        DataManagerEvent.onSSPLevelChange -= SSPLevelUp;
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        TopbarManager.Instance?.UpdateTopBarState();
    }

    /// <summary>A season-pass rank won by this win's points makes the map show the pass by itself.</summary>
    public void SSPLevelUp() => SeasonPassManager.canAutoShow = true;

    /// <summary>The hospital-complete report after the last level of a hospital (40, 100, 160).</summary>
    public static void CheckCompleteHos()
    {
        var hospital = GameSetting.Num_Levels switch { 40 => 1, 100 => 2, 160 => 3, _ => 0 };
        if (hospital > 0) AnalyticsTracking.TrackCompeteHos(hospital);
    }

    /// <summary>True when the pharmacy key flag is set.</summary>
    public static bool HasKey(string key) => DataManager.GetInstance()?.GetKeyEvent(key) is { } v && v != 0;

    /// <summary>True when the tutorial flag is set.</summary>
    public static bool HasKeyTutorial(string key) => DataManager.GetInstance()?.GetTutorial(key) is { } v && v != 0;

    // The whole crediting pass, inside one store batch: the offer hooks, the level's rewards and progress, the
    // star (kept here rather than at the first frame, so a kill during the show cannot lose it) and the end steps.
    private void CreditWin()
    {
        OfferHooks();
        LoadGameWin();
        if (normalLevel) Map.TotalStars += 1;
        TutorialManage.Instance?.StopOnTutorials();
        GameSetting.streakLoseDontGiveUp = 0;
        GameSetting.streakLoseNeverGiveUp = 0;
        if (NewBeginningManager.IsEndTimeCountDown() && !StarterPackManager.CanShowButton())
        {
            GameSetting.streakWinStarterPack += 1;
            if (GameSetting.streakWinStarterPack > 2) StarterPackManager.ResetTime();
        }
        GameSetting.streakWinRate += 1;
        GameSetting.streakWinMysteriousGift += 1;
        ScoreEvent = EventRacingManager.ScoreERCurrent;
        SetText(txtScoreEventRacing, Num(ScoreEvent));
        EventRacingManager.PushScore();
        var iap = Manager.dataModel.iap;
        if (EventEndLessController.CheckOpenEventEndlessTrain() && iap.GetInt(KeyShowEventEndlessWin) == 0)
            iap.SetInt(KeyShowEventEndlessWin, 1);
    }

    private void OfferHooks()
    {
        var level = GameData.OnGetLevel();
        if (HospitalRow() is not { } h) return;
        var iap = Manager.dataModel.iap;
        if (iap.GetInt(KeyNewBeginningShowed) == 1 && level == h.TotalLevel + h.UnlockLevel) iap.SetInt(KeyNewBeginningRenew, 1);
        if (iap.GetInt(KeyPiggyPurchased) == 1 && level == h.UnlockLevel + 1) PiggyBankManager.ResetDataPurchased();
    }

    private static HospitalItemData? HospitalRow()
    {
        var rows = Config?.tableHospitals?.GetValueOrDefault(GameSetting.IDWorldMap);
        var index = GameSetting.IDHospital - 1;
        if (rows is null || index < 0 || index >= rows.Count)
        {
            Log.Error($"GameWinController: the hospital table has no row for hospital {Num(GameSetting.IDHospital)} of map {Num(GameSetting.IDWorldMap)}; its offer checks are skipped");
            return null;
        }
        return rows[index];
    }

    /// <summary>The win's rewards and progress, in their order; run once, inside the screen's creation batch.</summary>
    public void LoadGameWin()
    {
        var model = Manager.dataModel;
        var currency = model.currency;
        var level = GameData.OnGetLevel();
        WelcomeBackController.AddScoreWCB(1, 1);
        WelcomeBackController.AddScoreWCB(2, GameSetting.pointWcbTask2);
        WelcomeBackController.AddScoreWCB(3, GameSetting.pointWcbTask3);
        GameSetting.pointWcbTask2 = GameSetting.pointWcbTask3 = 0;
        CheckAddScroreEventPhamarcy();
        if (imgHeader.IsAlive())
        {
            imgHeader.Sprite = new Sprite(HeaderAtlas, HeaderName());
            imgHeader.SetNativeSize();
        }
        currentKey = Map.TotalKeys;
        if (currency.TotalPoint == 0) currency.TotalPoint = currency.TotalLevelNormal = level - 1;
        int coins;
        if (GameSetting.IsEndLess)
        {
            currency.TotalLevelEndLess += 1;
            SetText(txtLevel, Localization.Translate(TermEndLess));
            var divisor = Config?.tableGameConfig?.Endlessconvertcoin ?? 0;
            coins = divisor == 0 ? 0 : GameSetting._CoinCusFinish / divisor;
        }
        else
        {
            currency.TotalLevelNormal += 1;
            SetText(txtLevel, Localization.Translate(TermLevelBold, Params(level)));
            coins = GameSetting._CoinCusFinish;
        }
        coins = Math.Max(0, coins);
        var extra = model.welcomeBack.Wcb_Extra2;
        _AddCoin = coins + (int)(extra / 100f * coins);
        EventRacingManager.AddScore(4, _AddCoin);
        currency.TotalPoint = currency.TotalLevelNormal + currency.TotalLevelEndLess;
        SetText(txtCoin, "0");
        SetText(txtCoinAds, Localization.Translate(TermCoinAds, Params((int)(data.Index * 100f))));
        if (GameController.Instance is { } game) CreditLevel(game);
        if (!GameSetting.hadCusOut)
        {
            model.achievement.CompleteLevelWithoutLosingPatient(1);
            model.sspTask.AddQuestScore(12, 1);
        }
        if (GameSetting.IsEndLess)
        {
            var key = KeyLevelEndLessNew + Num(GameSetting.IDHospital);
            model.tableEndLess.SetInt(key, model.tableEndLess.GetInt(key, 1) + 1);
        }
        else Map.Level = level + 1;
        Manager.CheckResetNewDay();
        var newLevel = GameData.OnGetLevel();
        CheckUnlockNewAvatar(newLevel);
        CheckUnlockNewPatient();
        PushNotifyManager.SendTag(TagUserLevel, Num(newLevel));
    }

    // What only a running level gives: its coins, keys, achievements, quests and season-pass points.
    private void CreditLevel(GameController game)
    {
        var model = Manager.dataModel;
        var keys = GameSetting.collectedKey;
        Manager.AddWorldmapCoin(GameSetting.IDWorldMap, _AddCoin, "Gamewin", "Reward_Gamewin", TYPE_ECONOMY.EARN, false);
        Map.TotalKeys += keys;
        WelcomeBackController.AddScoreWCB(4, keys);
        var a = model.achievement;
        a.CollectKey(keys);
        a.DoNotLetTheNusreStop(game.maxMovingTime);
        a.EarnCoins(_AddCoin);
        a.CompleteLevelsInWorld(1);
        a.CompleteLevels(1);
        a.FreezePatientAndWinLevel(GameSetting.countCusFreeze);
        a.CompleteOrders(GameSetting.countServedOrder);
        a.CompleteOrderWithFastTravel(GameSetting.countServedOrderUsingFastTravel);
        a.CompleteAnOrderWithinASecond(GameSetting.countServedOrder1s);
        var quests = model.sspTask;
        quests.AddQuestScore(2, GameSetting.countTreatPatient);
        quests.AddQuestScore(7, keys);
        quests.AddQuestScore(8, GameSetting.countPlacePatientGreen);
        quests.AddQuestScore(9, 1);
        quests.AddQuestScore(10, GameSetting.countCleanBed);
        quests.AddQuestScore(11, GameSetting.countServedOrder);
        quests.AddQuestScore(13, GameSetting.countStopWeather);
        if (GameSetting.IsEndLess) a.CollectKeysInEndlessMode(keys);
        AddSeasonPassPoints();
    }

    private void AddSeasonPassPoints()
    {
        var model = Manager.dataModel;
        if (model.seasonPass.GetSSPData(SeasonPassManager.ID).ShowIntro != 1 || !SeasonPassManager.CanShowButton())
        {
            Show(objPointSPP, false);
            if (iconPointSSP.IsAlive()) iconPointSSP.SceneObject.SetActive(false);
            return;
        }
        var row = Config?.tableSeasonPass?.SeasonPass is { Count: > 0 } rows ? rows[0] : null;
        if (row is null || row.MinPoint > row.MaxPoint)
        {
            Log.Error("GameWinController: the season-pass table has no usable first row (MinPoint above MaxPoint or none); no pass points are given");
            Show(objPointSPP, false);
            return;
        }
        SetTextTimeSeasonPass();
        Show(objPointSPP, true);
        var points = GameRandom.Range(row.MinPoint, row.MaxPoint);
        model.seasonPass.AddScore(SeasonPassManager.ID, points, true);
        SetText(txtPointSSP, "+" + Num(points));
    }

    /// <summary>Pays the next unpaid pharmacy bundle while the event is open.</summary>
    public void CheckAddScroreEventPhamarcy()
    {
        var level = GameData.OnGetLevel();
        var unlock = Config?.tableLevelUnlockFeature?.Level_unlock_event_Pharmacy ?? int.MaxValue;
        if (level < unlock || !PhamarcyEventController.CheckOpenEventPharmacy())
        {
            HidePharmacy();
            return;
        }
        var rows = Config?.tablePointPhamarcy?.Event_Pharmacy_Level ?? [];
        if (rows.Count == 0)
        {
            Log.Error("GameWinController: the pharmacy table \"Event_Pharmacy_Level\" has no rows; no pharmacy points are paid");
            HidePharmacy();
            return;
        }
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].LevelPlay == i) continue;
            Log.Error($"GameWinController: the pharmacy table's row {Num(i)} has LevelPlay {Num(rows[i].LevelPlay)}; no pharmacy points are paid");
            HidePharmacy();
            return;
        }
        if (HasKey(KeyAddPointLv + Num(rows.Count - 1)))
        {
            if (iconItem1.IsAlive()) iconItem1.SceneObject.SetActive(false);
            isCollectPointEvent = false;
            return;
        }
        if (HasKeyTutorial(KeyFirstTimeOpenPharmacy))
        {
            Manager.SetTutorial(KeyFirstTimeOpenPharmacy, 0);
            Manager.SetKeyEvent(KeyAddPointLv + "0", 1);
        }
        SetTextTimeEvent();
        var row = rows.FirstOrDefault(r => !HasKey(KeyAddPointLv + Num(r.LevelPlay)));
        if (row is null) return;
        var ev = Manager.dataModel.eventPhamarcy;
        ev.PointEvent_A += row.A;
        ev.PointEvent_B += row.B;
        ev.PointEvent_C += row.C;
        ev.PointEvent_D += row.D;
        ev.PointEvent_E += row.E;
        (Point_a, Point_b, Point_c, Point_d, Point_e) = (row.A, row.B, row.C, row.D, row.E);
        datapoint = row;
        Level = row.LevelPlay;
        Manager.SetKeyEvent(KeyAddPointLv + Num(row.LevelPlay), 1);
        SetIconPoint();
    }

    private void HidePharmacy()
    {
        if (iconItem1.IsAlive()) iconItem1.SceneObject.SetActive(false);
        Show(objevent, false);
        isCollectPointEvent = false;
    }

    /// <summary>The pharmacy icon of the first letter paid; none paid hides it.</summary>
    public void SetIconPoint()
    {
        isCollectPointEvent = true;
        int[] points = [Point_a, Point_b, Point_c, Point_d, Point_e];
        var letter = Array.FindIndex(points, p => p != 0);
        if (!iconItem1.IsAlive()) return;
        if (letter < 0)
        {
            iconItem1.SceneObject.SetActive(false);
            return;
        }
        var kind = Manager.GetKeyEvent("IDPoint" + Num(letter + 1) + ":");
        if (kind >= 0 && kind < lstItem.Count && lstItem[kind] is { } sprite) iconItem1.Sprite = sprite;
        iconItem1.SetNativeSize();
    }

    private static void CheckUnlockNewAvatar(int level)
    {
        var row = Config?.tableAvatar?.Avatar.FirstOrDefault(a => a.UnlockLevel == level);
        if (row is null) return;
        GameSetting.unlockNewAvatar = true;
        GameSetting.idNewAvatar = row.ID;
    }

    /// <summary>
    /// The characters first met in this level: shown in the new-patient row (scrollable past four), put in front of
    /// the ones met before, and the next level's count of new ones kept. A level that met nobody new changes nothing.
    /// </summary>
    public void CheckUnlockNewPatient()
    {
        if (Quillmarrow.Level.Patients.CusController.Instance is not { } cus || cus.lstSavedPatient.Count == 0) return;
        var met = cus.lstSavedPatient.ToList();
        Show(objNewPatient, true);
        if (scrollPatient.IsAlive()) scrollPatient.Enabled = met.Count > MaxPatientsWithoutScroll;
        if (itemPatient.IsAlive() && contentPatient.IsAlive())
            foreach (var id in met)
            {
                // a copy of the template row: the template's size, the character's face
                var row = RectTransform.Create(itemPatient.Name + Num(id), contentPatient);
                row.SizeDelta = itemPatient.GetComponent<RectTransform>()?.SizeDelta ?? row.SizeDelta;
                var face = row.SceneObject.AddComponent<Image>();
                face.Sprite = new Sprite(PatientIconAtlas, PatientIconPrefix + Num(id));
                face.PreserveAspect = true;
                face.RaycastTarget = false;
            }
        PatientData.SetListUnlockedPatient([.. met.Concat(PatientData.GetListUnlockedPatient()).Distinct()]);
        PatientData.newPatientCount = cus.newPatientCount;
    }

    /// <summary>The header picture's name: the current language's name with its blanks removed.</summary>
    public static string HeaderName()
    {
        var code = Localization.CurrentLanguage;
        var name = Localization.Languages.FirstOrDefault(l => l.Code == code)?.NativeName ?? code;
        return string.Concat(name.Where(c => !char.IsWhiteSpace(c)));
    }

    private static Dictionary<string, string> Params(int value) => new(StringComparer.Ordinal) { ["0"] = Num(value) };

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }

    private static void Show(SceneObject? o, bool shown)
    {
        if (o.IsAlive()) o.SetActive(shown);
    }
}
