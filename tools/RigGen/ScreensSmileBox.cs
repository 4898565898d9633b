/*
 * Draws the art for the reward box, the reward trails and the mini-game win screen as SVG text,
 * and builds the rigs and the one JSON clip that move it. All is the way in: it first hands the
 * sprites to the Output, then puts together three rigs whose parts name those sprites, then writes
 * the reward row's clip. The drawing methods are independent of one another; they fill a new Svg
 * from back to front and return its text. The sprite names are the link between pictures and rigs,
 * so they must be the same in both places.
 */
using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The smile reward box (closed and open, with its "open" clip), the four trails flying rewards draw (coin, gem,
/// other, heart), the mini-game win screen's art: its English title, its banner with "animBanerWinminigame" and
/// "animKen", the nurse cheering with "win" and the firework burst; and the reward row's pop clip.
/// </summary>
internal static class ScreensSmileBox
{
    public const string UiAtlas = "AslatFolder/UI";
    public const string TitleAtlas = "TitleWinMiniGame";
    private const string Font = "DejaVu Sans";

    // the trail of each reward group, in the order the flying item keeps them: colour on top, colour at the tail
    private static readonly (string Name, string Head, string Tail)[] Trails =
    [
        ("TRAIL_COIN", "#FFE066", "#F4A300"),
        ("TRAIL_GEM", "#6FE3FF", "#2E86FF"),
        ("TRAIL_OTHER", "#B8F28A", "#3E9A1F"),
        ("TRAIL_HEART", "#FF8FB0", "#E02459"),
    ];

    /// <summary>
    /// Sprites, rigs and the clip all leave through the same Output; the rigs refer to UiAtlas,
    /// where the pictures they use are put.
    /// </summary>
    public static void All(Output o)
    {
        o.Sprite(UiAtlas, "SMILE_BOX", Box(false));
        o.Sprite(UiAtlas, "SMILE_BOX_OPEN", Box(true));
        foreach (var (name, head, tail) in Trails) o.Sprite(UiAtlas, name, Trail(head, tail));
        o.Sprite(TitleAtlas, "English", Title("AWESOME!"));
        o.Sprite(UiAtlas, "BANNER_MINIGAME", Banner());
        o.Sprite(UiAtlas, "NURSE_WIN", CheeringNurse());
        o.Sprite(UiAtlas, "FIREWORK", Firework());

        var box = new Rig(UiAtlas);
        box.Bone("root", null);
        // Both boxes hang on root, so the shake and the bounce move them as one. The open box
        // starts hidden and only the clip shows it.
        box.Part("SMILE_BOX", "root", 0, 0, 0).Part("SMILE_BOX_OPEN", "root", 0, 0, 1, visible: false);
        // The box shakes until 0.4 and then bounces. The swap falls at 0.45, while the box is
        // stretching towards its widest at 0.48, which helps to cover the change of picture. Both
        // Show keys need the same time, or for a moment there would be two boxes or none.
        box.Animation("open", new Anim(0.7)
            .Rotate("root", (0, 0), (0.08, -7), (0.16, 7), (0.24, -5), (0.32, 4), (0.4, 0))
            .Scale("root", (0.4, 1, 1), (0.48, 1.15, 0.88), (0.58, 0.94, 1.08), (0.7, 1, 1))
            .Show("SMILE_BOX", (0.45, false)).Show("SMILE_BOX_OPEN", (0.45, true)));
        o.Rig("SmileBox", box);

        var banner = new Rig(UiAtlas);
        banner.Bone("root", null);
        banner.Part("BANNER_MINIGAME", "root", 0, 0, 0);
        // Grows from a fifth of its size past full size, 1.1 at 0.35, and settles at 1. The other
        // banner clip starts at scale 1 and angle 0, so it can follow this one without a jump.
        banner.Animation("animBanerWinminigame", new Anim(0.6).Scale("root", (0, 0.2, 0.2), (0.35, 1.1, 1.1), (0.6, 1, 1)));
        banner.Animation("animKen", new Anim(0.8).Scale("root", (0, 1, 1), (0.2, 1.06, 0.94), (0.4, 0.97, 1.03), (0.8, 1, 1))
            .Rotate("root", (0, 0), (0.2, -2), (0.4, 2), (0.8, 0)));
        o.Rig("BannerWinMiniGame", banner);

        var nurse = new Rig(UiAtlas);
        nurse.Bone("root", null).Bone("body", "root");
        nurse.Part("NURSE_WIN", "body", 0, 0, 0);
        // The hop peaks at 0.2 and lands at 0.4, where the body is at its most squashed, 1.06 by
        // 0.94. It is upright again by 0.5 and rests until 0.8, which gives a pause if the clip is
        // repeated.
        nurse.Animation("win", new Anim(0.8)
            .Move("body", (0, 0, 0), (0.2, 0, 0.18), (0.4, 0, 0), (0.8, 0, 0))
            .Scale("body", (0, 1, 1), (0.4, 1.06, 0.94), (0.5, 1, 1), (0.8, 1, 1)));
        o.Rig("NurseWinMiniGame", nurse);

        // This clip goes out as plain JSON rather than through a rig. Its last key is at 0.4, the
        // same as its length, so a change to one needs the other changed too.
        o.Clips("UIRewardBox", new JsonObject
        {
            ["RewardRowPop"] = new JsonObject
            {
                ["length"] = 0.4,
                ["loop"] = false,
                ["curves"] = new JsonArray(new JsonObject
                {
                    ["target"] = "",
                    ["property"] = "scale",
                    ["keys"] = new JsonArray(Key(0, 0.2), Key(0.25, 1.12), Key(0.4, 1)),
                }),
            },
        });
    }

    /// <summary>
    /// Builds a new object for each key, since a JsonNode can have only one parent and could not be
    /// put in a second array.
    /// </summary>
    private static JsonObject Key(double t, double v) => new() { ["time"] = t, ["value"] = v };

    // A pink gift box with a smile on its front; open, its lid tipped back and a glow rising.
    private static string Box(bool open)
    {
        var s = new Svg(260, 240);
        var body = s.Grad("#FF9CC0", "#F2568E");
        s.Add("<ellipse cx=\"130\" cy=\"228\" rx=\"100\" ry=\"10\" fill=\"#000000\" fill-opacity=\"0.2\"/>");
        // The glow, the burst and the tipped lid are added before the front of the box, whose top
        // edge at y 104 then hides their lower parts, so they seem to come from inside.
        if (open)
        {
            s.Add("<ellipse cx=\"130\" cy=\"104\" rx=\"96\" ry=\"22\" fill=\"#FFF3A8\"/>");
            s.Add("<path d=\"M130 8 L140 60 L188 34 L150 76 L214 82 L150 92 L130 104 L110 92 L46 82 L110 76 L72 34 L120 60 Z\" fill=\"#FFE066\" fill-opacity=\"0.85\"/>");
            s.Add($"<path d=\"M24 70 L52 20 L238 40 L236 82 Z\" fill=\"{s.Grad("#FFB3CF", "#E8497F")}\" stroke=\"#9E1240\" stroke-width=\"6\" stroke-linejoin=\"round\"/>");
        }
        s.Add($"<rect x=\"30\" y=\"104\" width=\"200\" height=\"118\" rx=\"18\" fill=\"{body}\" stroke=\"#9E1240\" stroke-width=\"6\"/>");
        s.Add($"<rect x=\"114\" y=\"104\" width=\"32\" height=\"118\" fill=\"{s.Grad("#FFE066", "#F4A300")}\" stroke=\"#B86E00\" stroke-width=\"4\"/>");
        // The closed lid is added after the front instead, because it reaches down to y 116 and
        // must cover the top 12 units of it.
        if (!open)
        {
            s.Add($"<rect x=\"18\" y=\"72\" width=\"224\" height=\"44\" rx=\"14\" fill=\"{s.Grad("#FFB3CF", "#E8497F")}\" stroke=\"#9E1240\" stroke-width=\"6\"/>");
            s.Add($"<rect x=\"112\" y=\"72\" width=\"36\" height=\"44\" fill=\"{s.Grad("#FFE066", "#F4A300")}\" stroke=\"#B86E00\" stroke-width=\"4\"/>");
            s.Add("<path d=\"M130 72 Q96 30 84 50 Q76 70 130 72 Q184 70 176 50 Q164 30 130 72 Z\" fill=\"#FFD23F\" stroke=\"#B86E00\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        }
        // the smile on the front, left of the ribbon and right of it
        s.Add("<circle cx=\"72\" cy=\"150\" r=\"7\" fill=\"#4A2F1B\"/><circle cx=\"188\" cy=\"150\" r=\"7\" fill=\"#4A2F1B\"/>");
        // The two halves of the smile mirror each other about x 130, so 58 pairs with 202 and 92
        // with 168. The ribbon, from 114 to 146, stays clear between them.
        s.Add("<path d=\"M58 176 Q72 194 92 180 M168 180 Q188 194 202 176\" stroke=\"#4A2F1B\" stroke-width=\"6\" stroke-linecap=\"round\" fill=\"none\"/>");
        s.Add("<ellipse cx=\"56\" cy=\"120\" rx=\"14\" ry=\"6\" fill=\"#FFFFFF\" fill-opacity=\"0.55\"/>");
        return s.ToString();
    }

    // A streak that fades from the item's colour to nothing at its tail (the tail points down).
    private static string Trail(string head, string tail)
    {
        var s = new Svg(80, 240);
        // The gradient is written by hand because it needs three stops with their own opacity:
        // 0.95 at the top, 0.6 at 55 per cent and 0 at the bottom. The fixed id "t" does not
        // clash, as each trail is a document of its own.
        s.Add($"<defs><linearGradient id=\"t\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{head}\" stop-opacity=\"0.95\"/><stop offset=\"0.55\" stop-color=\"{tail}\" stop-opacity=\"0.6\"/><stop offset=\"1\" stop-color=\"{tail}\" stop-opacity=\"0\"/></linearGradient></defs>");
        s.Add("<path d=\"M40 4 Q72 10 64 48 L46 236 L34 236 L16 48 Q8 10 40 4 Z\" fill=\"url(#t)\"/>");
        s.Add("<path d=\"M40 12 Q56 16 52 40 L42 150 L38 150 L28 40 Q24 16 40 12 Z\" fill=\"#FFFFFF\" fill-opacity=\"0.55\"/>");
        return s.ToString();
    }

    /// <summary>
    /// The text goes into the markup as it stands, so it must hold no characters that XML reserves,
    /// such as an ampersand or a less-than sign. It is not shrunk to fit either: a longer title
    /// needs a wider canvas or a smaller font.
    /// </summary>
    private static string Title(string text)
    {
        var s = new Svg(700, 130);
        // Anchoring the middle at x 350, half the width, centres the text. The paint order puts
        // the thick stroke under the fill, so it does not eat into the letters.
        s.Add($"<text x=\"350\" y=\"92\" font-family=\"{Font}\" font-weight=\"bold\" font-size=\"80\" text-anchor=\"middle\" fill=\"#FFFFFF\" stroke=\"#B8561C\" stroke-width=\"7\" paint-order=\"stroke\">{text}</text>");
        return s.ToString();
    }

    private static string Banner()
    {
        var s = new Svg(900, 240);
        var tailFill = s.Grad("#4FB3F6", "#2378D8");
        // The two tails mirror each other about x 450 and come before the main band, which starts
        // at x 96 and so covers their inner ends up to x 130.
        s.Add($"<path d=\"M10 80 L130 70 L130 220 L10 230 L64 150 Z\" fill=\"{tailFill}\" stroke=\"#1A5AA6\" stroke-width=\"5\" stroke-linejoin=\"round\"/>");
        s.Add($"<path d=\"M890 80 L770 70 L770 220 L890 230 L836 150 Z\" fill=\"{tailFill}\" stroke=\"#1A5AA6\" stroke-width=\"5\" stroke-linejoin=\"round\"/>");
        // A quadratic curve only gets halfway to its control point: with ends at y 36 and control
        // at -8, the top edge peaks at 14, inside the canvas.
        s.Add($"<path d=\"M96 36 Q450 -8 804 36 L804 196 Q450 152 96 196 Z\" fill=\"{s.Grad("#FFA35C", "#FF7A1F")}\" stroke=\"#B8561C\" stroke-width=\"6\" stroke-linejoin=\"round\"/>");
        s.Add("<path d=\"M116 58 Q450 18 784 58\" stroke=\"#FFD2A8\" stroke-width=\"8\" fill=\"none\" stroke-linecap=\"round\"/>");
        // The star's path is relative after its first point, so only x differs between the two,
        // each 300 from the middle.
        foreach (var x in new[] { 150, 750 })
            s.Add($"<path d=\"M{x} 96 l8 18 l20 2 l-15 13 l5 20 l-18 -11 l-18 11 l5 -20 l-15 -13 l20 -2 Z\" fill=\"#FFE066\" stroke=\"#B86E00\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        return s.ToString();
    }

    // The nurse with both arms up, cap on, smiling wide.
    private static string CheeringNurse()
    {
        var s = new Svg(220, 260);
        s.Add("<ellipse cx=\"110\" cy=\"248\" rx=\"60\" ry=\"9\" fill=\"#000000\" fill-opacity=\"0.2\"/>");
        var skin = s.Shade("#FFD9B8");
        // Both arms start inside the dress at y 150 and are drawn before it, so the dress hides
        // where they join.
        s.Add($"<path d=\"M70 150 Q40 110 34 62\" stroke=\"#FF9CC0\" stroke-width=\"22\" stroke-linecap=\"round\" fill=\"none\"/><circle cx=\"34\" cy=\"56\" r=\"13\" fill=\"{skin}\" stroke=\"#A9744B\" stroke-width=\"3\"/>");
        s.Add($"<path d=\"M150 150 Q180 110 186 62\" stroke=\"#FF9CC0\" stroke-width=\"22\" stroke-linecap=\"round\" fill=\"none\"/><circle cx=\"186\" cy=\"56\" r=\"13\" fill=\"{skin}\" stroke=\"#A9744B\" stroke-width=\"3\"/>");
        s.Add($"<path d=\"M76 140 H144 Q160 140 162 156 L168 232 Q168 242 158 242 H62 Q52 242 52 232 L58 156 Q60 140 76 140 Z\" fill=\"{s.Grad("#FFC2D8", "#F27AA5")}\" stroke=\"#9E1240\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        s.Add("<path d=\"M92 141 L110 160 L128 141\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"4\"/>");
        s.Add("<rect x=\"98\" y=\"180\" width=\"24\" height=\"24\" rx=\"4\" fill=\"#FFFFFF\"/><path d=\"M110 184 V200 M102 192 H118\" stroke=\"#E03E3E\" stroke-width=\"5\"/>");
        // Shifts what the Art calls add to this Svg. The group must be closed before the cap,
        // which is placed in canvas coordinates. The fringe comes after the face so that it lies
        // over the forehead.
        s.Add("<g transform=\"translate(72 66)\">");
        Art.Head("#FFD9B8", "#7A4A2A", Art.HairStyle.Bun, s);
        Art.Face("HAPPY", s);
        Art.Fringe("#7A4A2A", Art.HairStyle.Bun, s);
        s.Add("</g>");
        s.Add("<path d=\"M84 76 Q110 54 136 76 L132 86 H88 Z\" fill=\"#FFFFFF\" stroke=\"#C9D6E0\" stroke-width=\"3\" stroke-linejoin=\"round\"/><path d=\"M110 66 V80 M103 73 H117\" stroke=\"#E03E3E\" stroke-width=\"4\"/>");
        return s.ToString();
    }

    private static string Firework()
    {
        var s = new Svg(200, 200);
        string[] colours = ["#FFE066", "#FF6B6B", "#6FE3FF", "#B8F28A", "#FF9CC0", "#FFA35C"];
        for (var i = 0; i < 12; i++)
        {
            // Twelve spokes, 30 degrees apart, run from 30 to 86 from the centre; with the dot's
            // radius of 7 they reach 93 and stay inside the 200 canvas.
            var a = i * Math.PI / 6;
            var (x1, y1) = (100 + 30 * Math.Cos(a), 100 + 30 * Math.Sin(a));
            var (x2, y2) = (100 + 86 * Math.Cos(a), 100 + 86 * Math.Sin(a));
            s.Add($"<path d=\"M{Anim.F(x1)} {Anim.F(y1)} L{Anim.F(x2)} {Anim.F(y2)}\" stroke=\"{colours[i % colours.Length]}\" stroke-width=\"9\" stroke-linecap=\"round\"/>");
            // The dot takes the colour two places ahead of its spoke, so they differ. For i = 5
            // the spoke uses entry 5 and the dot entry 7 % 6 = 1.
            s.Add($"<circle cx=\"{Anim.F(x2)}\" cy=\"{Anim.F(y2)}\" r=\"7\" fill=\"{colours[(i + 2) % colours.Length]}\"/>");
        }
        s.Add("<circle cx=\"100\" cy=\"100\" r=\"16\" fill=\"#FFF3A8\"/>");
        return s.ToString();
    }
}
