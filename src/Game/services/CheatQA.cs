using System.Collections;
using Quillmarrow.Extras;
using Quillmarrow.Level;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Services;

/// <summary>
/// The QA test panel: a header button that steps through four windows of buttons (currencies, the map and its
/// popups, forced level ends, offers and boosters), drawn above everything through the immediate-mode door.
/// It is compiled into development builds only; there it draws on listed test devices (the table "TestButton"
/// with state 1) or once shown by the toggle, and "Close Cheat" hides it until the toggle shows it again.
/// </summary>
public sealed class CheatQA : Component
{
    public const string None = "None";
    public static readonly string[] Windows = [None, "GameVar", "Map", "Card", "Navigation"];
    public const int LastNextUIIndex = 20;

    /// <summary>Where the store and the offers opened by "Next UI" say they were opened from.</summary>
    public const string Location = "Cheat QA";

    private static readonly InstanceGuard<CheatQA> guard = new();

    /// <summary>The placed panel; null when the scene has none.</summary>
    public static CheatQA? Instance => guard.Current;

    /// <summary>The door the panel draws through; a test puts a recording one here.</summary>
    public static IImmediateGui? gui;

    /// <summary>This build has the panel at all (development builds).</summary>
#if DEBUG
    public static readonly bool InBuild = true;
#else
    public static readonly bool InBuild = false;
#endif

    public PanelRect windowRect0 = new(100, 250, 200, 320);
    public PanelRect rect = new(0, 250, 100, 100);
    public int toggleAds = -1;
    public string Header = None;

    /// <summary>False once "Close Cheat" was pressed: the panel hides until the toggle shows it.</summary>
    public bool isShowCheat = true;

    /// <summary>This device is a listed test device.</summary>
    public bool isDebugAndroid;

    /// <summary>Times "Next UI" was pressed.</summary>
    public int indexUI;

    /// <summary>The popup opened by the last "Next UI" (for the next one to close).</summary>
    public string lastOpened = "";

    private static readonly PanelRect[] Slots = [new(25, 20, 150, 50), new(25, 80, 150, 50), new(25, 140, 150, 50), new(25, 200, 150, 50), new(25, 260, 150, 50)];

    static CheatQA() => EngineRuntime.Starting += () => gui = null;

    protected override void OnCreated() => guard.Take(this);

    protected override void OnDestroyed()
    {
        guard.Release(this);
    }

    /// <summary>The panel draws now.</summary>
    public bool IsDrawing => InBuild && isDebugAndroid && isShowCheat;

    /// <summary>
    /// Drops the window with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>) in screen pixels, kept
    /// inside the screen so that it can always be taken again.
    /// </summary>
    public void MoveWindow(float x, float y)
    {
        var w = windowRect0;
        w.X = Math.Clamp(x, 0, Math.Max(0, Screen.Width - w.Width));
        w.Y = Math.Clamp(y, 0, Math.Max(0, Screen.Height - w.Height));
        windowRect0 = w;
    }

    /// <summary>The toggle key: shows a hidden panel, hides a shown one.</summary>
    public void Toggle()
    {
        if (!InBuild) return;
        if (IsDrawing) isShowCheat = false;
        else (isDebugAndroid, isShowCheat) = (true, true);
    }

    private readonly RecordingGui pressRunner = new();

    protected override void OnFrame()
    {
        if (Pointer.PanelKeyPressed) Toggle();
        if (gui is { } door)
        {
            Draw(door);
            return;
        }
        // in the window the overlay draws the pass; a press it saw runs here, outside the drawing
        if (PanelOverlay.Instance?.pressedLabel is not { } label) return;
        PanelOverlay.Instance.pressedLabel = null;
        pressRunner.BeginPass();
        pressRunner.Press(label);
        Draw(pressRunner);
        pressRunner.EndPass();
    }

    /// <summary>One interface pass.</summary>
    public void Draw(IImmediateGui door)
    {
        if (!IsDrawing) return;
        if (door.Button(rect, Header))
        {
            toggleAds = toggleAds + 1 >= Windows.Length - 1 ? -1 : toggleAds + 1;
            Header = Windows[toggleAds + 1];
        }
        if (toggleAds < 0) return;
        door.BeginWindow(toggleAds, ref windowRect0, Header);
        var buttons = ButtonsOf(Header);
        for (var i = 0; i < buttons.Length; i++)
            if (door.Button(Slots[i], buttons[i].Label)) buttons[i].Run();
        door.EndWindow();
    }

