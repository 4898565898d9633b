/*
 * Writes the offer popups' pictures to one atlas, composing each as SVG text by hand. All pairs
 * every header name with three colours and an emblem fragment, which Header paints last on its
 * ribbon, and then adds the no-ads badge, the glow and the points panel. The private Svg method
 * wraps a body in the root element and Grad supplies a linear gradient definition. Shapes refer to
 * a gradient by its id, so the id given to Grad and the url(#...) in the same picture must match.
 */
using System.Globalization;

namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The timed offers' pictures: a header ribbon for each offer's popup in its own colours with its emblem, the
/// no-ads badge (a crossed-out "AD" screen), the glow behind the great deals pack and the speed-up pack's
/// season-pass points panel.
/// </summary>
internal static class ScreensPacks
{
    /// <summary>
    /// The one atlas that all the pictures of this class are written to.
    /// </summary>
    public const string Atlas = "AslatFolder/Packs";

    public static void All(Output o)
    {
        (string Name, string Top, string Bottom, string Edge, string Emblem)[] headers =
        [
            ("HeaderStarterPack", "#FFB067", "#FF7A2E", "#A8461C", Star()),
            ("HeaderSpecialOffer", "#FF8FB8", "#E0457E", "#9E1240", Heart()),
            ("HeaderSpeedUpPack", "#7FD8FF", "#2E86FF", "#1E4FB8", Bolt()),
            ("HeaderGreatDeals", "#C89BFF", "#8A4FE0", "#55289E", GemMark()),
            ("HeaderNewBeginning", "#9BE38A", "#4CAF35", "#2E7416", Sprout()),
            ("HeaderNoAds", "#FF8A8A", "#E03E3E", "#A82828", Star()),
            ("HeaderNeverGiveUp", "#FFE066", "#F4A300", "#B86E00", Heart()),
        ];
        // The emblem strings are already placed on Header's 760 by 200 canvas, so they fit only
        // there. Star and Heart each serve two headers, and a change to either shows in both.
        foreach (var h in headers) o.Sprite(Atlas, h.Name, Header(h.Top, h.Bottom, h.Edge, h.Emblem));
        // The ring's centre, 120,111, is the middle of the screen's rectangle (46 + 130 / 2 =
        // 111). The slash ends about 84 px from it, inside the ring's band of 78 to 94, so its
        // ends merge with the ring.
        o.Sprite(Atlas, "NoAdsBadge", NoAdsBadge());
        o.Sprite(Atlas, "GlowLight", Glow());
        // The panel contains only shapes: the card, a light sheen along its top and a darker strip
        // at y 186 to 256, with no text or numbers.
        o.Sprite(Atlas, "PointPanel", PointPanel());
    }

    /// <summary>
    /// The viewBox equals the size, so one unit in the body is one pixel. The body is inserted as
    /// it is, and each fragment brings its own line break.
    /// </summary>
    private static string Svg(int w, int h, string body) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\">\n{body}</svg>\n";

    /// <summary>
    /// A top-to-bottom gradient stretched over whatever shape uses it. Ids need to be unique only
    /// within one picture, as each is a document of its own.
    /// </summary>
    private static string Grad(string id, string top, string bottom) =>
        $"  <defs><linearGradient id=\"{id}\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{top}\"/><stop offset=\"1\" stop-color=\"{bottom}\"/></linearGradient></defs>\n";

    // a ribbon with folded ends, the emblem on its left end
    private static string Header(string top, string bottom, string edge, string emblem) => Svg(760, 200,
        Grad("rib", top, bottom)
        + "  <ellipse cx=\"380\" cy=\"188\" rx=\"330\" ry=\"10\" fill=\"#000000\" fill-opacity=\"0.2\"/>\n"
        + $"  <path d=\"M20 70 L90 70 L90 170 L20 170 L50 120 Z\" fill=\"{bottom}\" stroke=\"{edge}\" stroke-width=\"6\" stroke-linejoin=\"round\"/>\n"
        + $"  <path d=\"M740 70 L670 70 L670 170 L740 170 L710 120 Z\" fill=\"{bottom}\" stroke=\"{edge}\" stroke-width=\"6\" stroke-linejoin=\"round\"/>\n"
        + $"  <rect x=\"70\" y=\"40\" width=\"620\" height=\"120\" rx=\"30\" fill=\"url(#rib)\" stroke=\"{edge}\" stroke-width=\"6\"/>\n"
        + "  <rect x=\"96\" y=\"54\" width=\"568\" height=\"22\" rx=\"11\" fill=\"#FFFFFF\" fill-opacity=\"0.35\"/>\n"
        + emblem);

    /// <summary>
    /// Like the other emblems it is centred on x 118 and stays between y 56 and 146, inside the
    /// ribbon's band of y 40 to 160.
    /// </summary>
    private static string Star() =>
        "  <path d=\"M118 58 L130 88 L162 90 L137 110 L146 142 L118 124 L90 142 L99 110 L74 90 L106 88 Z\" fill=\"#FFE066\" stroke=\"#B86E00\" stroke-width=\"4\" stroke-linejoin=\"round\"/>\n";

    private static string Heart() =>
        "  <path d=\"M118 140 C80 112 74 90 90 76 C104 64 116 72 118 82 C120 72 132 64 146 76 C162 90 156 112 118 140 Z\" fill=\"#FF5C8A\" stroke=\"#9E1240\" stroke-width=\"4\" stroke-linejoin=\"round\"/>\n";

