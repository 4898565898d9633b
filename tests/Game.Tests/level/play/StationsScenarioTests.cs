using Quillmarrow.Core.Game;
using Quillmarrow.Devices.Shelves;
using Quillmarrow.Devices.Sterilizers;
using Quillmarrow.Devices.Store;
using Quillmarrow.Devices.Supply;
using Quillmarrow.Devices.Tools;
using Quillmarrow.Devices.Weather;
using Quillmarrow.Engine;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Level.Patients;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Tests.Level.Play;

/// <summary>
/// Whole treatments at the supply stations in levels opened as the player opens them, played by taps alone: the
/// scripted player keeps the ward going while the test taps what the treatment under watch needs.
/// </summary>
public class StationsScenarioTests
{
    private const int FramesPerMinute = 60 * 60;

    /// <summary>The levels open as a player comes to them, with the upgrades he could have bought, from this seed.</summary>
    private const int Seed = 12;

    [Fact]
    public void Hospital_one_needles_go_through_the_pasteurizer_to_a_patient_a_record_is_written_and_served_and_bad_weather_is_stopped_at_the_device()
    {
        using var play = PlayHost.Start(level: 40, seed: Seed, profile: UpgradeProfile.Expected);
        var player = new GreedyPlayer(play.Finger);
        var pasteurizer = Assert.IsType<DevicesNeedlesPasteurize>(LevelSight.Stations!.Get(NurseIds.Sterilizer));
        var desk = LevelSight.RecordDesk!;
        var weather = Assert.IsType<DevicesHarmonic>(LevelSight.Stations.Get(NurseIds.Weather));
        var deliveries = new Deliveries();
        bool loaded = false, written = false, weatherTapped = false;
        var stopsBefore = GameSetting.countStopWeather;
        var nextWeather = GameSetting.Weather[1];
        (int Stops, bool Checking, float Next)? stopped = null;      // the device as the tap left it, the frame the weather stopped

        Run(play, player, deliveries, 12, () => deliveries.Served(DevicesNeedlesPasteurize.SterileNeedles) > 0 && deliveries.Served(IsRecord) > 0
            && stopped is not null, "a sterile needle and a record served and the weather stopped", () =>
        {
            loaded |= pasteurizer.isReady_NeedlesPasteurize;
            written |= desk._isFinish;
            if (weatherTapped && stopped is null && !weather.isWeather) stopped = (GameSetting.countStopWeather, weather.isCheckStartWeather, weather._timeWeather);
            if (weather.isWeather && !weatherTapped && play.Finger.Idle)
            {
                play.Finger.Tap(weather._collider!);
                weatherTapped = true;
            }
        });

        Assert.True(loaded, "the sterile needle never came out of the pasteurizer's cycle");
        Assert.True(written, "the record reached a patient without being written at the desk");
        var (stops, checking, next) = stopped!.Value;
        Assert.Equal(stopsBefore + 1, stops);
        Assert.False(checking);
        Assert.Equal(nextWeather, next);                          // the next bad weather is its repeat wait away
    }

    [Fact]
    public void Hospital_one_shelf_and_water_items_reach_their_patients_and_an_item_nobody_asks_for_goes_in_the_bin()
    {
        using var play = PlayHost.Start(level: 40, seed: Seed, profile: UpgradeProfile.Expected);
        var player = new GreedyPlayer(play.Finger);
        var deliveries = new Deliveries();
        Run(play, player, deliveries, 3, () => deliveries.Served(IsShelfItem) > 0 && deliveries.Served(DevicesWater.IdWater) > 0, "shelf and water items served");

        // the idle nurse with an empty tray fetches a shelf item no open order holds and takes it to the bin
        var bin = Assert.IsType<DevicesTrashCan>(LevelSight.Stations!.Get(NurseMovement.BinId));
        var wrong = 0;
        Run(play, player, deliveries, 2, () => wrong != 0, "an idle nurse with an empty tray", () =>
        {
            if (!LevelSight.NurseFree || !play.Finger.Idle || LevelSight.FreeSlots() != LevelSight.Tray.Length) return;
            foreach (var item in new[] { DevicesTypeMedicine.IdItem, DevicesBottleMedicine.IdItem, DevicesBlisterMedicine.IdItem })
            {
                if (LevelSight.Patients.Exists(c => c.Lst_IdOrder.Contains(item)) || LevelSight.Stations.Get(item) is not { _Min: > 0 }) continue;
                wrong = item;
                TapStations(play, item, NurseMovement.BinId);
                return;
            }
        });
        var served = deliveries.Served(wrong);
        bool carried = false, lidOpened = false;
        Run(play, player, deliveries, 1, () => carried && LevelSight.NurseFree && !LevelSight.OnTray(wrong), $"item {wrong} thrown away", () =>
        {
            carried |= LevelSight.OnTray(wrong);
            lidOpened |= bin.animator!.GetBool(DevicesTrashCan.IsBool);
        });
        Assert.True(lidOpened, "the bin's lid never opened");
        Assert.Equal(served, deliveries.Served(wrong));           // it went in the bin, not to a patient
    }

