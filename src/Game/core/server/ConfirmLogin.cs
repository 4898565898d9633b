using System.Globalization;

namespace Quillmarrow.Core.Server;

/// <summary>
/// Asks the player which copy of their progress to keep when another device pushed further: the server's
/// (world, level, gems, coins and when it was pushed) or this device's. Each side's button runs that side's
/// choice step and closes the popup. Its labels are bound by the popup's layout; without one it still works.
/// </summary>
public sealed class ConfirmLogin : Component
{
    public const string TermLevel = "LevelBold";

    private static bool defaultTemplateRegistered;

    public ITextTarget? txtMapServer;
    public ITextTarget? txtLevelServer;
    public ITextTarget? txtGemServer;
    public ITextTarget? txtCoinServer;
    public ITextTarget? txtTimeServer;
    public ITextTarget? txtMapLocal;
    public ITextTarget? txtLevelLocal;
    public ITextTarget? txtGemLocal;
    public ITextTarget? txtCoinLocal;
    public ITextTarget? txtTimeLocal;

    public StorageData? _storageServer;
    public int coinServer;
    public Action? _actionChooseDataServer;
    public int coinLocal;
    public Action? _actionChooseDataLocal;
    public StorageData? _storageLocal;

    private static ConfirmLogin? instance;

    static ConfirmLogin() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The popup on screen; null when none is.</summary>
    public static ConfirmLogin? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Registers a bare popup under the template path for games whose layouts do not bring one; a layout
    /// registered later replaces it.
    /// </summary>
    public static void RegisterDefaultTemplate()
    {
        if (defaultTemplateRegistered) return;
        defaultTemplateRegistered = true;
        Resources.RegisterTemplate(APIServerManager.ConfirmLoginTemplate, static root => root.AddComponent<ConfirmLogin>());
    }

    /// <summary>Keeps the two choice steps and snapshots and shows both sides.</summary>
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
        Show(txtLevelServer, txtGemServer, txtCoinServer, dataServer);
        SetText(txtTimeServer, dataServer.lastTimeSync);
        Show(txtLevelLocal, txtGemLocal, txtCoinLocal, dataLocal);
        SetText(txtTimeLocal, DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime()));
    }

    /// <summary>The server's copy is kept: its choice step runs, and the popup closes.</summary>
    public void OnClickBtnConfirmServer()
    {
        if (APIServerManager.Instance is { } manager) manager.ChooseDataServer(_actionChooseDataServer, _storageServer);
        else _actionChooseDataServer?.Invoke();
        Close();
    }

    /// <summary>This device's copy is kept: its choice step runs, and the popup closes.</summary>
    public void OnClickBtnConfirmLocal()
    {
        if (APIServerManager.Instance is { } manager) manager.ChooseDataLocal(_actionChooseDataLocal);
        else _actionChooseDataLocal?.Invoke();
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

    private static void Show(ITextTarget? level, ITextTarget? gem, ITextTarget? coin, StorageData data)
    {
        SetText(level, LevelText(data.levelId));
        SetText(gem, data.playerGem.ToString(CultureInfo.InvariantCulture));
        SetText(coin, data.coins.ToString(CultureInfo.InvariantCulture));
    }

    private static void SetText(ITextTarget? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private void Close()
    {
        if (SceneObject.IsAlive()) Destroy(SceneObject);
    }
}
