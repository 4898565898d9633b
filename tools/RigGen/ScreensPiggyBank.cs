/*
 * Draws the piggy bank's sprites as SVG text and builds one small rig that makes the pig wobble.
 * All is the way in: it calls the drawing methods, hands their text to the Output under a sprite
 * name, then registers the rig. A picture starts as a new Svg and gets its elements from back to
 * front, because later ones paint over earlier ones. DrawPig, Plate and GemShape are the shared
 * pieces, so a change to one of them shows in several sprites. Nothing is kept between pictures;
 * only the colour constants are shared.
 */
namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The piggy bank's art: the pig of its button with the "AniImgPiggyBank" wobble, the popup's header, the bar's two
/// markers, the notice, the light behind a full bank, the information popup's three steps and the arrow between them.
/// </summary>
internal static class ScreensPiggyBank
{
    public const string Atlas = "AslatFolder/PiggyBank";
    /// <summary>
    /// PinkEdge is more than the outline: the coin slot, nostrils and tail use it too.
    /// </summary>
    private const string Pink = "#FF9EC4", PinkDark = "#F06AA0", PinkEdge = "#B8326E";
    private const string GemTop = "#6FE3FF", GemBottom = "#2E86FF", GemEdge = "#1E4FB8", GemFacet = "#B8F3FF";

    public static void All(Output o)
    {
        // At 200 x 180 the scale comes out as 1 and the margins as 0, so the pig is drawn in its
        // own units.
        o.Sprite(Atlas, "PIGGY_BANK", Pig(200, 180, gems: false));
        o.Sprite(Atlas, "PIGGY_HEADER", Pig(420, 300, gems: true));
        o.Sprite(Atlas, "PIGGY_MARKER", Marker(full: false));
        o.Sprite(Atlas, "PIGGY_MARKER_FULL", Marker(full: true));
        o.Sprite(Atlas, "PIGGY_NOTICE", Notice());
        o.Sprite(Atlas, "PIGGY_LIGHT", Light());
        o.Sprite(Atlas, "PIGGY_ARROW", Arrow());
        o.Sprite(Atlas, "PIGGY_STEP1", StepWin());
        o.Sprite(Atlas, "PIGGY_STEP2", StepFill());
        o.Sprite(Atlas, "PIGGY_STEP3", StepBuy());

        var pig = new Rig(Atlas);
        pig.Bone("root", null).Bone("body", "root");
        // The part is found by the sprite name given above, so the two strings must change
        // together.
        pig.Part("PIGGY_BANK", "body", 0, 0, 0);
        // Both tracks start and end at rest (scale 1 by 1, angle 0) at 0 and 0.6, so the clip can
        // end or start over without a jump. The scale keys trade width for height, as in 1.12 by
        // 0.9, which reads as squash and stretch.
        pig.Animation("AniImgPiggyBank", new Anim(0.6)
            .Scale("body", (0, 1, 1), (0.12, 1.12, 0.9), (0.28, 0.94, 1.08), (0.44, 1.03, 0.97), (0.6, 1, 1))
            .Rotate("body", (0, 0), (0.15, -8), (0.3, 7), (0.45, -3), (0.6, 0)));
        o.Rig("PiggyBank", pig);
    }

    // the pig side-on: body, ear, snout, eye, legs, the coin slot on its back; the header's has gems around it
    private static string Pig(int w, int h, bool gems)
    {
        var s = new Svg(w, h);
        // The smaller ratio wins, so the pig fits whole and keeps its shape. For 420 x 300 the
        // ratios are 2.1 and 1.667; k is 1.667, the pig is 333.3 wide and the side margins are
        // 43.3 each.
        var k = Math.Min(w / 200.0, h / 180.0);
        DrawPig(s, (w - 200 * k) / 2, (h - 180 * k) / 2, k);
        if (!gems) return s.ToString();
        var g = s.Grad(GemTop, GemBottom);
        var (ox, oy) = ((w - 200 * k) / 2, (h - 180 * k) / 2);
        // Gem places are in the pig's own 200 x 180 units and use the same offset and scale, so
        // they stay put around it at any size. In the header the first lands at about (66.7, 250)
        // with radius 23.3.
        foreach (var (x, y, r) in ((double, double, double)[])[(14, 150, 14), (186, 20, 11), (40, 24, 9)])
            s.Add(GemShape(ox + x * k, oy + y * k, r * k, g));
        return s.ToString();
    }

