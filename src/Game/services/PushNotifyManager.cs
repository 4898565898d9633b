using System.Globalization;

namespace Quillmarrow.Services;

/// <summary>
/// Brings the player back: when the game goes to the background (the window minimised or unfocused, or the
/// game quitting) it schedules the local notifications (hearts refilled, infinite hearts ending, a reminder a
/// day at 09:00 for two weeks, the piggy bank and the timed events about to close) and keeps the session's play
/// time; coming back cancels them all. The desktop has no push service: the tags the game sets are lines of the
/// event log. At launch, before the schedule is cancelled, what fell due meanwhile is kept and shown once in a
/// notice when the map (or a first-time player's level) appears, newest first.
/// </summary>
public sealed class PushNotifyManager : SingletonPersistent<PushNotifyManager>
{
    public const string KeySessionPlay = "session_play";
    public const string KeyTimePlayingTemp = "time_playingTemp";
    public const int HeartSeconds = 1800;
    public const int LeastHeartDelay = 14400;
    public const int DailyHour = 9;
    public const int ReminderDays = 14;

    /// <summary>The push service's application id: a setting of the build, never logged; the desktop has no push service.</summary>
    public string APP_ID = "";

    /// <summary>The service has been started.</summary>
    public bool doInit;

    // this stay in the background has its notifications already: quitting while unfocused schedules them no second time
    private bool scheduledInBackground;

    /// <summary>The notifications due at this launch, newest first, until their notice has shown.</summary>
    public static List<DeviceNotification.Scheduled> dueAtLaunch = [];

    /// <summary>The random source of the picks; the game's seeded one unless a test gives its own.</summary>
    public static Func<int, int, int> pick = (min, maxInclusive) => GameRandom.Range(min, maxInclusive + 1);

    static PushNotifyManager() => EngineRuntime.Starting += () =>
    {
        dueAtLaunch = [];
        pick = (min, maxInclusive) => GameRandom.Range(min, maxInclusive + 1);
    };

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Instance != this || doInit) return;
        doInit = true;
        dueAtLaunch = DeviceNotification.Due(DeviceClock.UtcNow);
        DeviceNotification.CancelAll();
        EventLog.Write(EventLog.Push, "init", "start");
    }

    protected override void OnFrame()
    {
        if (dueAtLaunch.Count == 0) return;
        var scene = EngineRuntime.Current.Scenes.ActiveScene.Name;
        if (scene != SceneName.SCENE_MAP && scene != SceneName.SCENE_GAMEPLAY) return;
        if (UIController.Instance is not { } ui || LoadingController.isShow) return;
        ShowDue(ui);
    }

    // apart from the frame's checks: the texts the notice's callback keeps would otherwise be set up on every frame
    private static void ShowDue(UIController ui)
    {
        var texts = dueAtLaunch.Select(n => n.text).ToList();
        dueAtLaunch = [];
        ui.OpenPopupWindows(NotificationNotice.TemplatePath, window => (window as NotificationNotice)?.Fill(texts));
    }

    protected override void OnAppPaused(bool paused)
    {
        base.OnAppPaused(paused);
        if (Instance != this) return;
        if (paused) OnBackground();
        else
        {
            scheduledInBackground = false;
            OnComeBack();
        }
    }

    protected override void OnAppQuit()
    {
        base.OnAppQuit();
        if (Instance == this) OnBackground();
    }

    /// <summary>Sets one tag of this player on the push service.</summary>
    public static void SendTag(string tag, string TagValue) =>
        EventLog.Write(EventLog.Push, "tag", tag, [new KeyValuePair<string, string>("value", TagValue)]);

    /// <summary>From level 25 on, the player is tagged as one offers are made to.</summary>
    public static void CheckUserIAP()
    {
        if (AnalyticsTracking.ReportedLevelOr(0) > 24) SendTag("User_IAP", "UserIAP");
    }

    /// <summary>
    /// The game goes to the background: the session's play time is kept and the reminders scheduled, once until the
    /// game comes back (losing focus and then quitting is one stay in the background).
    /// </summary>
    public void OnBackground()
    {
        if (GameSetting.TryParseExactFormat(DataUtils.GetString(KeySessionPlay, ""), out var start))
            DataUtils.SetInt(KeyTimePlayingTemp, (int)Math.Max(0, (DeviceClock.Now - start).TotalSeconds));
        if (scheduledInBackground) return;
        scheduledInBackground = true;
        ScheduleAll();
    }

    /// <summary>The game is back: badges are refreshed and every notification cancelled.</summary>
    public static void OnComeBack()
    {
        EventManager.RaiseCheckNotiMessageSupportDesk();
        DeviceNotification.CancelAll();
    }

    /// <summary>Schedules this pause's notifications.</summary>
    public static void ScheduleAll()
    {
        if (DataManager.GetInstance() is not null)
        {
            var max = HeartController.GetMaxHeart();
            var hearts = DataManager.GetDataModel().currency.CurrentHeart;
            if (hearts < max)
            {
                var k = pick(6, 8);
                Send(Math.Max((max - hearts) * HeartSeconds, LeastHeartDelay), "PushLocal/Push" + Num(k));
            }
            var infinity = HeartController.GetTotalTimeRemainInfinity();
            if (infinity >= 3600) Send(infinity - 900, "PushLocal/Push29");
        }
        var day = pick(10, 23);
        var today = DeviceClock.Now.Date;
        for (var d = 1; d <= ReminderDays; d++)
        {
            DeviceNotification.SendNotificationCustomNew(today.AddDays(d).AddHours(DailyHour), Text("PushLocal/Push" + Num(day)), 1, "");
            day = day == 23 ? 10 : day + 1;
        }
        var piggy = PiggyBankManager.GetCountDown();
        if (AnalyticsTracking.ReportedLevelOr(0) >= 25 && piggy >= 3600) Send(piggy - 3600, "PushLocal/Push28");
        foreach (var left in (int[])[PhamarcyEventController.GetTimeCloseEvent(), EventEndLessController.GetTimeCloseEvent(),
                     EventRacingManager.CountTime(EventRacingManager.TimeEnd), SeasonPassManager.GetTimeCountDown()])
        {
            if (left <= 3600) continue;
            Send(left - 3600, "PushLocal/Push" + Num(pick(26, 27)));
        }
    }

    private static void Send(double seconds, string term) => DeviceNotification.SendNotification(seconds, Text(term), 1, "");

    private static string Text(string term) => Localization.Translate(term);

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
