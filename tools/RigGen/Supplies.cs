using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The supply stations' moving parts: the pharmacist of the drugstore, the four tool stations (forceps, needles,
/// knife, water bottle), the water dispenser's tap, and as clips the drugstore's level-up bounce, the
/// dispenser's blinking light and the trash can's lid.
/// </summary>
internal static class Supplies
{
    private const string Atlas = Stations.Atlas;

    public static void All(Output o)
    {
        Pharmacist(o);
        Tool(o, "ToolForceps", "TOOL_FORCEPS", "<path d=\"M6 26 L20 4 M34 26 L20 4\" fill=\"none\" stroke=\"#8FA3B3\" stroke-width=\"4\" stroke-linecap=\"round\"/><circle cx=\"20\" cy=\"6\" r=\"3\" fill=\"#5E7384\"/>");
        Tool(o, "ToolNeedles", "TOOL_NEEDLES", "<rect x=\"8\" y=\"10\" width=\"22\" height=\"10\" rx=\"3\" fill=\"#E8F6FF\" stroke=\"#59C3F0\" stroke-width=\"2.5\"/><path d=\"M30 15 H38\" stroke=\"#8FA3B3\" stroke-width=\"2\"/><path d=\"M2 15 H8 M4 10 V20\" stroke=\"#59C3F0\" stroke-width=\"3\"/>");
        Tool(o, "ToolKnife", "TOOL_KNIFE", "<path d=\"M4 20 H18 L36 8 Q30 20 18 24 H4 Z\" fill=\"#DCE6EE\" stroke=\"#6F8596\" stroke-width=\"2\"/><rect x=\"2\" y=\"18\" width=\"14\" height=\"8\" rx=\"3\" fill=\"#3E5566\"/>");
        Tool(o, "ToolWaterBottle", "TOOL_WATERBOTTLE", "<rect x=\"13\" y=\"2\" width=\"14\" height=\"5\" rx=\"2\" fill=\"#3E9A1F\"/><rect x=\"9\" y=\"7\" width=\"22\" height=\"22\" rx=\"7\" fill=\"#BFE8FF\" stroke=\"#3C9BD6\" stroke-width=\"2.5\"/><rect x=\"12\" y=\"16\" width=\"16\" height=\"10\" rx=\"4\" fill=\"#59C3F0\"/>");
        Tap(o);
        o.Clips("Drugstores", new JsonObject
        {
            ["Drugstores"] = Stations.Clip(1.0, false, [Stations.Curve("", "scale", (0, 1), (0.35, 1.12), (0.6, 0.96), (0.8, 1.03), (1.0, 1))]),
        });
        o.Clips("WaterLight", new JsonObject
        {
            ["LightBlink"] = Stations.Clip(0.8, true, [Stations.Curve("", "scale", (0, 1), (0.4, 1.35), (0.8, 1))]),
        });
        o.Clips("TrashLid", new JsonObject
        {
            ["LidOpen"] = Stations.Clip(0.15, false, [Stations.Curve("", "rotation", (0, 0), (0.15, 35))]),
            ["LidClose"] = Stations.Clip(0.15, false, [Stations.Curve("", "rotation", (0, 35), (0.15, 0))]),
        });
        var lid = new Svg(40, 10);
        o.Sprite(Atlas, "TRASH_LID", lid.Add($"<rect x=\"1\" y=\"1\" width=\"38\" height=\"8\" rx=\"4\" fill=\"{lid.Grad("#8FD17A", "#4E9A3A")}\" stroke=\"#2F6B22\" stroke-width=\"2\"/>").ToString());
    }

    private static void Pharmacist(Output o)
    {
        var r = new Rig(Atlas);
        r.Bone("root", null).Bone("body", "root", 0, 0.35).Bone("head", "body", 0, 0.4).Bone("armL", "body", -0.15, 0.12).Bone("armR", "body", 0.15, 0.12);
        r.Part("PHARM_SHADOW", "root", 0, 0.02, 0, sprite: "LAB_SHADOW").Part("PHARM_BODY", "body", 0, 0, 2).Part("PHARM_ARM", "armL", 0, -0.1, 1, sprite: "PHARM_ARM")
            .Part("PHARM_ARM_R", "armR", 0, -0.1, 3, sprite: "PHARM_ARM").Part("PHARM_HEAD", "head", 0, 0, 4).Part("PHARM_BACK", "head", 0, 0, 5, visible: false)
            .Part("PHARM_BOX", "armR", 0.05, -0.26, 6, visible: false);
        (double, double, double)[] bob = [(0, 0, 0.35), (0.2, 0, 0.39), (0.4, 0, 0.35)];
        (double, double, double)[] breathe = [(0, 0, 0.35), (1, 0, 0.37), (2, 0, 0.35)];
        r.Animation("IdleLeft", new Anim(2).Mirror().Move("body", breathe));
        r.Animation("IdleRight", new Anim(2).Move("body", breathe));
        r.Animation("Lose", new Anim(2).Move("body", (0, 0, 0.35), (1, 0, 0.36), (2, 0, 0.35)).Rotate("head", (0, 0), (1, 4), (2, 0)));
        r.Animation("WalkLeft", new Anim(0.4).Mirror().Move("body", bob).Rotate("armL", Anim.Swing(0.4, 20, -20)).Rotate("armR", Anim.Swing(0.4, -20, 20)));
        r.Animation("WalkRight", new Anim(0.4).Move("body", bob).Rotate("armL", Anim.Swing(0.4, 20, -20)).Rotate("armR", Anim.Swing(0.4, -20, 20)));
        r.Animation("WalkDown", new Anim(0.4).Move("body", bob).Rotate("armL", Anim.Swing(0.4, 15, -15)).Rotate("armR", Anim.Swing(0.4, -15, 15)));
        r.Animation("WalkUP", new Anim(0.4).Show("PHARM_BACK", true).Move("body", bob).Rotate("armL", Anim.Swing(0.4, 15, -15)).Rotate("armR", Anim.Swing(0.4, -15, 15)));
        r.Animation("WorkLeft", new Anim(0.9).Mirror().Show("PHARM_BOX", true).Rotate("armR", Anim.Swing(0.9, 40, 90, 2)).Rotate("armL", Anim.Swing(0.9, -10, 10)));
        r.Animation("WorkRight", new Anim(0.9).Show("PHARM_BOX", true).Rotate("armR", Anim.Swing(0.9, 40, 90, 2)).Rotate("armL", Anim.Swing(0.9, -10, 10)));
        o.Rig("Pharmacist", r);
        var body = new Svg(36, 50);
        o.Sprite(Atlas, "PHARM_BODY", body.Add($"<rect x=\"3\" y=\"2\" width=\"30\" height=\"46\" rx=\"11\" fill=\"{body.Grad("#FFFFFF", "#E3F3E8")}\" stroke=\"#3E9A5A\" stroke-width=\"2.5\"/><path d=\"M15 16 H21 M18 13 V19\" stroke=\"#3E9A5A\" stroke-width=\"3\"/>").ToString());
        o.Sprite(Atlas, "PHARM_ARM", new Svg(10, 26).Add("<rect x=\"1\" y=\"1\" width=\"8\" height=\"24\" rx=\"4\" fill=\"#F3FAF5\" stroke=\"#3E9A5A\" stroke-width=\"2\"/>").ToString());
        o.Sprite(Atlas, "PHARM_HEAD", new Svg(30, 30).Add("<circle cx=\"15\" cy=\"16\" r=\"12\" fill=\"#EFC7A4\"/><path d=\"M3 15 Q15 -3 27 15 Q27 6 15 5 Q3 6 3 15Z\" fill=\"#C9772E\"/><circle cx=\"25\" cy=\"10\" r=\"5\" fill=\"#C9772E\"/>").ToString());
        o.Sprite(Atlas, "PHARM_BACK", new Svg(30, 30).Add("<circle cx=\"15\" cy=\"16\" r=\"12\" fill=\"#C9772E\"/>").ToString());
        var box = new Svg(18, 14);
        o.Sprite(Atlas, "PHARM_BOX", box.Add($"<rect x=\"1\" y=\"1\" width=\"16\" height=\"12\" rx=\"2\" fill=\"{box.Grad("#FFE7A8", "#F0B840")}\" stroke=\"#A86F10\" stroke-width=\"1.5\"/>").ToString());
    }

    /// <summary>A tool lying on its stand: it rests, and lifts off with a sparkle as the nurse takes it.</summary>
    private static void Tool(Output o, string name, string sprite, string art)
    {
        var r = new Rig(Atlas);
        r.Bone("root", null).Bone("tool", "root", 0, 0.12);
        r.Part(sprite, "tool", 0, 0, 1).Part(sprite + "_SHINE", "tool", 0.1, 0.08, 2, sprite: "TOOL_SHINE", visible: false);
        for (var n = 1; n <= 5; n++)
        {
            var lift = 0.12 + 0.02 * n;
            r.Animation($"Lv{n}_active", new Anim(0.6).Show(sprite + "_SHINE", (0, true), (0.5, false))
                .Move("tool", (0, 0, 0.12), (0.25, 0, lift + 0.1), (0.6, 0, 0.12)).Scale("tool", (0, 1, 1), (0.25, 1.15, 1.15), (0.6, 1, 1)));
            r.Animation($"Lv{n}_idle", new Anim(2).Show(sprite + "_SHINE", (0, false), (1.6, true), (1.8, false)).Move("tool", (0, 0, 0.12), (1, 0, lift), (2, 0, 0.12)));
        }
        o.Rig(name, r);
        o.Sprite(Atlas, sprite, new Svg(40, 30).Add(art).ToString());
        o.Sprite(Atlas, "TOOL_SHINE", new Svg(12, 12).Add("<path d=\"M6 0 L7.5 4.5 L12 6 L7.5 7.5 L6 12 L4.5 7.5 L0 6 L4.5 4.5 Z\" fill=\"#FFF6B0\"/>").ToString());
    }

    /// <summary>The dispenser's tap: it waits, and pours into a cup while refilling.</summary>
    private static void Tap(Output o)
    {
        var r = new Rig(Atlas);
        r.Bone("root", null).Bone("tap", "root", 0, 0.2).Bone("stream", "tap", 0, -0.1).Bone("cup", "root", 0, -0.02);
        r.Part("TAP_HEAD", "tap", 0, 0, 1).Part("TAP_STREAM", "stream", 0, 0, 2, visible: false).Part("TAP_CUP", "cup", 0, 0, 3);
        r.Animation("Idle", new Anim(1.5).Show("TAP_STREAM", false).Scale("cup", (0, 1, 1)));
        r.Animation("Action", new Anim(0.6).Show("TAP_STREAM", true).Scale("stream", (0, 1, 0.8), (0.3, 1, 1.1), (0.6, 1, 0.8)).Scale("cup", (0, 1, 1), (0.3, 1.04, 0.98), (0.6, 1, 1)));
        o.Rig("WaterTap", r);
        var head = new Svg(20, 12);
        o.Sprite(Atlas, "TAP_HEAD", head.Add($"<rect x=\"1\" y=\"1\" width=\"18\" height=\"10\" rx=\"4\" fill=\"{head.Grad("#D7E2EA", "#8FA3B3")}\" stroke=\"#5E7384\" stroke-width=\"1.5\"/>").ToString());
        o.Sprite(Atlas, "TAP_STREAM", new Svg(6, 16).Add("<rect x=\"1\" y=\"0\" width=\"4\" height=\"16\" rx=\"2\" fill=\"#7CCBF5\"/>").ToString());
        var cup = new Svg(16, 16);
        o.Sprite(Atlas, "TAP_CUP", cup.Add($"<path d=\"M2 2 H14 L12 15 H4 Z\" fill=\"{cup.Grad("#FFFFFF", "#CFEAFB")}\" stroke=\"#3C9BD6\" stroke-width=\"1.5\"/>").ToString());
    }
}