    // the pig drawn 200 x 180 at (ox, oy), scaled by k
    private static void DrawPig(Svg s, double ox, double oy, double k)
    {
        // P is for points and adds the offset; N is for lengths and only scales. Mixing them up
        // would shift or stretch a shape as soon as the offset is not 0.
        string P(double x, double y) => F(ox + x * k) + " " + F(oy + y * k);
        string N(double v) => F(v * k);
        var body = s.Grad(Pink, PinkDark);
        s.Add($"<ellipse cx=\"{F(ox + 100 * k)}\" cy=\"{F(oy + 168 * k)}\" rx=\"{N(70)}\" ry=\"{N(8)}\" fill=\"#000000\" fill-opacity=\"0.2\"/>");
        // The legs come before the body so that it hides their tops: they run from y 128 to 162,
        // and the belly reaches down to 148.
        foreach (var x in (double[])[62, 128])
            s.Add($"<rect x=\"{F(ox + x * k)}\" y=\"{F(oy + 128 * k)}\" width=\"{N(24)}\" height=\"{N(34)}\" rx=\"{N(8)}\" fill=\"{PinkDark}\" stroke=\"{PinkEdge}\" stroke-width=\"{N(4)}\"/>");
        s.Add($"<path d=\"M{P(30, 92)} C{P(26, 40)} {P(90, 28)} {P(112, 30)} C{P(160, 30)} {P(182, 62)} {P(178, 96)} C{P(176, 134)} {P(140, 148)} {P(100, 148)} C{P(56, 148)} {P(32, 130)} {P(30, 92)} Z\" fill=\"{body}\" stroke=\"{PinkEdge}\" stroke-width=\"{N(5)}\"/>");
        s.Add($"<path d=\"M{P(150, 44)} L{P(168, 14)} L{P(176, 52)} Z\" fill=\"{PinkDark}\" stroke=\"{PinkEdge}\" stroke-width=\"{N(4)}\" stroke-linejoin=\"round\"/>");
        s.Add($"<rect x=\"{F(ox + 84 * k)}\" y=\"{F(oy + 40 * k)}\" width=\"{N(46)}\" height=\"{N(9)}\" rx=\"{N(4)}\" fill=\"{PinkEdge}\"/>");
        // The snout overlaps the body's right edge, so it is drawn after the body, and the
        // nostrils after the snout.
        s.Add($"<ellipse cx=\"{F(ox + 184 * k)}\" cy=\"{F(oy + 98 * k)}\" rx=\"{N(16)}\" ry=\"{N(20)}\" fill=\"{Pink}\" stroke=\"{PinkEdge}\" stroke-width=\"{N(4)}\"/>");
        s.Add($"<ellipse cx=\"{F(ox + 180 * k)}\" cy=\"{F(oy + 92 * k)}\" rx=\"{N(3)}\" ry=\"{N(5)}\" fill=\"{PinkEdge}\"/>");
        s.Add($"<ellipse cx=\"{F(ox + 188 * k)}\" cy=\"{F(oy + 104 * k)}\" rx=\"{N(3)}\" ry=\"{N(5)}\" fill=\"{PinkEdge}\"/>");
        s.Add($"<circle cx=\"{F(ox + 150 * k)}\" cy=\"{F(oy + 74 * k)}\" r=\"{N(8)}\" fill=\"#3B1F2B\"/>");
        s.Add($"<circle cx=\"{F(ox + 153 * k)}\" cy=\"{F(oy + 71 * k)}\" r=\"{N(3)}\" fill=\"#FFFFFF\"/>");
        s.Add($"<path d=\"M{P(30, 86)} C{P(14, 80)} {P(12, 100)} {P(22, 102)}\" fill=\"none\" stroke=\"{PinkEdge}\" stroke-width=\"{N(4)}\" stroke-linecap=\"round\"/>");
        s.Add($"<ellipse cx=\"{F(ox + 80 * k)}\" cy=\"{F(oy + 62 * k)}\" rx=\"{N(26)}\" ry=\"{N(12)}\" fill=\"#FFFFFF\" fill-opacity=\"0.35\"/>");
    }

