/*
 * Builds the rigs, animations, keyed clips and sprite art for the bed, the ambulance bay, the
 * patient's bubble and the purchase pop, and hands them to an Output. Bed, Ambulance, Bubble and
 * Chairs are separate entry points that share no changing state and do not depend on one another's
 * order. The three that build rigs work alike: they declare bones, parts and animations, pass the
 * rig on under a name, then draw the sprites as SVG text. The link between a part and its art is
 * only a string, the sprite name within an atlas, so both must be renamed together. Ambulance and
 * Chairs also emit clips, which Curve and Clip assemble as JSON.
 */
using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.RigGen;

/// <summary>The bed, the ambulance with its doors, siren and gate, the patient's bubble and the chairs' unlock pop.</summary>
internal static class Things
{
    // ---- Bed --------------------------------------------------------------------------------
    public static void Bed(Output o)
    {
        // The rig and its sprites must name the same atlas, because the parts find their art there
        // by name.
        const string atlas = "Characters/Bed";
        // The bed itself, pillow and frame, is the station's art under the patient; this rig is drawn over
        // the patient lying on it, so it holds only what covers the body: the blanket and the cleaning sparkle.
        var r = new Rig(atlas);
        // The blanket has a bone of its own so that one move or scale carries both the clean and
        // the dirty part, whichever is showing.
        r.Bone("root", null).Bone("blanket", "root", 0, -0.18).Bone("sparkle", "root", 0.3, 0.2);
        // A part with no sprite argument uses art of its own name, as BLANKET_DIRTY does. BLANKET
        // names BLANKET_1 explicitly, since no sprite is called plain BLANKET.
        r.Part("BLANKET", "blanket", 0, 0, 20, sprite: "BLANKET_1")
            .Part("BLANKET_DIRTY", "blanket", 0, 0, 21, visible: false)
            .Part("SPARKLE", "sparkle", 0, 0, 30, visible: false);
        // Each skin swaps only the BLANKET part's art, Sick3 giving BLANKET_3. The range must
        // match the loop that draws the BLANKET_ sprites below, or a skin would point at art that
        // is not there.
        for (var k = 1; k <= 5; k++) r.Skin("Sick" + k, "BLANKET", "BLANKET_" + k);
        (double, double, double)[] folded = [(0, 0, -0.42)];
        (double, double, double)[] foldedScale = [(0, 1, 0.4)];
        // The folded pose is a single key at time 0, so it holds for the whole animation: 0.42
        // down and 0.4 of full height, which makes the 1.16 unit blanket about 0.46 units high.
        // The same two values open "action" and close "reload"; change them in all three or the
        // blanket jumps between animations.
        r.Animation("empty", new Anim(1).Move("blanket", folded).Scale("blanket", foldedScale));
        // Unfolds from the pose of "empty" to full size, overshooting slightly at 0.45 s before it
        // settles at 0.6 s.
        r.Animation("action", new Anim(0.6).Move("blanket", (0, 0, -0.42), (0.6, 0, 0)).Scale("blanket", (0, 1, 0.4), (0.45, 1.04, 1.05), (0.6, 1, 1)));
        // The first and last keys are equal, so a repeat joins without a jump.
        r.Animation("idle", new Anim(2).Scale("blanket", (0, 1, 1), (1, 1.01, 1.02), (2, 1, 1)));
        // Swaps the clean blanket for the dirty one and leaves it at 0.92 of its height, the scale
        // from which "reload" starts.
        r.Animation("end", new Anim(0.5).Show("BLANKET", false).Show("BLANKET_DIRTY", true).Scale("blanket", (0, 1, 1), (0.3, 1.05, 0.9), (0.5, 1, 0.92)));
        // Both swaps fall at 0.5 s, so exactly one of the two blankets shows at any moment. The
        // sparkle appears just before that, at 0.45 s, and is near its largest when the clean
        // blanket, already squashed to 0.4, replaces the dirty one. The last keys match "empty",
        // so the bed ends folded and ready for the next patient.
        r.Animation("reload", new Anim(1.0)
            .Show("BLANKET", (0, false), (0.5, true)).Show("BLANKET_DIRTY", (0, true), (0.5, false)).Show("SPARKLE", (0.45, true), (1.0, false))
            .Move("blanket", (0, 0, 0), (0.5, 0, -0.42)).Scale("blanket", (0, 1, 0.92), (0.25, 1.08, 0.8), (0.5, 1, 0.4), (1.0, 1, 0.4))
            .Scale("sparkle", (0.45, 0.2, 0.2), (0.7, 1.3, 1.3), (1.0, 0.6, 0.6)));
        // Unlike "idle", this one ends away from where it began, 0.04 lower and at 0.9 of the
        // height, so a repeat would snap back.
        r.Animation("Waiting", new Anim(1.0).Move("blanket", (0, 0, 0), (1, 0, -0.04)).Scale("blanket", (0, 1, 1), (1, 1, 0.9)));
        o.Rig("Bed", r);

        // Names count from 1 but the colour list from 0, so BLANKET_1 takes Speciality[0]. The
        // list must hold at least five colours or this throws.
        for (var k = 1; k <= 5; k++) o.Sprite(atlas, "BLANKET_" + k, Blanket(People.Speciality[k - 1], false));
        o.Sprite(atlas, "BLANKET_DIRTY", Blanket("#B8B0A0", true));
        o.Sprite(atlas, "SPARKLE", Art.Sparkle("#FFFFFF"));
        o.Sprite(atlas, "SHEET", Art.Sheet());
        o.Sprite(atlas, "NEW", Art.NewBadge());
    }

