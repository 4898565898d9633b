namespace Quillmarrow.Events.Pharmacy;

/// <summary>Stand-in: the pharmacy event. It records the calls it gets and keeps what the server says of this week's pharmacy event.</summary>
public static partial class PhamarcyEventController
{
    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    /// <summary>Set by a test to give the event a closing time (seconds left); null: no closing time is kept.</summary>
    public static Func<int>? timeCloseEvent;

    static PhamarcyEventController() => EngineRuntime.Starting += () =>
    {
        screen = null;
        lstItem.Clear();
        calls.Clear();
        LastEventData = "";
        timeCloseEvent = null;
    };

    /// <summary>Whether this week's pharmacy event is open for points: closed until the event is built, unless a test opens it.</summary>
    public static bool CheckOpenEventPharmacy()
    {
        calls.Add(nameof(CheckOpenEventPharmacy));
        return PharmacyTestSeams.checkOpenEventPharmacy?.Invoke() ?? false;
    }

    /// <summary>The data of the last successful reply about this week's pharmacy event, as the server sent it.</summary>
    public static string LastEventData { get; private set; } = "";

    /// <summary>Asks the server about this week's pharmacy event.</summary>
    public static void CheckEvent()
    {
        calls.Add(nameof(CheckEvent));
        APIServerManager.Instance?.SendPostAPI(new APIEventPharmaInfo(), OnEvent, null);
    }

    /// <summary>Seconds until this week's pharmacy event closes; -1 while no closing time is kept.</summary>
    public static int GetTimeCloseEvent()
    {
        calls.Add(nameof(GetTimeCloseEvent));
        return timeCloseEvent?.Invoke() ?? -1;
    }

    /// <summary>Works out this week's reset time of the event; recorded until the event is built.</summary>
    public static void GetTimeReset() => calls.Add(nameof(GetTimeReset));

    /// <summary>Works out when this week's event closes; recorded until the event is built.</summary>
    public static void GetTimeClose() => calls.Add(nameof(GetTimeClose));

    /// <summary>Weekly reset of the pharmacy event, on Mondays.</summary>
    public static void ResetDataEvent() => calls.Add("ResetDataEvent");

    private static void OnEvent(APIResultBase result)
    {
        if (result.IsSucessRequest()) LastEventData = result.data;
    }
}
