namespace Quillmarrow.Events.Endless;

/// <summary>Stand-in: the endless event. It records the calls it gets and keeps what the server says of this week's endless event.</summary>
public static class EventEndLessController
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = [];

    static EventEndLessController() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        LastEventData = "";
    };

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
    public static int GetTimeCloseEvent() => -1;

    /// <summary>Weekly reset of the endless event, on Mondays.</summary>
    public static void ResetData() => calls.Add("ResetData");

    private static void OnEvent(APIResultBase result)
    {
        if (result.IsSucessRequest()) LastEventData = result.data;
    }
}