    private (string Label, Action Run)[] ButtonsOf(string window) => window switch
    {
        "GameVar" =>
        [
            ("Add Coins", () => Data()?.AddWorldmapCoin(GameSetting.IDWorldMap, 1000, "CheatQA", "Add Coin", TYPE_ECONOMY.EARN, true)),
            ("Add Gems", () => Model()?.currency.AddGem(100, TYPE_ECONOMY.EARN, "CheatQA", "Add Gems", true)),
            ("Add Heart", () => HeartController.AddHeart(Math.Max(0, HeartController.GetMaxHeart() - HeartController.GetCurrentHeart()), true)),
            ("Reset Coins", () => Data()?.SetWorldmapCoin(GameSetting.IDWorldMap, 0, "CheatQA", "Add Coins", false)),
            ("Reset Gems", () => Model()?.currency.SetGem(0, TYPE_ECONOMY.EARN, "CheatQA", "Add Gems", false)),
        ],
        "Map" =>
        [
            ("Next UI", NextUI),
            ("Add Keys", () => { if (Data() is { } d) d.GetDataWorldmap(GameSetting.IDWorldMap).TotalKeys += 1; }),
            ("Add Star", () => { if (Data() is { } d) d.GetDataWorldmap(GameSetting.IDWorldMap).TotalStars += 1; }),
            ("Add Smile", () => { if (Model() is { } m) m.currency.TotalSmiles += 1; }),
            ("Close Cheat", () => isShowCheat = false),
        ],
        "Card" =>
        [
            ("Unlock Level", () => UIController.Instance?.InitUnlockLevel()),
            ("Gamewin", () => { if (NoTutorial() && GameController.Instance is { } g) g.CheatGamewin(); }),
            ("Gamelose", () => { if (NoTutorial() && GameController.Instance is { } g) g.CheatGamelose(); }),
            ("WinMinigame", () => { if (NoTutorial()) MiniGameManager.CheatForQA(); }),
            ("Add USD", () => SetCash((Model()?.currency.CurrentUSD ?? 0) + 1000)),
        ],
        "Navigation" =>
        [
            ("Reset USD", () => SetCash(0)),
            ("Rate", () => UIController.Instance?.InitUIRate()),
            ("Remove Ads", () => { if (Model() is { } m) m.iap.NoAds = 1; }),
            ("ResetBoost", ResetBoosts),
        ],
        _ => [],
    };

    /// <summary>The popups "Next UI" opens by its count; from 21 on it only closes the current one.</summary>
    public static readonly string[] NextUIScreens =
    [
        "", "settings", "daily bonus", "out of hearts", "edit profile", "achievements", "store", "special offer", "starter pack",
        "piggy bank", "piggy bank information", "upgrade", "level goal", "pause", "lose", "win", "quit level", "restart level",
        "need more", "in-level HUD", "thanks for updating",
    ];

    /// <summary>The screen "Next UI" opens at press <paramref name="index"/>; empty from 21 on.</summary>
    public static string NextUIScreen(int index) => index >= 1 && index <= LastNextUIIndex ? NextUIScreens[index] : "";

    private void NextUI()
    {
        indexUI++;
        if (UIController.Instance is not { } ui) return;
        if (ui.currentPopup.IsAlive()) Destroy(ui.currentPopup!);
        lastOpened = NextUIScreen(indexUI);
        switch (indexUI)
        {
            case 1: ui.InitUISetting(); break;
            case 2: ui.InitUIDailyBonus(); break;
            case 3: ui.InitUILostHeart(); break;
            case 4: ui.InitUIEditProfile(); break;
            case 5: ui.InitUIAchievement(); break;
            case 6: ui.InitUIStore(onLoaded: w => { if (w is StoreController store) store.locationShow = Location; }); break;
            case 7: ui.InitUISpecialOffer(onLoaded: w => { if (w is SpecialOfferController offer) offer.locationInit = Location; }); break;
            case 8: ui.InitUIStarterPack(onLoaded: w => { if (w is StarterPackController pack) pack.locationInit = Location; }); break;
            case 9: ui.InitUIPiggyBank(); break;
            case 10: ui.InitUIPiggyBankInfo(); break;
            case 11: StartRoutine(RestartIntoUpgrade(ui)); break;
            case 12: ui.InitUIGoal(); break;
            case 13: ui.InitUIGamePause(); break;
            case 14: ui.InitUIGameLose(); break;
            case 15: ui.InitUIGameWin(); break;
            case 16: ui.InitUIQuitGameplay(); break;
            case 17: ui.InitUIRestartGameplay(); break;
            case 18: ui.InitUINeedMore(); break;
            case 19: ui.InitUIGameplay(); break;
            case 20: ui.InitThankUpdate(null); break;
        }
    }

    // the hospital's upgrade table, the level's and the items' information read again, the level started over (on the
    // map: the level scene loaded) and the upgrade screen opened on the new level
    private static IEnumerator RestartIntoUpgrade(UIController ui)
    {
        var upgrades = UpgradeData.LoadLocalCfg(GameSetting.IDHospital);
        if (GameConfigManager.Instance is { } config) config.upgradeData = upgrades;
        MapButtonController.PrepareLevel(GameSetting.Num_Levels);
        if (GameController.Instance is not { } level)
        {
            ui.CreatLoadingSceneGameplay(static () => UIController.Instance?.InitUIUpgrade());
            yield break;
        }
        level.RestartGameplay();
        yield return new WaitUntil(static () => GameController.Instance is null);
        UIController.Instance?.InitUIUpgrade();
    }

    // the cash, with the map's top bar showing the new amount
    private static void SetCash(int value)
    {
        if (Model() is not { } m) return;
        m.currency.SetUSD(value, true);
        TopbarMapController.Instance?.UpdateUsd();
    }

    private static bool NoTutorial() => TutorialManage.Instance is not { isTutorial: true };

    private static void ResetBoosts()
    {
        if (Model() is not { } m) return;
        foreach (var kind in Enum.GetValues<BOOST_TYPE>()) m.currency.SetBoost(kind, 0, true);
    }

    private static DataManager? Data() => DataManager.GetInstance();

    private static DataModel? Model() => DataManager.GetInstance() is not null ? DataManager.GetDataModel() : null;
}
