using System.Text.Json.Nodes;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// Small full snapshots as the game pushes them (per stored key {"ch": the stored text}) and the server's copy
/// the game restores from them (per stored key the text itself).
/// </summary>
public static class Snapshots
{
    public static string Push(int level, int gems, int coins = 0, string name = "Lan") => Push(Stored(level, gems, coins, name));

    public static string Copy(int level, int gems, int coins = 0, string name = "Lan") => Copy(Stored(level, gems, coins, name));

    public static string Push(IEnumerable<(string Key, string Text)> stored)
    {
        var snapshot = new JsonObject();
        foreach (var (key, text) in stored) snapshot[key] = new JsonObject { ["ch"] = text };
        return snapshot.ToJsonString();
    }

    public static string Copy(IEnumerable<(string Key, string Text)> stored)
    {
        var copy = new JsonObject();
        foreach (var (key, text) in stored) copy[key] = text;
        return copy.ToJsonString();
    }

    /// <summary>A server copy read as the game's restore reads it: per stored key the text to store.</summary>
    public static Dictionary<string, string> Read(string copy) =>
        System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(copy)!;

    /// <summary>The currency, world map 1 and common maps and an empty record text, as a fresh-ish game stores them.</summary>
    public static (string Key, string Text)[] Stored(int level, int gems, int coins, string name) =>
    [
        ("currency_i", $$"""{"player_gem":{{gems}},"player_heart":5}"""),
        ("currency_f", "{}"),
        ("world1_i", $$"""{"level":{{level}},"map_coin":{{coins}},"CountUpgrade":3}"""),
        ("common_s", new JsonObject { ["player_name"] = name }.ToJsonString()),
        ("achievement", ""),
    ];
}
