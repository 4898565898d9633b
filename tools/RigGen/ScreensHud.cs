/*
 * Draws the in-level HUD's pictures as SVG text and builds the rigs and clips that move them,
 * handing each result to the Output passed to All. All runs Sprites, Boosters and BrokenHeart in
 * turn, then writes the JSON from Clips under "Hud". Sprites gets its pictures from small helpers
 * that each return one complete SVG string, while Boosters and BrokenHeart assemble bones, parts
 * and animations. A rig part finds its picture by sprite name and atlas, so renaming a sprite
 * means renaming it in the rig too. The class keeps no state beyond its two atlas names.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The in-level HUD's art (atlas "AslatFolder/Hud"): the top bar, goal and mode icons, the star bar and its goal
/// marks, the timer bar, the pause and stop buttons, the booster buttons' ring and fill, the racing icons and the
/// pause popup's switches; the booster rigs (speed, freeze, fast serve: idle and action), the broken heart of the
/// quit and restart popups, and the HUD's clips (goal marks, the timer's pulse, the booster buttons' press).
/// </summary>
internal static class ScreensHud
{
    /// <summary>
    /// Sprites and BrokenHeart write their pictures here; it is also the heart rig's atlas and the
    /// one the boosters' glow names explicitly.
    /// </summary>
    public const string Atlas = "AslatFolder/Hud";
    /// <summary>
    /// Default atlas of the booster rigs, from which their BOOST_SPEED, BOOST_FREEZE and
    /// BOOST_FAST_SERVE icons are taken.
    /// </summary>
    public const string IconAtlas = "AslatFolder/Icons";

    public static void All(Output o)
    {
        Sprites(o);
        Boosters(o);
        BrokenHeart(o);
        o.Clips("Hud", Clips());
    }

    // ---- sprites ----------------------------------------------------------------------------
    private static void Sprites(Output o)
    {
        // Colours go to the helpers in one order: gradient top, gradient bottom, then outline.
        // Swapping the first two still compiles but turns the shading upside down.
        o.Sprite(Atlas, "TOPBAR", Bar(1040, 220, "#4FB3F6", "#2378D8", "#1A5AA6"));
        o.Sprite(Atlas, "TOPBAR_ENDLESS", Bar(1040, 220, "#B28CFF", "#7443D8", "#4E2A9E"));
        o.Sprite(Atlas, "INFO_BOX", Bar(300, 150, "#FFF6E3", "#FBE9C6", "#B07A45"));
        o.Sprite(Atlas, "BAR_BG", Bar(560, 48, "#2A4E7A", "#1E3A5C", "#12263E"));
        o.Sprite(Atlas, "BAR_FILL", Bar(560, 48, "#FFE066", "#F4A300", "#B86E00"));
        o.Sprite(Atlas, "TIME_BAR", Bar(240, 28, "#FFFFFF", "#E6E6E6", "#9A9A9A"));

        o.Sprite(Atlas, "GOAL_COIN", Coin(false));
        o.Sprite(Atlas, "GOAL_COIN_ENDLESS", Coin(true));
        o.Sprite(Atlas, "GOAL_SMILE", Smile());
        o.Sprite(Atlas, "GOAL_ORDER", Clipboard());
        o.Sprite(Atlas, "MODE_TIME", Clock());
        o.Sprite(Atlas, "MODE_PATIENT", Person());
        // The curve's middle control point (y 30) lies above its ends (y 42), and SVG's y grows
        // downwards, so the mouth is a frown.
        o.Sprite(Atlas, "CONDITION_PATIENCE", Round(64, "#FF6B6B", "#E03E3E", "#A82828",
            "<path d=\"M20 42 Q32 30 44 42\" stroke=\"#FFFFFF\" stroke-width=\"5\" fill=\"none\" stroke-linecap=\"round\"/><circle cx=\"23\" cy=\"26\" r=\"4\" fill=\"#FFFFFF\"/><circle cx=\"41\" cy=\"26\" r=\"4\" fill=\"#FFFFFF\"/>"));
        o.Sprite(Atlas, "CONDITION_TRASH", Round(64, "#B8B8B8", "#8A8A8A", "#5A5A5A",
            "<rect x=\"20\" y=\"22\" width=\"24\" height=\"28\" rx=\"4\" fill=\"#FFFFFF\"/><rect x=\"16\" y=\"16\" width=\"32\" height=\"6\" rx=\"3\" fill=\"#FFFFFF\"/><path d=\"M14 50 L50 14\" stroke=\"#E03E3E\" stroke-width=\"5\" stroke-linecap=\"round\"/>"));

        // Each EMPTY and DONE pair has the same shape and size and differs only in colour, so
        // exchanging one for the other shifts nothing. MARK1 is a star, the plain MARK a key.
        o.Sprite(Atlas, "MARK1_EMPTY", Star(72, "#C9D3DE", "#98A6B5", "#5F6F80"));
        o.Sprite(Atlas, "MARK1_DONE", Star(72, "#FFE066", "#F4A300", "#B86E00"));
        o.Sprite(Atlas, "MARK_EMPTY", Key(72, "#C9D3DE", "#98A6B5", "#5F6F80"));
        o.Sprite(Atlas, "MARK_DONE", Key(72, "#FFE066", "#F4A300", "#B86E00"));

        o.Sprite(Atlas, "BTN_PAUSE", Round(120, "#4FB3F6", "#2378D8", "#1A5AA6",
            "<rect x=\"40\" y=\"34\" width=\"14\" height=\"52\" rx=\"5\" fill=\"#FFFFFF\"/><rect x=\"66\" y=\"34\" width=\"14\" height=\"52\" rx=\"5\" fill=\"#FFFFFF\"/>"));
        o.Sprite(Atlas, "BTN_STOP", Round(120, "#FF6B6B", "#E03E3E", "#A82828",
            "<path d=\"M40 40 L80 80 M80 40 L40 80\" stroke=\"#FFFFFF\" stroke-width=\"12\" stroke-linecap=\"round\"/>"));
        // Ring and fill share one size, 180, so that the dark translucent fill lies exactly over
        // the ring; the glow is 220 and shows 20 px beyond them on each side. Resize them
        // together.
        o.Sprite(Atlas, "BOOST_RING", Round(180, "#FFFFFF", "#DCEBF7", "#2378D8", ""));
        o.Sprite(Atlas, "BOOST_FILL", Disc(180, "#000000", 0.45));
        o.Sprite(Atlas, "BOOST_BADGE", Round(64, "#FF6B6B", "#E03E3E", "#A82828", ""));
        o.Sprite(Atlas, "BOOST_GLOW", Disc(220, "#FFE066", 0.5));

        string[] race = ["#FF8A3D", "#3A86FF", "#3DDC84"];
        // Sprite names count from 1 but the array from 0, hence k - 1: RACING_1 is the orange one.
        // Another colour in the array gives another numbered sprite.
        for (var k = 1; k <= race.Length; k++)
            o.Sprite(Atlas, "RACING_" + k.ToString(CultureInfo.InvariantCulture), Round(80, Colors.Mix(race[k - 1], "#FFFFFF", 0.25), race[k - 1], Colors.Line(race[k - 1]),
                "<path d=\"M24 58 V20 M24 20 H56 L50 30 L56 40 H24\" stroke=\"#FFFFFF\" stroke-width=\"5\" fill=\"none\" stroke-linejoin=\"round\" stroke-linecap=\"round\"/>"));

        // These glyphs are laid out for a 120 px Round, which does not scale them; at another size
        // they would sit off centre.
        const string note = "<path d=\"M52 30 V76 M52 30 L80 24 V66\" stroke=\"#FFFFFF\" stroke-width=\"8\" fill=\"none\" stroke-linejoin=\"round\"/><ellipse cx=\"44\" cy=\"78\" rx=\"11\" ry=\"9\" fill=\"#FFFFFF\"/><ellipse cx=\"72\" cy=\"68\" rx=\"11\" ry=\"9\" fill=\"#FFFFFF\"/>";
        const string speaker = "<path d=\"M30 48 H44 L62 32 V88 L44 72 H30 Z\" fill=\"#FFFFFF\"/><path d=\"M72 44 Q82 60 72 76 M80 36 Q96 60 80 84\" stroke=\"#FFFFFF\" stroke-width=\"6\" fill=\"none\" stroke-linecap=\"round\"/>";
        const string cross = "<path d=\"M26 26 L94 94\" stroke=\"#A82828\" stroke-width=\"10\" stroke-linecap=\"round\"/>";
        o.Sprite(Atlas, "MUSIC_ON", Round(120, "#6CCB3B", "#3E9A1F", "#2E7416", note));
        // The cross comes last because SVG paints in document order; put first, it would be hidden
        // where the glyph covers it.
        o.Sprite(Atlas, "MUSIC_OFF", Round(120, "#B8B8B8", "#8A8A8A", "#5A5A5A", note + cross));
        o.Sprite(Atlas, "SOUND_ON", Round(120, "#6CCB3B", "#3E9A1F", "#2E7416", speaker));
        o.Sprite(Atlas, "SOUND_OFF", Round(120, "#B8B8B8", "#8A8A8A", "#5A5A5A", speaker + cross));
    }

    /// <summary>
    /// A rounded bar with a vertical gradient. The rect is inset 3 px and its 5 px outline reaches
    /// 2.5 px further out, which leaves half a pixel before the canvas would clip it.
    /// </summary>
    private static string Bar(int w, int h, string top, string bottom, string line)
    {
        var s = new Svg(w, h);
        // Half the height gives low bars round ends, and the cap of 40 keeps tall ones from
        // becoming pills: height 48 gives 24, height 220 gives 40 instead of 110.
        var r = Math.Min(h / 2, 40);
        return s.Add($"<rect x=\"3\" y=\"3\" width=\"{w - 6}\" height=\"{h - 6}\" rx=\"{r}\" fill=\"{s.Grad(top, bottom)}\" stroke=\"{line}\" stroke-width=\"5\"/>").ToString();
    }

    /// <summary>
    /// A filled, outlined circle with an optional glyph on top. The radius stops 4 px short of the
    /// edge to leave room for the outline: at size 64 it is 28, and half of the 5 px stroke brings
    /// the rim to 30.5 of 32.
    /// </summary>
    private static string Round(int size, string top, string bottom, string line, string inner)
    {
        var s = new Svg(size, size);
        var c = size / 2.0;
        // Doubles are formatted with the invariant culture, since a decimal comma from the
        // machine's own culture would break the SVG numbers.
        s.Add(string.Create(CultureInfo.InvariantCulture, $"<circle cx=\"{c}\" cy=\"{c}\" r=\"{c - 4}\" fill=\"{s.Grad(top, bottom)}\" stroke=\"{line}\" stroke-width=\"5\"/>"));
        if (inner.Length > 0) s.Add(inner);              // drawn in the sprite's own pixels
        return s.ToString();
    }

    /// <summary>
    /// A flat translucent circle without outline. At size 180 its radius is 88, half a pixel inside
    /// the rim of a Round of the same size (88.5).
    /// </summary>
    private static string Disc(int size, string color, double opacity)
    {
        var s = new Svg(size, size);
        var c = size / 2.0;
        return s.Add(string.Create(CultureInfo.InvariantCulture, $"<circle cx=\"{c}\" cy=\"{c}\" r=\"{c - 2}\" fill=\"{color}\" opacity=\"{opacity}\"/>")).ToString();
    }

    /// <summary>
    /// Path data of a five-pointed star: ten corners 36 degrees apart, alternating between the
    /// outer and inner radius and closed with Z. Coordinates are rounded to one decimal.
    /// </summary>
    private static string StarPath(double cx, double cy, double outer, double inner)
    {
        var points = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Subtracting a quarter turn puts corner 0 straight up, as y grows downwards. For Star
            // at size 72 (centre 36,38, radii 31 and 16.2) the first two corners are 36,7 and
            // 45.5,24.9.
            var a = Math.PI / 5 * i - Math.PI / 2;
            points.Add(string.Create(CultureInfo.InvariantCulture, $"{cx + r * Math.Cos(a):0.#},{cy + r * Math.Sin(a):0.#}"));
        }
        return "M" + string.Join(" L", points) + " Z";
    }

    private static string Star(int size, string top, string bottom, string line)
    {
        var s = new Svg(size, size);
        var c = size / 2.0;
        // The centre is 2 px low because the bottom points reach down only 0.81 of the outer
        // radius: at size 72 the star spans y 7 to about 63. No culture is needed here, as the
        // coordinates arrive from StarPath already as text.
        s.Add($"<path d=\"{StarPath(c, c + 2, c - 5, c * 0.45)}\" fill=\"{s.Grad(top, bottom)}\" stroke=\"{line}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        return s.Add(string.Create(CultureInfo.InvariantCulture, $"<path d=\"M{c - 12} {c - 8} Q{c - 6} {c - 16} {c} {c - 17}\" stroke=\"#FFFFFF\" stroke-width=\"4\" fill=\"none\" stroke-linecap=\"round\" opacity=\"0.8\"/>")).ToString();
    }

    private static string Key(int size, string top, string bottom, string line)
    {
        var s = new Svg(size, size);
        // Asked for once and used by both the bow and the blade, so the two parts share one
        // gradient definition.
        var fill = s.Grad(top, bottom);
        var k = (size / 84.0).ToString("0.###", CultureInfo.InvariantCulture);   // drawn on an 84 px grid
        // The group opened here is closed by the next Add, so the two calls must stay together and
        // in order; anything added between them would be scaled too. At size 72 the factor is
        // 0.857, which also thins the 4 px outlines to about 3.4.
        s.Add($"<g transform=\"scale({k})\"><circle cx=\"28\" cy=\"42\" r=\"18\" fill=\"{fill}\" stroke=\"{line}\" stroke-width=\"4\"/><circle cx=\"28\" cy=\"42\" r=\"7\" fill=\"{line}\"/>");
        s.Add($"<path d=\"M44 38 H76 V46 H70 V56 H62 V46 H56 V54 H48 V46 H44 Z\" fill=\"{fill}\" stroke=\"{line}\" stroke-width=\"4\" stroke-linejoin=\"round\"/></g>");
        return s.ToString();
    }

    /// <summary>
    /// Both coins share the disc and inner ring; only the mark differs, a figure of eight drawn as
    /// a path for endless and a text sign otherwise, whose look depends on the font found when the
    /// SVG is rendered.
    /// </summary>
    private static string Coin(bool endless)
    {
        var s = new Svg(96, 96);
        s.Add($"<circle cx=\"48\" cy=\"48\" r=\"42\" fill=\"{s.Grad("#FFE066", "#F4A300")}\" stroke=\"#B86E00\" stroke-width=\"4\"/><circle cx=\"48\" cy=\"48\" r=\"30\" fill=\"none\" stroke=\"#FFF3B0\" stroke-width=\"4\"/>");
        s.Add(endless
            ? "<path d=\"M30 48 C30 36 44 36 48 48 C52 60 66 60 66 48 C66 36 52 36 48 48 C44 60 30 60 30 48 Z\" fill=\"none\" stroke=\"#B86E00\" stroke-width=\"6\"/>"
            : "<text x=\"48\" y=\"62\" font-size=\"40\" font-weight=\"bold\" text-anchor=\"middle\" fill=\"#B86E00\" font-family=\"DejaVu Sans\">$</text>");
        return s.ToString();
    }

    private static string Smile()
    {
        var s = new Svg(96, 96);
        s.Add($"<circle cx=\"48\" cy=\"48\" r=\"42\" fill=\"{s.Grad("#FFE066", "#FFB400")}\" stroke=\"#B86E00\" stroke-width=\"4\"/>");
        return s.Add("<circle cx=\"34\" cy=\"38\" r=\"6\" fill=\"#4A2F1B\"/><circle cx=\"62\" cy=\"38\" r=\"6\" fill=\"#4A2F1B\"/><path d=\"M28 56 Q48 76 68 56\" stroke=\"#4A2F1B\" stroke-width=\"6\" fill=\"none\" stroke-linecap=\"round\"/>").ToString();
    }

    private static string Clipboard()
    {
        var s = new Svg(96, 96);
        s.Add($"<rect x=\"16\" y=\"12\" width=\"64\" height=\"78\" rx=\"10\" fill=\"{s.Grad("#C98E5B", "#9C6A3F")}\" stroke=\"#6B4029\" stroke-width=\"4\"/>");
        // Painted after the board, so the paper lies on it and the clip overlaps its top edge
        // (board from y 12, clip from y 6 to 20).
        s.Add("<rect x=\"24\" y=\"22\" width=\"48\" height=\"60\" rx=\"6\" fill=\"#FFFFFF\"/><rect x=\"34\" y=\"6\" width=\"28\" height=\"14\" rx=\"5\" fill=\"#8FA3B5\" stroke=\"#5A6776\" stroke-width=\"3\"/>");
        return s.Add("<path d=\"M32 40 L38 46 L48 34 M32 62 L38 68 L48 56\" stroke=\"#3E9A1F\" stroke-width=\"5\" fill=\"none\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/><rect x=\"52\" y=\"38\" width=\"14\" height=\"5\" rx=\"2\" fill=\"#8FA3B5\"/><rect x=\"52\" y=\"60\" width=\"14\" height=\"5\" rx=\"2\" fill=\"#8FA3B5\"/>").ToString();
    }

    private static string Clock()
    {
        var s = new Svg(96, 96);
        s.Add($"<circle cx=\"48\" cy=\"50\" r=\"40\" fill=\"{s.Grad("#FFFFFF", "#DCEBF7")}\" stroke=\"#1A5AA6\" stroke-width=\"5\"/><rect x=\"40\" y=\"2\" width=\"16\" height=\"10\" rx=\"3\" fill=\"#1A5AA6\"/>");
        return s.Add("<path d=\"M48 50 V26 M48 50 L64 60\" stroke=\"#E03E3E\" stroke-width=\"6\" stroke-linecap=\"round\"/><circle cx=\"48\" cy=\"50\" r=\"5\" fill=\"#1A5AA6\"/>").ToString();
    }

    private static string Person()
    {
        var s = new Svg(96, 96);
        s.Add($"<circle cx=\"48\" cy=\"30\" r=\"18\" fill=\"{s.Grad("#FFD9B8", "#F2B88C")}\" stroke=\"#9E6B45\" stroke-width=\"4\"/>");
        // A second gradient from the same Svg, since head and body have different colours; the
        // shoulders run to y 90 and are drawn over the head's lower edge.
        return s.Add($"<path d=\"M16 90 Q16 54 48 54 Q80 54 80 90 Z\" fill=\"{s.Grad("#4FB3F6", "#2378D8")}\" stroke=\"#1A5AA6\" stroke-width=\"4\" stroke-linejoin=\"round\"/>").ToString();
    }

    // ---- rigs -------------------------------------------------------------------------------
    /// <summary>
    /// One rig per booster kind, on its icon: "idle" (a slow breath) and "action" (a lively pulse while it runs),
    /// and the HUD's numbered names for the same two ("idle1"/"action1" speed, "idle2"/"action2" freeze,
    /// "idle3"/"action3" fast serve), so the buy-booster popup and the HUD play the one rig.
    /// </summary>
    private static void Boosters(Output o)
    {
        // The number must keep pairing with the same booster, because it becomes the suffix of the
        // numbered animation names.
        foreach (var (rig, sprite, n) in new[] { ("BoostSpeed", "BOOST_SPEED", 1), ("BoostFreeze", "BOOST_FREEZE", 2), ("BoostFastServe", "BOOST_FAST_SERVE", 3) })
        {
            var r = new Rig(IconAtlas);
            r.Bone("root", null).Bone("icon", "root").Bone("glow", "root");
            // The glow needs its atlas named, as the rig's default is the icons'. It starts
            // hidden, and idle never shows it; only action does.
            r.Part("BOOST_GLOW", "glow", 0, 0, 0, atlas: Atlas, visible: false).Part(sprite, "icon", 0, 0, 10);
            var idle = new Anim(2).Scale("icon", (0, 1, 1), (1, 1.04, 1.04), (2, 1, 1));
            // A function rather than a variable, so that "action" and its numbered twin each get
            // an Anim of their own. Icon scale and rotation begin and end at rest (1 and 0), so
            // the pulse can repeat or give way to idle without a jump. ScreensOffers uses the same
            // icon keys for its boosters.
            Anim Action() => new Anim(0.6).Show("BOOST_GLOW", (0, true))
                .Scale("icon", (0, 1, 1), (0.15, 1.15, 1.15), (0.3, 0.95, 0.95), (0.6, 1, 1))
                .Scale("glow", (0, 0.8, 0.8), (0.3, 1.1, 1.1), (0.6, 0.8, 0.8))
                .Rotate("icon", (0, 0), (0.15, -8), (0.45, 8), (0.6, 0));
            var num = n.ToString(CultureInfo.InvariantCulture);
            // The numbered idle repeats the keys of the plain one above; change both together or
            // the popup and the HUD will breathe differently.
            r.Animation("idle", idle).Animation("idle" + num, new Anim(2).Scale("icon", (0, 1, 1), (1, 1.04, 1.04), (2, 1, 1)));
            r.Animation("action", Action()).Animation("action" + num, Action());
            o.Rig(rig, r);
        }
    }

    /// <summary>The heart that cracks and falls in two when a level is quit or restarted.</summary>
    private static void BrokenHeart(Output o)
    {
        var r = new Rig(Atlas);
        r.Bone("root", null).Bone("left", "root").Bone("right", "root");     // the halves are drawn on the whole heart's canvas
        // The whole heart hangs on the root and the halves on bones of their own below it, so
        // scaling the root affects all three while each half can turn and fall alone.
        r.Part("HEART_WHOLE", "root", 0, 0, 0).Part("HEART_LEFT", "left", 0, 0, 1, visible: false).Part("HEART_RIGHT", "right", 0, 0, 2, visible: false);
        r.Animation("idle", new Anim(1).Scale("root", (0, 1, 1), (0.5, 1.05, 1.05), (1, 1, 1)));
        // The heart swells and is back at scale 1 by 0.4, then at 0.5 the whole is hidden and both
        // halves appear. They are still unturned and unmoved at that moment, so the exchange is
        // seamless; the three Show times and the first Rotate and Move keys must stay equal.
        // Turning ends at 1.2, falling at 1.6.
        r.Animation("animation", new Anim(1.6)
            .Scale("root", (0, 1, 1), (0.2, 1.2, 1.2), (0.4, 1, 1))
            .Show("HEART_WHOLE", (0, true), (0.5, false)).Show("HEART_LEFT", (0, false), (0.5, true)).Show("HEART_RIGHT", (0, false), (0.5, true))
            .Rotate("left", (0.5, 0), (1.2, 18)).Rotate("right", (0.5, 0), (1.2, -18))
            .Move("left", (0.5, 0, 0), (1.6, -0.3, -0.8)).Move("right", (0.5, 0, 0), (1.6, 0.3, -0.8)));
        o.Rig("HeartBreak", r);
        const string heart = "M80 140 C20 100 4 64 20 36 C36 10 68 14 80 40 C92 14 124 10 140 36 C156 64 140 100 80 140 Z";
        var whole = new Svg(160, 150);
        o.Sprite(Atlas, "HEART_WHOLE", whole.Add($"<path d=\"{heart}\" fill=\"{whole.Grad("#FF5C8A", "#E02459")}\" stroke=\"#9E1240\" stroke-width=\"5\" stroke-linejoin=\"round\"/><path d=\"M40 42 Q50 30 62 34\" stroke=\"#FFFFFF\" stroke-width=\"6\" fill=\"none\" stroke-linecap=\"round\" opacity=\"0.8\"/>").ToString());
        var left = new Svg(160, 150);
        // The crack runs through 80,40, 70,64, 86,84, 72,104 and 80,140. The right half follows
        // the same points in the opposite direction, so moving one point in only one path opens a
        // gap or an overlap.
        o.Sprite(Atlas, "HEART_LEFT", left.Add($"<path d=\"M80 140 C20 100 4 64 20 36 C36 10 68 14 80 40 L70 64 L86 84 L72 104 Z\" fill=\"{left.Grad("#FF5C8A", "#E02459")}\" stroke=\"#9E1240\" stroke-width=\"5\" stroke-linejoin=\"round\"/>").ToString());
        var right = new Svg(160, 150);
        o.Sprite(Atlas, "HEART_RIGHT", right.Add($"<path d=\"M80 140 L72 104 L86 84 L70 64 L80 40 C92 14 124 10 140 36 C156 64 140 100 80 140 Z\" fill=\"{right.Grad("#FF5C8A", "#E02459")}\" stroke=\"#9E1240\" stroke-width=\"5\" stroke-linejoin=\"round\"/>").ToString());
    }

    // ---- clips ------------------------------------------------------------------------------
    private static JsonObject Curve(string property, params (double T, double V)[] keys) => new()
    {
        ["target"] = "",
        ["property"] = property,
        ["keys"] = new JsonArray([.. keys.Select(k => (JsonNode)new JsonObject { ["time"] = Rig.R(k.T), ["value"] = Rig.R(k.V) })]),
    };

    /// <summary>
    /// Wraps curves into a clip that plays once. Length is not derived from the keys, so callers
    /// keep it equal to the last key's time. A JsonNode can have only one parent, so every clip
    /// needs freshly built curves; reusing one throws.
    /// </summary>
    private static JsonObject Clip(double length, params JsonObject[] curves) =>
        new() { ["length"] = Rig.R(length), ["loop"] = false, ["curves"] = new JsonArray([.. curves]) };

    /// <summary>The goal marks' pop as they are reached, the mode icon's pulse at the clock cues and the booster buttons' press.</summary>
    private static JsonObject Clips()
    {
        var clips = new JsonObject();
        for (var n = 1; n <= 3; n++)
        {
            var num = n.ToString(CultureInfo.InvariantCulture);
            // The peak grows with the mark's number: 1.6, 1.7 and 1.8 for marks 1 to 3. Scale ends
            // at 1 and rotation at 0, leaving the mark as it began.
            clips["Img_Goal" + num] = Clip(0.6, Curve("scale", (0, 1), (0.2, 1.5 + 0.1 * n), (0.4, 0.9), (0.6, 1)), Curve("rotation", (0, 0), (0.2, -15), (0.4, 10), (0.6, 0)));
            // Dips to 0.85 first, as a pressed button would, then overshoots to 1.1 and settles.
            clips["animBtnBoost" + num] = Clip(0.3, Curve("scale", (0, 1), (0.1, 0.85), (0.2, 1.1), (0.3, 1)));
        }
        clips["img_Info"] = Clip(0.5, Curve("scale", (0, 1), (0.15, 1.25), (0.3, 0.95), (0.5, 1)));
        return clips;
    }
}
