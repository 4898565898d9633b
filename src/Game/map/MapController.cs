namespace Quillmarrow.Map;

/// <summary>The world map; until the feature is built it records the calls it gets.</summary>
public static class MapController
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static MapController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Picks a new look of the main character for the popups.</summary>
    public static void RandomMCPopup() => calls.Add("RandomMCPopup");
}
