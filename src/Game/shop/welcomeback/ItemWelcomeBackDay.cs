using System.Globalization;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>
/// One day's card on the task screen: the day, its reward, its task with a bar and progress, and Play (or Claim once
/// the goal is reached); a day not yet begun shows the lock and a countdown to its start, a claimed one "COMPLETED!".
/// </summary>
public sealed class ItemWelcomeBackDay : Component
{
    public const string TermDay = "WB_Day";
    public const string TermMission = "WB_mission";
    public const string TermCountdown = "WB_Countdown";
    public const string TermCompleted = "COMPLETED!";
    public const string TermPlay = "Play";
    public const string TermClaim = "Claim";
    public const string ChangeType = "Reward_Wcb";
    public const float RefreshSeconds = 1f;                          // real seconds

    /// <summary>The card's day, 1 to 3, set in the layout.</summary>
    public int IDTask;

    public Label? txtDay, txtGoalTask, txtReward, txtCountTime, txtPlay, txtGoal;
    public Image? iconReward, iconCheck, imgProcess;

    /// <summary>The completed mark, then the locked mark.</summary>
    public Sprite[] lstCheck = [];

    public Button? btnClaim;
    public SceneObject? objProcess;

    /// <summary>The last seconds left until this day begins.</summary>
    public int Countime;

    public int GoalTask1, GoalTask2, GoalTask3;

    /// <summary>The progress last shown or tested by the button.</summary>
    public int Point;

    private int shownKind;

    protected override void OnActivated()
    {
        base.OnActivated();
        btnClaim?.AddClickListener(OnClickButton);
    }

    protected override void OnDeactivated()
    {
        btnClaim?.RemoveClickListener(OnClickButton);
        CancelInvoke(OnCountdownTimeTask);
        base.OnDeactivated();
    }

    private void OnClickButton() => ClickButton(IDTask);

    /// <summary>Shows the card for task kind <paramref name="index"/>: reward, task and progress, or its locked or completed look.</summary>
    public void SetUIItem(int index)
    {
        shownKind = index;
        var rows = GameConfigManager.Instance?.tableItemWCB?.datas ?? [];
        if (IDTask < 1 || IDTask > rows.Count)
        {
            Log.Error($"ItemWelcomeBackDay: '{TableItemWCB.TableName}' has no row for day {IDTask}");
            return;
        }
        var row = rows[IDTask - 1];
        var kind = (REWARD_TYPE)row.ID_Reward;
        if (iconReward.IsAlive())
        {
            iconReward.Sprite = GameUtils.GetRewardIcon(kind, REWARD_SIZE.SMALL, row.Num_Reward, -1, 0);
            iconReward.PreserveAspect = true;
        }
        SetText(txtReward, GameUtils.GetRewardQuantityFormat(kind, row.Num_Reward));
        SetText(txtDay, Localization.Translate(TermDay, Params(Num(row.Day))));
        var goal = GameConfigManager.Instance?.tableItemGoalTaskWCB?.Goal(IDTask, index);
        if (goal is null) Log.Error($"ItemWelcomeBackDay: '{TableItemGoalTaskWCB.TableName}' has no goal for kind {index} on day {IDTask}");
        var target = goal ?? 0;
        _ = IDTask switch { 1 => GoalTask1 = target, 2 => GoalTask2 = target, _ => GoalTask3 = target };
        var data = DataManager.GetDataModel().welcomeBack;
        if (data.Point(IDTask, index) is { } point) Point = point;
        if (IDTask > 1 && WelcomeBackController.SecondsLeft(OpensAt(data)) is { } left)
        {
            Countime = left;
            if (left > 0) ShowLocked();
            else if (data.Claimed(IDTask) != 1) ShowOpen(index, target);
            else ShowCompleted();
        }
        else if (IDTask == 1)
        {
            if (data.Claimed(1) != 1) ShowOpen(index, target);
            else ShowCompleted();
        }
        SetTextTimeTask1();
        if (iconCheck.IsAlive()) iconCheck.SetNativeSize();
    }

    private void ShowLocked()
    {
        SetActive(btnClaim?.SceneObject, false);
        ShowCheck(1);
        SetText(txtGoalTask, Localization.Translate(TermCountdown));
        SetActive(objProcess, false);
    }

    private void ShowOpen(int kind, int goal)
    {
        SetActive(btnClaim?.SceneObject, true);
        if (btnClaim.IsAlive()) btnClaim.Enabled = true;
        if (iconCheck.IsAlive()) iconCheck.SceneObject.SetActive(false);
        SetActive(objProcess, true);
        SetText(txtGoalTask, Localization.Translate(TermMission + Num(kind), Params(Num(goal))));
        if (imgProcess.IsAlive()) imgProcess.FillAmount = goal > 0 ? Math.Clamp(Point / (float)goal, 0f, 1f) : 1f;
        SetText(txtGoal, Num(Point) + "/" + Num(goal));
        SetText(txtPlay, Localization.Translate(Point < goal ? TermPlay : TermClaim));
    }

