namespace Quillmarrow.Events.Endless;

/// <summary>Saved levels of the endless event; its keys come with the event.</summary>
public sealed class TableEndLess : DataManagerBase
{
    public override string StorageKeyPrefix => "Level_EndLess";
}
