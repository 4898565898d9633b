/*
 * Builds the SVG text for the parts of a drawn character, one method per part, with no state kept
 * between calls. A method paints its shapes in order onto an Svg, later ones covering earlier
 * ones, and returns that picture's text. The torso parts share a 64 by 58 canvas and the head
 * layers a 76 by 68 one, so parts of a group line up when stacked without offsets. When a picture
 * is passed as into, the part is added there at the same coordinates, and the returned text is
 * that of the whole picture rather than of the part alone.
 */
namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The drawn pieces of a chibi character, in the look of the nurse: flat fills with soft gradients and dark outlines
/// of their own hue. A piece given a picture to draw <c>into</c> adds itself to it (the patients' portraits).
/// </summary>
internal static class Art
{
    /// <summary>
    /// Head, Fringe and HeadBack each choose their own shapes by style, so a new value has to be
    /// considered in all three. Nothing fails if one is missed: Head adds no hair behind the face,
    /// Fringe falls to its shared default outline and HeadBack draws a plain round of hair.
    /// </summary>
    public enum HairStyle { Short, Long, Bald, Bun, Spiky, Pigtails, Curly, Ponytail }

    /// <summary>
    /// The transparency is part of the picture: black at 0.2 opacity, so whatever lies beneath
    /// shows through. The ellipse spans 2 to 62 on a canvas as wide as the torso's.
    /// </summary>
    public static string Shadow()
    {
        var s = new Svg(64, 16);
        return s.Add("<ellipse cx=\"32\" cy=\"8\" rx=\"30\" ry=\"7\" fill=\"#000000\" opacity=\"0.2\"/>").ToString();
    }

    /// <summary>
    /// The shoe is painted after the trouser leg and starts at y 31.5 while the leg ends at y 35,
    /// so the overlap hides the leg's rounded end. With half its 3 unit outline the shoe reaches y
    /// 43.5, just inside the 44 high canvas.
    /// </summary>
    public static string Leg(string pants, string shoe)
    {
        var s = new Svg(22, 44);
        s.Add($"<rect x=\"5\" y=\"2\" width=\"12\" height=\"33\" rx=\"6\" fill=\"{s.Shade(pants)}\" stroke=\"{Colors.Line(pants)}\" stroke-width=\"3\"/>");
        s.Add($"<path d=\"M3 39.5 Q3 31.5 11 31.5 Q19 31.5 19 39.5 Q19 42 16.5 42 L5.5 42 Q3 42 3 39.5 Z\" fill=\"{s.Shade(shoe)}\" stroke=\"{Colors.Line(shoe)}\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        s.Add("<ellipse cx=\"8.5\" cy=\"35\" rx=\"2.8\" ry=\"1.4\" fill=\"#FFFFFF\" opacity=\"0.6\"/>");
        return s.ToString();
    }