    private static string Bolt() =>
        "  <path d=\"M126 56 L92 106 L116 106 L106 144 L146 90 L122 90 Z\" fill=\"#FFE066\" stroke=\"#B86E00\" stroke-width=\"4\" stroke-linejoin=\"round\"/>\n";

    /// <summary>
    /// The second path adds the facet lines and has to follow the filled outline, which would
    /// otherwise cover them.
    /// </summary>
    private static string GemMark() =>
        "  <path d=\"M96 72 H140 L156 92 L118 144 L80 92 Z\" fill=\"#6FE3FF\" stroke=\"#1E4FB8\" stroke-width=\"4\" stroke-linejoin=\"round\"/>\n"
        + "  <path d=\"M80 92 H156 M104 72 L118 144 L132 72\" fill=\"none\" stroke=\"#B8F3FF\" stroke-width=\"3\"/>\n";

    /// <summary>
    /// The stem is painted first so the leaves cover its top; they join it 8 px apart, at y 104 and
    /// 96, which staggers them.
    /// </summary>
    private static string Sprout() =>
        "  <path d=\"M118 146 V100\" stroke=\"#2E7416\" stroke-width=\"6\" stroke-linecap=\"round\"/>\n"
        + "  <path d=\"M118 104 C96 104 84 90 84 70 C104 70 118 82 118 104 Z\" fill=\"#9BE38A\" stroke=\"#2E7416\" stroke-width=\"4\"/>\n"
        + "  <path d=\"M118 96 C140 96 152 82 152 62 C132 62 118 74 118 96 Z\" fill=\"#9BE38A\" stroke=\"#2E7416\" stroke-width=\"4\"/>\n";

    // a little screen showing "AD" under a red bar
    private static string NoAdsBadge() => Svg(240, 240,
        Grad("scr", "#FFFFFF", "#D5EEF2")
        + "  <ellipse cx=\"120\" cy=\"226\" rx=\"80\" ry=\"10\" fill=\"#000000\" fill-opacity=\"0.2\"/>\n"
        + "  <rect x=\"30\" y=\"46\" width=\"180\" height=\"130\" rx=\"22\" fill=\"url(#scr)\" stroke=\"#1A5AA6\" stroke-width=\"6\"/>\n"
        + "  <rect x=\"96\" y=\"176\" width=\"48\" height=\"28\" fill=\"#4FB3F6\" stroke=\"#1A5AA6\" stroke-width=\"5\"/>\n"
        + "  <text x=\"120\" y=\"136\" font-family=\"sans-serif\" font-weight=\"bold\" font-size=\"66\" text-anchor=\"middle\" fill=\"#2378D8\">AD</text>\n"
        + "  <circle cx=\"120\" cy=\"111\" r=\"86\" fill=\"none\" stroke=\"#E03E3E\" stroke-width=\"16\"/>\n"
        + "  <path d=\"M60 52 L180 170\" stroke=\"#E03E3E\" stroke-width=\"16\" stroke-linecap=\"round\"/>\n");

    // soft rays fading out from the middle
    private static string Glow()
    {
        // Written out here because Grad makes only linear gradients. Opacity falls from 0.95 in
        // the middle to 0.35 at 60 percent of the radius and 0 at the rim.
        var body = "  <defs><radialGradient id=\"g\" cx=\"0.5\" cy=\"0.5\" r=\"0.5\"><stop offset=\"0\" stop-color=\"#FFF6C8\" stop-opacity=\"0.95\"/>"
            + "<stop offset=\"0.6\" stop-color=\"#FFE066\" stop-opacity=\"0.35\"/><stop offset=\"1\" stop-color=\"#FFE066\" stop-opacity=\"0\"/></radialGradient></defs>\n";
        // Twelve rays 30 degrees apart, from 0 to 330, fill the circle evenly; another count needs
        // another step, 360 divided by it.
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30.0;
            // Each ray is the same triangle, its tip at the centre and 24 px wide at the far end,
            // turned about 200,200. Without that pivot SVG would rotate it about the top left
            // corner.
            body += string.Create(CultureInfo.InvariantCulture,
                $"  <path d=\"M200 200 L188 10 L212 10 Z\" fill=\"#FFF1A8\" fill-opacity=\"0.45\" transform=\"rotate({a} 200 200)\"/>\n");
        }
        // Laid over the rays: the rays have one flat opacity, and the fading comes from this
        // circle, strongest where they meet and clear at the rim.
        body += "  <circle cx=\"200\" cy=\"200\" r=\"200\" fill=\"url(#g)\"/>\n";
        // Every 200 above is half of this canvas, so the size and the centre have to change
        // together.
        return Svg(400, 400, body);
    }

    // a blue card with a row of stars where the points read
    private static string PointPanel() => Svg(520, 300,
        Grad("pp", "#7FD8FF", "#2378D8")
        + "  <ellipse cx=\"260\" cy=\"288\" rx=\"220\" ry=\"10\" fill=\"#000000\" fill-opacity=\"0.2\"/>\n"
        + "  <rect x=\"20\" y=\"20\" width=\"480\" height=\"256\" rx=\"40\" fill=\"url(#pp)\" stroke=\"#1A5AA6\" stroke-width=\"6\"/>\n"
        + "  <rect x=\"44\" y=\"36\" width=\"432\" height=\"28\" rx=\"14\" fill=\"#FFFFFF\" fill-opacity=\"0.3\"/>\n"
        + "  <rect x=\"60\" y=\"186\" width=\"400\" height=\"70\" rx=\"35\" fill=\"#1A5AA6\" fill-opacity=\"0.45\"/>\n");
}
