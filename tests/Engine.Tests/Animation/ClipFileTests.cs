/*
 * Checks clips read from a JSON file against real scene objects. Each test builds a small tree,
 * Lane with Car below it and Driver below that, writes the JSON where the player looks for it,
 * then loads, plays and steps simulated time. The assets path is shared static state, so Lane
 * redirects it into the host's data folder and hands back a scope that restores it when the test
 * ends. The first test follows values and events through time; the second covers bad curves and
 * files.
 */
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Animation;

// Clips read from data: curves bound to the player's object and objects below it by path, events at their times.
public class ClipFileTests
{
    /// <summary>
    /// Targets are paths below the player's own object, and the empty target is that object itself.
    /// "drive" runs once for 2 s, while "sway" repeats every 0.5 s and moves Car's x from 0 to 1
    /// and back.
    /// </summary>
    private const string Clips = """
        { "clips": {
            "drive": { "length": 2,
              "curves": [
                { "target": "Car", "property": "y", "keys": [ { "time": 0, "value": 4 }, { "time": 1, "value": 0 } ] },
                { "target": "Car", "property": "scale", "keys": [ { "time": 0, "value": 0.5 }, { "time": 1, "value": 1 } ] },
                { "target": "Car/Driver", "property": "active", "keys": [ { "time": 0, "value": 0 }, { "time": 1.5, "value": 1 } ] },
                { "target": "", "property": "rotation", "keys": [ { "time": 0, "value": 0 }, { "time": 2, "value": 20 } ] }
              ],
              "events": [ { "time": 1.2, "name": "open" }, { "time": 1.8, "name": "out" } ] },
            "sway": { "length": 0.5, "loop": true,
              "curves": [ { "target": "Car", "property": "x", "keys": [ { "time": 0, "value": 0 }, { "time": 0.25, "value": 1 }, { "time": 0.5, "value": 0 } ] } ] }
        } }
        """;

    /// <summary>A lane with a car and its driver, the clip file written under the test's own assets folder.</summary>
    private static (ClipPlayer Player, SceneObject Car, SceneObject Driver, AssetsScope Scope) Lane(TestHost host, string text)
    {
        // The scope takes the current path as its argument, so it has to be made before the next
        // line overwrites that path.
        var scope = new AssetsScope(AppFolders.AssetsPath);
        AppFolders.AssetsPath = Path.Combine(host.DataFolder, "assets");
        var file = Path.Combine(AppFolders.AssetsPath, "Resources", "Rigs", "Clips", "Lane.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        var lane = new SceneObject("Lane");
        var car = new SceneObject("Car", lane);
        var driver = new SceneObject("Driver", car);
        // The player goes on Lane, the root, which is why "Car" and "Car/Driver" resolve below it.
        return (lane.AddComponent<ClipPlayer>(), car, driver, scope);
    }

    private sealed class AssetsScope(string saved) : IDisposable
    {
        public void Dispose() => AppFolders.AssetsPath = saved;
    }

    [Fact]
    public void A_clip_from_data_moves_scales_turns_and_shows_the_objects_it_names_and_raises_its_events_on_time()
    {
        using var host = TestHost.Create();
        var (player, car, driver, scope) = Lane(host, Clips);
        // Locals declared with using are disposed in reverse order, so the assets path is put back
        // before the host is disposed.
        using var _ = scope;
        Assert.Equal(2, player.LoadClips("Rigs/Clips/Lane"));
        var heard = new List<(string Event, float At)>();
        player.Event += (clip, e) => heard.Add((clip + ":" + e, player.Time));

        Assert.True(player.Play("drive"));
        // Play applies the keys at time 0 at once, so Car is at 4 and Driver is hidden before any
        // frame has run.
        Assert.Equal(4f, car.Transform.LocalPosition.Y);
        Assert.False(driver.ActiveSelf);
        host.StepSeconds(0.5f);
        // Half way to the key at 1 s: y is 4 - 4 * 0.5 = 2 and the scale is 0.5 + 0.5 * 0.5 =
        // 0.75. The tolerances leave room for whole frames.
        Assert.Equal(2f, car.Transform.LocalPosition.Y, 0.05f);
        Assert.Equal(0.75f, car.Transform.LocalScale.X, 0.02f);
        // This brings the total to 2.1 s, just past the 2 s length, so what follows are end values
        // held after the clip has finished.
        host.StepSeconds(1.6f);

        Assert.Equal(0f, car.Transform.LocalPosition.Y, 0.0001f);
        Assert.Equal(1f, car.Transform.LocalScale.Y, 0.0001f);
        Assert.True(driver.ActiveSelf);
        Assert.Equal(20f, player.Transform.LocalRotation, 0.0001f);
        Assert.Equal(["drive:open", "drive:out"], heard.Select(h => h.Event));
        // The handler read the player's time while the event was being raised, so this checks when
        // it fired as well as the order.
        Assert.Equal(1.2f, heard[0].At, 0.02f);
        Assert.Equal(1.8f, heard[1].At, 0.02f);

        player.Play("sway");
        host.StepSeconds(1.125f);                                     // two passes and a half of the way up
        Assert.True(player.IsPlaying("sway"));
        Assert.Equal(0.5f, car.Transform.LocalPosition.X, 0.05f);
    }

    [Fact]
    public void A_curve_on_a_missing_object_or_an_unknown_property_is_logged_and_left_out_and_an_unreadable_file_gives_none()
    {
        using var host = TestHost.Create();
        var (player, car, _, scope) = Lane(host, """
            { "clips": { "pop": { "length": 1, "curves": [
                { "target": "Bus", "property": "y", "keys": [ { "time": 0, "value": 1 } ] },
                { "target": "Car", "property": "colour", "keys": [ { "time": 0, "value": 1 } ] },
                { "target": "Car", "property": "x", "keys": [ { "time": 0, "value": 3 } ] } ] } } }
            """);
        using var _s = scope;
        // Two of the three curves are bad, and each is expected to log its own error.
        host.ExpectError("keys 'Bus'");
        host.ExpectError("unknown property 'colour'");
        // The clip still counts as loaded with its one good curve left, and that curve sets x to 3
        // as soon as it plays.
        Assert.Equal(1, player.LoadClips("Rigs/Clips/Lane"));
        player.Play("pop");
        Assert.Equal(3f, car.Transform.LocalPosition.X);
        Assert.Equal(2, host.Logs.Errors.Count);

        // The misspelt "lenght" makes the file unreadable as a whole, so no clip comes out of it.
        File.WriteAllText(Path.Combine(AppFolders.AssetsPath, "Resources", "Rigs", "Clips", "Lane.json"), """{ "clips": { "pop": { "lenght": 1 } } }""");
        host.ExpectError("is not readable");
        Assert.Equal(0, player.LoadClips("Rigs/Clips/Lane"));
        // A file that does not exist also gives 0, and no error is announced for it here.
        Assert.Equal(0, player.LoadClips("Rigs/Clips/Nowhere"));
    }
}
