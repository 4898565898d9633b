namespace Quillmarrow.Events.Racing;

/// <summary>Saved racing-event progress; its records (under "event_racing") come with the event.</summary>
public sealed class DataEventRacing : DataManagerBase
{
    public override string StorageKeyPrefix => "event_racing";
}
