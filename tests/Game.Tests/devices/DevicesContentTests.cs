/*
 * Checks that the game's data and assets agree with the constants and lookups the station code
 * depends on. The unlock tests read the rows of ConnectDB.LoadLevelUnlock and compare ids, order
 * ids and opening levels. The layout test builds a level without playing it and compares the
 * view's stations with the registry's devices. The last test loads the rigs, clip sets and sprites
 * that DevicesRig names, so a missing asset fails here and not in the middle of a level.
 */
using Quillmarrow.Core.Tables;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Scanners;
using Quillmarrow.Devices.Sos;
using Quillmarrow.Devices.Sterilizers;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Devices;

/// <summary>The stations' content: their unlock rows, their places in each hospital, their rigs, clips and art.</summary>
public class DevicesContentTests
{
    public static TheoryData<int> Hospitals => [1, 2, 3];

    /// <summary>Every order id a patient, a pool or a tray can carry.</summary>
    private static readonly HashSet<int> OrderIds =
        [.. Enumerable.Range(1, 16), .. Enumerable.Range(71, 5), 100, .. Enumerable.Range(101, 5), .. Enumerable.Range(111, 5), 201, 202, 203, 301, 302, 303];

    /// <summary>
    /// Ids of the bed rows in the unlock table. They share order id 0, so they are left out of the
    /// lookup by order id and checked apart.
    /// </summary>
    private static readonly int[] BedIds = [15, 16, 17, 18, 19, 20];

    /// <summary>Stations that serve no order: the bin, the check-up counter, the weather device, the ambulance beds, the store.</summary>
    private static readonly int[] NoOrderStations = [12, 13, 14, 21, 22, 26];

    [Theory, MemberData(nameof(Hospitals))]
    public void Every_station_but_the_beds_finds_its_own_unlock_row_under_a_key_no_order_uses(int hospital)
    {
        using var host = Quillmarrow.Tests.Core.Data.DataHost.Create();
        var rows = ConnectDB.LoadLevelUnlock(hospital)[1];
        foreach (var row in rows.Where(r => !BedIds.Contains(r.ID)))
        {
            // `First` returns the earliest match, so if two rows shared an order id the later
            // station would read the other one's unlock level.
            Assert.Same(row, rows.First(r => r.ID_Order == row.ID_Order));     // a station looks its row up by its order id
            // Hospital 3's sterilizer joins the stations without orders here: its row must have an
            // order id that no patient, pool or tray uses.
            if (NoOrderStations.Contains(row.ID) || (hospital == 3 && row.Name == "Sterilizer")) Assert.DoesNotContain(row.ID_Order, OrderIds);
            else Assert.Contains(row.ID_Order, OrderIds);
        }
        Assert.All(rows.Where(r => BedIds.Contains(r.ID)), r => Assert.Equal(0, r.ID_Order));     // beds unlock by the beds owned
    }

    [Fact]
    public void Hospital_3s_sterile_rows_hold_the_sterilized_tools_once_their_stations_are_open()
    {
        using var host = Quillmarrow.Tests.Core.Data.DataHost.Create();
        var rows = ConnectDB.LoadLevelUnlock(3)[1];
        // Single makes a missing or repeated name fail here instead of comparing the wrong row.
        int UnlockOf(string name) => Assert.Single(rows, r => r.Name == name).Lv_unlock;
        var sterilizerAndWater = Math.Max(UnlockOf("Sterilizer"), UnlockOf("WaterBottle"));
        (int sterile, string rawStation)[] expected =
            [(DevicesSterilizer.SterileKnife, "Knife"), (DevicesSterilizer.SterileForceps, "Forceps"), (DevicesSterilizer.SterileNeedles, "Needles")];
        // `k` walks SterileOrderRows and `expected` together, so both must list knife, forceps,
        // needles in that order. SterileOrderRows holds positions in the list, not row ids.
        for (var k = 0; k < expected.Length; k++)
        {
            var row = rows[DevicesSterilizer.SterileOrderRows[k]];
            Assert.Equal(expected[k].sterile, row.ID_Order);
            // A sterile tool must not be ordered before it can be made. If the later of sterilizer
            // and water opened at 90 and the raw knife at 95, the sterile knife could open at 95
            // at the earliest.
            Assert.True(row.Lv_unlock >= Math.Max(sterilizerAndWater, UnlockOf(expected[k].rawStation)), $"{row.Name} opens at {row.Lv_unlock}");
        }
        Assert.True(UnlockOf("WaterBottle") <= UnlockOf("Sterilizer"), "the sterilizer needs water bottles from its first level");
        var own = Assert.Single(rows, r => r.Name == "Sterilizer").ID_Order;
        Assert.Single(rows, r => r.ID_Order == own);
    }

