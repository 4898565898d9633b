namespace Quillmarrow.Events.Endless;

/// <summary>Stand-in: the endless event. It records the calls it gets and keeps what the server says of this week's endless event.</summary>
public static partial class EventEndLessController
{
    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static EventEndLessController() => EngineRuntime.Starting += () =>
    {
        screen = null;
        calls.Clear();
        LastEventData = "";
        timeCloseEvent = null;
    };

    /// <summary>Set by a test to give the event a closing time (seconds left); null: no closing time is kept.</summary>
    public static Func<int>? timeCloseEvent;

    /// <summary>Whether this week's endless train is open: closed until the event is built, unless a test opens it.</summary>
    public static bool CheckOpenEventEndlessTrain()
    {
        calls.Add(nameof(CheckOpenEventEndlessTrain));
        return EndlessTestSeams.checkOpenEventEndlessTrain?.Invoke() ?? false;
    }

    /// <summary>The data of the last successful reply about this week's endless event, as the server sent it.</summary>
    public static string LastEventData { get; private set; } = "";

    /// <summary>Asks the server about this week's endless event.</summary>
    public static void CheckOpenEvent()
    {
        calls.Add(nameof(CheckOpenEvent));
        APIServerManager.Instance?.SendPostAPI(new APIEventEndless(), OnEvent, null);
    }

    /// <summary>Seconds until this week's endless event closes; -1 while no closing time is kept.</summary>
    public static int GetTimeCloseEvent()
    {
        calls.Add(nameof(GetTimeCloseEvent));
        return timeCloseEvent?.Invoke() ?? -1;
    }

    /// <summary>Works out this week's reset time of the event; recorded until the event is built.</summary>
    public static void GetTimeReset() => calls.Add(nameof(GetTimeReset));

    /// <summary>Whether the endless screen opens by itself on the map; never until the event is built, unless a test says otherwise.</summary>
    public static bool CanAutoShow()
    {
        calls.Add(nameof(CanAutoShow));
        return EndlessTestSeams.canAutoShow?.Invoke() ?? false;
    }

    /// <summary>Weekly reset of the endless event, on Mondays.</summary>
    public static void ResetData() => calls.Add("ResetData");

    private static void OnEvent(APIResultBase result)
    {
        if (result.IsSucessRequest()) LastEventData = result.data;
    }
}
