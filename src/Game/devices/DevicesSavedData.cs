#pragma warning disable CA2255 // registers this feature's saved category into the core's slots
using System.Runtime.CompilerServices;

namespace Quillmarrow.Devices;

/// <summary>The stations' saved category in the player's data model: the unlocked stations and their levels.</summary>
public static class DevicesSavedData
{
    [ModuleInitializer]
    internal static void Register() => DataCategories.Register("tableDevices", () => new TableDevices());

    extension(DataModel model)
    {
        public TableDevices tableDevices => model.Category<TableDevices>("tableDevices");
    }
}