    [Fact]
    public void Hospital_three_the_sterilizer_boils_a_knife_in_bottled_water_for_a_patient()
    {
        using var play = PlayHost.Start(level: 150, seed: Seed, profile: UpgradeProfile.Expected);
        var player = new GreedyPlayer(play.Finger);
        var sterilizer = Assert.IsType<DevicesSterilizer>(LevelSight.Stations!.Get(NurseIds.Sterilizer));
        var deliveries = new Deliveries();
        var boiled = false;

        // a water bottle and a knife into the sterilizer, out once boiled, to the bed of the patient asking for it
        Run(play, player, deliveries, 3, () => deliveries.Served(DevicesSterilizer.SterileKnife) > 0, "a sterile knife served", () =>
        {
            boiled |= sterilizer is { _isReady: true, _isBottleWater: true, ID_In_Sterilizer: DevicesSterilizer.RawKnife };
            if (Asking(DevicesSterilizer.SterileKnife) is { } cus) Bring(play, sterilizer, DevicesSterilizer.SterileKnife, LevelSight.BedOf(cus)!.Id_Devices);
        });
        Assert.True(boiled, "the knife was served without its cycle in bottled water");
        Assert.Equal(0, sterilizer.ID_In_Sterilizer);
        Assert.False(sterilizer._isBottleWater);                  // the water went with the cycle
    }

    [Fact]
    public void Hospital_three_a_store_customer_ordering_several_items_is_served_item_by_item_and_pays_after_the_last()
    {
        using var play = PlayHost.Start(level: 135, seed: Seed, profile: UpgradeProfile.Expected);
        var player = new GreedyPlayer(play.Finger);
        var sterilizer = Assert.IsType<DevicesSterilizer>(LevelSight.Stations!.Get(NurseIds.Sterilizer));
        var deliveries = new Deliveries();
        var store = DevicesMedicineStore.Instance!;

        // customers with one item are served as they come, until one at the counter orders more
        Run(play, player, deliveries, 3, () => store._isCusOrder && store.Lst_IdOrder.Count(static o => o != 0) >= 2 && store._ListCus.Count > 0,
            "a customer ordering two items or more", () =>
            {
                if (store._isCusOrder && store.Lst_IdOrder.Find(static o => o != 0) is var first and not 0) Bring(play, sterilizer, first, DevicesMedicineStore.IdStore);
            });
        var order = store.Lst_IdOrder.ToArray();
        var finishedBefore = GameSetting._CusFinishOrder;
        var coinsBefore = GameSetting._CoinCusFinish;
        var customer = store._ListCus[0];
        for (var i = 0; i < order.Length; i++)
        {
            var slot = i;
            var item = order[i];
            var earnedBefore = store._CountCoinItem;
            Run(play, player, deliveries, 2, () => store.Lst_IdOrder.Count == 0 || store.Lst_IdOrder[slot] == 0, $"item {item} handed over",
                () => Bring(play, sterilizer, item, DevicesMedicineStore.IdStore));
            if (i == order.Length - 1) break;
            Assert.Equal(order.Length, store.Lst_IdOrder.Count);           // not paid before its last item: the payment clears the order
            Assert.True(store._CountCoinItem > earnedBefore, $"item {item} earned nothing");
            Assert.True(customer.IsAlive());
        }
        // paid with the last item (the patients in bed may be finishing meanwhile, so the count only rises)
        Assert.Empty(store.Lst_IdOrder);
        Assert.True(GameSetting._CusFinishOrder > finishedBefore, "the customer's order was not counted finished");
        Assert.True(GameSetting._CoinCusFinish > coinsBefore, "the customer did not pay");
        Run(play, player, deliveries, 1, () => !customer.IsAlive(), "the paid customer's leaving");
    }