    private void ShowCompleted()
    {
        ShowCheck(0);
        SetActive(btnClaim?.SceneObject, false);
        SetText(txtGoalTask, Localization.Translate(TermCompleted));
        SetActive(objProcess, false);
        SetText(txtCountTime, "");
    }

    private void ShowCheck(int mark)
    {
        if (!iconCheck.IsAlive()) return;
        iconCheck.SceneObject.SetActive(true);
        if (mark < lstCheck.Length) iconCheck.Sprite = lstCheck[mark];
    }

    /// <summary>The card's button: Claim once the goal is reached, else Play.</summary>
    public void ClickButton(int Id)
    {
        var data = DataManager.GetDataModel().welcomeBack;
        switch (Id)
        {
            case 3:
                Point = data.Point(3, data.IDTask3) ?? Point;
                if (Point >= GoalTask3) { ClaimTask(3); return; }
                break;
            case 2:
                Point = data.Point(2, data.IDTask2) ?? Point;
                if (Point >= GoalTask2) { ClaimTask(2); return; }
                break;
            case 1:
                Point = data.PointTask1_D1;
                if (Point >= GoalTask1) { ClaimTask(1); return; }
                break;
            default:
                return;
        }
        ClickPlay();
    }

    /// <summary>
    /// Pays day <paramref name="IDTasks"/>'s reward once: the claim and the reward are saved together, then the reward
    /// flies to the top bar and the cards are built again.
    /// </summary>
    public void ClaimTask(int IDTasks)
    {
        AudioManager.PlaySoundClickBtn();
        if (btnClaim.IsAlive()) btnClaim.Enabled = false;
        var data = DataManager.GetDataModel().welcomeBack;
        var rows = GameConfigManager.Instance?.tableItemWCB?.datas ?? [];
        if (IDTasks < 1 || IDTasks > rows.Count || data.Claimed(IDTasks) == 1) return;
        var row = rows[IDTasks - 1];
        var kind = (REWARD_TYPE)row.ID_Reward;
        TopbarManager.Instance?.ShowTopbarCustom(true, false, true, false, true, false, true, false);
        AnalyticsTracking.TrackWelcomeBack(new Dictionary<string, string>(StringComparer.Ordinal) { ["Type"] = "CompletedDay" + Num(IDTasks) });
        var detail = IDTasks == 2 ? "Reward_WCb" : "Reward_Wcb";
        var kept = DataUtils.RunInTransaction(_ =>
        {
            data.SetInt(DataWelcomeBack.KeysClaimRewardTask[IDTasks - 1], 1);
            GameUtils.SaveGameRewardType(kind, row.Num_Reward, ChangeType, TYPE_ECONOMY.EARN, detail, false);
        });
        if (!kept)
        {
            Log.Error("ItemWelcomeBackDay: day " + Num(IDTasks) + "'s claim could not be saved; the saved data is read again");
            DataManager.GetInstance()?.dataModel.LoadAllDatas();
            if (btnClaim.IsAlive()) btnClaim.Enabled = true;
            return;
        }
        if (EffectController.Instance is { } effects && iconReward.IsAlive())
            effects.CollectRewards(kind, effects.PointOf(iconReward.SceneObject), null, OnRewardLanded, true);
        else OnRewardLanded();
    }

    // The screen's own top bar comes back; popping the stack here would also drop the state the screen pushed.
    private static void OnRewardLanded()
    {
        if (WelcomeBackController.Instance is not { } screen) return;
        screen.ShowOwnTopbar(addToLists: false);
        screen.Random();
    }

    /// <summary>Play: leaves the task screen for the map's play, as the play button does.</summary>
    public void ClickPlay()
    {
        // closed for good, not only hidden: a hidden screen would stay the one the map's button finds again
        if (WelcomeBackController.Instance is { } screen && screen.SceneObject.ActiveSelf) screen.OnHide(false);
        AudioManager.PlaySoundClickBtn();
        MapButtonController.Instance?.ClickBtnPlay();
    }

    /// <summary>Starts the card's countdown to its day's start: on real time, first on the next frame, then every second.</summary>
    public void SetTextTimeTask1()
    {
        CancelInvoke(OnCountdownTimeTask);
        InvokeRepeating(OnCountdownTimeTask, 0f, RefreshSeconds, realTime: true);
    }

    /// <summary>Day 2's card counts down to the end of day 1; day 3's to the end of day 2; day 1's shows none.</summary>
    public void OnCountdownTimeTask()
    {
        if (IDTask < 2) return;
        var data = DataManager.GetDataModel().welcomeBack;
        if (WelcomeBackController.SecondsLeft(OpensAt(data)) is { } left) Countime = left;
        if (Countime > 0 && txtCountTime.IsAlive() && data.Claimed(IDTask) != 1) txtCountTime.Text = GameUtils.GetTimeStringUIMap(Countime);
    }

    /// <summary>The kind the card shows.</summary>
    public int ShownKind => shownKind;

    private string OpensAt(DataWelcomeBack data) => IDTask == 2 ? data.TimeCloseD1 : data.TimeCloseD2;

    private static void SetText(Label? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj.IsAlive()) obj.SetActive(active);
    }

    private static Dictionary<string, string> Params(string value) => new(StringComparer.Ordinal) { ["0"] = value };

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