    /// <summary>
    /// Painted from the inside out: the limb, then the short sleeve over its top, then the hand
    /// over its lower end. The limb takes the sleeve's colour when longSleeve is set and the skin's
    /// otherwise, while the upper sleeve and the hand look the same either way.
    /// </summary>
    public static string Arm(string sleeve, string skin, bool longSleeve = false)
    {
        var s = new Svg(16, 36);
        s.Add($"<rect x=\"4\" y=\"8\" width=\"8\" height=\"21\" rx=\"4\" fill=\"{s.Shade(longSleeve ? sleeve : skin)}\" stroke=\"{Colors.Line(longSleeve ? sleeve : skin)}\" stroke-width=\"3\"/>");
        s.Add($"<path d=\"M2 13.5 L2 8 Q2 2 8 2 Q14 2 14 8 L14 13.5 Q8 15.5 2 13.5 Z\" fill=\"{s.Shade(sleeve)}\" stroke=\"{Colors.Line(sleeve)}\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        // Centre 29.5, radius 5 and half the outline's 3 add up to 36, exactly the canvas height,
        // so a larger or lower hand would be cut off.
        s.Add($"<circle cx=\"8\" cy=\"29.5\" r=\"5\" fill=\"{s.Shade(skin)}\" stroke=\"{Colors.Line(skin)}\" stroke-width=\"3\"/>");
        s.Add("<ellipse cx=\"6\" cy=\"6\" rx=\"2\" ry=\"1.3\" fill=\"#FFFFFF\" opacity=\"0.6\"/>");
        return s.ToString();
    }

    /// <summary>A patient's top: a shirt with a collar and a pocket, or a dress.</summary>
    public static string Shirt(string color, string accent, bool dress, Svg? into = null)
    {
        // The 64 by 58 canvas is made only when no picture is passed. Nothing is shifted for a
        // passed one, so it must already suit these coordinates.
        var s = into ?? new Svg(64, 58);
        // The same two outlines are written out again in Coat and Back, and the one that is not a
        // dress in Uniform too. Change them together, or a character's silhouette will jump when
        // its front is swapped for its back.
        var shape = dress
            ? "M21 3 H43 Q51 3 52.5 11 L59.5 46 Q61 55 53 55 H11 Q3 55 4.5 46 L11.5 11 Q13 3 21 3 Z"
            : "M20 3 H44 Q52 3 53 11 L56 47 Q57 55 49 55 H15 Q7 55 8 47 L11 11 Q12 3 20 3 Z";
        s.Add($"<path d=\"{shape}\" fill=\"{s.Shade(color)}\" stroke=\"{Colors.Line(color)}\" stroke-width=\"3.5\" stroke-linejoin=\"round\"/>");
        s.Add($"<path d=\"M22 3.5 L32 13 L42 3.5 Z\" fill=\"{s.Shade(accent)}\" stroke=\"{Colors.Line(accent)}\" stroke-width=\"2.5\" stroke-linejoin=\"round\"/>");
        if (dress) s.Add($"<path d=\"M12 30 H52\" stroke=\"{s.Shade(accent)}\" stroke-width=\"4\" stroke-linecap=\"round\"/>");
        else
        {
            // The pocket and the front line are stroked in the shirt's own line colour, so they
            // follow a change of color and not of accent.
            s.Add($"<rect x=\"38\" y=\"20\" width=\"9\" height=\"9\" rx=\"2\" fill=\"none\" stroke=\"{Colors.Line(color)}\" stroke-width=\"2\"/>");
            s.Add($"<path d=\"M32 14 V52\" stroke=\"{Colors.Line(color)}\" stroke-width=\"2\" opacity=\"0.5\"/>");
        }
        s.Add("<path d=\"M16 14 Q15 22 13.5 30\" stroke=\"#FFFFFF\" stroke-width=\"3\" stroke-linecap=\"round\" opacity=\"0.45\" fill=\"none\"/>");
        return s.ToString();
    }

    /// <summary>A doctor's white coat over scrubs of the speciality's colour, with the speciality badge on the chest.</summary>
    public static string Coat(string scrubs, string badge, bool dress)
    {
        var s = new Svg(64, 58);
        var coat = dress
            ? "M21 3 H43 Q51 3 52.5 11 L59.5 46 Q61 55 53 55 H11 Q3 55 4.5 46 L11.5 11 Q13 3 21 3 Z"
            : "M20 3 H44 Q52 3 53 11 L56 47 Q57 55 49 55 H15 Q7 55 8 47 L11 11 Q12 3 20 3 Z";
        // The coat's fill and outline are fixed colours; only the scrubs and the badge follow the
        // parameters. A Back meant to match needs this same outline colour passed as its line.
        s.Add($"<path d=\"{coat}\" fill=\"{s.Grad("#FFFFFF", "#DDE6EE")}\" stroke=\"#7C8A99\" stroke-width=\"3.5\" stroke-linejoin=\"round\"/>");
        // The scrubs show in a V that ends at y 30, where the coat's closing line begins. The
        // lapels are stroked afterwards so that they lie over the V's edges.
        s.Add($"<path d=\"M22 3.5 L32 30 L42 3.5 Z\" fill=\"{s.Shade(scrubs)}\" stroke=\"{Colors.Line(scrubs)}\" stroke-width=\"2.5\" stroke-linejoin=\"round\"/>");
        s.Add("<path d=\"M22 3.5 L29 24 M42 3.5 L35 24\" stroke=\"#7C8A99\" stroke-width=\"2.5\" stroke-linecap=\"round\"/>");
        s.Add("<path d=\"M32 30 V53\" stroke=\"#9AA8B8\" stroke-width=\"2.5\"/>");
        s.Add($"<circle cx=\"44\" cy=\"22\" r=\"6.5\" fill=\"{s.Shade(badge)}\" stroke=\"{Colors.Line(badge)}\" stroke-width=\"2.5\"/>");
        // The cross reaches 3.5 units each way from the badge's centre at 44, 22, so it has to
        // move along with the circle above.
        s.Add("<path d=\"M44 18.5 V25.5 M40.5 22 H47.5\" stroke=\"#FFFFFF\" stroke-width=\"2.2\" stroke-linecap=\"round\"/>");
        s.Add("<path d=\"M18 34 Q14 42 20 46 Q26 48 27 40\" stroke=\"#5A6776\" stroke-width=\"2.2\" fill=\"none\" stroke-linecap=\"round\"/>");
        // Painted after the curved line because it covers that line's end at 27, 40.
        s.Add("<circle cx=\"27\" cy=\"39\" r=\"2.6\" fill=\"#9AA8B8\" stroke=\"#5A6776\" stroke-width=\"1.5\"/>");
        return s.ToString();
    }

    /// <summary>A coat or dress seen from behind: a plain back with a seam and a belt or bow.</summary>
    public static string Back(string color, string line, bool dress, string? bow = null)
    {
        // The outline colour is a parameter here, not derived from color as in Shirt, and the seam
        // and belt use it too. The belt is drawn with or without a bow.
        var s = new Svg(64, 58);
        var shape = dress
            ? "M21 3 H43 Q51 3 52.5 11 L59.5 46 Q61 55 53 55 H11 Q3 55 4.5 46 L11.5 11 Q13 3 21 3 Z"
            : "M20 3 H44 Q52 3 53 11 L56 47 Q57 55 49 55 H15 Q7 55 8 47 L11 11 Q12 3 20 3 Z";
        s.Add($"<path d=\"{shape}\" fill=\"{s.Shade(color)}\" stroke=\"{line}\" stroke-width=\"3.5\" stroke-linejoin=\"round\"/>");
        s.Add($"<path d=\"M32 8 V53\" stroke=\"{line}\" stroke-width=\"2\" opacity=\"0.6\"/><path d=\"M12 30 H52\" stroke=\"{line}\" stroke-width=\"3\" opacity=\"0.7\"/>");
        // Both halves of the bow meet at 32, 30, the point where seam and belt cross. A null bow
        // leaves the crossing bare.
        if (bow is not null) s.Add($"<path d=\"M32 30 L22 23 L22 37 Z M32 30 L42 23 L42 37 Z\" fill=\"{bow}\" stroke=\"{Colors.Line(bow)}\" stroke-width=\"2\" stroke-linejoin=\"round\"/>");
        return s.ToString();
    }

    /// <summary>A paramedic's uniform with reflective stripes.</summary>
    public static string Uniform(string color)
    {
        var s = new Svg(64, 58);
        s.Add($"<path d=\"M20 3 H44 Q52 3 53 11 L56 47 Q57 55 49 55 H15 Q7 55 8 47 L11 11 Q12 3 20 3 Z\" fill=\"{s.Shade(color)}\" stroke=\"{Colors.Line(color)}\" stroke-width=\"3.5\" stroke-linejoin=\"round\"/>");
        // The stripes follow the flare of the uniform: at y 30 its sides are near 9.4 and 54.6, at
        // y 38 near 8.8 and 55.3, so the lower stripe is the longer one and both stay within the
        // outline.
        s.Add("<path d=\"M10 30 H54 M9.5 38 H55\" stroke=\"#F5F7A8\" stroke-width=\"4\"/>");
        s.Add("<path d=\"M22 3.5 L32 12 L42 3.5\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"3\"/>");
        return s.ToString();
    }

    /// <summary>The head: skin and the hair behind the face (a face part draws the eyes and mouth).</summary>
    public static string Head(string skin, string hair, HairStyle style, Svg? into = null)
    {
        // This canvas size and the face's position on it are shared by Fringe, Face, Glasses,
        // Beard and FaceMask, so moving the head means moving all of them.
        var s = into ?? new Svg(76, 68);
        var h = s.Shade(hair);
        var hl = Colors.Line(hair);
        // Hair drawn here must come before the skin, which then hides its inner part. Short, Bald,
        // Spiky and Curly have no case because their hair comes from Fringe alone.
        switch (style)
        {
            case HairStyle.Long:
                s.Add($"<path d=\"M38 3 Q72 3 72 34 Q72 52 66 62 Q60 66 56 60 L20 60 Q16 66 10 62 Q4 52 4 34 Q4 3 38 3 Z\" fill=\"{h}\" stroke=\"{hl}\" stroke-width=\"3.5\" stroke-linejoin=\"round\"/>");
                break;
            case HairStyle.Bun:
                // The bun spans y 2 to 18 and the skin starts at y 15, so its foot is tucked
                // behind the head, and the fringe, whose top is at y 8, covers more of it.
                s.Add($"<circle cx=\"38\" cy=\"10\" r=\"8\" fill=\"{h}\" stroke=\"{hl}\" stroke-width=\"3\"/>");
                break;
            case HairStyle.Pigtails:
                s.Add($"<ellipse cx=\"9\" cy=\"44\" rx=\"7\" ry=\"11\" fill=\"{h}\" stroke=\"{hl}\" stroke-width=\"3\"/>");
                s.Add($"<ellipse cx=\"67\" cy=\"44\" rx=\"7\" ry=\"11\" fill=\"{h}\" stroke=\"{hl}\" stroke-width=\"3\"/>");
                break;
            case HairStyle.Ponytail:
                s.Add($"<path d=\"M60 20 Q76 26 70 50 Q66 40 58 34 Z\" fill=\"{h}\" stroke=\"{hl}\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
                break;
        }
        s.Add($"<ellipse cx=\"38\" cy=\"39\" rx=\"26\" ry=\"24\" fill=\"{s.Shade(skin)}\" stroke=\"{Colors.Line(skin)}\" stroke-width=\"3\"/>");
        // The ears sit at 12.5 and 63.5, on the edges of a head that spans 12 to 64, and are
        // painted after it so that they stay whole.
        s.Add($"<ellipse cx=\"12.5\" cy=\"41\" rx=\"4\" ry=\"5.5\" fill=\"{s.Shade(skin)}\" stroke=\"{Colors.Line(skin)}\" stroke-width=\"2.5\"/>");
        s.Add($"<ellipse cx=\"63.5\" cy=\"41\" rx=\"4\" ry=\"5.5\" fill=\"{s.Shade(skin)}\" stroke=\"{Colors.Line(skin)}\" stroke-width=\"2.5\"/>");
        return s.ToString();
    }

    /// <summary>The hair over the forehead, in front of the face.</summary>
    public static string Fringe(string hair, HairStyle style, Svg? into = null)
    {
        var s = into ?? new Svg(76, 68);
        var h = s.Shade(hair);
        var hl = Colors.Line(hair);
        // Long, Bun, Pigtails and Ponytail share the last outline, as their difference lies in
        // what Head draws. Bald yields two separate tufts at the temples.
        var d = style switch
        {
            HairStyle.Bald => "M13 38 Q12 26 20 22 Q18 32 19 40 Z M63 38 Q64 26 56 22 Q58 32 57 40 Z",
            HairStyle.Spiky => "M11 33 L14 14 L22 20 L27 6 L34 16 L40 4 L45 16 L53 7 L55 20 L63 14 L65 33 Q55 24 38 25 Q21 24 11 33 Z",
            HairStyle.Curly => "M11 34 Q6 24 14 17 Q14 8 24 9 Q28 2 38 5 Q48 2 52 9 Q62 8 62 17 Q70 24 65 34 Q58 26 50 28 Q44 22 38 27 Q32 22 26 28 Q18 26 11 34 Z",
            HairStyle.Short => "M11 33 Q12 8 38 8 Q64 8 65 33 Q60 24 52 24 Q44 18 36 22 Q22 20 11 33 Z",
            _ => "M11 33 Q12 8 38 8 Q64 8 65 33 Q57 22 47 23 Q41 15 33 23 Q22 19 11 33 Z",
        };
        s.Add($"<path d=\"{d}\" fill=\"{h}\" stroke=\"{hl}\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        // The shine runs between y 10 and 14, above the bare scalp, so on a bald head it would
        // float in the air.
        if (style != HairStyle.Bald) s.Add("<path d=\"M23 14 Q31 10 40 11\" stroke=\"#FFFFFF\" stroke-width=\"2.5\" stroke-linecap=\"round\" fill=\"none\" opacity=\"0.35\"/>");
        return s.ToString();
    }

    /// <summary>The back of the head, seen while walking away.</summary>
    public static string HeadBack(string skin, string hair, HairStyle style)
    {
        var s = new Svg(76, 68);
        var h = s.Shade(hair);
        var hl = Colors.Line(hair);
        // The only style that shows skin from behind: the head ellipse matches the one in Head,
        // with a low band of hair across it. For the other styles the skin parameter has no
        // effect.
        if (style == HairStyle.Bald)
        {
            s.Add($"<ellipse cx=\"38\" cy=\"39\" rx=\"26\" ry=\"24\" fill=\"{s.Shade(skin)}\" stroke=\"{Colors.Line(skin)}\" stroke-width=\"3\"/>");
            s.Add($"<path d=\"M13 44 Q20 58 38 60 Q56 58 63 44 Q56 52 38 52 Q20 52 13 44 Z\" fill=\"{h}\" stroke=\"{hl}\" stroke-width=\"2.5\"/>");
            return s.ToString();
        }
        // Long hair and pigtails go beneath the round of hair, the bun and ponytail on top of it,
        // since from behind those are nearest to the viewer. The long outline repeats the one in
        // Head.
        if (style == HairStyle.Long)
            s.Add($"<path d=\"M38 3 Q72 3 72 34 Q72 52 66 62 Q60 66 56 60 L20 60 Q16 66 10 62 Q4 52 4 34 Q4 3 38 3 Z\" fill=\"{h}\" stroke=\"{hl}\" stroke-width=\"3.5\" stroke-linejoin=\"round\"/>");
        if (style == HairStyle.Pigtails)
        {
            s.Add($"<ellipse cx=\"9\" cy=\"44\" rx=\"7\" ry=\"11\" fill=\"{h}\" stroke=\"{hl}\" stroke-width=\"3\"/>");
            s.Add($"<ellipse cx=\"67\" cy=\"44\" rx=\"7\" ry=\"11\" fill=\"{h}\" stroke=\"{hl}\" stroke-width=\"3\"/>");
        }
        // One unit wider than the skin ellipse on each side and reaching just as low, so it
        // replaces the head entirely and no skin needs to be drawn.
        s.Add($"<ellipse cx=\"38\" cy=\"37\" rx=\"27\" ry=\"26\" fill=\"{h}\" stroke=\"{hl}\" stroke-width=\"3.5\"/>");
        if (style == HairStyle.Bun) s.Add($"<circle cx=\"38\" cy=\"22\" r=\"9\" fill=\"{h}\" stroke=\"{hl}\" stroke-width=\"3\"/>");
        if (style == HairStyle.Ponytail) s.Add($"<path d=\"M33 36 Q38 30 43 36 L41 62 Q38 66 35 62 Z\" fill=\"{h}\" stroke=\"{hl}\" stroke-width=\"3\"/>");
        s.Add("<path d=\"M22 18 Q30 12 40 13\" stroke=\"#FFFFFF\" stroke-width=\"2.5\" stroke-linecap=\"round\" fill=\"none\" opacity=\"0.35\"/>");
        return s.ToString();
    }

    /// <summary>Eyes and mouth for one mood; shared by every character.</summary>
    public static string Face(string mood, Svg? into = null)
    {
        var s = into ?? new Svg(76, 68);
        const string eye = "#3A2A4A";
        // Mood names are matched exactly, including case. SLEEP and HAPPY have eyes of their own;
        // the rest share the open eyes and add to them. An unknown name raises no error and gives
        // open eyes and cheeks without a mouth.
        switch (mood)
        {
            case "SLEEP":
                s.Add($"<path d=\"M22 41 Q27.5 45 33 41 M43 41 Q48.5 45 54 41\" stroke=\"{eye}\" stroke-width=\"3\" stroke-linecap=\"round\" fill=\"none\"/>");
                s.Add("<path d=\"M34 53 Q38 55 42 53\" stroke=\"#8A3B4A\" stroke-width=\"2.5\" stroke-linecap=\"round\" fill=\"none\"/>");
                break;
            case "HAPPY":
                s.Add($"<path d=\"M22 42 Q27.5 35 33 42 M43 42 Q48.5 35 54 42\" stroke=\"{eye}\" stroke-width=\"3.5\" stroke-linecap=\"round\" fill=\"none\"/>");
                s.Add("<path d=\"M31 50 Q38 60 45 50 Z\" fill=\"#C2455C\" stroke=\"#8A3B4A\" stroke-width=\"2\" stroke-linejoin=\"round\"/>");
                break;
            default:
                s.Add($"<ellipse cx=\"27.5\" cy=\"40\" rx=\"5\" ry=\"7\" fill=\"{eye}\"/><ellipse cx=\"48.5\" cy=\"40\" rx=\"5\" ry=\"7\" fill=\"{eye}\"/>");
                s.Add("<circle cx=\"29.5\" cy=\"37\" r=\"2.2\" fill=\"#FFFFFF\"/><circle cx=\"50.5\" cy=\"37\" r=\"2.2\" fill=\"#FFFFFF\"/>");
                if (mood == "CALM") s.Add("<path d=\"M33.5 52 Q38 56.5 42.5 52\" stroke=\"#8A3B4A\" stroke-width=\"2.5\" stroke-linecap=\"round\" fill=\"none\"/>");
                if (mood == "WAIT")
                {
                    s.Add($"<path d=\"M21 30 Q26 28 32 31 M44 31 Q50 28 55 30\" stroke=\"{eye}\" stroke-width=\"2.5\" stroke-linecap=\"round\" fill=\"none\"/>");
                    s.Add("<path d=\"M33 54 Q38 51 43 54\" stroke=\"#8A3B4A\" stroke-width=\"2.5\" stroke-linecap=\"round\" fill=\"none\"/>");
                    s.Add("<path d=\"M60 24 Q63 30 60 33 Q57 30 60 24 Z\" fill=\"#7FCBFF\" stroke=\"#2378D8\" stroke-width=\"1.5\"/>");
                }
                if (mood == "ANGRY")
                {
                    s.Add($"<path d=\"M20 29 L33 34 M56 29 L43 34\" stroke=\"{eye}\" stroke-width=\"3.5\" stroke-linecap=\"round\"/>");
                    s.Add("<path d=\"M32 55 Q38 49 44 55 Z\" fill=\"#C2455C\" stroke=\"#8A3B4A\" stroke-width=\"2\" stroke-linejoin=\"round\"/>");
                    s.Add("<path d=\"M14 18 L19 22 M17 14 L21 20\" stroke=\"#FF4D4D\" stroke-width=\"2.5\" stroke-linecap=\"round\"/>");
                }
                break;
        }
        // Outside the switch, so the cheeks appear in every mood.
        s.Add("<ellipse cx=\"19\" cy=\"50\" rx=\"5\" ry=\"3\" fill=\"#FF8FAF\" opacity=\"0.55\"/><ellipse cx=\"57\" cy=\"50\" rx=\"5\" ry=\"3\" fill=\"#FF8FAF\" opacity=\"0.55\"/>");
        return s.ToString();
    }

    /// <summary>
    /// The lenses are centred on the open eyes of Face, at 27.5 and 48.5, and are mostly
    /// transparent so the eyes show through when this lies on top. With radius 9 their inner edges
    /// are at 36.5 and 39.5, which are the ends of the bridge.
    /// </summary>
    public static string Glasses(Svg? into = null)
    {
        var s = into ?? new Svg(76, 68);
        return s.Add("<circle cx=\"27.5\" cy=\"40\" r=\"9\" fill=\"#FFFFFF\" fill-opacity=\"0.25\" stroke=\"#4A2F1B\" stroke-width=\"2.5\"/><circle cx=\"48.5\" cy=\"40\" r=\"9\" fill=\"#FFFFFF\" fill-opacity=\"0.25\" stroke=\"#4A2F1B\" stroke-width=\"2.5\"/><path d=\"M36.5 40 H39.5\" stroke=\"#4A2F1B\" stroke-width=\"2.5\"/>").ToString();
    }

    /// <summary>
    /// The upper edge dips to y 56 in the middle, just below the mouths in Face, whose shapes reach
    /// y 55 at the lowest. Lowering a mouth would run it into the beard.
    /// </summary>
    public static string Beard(string hair, Svg? into = null)
    {
        var s = into ?? new Svg(76, 68);
        return s.Add($"<path d=\"M16 46 Q20 66 38 66 Q56 66 60 46 Q52 56 38 56 Q24 56 16 46 Z\" fill=\"{s.Shade(hair)}\" stroke=\"{Colors.Line(hair)}\" stroke-width=\"2.5\" stroke-linejoin=\"round\"/>").ToString();
    }

    /// <summary>A surgical mask over the lower face.</summary>
    public static string FaceMask()
    {
        var s = new Svg(76, 68);
        // The mouths in Face lie between y 50 and 55, inside the mask, so laid over a face it
        // hides them. The straps run from its upper corners out to the ears.
        return s.Add($"<path d=\"M16 46 Q16 40 24 41 L52 41 Q60 40 60 46 Q58 60 38 62 Q18 60 16 46 Z\" fill=\"{s.Grad("#BFF3FF", "#7FD3EA")}\" stroke=\"#3A8FA8\" stroke-width=\"2.5\" stroke-linejoin=\"round\"/><path d=\"M22 47 H54 M24 53 H52\" stroke=\"#3A8FA8\" stroke-width=\"1.6\" opacity=\"0.7\"/><path d=\"M16 44 L10 38 M60 44 L66 38\" stroke=\"#3A8FA8\" stroke-width=\"2\"/>").ToString();
    }

    /// <summary>A doctor's cap in the speciality's colour.</summary>
    public static string SurgeonCap(string color)
    {
        // This has a canvas of its own, so unlike the head layers it needs an offset. The cap is
        // 52 wide, as is the head, and its middle is at 30 against the head's 38, so a shift of 8
        // to the right centres it.
        var s = new Svg(60, 26);
        return s.Add($"<path d=\"M4 22 Q4 4 30 4 Q56 4 56 22 Q30 17 4 22 Z\" fill=\"{s.Shade(color)}\" stroke=\"{Colors.Line(color)}\" stroke-width=\"3\" stroke-linejoin=\"round\"/><path d=\"M14 10 Q20 7 27 7\" stroke=\"#FFFFFF\" stroke-width=\"2\" opacity=\"0.6\" fill=\"none\"/>").ToString();
    }

    /// <summary>A sheet over a lying patient's legs.</summary>
    public static string Sheet()
    {
        var s = new Svg(96, 100);
        return s.Add($"<path d=\"M4 14 Q48 2 92 14 L92 90 Q48 100 4 90 Z\" fill=\"{s.Grad("#FFFFFF", "#D7E6F0")}\" stroke=\"#8FA3B5\" stroke-width=\"3\" stroke-linejoin=\"round\"/><path d=\"M10 22 Q48 12 86 22\" stroke=\"#B9CCDA\" stroke-width=\"3\" fill=\"none\"/>").ToString();
    }

    /// <summary>A small round badge with a star: shown over a patient the album has not met yet.</summary>
    public static string NewBadge()
    {
        var s = new Svg(48, 48);
        return s.Add($"<circle cx=\"24\" cy=\"24\" r=\"20\" fill=\"{s.Grad("#FFE066", "#F4A300")}\" stroke=\"#B86E00\" stroke-width=\"3\"/><path d=\"M24 11 L27.5 20 L37 20.5 L29.5 26.5 L32 36 L24 30.5 L16 36 L18.5 26.5 L11 20.5 L20.5 20 Z\" fill=\"#FFFFFF\" stroke=\"#B86E00\" stroke-width=\"1.8\" stroke-linejoin=\"round\"/>").ToString();
    }

    /// <summary>
    /// The fill is the plain colour, without Shade. The tips stand 2 units from the canvas edge and
    /// the outline takes 1 of them; the round joins matter, because mitred ones would run on past
    /// these sharp points.
    /// </summary>
    public static string Sparkle(string color)
    {
        var s = new Svg(40, 40);
        return s.Add($"<path d=\"M20 2 L24 16 L38 20 L24 24 L20 38 L16 24 L2 20 L16 16 Z\" fill=\"{color}\" stroke=\"{Colors.Line(color)}\" stroke-width=\"2\" stroke-linejoin=\"round\"/>").ToString();
    }
}