    /// <summary>
    /// The lane levels exist twice, in the unlock table and as DevicesSOS constants. Changing one
    /// without the other would announce a lane at a level where the bay keeps it shut.
    /// </summary>
    [Fact]
    public void The_second_ambulance_lane_unlocks_where_the_bay_opens_it()
    {
        using var host = Quillmarrow.Tests.Core.Data.DataHost.Create();
        var row = Assert.Single(ConnectDB.LoadLevelUnlock(2)[1], r => r.Name == "AmbulanceBed2");
        Assert.Equal(DevicesSOS.TwoLanesLevel, row.Lv_unlock);
        Assert.Equal(DevicesSOS.OneLaneLevel, Assert.Single(ConnectDB.LoadLevelUnlock(2)[1], r => r.Name == "AmbulanceBed1").Lv_unlock);
    }

    [Theory, MemberData(nameof(Hospitals))]
    public void Each_station_stands_at_its_id_and_kind_with_the_nurses_stand_point_and_marker_anchor(int hospital)
    {
        // Level 200 is created but never played, so these are the links made while building and
        // not something a running frame fills in.
        using var level = LevelHost.Create(hospital, 200);
        var registry = level.Registry;
        var rows = ConnectDB.LoadLevelUnlock(hospital)[1];
        foreach (var s in level.View.layout.Stations)
        {
            var station = level.View.Station(s.Id)!;
            Assert.Same(station._PointDevices, registry._ListPointDevices[s.Id]);
            // A station may have no Devices component. Its stand point is still checked above, and
            // the device checks are skipped.
            if (registry._Devices_All[s.Id] is not { } device) continue;
            Assert.Equal(s.Id, device.Id_Devices);
            Assert.Same(station._PointDevices, device._PointDevices);
            Assert.Same(station._PointCheckMask, device._PointCheckMask);
            Assert.Same(station.Object, device.SceneObject);
            if (device is not DevicesBed) Assert.Equal(rows.Single(r => r.ID == s.Id).Lv_unlock, device.LevelUnlock);   // beds go by the beds owned
        }
        Assert.IsType<DevicesCDFI>(registry._Devices_All[DevicesController.IdCdfi]);
        Assert.IsType<DevicesCounterTest>(registry._Devices_All[DevicesController.IdTestCounter]);
        Assert.IsType<DevicesECG>(registry._Devices_All[DevicesController.IdEcg]);
        Assert.IsType<DevicesCounterCheckup>(registry._Devices_All[DevicesController.IdCheckup]);
        // Hospital 2 has two extra beds, 7 and 8. The loop runs to 8 everywhere so that the other
        // hospitals are also checked for not having them.
        var beds = hospital == 2 ? 8 : 6;
        for (var b = 1; b <= 8; b++)
        {
            // Beds are numbered from 1, so FirstBedId is the slot just before bed 1, not bed 1
            // itself.
            var bed = registry._Devices_All[DevicesController.FirstBedId + b] as DevicesBed;
            Assert.Equal(b <= beds, bed is not null);
            if (bed is null) continue;
            Assert.Equal(b, bed.Id_Bed);
            Assert.Same(bed.SceneObject, registry._Devices_Bed[b]);
            Assert.Same(level.View._Devices_Bed[b]!._PosOnBed, bed._PosOnBed);
        }
        Assert.Equal(hospital == 2, DevicesSOS.Instance is not null);
        Assert.NotNull(((DevicesECG)registry._Devices_All[DevicesController.IdEcg]!)._PointCus);
        Assert.NotNull(((DevicesCounterCheckup)registry._Devices_All[DevicesController.IdCheckup]!)._point_CusCheckup);
    }

    [Fact]
    public void The_stations_rigs_and_clips_have_every_move_the_stations_play()
    {
        using var host = TestHost.Create();
        (string Rig, string[] Moves)[] rigs =
        [
            (DevicesRig.EcgPath, [.. DevicesRig.MachineAnimations, .. DevicesRig.PictureAnimations]),
            (DevicesRig.CdfiPath, DevicesRig.MachineAnimations),
            (DevicesRig.UnlockPath, DevicesRig.UnlockAnimations),
            (DevicesRig.LabWorkerPath, DevicesRig.LabWorkerAnimations),
            (DevicesRig.TestMachinePath, DevicesRig.TestMachineAnimations),
            (DevicesRig.CheckupDoctorPath, DevicesRig.CheckupDoctorAnimations),
        ];
        // Loads each rig once and asks for every animation by name, because the names are strings
        // that the compiler cannot check against the asset.
        foreach (var (path, moves) in rigs)
        {
            var s = new SceneObject(path).AddComponent<SkeletonAnimation>();
            Assert.True(s.Load(path), path);
            Assert.All(moves, m => Assert.True(s.HasAnimation(m), $"{path} lacks {m}"));
        }
        foreach (var (path, clips) in new[] { (DevicesRig.ClipsPath, DevicesRig.Clips), (DevicesRig.AutoClipsPath, DevicesRig.AutoClips) })
        {
            var player = new SceneObject(path).AddComponent<ClipPlayer>();
            // The loaded count must equal the list's length, so a clip in the asset that
            // DevicesRig does not list fails as well as a missing one.
            Assert.Equal(clips.Length, player.LoadClips(path));
            Assert.All(clips, c => Assert.True(player.HasClip(c), $"{path} lacks {c}"));
        }
        Assert.All(DevicesRig.Sprites(), s => Assert.True(File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", s.Atlas, s.Name + ".svg")), s.ToString()));
    }
}
