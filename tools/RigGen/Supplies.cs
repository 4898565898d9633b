/*
 * Builds the rigs, sprites and clips of the supply stations, along with those for the weather, the
 * record desk and the trash can. All runs the builders and writes the small clips itself through
 * the Curve and Clip helpers of Stations. The builders pass nothing to each other but depend on
 * shared sprite names: the pasteurizer and sterilizer draw pictures registered by Tool, and the
 * pharmacist borrows the lab worker's shadow. Those pictures therefore have to stay in the common
 * atlas under their present names.
 */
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
        // The last argument is raw SVG for a canvas of 40 by 30. The forceps, needles and knife
        // sprites are also drawn by the sterilizer, and the needles by the pasteurizer, so
        // renaming one here means renaming it there.
        Tool(o, "ToolForceps", "TOOL_FORCEPS", "<path d=\"M6 26 L20 4 M34 26 L20 4\" fill=\"none\" stroke=\"#8FA3B3\" stroke-width=\"4\" stroke-linecap=\"round\"/><circle cx=\"20\" cy=\"6\" r=\"3\" fill=\"#5E7384\"/>");
        Tool(o, "ToolNeedles", "TOOL_NEEDLES", "<rect x=\"8\" y=\"10\" width=\"22\" height=\"10\" rx=\"3\" fill=\"#E8F6FF\" stroke=\"#59C3F0\" stroke-width=\"2.5\"/><path d=\"M30 15 H38\" stroke=\"#8FA3B3\" stroke-width=\"2\"/><path d=\"M2 15 H8 M4 10 V20\" stroke=\"#59C3F0\" stroke-width=\"3\"/>");
        Tool(o, "ToolKnife", "TOOL_KNIFE", "<path d=\"M4 20 H18 L36 8 Q30 20 18 24 H4 Z\" fill=\"#DCE6EE\" stroke=\"#6F8596\" stroke-width=\"2\"/><rect x=\"2\" y=\"18\" width=\"14\" height=\"8\" rx=\"3\" fill=\"#3E5566\"/>");
        Tool(o, "ToolWaterBottle", "TOOL_WATERBOTTLE", "<rect x=\"13\" y=\"2\" width=\"14\" height=\"5\" rx=\"2\" fill=\"#3E9A1F\"/><rect x=\"9\" y=\"7\" width=\"22\" height=\"22\" rx=\"7\" fill=\"#BFE8FF\" stroke=\"#3C9BD6\" stroke-width=\"2.5\"/><rect x=\"12\" y=\"16\" width=\"16\" height=\"10\" rx=\"4\" fill=\"#59C3F0\"/>");
        Tap(o);
        Pasteurizer(o);
        Weather(o);
        Sterilizer(o);
        var record = new JsonObject();
        for (var h = 1; h <= 3; h++)
        {
            // The pop lasts 0.35, 0.4 and 0.45 s for hospitals 1 to 3, and its peak sits at 70
            // percent of that. The "_0" clip plays once and ends at scale 1, where the looping
            // "_1" pulse begins.
            var pop = 0.3 + 0.05 * h;
            record[$"MBA_order_Hos{h}_0"] = Stations.Clip(pop, false, [Stations.Curve("", "scale", (0, 0.2), (pop * 0.7, 1.15), (pop, 1))]);
            record[$"MBA_order_Hos{h}_1"] = Stations.Clip(1.2, true, [Stations.Curve("", "scale", (0, 1), (0.6, 1.08), (1.2, 1))]);
            record[$"MBA_Finish_Hos{h}"] = Stations.Clip(0.8, true, [Stations.Curve("", "rotation", (0, 0), (0.2, 8), (0.4, 0), (0.6, -8), (0.8, 0))]);
        }
        o.Clips("RecordDesk", record);
        o.Clips("Drugstores", new JsonObject
        {
            ["Drugstores"] = Stations.Clip(1.0, false, [Stations.Curve("", "scale", (0, 1), (0.35, 1.12), (0.6, 0.96), (0.8, 1.03), (1.0, 1))]),
        });
        o.Clips("WaterLight", new JsonObject
        {
            ["LightBlink"] = Stations.Clip(0.8, true, [Stations.Curve("", "scale", (0, 1), (0.4, 1.35), (0.8, 1))]),
        });
        // LidClose starts at the 35 where LidOpen stops, so a new opening angle must be set in
        // both or the lid will jump.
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
        // The shadow comes from LabWorker in Stations, and one arm picture serves both sides under
        // two part names. PHARM_BACK lies over the head and hides the face for the walk away. The
        // box hangs at the end of the right arm, so it follows that arm's swing.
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
        // The box is hidden by default and appears in the two work clips alone. The left one is
        // the right one mirrored, so a change to either belongs in both.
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
        // The part name carries the tool's name, while the picture is the shared TOOL_SHINE.
        r.Part(sprite, "tool", 0, 0, 1).Part(sprite + "_SHINE", "tool", 0.1, 0.08, 2, sprite: "TOOL_SHINE", visible: false);
        for (var n = 1; n <= 5; n++)
        {
            // Level 1 gives 0.14 and level 5 gives 0.22, against the bone's resting height of
            // 0.12. Idling floats up to this height, and "active" goes 0.1 higher, so level 5
            // peaks at 0.32. Both return to 0.12, which must match the bone above.
            var lift = 0.12 + 0.02 * n;
            r.Animation($"Lv{n}_active", new Anim(0.6).Show(sprite + "_SHINE", (0, true), (0.5, false))
                .Move("tool", (0, 0, 0.12), (0.25, 0, lift + 0.1), (0.6, 0, 0.12)).Scale("tool", (0, 1, 1), (0.25, 1.15, 1.15), (0.6, 1, 1)));
            r.Animation($"Lv{n}_idle", new Anim(2).Show(sprite + "_SHINE", (0, false), (1.6, true), (1.8, false)).Move("tool", (0, 0, 0.12), (1, 0, lift), (2, 0, 0.12)));
        }
        o.Rig(name, r);
        o.Sprite(Atlas, sprite, new Svg(40, 30).Add(art).ToString());
        // Registered again on each call to Tool with identical art. Keep it independent of the
        // arguments, or the tools would supply different pictures under one name.
        o.Sprite(Atlas, "TOOL_SHINE", new Svg(12, 12).Add("<path d=\"M6 0 L7.5 4.5 L12 6 L7.5 7.5 L6 12 L4.5 7.5 L0 6 L4.5 4.5 Z\" fill=\"#FFF6B0\"/>").ToString());
    }

    /// <summary>The needle pasteurizer's lid and steam: it shuts and steams while working, glows when a needle is ready.</summary>
    private static void Pasteurizer(Output o)
    {
        var r = new Rig(Atlas);
        r.Bone("root", null).Bone("lid", "root", 0, 0.32).Bone("steam", "root", 0, 0.45).Bone("glow", "root", 0, 0.22);
        r.Part("PAST_LID", "lid", 0, 0, 1).Part("PAST_STEAM", "steam", 0, 0, 2, visible: false).Part("PAST_GLOW", "glow", 0, 0, 3, visible: false);
        for (var n = 1; n <= 5; n++)
        {
            // The steam drifts between 0.4 and 0.52 while the lid rattles. The level is used for
            // the clip names alone; the motion is the same for the five of them.
            r.Animation($"Lv{n}_action", new Anim(2).Show("PAST_STEAM", true).Move("steam", (0, 0, 0.4), (1, 0, 0.52), (2, 0, 0.4)).Rotate("lid", Anim.Swing(2, -3, 3, 4)));
            r.Animation($"Lv{n}_idle", new Anim(2).Show("PAST_STEAM", false).Show("PAST_GLOW", false).Move("lid", (0, 0, 0.32), (1, 0, 0.33), (2, 0, 0.32)));
            r.Animation($"Lv{n}_idleFinish", new Anim(1).Show("PAST_GLOW", true).Scale("glow", (0, 1, 1), (0.5, 1.25, 1.25), (1, 1, 1)));
        }
        o.Rig("Pasteurizer", r);
        // The needles get a rig of their own, so their state can be played apart from that of the
        // machine.
        var item = new Rig(Atlas);
        item.Bone("root", null).Bone("needle", "root", 0, 0.18);
        item.Part("TOOL_NEEDLES_IN", "needle", 0, 0, 1, sprite: "TOOL_NEEDLES");
        // The single key holds the needles at 0.7. The part itself is not scaled, so a new clip
        // without a scale for this bone would show them at full size.
        item.Animation("Ani_Idle", new Anim(1).Scale("needle", (0, 0.7, 0.7)));
        // The needles drop from 0.4 to 0.18, the resting height of their bone.
        item.Animation("Ani_Action", new Anim(1).Move("needle", (0, 0, 0.4), (1, 0, 0.18)).Scale("needle", (0, 0.7, 0.7)));
        item.Animation("Ani_Finish", new Anim(0.6).Scale("needle", (0, 0.7, 0.7), (0.3, 0.85, 0.85), (0.6, 0.7, 0.7)));
        o.Rig("PasteurizerItem", item);
        var lid = new Svg(40, 12);
        o.Sprite(Atlas, "PAST_LID", lid.Add($"<rect x=\"1\" y=\"1\" width=\"38\" height=\"10\" rx=\"5\" fill=\"{lid.Grad("#E6EEF4", "#9AAEBE")}\" stroke=\"#5E7384\" stroke-width=\"2\"/>").ToString());
        o.Sprite(Atlas, "PAST_STEAM", new Svg(26, 20).Add("<path d=\"M6 18 Q2 12 7 8 Q12 4 8 1 M16 18 Q12 12 17 8 Q22 4 18 1\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"3\" stroke-linecap=\"round\" opacity=\"0.85\"/>").ToString());
        o.Sprite(Atlas, "PAST_GLOW", new Svg(22, 22).Add("<circle cx=\"11\" cy=\"11\" r=\"9\" fill=\"#7CFF8A\" opacity=\"0.75\"/>").ToString());
    }

    /// <summary>Hospital 3's sterilizer: its door, the water inside, the loaded tool and the bubbling work, by tool.</summary>
    private static void Sterilizer(Output o)
    {
        var r = new Rig(Atlas);
        r.Bone("root", null).Bone("door", "root", 0, 0.25).Bone("bubbles", "root", 0, 0.3).Bone("water", "root", 0, 0.18).Bone("glow", "root", 0.25, 0.45);
        // The three tools share one spot and start hidden; a clip shows the one it is about. The
        // door is layered over them and drawn at 0.55 opacity, so the tool and the water remain
        // visible through it.
        r.Part("STER_WATER", "water", 0, 0, 1, visible: false).Part("STER_BUBBLES", "bubbles", 0, 0, 2, visible: false)
            .Part("STER_KNIFE", "root", 0, 0.3, 3, sprite: "TOOL_KNIFE", visible: false, scale: 0.7)
            .Part("STER_NEEDLES", "root", 0, 0.3, 3, sprite: "TOOL_NEEDLES", visible: false, scale: 0.7)
            .Part("STER_FORCEPS", "root", 0, 0.3, 3, sprite: "TOOL_FORCEPS", visible: false, scale: 0.7)
            .Part("STER_DOOR", "door", 0, 0, 4).Part("STER_GLOW", "glow", 0, 0, 5, visible: false, sprite: "PAST_GLOW");
        // The position sets the number in the clip names: 1 is the knife, 2 the needles, 3 the
        // forceps. Reordering would make "Item1" show another tool. A fourth entry also needs a
        // part above and a higher loop limit below.
        string[] tools = ["STER_KNIFE", "STER_NEEDLES", "STER_FORCEPS"];
        for (var n = 1; n <= 5; n++)
        {
            r.Animation($"Lv{n}_idle", new Anim(2).Show("STER_WATER", false).Show("STER_BUBBLES", false).Show("STER_GLOW", false).Move("door", (0, 0, 0.25), (1, 0, 0.26), (2, 0, 0.25)));
            // Filling is shown by stretching the water from a fifth of its height to full, with
            // its width unchanged.
            r.Animation($"Lv{n}_idle2", new Anim(0.8).Show("STER_WATER", true).Scale("water", (0, 1, 0.2), (0.8, 1, 1)));
            for (var k = 0; k < 3; k++)
            {
                var s = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                var tool = tools[k];
                // The door lifts by 0.2, is highest at 0.3 s and comes back to its resting 0.25.
                r.Animation($"Lv{n}_Item{s}", new Anim(0.6).Show(tool, true).Move("door", (0, 0, 0.25), (0.3, 0, 0.45), (0.6, 0, 0.25)));
                r.Animation($"Lv{n}_action{s}", new Anim(2).Show(tool, true).Show("STER_WATER", true).Show("STER_BUBBLES", true)
                    .Move("bubbles", (0, 0, 0.22), (1, 0, 0.38), (2, 0, 0.22)).Rotate("door", Anim.Swing(2, -2, 2, 4)));
                r.Animation($"Lv{n}_idleFinish{s}", new Anim(1).Show(tool, true).Show("STER_GLOW", true).Scale("glow", (0, 1, 1), (0.5, 1.3, 1.3), (1, 1, 1)));
            }
        }
        o.Rig("Sterilizer", r);
        var door = new Svg(44, 30);
        o.Sprite(Atlas, "STER_DOOR", door.Add($"<rect x=\"2\" y=\"2\" width=\"40\" height=\"26\" rx=\"6\" fill=\"{door.Grad("#FFFFFF", "#C7D3DC")}\" opacity=\"0.55\" stroke=\"#5E7384\" stroke-width=\"2.5\"/>").ToString());
        o.Sprite(Atlas, "STER_WATER", new Svg(40, 14).Add("<rect x=\"1\" y=\"1\" width=\"38\" height=\"12\" rx=\"4\" fill=\"#7CCBF5\" opacity=\"0.85\"/>").ToString());
        o.Sprite(Atlas, "STER_BUBBLES", new Svg(30, 16).Add("<circle cx=\"6\" cy=\"10\" r=\"3\" fill=\"#FFFFFF\"/><circle cx=\"15\" cy=\"5\" r=\"2.5\" fill=\"#FFFFFF\"/><circle cx=\"24\" cy=\"11\" r=\"3\" fill=\"#FFFFFF\"/>").ToString());
    }

    /// <summary>The weather machine's fan, the storm over the floor and the sun indicator.</summary>
    private static void Weather(Output o)
    {
        var m = new Rig(Atlas);
        m.Bone("root", null).Bone("fan", "root", 0, 0.3);
        m.Part("WEATHER_FAN", "fan", 0, 0, 1);
        m.Animation("idle", new Anim(2).Rotate("fan", (0, 0), (2, -40)));
        // A whole turn every half second, so the fan repeats without a visible step.
        m.Animation("action", new Anim(0.5).Rotate("fan", (0, 0), (0.5, -360)));
        o.Rig("WeatherMachine", m);
        o.Sprite(Atlas, "WEATHER_FAN", new Svg(30, 30).Add("<circle cx=\"15\" cy=\"15\" r=\"4\" fill=\"#5E7384\"/><path d=\"M15 11 Q12 2 15 1 Q19 2 15 11 M19 15 Q28 12 29 15 Q28 19 19 15 M15 19 Q18 28 15 29 Q11 28 15 19 M11 15 Q2 18 1 15 Q2 11 11 15\" fill=\"#9FD8F5\" stroke=\"#3C9BD6\" stroke-width=\"1.2\"/>").ToString());
        var r = new Rig(Atlas);
        r.Bone("root", null);
        var flakes = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            var name = "flake" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Columns run from -4.2 to 4.05 in steps of 0.75, spreading twelve flakes across the
            // floor.
            var x = -4.2 + 0.75 * i;
            // Scatters the heights without random numbers, so each run gives the same result. The
            // remainder goes 0, 2, 4, 1, 3 and repeats, which gives 1.5, 2.45, 3.4, 1.975 and
            // 2.925.
            var y = 1.5 + 1.9 * ((i * 7) % 5) / 4.0;
            r.Bone(name, "root", x, y);
            r.Part("RAIN_" + name, name, 0, 0, 1, sprite: "RAIN_FLAKE", visible: false);
            flakes.Add(name);
        }
        // The loop below adds the tracks of one flake at a time to these four animations, so they
        // are registered after it, once they hold the whole set.
        var calm = new Anim(2);
        var start = new Anim(2);
        var storm = new Anim(1.5);
        var clear = new Anim(1.5);
        foreach (var f in flakes)
        {
            // The index brings back the number the flake was created with; this works because the
            // names are unique. The two formulas after it must equal those of the first loop, or
            // the flakes would move around other points than their bones.
            var k = flakes.IndexOf(f);
            var x = -4.2 + 0.75 * k;
            var y = 1.5 + 1.9 * ((k * 7) % 5) / 4.0;
            calm.Show("RAIN_" + f, false);
            // Flakes appear 0.1 s apart, the last at 1.1 s, and sink one unit to their own height
            // while drifting left.
            start.Show("RAIN_" + f, (0, false), (0.1 * k, true)).Move(f, (0, x, y + 1), (2, x - 0.2, y));
            storm.Show("RAIN_" + f, true).Move(f, (0, x, y + 0.6), (1.5, x - 0.3, y - 0.6));
            // Flakes go out one by one, from 0.2 s for the first to 1.08 s for the last, so the
            // sky is empty before the clip ends at 1.5 s.
            clear.Show("RAIN_" + f, (0, true), (0.08 * k + 0.2, false)).Move(f, (0, x, y), (1.5, x - 0.2, y - 1));
        }
        // The names form a cycle: "idle1" is the empty sky, "action1" brings the flakes in,
        // "idle2" keeps them falling and "action2" takes them away.
        r.Animation("idle1", calm).Animation("action1", start).Animation("idle2", storm).Animation("action2", clear);
        o.Rig("WeatherRain", r);
        o.Sprite(Atlas, "RAIN_FLAKE", new Svg(14, 14).Add("<path d=\"M7 0 V14 M0 7 H14 M2 2 L12 12 M12 2 L2 12\" stroke=\"#FFFFFF\" stroke-width=\"2\" stroke-linecap=\"round\" opacity=\"0.9\"/>").ToString());
        o.Sprite(Atlas, "WEATHER_SUN", new Svg(24, 24).Add("<circle cx=\"12\" cy=\"12\" r=\"6\" fill=\"#FFC93C\"/><path d=\"M12 1 V4 M12 20 V23 M1 12 H4 M20 12 H23 M4 4 L6 6 M18 18 L20 20 M20 4 L18 6 M6 18 L4 20\" stroke=\"#FFB020\" stroke-width=\"2\" stroke-linecap=\"round\"/>").ToString());
        o.Sprite(Atlas, "AUTO_BADGE", new Svg(20, 20).Add("<circle cx=\"10\" cy=\"10\" r=\"8\" fill=\"#3E9A1F\" stroke=\"#FFFFFF\" stroke-width=\"2\"/><path d=\"M6 10 L9 13 L14 7\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"2.5\"/>").ToString());
        o.Clips("WeatherSun", new JsonObject
        {
            ["WeatherOn"] = Stations.Clip(1.2, true, [Stations.Curve("", "rotation", (0, 0), (1.2, 360))]),
            ["WeatherOff"] = Stations.Clip(0.4, false, [Stations.Curve("", "scale", (0, 1), (0.4, 0.6))]),
        });
    }

    /// <summary>The dispenser's tap: it waits, and pours into a cup while refilling.</summary>
    private static void Tap(Output o)
    {
        var r = new Rig(Atlas);
        r.Bone("root", null).Bone("tap", "root", 0, 0.2).Bone("stream", "tap", 0, -0.1).Bone("cup", "root", 0, -0.02);
        // The cup is layered over the stream, so the water's lower end disappears behind it. The
        // stream hangs on the tap, the cup on root.
        r.Part("TAP_HEAD", "tap", 0, 0, 1).Part("TAP_STREAM", "stream", 0, 0, 2, visible: false).Part("TAP_CUP", "cup", 0, 0, 3);
        r.Animation("Idle", new Anim(1.5).Show("TAP_STREAM", false).Scale("cup", (0, 1, 1)));
        // The stream changes in length alone, while the cup bulges slightly at the same 0.3 s.
        // Both end as they began, so pouring can repeat for as long as the refill lasts.
        r.Animation("Action", new Anim(0.6).Show("TAP_STREAM", true).Scale("stream", (0, 1, 0.8), (0.3, 1, 1.1), (0.6, 1, 0.8)).Scale("cup", (0, 1, 1), (0.3, 1.04, 0.98), (0.6, 1, 1)));
        o.Rig("WaterTap", r);
        var head = new Svg(20, 12);
        o.Sprite(Atlas, "TAP_HEAD", head.Add($"<rect x=\"1\" y=\"1\" width=\"18\" height=\"10\" rx=\"4\" fill=\"{head.Grad("#D7E2EA", "#8FA3B3")}\" stroke=\"#5E7384\" stroke-width=\"1.5\"/>").ToString());
        o.Sprite(Atlas, "TAP_STREAM", new Svg(6, 16).Add("<rect x=\"1\" y=\"0\" width=\"4\" height=\"16\" rx=\"2\" fill=\"#7CCBF5\"/>").ToString());
        var cup = new Svg(16, 16);
        o.Sprite(Atlas, "TAP_CUP", cup.Add($"<path d=\"M2 2 H14 L12 15 H4 Z\" fill=\"{cup.Grad("#FFFFFF", "#CFEAFB")}\" stroke=\"#3C9BD6\" stroke-width=\"1.5\"/>").ToString());
    }
}