    /// <summary>
    /// The arc has radius 28 over a chord 48 wide, so its centre lies about 14.4 above y 46, near y
    /// 31.6. That is why the gem sits at y 32, in the middle of the round head; moving one means
    /// moving the other.
    /// </summary>
    private static string Marker(bool full)
    {
        var s = new Svg(84, 84);
        var fill = full ? s.Grad("#FFE066", "#F4A300") : s.Grad(GemTop, GemBottom);
        s.Add("<ellipse cx=\"42\" cy=\"78\" rx=\"22\" ry=\"5\" fill=\"#000000\" fill-opacity=\"0.2\"/>");
        s.Add($"<path d=\"M42 76 L18 46 A28 28 0 1 1 66 46 Z\" fill=\"{fill}\" stroke=\"{(full ? "#B86E00" : GemEdge)}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        // The gem is plain white on the marker that is not full, since its usual blue gradient
        // already fills the pin there.
        s.Add(GemShape(42, 32, 13, full ? s.Grad(GemTop, GemBottom) : "#FFFFFF"));
        return s.ToString();
    }

    private static string Notice()
    {
        var s = new Svg(64, 64);
        s.Add($"<circle cx=\"32\" cy=\"32\" r=\"27\" fill=\"{s.Grad("#FF6B6B", "#E03E3E")}\" stroke=\"#A82828\" stroke-width=\"4\"/>");
        s.Add("<rect x=\"28\" y=\"14\" width=\"8\" height=\"24\" rx=\"4\" fill=\"#FFFFFF\"/>");
        s.Add("<circle cx=\"32\" cy=\"47\" r=\"5\" fill=\"#FFFFFF\"/>");
        return s.ToString();
    }

    private static string Light()
    {
        var s = new Svg(256, 256);
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays start 30 degrees apart and are PI / 14, about 12.9 degrees, wide, which
            // leaves gaps of about 17.1. Their tips lie 124 from the centre, 4 short of the
            // picture's edge.
            var a = i * Math.PI / 6;
            var b = a + Math.PI / 14;
            s.Add($"<path d=\"M128 128 L{F(128 + 124 * Math.Cos(a))} {F(128 + 124 * Math.Sin(a))} L{F(128 + 124 * Math.Cos(b))} {F(128 + 124 * Math.Sin(b))} Z\" fill=\"#FFF4B0\" fill-opacity=\"0.55\"/>");
        }
        s.Add("<circle cx=\"128\" cy=\"128\" r=\"70\" fill=\"#FFF8D0\" fill-opacity=\"0.6\"/>");
        return s.ToString();
    }

    private static string Arrow()
    {
        var s = new Svg(80, 70);
        s.Add($"<path d=\"M6 24 L44 24 L44 8 L74 35 L44 62 L44 46 L6 46 Z\" fill=\"{s.Grad("#FFB36B", "#FF8A3D")}\" stroke=\"#B8561C\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        return s.ToString();
    }

    // a won level: the star of a win dropping a gem
    private static string StepWin()
    {
        var s = new Svg(220, 220);
        Plate(s);
        s.Add($"<path d=\"M110 36 L128 78 L174 82 L139 112 L150 158 L110 134 L70 158 L81 112 L46 82 L92 78 Z\" fill=\"{s.Grad("#FFE066", "#F4A300")}\" stroke=\"#B86E00\" stroke-width=\"5\" stroke-linejoin=\"round\"/>");
        s.Add(GemShape(168, 170, 20, s.Grad(GemTop, GemBottom)));
        return s.ToString();
    }

    // the bank filling: the pig with gems falling into its slot
    private static string StepFill()
    {
        var s = new Svg(220, 220);
        Plate(s);
        // At 0.9 the pig fills (20, 56) to (200, 218), which leaves room above it for the falling
        // gems. Its slot then spans x 95.6 to 137 from y 92 down.
        DrawPig(s, 20, 56, 0.9);
        var g = s.Grad(GemTop, GemBottom);
        s.Add(GemShape(112, 40, 14, g));
        s.Add(GemShape(86, 18, 10, g));
        return s.ToString();
    }

    // the bank bought: the gems come out, more than a win ever gives
    private static string StepBuy()
    {
        var s = new Svg(220, 220);
        Plate(s);
        var g = s.Grad(GemTop, GemBottom);
        foreach (var (x, y, r) in ((double, double, double)[])[(70, 150, 26), (130, 146, 30), (100, 100, 28), (160, 96, 20), (52, 94, 18)])
            s.Add(GemShape(x, y, r, g));
        s.Add("<path d=\"M30 40 L44 54 M190 36 L176 52 M110 20 L110 40\" stroke=\"#FFD23F\" stroke-width=\"7\" stroke-linecap=\"round\"/>");
        return s.ToString();
    }

    /// <summary>
    /// Has to be the first thing added to a step picture, or it would cover the rest. It is sized
    /// for their 220 x 220 canvas.
    /// </summary>
    private static void Plate(Svg s) =>
        s.Add("<circle cx=\"110\" cy=\"114\" r=\"100\" fill=\"#FBE9C6\" stroke=\"#B07A45\" stroke-width=\"5\"/>");

    /// <summary>
    /// The outline is placed in fractions of r around the centre, but the stroke stays 3 wide at
    /// any size. With centre (42, 32) and r 13 the flat top runs from x 35.5 to 48.5 at y 19 and
    /// the tip is at (42, 45). The fill may be a plain colour or what Grad returns.
    /// </summary>
    private static string GemShape(double cx, double cy, double r, string fill) =>
        $"<path d=\"M{F(cx - r)} {F(cy - r * 0.3)} L{F(cx - r * 0.5)} {F(cy - r)} L{F(cx + r * 0.5)} {F(cy - r)} L{F(cx + r)} {F(cy - r * 0.3)} L{F(cx)} {F(cy + r)} Z\" fill=\"{fill}\" stroke=\"{GemEdge}\" stroke-width=\"3\" stroke-linejoin=\"round\"/>" +
        $"<path d=\"M{F(cx - r * 0.5)} {F(cy - r)} L{F(cx - r * 0.15)} {F(cy - r * 0.3)} L{F(cx + r * 0.5)} {F(cy - r)}\" fill=\"{GemFacet}\" fill-opacity=\"0.7\"/>";

    /// <summary>
    /// The invariant culture keeps the decimal mark a point; a comma would be read as a separator
    /// in path data.
    /// </summary>
    private static string F(double v) => Rig.R(v).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
