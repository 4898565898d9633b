using Quillmarrow.Devices;
using Quillmarrow.Devices.Shelves;
using Quillmarrow.Devices.Sterilizers;
using Quillmarrow.Devices.Store;
using Quillmarrow.Devices.Supply;
using Quillmarrow.Devices.Weather;

namespace Quillmarrow.Tools.StationShot;

/// <summary>
/// Hospital 3's supply stations at work for the picture: shelves partly taken with the pharmacist on her way,
/// both taps running, the sterilizer boiling a knife, the record desk's bar filling, bad weather on and store
/// customers queueing.
/// </summary>
public static class SupplyStage
{
    public static void Stage(DevicesController registry)
    {
        foreach (var id in new[] { 1, 3, 6, 23 })
            if (registry.Get(id) is DevicesShelf { _Min: > 0 } shelf) shelf.Take();
        registry.Get<DevicesShelf>(3)?.Take();
        if (registry.Get<DevicesWater>(DevicesWater.IdWater) is { } water)
            for (var i = 0; i < 2 && water._Min > 0; i++) water.StartWater();
        if (registry.Get<DevicesSterilizer>(8) is { } sterilizer)
        {
            sterilizer.SetBoolBottleWater();
            sterilizer.SetSterilizer(DevicesSterilizer.RawKnife);
        }
        if (registry.Get<DevicesMedicalRecord>(DevicesController.IdRecordDesk) is { } desk)
        {
            desk.AddOrder(4);
            desk.AddOrder(2);
            desk.LoadOrder();
            desk.StartMedicalRecord();
        }
        registry.Get<DevicesHarmonic>(14)?.StartWeather();
        if (DevicesMedicineStore.Instance is { } store)
        {
            // customers come in quickly, for the picture
            store._timeCreateCus = 0.6f;
            store._isCheckStart = true;
        }
    }
}
