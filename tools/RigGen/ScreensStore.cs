/*
 * Draws the store's pictures as SVG strings and hands them to the Output, atlas by atlas, all from
 * the one method All. Unlike a drawing built on an Svg object, a picture here is joined from
 * strings: a method puts elements together from back to front, and the local Svg method wraps them
 * in the document's root tag. Grad writes a vertical gradient that shapes then use through its id,
 * so the id in the call and the one in the fill must match. Repeated pictures such as boxes, gem
 * piles, coins and stars are worked out from a count, while the rest are fixed drawings with
 * colours passed in where they vary. The methods only return text and share no state.
 */
namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The store's pictures: the payment sheet's two test cards, a bank card with its chip and a mark, a green tick
/// for the card that approves and a red cross for the one that is declined; the pack boxes, gem and coin piles,
/// the reward box, the tabs, the summer packs' padlock and the four items of the summer outfit set.
/// </summary>
internal static class ScreensStore
{
    public const string Icons = "AslatFolder/Icons";

    public const string Store = "StoreIcon";

    public static void All(Output o)
    {
        // The cards differ only in colours and in the mark, which is passed in as ready-made SVG
        // elements.
        o.Sprite(Icons, "CARD_APPROVE", Card("#4FB3F6", "#2378D8", "#1A5AA6", Tick()));
        o.Sprite(Icons, "CARD_DECLINE", Card("#B79BFF", "#7A4FC9", "#4B2A8F", Cross()));
        o.Sprite(Icons, "SALE_BADGE", Badge());
        (string Top, string Bottom, string Edge)[] boxes =
            [("#FF9F6B", "#F0603A", "#A8361C"), ("#7FD8FF", "#2E86FF", "#1E4FB8"), ("#C89BFF", "#8A4FE0", "#55289E"), ("#FFE066", "#F4A300", "#B86E00")];
        // The index sets both colour and number of gems, so Pack01 has one gem and Pack04 has
        // four. A fifth colour would add a Pack05 without further changes.
        for (var i = 0; i < boxes.Length; i++) o.Sprite(Store, "Pack0" + (i + 1), Box(boxes[i], i + 1));
        string[] offers = ["StartingPack", "SpecialOffer", "GreatDeals", "NewBeginning", "NeverGiveUp", "DontGiveUp", "SummerKickoff1", "SummerKickoff2"];
        // There are eight offers and four colour sets, so the index wraps round: NewBeginning at 3
        // takes the last set and NeverGiveUp at 4 takes the first again. All of them show two
        // gems.
        for (var i = 0; i < offers.Length; i++) o.Sprite(Store, offers[i], Box(boxes[i % boxes.Length], 2));
        for (var n = 1; n <= 6; n++) o.Sprite(Store, "Gem0" + n, Gems(n));
        // The picture holds one coin more than its number: Coin01 is a stack of two and Coin04 a
        // stack of five. The gems and stars around it show exactly their number.
        for (var n = 1; n <= 4; n++) o.Sprite(Store, "Coin0" + n, Coins(n + 1));
        for (var n = 1; n <= 3; n++) o.Sprite(Store, "SSPPoint0" + n, Stars(n));
        o.Sprite(Store, "Ui_store_pack_title1", Ribbon("#C65BD8", "#950983"));
        o.Sprite(Store, "Ui_store_pack_title2", Ribbon("#FF8A3D", "#A93B26"));
        o.Sprite(Store, "Small_item_bg1", Tile("#FFF1C9", "#FFD27A", "#B07A45"));
        o.Sprite(Store, "Small_item_bg2", Tile("#F6E3FF", "#E1B8FF", "#8A4FE0"));
        o.Sprite(Store, "Small_item_bg3", Tile("#E4F7D8", "#B6E39A", "#2E7416"));
        // The coin and gems are drawn before the chest's front, which starts at y 124 and hides
        // their lower parts. The gem at y 112 with radius 26 would otherwise show down to 138.
        o.Sprite(Store, "Reward_box", RewardBox());
        // The last number is the corner radius. With 40 the left corner curves from (4, 44) to
        // (44, 4) and the highlight runs from x 34 to 158, drawn in by half the radius at each
        // side to keep off the curve.
        o.Sprite(Store, "Tab_select_end", Tab("#FFF6E3", "#FBE9C6", "#B07A45", 40));
        o.Sprite(Store, "Tab_select_mid", Tab("#FFF6E3", "#FBE9C6", "#B07A45", 20));
        o.Sprite(Store, "Tab_deselect_end", Tab("#4FB3F6", "#2378D8", "#1A5AA6", 40));
        o.Sprite(Store, "Tab_deselect_mid", Tab("#4FB3F6", "#2378D8", "#1A5AA6", 20));
        o.Sprite(Store, "Summer_lock", Padlock());
        // The front heart and its infinity mark carry the same translate and scale, so they have
        // to be moved together. The strokes scale as well: 5 at 0.7 gives 3.5 on the back heart,
        // and 3 at 1.6 gives 4.8 on the front one.
        o.Sprite(Icons, "INFINITY_HEART_STORE", HeartsStore());
        // The four outfit pieces go to four atlases of their own, not to Store, and their sprite
        // names are numbers written as strings.
        o.Sprite("AslatFolder/FashionHair", "4", SummerHair());
        o.Sprite("AslatFolder/FashionDresses", "20", SummerDress());
        o.Sprite("AslatFolder/FashionShoe", "36", SummerSandals());
        o.Sprite("AslatFolder/FashionAccessory", "52", SummerGlasses());
    }

