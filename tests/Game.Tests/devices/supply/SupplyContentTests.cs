/*
 * Compares the names the supply stations play with the assets on disk. Rigs and clip files are
 * loaded through the engine's own components inside a test host, and the expected names come from
 * SupplyRig and the stations, so renaming on one side only fails here. Shelf pictures are checked
 * just for their files being present.
 */
using Quillmarrow.Devices.Shelves;
using Quillmarrow.Devices.Supply;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Devices.Supply;

// The supply stations' rigs and clips as shipped: every name the stations play exists.
public class SupplyContentTests
{
    public static TheoryData<string, string[]> Rigs => new()
    {
        { SupplyRig.PharmacistPath, SupplyRig.PharmacistAnimations },
        { SupplyRig.ForcepsPath, SupplyRig.ToolAnimations },
        { SupplyRig.NeedlesPath, SupplyRig.ToolAnimations },
        { SupplyRig.KnifePath, SupplyRig.ToolAnimations },
        { SupplyRig.WaterBottlePath, SupplyRig.ToolAnimations },
        { SupplyRig.WaterTapPath, SupplyRig.TapAnimations },
        { SupplyRig.PasteurizerPath, SupplyRig.PasteurizerAnimations },
        { SupplyRig.PasteurizerItemPath, SupplyRig.PasteurizerItemAnimations },
        { SupplyRig.SterilizerPath, SupplyRig.SterilizerAnimations },
        { SupplyRig.WeatherMachinePath, SupplyRig.WeatherMachineAnimations },
        { SupplyRig.WeatherRainPath, SupplyRig.WeatherRainAnimations },
    };

    /// <summary>
    /// The rig must load, hold each listed animation and leave no error in the host's log, so one
    /// that loads with complaints fails too.
    /// </summary>
    [Theory, MemberData(nameof(Rigs))]
    public void Each_rig_has_every_animation_its_station_plays(string path, string[] animations)
    {
        using var host = TestHost.Create();
        var s = new SceneObject(path).AddComponent<SkeletonAnimation>();
        Assert.True(s.Load(path));
        // Gathers the absent names first, so a failure lists them together instead of stopping at
        // the first.
        var missing = animations.Where(a => !s.HasAnimation(a)).ToList();
        Assert.Empty(missing);
        Assert.Empty(host.Logs.Errors);
    }

    public static TheoryData<string, string[]> Clips => new()
    {
        { SupplyRig.DrugstoreClipsPath, [DevicesDrugstores.ClipDrugstores] },
        { SupplyRig.WaterClipsPath, [SupplyRig.LightBlink] },
        { SupplyRig.TrashClipsPath, [SupplyRig.LidOpen, SupplyRig.LidClose] },
        { SupplyRig.RecordClipsPath, SupplyRig.RecordClips },
        { SupplyRig.WeatherSunClipsPath, SupplyRig.WeatherSunClips },
    };

    [Theory, MemberData(nameof(Clips))]
    public void Each_clip_file_has_the_clips_its_station_plays(string path, string[] clips)
    {
        using var host = TestHost.Create();
        var player = new SceneObject(path).AddComponent<ClipPlayer>();
        // LoadClips returns a count, and requiring more than 0 separates an empty or unreadable
        // file from one that lacks a single clip.
        Assert.True(player.LoadClips(path) > 0);
        Assert.All(clips, c => Assert.True(player.HasClip(c), path + " lacks " + c));
    }
    [Fact]
    public void Every_shelf_picture_of_the_drugstores_levels_is_drawn()
    {
        using var host = TestHost.Create();
        Assert.Equal(3, SupplyRig.ShelfArt.Length);                 // level 1, level 2, levels 3 and 4
        // The picture's name is passed as the message, so a failure tells which file is absent.
        Assert.All(SupplyRig.ShelfArt, n => Assert.True(File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", SupplyRig.DrugstoreAtlas, n + ".svg")), n));
    }
}
