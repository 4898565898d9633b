using System.Globalization;
using System.Text.Json;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Xunit.Abstractions;

namespace Quillmarrow.Tests.Core.Data;

/// <summary>A game killed with SIGKILL (tests/GameChild) keeps every saved change it had made, and a restore whole or not at all.</summary>
public class DataKillTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder data = new("quillmarrow-kill-");

    private string folder => data.Path;

    /// <summary>Where a kill lands is drawn from a seed the test prints, so a failed run can be replayed.</summary>
    private ReplaySeed DrawSeed()
    {
        var seed = ReplaySeed.Draw();
        output.WriteLine(seed.ToString());
        return seed;
    }

    public void Dispose() => data.Dispose();

    private static Dictionary<string, int> StoredMap(PreferencesStore store, string key)
    {
        var text = store.GetString(key, "");
        return text.Length == 0 ? [] : JsonSerializer.Deserialize<Dictionary<string, int>>(text)!;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task Every_change_a_killed_game_had_made_is_there_when_it_starts_again(int run)
    {
        var seed = DrawSeed();
        var rounds = seed.Random.Next(1, 400);               // the kill lands somewhere after this round
        using (var child = ChildProcess.Start("GameChild", "play", folder))
        {
            for (var i = 1; i <= rounds; i++) Assert.Equal(i.ToString(CultureInfo.InvariantCulture), await child.ReadLineAsync());
            child.Kill();
        }

        using var store = new PreferencesStore(Path.Combine(folder, PreferencesStore.DefaultFileName));
        var currency = StoredMap(store, "currency_i");
        var level = StoredMap(store, "world1_i")["level"];
        var achievement = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(store.GetString("achievement", ""))!;
        var score = achievement["5"].GetProperty("Score").GetInt32();
        var context = $"run {run}, {seed}: killed after round {rounds}";
        // every round it reported is there; it ran on while the kill was on its way, and the round under
        // way when the kill landed is there in part, in the order it makes its changes
        var (gems, boosts) = (currency["player_gem"], currency["Boost2"]);
        Assert.True(score >= rounds, context);
        Assert.True(gems >= boosts && boosts >= level && level >= score && score >= gems - 1, $"{context}: {gems} {boosts} {level} {score}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public async Task A_restore_killed_midway_leaves_one_whole_copy(int run)
    {
        var seed = DrawSeed();
        var restores = seed.Random.Next(1, 60);
        var last = "";
        using (var child = ChildProcess.Start("GameChild", "restore", folder))
        {
            for (var i = 0; i < restores; i++) last = await child.ReadLineAsync();
            child.Kill();
        }

        using var store = new PreferencesStore(Path.Combine(folder, PreferencesStore.DefaultFileName));
        var found = store.Keys().Where(k => k != "SyncUserId").ToDictionary(k => k, k => store.GetString(k, ""));
        Assert.Equal(25, found.Count);
        var copy = found["currency_i"] == """{"v":1}""" ? "1" : "2";
        foreach (var (key, text) in found)
            if (key != "achievement")
                Assert.True(text.Replace("\"", "", StringComparison.Ordinal) == "{v:" + copy + "}", $"run {run}, {seed}, last restored {last}: {key} holds {text}, currency_i copy {copy}");
        Assert.Equal("{\"5\":{\"ID\":5,\"Score\":" + copy + ",\"Level\":1,\"RecommentState\":0}}", found["achievement"]);
        Assert.Equal(42, store.GetInt("SyncUserId", 0));
    }
}
