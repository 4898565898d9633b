/*
 * Runs the game twice as separate child processes on one save folder, to show that ceremonies and
 * first-use bubbles are remembered on disk. Nothing static survives between the processes, so only
 * the folder can silence the second run.
 */
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Devices;

public class DevicesRelaunchTests
{
    private static async Task<List<string>> Launch(string folder)
    {
        using var child = ChildProcess.Start("GameChild", "stations", folder);
        var lines = new List<string>();
        // "done" ends the report and is not kept, so an empty list means the child reported
        // nothing.
        for (var line = await child.ReadLineAsync(); line != "done"; line = await child.ReadLineAsync()) lines.Add(line);
        return lines;
    }

    [Fact]
    public async Task A_ceremony_or_first_use_bubble_seen_once_is_never_replayed_by_the_next_launch()
    {
        using var temp = new TempFolder("stations-relaunch-");
        var folder = temp.Path;
        var first = await Launch(folder);
        Assert.Contains("ceremony 11", first);      // the ECG's level 2, bought
        Assert.Contains("ceremony 2", first);       // the ultrasound, newly unlocked
        Assert.Contains("bubble 2", first);

        var second = await Launch(folder);
        Assert.Empty(second);

        using var store = new PreferencesStore(Path.Combine(folder, PreferencesStore.DefaultFileName));
        var shown = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(store.GetString("Level_Devices_i", "{}"))!;
        // The key ends in the hospital and then the station id: 111 is hospital 1, station 11, the
        // ECG at level 2.
        Assert.Equal(2, shown["LV_Unlock111"]);
        Assert.Equal(1, shown["LV_Unlock12"]);
        Assert.Equal(1, shown["LV_Unlock115"]);
        Assert.Equal("Ok", store.GetString("FirstTimeUseDevice2", ""));
    }
}
