/*
 * Draws the daily bonus art as SVG text and registers it, with two rigs and a looping clip,
 * through All. The private drawing methods take at most colours or a flag, build a fresh Svg and
 * return its string, so they share no state beyond the constants. Sprites are tied to the rigs by
 * name alone: a name given to o.Sprite must match the one used in Part or Skin. Within a drawing,
 * later shapes cover earlier ones, so the order of the Add calls is part of the picture.
 */
using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The login calendar's and the daily gift box's art: the day cells (to come, today, the seventh day), the gift box
/// of days 7, 14, 21 and 28, the claimed tick and veil, the "x" between two rewards, the video face of the box's button, the daily box with its
/// "animGift" wiggle, the calendar's outfit set (hair 8, dress 24, shoes 40, bow 56) as icons, the nurse beside the
/// calendar in her usual look and in "Skin1" (that outfit), and the day's reward "animReward" pulse clip.
/// </summary>
internal static class ScreensDailyBonus
{
    /// <summary>
    /// Holds the sprites of the calendar and box, and is also the atlas of the DailyRewardBox rig,
    /// which finds DAILY_BOX in it.
    /// </summary>
    public const string Atlas = "AslatFolder/DailyBonus";
    public const string CharacterAtlas = "Characters";
    /// <summary>
    /// Canvas size shared by Cell, Veil and Blank so that they can lie over or replace one another.
    /// The shapes inside use literal coordinates, so changing these numbers does not resize them.
    /// </summary>
    private const int CellW = 220, CellH = 280;

    public static void All(Output o)
    {
        // The three cells share one geometry and differ only in the gradient's two colours and the
        // line colour.
        o.Sprite(Atlas, "CELL_UNCLAIMED", Cell("#FFF6E3", "#FBE9C6", "#B07A45"));
        o.Sprite(Atlas, "CELL_TODAY", Cell("#B8F28A", "#6CCB3B", "#2E7416"));
        o.Sprite(Atlas, "CELL_DAY7", Cell("#FFE29A", "#FFB347", "#B8561C"));
        o.Sprite(Atlas, "GIFT_BOX", GiftBox());
        o.Sprite(Atlas, "CHECK", Check());
        o.Sprite(Atlas, "VEIL", Veil());
        o.Sprite(Atlas, "SIGN_X", SignX());
        o.Sprite(Atlas, "BLANK", Blank());
        o.Sprite(Atlas, "DAILY_BOX", DailyBox());
        o.Sprite(Atlas, "ICON_VIDEO", Video());
        // These icons go to four other atlases under numbers as names. Nurse(true) draws the same
        // outfit with its own colour literals, so a recolour has to be made in both places.
        o.Sprite("AslatFolder/FashionHair", "8", Hair());
        o.Sprite("AslatFolder/FashionDresses", "24", Dress());
        o.Sprite("AslatFolder/FashionShoe", "40", Shoes());
        o.Sprite("AslatFolder/FashionAccessory", "56", Bow());
        o.Sprite(CharacterAtlas, "NURSE_DAILY", Nurse(false));
        o.Sprite(CharacterAtlas, "NURSE_DAILY_SKIN1", Nurse(true));

        // The rig takes the character atlas because both nurse sprites are stored there; its part
        // and skin name no atlas of their own.
        var nurse = new Rig(CharacterAtlas);
        nurse.Bone("root", null).Bone("body", "root");
        nurse.Part("NURSE_DAILY", "body", 0, 0, 0);
        // The skin is keyed by the part's name, so renaming the part means changing it here as
        // well, or Skin1 has nothing to dress.
        nurse.Skin("Skin1", "NURSE_DAILY", "NURSE_DAILY_SKIN1");
        // A two-second breath and sway. Width 1.02 with height 0.98 keeps the area nearly equal
        // (0.9996), the lean goes 1.5 degrees either way, and both tracks end where they began so
        // that the loop joins smoothly.
        nurse.Animation("idle", new Anim(2).Scale("body", (0, 1, 1), (1, 1.02, 0.98), (2, 1, 1)).Rotate("body", (0, 0), (0.5, -1.5), (1.5, 1.5), (2, 0)));
        o.Rig("DailyBonusNurse", nurse);

        var box = new Rig(Atlas);
        box.Bone("root", null);
        box.Part("DAILY_BOX", "root", 0, 0, 0);
        // The box squashes slightly up to 1.0 and is back at rest by 1.2, when the shake starts:
        // -6, 6, -4, 3, then 0 at 1.7. The repeated zero keys at 0 and 1.2 keep it from turning
        // earlier, and the rest until 2 parts one wiggle from the next.
        box.Animation("animGift", new Anim(2)
            .Rotate("root", (0, 0), (1.2, 0), (1.3, -6), (1.4, 6), (1.5, -4), (1.6, 3), (1.7, 0), (2, 0))
            .Scale("root", (0, 1, 1), (1.0, 1.04, 0.96), (1.2, 1, 1), (2, 1, 1)));
        o.Rig("DailyRewardBox", box);

        // The reward grows to 1.12 at 0.3, is back at 1 by 0.6 and rests until 1.2, so half of
        // each loop is still. The first and last keys are equal, which hides the seam.
        o.Clips("UIDailyBonus", new JsonObject
        {
            ["animReward"] = new JsonObject
            {
                ["length"] = 1.2,
                ["loop"] = true,
                ["curves"] = new JsonArray(new JsonObject
                {
                    ["target"] = "",
                    ["property"] = "scale",
                    ["keys"] = new JsonArray(Key(0, 1), Key(0.3, 1.12), Key(0.6, 1), Key(1.2, 1)),
                }),
            },
        });
    }

