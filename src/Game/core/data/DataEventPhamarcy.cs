namespace Quillmarrow.Core.Data;

/// <summary>
/// Saved counters and times of the pharmacy event; its task and point flags live here too, under keys the
/// event reads and writes through the data manager.
/// </summary>
public sealed class DataEventPhamarcy : DataManagerBase
{
    // stored on players' devices: never rename or reuse
    private const string KeyPointA = "PointEvent_A";
    private const string KeyPointB = "PointEvent_B";
    private const string KeyPointC = "PointEvent_C";
    private const string KeyPointD = "PointEvent_D";
    private const string KeyPointE = "PointEvent_E";
    private const string KeyTaskCompleted = "TaskCompleted";
    private const string KeyResetCompleted = "ResetCompleted";
    private const string KeyTaskCanClaim = "TaskCanClaim";
    private const string KeyTimeResetWeekly = "TimeResetWeekly";
    private const string KeyTimeCloseEvent = "TimeCloseEvent";

    public override string StorageKeyPrefix => "EventPhamarcy";

    public int PointEvent_A { get => GetInt(KeyPointA, 0); set => SetInt(KeyPointA, value); }
    public int PointEvent_B { get => GetInt(KeyPointB, 0); set => SetInt(KeyPointB, value); }
    public int PointEvent_C { get => GetInt(KeyPointC, 0); set => SetInt(KeyPointC, value); }
    public int PointEvent_D { get => GetInt(KeyPointD, 0); set => SetInt(KeyPointD, value); }
    public int PointEvent_E { get => GetInt(KeyPointE, 0); set => SetInt(KeyPointE, value); }
    public int TotalTaskCompleted { get => GetInt(KeyTaskCompleted, 0); set => SetInt(KeyTaskCompleted, value); }
    public int ResetCompleted { get => GetInt(KeyResetCompleted, 0); set => SetInt(KeyResetCompleted, value); }
    public int TaskCanClaim { get => GetInt(KeyTaskCanClaim, 0); set => SetInt(KeyTaskCanClaim, value); }

    /// <summary>When the weekly tasks reset, as "yyyy/MM/dd HH:mm:ss".</summary>
    public string TimeResetWeekly { get => GetString(KeyTimeResetWeekly, ""); set => SetString(KeyTimeResetWeekly, value); }

    /// <summary>When the event closes, in the date format or as the server sent it.</summary>
    public string TimeCloseEvent { get => GetString(KeyTimeCloseEvent, ""); set => SetString(KeyTimeCloseEvent, value); }
}