    /// <summary>
    /// Draws one blanket of 1.0 by 1.16 units. The outline and the fold highlight are mixed from
    /// the given colour, so a new speciality needs just one value; dirty picks a ragged outline and
    /// adds stains.
    /// </summary>
    private static string Blanket(string color, bool dirty)
    {
        var s = new Svg(100, 116);
        var shape = dirty
            ? "M6 14 Q20 2 36 12 Q52 0 66 12 Q84 2 94 16 L92 100 Q78 114 62 104 Q48 116 34 104 Q16 114 6 100 Z"
            : "M6 10 Q50 2 94 10 L94 104 Q50 112 6 104 Z";
        // Shade registers a gradient in this same Svg while the string is being built, and returns
        // the reference to it. The outline is the colour taken 45% of the way to black: #B8B0A0
        // gives 184 × 0.55 = 101, 97 and 88, that is #656158.
        s.Add($"<path d=\"{shape}\" fill=\"{s.Shade(color)}\" stroke=\"{Colors.Line(color)}\" stroke-width=\"3.5\" stroke-linejoin=\"round\"/>");
        s.Add($"<path d=\"M6 26 Q50 18 94 26\" stroke=\"{Colors.Mix(color, "#FFFFFF", 0.55)}\" stroke-width=\"6\" fill=\"none\"/>");
        // The stains come last so that they paint over the fill and the highlight. Their colours
        // are fixed and do not follow the blanket's.
        if (dirty)
        {
            s.Add("<ellipse cx=\"34\" cy=\"60\" rx=\"10\" ry=\"6\" fill=\"#8C7A5B\" opacity=\"0.6\"/><ellipse cx=\"66\" cy=\"80\" rx=\"7\" ry=\"5\" fill=\"#8C7A5B\" opacity=\"0.6\"/>");
            s.Add("<path d=\"M24 44 Q40 52 30 70 M60 40 Q72 58 58 72\" stroke=\"#6E6656\" stroke-width=\"2.5\" fill=\"none\" opacity=\"0.7\"/>");
        }
        return s.ToString();
    }

    // ---- Ambulance --------------------------------------------------------------------------
    public const string CarAtlas = "Characters/CarSos";

    /// <summary>
    /// Emits five rigs' worth of names from one atlas: the car body, a left and a right door, and
    /// the siren, plus the gate's two sprites, which have clips but no rig here. The clip sets move
    /// whole objects, while the rig animations move bones inside them.
    /// </summary>
    public static void Ambulance(Output o)
    {
        // The body, seen from behind as it backs into the bay: the doors and the paramedic are rigs of their own.
        var body = new Rig(CarAtlas);
        // The light bar hangs on its own bone so that its pulse does not scale the car.
        body.Bone("root", null).Bone("lights", "root", 0, 1.72);
        // The numbers before the sprite names rise from the shadow through wheels, body, interior
        // and stretcher to the lights, keeping each layer's place in the stack. Both wheels share
        // the one WHEEL sprite.
        body.Part("CAR_SHADOW", "root", 0, 0.04, 0)
            .Part("WHEEL_L", "root", -0.66, 0.16, 1, sprite: "WHEEL")
            .Part("WHEEL_R", "root", 0.66, 0.16, 2, sprite: "WHEEL")
            .Part("CAR_BODY", "root", 0, 0.92, 10)
            .Part("CAR_INSIDE", "root", 0, 0.82, 11)
            .Part("STRETCHER", "root", 0, 0.62, 12)
            .Part("LIGHT_BAR", "lights", 0, 0, 20)
            .Part("LIGHT_ON", "lights", 0, 0, 21, visible: false);
        body.Animation("idle", new Anim(1));
        // The glow is on for the first half of the 0.5 s and off for the second, so a repeat
        // flashes twice a second. The scale is back at 1 by 0.25 s, which keeps the join smooth.
        body.Animation("action", new Anim(0.5).Show("LIGHT_ON", (0, true), (0.25, false)).Scale("lights", (0, 1, 1), (0.12, 1.06, 1.1), (0.25, 1, 1)));
        o.Rig("CarSos", body);

        // One loop builds both doors as mirror images. For L the hinge is at -0.42 and the door
        // 0.21 to its right, so it sits at -0.21; for R the signs flip and it sits at 0.21.
        foreach (var side in new[] { "L", "R" })
        {
            var sign = side == "L" ? 1 : -1;
            var door = new Rig(CarAtlas);
            door.Bone("root", null).Bone("hinge", "root", -0.42 * sign, 0.82);
            door.Part("DOOR_" + side, "hinge", 0.21 * sign, 0, 0);
            door.Animation("idle_" + side, new Anim(0.1));
            // Opening is faked by narrowing the hinge bone, which pulls the door towards its
            // hinge: at 0.18 the offset of 0.21 shrinks to about 0.04. It ends at 0.18 because
            // "close_" starts there.
            door.Animation("open_" + side, new Anim(0.5).Scale("hinge", (0, 1, 1), (0.35, 0.12, 1.03), (0.5, 0.18, 1)));
            door.Animation("close_" + side, new Anim(0.5).Scale("hinge", (0, 0.18, 1), (0.35, 1.05, 1), (0.5, 1, 1)));
            o.Rig("CarSosDoor" + side, door);
        }

        var siren = new Rig(CarAtlas);
        siren.Bone("root", null).Bone("lamp", "root", 0, 1.05);
        siren.Part("SIREN_POLE", "root", 0, 0.5, 0).Part("SIREN_LAMP", "lamp", 0, 0, 1).Part("SIREN_GLOW", "lamp", 0, 0, 2, visible: false);
        // The lamp is tinted grey at rest. "action" sets its own tint from time 0, so the grey
        // does not carry over into the flashing.
        siren.Animation("idle", new Anim(1).Tint("SIREN_LAMP", (0, "#B0B0B0")));
        siren.Animation("action", new Anim(0.5).Show("SIREN_GLOW", (0, true), (0.25, false)).Scale("lamp", (0, 1, 1), (0.12, 1.15, 1.15), (0.25, 1, 1)).Tint("SIREN_LAMP", (0, "#FFFFFF"), (0.25, "#FF8080"), (0.5, "#FFFFFF")));
        o.Rig("SosSiren", siren);

        o.Clips("CarSos", DriveInClips());
        // The gate's four clips chain by position: the panels rest at -0.5 and 0.5, slide to -1.45
        // and 1.45 in 0.8 s, are held there by the looping clip, and slide back. A changed end
        // position must be changed in the neighbouring clips too.
        o.Clips("SosGate", GateClips());

        // Each Svg numbers its gradients from g0 and writes only its own, so a fill must come from
        // Grad on the very Svg that uses it. That is why every drawing below has a variable of its
        // own.
        var car = new Svg(196, 176);
        car.Add($"<rect x=\"6\" y=\"6\" width=\"184\" height=\"160\" rx=\"22\" fill=\"{car.Grad("#FFFFFF", "#DCE6EE")}\" stroke=\"#7C8A99\" stroke-width=\"5\"/>");
        car.Add("<rect x=\"6\" y=\"118\" width=\"184\" height=\"16\" fill=\"#FF4D4D\"/>");
        car.Add("<rect x=\"14\" y=\"142\" width=\"26\" height=\"12\" rx=\"4\" fill=\"#FF6B6B\" stroke=\"#A82828\" stroke-width=\"2.5\"/><rect x=\"156\" y=\"142\" width=\"26\" height=\"12\" rx=\"4\" fill=\"#FF6B6B\" stroke=\"#A82828\" stroke-width=\"2.5\"/>");
        o.Sprite(CarAtlas, "CAR_BODY", car.ToString());
        var inside = new Svg(164, 128);
        o.Sprite(CarAtlas, "CAR_INSIDE", inside.Add($"<rect x=\"2\" y=\"2\" width=\"160\" height=\"124\" rx=\"10\" fill=\"{inside.Grad("#5A6776", "#3B4552")}\"/>").ToString());
        var stretcher = new Svg(110, 40);
        o.Sprite(CarAtlas, "STRETCHER", stretcher.Add($"<rect x=\"4\" y=\"6\" width=\"102\" height=\"22\" rx=\"8\" fill=\"{stretcher.Grad("#FFFFFF", "#C9D6E0")}\" stroke=\"#7C8A99\" stroke-width=\"3\"/><circle cx=\"20\" cy=\"33\" r=\"5\" fill=\"#3B3B4F\"/><circle cx=\"90\" cy=\"33\" r=\"5\" fill=\"#3B3B4F\"/>").ToString());
        foreach (var side in new[] { "L", "R" })
        {
            var d = new Svg(86, 130);
            d.Add($"<rect x=\"3\" y=\"3\" width=\"80\" height=\"124\" rx=\"8\" fill=\"{d.Grad("#FFFFFF", "#E2EAF0")}\" stroke=\"#7C8A99\" stroke-width=\"4\"/>");
            d.Add($"<rect x=\"14\" y=\"14\" width=\"58\" height=\"40\" rx=\"8\" fill=\"{d.Grad("#BFE7FF", "#7FC3EA")}\" stroke=\"#3A8FA8\" stroke-width=\"3\"/>");
            // Mirrors the red cross about the middle of the 86 px door: 60 and 26 both lie 17 px
            // from 43. The rest of the door is symmetrical, so only the cross tells the two
            // sprites apart.
            var cx = side == "L" ? 60 : 26;
            d.Add($"<rect x=\"{cx - 6}\" y=\"66\" width=\"12\" height=\"34\" rx=\"2\" fill=\"#FF4D4D\"/><rect x=\"{cx - 17}\" y=\"77\" width=\"34\" height=\"12\" rx=\"2\" fill=\"#FF4D4D\"/>");
            o.Sprite(CarAtlas, "DOOR_" + side, d.ToString());
        }
        var wheel = new Svg(40, 34);
        o.Sprite(CarAtlas, "WHEEL", wheel.Add("<rect x=\"3\" y=\"3\" width=\"34\" height=\"28\" rx=\"8\" fill=\"#3B3B4F\" stroke=\"#1E1E2A\" stroke-width=\"3\"/>").ToString());
        var shadow = new Svg(210, 36);
        o.Sprite(CarAtlas, "CAR_SHADOW", shadow.Add("<ellipse cx=\"105\" cy=\"18\" rx=\"102\" ry=\"15\" fill=\"#000000\" opacity=\"0.2\"/>").ToString());
        var bar = new Svg(110, 26);
        o.Sprite(CarAtlas, "LIGHT_BAR", bar.Add("<rect x=\"3\" y=\"5\" width=\"104\" height=\"18\" rx=\"8\" fill=\"#5A6776\" stroke=\"#2E3640\" stroke-width=\"3\"/><rect x=\"10\" y=\"8\" width=\"38\" height=\"12\" rx=\"5\" fill=\"#A82828\"/><rect x=\"62\" y=\"8\" width=\"38\" height=\"12\" rx=\"5\" fill=\"#1A5AA6\"/>").ToString());
        var on = new Svg(130, 50);
        o.Sprite(CarAtlas, "LIGHT_ON", on.Add("<ellipse cx=\"36\" cy=\"25\" rx=\"34\" ry=\"22\" fill=\"#FF4D4D\" opacity=\"0.55\"/><ellipse cx=\"94\" cy=\"25\" rx=\"34\" ry=\"22\" fill=\"#4FB3F6\" opacity=\"0.55\"/>").ToString());
        var pole = new Svg(24, 100);
        o.Sprite(CarAtlas, "SIREN_POLE", pole.Add($"<rect x=\"7\" y=\"2\" width=\"10\" height=\"92\" rx=\"4\" fill=\"{pole.Grad("#D5DEE6", "#8FA3B5")}\" stroke=\"#5A6776\" stroke-width=\"3\"/><rect x=\"2\" y=\"88\" width=\"20\" height=\"10\" rx=\"4\" fill=\"#5A6776\"/>").ToString());
        var lamp = new Svg(44, 40);
        o.Sprite(CarAtlas, "SIREN_LAMP", lamp.Add($"<path d=\"M6 36 V20 Q6 4 22 4 Q38 4 38 20 V36 Z\" fill=\"{lamp.Grad("#FF8A8A", "#E03E3E")}\" stroke=\"#A82828\" stroke-width=\"3.5\" stroke-linejoin=\"round\"/><rect x=\"2\" y=\"32\" width=\"40\" height=\"6\" rx=\"3\" fill=\"#5A6776\"/><path d=\"M14 12 Q18 8 22 8\" stroke=\"#FFFFFF\" stroke-width=\"3\" stroke-linecap=\"round\" fill=\"none\"/>").ToString());
        var glow = new Svg(100, 100);
        o.Sprite(CarAtlas, "SIREN_GLOW", glow.Add("<circle cx=\"50\" cy=\"50\" r=\"46\" fill=\"#FF4D4D\" opacity=\"0.35\"/><circle cx=\"50\" cy=\"50\" r=\"30\" fill=\"#FF8080\" opacity=\"0.35\"/>").ToString());
        // The panel is 1.04 units wide, slightly more than the 1.0 between the closed panels'
        // positions in GateClips, so changing this width affects how they meet.
        var panel = new Svg(104, 170);
        o.Sprite(CarAtlas, "GATE_PANEL", panel.Add($"<rect x=\"3\" y=\"3\" width=\"98\" height=\"164\" rx=\"6\" fill=\"{panel.Grad("#E6F7FF", "#A9D8EE")}\" fill-opacity=\"0.9\" stroke=\"#3A8FA8\" stroke-width=\"4\"/><path d=\"M20 30 L40 10 M20 60 L70 10\" stroke=\"#FFFFFF\" stroke-width=\"4\" stroke-linecap=\"round\" opacity=\"0.8\"/>").ToString());
        var gframe = new Svg(236, 186);
        o.Sprite(CarAtlas, "GATE_FRAME", gframe.Add($"<path d=\"M6 182 V10 Q6 4 12 4 H224 Q230 4 230 10 V182\" fill=\"none\" stroke=\"#5A6776\" stroke-width=\"8\" stroke-linejoin=\"round\"/><rect x=\"80\" y=\"8\" width=\"76\" height=\"14\" rx=\"4\" fill=\"#3E9A1F\"/>").ToString());
    }

    /// <summary>One keyed property of an object under the clip player's.</summary>
    private static JsonObject Curve(string target, string property, params (double T, double V)[] keys) => new()
    {
        ["target"] = target,
        ["property"] = property,
        ["keys"] = new JsonArray([.. keys.Select(k => (JsonNode)new JsonObject { ["time"] = Rig.R(k.T), ["value"] = Rig.R(k.V) })]),
    };

    /// <summary>
    /// Wraps finished curves into one clip; the "events" key is left out when there are none, as
    /// for the resting clips and the purchase pop. A JSON node can have only one parent, so every
    /// clip needs freshly made curves, and reusing one would throw.
    /// </summary>
    private static JsonObject Clip(double length, bool loop, IEnumerable<JsonObject> curves, params (double T, string Name)[] events)
    {
        var c = new JsonObject { ["length"] = Rig.R(length), ["loop"] = loop, ["curves"] = new JsonArray([.. curves]) };
        if (events.Length > 0) c["events"] = new JsonArray([.. events.Select(e => (JsonNode)new JsonObject { ["time"] = Rig.R(e.T), ["name"] = e.Name })]);
        return c;
    }

    /// <summary>
    /// The ambulance's clips, played on the lane's object, where the car parks over its lane: it backs down
    /// the bay from above the view, growing as it nears, and parks; the doors open, the paramedic climbs out
    /// and turns, waits, walks back in as the patient is wheeled onto the lane's bed, the doors close, and the
    /// car drives back up the bay and out of view.
    /// </summary>
    private static JsonObject DriveInClips()
    {
        // Far works out at 0.385. It is derived from Scale, so resizing the parked car keeps the
        // proportion between near and far.
        const double Scale = 0.7, Far = 0.55 * Scale;   // parked size fits one lane; far away it is smaller
        const double Away = 9;                          // above the view's top edge from either lane
        // Seconds on the clip's clock. Arriving and leaving each take 1.4 s. The paramedic's keys
        // and the events are plain numbers, so moving Parked or Leave does not shift them; they
        // have to be adjusted by hand to stay within the stop.
        const double Parked = 1.4, Leave = 5.8, Gone = 7.2;
        var clips = new JsonObject();
        // Each lane gets a resting clip and a driving clip. The last value is the side the
        // paramedic steps to: -1 leads to x = -0.65, 1 to x = 0.65.
        foreach (var (rest, drive, side) in new[] { ("XeDefault", "BedXeSos1", -1.0), ("Xe2Default", "BedXeSos2", 1.0) })
        {
            // Holds the state in which the driving clip starts: the car small and out of view, the
            // paramedic hidden inside it. It also sets the car active again, which the driving
            // clip switches off at its end.
            clips[rest] = Clip(0.1, false, [
                Curve("Car", "y", (0, Away)), Curve("Car", "scale", (0, Far)), Curve("Car", "active", (0, 1)),
                Curve("Car/Doctor", "x", (0, 0)), Curve("Car/Doctor", "y", (0, 0.3)), Curve("Car/Doctor", "active", (0, 0))]);
            // The scaleY curve follows scale but adds a small dip on braking: 0.672 at 1.55 s,
            // back to 0.7 at 1.7 s. The paramedic is switched on at 2.2 s, after the doors are
            // told to open at 2.0 s, and off at 5.3 s, just before they are told to close at 5.4
            // s. The clip runs 0.2 s past Gone, so the key that hides the car falls inside it.
            clips[drive] = Clip(Gone + 0.2, false, [
                    Curve("Car", "y", (0, Away), (1.0, 1.0), (Parked, 0), (Leave, 0), (Leave + 0.4, 1.0), (Gone, Away)),
                    Curve("Car", "scale", (0, Far), (Parked, Scale), (Leave, Scale), (Gone, Far)),
                    Curve("Car", "scaleY", (0, Far), (Parked, Scale), (Parked + 0.15, 0.96 * Scale), (Parked + 0.3, Scale), (Leave, Scale), (Gone, Far)),
                    Curve("Car", "active", (0, 1), (Gone, 0)),
                    Curve("Car/Doctor", "x", (0, 0), (2.4, 0), (3.2, 0.65 * side), (4.4, 0.65 * side), (5.3, 0)),
                    Curve("Car/Doctor", "y", (0, 0.3), (2.4, 0.3), (3.2, -1.0), (4.4, -1.0), (5.3, 0.3)),
                    Curve("Car/Doctor", "active", (0, 0), (2.2, 1), (5.3, 0))],
                (2.0, "AcsionAniOpenDoor"), (2.4, "AcsionAniDoctorIn"), (3.2, "AcsionAniDoctorTurn"),
                (3.7, "AcsionAniDoctoridle"), (4.4, "AcsionAniDoctorOut"), (5.4, "AcsionAniCloseDoor"));
        }
        return clips;
    }

    /// <summary>The bay's sliding gate: two glass panels that part and meet again.</summary>
    private static JsonObject GateClips() => new()
    {
        ["SlidingdoorDefault"] = Clip(0.1, false, [Curve("PanelL", "x", (0, -0.5)), Curve("PanelR", "x", (0, 0.5))]),
        ["SlidingdoorOn"] = Clip(0.8, false, [Curve("PanelL", "x", (0, -0.5), (0.8, -1.45)), Curve("PanelR", "x", (0, 0.5), (0.8, 1.45))], (0, "AniOpen"), (0.8, "AniOn")),
        ["SlidingdoorAction"] = Clip(1.0, true, [Curve("PanelL", "x", (0, -1.45)), Curve("PanelR", "x", (0, 1.45))]),
        ["SlidingdoorOff"] = Clip(0.8, false, [Curve("PanelL", "x", (0, -1.45), (0.8, -0.5)), Curve("PanelR", "x", (0, 1.45), (0.8, 0.5))], (0, "AniClose"), (0.8, "AniDefault")),
    };

    // ---- Chairs and decorations --------------------------------------------------------------
    /// <summary>The pop a chair or decoration plays the first time it is bought.</summary>
    public static void Chairs(Output o) => o.Clips("HPatience", new JsonObject
    {
        ["H.Patience"] = Clip(0.7, false, [Curve("", "scale", (0, 0), (0.35, 1.2), (0.5, 0.92), (0.62, 1.04), (0.7, 1)), Curve("", "rotation", (0, -12), (0.35, 6), (0.7, 0))]),
    });

    // ---- The patient's bubble ---------------------------------------------------------------
    public const string BubbleAtlas = "Characters/Bubble";

    /// <summary>
    /// Builds one rig holding six alternative bubbles, numbered 0 to 5. The number ties together a
    /// bone g0 to g5, the parts hung on it and a group _ObjOrder/0 to _ObjOrder/5 that shows or
    /// hides them as one.
    /// </summary>
    public static void Bubble(Output o)
    {
        var r = new Rig(BubbleAtlas);
        r.Bone("root", null);
        // One bone per bubble lets an animation scale a whole bubble without touching the others.
        for (var g = 0; g < 6; g++) r.Bone("g" + g, "root");
        // The red backing needs its own bone so that it can pulse while the ring and icon stay
        // still.
        r.Bone("bg_sick", "g0");
        // 0 sickness: the patience ring with the sickness icon, the weather icon and the freeze mark
        r.Part("BUBBLE_SICK", "g0", 0, 0, 0)
            .Part("aniBGObjSick", "bg_sick", 0, 0, 1, sprite: "BG_SICK", visible: false)
            .Part("_imgProcess", "g0", 0, 0, 2, sprite: "RING")
            .Part("_imgSick", "g0", 0, 0, 3, sprite: "ICON", scale: 0.45, empty: true)
            .Part("_imgWeather", "g0", 0.36, 0.34, 4, sprite: "WEATHER", scale: 0.32, empty: true)
            .Part("EffBoot1", "g0", 0, 0, 5, sprite: "FREEZE");
        // 1 doctor call
        r.Part("BUBBLE_DOCTOR", "g1", 0, 0, 10).Part("_imgDoctor", "g1", 0, 0.04, 11, sprite: "ICON", scale: 0.5, empty: true);
        // 2 treatment order: background and up to three items
        r.Part("_imgBubble", "g2", 0, 0, 20, sprite: "BUBBLE_ORDER", empty: true)
            .Part("_imgOrder", "g2", -0.16, 0.06, 21, sprite: "ICON", scale: 0.4, empty: true)
            .Part("_imgOrder2", "g2", 0.16, 0.06, 21, sprite: "ICON", scale: 0.4, empty: true)
            .Part("_imgOrder3", "g2", 0, -0.16, 21, sprite: "ICON", scale: 0.4, empty: true);
        // 3 check-up order
        r.Part("BUBBLE_CHECKUP", "g3", 0, 0, 30)
            .Part("_imgOrderCheckup", "g3", -0.16, 0.06, 31, sprite: "ICON", scale: 0.4, empty: true)
            .Part("_imgOrderCheckup2", "g3", 0.16, 0.06, 31, sprite: "ICON", scale: 0.4, empty: true)
            .Part("_imgOrderCheckup3", "g3", 0, -0.16, 31, sprite: "ICON", scale: 0.4, empty: true);
        // 4 bed reward pop-up, 5 finish pop-up
        r.Part("COIN_POP", "g4", 0, 0, 40)
            .Part("_imgICoin", "g4", -0.22, 0, 41, sprite: "ICON", scale: 0.35, empty: true)
            .Part("_imgIconOrder", "g4", 0.3, 0, 41, sprite: "ICON", scale: 0.3, empty: true)
            .Part("FINISH_POP", "g5", 0, 0, 50)
            .Part("_imgIconFinishOrder", "g5", -0.24, 0, 51, sprite: "ICON", scale: 0.4, empty: true);
        // The row index is the group number, so the order of rows matters. A part added to a
        // bubble above must be listed here as well, or it will not be shown and hidden with its
        // bubble.
        string[][] members =
        [
            ["BUBBLE_SICK", "aniBGObjSick", "_imgProcess", "_imgSick", "_imgWeather", "EffBoot1"],
            ["BUBBLE_DOCTOR", "_imgDoctor"],
            ["_imgBubble", "_imgOrder", "_imgOrder2", "_imgOrder3"],
            ["BUBBLE_CHECKUP", "_imgOrderCheckup", "_imgOrderCheckup2", "_imgOrderCheckup3"],
            ["COIN_POP", "_imgICoin", "_imgIconOrder"],
            ["FINISH_POP", "_imgIconFinishOrder"],
        ];
        // The groups start hidden, so nothing shows until one of them is switched on.
        for (var g = 0; g < 6; g++) r.Group("_ObjOrder/" + g, members[g], visible: false);
        // The freeze mark is in group 0 and also in this group of its own, so it can be switched
        // apart from the rest of the sickness bubble.
        r.Group("EffBoot1", ["EffBoot1"], visible: false);
        // Areas are named places without art. The two text areas are shifted right, by 0.08 and
        // 0.12, while the icons _imgICoin and _imgIconFinishOrder sit on the left at -0.22 and
        // -0.24.
        r.Area("_btnOnBed", 0, 0, 0.7, 0.7)
            .Area("_btnOrder_Doctor", 0, 0, 0.7, 0.7)
            .Area("_btnOrder_Service", 0, 0, 0.8, 0.7)
            .Area("_btnOrder_CheckUp", 0, 0, 0.8, 0.7)
            .Area("_txtCoin", 0.08, 0, 0.45, 0.3)
            .Area("_txtCoinWin", 0.12, 0, 0.55, 0.34);
        // Only the two order bubbles grow and shrink. The empty suffix gives the plain names for
        // g2, and "-CheckUp" the same pair for g3.
        foreach (var (suffix, bone) in new[] { ("", "g2"), ("-CheckUp", "g3") })
        {
            r.Animation("ShowBubbleObjOrderOn" + suffix, new Anim(0.3).Scale(bone, (0, 0, 0), (0.2, 1.15, 1.15), (0.3, 1, 1)));
            // Ends at scale 0, which is where the matching On animation begins.
            r.Animation("ShowBubbleObjOrderOff" + suffix, new Anim(0.3).Scale(bone, (0, 1, 1), (0.1, 1.1, 1.1), (0.3, 0, 0)));
        }
        // The part starts hidden, so the animation has to show it itself. Size and tint peak
        // together at 0.4 s, and the first and last keys agree so that the pulse can repeat.
        r.Animation("aniBGObjSick", new Anim(0.8).Show("aniBGObjSick", true).Scale("bg_sick", (0, 1, 1), (0.4, 1.25, 1.25), (0.8, 1, 1)).Tint("aniBGObjSick", (0, "#FFFFFFFF"), (0.4, "#FFFFFF80"), (0.8, "#FFFFFFFF")));
        o.Rig("CusOrder", r);

        // Draws a rounded bubble of w by h pixels, with h not counting the tail. The corner radius
        // comes from the shorter side: 80 by 80 gives 34, almost a circle, and 100 by 44 gives 16.
        string BubbleArt(int w, int h, string fill, string line, bool tail = true)
        {
            // The tail adds 14 px below. For h = 80 the canvas is 94 high and the tip lies at 92,
            // leaving 2 px for half of the outline's width.
            var s = new Svg(w, h + (tail ? 14 : 0));
            var t = tail ? $"M{w / 2 - 10} {h - 4} L{w / 2} {h + 12} L{w / 2 + 10} {h - 4} Z" : "";
            s.Add($"<rect x=\"4\" y=\"4\" width=\"{w - 8}\" height=\"{h - 8}\" rx=\"{Math.Min(w, h) / 2 - 6}\" fill=\"{fill}\" stroke=\"{line}\" stroke-width=\"4\"/>");
            // The small rectangle has to come last: in the fill colour it paints over part of the
            // border where the tail joins, so bubble and tail read as one shape.
            if (tail) s.Add($"<path d=\"{t}\" fill=\"{fill}\" stroke=\"{line}\" stroke-width=\"4\" stroke-linejoin=\"round\"/><rect x=\"{w / 2 - 12}\" y=\"{h - 10}\" width=\"24\" height=\"6\" fill=\"{fill}\"/>");
            return s.ToString();
        }
        o.Sprite(BubbleAtlas, "BUBBLE_SICK", BubbleArt(80, 80, "#FFFFFF", "#9AA8B8"));
        o.Sprite(BubbleAtlas, "BUBBLE_DOCTOR", BubbleArt(84, 84, "#EAF6FB", "#2378D8"));
        o.Sprite(BubbleAtlas, "BUBBLE_ORDER", BubbleArt(96, 80, "#FFFFFF", "#9AA8B8"));
        o.Sprite(BubbleAtlas, "BUBBLE_CHECKUP", BubbleArt(96, 80, "#FFF6E3", "#B07A45"));
        o.Sprite(BubbleAtlas, "COIN_POP", BubbleArt(100, 44, "#FFF6E3", "#B86E00", tail: false));
        o.Sprite(BubbleAtlas, "FINISH_POP", BubbleArt(120, 50, "#FFF6E3", "#2E7416", tail: false));
        // The stroke reaches 4 px either side of the radius, from 26 to 34, and so stays inside
        // the 36 px half of the canvas.
        var ring = new Svg(72, 72);
        o.Sprite(BubbleAtlas, "RING", ring.Add("<circle cx=\"36\" cy=\"36\" r=\"30\" fill=\"none\" stroke=\"#E2E8F0\" stroke-width=\"8\"/>").ToString());
        var bg = new Svg(84, 84);
        o.Sprite(BubbleAtlas, "BG_SICK", bg.Add("<circle cx=\"42\" cy=\"42\" r=\"40\" fill=\"#FF4D4D\" opacity=\"0.45\"/>").ToString());
        // One sprite serves all the icon slots, and each slot sets its own size: at scale 0.45 the
        // 80 px become 0.36 units.
        var icon = new Svg(80, 80);
        o.Sprite(BubbleAtlas, "ICON", icon.Add("<rect x=\"6\" y=\"6\" width=\"68\" height=\"68\" rx=\"16\" fill=\"#FFFFFF\" opacity=\"0.6\" stroke=\"#9AA8B8\" stroke-width=\"4\" stroke-dasharray=\"8 6\"/>").ToString());
        // bad weather: a rain cloud badge at the bubble's corner, clear of the patience ring
        var weather = new Svg(80, 80);
        // The shapes paint in order, so the dark disc must come first, under the white cloud and
        // the rain.
        o.Sprite(BubbleAtlas, "WEATHER", weather.Add("<circle cx=\"40\" cy=\"40\" r=\"38\" fill=\"#4A5A78\"/>"
            + "<path d=\"M20 46 a10 10 0 0 1 4 -19 a14 14 0 0 1 27 -3 a11 11 0 0 1 9 22 Z\" fill=\"#FFFFFF\"/>"
            + "<path d=\"M28 54 l-4 10 M40 54 l-4 10 M52 54 l-4 10\" stroke=\"#7FD3FF\" stroke-width=\"5\" stroke-linecap=\"round\"/>").ToString());
        // The disc is half transparent because this part lies above the ring and the icon, which
        // still show through.
        var freeze = new Svg(72, 72);
        o.Sprite(BubbleAtlas, "FREEZE", freeze.Add("<circle cx=\"36\" cy=\"36\" r=\"33\" fill=\"#BFF3FF\" opacity=\"0.55\"/><path d=\"M36 8 V64 M12 22 L60 50 M12 50 L60 22\" stroke=\"#2E86FF\" stroke-width=\"4\" stroke-linecap=\"round\"/>").ToString());
    }
}