    /// <summary>
    /// Clip keys carry one "value", unlike Anim's scale keys with x and y; both are rounded by
    /// Rig.R.
    /// </summary>
    private static JsonObject Key(double time, double value) => new() { ["time"] = Rig.R(time), ["value"] = Rig.R(value) };

    // A rounded card with its outline and a soft shade under it; a band across the top for the day's name.
    private static string Cell(string top, string bottom, string line)
    {
        var s = new Svg(CellW, CellH);
        s.Add($"<rect x=\"8\" y=\"14\" width=\"204\" height=\"260\" rx=\"30\" fill=\"#000000\" fill-opacity=\"0.2\"/>");
        s.Add($"<rect x=\"6\" y=\"6\" width=\"208\" height=\"260\" rx=\"30\" fill=\"{s.Grad(top, bottom)}\" stroke=\"{line}\" stroke-width=\"6\"/>");
        // The band fits inside the outline: the card starts at 6 and half of its 6-wide stroke
        // reaches in to 9, so the band starts at 9 and its corner radius is 30 - 3 = 27. Change
        // the card's corner or stroke and this path must follow.
        s.Add($"<path d=\"M9 62 V36 Q9 9 36 9 H184 Q211 9 211 36 V62 Z\" fill=\"{line}\" fill-opacity=\"0.28\"/>");
        s.Add("<ellipse cx=\"60\" cy=\"84\" rx=\"26\" ry=\"8\" fill=\"#FFFFFF\" fill-opacity=\"0.45\"/>");
        return s.ToString();
    }

