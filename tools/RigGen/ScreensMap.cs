using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The world map's clips: the hospital navigator's lock, which shakes when a locked hospital is pressed, and the
/// upgrade screen's difficulty badge, which throbs while the level is difficult and breathes gently while it is not;
/// and the decoration items' looks: a squash and stretch as a look is tapped or shown, a look growing in with a hop as
/// it is first placed, the first item's beckoning pulse before the first decoration and its nod after it.
/// </summary>
internal static class ScreensMap
{
    public static void All(Output o)
    {
        o.Clips("MapNavigation", new JsonObject
        {
            ["LockNaviMap"] = Clip(0.5,
                Curve("rotation", (0, 0), (0.08, -14), (0.16, 12), (0.24, -9), (0.32, 6), (0.4, -3), (0.5, 0)),
                Curve("scale", (0, 1), (0.1, 1.18), (0.3, 0.96), (0.5, 1))),
        });
        o.Clips("UIUpgrade", new JsonObject
        {
            ["WarningDifficulty"] = Clip(0.8, true,
                Curve("scale", (0, 1), (0.12, 1.1), (0.24, 0.98), (0.36, 1.06), (0.5, 1), (0.8, 1)),
                Curve("rotation", (0, 0), (0.08, -4), (0.16, 4), (0.24, -3), (0.32, 2), (0.4, 0), (0.8, 0))),
            ["NoDifficulty"] = Clip(1.6, true,
                Curve("scale", (0, 1), (0.8, 1.04), (1.6, 1))),
        });
        Decoration(o);
    }

    private static void Decoration(Output o) => o.Clips("Decorate", new JsonObject
    {
        ["Ani_Play"] = Clip(0.45,
            Curve("scaleX", (0, 1), (0.09, 1.16), (0.2, 0.92), (0.32, 1.04), (0.45, 1)),
            Curve("scaleY", (0, 1), (0.09, 0.86), (0.2, 1.08), (0.32, 0.97), (0.45, 1))),
        ["Ani_Option"] = Clip(0.8,
            Curve("scale", (0, 0.2), (0.3, 1.18), (0.45, 0.92), (0.6, 1.05), (0.8, 1)),
            Curve("y", (0, 0), (0.25, 0.3), (0.45, 0), (0.6, 0.06), (0.8, 0)),
            Curve("rotation", (0, -12), (0.3, 6), (0.5, -3), (0.8, 0))),
        ["Ani_Option2"] = Clip(1.2, true,
            Curve("scale", (0, 1), (0.3, 1.1), (0.6, 1), (1.2, 1)),
            Curve("rotation", (0, 0), (0.15, -4), (0.3, 4), (0.45, 0), (1.2, 0))),
        ["Ani_OpDoc1"] = Clip(0.7,
            Curve("scaleY", (0, 1), (0.12, 0.9), (0.3, 1.08), (0.5, 0.98), (0.7, 1)),
            Curve("y", (0, 0), (0.12, 0), (0.3, 0.12), (0.5, 0), (0.7, 0))),
    });

    private static JsonObject Curve(string property, params (double T, double V)[] keys) => new()
    {
        ["target"] = "",
        ["property"] = property,
        ["keys"] = new JsonArray([.. keys.Select(k => (JsonNode)new JsonObject { ["time"] = Rig.R(k.T), ["value"] = Rig.R(k.V) })]),
    };

    private static JsonObject Clip(double length, params JsonObject[] curves) => Clip(length, false, curves);

    private static JsonObject Clip(double length, bool loop, params JsonObject[] curves) =>
        new() { ["length"] = Rig.R(length), ["loop"] = loop, ["curves"] = new JsonArray([.. curves]) };
}