    // the reward popup's box: an open chest with gems and a coin peeking out, the lid tipped back
    private static string RewardBox() => Svg(260, 260,
        Grad("chest", "#FF9F6B", "#F0603A")
        + "  <ellipse cx=\"130\" cy=\"238\" rx=\"100\" ry=\"14\" fill=\"#000000\" fill-opacity=\"0.2\"/>\n"
        + "  <path d=\"M44 70 L216 70 L206 116 L54 116 Z\" fill=\"#FFB98E\" stroke=\"#A8361C\" stroke-width=\"6\" stroke-linejoin=\"round\"/>\n"
        + "  <ellipse cx=\"100\" cy=\"120\" rx=\"26\" ry=\"12\" fill=\"#FFE066\" stroke=\"#B86E00\" stroke-width=\"4\"/>\n"
        + Gem(140, 112, 26) + Gem(176, 122, 18)
        + "  <rect x=\"34\" y=\"124\" width=\"192\" height=\"106\" rx=\"16\" fill=\"url(#chest)\" stroke=\"#A8361C\" stroke-width=\"6\"/>\n"
        + "  <rect x=\"34\" y=\"124\" width=\"192\" height=\"26\" rx=\"8\" fill=\"#FFD23F\" stroke=\"#B86E00\" stroke-width=\"4\"/>\n"
        + "  <rect x=\"112\" y=\"140\" width=\"36\" height=\"44\" rx=\"8\" fill=\"#FFD23F\" stroke=\"#B86E00\" stroke-width=\"4\"/>\n"
        + "  <circle cx=\"130\" cy=\"160\" r=\"6\" fill=\"#B86E00\"/>\n"
        + "  <path d=\"M54 136 H120\" stroke=\"#FFFFFF\" stroke-opacity=\"0.5\" stroke-width=\"6\" stroke-linecap=\"round\"/>\n");