    /// <summary>
    /// The lid (y 40 to 70) overlaps the body (from y 62), hiding its top edge. The ribbon comes
    /// after both so that it runs unbroken over them, and the bow mirrors around x 75, the ribbon's
    /// middle.
    /// </summary>
    private static string GiftBox()
    {
        var s = new Svg(150, 150);
        s.Add("<ellipse cx=\"75\" cy=\"140\" rx=\"56\" ry=\"8\" fill=\"#000000\" fill-opacity=\"0.2\"/>");
        s.Add($"<rect x=\"18\" y=\"62\" width=\"114\" height=\"74\" rx=\"12\" fill=\"{s.Grad("#7FD0FF", "#2378D8")}\" stroke=\"#1A5AA6\" stroke-width=\"5\"/>");
        s.Add($"<rect x=\"10\" y=\"40\" width=\"130\" height=\"30\" rx=\"10\" fill=\"{s.Grad("#9EDCFF", "#3A8FE8")}\" stroke=\"#1A5AA6\" stroke-width=\"5\"/>");
        s.Add($"<rect x=\"64\" y=\"40\" width=\"22\" height=\"96\" fill=\"{s.Grad("#FFE066", "#F4A300")}\" stroke=\"#B86E00\" stroke-width=\"3\"/>");
        s.Add("<path d=\"M75 40 Q48 8 38 22 Q32 38 75 40 Q118 38 112 22 Q102 8 75 40 Z\" fill=\"#FFD23F\" stroke=\"#B86E00\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        s.Add("<ellipse cx=\"36\" cy=\"80\" rx=\"10\" ry=\"5\" fill=\"#FFFFFF\" fill-opacity=\"0.55\"/>");
        return s.ToString();
    }

    /// <summary>
    /// The shadow is the disc's own circle moved 5 down. The tick needs fill "none", since SVG
    /// would otherwise fill the open path with black.
    /// </summary>
    private static string Check()
    {
        var s = new Svg(110, 110);
        s.Add($"<circle cx=\"55\" cy=\"58\" r=\"46\" fill=\"#000000\" fill-opacity=\"0.2\"/>");
        s.Add($"<circle cx=\"55\" cy=\"53\" r=\"46\" fill=\"{s.Grad("#8EE05A", "#3E9A1F")}\" stroke=\"#2E7416\" stroke-width=\"5\"/>");
        s.Add("<path d=\"M31 55 L48 72 L80 38\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"12\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>");
        return s.ToString();
    }

    /// <summary>
    /// Repeats the rectangle of Cell's card, at 6, 6 with radius 30, so the white haze ends at the
    /// card's edge. Keep the two in step.
    /// </summary>
    private static string Veil()
    {
        var s = new Svg(CellW, CellH);
        s.Add("<rect x=\"6\" y=\"6\" width=\"208\" height=\"260\" rx=\"30\" fill=\"#FFFFFF\" fill-opacity=\"0.45\"/>");
        return s.ToString();
    }

    /// <summary>
    /// One path is stroked twice: 14 wide in brown, then 7 wide in white, which leaves a brown rim
    /// of 3.5 on each side. Swapped, the brown would hide the white.
    /// </summary>
    private static string SignX()
    {
        var s = new Svg(48, 48);
        s.Add("<path d=\"M12 12 L36 36 M36 12 L12 36\" stroke=\"#B07A45\" stroke-width=\"14\" stroke-linecap=\"round\"/>");
        s.Add("<path d=\"M12 12 L36 36 M36 12 L12 36\" stroke=\"#FFFFFF\" stroke-width=\"7\" stroke-linecap=\"round\"/>");
        return s.ToString();
    }

    // the week's empty cell: a faint dashed outline, where the nurse stands
    private static string Blank()
    {
        // Uses the cell canvas, so it fills a place in the grid like a day cell.
        var s = new Svg(CellW, CellH);
        s.Add("<rect x=\"10\" y=\"10\" width=\"200\" height=\"252\" rx=\"28\" fill=\"#FBE9C6\" fill-opacity=\"0.5\" stroke=\"#D9B98C\" stroke-width=\"4\" stroke-dasharray=\"14 10\"/>");
        return s.ToString();
    }

    // The daily gift box: a big pink box with a gold ribbon and a star on its front.
    private static string DailyBox()
    {
        // Built like GiftBox but on its own canvas, mirrored around x 180: lid over body, then the
        // ribbon from 158 to 202, then the bow.
        var s = new Svg(360, 340);
        s.Add("<ellipse cx=\"180\" cy=\"322\" rx=\"140\" ry=\"14\" fill=\"#000000\" fill-opacity=\"0.2\"/>");
        s.Add($"<rect x=\"40\" y=\"140\" width=\"280\" height=\"176\" rx=\"24\" fill=\"{s.Grad("#FF9CC0", "#E8497F")}\" stroke=\"#9E1240\" stroke-width=\"7\"/>");
        s.Add($"<rect x=\"22\" y=\"98\" width=\"316\" height=\"60\" rx=\"18\" fill=\"{s.Grad("#FFB8D2", "#F2568E")}\" stroke=\"#9E1240\" stroke-width=\"7\"/>");
        s.Add($"<rect x=\"158\" y=\"98\" width=\"44\" height=\"218\" fill=\"{s.Grad("#FFE066", "#F4A300")}\" stroke=\"#B86E00\" stroke-width=\"5\"/>");
        s.Add("<path d=\"M180 98 Q130 20 108 48 Q94 80 180 98 Q266 80 252 48 Q230 20 180 98 Z\" fill=\"#FFD23F\" stroke=\"#B86E00\" stroke-width=\"6\" stroke-linejoin=\"round\"/>");
        // The knot is drawn after the bow to cover the point where its loops meet at 180, 98.
        s.Add("<circle cx=\"180\" cy=\"96\" r=\"16\" fill=\"#FFE066\" stroke=\"#B86E00\" stroke-width=\"5\"/>");
        // After the first M the path uses relative commands, so the second star is the same text
        // with another start: 100 and 260 lie 80 to either side of the middle.
        s.Add("<path d=\"M100 196 l9 19 l21 3 l-15 14 l4 21 l-19 -10 l-19 10 l4 -21 l-15 -14 l21 -3 Z\" fill=\"#FFF3A8\" stroke=\"#B86E00\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        s.Add("<path d=\"M260 196 l9 19 l21 3 l-15 14 l4 21 l-19 -10 l-19 10 l4 -21 l-15 -14 l21 -3 Z\" fill=\"#FFF3A8\" stroke=\"#B86E00\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        s.Add("<ellipse cx=\"76\" cy=\"120\" rx=\"22\" ry=\"7\" fill=\"#FFFFFF\" fill-opacity=\"0.55\"/>");
        return s.ToString();
    }

    // A film clapper with a play sign: the button's face that opens a box for a video.
    private static string Video()
    {
        // The bar's lower edge lies on the body's top edge at y 18, and the play sign is centred
        // on y 46, the middle of the body (18 + 56 / 2).
        var s = new Svg(96, 80);
        s.Add($"<rect x=\"6\" y=\"18\" width=\"84\" height=\"56\" rx=\"12\" fill=\"{s.Grad("#FFFFFF", "#DDEBF5")}\" stroke=\"#1A5AA6\" stroke-width=\"5\"/>");
        s.Add("<path d=\"M10 18 L20 4 H86 L78 18 Z\" fill=\"#4FB3F6\" stroke=\"#1A5AA6\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        s.Add("<path d=\"M40 32 L62 46 L40 60 Z\" fill=\"#E03E3E\" stroke=\"#A82828\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        return s.ToString();
    }

    // The calendar's outfit set, lavender and gold: a wavy bob, a dress, ankle boots and a bow.
    private static string Hair()
    {
        // The outline runs down the right side, back up over an inner arch and down the left,
        // leaving the space for a face open instead of filling it.
        var s = new Svg(200, 200);
        s.Add($"<path d=\"M100 22 Q170 22 174 96 Q178 150 150 172 Q140 150 142 110 Q120 70 100 68 Q80 70 58 110 Q60 150 50 172 Q22 150 26 96 Q30 22 100 22 Z\" fill=\"{s.Grad("#C58A5C", "#8A5230")}\" stroke=\"#5C3418\" stroke-width=\"6\" stroke-linejoin=\"round\"/>");
        s.Add("<path d=\"M60 60 Q100 30 140 60\" stroke=\"#E2B58E\" stroke-width=\"8\" fill=\"none\" stroke-linecap=\"round\"/>");
        s.Add("<circle cx=\"150\" cy=\"70\" r=\"14\" fill=\"#B79CFF\" stroke=\"#5B3FB8\" stroke-width=\"4\"/>");
        return s.ToString();
    }

    /// <summary>
    /// The gold belt starts and ends at 64, 70 and 136, 70, the waist points of the dress outline,
    /// so moving the waist means moving both.
    /// </summary>
    private static string Dress()
    {
        var s = new Svg(200, 200);
        s.Add($"<path d=\"M72 24 H128 L136 70 L176 178 Q100 196 24 178 L64 70 Z\" fill=\"{s.Grad("#D2C2FF", "#8F6BF0")}\" stroke=\"#5B3FB8\" stroke-width=\"6\" stroke-linejoin=\"round\"/>");
        s.Add("<path d=\"M64 70 Q100 86 136 70\" stroke=\"#FFE066\" stroke-width=\"8\" fill=\"none\"/>");
        s.Add("<rect x=\"88\" y=\"104\" width=\"24\" height=\"24\" rx=\"4\" fill=\"#FFFFFF\"/><path d=\"M100 108 V124 M92 116 H108\" stroke=\"#E03E3E\" stroke-width=\"5\"/>");
        return s.ToString();
    }

    private static string Shoes()
    {
        var s = new Svg(200, 200);
        // One boot is drawn at two offsets. For x = 30 the sole runs from 28 to 114, and for x =
        // 110 from 108 to 194, inside the 200 canvas; the second boot covers the 6 units where the
        // soles overlap.
        foreach (var x in new[] { 30, 110 })
        {
            s.Add($"<path d=\"M{x + 8} 60 H{x + 44} V130 Q{x + 80} 136 {x + 80} 160 H{x} Q{x - 4} 120 {x + 8} 60 Z\" fill=\"{s.Grad("#B79CFF", "#6F4FD8")}\" stroke=\"#4A2F9E\" stroke-width=\"6\" stroke-linejoin=\"round\"/>");
            s.Add($"<rect x=\"{x - 2}\" y=\"156\" width=\"86\" height=\"14\" rx=\"6\" fill=\"#FFE066\" stroke=\"#B86E00\" stroke-width=\"4\"/>");
        }
        return s.ToString();
    }

    /// <summary>
    /// Both loops are triangles with a tip at 100, 100, and the gold knot is added last to hide
    /// that joint.
    /// </summary>
    private static string Bow()
    {
        var s = new Svg(200, 200);
        s.Add($"<path d=\"M100 100 L30 50 Q14 100 30 150 Z M100 100 L170 50 Q186 100 170 150 Z\" fill=\"{s.Grad("#D2C2FF", "#8F6BF0")}\" stroke=\"#5B3FB8\" stroke-width=\"6\" stroke-linejoin=\"round\"/>");
        s.Add("<circle cx=\"100\" cy=\"100\" r=\"20\" fill=\"#FFE066\" stroke=\"#B86E00\" stroke-width=\"5\"/>");
        return s.ToString();
    }

    // The nurse standing beside the calendar and waving: pink as usual, or in the calendar's lavender outfit.
    private static string Nurse(bool outfit)
    {
        // Both looks share the canvas and the pose, so switching to Skin1 changes the clothes
        // without shifting the figure.
        var s = new Svg(240, 320);
        // The light dress colour also strokes the sleeves, the dark one only ends the dress
        // gradient, and the line colour outlines dress and shoes.
        var (dress, dressDark, line) = outfit ? ("#D2C2FF", "#8F6BF0", "#5B3FB8") : ("#FFC2D8", "#F27AA5", "#9E1240");
        var hair = outfit ? "#A8683F" : "#7A4A2A";
        // Legs and hands use this shaded fill, while Art.Head gets the plain colour below; change
        // both literals together.
        var skin = s.Shade("#FFD9B8");
        s.Add("<ellipse cx=\"120\" cy=\"306\" rx=\"70\" ry=\"10\" fill=\"#000000\" fill-opacity=\"0.2\"/>");
        s.Add($"<rect x=\"90\" y=\"250\" width=\"20\" height=\"48\" rx=\"8\" fill=\"{skin}\"/><rect x=\"130\" y=\"250\" width=\"20\" height=\"48\" rx=\"8\" fill=\"{skin}\"/>");
        var shoe = outfit ? "#6F4FD8" : "#FFFFFF";
        s.Add($"<rect x=\"82\" y=\"288\" width=\"34\" height=\"16\" rx=\"7\" fill=\"{shoe}\" stroke=\"{line}\" stroke-width=\"3\"/><rect x=\"124\" y=\"288\" width=\"34\" height=\"16\" rx=\"7\" fill=\"{shoe}\" stroke=\"{line}\" stroke-width=\"3\"/>");
        // The arms are thick round-capped strokes added before the dress, which then covers their
        // shoulder ends. This one rises to a hand at y 102 for the wave; the other hangs down to y
        // 228.
        s.Add($"<path d=\"M88 160 Q60 150 50 110\" stroke=\"{dress}\" stroke-width=\"24\" stroke-linecap=\"round\" fill=\"none\"/><circle cx=\"48\" cy=\"102\" r=\"14\" fill=\"{skin}\" stroke=\"#A9744B\" stroke-width=\"3\"/>");
        s.Add($"<path d=\"M152 166 Q176 196 168 222\" stroke=\"{dress}\" stroke-width=\"24\" stroke-linecap=\"round\" fill=\"none\"/><circle cx=\"168\" cy=\"228\" r=\"14\" fill=\"{skin}\" stroke=\"#A9744B\" stroke-width=\"3\"/>");
        s.Add($"<path d=\"M90 150 H150 Q168 150 170 168 L180 256 Q180 266 170 266 H70 Q60 266 60 256 L70 168 Q72 150 90 150 Z\" fill=\"{s.Grad(dress, dressDark)}\" stroke=\"{line}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        s.Add("<path d=\"M102 151 L120 172 L138 151\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"4\"/>");
        if (outfit) s.Add("<path d=\"M70 196 Q120 212 170 196\" stroke=\"#FFE066\" stroke-width=\"7\" fill=\"none\"/>");
        s.Add("<rect x=\"108\" y=\"214\" width=\"24\" height=\"24\" rx=\"4\" fill=\"#FFFFFF\"/><path d=\"M120 218 V234 M112 226 H128\" stroke=\"#E03E3E\" stroke-width=\"5\"/>");
        // The head parts are drawn in their own coordinates and scaled into place: x 38 lands at
        // 68 + 38 × 1.37, about 120, the middle of the body.
        s.Add("<g transform=\"translate(68 60) scale(1.37)\">");
        Art.Head("#FFD9B8", hair, outfit ? Art.HairStyle.Long : Art.HairStyle.Bun, s);
        Art.Face("HAPPY", s);
        // The fringe goes over the face and must get the same hair colour and style as Art.Head,
        // or front and back would not match.
        Art.Fringe(hair, outfit ? Art.HairStyle.Long : Art.HairStyle.Bun, s);
        // Close the group before the bow or cap: their coordinates are in canvas units and would
        // otherwise be moved and scaled with the head.
        s.Add("</g>");
        if (outfit)
            s.Add("<path d=\"M160 72 L140 60 Q134 72 140 84 Z M160 72 L180 60 Q186 72 180 84 Z\" fill=\"#B79CFF\" stroke=\"#5B3FB8\" stroke-width=\"3\" stroke-linejoin=\"round\"/><circle cx=\"160\" cy=\"72\" r=\"6\" fill=\"#FFE066\"/>");
        else
            s.Add("<path d=\"M92 74 Q120 50 148 74 L144 86 H96 Z\" fill=\"#FFFFFF\" stroke=\"#C9D6E0\" stroke-width=\"3\" stroke-linejoin=\"round\"/><path d=\"M120 62 V78 M112 70 H128\" stroke=\"#E03E3E\" stroke-width=\"4\"/>");
        return s.ToString();
    }
}
