using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.RigGen;

/// <summary>The world map's clips: the hospital navigator's lock, which shakes when a locked hospital is pressed.</summary>
internal static class ScreensMap
{
    public static void All(Output o) => o.Clips("MapNavigation", new JsonObject
    {
        ["LockNaviMap"] = Clip(0.5,
            Curve("rotation", (0, 0), (0.08, -14), (0.16, 12), (0.24, -9), (0.32, 6), (0.4, -3), (0.5, 0)),
            Curve("scale", (0, 1), (0.1, 1.18), (0.3, 0.96), (0.5, 1))),
    });

    private static JsonObject Curve(string property, params (double T, double V)[] keys) => new()
    {
        ["target"] = "",
        ["property"] = property,
        ["keys"] = new JsonArray([.. keys.Select(k => (JsonNode)new JsonObject { ["time"] = Rig.R(k.T), ["value"] = Rig.R(k.V) })]),
    };

    private static JsonObject Clip(double length, params JsonObject[] curves) =>
        new() { ["length"] = Rig.R(length), ["loop"] = false, ["curves"] = new JsonArray([.. curves]) };
}
