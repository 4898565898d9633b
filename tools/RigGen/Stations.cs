/*
 * Builds the rigs, sprites and stand-alone clips for the hospital's stations and their staff. All
 * runs one builder per device or person; a builder sets up bones, hangs parts on them, defines the
 * named animations, gives the rig to the Output and then registers the sprites. A part draws the
 * sprite of its own name unless another is given, so those strings must agree. Clips that need no
 * bones are made as JSON by Curve and Clip, which Supplies uses as well.
 */
using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The stations' moving parts, drawn over their still art: the ECG screen and its scan picture, the ultrasound
/// probe, the padlock of a locked machine, the lab worker and her test machine, the check-up doctor, and the
/// level-up bounces and the bed's automation gadget as clips.
/// </summary>
internal static class Stations
{
    /// <summary>
    /// Supplies takes its atlas from here and reuses LAB_SHADOW, so its art and this art must stay
    /// in one atlas.
    /// </summary>
    public const string Atlas = "Characters/Devices";

    /// <summary>
    /// Paired by position with People.Speciality, which needs an entry for each name. Reordering
    /// this list gives the clips other colours, and renaming an entry renames its three clips.
    /// </summary>
    private static readonly string[] Sick = ["Tim", "Xanh", "Do", "Xanh2", "Vang"];

    public static void All(Output o)
    {
        Ecg(o);
        Cdfi(o);
        Padlock(o);
        LabWorker(o);
        TestMachine(o);
        CheckupDoctor(o);
        o.Clips("Devices", LevelUpClips());
        o.Clips("BedAuto", AutoClips());
    }

