using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The tutorial canvas's art: the focus rings (round and wide), the star, the guide's plain speech bubble and the
/// decorating character's framed bubble; the guide (a doctor in her white coat) and the decorating character (in a
/// painter's smock and beret) as pictures on rigs with their "tut" and "idle" clips; and the canvas's clips: the
/// framed bubble's "ShowBubbleTutorial", the text's "animText" and mirrored "animText2", and the hand's tap.
/// </summary>
internal static class TutorialArt
{
    public const string Atlas = "AslatFolder/Tutorial";

    public static void All(Output o)
    {
        o.Sprite(Atlas, "TUT_RING", Ring(240, 240));
        o.Sprite(Atlas, "TUT_RING_WIDE", Ring(440, 240));
        o.Sprite(Atlas, "TUT_STAR", Star());
        o.Sprite(Atlas, "TUT_BUBBLE", Bubble(false));
        o.Sprite(Atlas, "TUT_BUBBLE_DECO", Bubble(true));
        o.Sprite(Atlas, "TUT_GUIDE", Guide());
        o.Sprite(Atlas, "TUT_DECORATOR", Decorator());

        var guide = new Rig(Atlas);
        guide.Bone("root", null).Bone("body", "root");
        guide.Part("TUT_GUIDE", "body", 0, 0, 0);
        // she pops up, settles, then nods as she speaks
        guide.Animation("tut", new Anim(1.2)
            .Scale("body", (0, 0.6, 0.6), (0.18, 1.08, 0.94), (0.3, 0.97, 1.03), (0.42, 1, 1), (1.2, 1, 1))
            .Move("body", (0, 0, -0.2), (0.18, 0, 0.06), (0.42, 0, 0), (0.7, 0, 0.04), (0.95, 0, 0), (1.2, 0, 0.03))
            .Rotate("body", (0.42, 0), (0.7, 2), (0.95, -1.5), (1.2, 0)));
        guide.Animation("idle", new Anim(2).Move("body", (0, 0, 0), (1, 0, 0.04), (2, 0, 0)));
        o.Rig("TutorialGuide", guide);

        var decorator = new Rig(Atlas);
        decorator.Bone("root", null).Bone("body", "root");
        decorator.Part("TUT_DECORATOR", "body", 0, 0, 0);
        decorator.Animation("idle", new Anim(1.6)
            .Move("body", (0, 0, 0), (0.8, 0, 0.05), (1.6, 0, 0))
            .Rotate("body", (0, 0), (0.4, 1.5), (1.2, -1.5), (1.6, 0)));
        o.Rig("TutorialDecorator", decorator);

        // one clip file for each player, as each binds every curve of its file to its own objects
        o.Clips("TutorialGP", new JsonObject
        {
            ["animText"] = Clip(0.3, false, Curve("", "scale", (0, 0.7), (0.18, 1.04), (0.3, 1)), Curve("", "x", (0, -40), (0.3, 0))),
            ["animText2"] = Clip(0.3, false, Curve("", "scale", (0, 0.7), (0.18, 1.04), (0.3, 1)), Curve("", "x", (0, 40), (0.3, 0))),
        });
        // on the framed bubble's picture: the bubble itself keeps the place and mirror the step gives it
        o.Clips("TutorialGPBubble", new JsonObject
        {
            ["ShowBubbleTutorial"] = Clip(0.35, false, Curve("imgBubble", "scale", (0, 0.3), (0.2, 1.08), (0.35, 1))),
        });
        // the hand leans in towards what it points at and back
        o.Clips("TutorialGPHand", new JsonObject
        {
            ["HandTap"] = Clip(0.9, true, Curve("", "y", (0, 0), (0.35, -26), (0.5, -22), (0.9, 0)), Curve("", "scale", (0, 1), (0.35, 0.92), (0.9, 1))),
        });
    }

    private static JsonObject Clip(double length, bool loop, params JsonObject[] curves) =>
        new() { ["length"] = length, ["loop"] = loop, ["curves"] = new JsonArray([.. curves]) };

