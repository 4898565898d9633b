using System.Globalization;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>
/// The welcome gift: its rewards in two rows (coins and gems, then the rest), the three timed bonuses with their
/// durations and percentages, and Claim, which pays the gift, starts the bonuses, shows the rewards flying in and
/// then opens the task screen. It also answers whether the map shows the running bonuses' button.
/// </summary>
public sealed class RewardWelcomeBackController : PopWindowsBase
{
    public const string ChangeType = "welcomeBack";
    public const string Detail = "Reward_welcomeBack";

    public const string RowImage = "imgItem";
    public const string RowText = "txtItem";

    /// <summary>The row of a coin or gem reward, and the row of any other reward: an icon ("imgItem") and an amount ("txtItem").</summary>
    public Template? ItemGroup1, ItemGroup2;
    public SceneObject? groupReward1, groupReward2, groupReward3;
    public Image? imgItem1, imgItem2;
    public Label? txtItem1, txtItem2;
    public Label? txtTime1, txtTime2, txtTime3;
    public Label? txtReward1, txtReward2, txtReward3;
    public Sprite? sprCoin, sprGem;
    public Button? btnClaim;

    /// <summary>The latest calls this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    private static readonly InstanceGuard<RewardWelcomeBackController> guard = new();
    private readonly List<SceneObject> rows = [];
    private bool claiming;

    static RewardWelcomeBackController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>The gift popup while it exists.</summary>
    public static RewardWelcomeBackController? Instance => guard.Current;

    /// <summary>Bonus 1's end as stored; assigning a number of seconds (as text) stores now plus that many.</summary>
    public static string Time_Extra_1 { get => EndOf(0); set => SetEnd(0, value); }

    /// <summary>Bonus 2's end; assigning seconds stores now plus that many.</summary>
    public static string Time_Extra_2 { get => EndOf(1); set => SetEnd(1, value); }

    /// <summary>Bonus 3's end; assigning seconds stores now plus that many.</summary>
    public static string Time_Extra_3 { get => EndOf(2); set => SetEnd(2, value); }

    private static DataWelcomeBack Data => DataManager.GetDataModel().welcomeBack;

