namespace Quillmarrow.Events.Endless;

/// <summary>Saved state of the endless event; its keys come with the event.</summary>
public sealed class DataEventEndless : DataManagerBase
{
    public override string StorageKeyPrefix => "EventEndless";
}
