using System.Collections;
using System.Globalization;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>
/// The welcome-back programme: its rules as static operations (the opening check, the day clocks, the progress of
/// won levels, the bonuses' expiry and the end of the programme), and the task screen that shows its three days with
/// the end countdown, each day's task, reward and Play or Claim, and the explanation panel.
/// </summary>
public sealed class WelcomeBackController : PopWindowsBase
{
    public const NamePopups Namepopup = NamePopups.UIWelcomeBack;
    public const string KeyTimeWelcomeBack = "Time_WelcomeBack";      // common category: the last moment the check saw the player
    public const string TutorialWelcomeBack = "TutorialWelcomeBack";
    public const int TutorialShowType = 3;
    public const float RefreshSeconds = 1f;                          // real seconds between two countdown refreshes
    public const float TutorialDelay = 1f;                           // game seconds after the screen shows
    public const int Days = 3;

    public Label? txtTimeclose;
    public ItemWelcomeBackDay[] lstTask = [];
    public SceneObject? objInfor;
    public Button? btnInfor;

    /// <summary>The task kinds days 2 and 3 draw from; its first entry is never drawn.</summary>
    public List<int> lstRandom = [1, 2, 3, 4];

    /// <summary>The last seconds left to the programme's end, shown again while its end reads as no date.</summary>
    public int remainingTime;

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    private static readonly InstanceGuard<WelcomeBackController> guard = new();

    static WelcomeBackController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>The shown task screen; none once its object is destroyed.</summary>
    public static WelcomeBackController? Instance => guard.Current;

    /// <summary>The end of day 1 as stored; assigning a number of seconds (as text) stores now plus that many.</summary>
    public static string TimeD1 { get => Data.TimeCloseD1; set => Data.TimeCloseD1 = FromNow(value); }

    /// <summary>The end of day 2; assigning seconds stores now plus that many.</summary>
    public static string TimeD2 { get => Data.TimeCloseD2; set => Data.TimeCloseD2 = FromNow(value); }

    /// <summary>The end of day 3, the programme's end; assigning seconds stores now plus that many.</summary>
    public static string TimeD3 { get => Data.TimeCloseD3; set => Data.TimeCloseD3 = FromNow(value); }