    private static TableRewardWCB? Table => GameConfigManager.Instance?.tableRewardWCB;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove(this);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Show();
        TopbarManager.Instance?.ShowTopbarFull(true, true, true, false);
        if (MapButtonController.OnMap is { isShowing: true }) EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);   // the map's opener may have hidden it
        SetUI();
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnClaim?.AddClickListener(ClaimReward);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnClaim?.RemoveClickListener(ClaimReward);
    }

    /// <summary>The top bar this popup pushed goes with it.</summary>
    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        TopbarManager.Instance?.UpdateTopBarState();
    }

    /// <summary>Fills the bonuses' durations and percentages and one row per gift reward.</summary>
    public void SetUI()
    {
        if (Table is not { } table)
        {
            Log.Error($"RewardWelcomeBackController: no '{TableRewardWCB.TableName}' table; the gift shows empty");
            return;
        }
        Label?[] times = [txtTime1, txtTime2, txtTime3];
        Label?[] sizes = [txtReward1, txtReward2, txtReward3];
        for (var bonus = 0; bonus < 3; bonus++)
        {
            SetText(times[bonus], Duration(table.Time(bonus)));
            SetText(sizes[bonus], table.Extra(bonus).ToString(CultureInfo.InvariantCulture) + "%");
        }
        foreach (var row in rows)
            if (row.IsAlive()) Destroy(row);
        rows.Clear();
        foreach (var reward in table.Rewards)
        {
            var kind = (REWARD_TYPE)reward.type;
            var coinOrGem = kind is REWARD_TYPE.COIN or REWARD_TYPE.GEM;
            if (Copy(coinOrGem ? ItemGroup1 : ItemGroup2, coinOrGem ? groupReward1 : groupReward2) is not { } made) continue;
            var (image, amount) = made;
            if (image.IsAlive())
            {
                image.Sprite = coinOrGem
                    ? kind == REWARD_TYPE.GEM ? sprGem : sprCoin
                    : GameUtils.GetRewardIcon(kind, REWARD_SIZE.LARGE, reward.quantity, reward.idPartFashion, reward.map_id);
                image.PreserveAspect = true;
            }
            SetText(amount, GameUtils.GetRewardQuantityFormat(kind, reward.quantity));
            if (coinOrGem) (imgItem1, txtItem1) = (image, amount);
            else (imgItem2, txtItem2) = (image, amount);
        }
    }

    /// <summary>The reward rows placed, in gift order.</summary>
    public IReadOnlyList<SceneObject> Rows => rows;

    /// <summary>
    /// Claim: the gift's claim, the three bonuses (each set to the table's size, ending its full duration from now) and
    /// the gift are saved together, so a game killed here pays all of it once or none of it. The rewards then fly in,
    /// and the task screen follows.
    /// </summary>
    public void ClaimReward()
    {
        AudioManager.PlaySoundClickBin();
        MapButtonController.Instance?.CheckShowBtnWelcomeBack();
        if (claiming || Table is not { } table) return;
        var data = Data;
        if (data.ClaimRewardWCB == 1)
        {
            UpdateUi();                                  // paid already (another copy of the popup): straight to the days
            return;
        }
        claiming = true;
        var kept = DataUtils.RunInTransaction(_ =>
        {
            data.ClaimRewardWCB = 1;
            for (var bonus = 0; bonus < 3; bonus++)
            {
                data.SetInt(DataWelcomeBack.KeysExtra[bonus], table.Extra(bonus));
                SetEnd(bonus, table.Time(bonus).ToString(CultureInfo.InvariantCulture));
            }
            GameUtils.SaveListGameRewardItem(table.Rewards, ChangeType, TYPE_ECONOMY.EARN, Detail, null, false);
        });
        if (!kept)
        {
            claiming = false;
            Log.Error("RewardWelcomeBackController: the gift's claim could not be saved; the saved data is read again");
            DataManager.GetInstance()?.dataModel.LoadAllDatas();
            return;
        }
        AnalyticsTracking.TrackWelcomeBack(new Dictionary<string, string>(StringComparer.Ordinal) { ["Type"] = "ClaimRewardWelcomeBack" });
        var gift = table.Rewards;
        if (UIController.Instance is not { } ui)
        {
            UpdateUi();
            return;
        }
        ui.InitUIIAPReward(window =>
        {
            OnHide(false);
            (window as IAPRewardController)?.SetReward(gift, false);
        }, UpdateUi);
    }

    /// <summary>Leaves the gift for the task screen.</summary>
    public void UpdateUi()
    {
        if (this.IsAlive() && SceneObject.ActiveSelf) OnHide(false);
        UIController.Instance?.InitUIWelcomeBack();
    }

    /// <summary>True while one of the three bonuses' end times reads as a moment more than a whole second ahead of the server clock.</summary>
    public static bool CheckshowButtonMap()
    {
        calls.Add(nameof(CheckshowButtonMap));
        var data = Data;
        foreach (var key in DataWelcomeBack.KeysTimeExtra)
            if (WelcomeBackController.SecondsLeft(data.GetString(key, "")) is > 0) return true;
        return false;
    }

    /// <summary>A bonus's duration as hours, minutes and seconds of two digits at least: 5400 is "01:30:00".</summary>
    public static string Duration(int seconds)
    {
        var h = seconds / 3600;
        var m = (seconds - h * 3600) / 60;
        var s = seconds % 60;
        return string.Create(CultureInfo.InvariantCulture, $"{h:00}:{m:00}:{s:00}");
    }

    private (Image? Image, Label? Amount)? Copy(Template? template, SceneObject? parent)
    {
        if (template is null || !parent.IsAlive()) return null;
        var row = template.Instantiate(parent);
        row.SetActive(true);
        rows.Add(row);
        return (row.Find(RowImage)?.GetComponent<Image>(), row.Find(RowText)?.GetComponent<Label>());
    }

    private static string EndOf(int bonus) => Data.GetString(DataWelcomeBack.KeysTimeExtra[bonus], "");

    private static void SetEnd(int bonus, string seconds)
    {
        if (!int.TryParse(seconds, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
        {
            Log.Error($"RewardWelcomeBackController: '{seconds}' is no whole number of seconds; bonus {bonus + 1} keeps its end");
            return;
        }
        Data.SetString(DataWelcomeBack.KeysTimeExtra[bonus], DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(s)));
    }

    private static void SetText(Label? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }
}