    private static void Ecg(Output o)
    {
        var r = new Rig(Atlas);
        r.Bone("root", null).Bone("screen", "root", 0, 0.3).Bone("wave", "screen", 0, 0);
        r.Part("ECG_SCREEN", "screen", 0, 0, 0).Part("ECG_WAVE", "wave", 0, 0, 1, visible: false).Part("ECG_LIGHT", "screen", 0.2, -0.13, 2, visible: false);
        for (var n = 1; n <= 5; n++)
        {
            // Higher levels beat faster: level 1 takes 0.9 s and level 5 takes 0.5 s. The formula
            // reaches zero at level 10, so more levels would need another one.
            var beat = 1.0 - 0.1 * n;
            // The light is on for the first half of the beat. The wave starts and ends at the same
            // scale, so repeated beats join without a jump.
            r.Animation($"Lv{n}_action", new Anim(beat).Show("ECG_WAVE", true).Show("ECG_LIGHT", (0, true), (beat / 2, false))
                .Scale("wave", (0, 0.6, 1), (beat / 2, 1.05, 1.15), (beat, 0.6, 1)));
            r.Animation($"Lv{n}_idle", new Anim(2).Show("ECG_WAVE", false).Tint("ECG_SCREEN", (0, "#FFFFFF"), (1, "#DDEEE6"), (2, "#FFFFFF")));
        }
        for (var k = 0; k < Sick.Length; k++)
        {
            var color = People.Speciality[k];
            r.Animation(Sick[k] + "_action", new Anim(1.2).Show("ECG_WAVE", true).Tint("ECG_WAVE", (0, "#FFFFFF"), (0.6, color), (1.2, "#FFFFFF")).Scale("wave", (0, 0.7, 1), (0.6, 1.05, 1.2), (1.2, 0.7, 1)));
            // A single key holds the colour steady for the whole clip. The second idle keeps that
            // colour and adds a light that is on for half of each second.
            r.Animation(Sick[k] + "_idle1", new Anim(0.4).Show("ECG_WAVE", true).Tint("ECG_WAVE", (0, color)));
            r.Animation(Sick[k] + "_idle2", new Anim(1.0).Show("ECG_WAVE", true).Tint("ECG_WAVE", (0, color)).Show("ECG_LIGHT", (0, true), (0.5, false)));
        }
        o.Rig("DevicesECG", r);
        // Kept in a variable because the gradient must be requested from the same Svg that
        // receives the shape. Pictures in flat colours can be built inline.
        var screen = new Svg(56, 36);
        o.Sprite(Atlas, "ECG_SCREEN", screen.Add($"<rect x=\"2\" y=\"2\" width=\"52\" height=\"32\" rx=\"6\" fill=\"{screen.Grad("#1E5B47", "#0F3B2E")}\" stroke=\"#9FD8C0\" stroke-width=\"3\"/>").ToString());
        o.Sprite(Atlas, "ECG_WAVE", new Svg(48, 24).Add("<polyline points=\"2,14 12,14 16,4 22,22 27,9 31,14 46,14\" fill=\"none\" stroke=\"#7CFF8A\" stroke-width=\"3\" stroke-linejoin=\"round\" stroke-linecap=\"round\"/>").ToString());
        o.Sprite(Atlas, "ECG_LIGHT", new Svg(10, 10).Add("<circle cx=\"5\" cy=\"5\" r=\"4\" fill=\"#FF5A6E\"/>").ToString());
    }

    private static void Cdfi(Output o)
    {
        var r = new Rig(Atlas);
        // The probe hangs on the arm and the waves on the probe, so turning the arm carries the
        // whole chain. The level changes the clip's name here, not its motion.
        r.Bone("root", null).Bone("arm", "root", -0.2, 0.35).Bone("probe", "arm", 0.3, 0);
        r.Part("CDFI_ARM", "arm", 0.15, 0, 0).Part("CDFI_PROBE", "probe", 0, 0, 1).Part("CDFI_WAVES", "probe", 0, -0.14, 2, visible: false);
        for (var n = 1; n <= 5; n++)
        {
            r.Animation($"Lv{n}_action", new Anim(1.2).Show("CDFI_WAVES", (0, true), (0.6, false), (0.7, true)).Rotate("arm", Anim.Swing(1.2, -6, 8)));
            r.Animation($"Lv{n}_idle", new Anim(2).Show("CDFI_WAVES", false).Rotate("arm", (0, 0), (1, 2), (2, 0)));
        }
        o.Rig("DevicesCDFI", r);
        var arm = new Svg(36, 10);
        o.Sprite(Atlas, "CDFI_ARM", arm.Add($"<rect x=\"1\" y=\"1\" width=\"34\" height=\"8\" rx=\"4\" fill=\"{arm.Grad("#D7E2EA", "#9AAEBE")}\"/>").ToString());
        var probe = new Svg(16, 22);
        o.Sprite(Atlas, "CDFI_PROBE", probe.Add($"<path d=\"M3 2 H13 L11 20 H5 Z\" fill=\"{probe.Grad("#FFFFFF", "#C7D3DC")}\" stroke=\"#6F8596\" stroke-width=\"2\"/>").ToString());
        o.Sprite(Atlas, "CDFI_WAVES", new Svg(30, 14).Add("<path d=\"M4 3 Q15 12 26 3 M8 8 Q15 14 22 8\" fill=\"none\" stroke=\"#59C3F0\" stroke-width=\"2.5\" stroke-linecap=\"round\"/>").ToString());
    }

    private static void Padlock(Output o)
    {
        var r = new Rig(Atlas);
        r.Bone("root", null).Bone("lock", "root", 0, 0.2).Bone("shackle", "lock", 0, 0.16);
        // The shackle lies in a lower layer than the body, which hides the ends of its legs.
        r.Part("LOCK_BODY", "lock", 0, 0, 1).Part("LOCK_SHACKLE", "shackle", 0, 0, 0);
        // The second zero key at 1.1 s keeps the padlock still until then. Without it the first
        // tilt would spread over the whole wait instead of being a quick shake in the last 0.4 s.
        r.Animation("Ani_Lock", new Anim(1.5).Rotate("lock", (0, 0), (1.1, 0), (1.2, -8), (1.3, 8), (1.4, -4), (1.5, 0)));
        // The lock swells until 0.6 s, then shrinks to a tenth. Both parts vanish at 1.15 s, so no
        // tiny padlock is left when the clip ends.
        r.Animation("Ani_Unlock", new Anim(1.2).Move("shackle", (0, 0, 0), (0.4, 0, 0.12)).Rotate("shackle", (0.4, 0), (0.6, 30))
            .Scale("lock", (0, 1, 1), (0.6, 1.2, 1.2), (1.2, 0.1, 0.1)).Show("LOCK_BODY", (0, true), (1.15, false)).Show("LOCK_SHACKLE", (0, true), (1.15, false)));
        o.Rig("DevicesUnlock", r);
        var body = new Svg(36, 30);
        o.Sprite(Atlas, "LOCK_BODY", body.Add($"<rect x=\"2\" y=\"2\" width=\"32\" height=\"26\" rx=\"6\" fill=\"{body.Grad("#FFD45C", "#E3A21A")}\" stroke=\"#8A5A00\" stroke-width=\"3\"/><circle cx=\"18\" cy=\"14\" r=\"4\" fill=\"#8A5A00\"/>").ToString());
        o.Sprite(Atlas, "LOCK_SHACKLE", new Svg(28, 24).Add("<path d=\"M5 22 V12 Q5 3 14 3 Q23 3 23 12 V22\" fill=\"none\" stroke=\"#9AA7B2\" stroke-width=\"5\"/>").ToString());
    }

    private static void LabWorker(Output o)
    {
        var r = new Rig(Atlas);
        r.Bone("root", null).Bone("body", "root", 0, 0.35).Bone("head", "body", 0, 0.4).Bone("armL", "body", -0.15, 0.12).Bone("armR", "body", 0.15, 0.12);
        // Both arms use one picture, so the right one needs its own part name. The left arm is
        // layered behind the body and the right one before it. LAB_BACK covers the head with a
        // disc of the same centre and radius, which turns her away without hiding the head itself.
        r.Part("LAB_SHADOW", "root", 0, 0.02, 0).Part("LAB_BODY", "body", 0, 0, 2).Part("LAB_ARM", "armL", 0, -0.1, 1, sprite: "LAB_ARM")
            .Part("LAB_ARM_R", "armR", 0, -0.1, 3, sprite: "LAB_ARM").Part("LAB_HEAD", "head", 0, 0, 4).Part("LAB_BACK", "head", 0, 0, 5, visible: false);
        (double, double, double)[] bob = [(0, 0, 0.35), (0.2, 0, 0.39), (0.4, 0, 0.35)];
        // Heights in the body's keys are the bone's own position, not offsets: 0.35 is its resting
        // height, so moving the bone means changing these keys too. The left clip is the right one
        // mirrored.
        r.Animation("IdleLeft", new Anim(2).Mirror().Move("body", (0, 0, 0.35), (1, 0, 0.37), (2, 0, 0.35)));
        r.Animation("IdleRight", new Anim(2).Move("body", (0, 0, 0.35), (1, 0, 0.37), (2, 0, 0.35)));
        r.Animation("Lose", new Anim(2).Move("body", (0, 0, 0.35), (1, 0, 0.36), (2, 0, 0.35)));
        r.Animation("WalkLeft", new Anim(0.4).Mirror().Move("body", bob).Rotate("armL", Anim.Swing(0.4, 20, -20)).Rotate("armR", Anim.Swing(0.4, -20, 20)));
        r.Animation("WalkRight", new Anim(0.4).Move("body", bob).Rotate("armL", Anim.Swing(0.4, 20, -20)).Rotate("armR", Anim.Swing(0.4, -20, 20)));
        r.Animation("WalkDown", new Anim(0.4).Move("body", bob).Rotate("armL", Anim.Swing(0.4, 15, -15)).Rotate("armR", Anim.Swing(0.4, -15, 15)));
        // Same steps as WalkDown; the back of the head is what makes her walk away.
        r.Animation("WalkUP", new Anim(0.4).Show("LAB_BACK", true).Move("body", bob).Rotate("armL", Anim.Swing(0.4, 15, -15)).Rotate("armR", Anim.Swing(0.4, -15, 15)));
        r.Animation("Ani_Work", new Anim(0.8).Show("LAB_BACK", true).Rotate("armL", Anim.Swing(0.8, -30, -60, 2)).Rotate("armR", Anim.Swing(0.8, 30, 60, 2)));
        o.Rig("LabWorker", r);
        o.Sprite(Atlas, "LAB_SHADOW", new Svg(40, 10).Add("<ellipse cx=\"20\" cy=\"5\" rx=\"18\" ry=\"4\" fill=\"#000000\" opacity=\"0.2\"/>").ToString());
        var body = new Svg(36, 50);
        o.Sprite(Atlas, "LAB_BODY", body.Add($"<rect x=\"3\" y=\"2\" width=\"30\" height=\"46\" rx=\"11\" fill=\"{body.Grad("#FFFFFF", "#DCE8F1")}\" stroke=\"#7FB7E6\" stroke-width=\"2.5\"/><rect x=\"14\" y=\"14\" width=\"8\" height=\"10\" rx=\"2\" fill=\"#E85D75\"/>").ToString());
        o.Sprite(Atlas, "LAB_ARM", new Svg(10, 26).Add("<rect x=\"1\" y=\"1\" width=\"8\" height=\"24\" rx=\"4\" fill=\"#F3F7FA\" stroke=\"#7FB7E6\" stroke-width=\"2\"/>").ToString());
        o.Sprite(Atlas, "LAB_HEAD", new Svg(30, 30).Add("<circle cx=\"15\" cy=\"16\" r=\"12\" fill=\"#F6D2B3\"/><path d=\"M3 14 Q15 -2 27 14 Q23 7 15 7 Q7 7 3 14Z\" fill=\"#6B3E26\"/><rect x=\"6\" y=\"15\" width=\"18\" height=\"5\" rx=\"2\" fill=\"#9FD8F5\"/>").ToString());
        o.Sprite(Atlas, "LAB_BACK", new Svg(30, 30).Add("<circle cx=\"15\" cy=\"16\" r=\"12\" fill=\"#6B3E26\"/>").ToString());
    }

    private static void TestMachine(Output o)
    {
        var r = new Rig(Atlas);
        r.Bone("root", null).Bone("rotor", "root", 0, 0.3);
        r.Part("TEST_BASE", "root", 0, 0.15, 0).Part("TEST_ROTOR", "rotor", 0, 0, 1).Part("TEST_LIGHT", "root", 0.18, 0.1, 2, visible: false);
        r.Animation("idle", new Anim(1).Show("TEST_LIGHT", false));
        // One full turn ends at the angle it began with, so repeats run on smoothly. The light is
        // lit for the first half.
        r.Animation("action", new Anim(0.5).Rotate("rotor", (0, 0), (0.5, -360)).Show("TEST_LIGHT", (0, true), (0.25, false)));
        o.Rig("TestMachine", r);
        var b = new Svg(50, 30);
        o.Sprite(Atlas, "TEST_BASE", b.Add($"<rect x=\"2\" y=\"2\" width=\"46\" height=\"26\" rx=\"7\" fill=\"{b.Grad("#E6EEF4", "#AFC2D0")}\" stroke=\"#5E7384\" stroke-width=\"2.5\"/>").ToString());
        o.Sprite(Atlas, "TEST_ROTOR", new Svg(30, 30).Add("<circle cx=\"15\" cy=\"15\" r=\"12\" fill=\"#FFFFFF\" stroke=\"#5E7384\" stroke-width=\"2.5\"/><rect x=\"13\" y=\"3\" width=\"4\" height=\"24\" rx=\"2\" fill=\"#E85D75\"/><rect x=\"3\" y=\"13\" width=\"24\" height=\"4\" rx=\"2\" fill=\"#59C3F0\"/>").ToString());
        o.Sprite(Atlas, "TEST_LIGHT", new Svg(10, 10).Add("<circle cx=\"5\" cy=\"5\" r=\"4\" fill=\"#7CFF8A\"/>").ToString());
    }

    private static void CheckupDoctor(Output o)
    {
        var r = new Rig(Atlas);
        r.Bone("root", null).Bone("body", "root", 0, 0.38).Bone("head", "body", 0, 0.42).Bone("arm", "body", 0.16, 0.1);
        // The stethoscope hangs on the arm below the shoulder, so it follows the hand. It starts
        // hidden, and "kham" is the clip that shows it.
        r.Part("CHECK_BODY", "body", 0, 0, 1).Part("CHECK_ARM", "arm", 0.04, -0.1, 2).Part("CHECK_HEAD", "head", 0, 0, 3).Part("CHECK_BACK", "head", 0, 0, 4, visible: false)
            .Part("CHECK_STETHO", "arm", 0.08, -0.24, 5, visible: false);
        r.Animation("kham", new Anim(1.2).Show("CHECK_STETHO", true).Rotate("arm", Anim.Swing(1.2, 20, 50)).Rotate("head", Anim.Swing(1.2, 0, -6)));
        r.Animation("work_back", new Anim(2).Show("CHECK_BACK", true).Move("body", (0, 0, 0.38), (1, 0, 0.4), (2, 0, 0.38)));
        // The arm goes up to 60, eases to 40 at 0.8 s and is held there by the repeated key at 2
        // s.
        r.Animation("work_front", new Anim(2).Rotate("arm", (0, 0), (0.4, 60), (0.8, 40), (2, 40)).Move("body", (0, 0, 0.38), (1, 0, 0.4), (2, 0, 0.38)));
        o.Rig("CheckupDoctor", r);
        var body = new Svg(40, 52);
        o.Sprite(Atlas, "CHECK_BODY", body.Add($"<rect x=\"3\" y=\"2\" width=\"34\" height=\"48\" rx=\"12\" fill=\"{body.Grad("#FFFFFF", "#E1ECF4")}\" stroke=\"#3E9A1F\" stroke-width=\"2.5\"/><rect x=\"17\" y=\"4\" width=\"6\" height=\"22\" fill=\"#3E9A1F\"/>").ToString());
        o.Sprite(Atlas, "CHECK_ARM", new Svg(10, 26).Add("<rect x=\"1\" y=\"1\" width=\"8\" height=\"24\" rx=\"4\" fill=\"#F3F7FA\" stroke=\"#3E9A1F\" stroke-width=\"2\"/>").ToString());
        o.Sprite(Atlas, "CHECK_HEAD", new Svg(32, 32).Add("<circle cx=\"16\" cy=\"17\" r=\"13\" fill=\"#E8B894\"/><path d=\"M3 15 Q16 -1 29 15 Q24 8 16 8 Q8 8 3 15Z\" fill=\"#2E2A28\"/>").ToString());
        o.Sprite(Atlas, "CHECK_BACK", new Svg(32, 32).Add("<circle cx=\"16\" cy=\"17\" r=\"13\" fill=\"#2E2A28\"/>").ToString());
        o.Sprite(Atlas, "CHECK_STETHO", new Svg(16, 16).Add("<circle cx=\"8\" cy=\"8\" r=\"6\" fill=\"#9AA7B2\" stroke=\"#5E7384\" stroke-width=\"2\"/>").ToString());
    }

    /// <summary>The bounce a station gives at its level-up: it swells and settles.</summary>
    private static JsonObject LevelUpClips()
    {
        // Key times are fractions of the length, so one shape serves different durations: at 0.6 s
        // the peak comes at 0.21 s and the dip at 0.36 s. Each call builds new nodes, since a JSON
        // node can have one parent only.
        static JsonObject Bounce(double length) => Clip(length, false, [Curve("", "scale", (0, 1), (length * 0.35, 1.18), (length * 0.6, 0.94), (length * 0.8, 1.04), (length, 1))]);
        return new JsonObject
        {
            ["AniDevicesLevelUp"] = Bounce(1.0),
            ["CounterTest"] = Bounce(0.6),
            ["CounterCheckup"] = Bounce(1.0),
        };
    }

    /// <summary>The bed's automation gadget: it spins up to clean, and settles.</summary>
    private static JsonObject AutoClips() => new()
    {
        ["Ani_Auto"] = Clip(1.5, false, [Curve("", "rotation", (0, 0), (1.5, -720)), Curve("", "scale", (0, 1), (0.2, 1.2), (1.5, 1.2))]),
        ["Ani_Auto_off"] = Clip(0.4, false, [Curve("", "rotation", (0, 0)), Curve("", "scale", (0, 1.2), (0.4, 1))]),
    };

    /// <summary>
    /// Keys are written in the order given, without sorting, so callers list them by rising time.
    /// Times and values go through Rig.R, as the clip's length does, so a last key at the end stays
    /// equal to that length.
    /// </summary>
    internal static JsonObject Curve(string target, string property, params (double T, double V)[] keys) => new()
    {
        ["target"] = target,
        ["property"] = property,
        ["keys"] = new JsonArray([.. keys.Select(k => (JsonNode)new JsonObject { ["time"] = Rig.R(k.T), ["value"] = Rig.R(k.V) })]),
    };

    /// <summary>
    /// The curves become children of the new array, and a node that already has a parent is refused
    /// with an exception. Make fresh curves for each clip rather than sharing one.
    /// </summary>
    internal static JsonObject Clip(double length, bool loop, IEnumerable<JsonObject> curves) =>
        new() { ["length"] = Rig.R(length), ["loop"] = loop, ["curves"] = new JsonArray([.. curves]) };
}
