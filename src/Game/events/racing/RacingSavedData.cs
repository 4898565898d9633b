namespace Quillmarrow.Events.Racing;

/// <summary>The racing event's saved category in the player's data model.</summary>
public static class RacingSavedData
{
    extension(DataModel model)
    {
        public DataEventRacing eventRacing => model.Category<DataEventRacing>("eventRacing");
    }
}
