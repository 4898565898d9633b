namespace Quillmarrow.Devices;

/// <summary>The stations' saved category in the player's data model: the unlocked stations and their levels.</summary>
public static class DevicesSavedData
{
    extension(DataModel model)
    {
        public TableDevices tableDevices => model.Category<TableDevices>("tableDevices");
    }
}
