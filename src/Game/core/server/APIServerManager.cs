namespace Quillmarrow.Core.Server;

/// <summary>The server link's data push; until the feature is built it records the calls it gets.</summary>
public static class APIServerManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static APIServerManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Pushes the player's data to the server now.</summary>
    public static void DOPushData() => calls.Add("DOPushData");
}