    /// <summary>
    /// Taps the nurse one step nearer to bringing <paramref name="item"/> to station <paramref name="to"/>, when she
    /// stands free: from the tray, from its shelf or tap, or through the sterilizer (bottled water and the raw tool
    /// in, the sterile tool out once boiled).
    /// </summary>
    private static void Bring(PlayHost play, DevicesSterilizer sterilizer, int item, int to)
    {
        if (!LevelSight.NurseFree || !play.Finger.Idle) return;
        var free = LevelSight.FreeSlots();
        if (LevelSight.OnTray(item)) TapStations(play, to);
        else if (LevelSight.Dispenser(item) is > 0 and var dispenser) TapStations(play, free > 0 ? [dispenser, to] : []);
        else if (RawOf(item) is not ({ } raw, { } rawStation)) return;
        else if (sterilizer._Min > 0 && sterilizer.ID_Finish_Sterilizer == item) TapStations(play, free > 0 ? [NurseIds.Sterilizer, to] : []);
        else if (!sterilizer._isReady)
        {
            List<int> taps = [];
            if (!sterilizer._isBottleWater && !LevelSight.OnTray(DevicesWaterBottle.IdWaterBottle)) taps.Add(DevicesWaterBottle.IdDevices);
            if (sterilizer.ID_In_Sterilizer == 0 && !LevelSight.OnTray(raw)) taps.Add(rawStation);
            if (taps.Count <= free) TapStations(play, [.. taps, NurseIds.Sterilizer]);
        }
    }

    /// <summary>The raw tool a sterile tool is boiled from, and the station that hands it out.</summary>
    private static (int? Raw, int? Station) RawOf(int sterile) => sterile switch
    {
        DevicesSterilizer.SterileKnife => (DevicesSterilizer.RawKnife, DevicesKnife.IdDevices),
        DevicesSterilizer.SterileForceps => (DevicesSterilizer.RawForceps, Quillmarrow.Devices.Tools.DevicesForceps.IdDevices),
        DevicesSterilizer.SterileNeedles => (DevicesSterilizer.RawNeedles, Quillmarrow.Devices.Tools.DevicesNeedles.IdNeedles),
        _ => (null, null),
    };

    private static void TapStations(PlayHost play, params int[] ids)
    {
        foreach (var id in ids) play.Finger.Tap(LevelSight.Stations!.Get(id)!._collider!);
    }

    private static bool IsShelfItem(int item) => item is DevicesBlisterMedicine.IdItem or DevicesBottleMedicine.IdItem or DevicesTypeMedicine.IdItem;

    private static bool IsRecord(int item) => item is > DevicesMedicalRecord.RecordBase and <= DevicesMedicalRecord.RecordBase + 5;

    /// <summary>A bedded patient whose open order asks for <paramref name="item"/>.</summary>
    private static CusObject? Asking(int item) =>
        LevelSight.Patients.Find(c => LevelSight.InBed(c) && LevelSight.OrderOpen(c) && c.Lst_IdOrder.Contains(item));

    /// <summary>
    /// Plays until <paramref name="done"/> holds, the scripted player glancing before every frame; the test's own taps
    /// go through the same finger, which the player leaves alone while it is busy.
    /// </summary>
    private static void Run(PlayHost play, GreedyPlayer player, Deliveries deliveries, int minutes, Func<bool> done, string what, Action? act = null)
    {
        for (var f = 0; f < minutes * FramesPerMinute; f++)
        {
            if (done()) return;
            Assert.False(GameSetting.isEndGame, $"the level ended before {what}");
            act?.Invoke();
            deliveries.Before();
            player.BeforeFrame();
            play.Host.Step();
            deliveries.After();
        }
        Assert.True(done(), $"{what} did not come within {minutes} min of play");
    }

    /// <summary>The stations the nurse's visits name by id.</summary>
    private static class NurseIds
    {
        public const int Sterilizer = NurseMovement.IdSterilizer;
        public const int Weather = NurseMovement.IdWeather;
    }

    /// <summary>Items that left the nurse's tray into a bedded patient's order in the same frame: what she served.</summary>
    private sealed class Deliveries
    {
        private readonly Dictionary<int, int> served = [];
        private readonly Dictionary<CusObject, int[]> orders = [];
        private int[] tray = [];

        public int Served(int item) => served.GetValueOrDefault(item);

        public int Served(Func<int, bool> which) => served.Where(p => which(p.Key)).Sum(static p => p.Value);

        public void Before()
        {
            tray = [.. LevelSight.Tray];
            orders.Clear();
            foreach (var cus in LevelSight.Patients)
                if (LevelSight.InBed(cus) && LevelSight.OrderOpen(cus)) orders[cus] = [.. cus.Lst_IdOrder];
        }

        public void After()
        {
            var nowTray = LevelSight.Tray;
            foreach (var (cus, before) in orders)
            {
                if (!cus.IsAlive()) continue;
                foreach (var item in before.Distinct())
                    if (item != 0 && Count(cus.Lst_IdOrder, item) < Count(before, item) && Count(nowTray, item) < Count(tray, item))
                        served[item] = Served(item) + 1;
            }
        }

        private static int Count(IEnumerable<int> items, int item) => items.Count(i => i == item);
    }
}
