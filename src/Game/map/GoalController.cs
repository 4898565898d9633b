using System.Globalization;

namespace Quillmarrow.Map;

/// <summary>
/// The level's goal popup: what to reach (coins, served orders or smiles), within what (the clock or the patients)
/// and the level's conditions. Closing it, by its button or a tap outside, starts the level, once.
/// </summary>
public sealed class GoalController : PopWindowsBase
{
    public const NamePopups Namepopup = NamePopups.UIGoal;
    public const string TermGoal = "Goal";
    public const string TermPatients = "Goal4";
    public const string TermWithin = "Goal5";
    public const string ClockFormat = "%mm:%ss";

    // the header pictures by language, in the order of the header list
    private static readonly string[] HeaderLanguages = ["en", "ja", "ko", "de", "zh"];

    private static readonly InstanceGuard<GoalController> guard = new();

    /// <summary>Every start asked of any goal popup this game, in order.</summary>
    public static readonly CallRecorder calls = [];

    public Label? txtTreat, txtWithin, txtNum, txtNumWithin, txtHeader;
    public Image? imgTreat, imgWithin, imgTextHeader;

    /// <summary>The goal icons: served orders, the clock, smiles, patients.</summary>
    public List<Sprite> _sprType = [];

    /// <summary>The two goal rows; the second is hidden in an endless level.</summary>
    public List<SceneObject> Gr_Goal = [];

    /// <summary>The two condition rows: no patient may leave, nothing may be thrown away.</summary>
    public List<SceneObject> Gr_Condition = [];

    /// <summary>The header pictures, one per language of <see cref="HeaderLanguages"/>; a missing one shows the text header.</summary>
    public List<Sprite?> lstText = [];

    private bool started;

    static GoalController() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    /// <summary>The goal popup while it exists; none once its object is destroyed.</summary>
    public static GoalController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
        ChooseHeader();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        AudioManager.PlayMusicGameplay2();
        AudioManager.PlaySoundPopupGoal();
        ShowGoal();
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    /// <summary>Starts the level, then closes the popup; a second press while it closes does nothing.</summary>
    public override void OnClickBtnClose()
    {
        if (!BeginLevel()) return;
        base.OnClickBtnClose();
    }

    /// <summary>A tap outside starts the level as the close button does.</summary>
    public override void OnClickBtnOutside()
    {
        if (!BeginLevel()) return;
        base.OnClickBtnOutside();
    }

    /// <summary>Starts the level controller, when there is one.</summary>
    public static void StartGame()
    {
        calls.Add("StartLevel");
        Level.GameController.Instance?.PlayGame();
    }

    /// <summary>Fills the goal and condition rows from the level's row.</summary>
    public void ShowGoal()
    {
        Show(Gr_Goal, 0, true);
        Show(Gr_Goal, 1, !GameSetting.IsEndLess);
        txtTreat?.SetTextI18n(TermGoal + GameSetting.Type.ToString(CultureInfo.InvariantCulture), Param(GameSetting.Goal1));
        var treat = GameSetting.Type switch
        {
            1 => GameUtils.GetRewardIcon(REWARD_TYPE.COIN, REWARD_SIZE.SMALL, 0, 0, GameSetting.IDWorldMap),
            2 => Icon(0),
            3 => Icon(2),
            _ => null,
        };
        if (treat is not null && imgTreat.IsAlive()) imgTreat.Sprite = treat;
        switch (GameSetting.Mode)
        {
            case 1:
                txtWithin?.SetTextI18n(TermWithin, new Dictionary<string, string> { ["0"] = GameUtils.GetTimeString(ClockFormat, (int)GameSetting.Time) });
                SetWithinIcon(1);
                break;
            case 0:
                txtWithin?.SetTextI18n(TermPatients, Param(GameSetting.Cus));
                SetWithinIcon(3);
                break;
        }
        Show(Gr_Condition, 0, GameSetting.Condition1 == 1);
        Show(Gr_Condition, 1, GameSetting.Condition2 == 1);
    }

    // the first press wins: the level starts once however the popup is closed
    private bool BeginLevel()
    {
        if (started) return false;
        started = true;
        StartGame();
        return true;
    }

    private void ChooseHeader()
    {
        var index = Array.IndexOf(HeaderLanguages, Localization.Service.CurrentLanguage);
        var picture = index >= 0 && index < lstText.Count ? lstText[index] : null;
        if (picture is not null && imgTextHeader.IsAlive())
        {
            imgTextHeader.Sprite = picture;
            imgTextHeader.SetNativeSize();
            imgTextHeader.SceneObject.SetActive(true);
            txtHeader?.SceneObject.SetActive(false);
            return;
        }
        txtHeader?.SceneObject.SetActive(true);
        imgTextHeader?.SceneObject.SetActive(false);
    }

    private void SetWithinIcon(int index)
    {
        if (Icon(index) is { } icon && imgWithin.IsAlive()) imgWithin.Sprite = icon;
    }

    private Sprite? Icon(int index) => index < _sprType.Count ? _sprType[index] : null;

    private static Dictionary<string, string> Param(int value) => new() { ["0"] = value.ToString(CultureInfo.InvariantCulture) };

    private static void Show(List<SceneObject> rows, int index, bool show)
    {
        if (index < rows.Count && rows[index].IsAlive()) rows[index].SetActive(show);
    }
}