    private static JsonObject Curve(string target, string property, params (double T, double V)[] keys) => new()
    {
        ["target"] = target,
        ["property"] = property,
        ["keys"] = new JsonArray([.. keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.T, ["value"] = k.V })]),
    };

    private static string N(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    // A warm yellow ring with a white inner line, soft glow outside: what the player is to tap.
    private static string Ring(int w, int h)
    {
        var s = new Svg(w, h);
        var rx = w / 2.0 - 16;
        var ry = h / 2.0 - 16;
        s.Add($"<ellipse cx=\"{N(w / 2.0)}\" cy=\"{N(h / 2.0)}\" rx=\"{N(rx + 6)}\" ry=\"{N(ry + 6)}\" fill=\"none\" stroke=\"#FFE066\" stroke-opacity=\"0.35\" stroke-width=\"14\"/>");
        s.Add($"<ellipse cx=\"{N(w / 2.0)}\" cy=\"{N(h / 2.0)}\" rx=\"{N(rx)}\" ry=\"{N(ry)}\" fill=\"none\" stroke=\"#F4A300\" stroke-width=\"10\"/>");
        s.Add($"<ellipse cx=\"{N(w / 2.0)}\" cy=\"{N(h / 2.0)}\" rx=\"{N(rx - 7)}\" ry=\"{N(ry - 7)}\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"4\"/>");
        return s.ToString();
    }

    private static string Star()
    {
        var s = new Svg(120, 120);
        var pts = string.Join(" ", Enumerable.Range(0, 10).Select(i =>
        {
            var r = i % 2 == 0 ? 54 : 24;
            var a = Math.PI / 2 + i * Math.PI / 5;
            return N(60 + r * Math.Cos(a)) + "," + N(64 - r * Math.Sin(a));
        }));
        s.Add($"<polygon points=\"{pts}\" fill=\"#000000\" fill-opacity=\"0.2\" transform=\"translate(0 5)\"/>");
        s.Add($"<polygon points=\"{pts}\" fill=\"{s.Grad("#FFE066", "#F4A300")}\" stroke=\"#B86E00\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        s.Add("<ellipse cx=\"48\" cy=\"44\" rx=\"8\" ry=\"5\" fill=\"#FFFFFF\" fill-opacity=\"0.6\"/>");
        return s.ToString();
    }

    // The speech bubble, its tail at the lower left towards the speaker; the framed one has a pink ribbon edge and
    // little stars at its corners for the decorating character.
    private static string Bubble(bool framed)
    {
        var s = new Svg(660, 300);
        const string shape = "M60 16 H600 Q644 16 644 60 V196 Q644 240 600 240 H170 L96 290 L112 240 H60 Q16 240 16 196 V60 Q16 16 60 16 Z";
        s.Add($"<path d=\"{shape}\" fill=\"#000000\" fill-opacity=\"0.2\" transform=\"translate(0 8)\"/>");
        if (framed)
        {
            s.Add($"<path d=\"{shape}\" fill=\"{s.Grad("#FFFFFF", "#FFF1F6")}\" stroke=\"#E02459\" stroke-width=\"8\" stroke-linejoin=\"round\"/>");
            s.Add("<path d=\"M44 44 H616 V212 H44 Z\" fill=\"none\" stroke=\"#FF8FB0\" stroke-width=\"3\" stroke-dasharray=\"14 10\" stroke-linejoin=\"round\"/>");
            foreach (var (x, y) in new[] { (40, 40), (620, 40), (620, 216) })
                s.Add($"<path d=\"M{x} {y - 16} L{x + 5} {y - 5} L{x + 16} {y} L{x + 5} {y + 5} L{x} {y + 16} L{x - 5} {y + 5} L{x - 16} {y} L{x - 5} {y - 5} Z\" fill=\"#FFD23F\" stroke=\"#B86E00\" stroke-width=\"2.5\"/>");
        }
        else
            s.Add($"<path d=\"{shape}\" fill=\"{s.Grad("#FFFFFF", "#FFF6E3")}\" stroke=\"#B07A45\" stroke-width=\"6\" stroke-linejoin=\"round\"/>");
        return s.ToString();
    }

    // The guide: a cheerful doctor, head and shoulders, in her white coat with a stethoscope and a red-cross badge.
    private static string Guide()
    {
        var s = new Svg(380, 480);
        s.Add("<ellipse cx=\"190\" cy=\"466\" rx=\"120\" ry=\"12\" fill=\"#000000\" fill-opacity=\"0.2\"/>");
        s.Add($"<path d=\"M60 470 Q60 330 140 310 H240 Q320 330 320 470 Z\" fill=\"{s.Grad("#FFFFFF", "#DDE8F0")}\" stroke=\"#7C93A6\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        s.Add($"<path d=\"M150 310 L190 380 L230 310 Z\" fill=\"{s.Grad("#7CC8FF", "#2378D8")}\" stroke=\"#1A5AA6\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        s.Add("<path d=\"M140 312 L180 470 M240 312 L200 470\" stroke=\"#7C93A6\" stroke-width=\"4\" fill=\"none\"/>");
        s.Add("<path d=\"M150 330 Q130 400 170 420 Q200 430 214 404\" stroke=\"#4A5560\" stroke-width=\"7\" fill=\"none\" stroke-linecap=\"round\"/><circle cx=\"216\" cy=\"400\" r=\"12\" fill=\"#C9D6E0\" stroke=\"#4A5560\" stroke-width=\"4\"/>");
        s.Add("<rect x=\"236\" y=\"370\" width=\"40\" height=\"40\" rx=\"8\" fill=\"#FFFFFF\" stroke=\"#C9D6E0\" stroke-width=\"3\"/><path d=\"M256 377 V403 M243 390 H269\" stroke=\"#E03E3E\" stroke-width=\"7\"/>");
        s.Add("<rect x=\"168\" y=\"282\" width=\"44\" height=\"36\" fill=\"#F6C9A3\" stroke=\"#A9744B\" stroke-width=\"3\"/>");
        s.Add("<g transform=\"translate(76 50) scale(3)\">");
        Art.Head("#FFD9B8", "#5A3A22", Art.HairStyle.Long, s);
        Art.Face("HAPPY", s);
        Art.Fringe("#5A3A22", Art.HairStyle.Long, s);
        s.Add("</g>");
        s.Add("<ellipse cx=\"130\" cy=\"178\" rx=\"14\" ry=\"8\" fill=\"#FF8FB0\" fill-opacity=\"0.55\"/><ellipse cx=\"250\" cy=\"178\" rx=\"14\" ry=\"8\" fill=\"#FF8FB0\" fill-opacity=\"0.55\"/>");
        return s.ToString();
    }

    // The decorating character: a painter in a mint smock and a red beret, a paint roller over the shoulder.
    private static string Decorator()
    {
        var s = new Svg(380, 480);
        s.Add("<ellipse cx=\"190\" cy=\"466\" rx=\"120\" ry=\"12\" fill=\"#000000\" fill-opacity=\"0.2\"/>");
        s.Add($"<path d=\"M60 470 Q60 330 140 310 H240 Q320 330 320 470 Z\" fill=\"{s.Grad("#9FEBD2", "#3DBE93")}\" stroke=\"#1F7A5C\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        s.Add("<path d=\"M150 312 Q190 350 230 312\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"6\"/>");
        s.Add("<circle cx=\"130\" cy=\"400\" r=\"9\" fill=\"#FF6B6B\"/><circle cx=\"246\" cy=\"430\" r=\"7\" fill=\"#4FB3F6\"/><circle cx=\"216\" cy=\"380\" r=\"6\" fill=\"#FFD23F\"/>");
        s.Add("<rect x=\"168\" y=\"282\" width=\"44\" height=\"36\" fill=\"#E8B48A\" stroke=\"#A9744B\" stroke-width=\"3\"/>");
        s.Add("<path d=\"M300 120 L300 330\" stroke=\"#8C5A2B\" stroke-width=\"10\" stroke-linecap=\"round\"/>");
        s.Add($"<rect x=\"262\" y=\"84\" width=\"96\" height=\"46\" rx=\"20\" fill=\"{s.Grad("#FFB3CF", "#E8497F")}\" stroke=\"#9E1240\" stroke-width=\"4\"/>");
        s.Add("<g transform=\"translate(76 50) scale(3)\">");
        Art.Head("#E8B48A", "#2E2A26", Art.HairStyle.Short, s);
        Art.Face("HAPPY", s);
        Art.Fringe("#2E2A26", Art.HairStyle.Short, s);
        s.Add("</g>");
        s.Add($"<path d=\"M96 86 Q120 20 214 30 Q300 40 292 96 Q250 70 96 86 Z\" fill=\"{s.Grad("#FF6B6B", "#E03E3E")}\" stroke=\"#A82828\" stroke-width=\"4\" stroke-linejoin=\"round\"/><circle cx=\"200\" cy=\"26\" r=\"9\" fill=\"#E03E3E\" stroke=\"#A82828\" stroke-width=\"3\"/>");
        return s.ToString();
    }
}