    // a store tab: rounded top corners (rounder on the two end tabs), flat bottom
    private static string Tab(string top, string bottom, string edge, int r) => Svg(192, 120,
        Grad("tab", top, bottom)
        + string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"  <path d=\"M4 116 V{4 + r} Q4 4 {4 + r} 4 H{188 - r} Q188 4 188 {4 + r} V116 Z\" fill=\"url(#tab)\" stroke=\"{edge}\" stroke-width=\"6\" stroke-linejoin=\"round\"/>\n")
        + $"  <path d=\"M{14 + r / 2} 14 H{178 - r / 2}\" stroke=\"#FFFFFF\" stroke-opacity=\"0.45\" stroke-width=\"5\" stroke-linecap=\"round\"/>\n");

    // the store's endless-hearts items: a big heart with the infinity mark, a smaller one behind and a clock
    private static string HeartsStore() => Svg(200, 200,
        Grad("heart", "#FF5C8A", "#E02459")
        + "  <ellipse cx=\"100\" cy=\"184\" rx=\"74\" ry=\"10\" fill=\"#000000\" fill-opacity=\"0.2\"/>\n"
        + "  <path transform=\"translate(112 20) scale(0.7)\" d=\"M48 84 C30 72 8 56 8 34 C8 20 18 11 30 11 C38 11 44 15 48 22 C52 15 58 11 66 11 C78 11 88 20 88 34 C88 56 66 72 48 84 Z\" fill=\"#FF8FB0\" stroke=\"#9E1240\" stroke-width=\"5\" stroke-linejoin=\"round\"/>\n"
        + "  <path transform=\"translate(14 30) scale(1.6)\" d=\"M48 84 C30 72 8 56 8 34 C8 20 18 11 30 11 C38 11 44 15 48 22 C52 15 58 11 66 11 C78 11 88 20 88 34 C88 56 66 72 48 84 Z\" fill=\"url(#heart)\" stroke=\"#9E1240\" stroke-width=\"3\" stroke-linejoin=\"round\"/>\n"
        + "  <path transform=\"translate(14 30) scale(1.6)\" d=\"M30 44 C30 34 42 34 48 44 C54 54 66 54 66 44 C66 34 54 34 48 44 C42 54 30 54 30 44 Z\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"5\" stroke-linejoin=\"round\"/>\n"
        + "  <circle cx=\"160\" cy=\"150\" r=\"26\" fill=\"#FFFFFF\" stroke=\"#1A5AA6\" stroke-width=\"5\"/>\n"
        + "  <path d=\"M160 134 V150 L172 158\" fill=\"none\" stroke=\"#1A5AA6\" stroke-width=\"5\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>\n");

    /// <summary>
    /// The shackle is the same path drawn twice, 16 wide in dark grey and then 8 wide in light
    /// grey, which leaves a dark edge of 4 on both sides. Its arc of radius 35 spans 70, an exact
    /// half circle. The body comes later and covers the ends, which reach 4 below its top edge.
    /// </summary>
    private static string Padlock() => Svg(150, 170,
        Grad("lock", "#FFE066", "#F4A300")
        + "  <path d=\"M40 80 V54 A35 35 0 0 1 110 54 V80\" fill=\"none\" stroke=\"#8C8C8C\" stroke-width=\"16\"/>\n"
        + "  <path d=\"M40 80 V54 A35 35 0 0 1 110 54 V80\" fill=\"none\" stroke=\"#D9D9D9\" stroke-width=\"8\"/>\n"
        + "  <rect x=\"18\" y=\"76\" width=\"114\" height=\"86\" rx=\"16\" fill=\"url(#lock)\" stroke=\"#B86E00\" stroke-width=\"6\"/>\n"
        + "  <circle cx=\"75\" cy=\"110\" r=\"12\" fill=\"#7A4A00\"/>\n"
        + "  <rect x=\"69\" y=\"114\" width=\"12\" height=\"26\" rx=\"5\" fill=\"#7A4A00\"/>\n");

    // the summer set: sunny blonde hair with a hibiscus, a yellow sundress, sandals and round sunglasses
    private static string SummerHair() => Svg(200, 200,
        Grad("hair", "#FFE08A", "#F2B13A")
        + "  <path d=\"M40 120 C30 60 60 24 100 24 C140 24 170 60 160 120 C166 150 158 176 140 184 L128 120 C116 96 84 96 72 120 L60 184 C42 176 34 150 40 120 Z\" fill=\"url(#hair)\" stroke=\"#B8791A\" stroke-width=\"4\" stroke-linejoin=\"round\"/>\n"
        + "  <path d=\"M62 70 C80 50 120 50 138 70\" fill=\"none\" stroke=\"#FFF3C4\" stroke-width=\"6\" stroke-linecap=\"round\"/>\n"
        + "  <g transform=\"translate(146 62)\"><circle r=\"10\" cx=\"0\" cy=\"-12\" fill=\"#FF5C8A\"/><circle r=\"10\" cx=\"11\" cy=\"-4\" fill=\"#FF5C8A\"/><circle r=\"10\" cx=\"7\" cy=\"10\" fill=\"#FF5C8A\"/><circle r=\"10\" cx=\"-7\" cy=\"10\" fill=\"#FF5C8A\"/><circle r=\"10\" cx=\"-11\" cy=\"-4\" fill=\"#FF5C8A\"/><circle r=\"6\" fill=\"#FFD23F\" stroke=\"#E02459\" stroke-width=\"2\"/></g>\n");

    /// <summary>
    /// The flowers are two passes over the same five centres, white with radius 8 and then orange
    /// with radius 3, so moving one means editing both lines. The outline mirrors about x 100.
    /// </summary>
    private static string SummerDress() => Svg(200, 200,
        Grad("dress", "#FFE066", "#FFB020")
        + "  <path d=\"M76 20 L88 20 L92 50 L108 50 L112 20 L124 20 L128 62 C150 100 166 150 172 184 H28 C34 150 50 100 72 62 Z\" fill=\"url(#dress)\" stroke=\"#B86E00\" stroke-width=\"4\" stroke-linejoin=\"round\"/>\n"
        + "  <path d=\"M72 66 H128\" stroke=\"#FF8A3D\" stroke-width=\"8\" stroke-linecap=\"round\"/>\n"
        + "  <circle cx=\"80\" cy=\"120\" r=\"8\" fill=\"#FFFFFF\"/><circle cx=\"118\" cy=\"104\" r=\"8\" fill=\"#FFFFFF\"/><circle cx=\"132\" cy=\"156\" r=\"8\" fill=\"#FFFFFF\"/><circle cx=\"66\" cy=\"164\" r=\"8\" fill=\"#FFFFFF\"/><circle cx=\"100\" cy=\"146\" r=\"8\" fill=\"#FFFFFF\"/>\n"
        + "  <circle cx=\"80\" cy=\"120\" r=\"3\" fill=\"#FF8A3D\"/><circle cx=\"118\" cy=\"104\" r=\"3\" fill=\"#FF8A3D\"/><circle cx=\"132\" cy=\"156\" r=\"3\" fill=\"#FF8A3D\"/><circle cx=\"66\" cy=\"164\" r=\"3\" fill=\"#FF8A3D\"/><circle cx=\"100\" cy=\"146\" r=\"3\" fill=\"#FF8A3D\"/>\n");

    /// <summary>
    /// The two sandals stand 38 to either side of x 100. They use plain colours, so there is no
    /// gradient to define first.
    /// </summary>
    private static string SummerSandals() => Svg(200, 200,
        "  <ellipse cx=\"100\" cy=\"176\" rx=\"80\" ry=\"10\" fill=\"#000000\" fill-opacity=\"0.2\"/>\n"
        + Sandal(62) + Sandal(138));

    /// <summary>
    /// Everything is placed from cx, so one shape serves both feet. For 62 the sole spans x 32 to
    /// 92 and the upper strap runs from 34 to 90. The straps come after the sole and the flower
    /// after the straps, as each lies on the one before.
    /// </summary>
    private static string Sandal(int cx) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"  <ellipse cx=\"{cx}\" cy=\"110\" rx=\"30\" ry=\"62\" fill=\"#D9A066\" stroke=\"#8A5A2B\" stroke-width=\"4\"/>\n"
        + $"  <path d=\"M{cx - 28} 96 Q{cx} 70 {cx + 28} 96\" fill=\"none\" stroke=\"#4FB3F6\" stroke-width=\"12\" stroke-linecap=\"round\"/>\n"
        + $"  <path d=\"M{cx - 26} 132 Q{cx} 116 {cx + 26} 132\" fill=\"none\" stroke=\"#4FB3F6\" stroke-width=\"10\" stroke-linecap=\"round\"/>\n"
        + $"  <circle cx=\"{cx}\" cy=\"80\" r=\"7\" fill=\"#FF5C8A\" stroke=\"#9E1240\" stroke-width=\"2\"/>\n");

    /// <summary>
    /// The arms and the bridge come first so that the lenses' thick rims cover their ends: the left
    /// rim reaches x 96, and the bridge starts at 86.
    /// </summary>
    private static string SummerGlasses() => Svg(200, 200,
        "  <path d=\"M20 86 L8 70 M180 86 L192 70\" stroke=\"#E02459\" stroke-width=\"8\" stroke-linecap=\"round\"/>\n"
        + "  <path d=\"M86 96 Q100 86 114 96\" fill=\"none\" stroke=\"#E02459\" stroke-width=\"8\" stroke-linecap=\"round\"/>\n"
        + "  <circle cx=\"56\" cy=\"104\" r=\"36\" fill=\"#2B2B55\" stroke=\"#E02459\" stroke-width=\"8\"/>\n"
        + "  <circle cx=\"144\" cy=\"104\" r=\"36\" fill=\"#2B2B55\" stroke=\"#E02459\" stroke-width=\"8\"/>\n"
        + "  <path d=\"M38 92 Q48 80 62 80 M126 92 Q136 80 150 80\" fill=\"none\" stroke=\"#FFFFFF\" stroke-opacity=\"0.6\" stroke-width=\"6\" stroke-linecap=\"round\"/>\n");

    /// <summary>
    /// The view box matches the width and height, so one unit in a drawing is one pixel at natural
    /// size. The body goes in as it is and must already be valid SVG.
    /// </summary>
    private static string Svg(int w, int h, string body) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\">\n{body}</svg>\n";

    /// <summary>
    /// The stops run from the top to the bottom of the shape that uses the gradient, not of the
    /// whole picture. An id should be used once per document; the methods here call this once for a
    /// picture.
    /// </summary>
    private static string Grad(string id, string top, string bottom) =>
        $"  <defs><linearGradient id=\"{id}\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{top}\"/><stop offset=\"1\" stop-color=\"{bottom}\"/></linearGradient></defs>\n";

    /// <summary>
    /// The gems stand in a row above the lid: at y 40 with radius 16 their tips end at 56, just
    /// over the lid's top edge at 60. With a count of zero the loop does not run and the box is
    /// left bare.
    /// </summary>
    private static string Box((string Top, string Bottom, string Edge) c, int gems)
    {
        var body = Grad("box", c.Top, c.Bottom)
            + "  <ellipse cx=\"100\" cy=\"186\" rx=\"78\" ry=\"10\" fill=\"#000000\" fill-opacity=\"0.2\"/>\n"
            + $"  <rect x=\"26\" y=\"80\" width=\"148\" height=\"100\" rx=\"14\" fill=\"url(#box)\" stroke=\"{c.Edge}\" stroke-width=\"6\"/>\n"
            + $"  <rect x=\"18\" y=\"60\" width=\"164\" height=\"34\" rx=\"10\" fill=\"{c.Top}\" stroke=\"{c.Edge}\" stroke-width=\"6\"/>\n"
            + "  <rect x=\"88\" y=\"60\" width=\"24\" height=\"120\" fill=\"#FFD23F\" stroke=\"#B86E00\" stroke-width=\"3\"/>\n";
        for (var i = 0; i < gems; i++)
        {
            // Centres the row on x 100 with 30 between gems: four stand at 55, 85, 115 and 145.
            // Dividing by 2.0 keeps the half; with whole numbers two gems would land at 100 and
            // 130 instead of 85 and 115.
            var x = 100 + (i - (gems - 1) / 2.0) * 30;
            body += Gem(x, 40, 16);
        }
        return Svg(200, 200, body);
    }

    /// <summary>
    /// The corners are fractions of r from the centre, so the values are often not whole and need
    /// the invariant culture: a decimal comma would split one number into two in the path. For
    /// (100, 40) and r 16 the top edge lies at y 28.8 and the tip at 56.
    /// </summary>
    private static string Gem(double cx, double cy, double r) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"  <path d=\"M{cx - r * 0.6} {cy - r * 0.7} H{cx + r * 0.6} L{cx + r} {cy - r * 0.2} L{cx} {cy + r} L{cx - r} {cy - r * 0.2} Z\" fill=\"#6FE3FF\" stroke=\"#1E4FB8\" stroke-width=\"3\" stroke-linejoin=\"round\"/>\n");

    /// <summary>
    /// Works for 1 to 6 gems. A seventh would put four in the upper row, and the first, centred at
    /// x 22 with radius 30, would stick out of the picture on the left.
    /// </summary>
    private static string Gems(int n)
    {
        var body = "  <ellipse cx=\"100\" cy=\"176\" rx=\"70\" ry=\"10\" fill=\"#000000\" fill-opacity=\"0.2\"/>\n";
        for (var i = 0; i < n; i++)
        {
            // The first three gems form the lower row and the others the upper one, with both rows
            // centred by their own count. For n = 5 the lower row stands at x 48, 100 and 152 on y
            // 130, and the upper at 74 and 126 on y 74.
            var row = i < 3 ? 0 : 1;
            var inRow = row == 0 ? Math.Min(n, 3) : n - 3;
            var k = row == 0 ? i : i - 3;
            body += Gem(100 + (k - (inRow - 1) / 2.0) * 52, 130 - row * 56, 30);
        }
        return Svg(200, 200, body);
    }

    private static string Coins(int n)
    {
        var body = "  <ellipse cx=\"100\" cy=\"180\" rx=\"70\" ry=\"10\" fill=\"#000000\" fill-opacity=\"0.2\"/>\n";
        // Builds the stack from the bottom up, so each coin covers the back of the one below. The
        // step of 22 is little more than half a coin's height of 40, which makes them overlap; for
        // five coins the centres go from y 160 to 72.
        for (var i = 0; i < n; i++)
            body += string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"  <ellipse cx=\"100\" cy=\"{160 - i * 22}\" rx=\"56\" ry=\"20\" fill=\"#FFE066\" stroke=\"#B86E00\" stroke-width=\"5\"/>\n");
        return Svg(200, 200, body);
    }

    private static string Stars(int n)
    {
        var body = "";
        for (var i = 0; i < n; i++)
        {
            // Spaces the stars 50 apart around x 100, so three stand at 50, 100 and 150. They are
            // 80 wide and so overlap by 30, the right one on top; three span x 10 to 190, and a
            // fourth would not fit.
            var cx = 100 + (i - (n - 1) / 2.0) * 50;
            // The star is drawn around its own origin and moved by the translate, so cx is the one
            // number that changes. For two stars it is 75 and 125.
            body += string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"  <path transform=\"translate({cx} 100)\" d=\"M0 -40 L11 -13 L40 -12 L17 6 L25 34 L0 18 L-25 34 L-17 6 L-40 -12 L-11 -13 Z\" fill=\"#FFD23F\" stroke=\"#B86E00\" stroke-width=\"4\" stroke-linejoin=\"round\"/>\n");
        }
        return Svg(200, 200, body);
    }

    /// <summary>
    /// A flat fill is used here, so fill is a plain colour and not a gradient's end as in Tile.
    /// Both ends come to a point at y 55, the middle of the band.
    /// </summary>
    private static string Ribbon(string fill, string edge) => Svg(900, 110,
        $"  <path d=\"M30 14 H870 L890 55 L870 96 H30 L10 55 Z\" fill=\"{fill}\" stroke=\"{edge}\" stroke-width=\"6\" stroke-linejoin=\"round\"/>\n");

    /// <summary>
    /// The rectangle is set in by 6 and its stroke of 6 lies half outside it, which leaves 3 clear
    /// all round so that the edge is not cut off.
    /// </summary>
    private static string Tile(string top, string bottom, string edge) => Svg(300, 400,
        Grad("tile", top, bottom) + $"  <rect x=\"6\" y=\"6\" width=\"288\" height=\"388\" rx=\"28\" fill=\"url(#tile)\" stroke=\"{edge}\" stroke-width=\"6\"/>\n");

    private static string Badge() => Svg(150, 150,
        "  <path d=\"M75 6 L92 26 L118 20 L122 46 L146 58 L132 80 L142 104 L116 110 L108 136 L84 126 L66 144 L52 122 L26 126 L26 100 L4 86 L20 66 L10 42 L36 36 L44 10 L66 22 Z\" fill=\"#FF6B6B\" stroke=\"#A82828\" stroke-width=\"5\" stroke-linejoin=\"round\"/>\n");

    /// <summary>
    /// The mark goes last, over the finished card, and must use the card's 180 x 120 coordinates.
    /// Indentation up to the closing quotes is dropped from the string, and the empty line before
    /// them gives the text its final line break.
    /// </summary>
    private static string Card(string top, string bottom, string edge, string mark) => $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="180" height="120" viewBox="0 0 180 120">
          <defs>
            <linearGradient id="card" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="{top}"/>
              <stop offset="1" stop-color="{bottom}"/>
            </linearGradient>
          </defs>
          <rect x="8" y="12" width="164" height="102" rx="14" fill="#000000" fill-opacity="0.2"/>
          <rect x="6" y="6" width="164" height="102" rx="14" fill="url(#card)" stroke="{edge}" stroke-width="4"/>
          <rect x="6" y="28" width="164" height="16" fill="{edge}" fill-opacity="0.55"/>
          <rect x="22" y="56" width="34" height="26" rx="5" fill="#FFD23F" stroke="#B86E00" stroke-width="3"/>
          <path d="M22 69 H56 M39 56 V82" stroke="#B86E00" stroke-width="2"/>
          <rect x="22" y="90" width="70" height="8" rx="4" fill="#FFFFFF" fill-opacity="0.7"/>
        {mark}
        </svg>

        """;

    /// <summary>
    /// The circle has the same centre and radius as the one in Cross, so the mark sits at the same
    /// spot on both cards: x 116 to 160, clear of the chip, which ends at 56.
    /// </summary>
    private static string Tick() => """
          <circle cx="138" cy="76" r="22" fill="#6CCB3B" stroke="#2E7416" stroke-width="4"/>
          <path d="M127 76 L135 85 L150 68" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>
        """;

    /// <summary>
    /// The two strokes meet at (138, 76), the centre of the circle, so the cross has to move along
    /// with it.
    /// </summary>
    private static string Cross() => """
          <circle cx="138" cy="76" r="22" fill="#FF6B6B" stroke="#A82828" stroke-width="4"/>
          <path d="M129 67 L147 85 M147 67 L129 85" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round"/>
        """;
}
