namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>Stand-in: the welcome-back programme. It records the calls it gets.</summary>
public static partial class WelcomeBackController
{
    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static WelcomeBackController() => EngineRuntime.Starting += () =>
    {
        screen = null;
        lstTask.Clear();
        calls.Clear();
    };

    /// <summary>Whether the welcome-back programme is open.</summary>
    public static bool CheckShowWelcomBack()
    {
        calls.Add(nameof(CheckShowWelcomBack));
        return WelcomeBackTestSeams.checkShowWelcomBack?.Invoke() ?? false;
    }

    /// <summary>Seconds to the end of the programme's third day ("TimeCloseD3"); -1 when none is saved or it reads as no date.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        var end = DataManager.GetDataModel().welcomeBack.TimeCloseD3;
        return DateTimeUtils.TryParseExactFormat(end, out var t) ? (int)(t - TimeUtils.GetStableServerTime()).TotalSeconds : -1;
    }

    /// <summary>Clears the welcome-back bonuses whose time has run out.</summary>
    public static void CheckCoutTimeRewardWelcomeBack() => calls.Add(nameof(CheckCoutTimeRewardWelcomeBack));

    /// <summary>Ends the welcome-back programme once its last day has passed.</summary>
    public static void ChecKResetWCb() => calls.Add("ChecKResetWCb");

    /// <summary>Adds points to a welcome-back task while the programme runs; recorded as "AddScoreWCB task points".</summary>
    public static void AddScoreWCB(int idTask, int point) =>
        calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{nameof(AddScoreWCB)} {idTask} {point}"));
}
