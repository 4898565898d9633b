namespace Quillmarrow.Engine;

/// <summary>
/// Named sorting layers in drawing order. Things on a later layer draw above everything of earlier
/// layers; inside a layer the integer sorting order decides, then the order they were made.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";
    public const string Popup = "Popup";
    public const string Background = "Background";
    public const string Foreground = "Foreground";

    /// <summary>The level's own canvases over the world and its HUD, under the windows.</summary>
    public const string GamePlay = "GamePlay";

    /// <summary>The tutorial's canvas: over the windows, under the overlays.</summary>
    public const string Tutorial = "Tutorial";

    /// <summary>What covers everything while it shows: loading, waiting, a playing ad, the test panel.</summary>
    public const string Overlay = "Overlay";

    private static readonly List<string> Layers = [Background, Default, Foreground, "UI", GamePlay, Popup, Tutorial, Overlay];

    /// <summary>The layer's place; an unknown layer sorts with Default.</summary>
    public static int IndexOf(string? layer)
    {
        var i = layer is null ? -1 : Layers.IndexOf(layer);
        return i >= 0 ? i : Layers.IndexOf(Default);
    }

    /// <summary>Adds a layer above the others, once.</summary>
    public static void Add(string layer)
    {
        if (!Layers.Contains(layer)) Layers.Add(layer);
    }

    /// <summary>A single number that orders by layer, then sorting order.</summary>
    public static long Key(string? layer, int order) => ((long)IndexOf(layer) << 32) + ((long)order - int.MinValue);
}
