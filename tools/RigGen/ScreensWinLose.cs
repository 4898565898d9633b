/*
 * Draws result-screen pictures as SVG text, registers them with the Output and then builds three
 * small rigs from them. All is the entry point: it calls one drawing method per picture, and each
 * of those fills its own Svg from back to front and returns the text, so they share no state. Rig
 * parts find their pictures by sprite name within the rig's atlas, so a rename has to be made in
 * both places. Patient looks and outfits come from People, body shapes from Art.
 */
namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The result screens' art and rigs: the key, its empty slot, the tick's partner cross, the key box (closed and
/// open) with its "advent", "open" and "open2" clips, the congratulation ribbon with "animBannerCongratulation",
/// the broken heart with "animation", the condition icons, the win header in each language and each patient
/// character's portrait for the win screen's row of patients first met.
/// </summary>
internal static class ScreensWinLose
{
    public const string UiAtlas = "AslatFolder/UI";
    public const string IconAtlas = "AslatFolder/Icons";
    public const string HeaderAtlas = "HeaderGamewin";
    public const string PatientIconAtlas = "PatientIcon";
    /// <summary>
    /// Portrait numbers are template + 1 + looks x (skin - 1). With eight looks, template 2 in skin
    /// 3 becomes 2 + 1 + 16 = 19, and the last number is 7 + 1 + 32 = 40. Adding a look therefore
    /// renumbers the portraits from skin 2 upwards.
    /// </summary>
    private const int PatientSkins = 5;              // the characters of "Patient_ID": each template in five outfits
    private const string Font = "DejaVu Sans";

    // the header picture by the language's name with its blanks removed, and what it says
    private static readonly (string Name, string Text)[] Headers =
    [
        ("English", "WELL DONE!"),
        ("Français", "BRAVO !"),
        ("TiếngViệt", "TUYỆT VỜI!"),
    ];

    public static void All(Output o)
    {
        o.Sprite(IconAtlas, "KEY", Key("#FFE066", "#F4A300", "#B86E00", true));
        o.Sprite(UiAtlas, "KEY_SLOT", Key("#D9CBB0", "#BFAF92", "#9C8A6B", false));
        o.Sprite(UiAtlas, "CROSS", Cross());
        o.Sprite(UiAtlas, "KEY_BOX", Box(false));
        o.Sprite(UiAtlas, "KEY_BOX_OPEN", Box(true));
        o.Sprite(UiAtlas, "BANNER", Banner());
        o.Sprite(UiAtlas, "BROKEN_HEART", BrokenHeart());
        o.Sprite(UiAtlas, "NO_TRASH", NoTrash());
        o.Sprite(UiAtlas, "NO_LEAVE", NoLeave());
        // The text goes into the SVG markup unchanged, so a new entry holding an ampersand or
        // angle bracket must be written already escaped.
        foreach (var (name, text) in Headers) o.Sprite(HeaderAtlas, name, Header(text));
        // character id = template + 1 + 8 x (skin - 1), as "Patient_ID" numbers them
        for (var skin = 1; skin <= PatientSkins; skin++)
            for (var template = 0; template < People.PatientLooks.Length; template++)
                o.Sprite(PatientIconAtlas, "Patient" + (template + 1 + People.PatientLooks.Length * (skin - 1)).ToString(System.Globalization.CultureInfo.InvariantCulture), Portrait(template, skin));

        var box = new Rig(UiAtlas);
        box.Bone("root", null).Bone("lid", "root", 0, 1.2);
        // Both boxes hang on root, so its scaling and turning carry whichever one is visible. The
        // open box starts hidden; "advent" and "open" rely on that, since neither clip touches
        // visibility.
        box.Part("KEY_BOX", "root", 0, 0, 0).Part("KEY_BOX_OPEN", "root", 0, 0, 1, visible: false);
        box.Animation("advent", new Anim(0.3).Scale("root", (0, 1, 1), (0.1, 1.08, 0.92), (0.2, 0.96, 1.04), (0.3, 1, 1)));
        box.Animation("open", new Anim(0.5).Rotate("root", (0, 0), (0.1, -6), (0.2, 6), (0.3, -4), (0.4, 3), (0.5, 0)));
        // Both visibility keys sit at 0.1 s, so one picture replaces the other with no gap or
        // overlap. That falls just before the swell peaks at 0.15 s. The clip ends with the open
        // box showing.
        box.Animation("open2", new Anim(0.4).Show("KEY_BOX", (0.1, false)).Show("KEY_BOX_OPEN", (0.1, true)).Scale("root", (0, 1, 1), (0.15, 1.12, 1.12), (0.4, 1, 1)));
        o.Rig("KeyBox", box);

        var heart = new Rig(UiAtlas);
        heart.Bone("root", null);
        heart.Part("BROKEN_HEART", "root", 0, 0, 0);
        heart.Animation("animation", new Anim(1.2).Scale("root", (0, 0.4, 0.4), (0.3, 1.1, 1.1), (0.5, 1, 1)).Rotate("root", (0.5, 0), (0.7, -8), (0.9, 8), (1.2, 0)));
        o.Rig("BrokenHeart", heart);

        var banner = new Rig(UiAtlas);
        banner.Bone("root", null);
        banner.Part("BANNER", "root", 0, 0, 0);
        banner.Animation("animBannerCongratulation", new Anim(0.6).Scale("root", (0, 0.2, 0.2), (0.35, 1.1, 1.1), (0.6, 1, 1)));
        o.Rig("BannerCongratulation", banner);
    }

    // A round portrait: the character's head and face over the shoulders of its outfit, on a light disc.
    private static string Portrait(int template, int skin)
    {
        var look = People.PatientLooks[template];
        var (top, accent) = People.PatientOutfit(template, skin);
        var s = new Svg(100, 100);
        s.Add($"<circle cx=\"50\" cy=\"50\" r=\"46\" fill=\"{s.Grad("#EAF6FF", "#B9DDF7")}\"/>");
        // The clip circle repeats the backdrop and the rim, so the three radii must change
        // together. It is applied to an outer group because the inner translations would otherwise
        // shift the disc along with the shirt and the head.
        s.Add("<clipPath id=\"disc\"><circle cx=\"50\" cy=\"50\" r=\"46\"/></clipPath>");
        s.Add("<g clip-path=\"url(#disc)\">");
        s.Add("<g transform=\"translate(18 64)\">");
        Art.Shirt(top, accent, look.Dress, s);
        s.Add("</g>");
        s.Add("<g transform=\"translate(12 4)\">");
        Art.Head(look.Skin, look.Hair, look.Style, s);
        Art.Face("CALM", s);
        // Extra holds one value, so a look gets a beard or glasses, not both. The fringe comes
        // last to fall over the face and what it wears.
        if (look.Extra == "BEARD") Art.Beard(look.Hair, s);
        if (look.Extra == "GLASSES") Art.Glasses(s);
        Art.Fringe(look.Hair, look.Style, s);
        s.Add("</g>");
        s.Add("</g>");
        // Drawn after the clipped group is closed, or the outer half of the stroke would be cut
        // away. It reaches 46 + 2 = 48, inside the picture's half width of 50.
        s.Add("<circle cx=\"50\" cy=\"50\" r=\"46\" fill=\"none\" stroke=\"#5B8DB8\" stroke-width=\"4\"/>");
        return s.ToString();
    }

    private static string Key(string top, string bottom, string edge, bool shine)
    {
        var s = new Svg(120, 120);
        var fill = s.Grad(top, bottom);
        s.Add($"<circle cx=\"40\" cy=\"44\" r=\"26\" fill=\"{fill}\" stroke=\"{edge}\" stroke-width=\"4\"/>");
        s.Add($"<circle cx=\"40\" cy=\"44\" r=\"10\" fill=\"#FFF6E3\" stroke=\"{edge}\" stroke-width=\"3\"/>");
        // The shaft starts at (62,52) and (54,64), about 23 and 24 units from the bow's centre.
        // Both lie inside its radius of 26, so the shaft joins the ring without a gap.
        s.Add($"<path d=\"M62 52 L104 94 L94 104 L86 96 L78 104 L70 96 L78 88 L54 64 Z\" fill=\"{fill}\" stroke=\"{edge}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        if (shine) s.Add("<ellipse cx=\"30\" cy=\"30\" rx=\"8\" ry=\"4\" transform=\"rotate(-35 30 30)\" fill=\"#FFFFFF\" fill-opacity=\"0.7\"/>");
        return s.ToString();
    }

    private static string Cross()
    {
        var s = new Svg(96, 96);
        s.Add($"<circle cx=\"48\" cy=\"48\" r=\"40\" fill=\"{s.Grad("#FF6B6B", "#E03E3E")}\" stroke=\"#A82828\" stroke-width=\"5\"/>");
        s.Add("<path d=\"M32 32 L64 64 M64 32 L32 64\" stroke=\"#FFFFFF\" stroke-width=\"11\" stroke-linecap=\"round\"/>");
        return s.ToString();
    }

    /// <summary>
    /// Body, shadow and canvas are the same in both states, so the box stays in place when "open2"
    /// swaps the pictures.
    /// </summary>
    private static string Box(bool open)
    {
        var s = new Svg(240, 220);
        var wood = s.Grad("#E0A96A", "#B07A45");
        s.Add("<ellipse cx=\"120\" cy=\"208\" rx=\"96\" ry=\"10\" fill=\"#000000\" fill-opacity=\"0.2\"/>");
        s.Add($"<rect x=\"22\" y=\"96\" width=\"196\" height=\"110\" rx=\"16\" fill=\"{wood}\" stroke=\"#7A4E26\" stroke-width=\"6\"/>");
        s.Add($"<rect x=\"104\" y=\"96\" width=\"32\" height=\"110\" fill=\"{s.Grad("#FFE066", "#F4A300")}\" stroke=\"#B86E00\" stroke-width=\"4\"/>");
        if (open)
        {
            // the lid swung back behind the box, the box's glow rising out of it
            s.Add($"<path d=\"M30 92 L52 22 Q120 2 188 22 L210 92 Z\" fill=\"{s.Grad("#C98E5B", "#9C6A3F")}\" stroke=\"#7A4E26\" stroke-width=\"6\" stroke-linejoin=\"round\"/>");
            s.Add("<ellipse cx=\"120\" cy=\"98\" rx=\"90\" ry=\"18\" fill=\"#FFF3A8\"/>");
            s.Add("<path d=\"M120 20 L128 60 L168 40 L138 72 L190 78 L138 86 L120 96 L102 86 L50 78 L102 72 L72 40 L112 60 Z\" fill=\"#FFE066\" fill-opacity=\"0.85\"/>");
        }
        else
        {
            s.Add($"<path d=\"M22 100 L22 70 Q120 20 218 70 L218 100 Z\" fill=\"{wood}\" stroke=\"#7A4E26\" stroke-width=\"6\" stroke-linejoin=\"round\"/>");
            s.Add($"<rect x=\"104\" y=\"46\" width=\"32\" height=\"54\" fill=\"{s.Grad("#FFE066", "#F4A300")}\" stroke=\"#B86E00\" stroke-width=\"4\"/>");
            s.Add("<circle cx=\"120\" cy=\"118\" r=\"14\" fill=\"#4A2F1B\"/><rect x=\"115\" y=\"118\" width=\"10\" height=\"20\" fill=\"#4A2F1B\"/>");
        }
        return s.ToString();
    }

    private static string Banner()
    {
        var s = new Svg(860, 220);
        var ribbon = s.Grad("#FFA35C", "#FF7A1F");
        s.Add($"<path d=\"M10 70 L120 60 L120 200 L10 210 L60 136 Z\" fill=\"{s.Grad("#E3702A", "#B8561C")}\" stroke=\"#8A3E10\" stroke-width=\"5\" stroke-linejoin=\"round\"/>");
        s.Add($"<path d=\"M850 70 L740 60 L740 200 L850 210 L800 136 Z\" fill=\"{s.Grad("#E3702A", "#B8561C")}\" stroke=\"#8A3E10\" stroke-width=\"5\" stroke-linejoin=\"round\"/>");
        // The ribbon spans 90 to 770 and covers 30 units of each tail, hiding their inner ends.
        // Its control point at y = -10 is above the canvas, but the curve peaks at y = 10, so
        // nothing is cut off.
        s.Add($"<path d=\"M90 30 Q430 -10 770 30 L770 180 Q430 140 90 180 Z\" fill=\"{ribbon}\" stroke=\"#B8561C\" stroke-width=\"6\" stroke-linejoin=\"round\"/>");
        s.Add("<path d=\"M110 52 Q430 14 750 52\" stroke=\"#FFD2A8\" stroke-width=\"8\" fill=\"none\" stroke-linecap=\"round\"/>");
        return s.ToString();
    }

    private static string Header(string text)
    {
        var s = new Svg(620, 120);
        // Painting the stroke first lets the fill cover its inner half, leaving a 3-unit outline
        // and full-weight letters. The text is not measured or shrunk, so a longer phrase must
        // still fit the 620 units.
        s.Add($"<text x=\"310\" y=\"84\" font-family=\"{Font}\" font-weight=\"bold\" font-size=\"72\" text-anchor=\"middle\" fill=\"#FFFFFF\" stroke=\"#B8561C\" stroke-width=\"6\" paint-order=\"stroke\">{text}</text>");
        return s.ToString();
    }

    private static string BrokenHeart()
    {
        var s = new Svg(260, 240);
        var fill = s.Grad("#FF5C8A", "#E02459");
        s.Add("<ellipse cx=\"130\" cy=\"226\" rx=\"80\" ry=\"10\" fill=\"#000000\" fill-opacity=\"0.2\"/>");
        s.Add($"<path d=\"M124 212 L28 110 Q-4 62 40 30 Q86 6 124 54 L108 96 L132 126 L114 164 Z\" fill=\"{fill}\" stroke=\"#9E1240\" stroke-width=\"6\" stroke-linejoin=\"round\"/>");
        // Its zigzag edge follows the left half's, about 16 units further right, and the
        // translation adds 8 more. The crack is thus about 24 units wide between the paths, before
        // the strokes narrow it.
        s.Add($"<path d=\"M140 212 L232 110 Q264 62 220 30 Q174 6 138 54 L124 96 L148 126 L130 164 Z\" fill=\"{fill}\" stroke=\"#9E1240\" stroke-width=\"6\" stroke-linejoin=\"round\" transform=\"translate(8 6)\"/>");
        s.Add("<ellipse cx=\"58\" cy=\"56\" rx=\"14\" ry=\"8\" transform=\"rotate(-35 58 56)\" fill=\"#FFFFFF\" fill-opacity=\"0.6\"/>");
        return s.ToString();
    }

    private static string NoTrash()
    {
        var s = new Svg(110, 110);
        s.Add($"<rect x=\"30\" y=\"34\" width=\"50\" height=\"60\" rx=\"8\" fill=\"{s.Grad("#9FB3C2", "#6E8598")}\" stroke=\"#44596B\" stroke-width=\"4\"/>");
        s.Add("<rect x=\"24\" y=\"24\" width=\"62\" height=\"12\" rx=\"6\" fill=\"#8096A8\" stroke=\"#44596B\" stroke-width=\"4\"/>");
        // The slash ends lie 34 units across and down from the centre, about 48 away, so they meet
        // the ring's radius. NoLeave repeats this sign; change both together.
        s.Add("<circle cx=\"55\" cy=\"55\" r=\"48\" fill=\"none\" stroke=\"#E03E3E\" stroke-width=\"8\"/><path d=\"M21 89 L89 21\" stroke=\"#E03E3E\" stroke-width=\"8\" stroke-linecap=\"round\"/>");
        return s.ToString();
    }

    private static string NoLeave()
    {
        var s = new Svg(110, 110);
        s.Add($"<circle cx=\"55\" cy=\"34\" r=\"16\" fill=\"{s.Grad("#FFD9B8", "#F0B98C")}\" stroke=\"#A9744B\" stroke-width=\"4\"/>");
        s.Add($"<path d=\"M28 96 Q30 56 55 54 Q80 56 82 96 Z\" fill=\"{s.Grad("#6FB8F0", "#2378D8")}\" stroke=\"#1A5AA6\" stroke-width=\"4\"/>");
        s.Add("<circle cx=\"55\" cy=\"55\" r=\"48\" fill=\"none\" stroke=\"#E03E3E\" stroke-width=\"8\"/><path d=\"M21 89 L89 21\" stroke=\"#E03E3E\" stroke-width=\"8\" stroke-linecap=\"round\"/>");
        return s.ToString();
    }
}
