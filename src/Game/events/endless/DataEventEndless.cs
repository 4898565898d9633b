namespace Quillmarrow.Events.Endless;

/// <summary>Saved state of the endless event; its other keys come with the event.</summary>
public sealed class DataEventEndless : DataManagerBase
{
    public const string KeyTimeResetEvent = "TimeResetEvent";   // stored on players' devices: never rename or reuse

    public override string StorageKeyPrefix => "EventEndless";

    /// <summary>When the event's week is next worked out again ("yyyy/MM/dd HH:mm:ss"); empty while none is set.</summary>
    public string TimeResetEvent => GetString(KeyTimeResetEvent);
}
