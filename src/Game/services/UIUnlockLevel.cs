using System.Globalization;
using System.Numerics;

namespace Quillmarrow.Services;

/// <summary>
/// The test panel's level jump: a tester types a level and the first world map jumps to it with the stars, doctors
/// and decorations a player would have there, as one store batch, then the map loads again. A text that is no
/// whole number from 1 changes nothing and the window stays.
/// </summary>
public sealed class UIUnlockLevel : PopWindowsBase
{
    public const string LogJump = "Unloc level";      // the line testers look for in the log
    public const int FirstMap = 1;
    public const int DoctorEntries = 5;                // the five doctor kinds of the hospital's doctor rows

    /// <summary>Decorations the jump never unlocks, nor stops at.</summary>
    public static readonly int[] SkippedDecorations = [30, 63, 96];

    public InputField? txtLevel;
    public InputField? txtMap;                         // shown, not read: the jump is always the first map's
    public Button? btnUnlock;
    public SceneObject? posInit;

    private static readonly InstanceGuard<UIUnlockLevel> guard = new();

    /// <summary>The open jump window; none once it is destroyed.</summary>
    public static UIUnlockLevel? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnUnlock?.AddClickListener(UnlockLevel);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnUnlock?.RemoveClickListener(UnlockLevel);
    }

    /// <summary>The close button: the window goes.</summary>
    public override void OnClickBtnClose()
    {
        AudioManager.PlaySoundClickClose();
        OnClose();
    }

    /// <summary>A tap beside the window leaves it open: a tester types there.</summary>
    public override void OnClickBtnOutside() { }

    /// <summary>Closes the window.</summary>
    public void OnClose() => Destroy(SceneObject);

    /// <summary>
    /// Jumps to the typed level and reloads the map; a text that is no level, or a jump the store refuses, changes
    /// nothing and leaves the window open.
    /// </summary>
    public void UnlockLevel()
    {
        var typed = (txtLevel?.Text ?? "").Trim();
        if (!int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out var target) || target < 1)
        {
            Log.Warning($"UIUnlockLevel: '{typed}' is no level; nothing changes");
            return;
        }
        if (DataManager.GetInstance() is not { } data) return;
        if (!DataUtils.RunInTransaction(_ => Jump(data, target)))
        {
            Log.Error($"UIUnlockLevel: the jump to level {target} could not be saved; nothing changed");
            data.dataModel.LoadAllDatas();
            return;
        }
        APIServerManager.DOPushData();
        if (MapButtonController.Instance is { txtLevel: { } level } panel && panel.SceneObject.ActiveInHierarchy)
            level.SetTextI18n(MapButtonController.TermLevel, new Dictionary<string, string> { ["0"] = typed });
        UIController.Instance?.CreatLoadingScene(SceneName.SCENE_MAP, static () => { }, true, false);
        Destroy(SceneObject);
    }

    /// <summary>
    /// The jump's writes: the first map's stars and level, the doctors of the level, the level totals of the first
    /// map, then the current map's decorations open at that level, each paid in stars (never below 0).
    /// </summary>
    public static void Jump(DataManager data, int target)
    {
        ArgumentNullException.ThrowIfNull(data);
        var current = GameData.OnGetLevel();
        var first = data.GetDataWorldmap(FirstMap);
        first.TotalStars += Math.Max(0, target - current);
        first.Level = target;
        Log.Info(LogJump);

        var level = GameData.OnGetLevel();
        if (GameSetting._LoadInfoDoctor.Count == 0) ConnectDB.LoadInfoDoctor(GameSetting.IDHospital);
        for (var entry = 0; entry < DoctorEntries; entry++)
        {
            if (!GameSetting._LoadInfoDoctor.TryGetValue(entry, out var row)) continue;
            var id = entry + 1;
            if (level > row.Lv_UnlockBs && GameData.GetDataDoctor(id).numDoctor == 0) GameData.SetDataDoctor(id, 1);
            if (level > row.LevelUnlockBs && GameData.GetDataDoctor(id).numDoctor == 1) GameData.SetDataDoctor(id, 1);
        }

        if (GameSetting.IDWorldMap == FirstMap)
        {
            var currency = data.dataModel.currency;
            currency.TotalLevelNormal = level;
            currency.TotalPoint = currency.TotalLevelNormal + currency.TotalLevelEndLess;
        }

        var map = GameSetting.IDWorldMap;
        foreach (var (id, row) in ConnectDB.dictDecorate)
        {
            if (data.GetItemDeocoUnlock(map, id) || SkippedDecorations.Contains(id)) continue;
            if (row.Options < 1 || row.LevelUnlock > target) break;
            var record = data.GetDataWorldmap(map).dataDecorate.GetDecorateData(id);
            record.Option = 1;
            record.Unlock = 1;
            data.GetDataWorldmap(map).dataDecorate.SaveDecorateData(record);
            first.TotalStars = Math.Max(0, first.TotalStars - row.Star);
        }
    }

    /// <summary>Builds the window: its card, the two boxes, the unlock and close buttons (English only: a testers' tool).</summary>
    internal static void Build(SceneObject top)
    {
        var size = new Vector2(860, 680);
        var (window, panel) = PopupFrameLook.Window<UIUnlockLevel>(top, size);
        PopupLook.Title(panel, "txtTitle", "Unlock Level", size.Y);
        window.btnClose = PopupLook.CloseButton(panel, size);
        if (Quillmarrow.Core.UI.UiLayout.Load(UIConstants.UIUnlockLevel) is not { } layout) return;
        var content = RectTransform.Create("content", panel);
        content.Stretch();
        var parts = layout.Build(content.SceneObject);
        window.txtLevel = Field(parts, nameof(txtLevel));
        window.txtMap = Field(parts, nameof(txtMap));
        window.btnUnlock = parts.Button(nameof(btnUnlock));
        window.posInit = parts.Find(nameof(posInit));
    }

    // a typing box from its card: the card takes the press, its labels show the text and the hint
    private static InputField? Field(Quillmarrow.Core.UI.LayoutParts parts, string name)
    {
        if (parts.Find(name) is not { } card) return null;
        var field = card.AddComponent<InputField>();
        field.TextLabel = parts.Label(name + "Text");
        field.Placeholder = parts.Label(name + "Hint");
        field.CharacterLimit = 4;
        return field;
    }
}
