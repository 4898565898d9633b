using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The mysterious gift's clips: its host (the nurse's picture) with "idle", a gentle bob, and "lose", the sad sway
/// the warning bubble shows with; and the popup's "animScroll", the strip of rewards rolling in and settling.
/// </summary>
internal static class ScreensGift
{
    public static void All(Output o)
    {
        var host = new Rig("Characters");
        host.Bone("root", null).Bone("body", "root");
        host.Part("NURSE", "body", 0, 0, 0);
        host.Animation("idle", new Anim(2).Scale("body", (0, 1, 1), (1, 1.02, 0.98), (2, 1, 1)));
        host.Animation("lose", new Anim(1.2)
            .Rotate("body", (0, 0), (0.3, -6), (0.6, 0), (0.9, 6), (1.2, 0))
            .Scale("body", (0, 1, 1), (0.6, 0.97, 0.94), (1.2, 1, 1)));
        o.Rig("MysteriousHost", host);

        o.Clips("UIMysteriousGift", new JsonObject
        {
            ["animScroll"] = new JsonObject
            {
                ["length"] = 1.2,
                ["loop"] = false,
                ["curves"] = new JsonArray(new JsonObject
                {
                    ["target"] = "strip",
                    ["property"] = "x",
                    ["keys"] = new JsonArray(Key(0, 720), Key(0.8, -30), Key(1.0, 12), Key(1.2, 0)),
                }),
            },
        });
    }

    private static JsonObject Key(double time, double value) => new() { ["time"] = Rig.R(time), ["value"] = Rig.R(value) };
}
