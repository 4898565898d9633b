#pragma warning disable CA2255 // registers this feature's saved category into the core's slots
using System.Runtime.CompilerServices;

namespace Quillmarrow.Events.Racing;

/// <summary>The racing event's saved category in the player's data model.</summary>
public static class RacingSavedData
{
    [ModuleInitializer]
    internal static void Register() => DataCategories.Register("eventRacing", () => new DataEventRacing());

    extension(DataModel model)
    {
        public DataEventRacing eventRacing => model.Category<DataEventRacing>("eventRacing");
    }
}