    private static DataWelcomeBack Data => DataManager.GetDataModel().welcomeBack;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove(this);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        SetTextTimeDontGiveUp();
        GetTimeClose();
        Random();
        StartRoutine(CheckShowTutorial());
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Show();
        ShowOwnTopbar(addToLists: true);
        if (MapButtonController.OnMap is { isShowing: true }) EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);   // the map's opener may have hidden it
    }

    protected override void OnDeactivated()
    {
        CancelInvoke(OnCountdown);
        base.OnDeactivated();
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnInfor?.AddClickListener(ClickInfor);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnInfor?.RemoveClickListener(ClickInfor);
    }

    /// <summary>Closing, by any way, gives the map its welcome-back and bonus buttons as they now stand.</summary>
    public override void OnHide(bool close)
    {
        base.OnHide(close);
        RefreshMapButtons();
    }

    /// <summary>The top bar this screen pushed goes with it.</summary>
    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        TopbarManager.Instance?.UpdateTopBarState();
    }

    // ---- the screen ----

    /// <summary>The full top bar over the screen, its counters refreshed; <paramref name="addToLists"/> pushes it on the bar's stack.</summary>
    public void ShowOwnTopbar(bool addToLists) => TopbarManager.Instance?.ShowTopbarFull(true, addToLists, true, false);

    /// <summary>The close button: the usual close, then the map's buttons refresh.</summary>
    public void Close() => OnClickBtnClose();

    /// <summary>The info button: shows the explanation panel.</summary>
    public void ClickInfor()
    {
        AudioManager.PlaySoundClickBtn();
        if (objInfor.IsAlive()) objInfor.SetActive(true);
    }

    /// <summary>Starts the end countdown: on real time, first on the next frame, then every second.</summary>
    public void SetTextTimeDontGiveUp()
    {
        CancelInvoke(OnCountdown);
        InvokeRepeating(OnCountdown, 0f, RefreshSeconds, realTime: true);
    }

    /// <summary>One step of the end countdown; at 0 or below the text stays as it was.</summary>
    public void OnCountdown()
    {
        if (SecondsLeft(Data.TimeCloseD3) is { } left) remainingTime = left;
        if (remainingTime > 0 && txtTimeclose.IsAlive()) txtTimeclose.Text = GameUtils.GetTimeStringUIMap(remainingTime);
    }

    /// <summary>
    /// Builds the three day cards, drawing the kinds of days 2 and 3 on the programme's first showing: two different
    /// entries of <see cref="lstRandom"/> past its first.
    /// </summary>
    public void Random()
    {
        var data = Data;
        if (data.IDTask1 != 0)
        {
            ShowDay(0, data.IDTask1);
            ShowDay(1, data.IDTask2);
            ShowDay(2, data.IDTask3);
            return;
        }
        var left = new List<int>(lstRandom);
        var kinds = new int[Days];
        kinds[0] = 1;
        for (var day = 1; day < Days; day++)
        {
            if (left.Count < 2)
            {
                Log.Error("WelcomeBackController: lstRandom has too few task kinds to draw day " + (day + 1).ToString(CultureInfo.InvariantCulture));
                break;
            }
            var index = GameRandom.Range(1, left.Count);
            kinds[day] = left[index];
            left.RemoveAt(index);
        }
        DataUtils.RunInTransaction(_ =>
        {
            data.IDTask1 = kinds[0];
            data.IDTask2 = kinds[1];
            data.IDTask3 = kinds[2];
        });
        for (var day = 0; day < Days; day++) ShowDay(day, kinds[day]);
    }

    private void ShowDay(int index, int kind)
    {
        if (index < lstTask.Length && lstTask[index].IsAlive()) lstTask[index].SetUIItem(kind);
    }

    private IEnumerator CheckShowTutorial()
    {
        yield return new WaitUntil(() => Instance is not null);
        yield return new WaitSeconds(TutorialDelay);
        if (!TutorialManage.HasTutorial(TutorialWelcomeBack))
            TutorialManage.Instance?.InitStepTutorialMap(TutorialWelcomeBack, true, TutorialShowType, null);
    }

    private static void RefreshMapButtons()
    {
        if (MapButtonController.Instance is not { } map) return;
        map.CheckShowBtnWelcomeBack();
        map.SetActivebtnInforRewardWCB();
    }

    // ---- the programme's rules ----

    /// <summary>
    /// The opening check, asked by the map's greetings and its play flow: true when the player has been away at least
    /// <see cref="GameSetting.TimeWelcomeBack"/> since the last check (opening a programme that starts clean), or
    /// while an opened programme's gift waits. Offline or without the server's time it answers false and records nothing;
    /// any other false records the moment.
    /// </summary>
    public static bool CheckShowWelcomBack()
    {
        calls.Add(nameof(CheckShowWelcomBack));
        if (WelcomeBackTestSeams.checkShowWelcomBack is { } seam) return seam();
        if (!GameUtils.CheckHasInternet() || !TimeUtils.useServerTime) return false;
        var now = TimeUtils.GetStableServerTime();
        var nowText = DateTimeUtils.ToStringFormatExact(now);
        var common = DataManager.GetDataModel().common;
        var data = Data;
        if (common.HasKey(KeyTimeWelcomeBack) && DateTimeUtils.TryParseExactFormat(common.GetString(KeyTimeWelcomeBack), out var last))
        {
            var away = (now - last).TotalSeconds;
            if (away >= GameSetting.TimeWelcomeBack)
            {
                OpenProgramme(data, common, nowText);
                AnalyticsTracking.TrackWelcomeBack(new Dictionary<string, string>(StringComparer.Ordinal)
                {
                    ["Type"] = "ShowWelcomeBack",
                    ["TimeComeback"] = (away / 86400d).ToString(CultureInfo.InvariantCulture),
                });
                return true;
            }
            if (data.ClaimRewardWCB == 0 && data.OpenWelComeBack == 1) return true;
        }
        common.SetString(KeyTimeWelcomeBack, nowText);
        return false;
    }

    /// <summary>
    /// Opens a programme, in one batch: whatever an earlier programme left (its gift claim, day claims, kinds, clocks
    /// and counters) goes, so the gift and three fresh days show; bonuses still running keep their ends.
    /// </summary>
    private static void OpenProgramme(DataWelcomeBack data, DataManagerBase common, string nowText)
    {
        var kept = DataUtils.RunInTransaction(_ =>
        {
            foreach (var key in TaskKeys) data.Delete(key);
            data.OpenWelComeBack = 1;
            common.SetString(KeyTimeWelcomeBack, nowText);
        });
        if (kept) return;
        Log.Error("WelcomeBackController: opening the programme could not be saved; the saved data is read again");
        DataManager.GetInstance()?.dataModel.LoadAllDatas();
    }

    /// <summary>Everything of a programme but its bonuses: what a newly opened one starts without.</summary>
    private static IEnumerable<string> TaskKeys =>
        [DataWelcomeBack.KeyClaimRewardWCB, .. DataWelcomeBack.KeysClaimRewardTask, .. DataWelcomeBack.KeysIDTask,
         .. DataWelcomeBack.KeysPoint, DataWelcomeBack.KeyTimeOpen, .. DataWelcomeBack.KeysTimeClose];

    /// <summary>Starts the day clocks at the task screen's first showing of a programme; later calls do nothing.</summary>
    public static void GetTimeClose()
    {
        var data = Data;
        if (data.TimeOpen.Length > 0) return;
        var rows = GameConfigManager.Instance?.tableItemWCB?.datas ?? [];
        if (rows.Count < Days)
        {
            Log.Error($"WelcomeBackController: '{TableItemWCB.TableName}' has {rows.Count} day rows, {Days} are needed; the clocks do not start");
            return;
        }
        DataUtils.RunInTransaction(_ =>
        {
            data.TimeOpen = DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime());
            TimeD1 = Num(rows[0].Time);
            TimeD2 = Num(rows[1].Time);
            TimeD3 = Num(rows[2].Time);
        });
    }

    /// <summary>
    /// Adds a won level's progress of one task kind: nothing before the gift is claimed or the clocks start; day 1
    /// counts won levels only, day 2 adds to the day-2 counters, day 3 to the day-2 and day-3 ones.
    /// </summary>
    public static void AddScoreWCB(int idTask, int Point)
    {
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"{nameof(AddScoreWCB)} {idTask} {Point}"));
        var data = Data;
        if (data.ClaimRewardWCB == 0) return;
        if (SecondsLeft(data.TimeCloseD2) is not { } toDay3) return;
        var day3 = toDay3 < 0;
        var day2 = false;
        if (!day3)
        {
            if (SecondsLeft(data.TimeCloseD1) is not { } toDay2) return;
            day2 = toDay2 < 0;
        }
        switch (idTask)
        {
            case 1:
                data.PointTask1_D1 += Point;
                if (day2 || day3) data.PointTask1_D2 += Point;
                if (day3) data.PointTask1_D3 += Point;
                return;
            case 2 or 3 or 4:
                if (!day2 && !day3) return;
                var (d2, d3) = idTask switch
                {
                    2 => (DataWelcomeBack.KeyPointTask2_D2, DataWelcomeBack.KeyPointTask2_D3),
                    3 => (DataWelcomeBack.KeyPointTask3_D2, DataWelcomeBack.KeyPointTask3_D3),
                    _ => (DataWelcomeBack.KeyPointTask4_D2, DataWelcomeBack.KeyPointTask4_D3),
                };
                data.SetInt(d2, data.GetInt(d2, 0) + Point);
                if (day3) data.SetInt(d3, data.GetInt(d3, 0) + Point);
                Log.Debug("AddscoreWCBTask" + Num(idTask) + (day3 ? "-2Day" : "-1Day"));
                return;
        }
    }

    /// <summary>Whole seconds left to the programme's end ("TimeCloseD3"); -1 when none is saved or it reads as no date.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        return SecondsLeft(Data.TimeCloseD3) ?? -1;
    }

    /// <summary>
    /// Switches off every bonus whose end has passed (or reads as no date): its percentage goes to 0 and a passed end
    /// is emptied. Runs before each level starts.
    /// </summary>
    public static void CheckCoutTimeRewardWelcomeBack()
    {
        calls.Add(nameof(CheckCoutTimeRewardWelcomeBack));
        var data = Data;
        for (var bonus = 0; bonus < DataWelcomeBack.KeysTimeExtra.Length; bonus++)
        {
            var endKey = DataWelcomeBack.KeysTimeExtra[bonus];
            var left = SecondsLeft(data.GetString(endKey, ""));
            if (left is >= 0) continue;
            if (left is not null) data.SetString(endKey, "");
            if (data.Extra(bonus) != 0) data.SetInt(DataWelcomeBack.KeysExtra[bonus], 0);
        }
    }

    /// <summary>
    /// Ends a finished programme at the new-day check: once "TimeCloseD3" has passed, the whole category goes in one
    /// batch and the tutorial is shown again with the next programme. The last-seen moment stays.
    /// </summary>
    public static void ChecKResetWCb()
    {
        calls.Add("ChecKResetWCb");
        var data = Data;
        if (SecondsLeft(data.TimeCloseD3) is not < 0) return;
        var kept = DataUtils.RunInTransaction(_ =>
        {
            data.DeleteAll();
            DataManager.GetInstance()?.SetTutorial(TutorialWelcomeBack, 0);
        });
        if (!kept)
        {
            Log.Error("WelcomeBackController: the programme's end could not be saved; the saved data is read again");
            DataManager.GetInstance()?.dataModel.LoadAllDatas();
        }
    }

    /// <summary>Whole seconds from the server clock to a stored moment, truncated toward zero; null when the text is no moment.</summary>
    public static int? SecondsLeft(string? moment)
    {
        if (!DateTimeUtils.TryParseExactFormat(moment, out var end)) return null;
        var seconds = (end - TimeUtils.GetStableServerTime()).TotalSeconds;
        return (int)Math.Clamp(Math.Truncate(seconds), int.MinValue, int.MaxValue);
    }

    /// <summary>The moment a number of seconds (as text) from now; a text that is no number is logged and counts as now.</summary>
    private static string FromNow(string seconds)
    {
        if (!double.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var s))
        {
            Log.Error($"WelcomeBackController: '{seconds}' is no number of seconds; the end is set to now");
            s = 0;
        }
        return DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(s));
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
