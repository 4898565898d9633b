using System.Globalization;

namespace Quillmarrow.Core.Server;

/// <summary>
/// Asks the player which copy of their progress to keep when another device pushed further: two cards, the server's
/// copy (world, level, gems, coins and when it was pushed) and this device's (the same, as of now). Each card's button
/// runs that side's choice step and closes the popup.
/// </summary>
public sealed class ConfirmLogin : PopWindowsBase
{
    public const string TermLevel = "LevelBold";

    public Label? txtMapServer;
    public Label? txtLevelServer;
    public Label? txtGemServer;
    public Label? txtCoinServer;
    public Label? txtTimeServer;
    public Button? btnConfirmServer;
    public StorageData? _storageServer;
    public int coinServer;
    public Action? _actionChooseDataServer;
    public Label? txtMapLocal;
    public Label? txtLevelLocal;
    public Label? txtGemLocal;
    public Label? txtCoinLocal;
    public Label? txtTimeLocal;
    public Button? btnConfirmLocal;
    public int coinLocal;
    public Action? _actionChooseDataLocal;
    public StorageData? _storageLocal;
    public Image? imgBack;

    private static readonly InstanceGuard<ConfirmLogin> guard = new();

    /// <summary>The popup on screen; null when none is.</summary>
    public static ConfirmLogin? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }

    /// <summary>Registers the popup's layout under its template path (once).</summary>
    public static void RegisterDefaultTemplate() => PopupService.RegisterTemplates();

    /// <summary>
    /// Keeps the two choice steps and snapshots, fills both cards, binds their buttons, stops a running tutorial and
    /// pops the popup in above every window.
    /// </summary>
    public void ShowInfo(Action? _chooseDataServer, StorageData dataServer, Action? _chooseDataLocal, StorageData dataLocal)
    {
        ArgumentNullException.ThrowIfNull(dataServer);
        ArgumentNullException.ThrowIfNull(dataLocal);
        _actionChooseDataServer = _chooseDataServer;
        _storageServer = dataServer;
        _actionChooseDataLocal = _chooseDataLocal;
        _storageLocal = dataLocal;
        coinServer = dataServer.coins;
        coinLocal = dataLocal.coins;
        Fill(txtMapServer, txtLevelServer, txtGemServer, txtCoinServer, dataServer);
        SetText(txtTimeServer, dataServer.lastTimeSync);
        Bind(btnConfirmServer, OnClickBtnConfirmServer);
        Fill(txtMapLocal, txtLevelLocal, txtGemLocal, txtCoinLocal, dataLocal);
        SetText(txtTimeLocal, DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime()));
        Bind(btnConfirmLocal, OnClickBtnConfirmLocal);
        DataChoiceHooks.RaisePlayerAsked();
        PopupService.IncreasePopupOrder(1);
        OnShow();
    }

    /// <summary>The server's copy is kept: its choice step runs, and the popup closes.</summary>
    public void OnClickBtnConfirmServer()
    {
        AudioManager.PlaySoundClickBtn();
        if (APIServerManager.Instance is { } manager) manager.ChooseDataServer(_actionChooseDataServer, _storageServer);
        else _actionChooseDataServer?.Invoke();
        Close();
    }

    /// <summary>This device's copy is kept: its choice step runs, and the popup closes.</summary>
    public void OnClickBtnConfirmLocal()
    {
        if (APIServerManager.Instance is { } manager) manager.ChooseDataLocal(_actionChooseDataLocal);
        else _actionChooseDataLocal?.Invoke();
        AudioManager.PlaySoundClickBtn();
        Close();
    }

    /// <summary>The localised name of a world map (1 to 3); empty for any other.</summary>
    public static string SetWorldName(int id) => id switch
    {
        1 => I18nExtension.GetTextI18n("Map5"),
        2 => I18nExtension.GetTextI18n("Map6"),
        3 => I18nExtension.GetTextI18n("Map7"),
        _ => "",
    };

    /// <summary>The level line of a side: "LevelBold" with the level id as its parameter "0".</summary>
    public static string LevelText(int levelId) =>
        I18nExtension.GetTextI18n(TermLevel, new Dictionary<string, string> { ["0"] = levelId.ToString(CultureInfo.InvariantCulture) });

    /// <summary>A card: its world's name (the layout's text when the world has none), level, gems and coins.</summary>
    private static void Fill(Label? map, Label? level, Label? gem, Label? coin, StorageData data)
    {
        var world = SetWorldName(data.mapId);
        if (world.Length > 0) SetText(map, world);
        SetText(level, LevelText(data.levelId));
        SetText(gem, data.playerGem.ToString(CultureInfo.InvariantCulture));
        SetText(coin, data.coins.ToString(CultureInfo.InvariantCulture));
    }

    private static void Bind(Button? button, Action click)
    {
        if (!button.IsAlive()) return;
        button.RemoveAllClickListeners();
        button.AddClickListener(click);
    }

    private static void SetText(Label? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }

    private void Close()
    {
        if (SceneObject.IsAlive()) Destroy(SceneObject);
    }
}
