/*
 * Plays one treatment from the patient's arrival to the bin, across bed, shelf, water, needles and
 * nurse. Orders are given as taps, and the test waits on game state with StepUntil, whose limits
 * make a stuck step fail under the name given to it. Later checks rely on what earlier visits left
 * behind: a shelf one short, and needles on the tray.
 */
using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Shelves;
using Quillmarrow.Devices.Supply;
using Quillmarrow.Devices.Tools;

namespace Quillmarrow.Tests.Devices.Supply;

// Whole treatments in a headless level as the game builds it, the player tapping through the engine's input.
public class SupplyScenarioTests
{
    [Fact]
    public void In_hospital_1_a_patient_is_served_from_the_shelf_and_the_water_the_shelf_is_refilled_and_a_wrong_tool_is_binned()
    {
        using var level = LevelHost.Create(1, 40).Play();
        level.Host.StepSeconds(3.5f);
        var cus = level.Patient(2, 30f, (0.5f, [DevicesBottleMedicine.IdItem, DevicesWater.IdWater]));
        Assert.True(cus.SetCusOnBed());
        var bed = cus.Bed!;
        level.StepUntil(() => cus._CusOrder!.isOderDoctor, what: "the doctor call");
        level.Press(bed);
        level.StepUntil(() => cus.isCheckOrder, what: "the request");
        // Lets the bed's click delay run out after the press above, before the bed is tapped
        // again.
        level.Host.StepSeconds(DevicesBed.DelayClickSeconds + 0.05f);

        var shelf = level.Station<DevicesBottleMedicine>(DevicesBottleMedicine.IdDevices);
        var water = level.Station<DevicesWater>(DevicesWater.IdWater);
        var needles = level.Station<DevicesNeedles>(DevicesNeedles.IdNeedles);
        var bin = level.Station<DevicesTrashCan>(12);
        // The order matters: both requested items are on the tray before the bed visit, and the
        // needles are fetched after it, so they are left over for the bin.
        level.Tap(shelf);
        level.Tap(water);
        level.Tap(bed);
        level.Tap(needles);
        level.StepUntilNurseDone("the four visits");
        // A served item is zeroed in the order list, not removed.
        Assert.All(cus.Lst_IdOrder, o => Assert.Equal(0, o));
        Assert.Equal(shelf._Max - 1, shelf._Min);
        Assert.Contains(DevicesNeedles.IdNeedles, level.NurseWalk._lstIDMedicine_Tray);

        level.StepUntil(() => DevicesDrugstores.Instance!.isExamine, what: "the pharmacist at the shelf");
        // The limit follows the station's own work time plus a second of slack.
        level.StepUntil(() => shelf._Min == shelf._Max, shelf._wordTime + 1f, "the refill");
        level.StepUntil(() => water._Min == water._Max, water._wordTime + 1f, "the cup");

        level.Tap(bin);
        level.StepUntilNurseDone("the bin");
        level.Host.StepSeconds(DevicesTrashCan.LidOpenSeconds + 0.05f);
        Assert.DoesNotContain(DevicesNeedles.IdNeedles, level.NurseWalk._lstIDMedicine_Tray);
    }
}
