namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The store's pictures: the payment sheet's two test cards, a bank card with its chip and a mark, a green tick
/// for the card that approves and a red cross for the one that is declined.
/// </summary>
internal static class ScreensStore
{
    public const string Icons = "AslatFolder/Icons";

    public const string Store = "StoreIcon";

    public static void All(Output o)
    {
        o.Sprite(Icons, "CARD_APPROVE", Card("#4FB3F6", "#2378D8", "#1A5AA6", Tick()));
        o.Sprite(Icons, "CARD_DECLINE", Card("#B79BFF", "#7A4FC9", "#4B2A8F", Cross()));
        o.Sprite(Icons, "SALE_BADGE", Badge());
        (string Top, string Bottom, string Edge)[] boxes =
            [("#FF9F6B", "#F0603A", "#A8361C"), ("#7FD8FF", "#2E86FF", "#1E4FB8"), ("#C89BFF", "#8A4FE0", "#55289E"), ("#FFE066", "#F4A300", "#B86E00")];
        for (var i = 0; i < boxes.Length; i++) o.Sprite(Store, "Pack0" + (i + 1), Box(boxes[i], i + 1));
        string[] offers = ["StartingPack", "SpecialOffer", "GreatDeals", "NewBeginning", "NeverGiveUp", "DontGiveUp", "SummerKickoff1", "SummerKickoff2"];
        for (var i = 0; i < offers.Length; i++) o.Sprite(Store, offers[i], Box(boxes[i % boxes.Length], 2));
        for (var n = 1; n <= 6; n++) o.Sprite(Store, "Gem0" + n, Gems(n));
        for (var n = 1; n <= 4; n++) o.Sprite(Store, "Coin0" + n, Coins(n + 1));
        for (var n = 1; n <= 3; n++) o.Sprite(Store, "SSPPoint0" + n, Stars(n));
        o.Sprite(Store, "Ui_store_pack_title1", Ribbon("#C65BD8", "#950983"));
        o.Sprite(Store, "Ui_store_pack_title2", Ribbon("#FF8A3D", "#A93B26"));
        o.Sprite(Store, "Small_item_bg1", Tile("#FFF1C9", "#FFD27A", "#B07A45"));
        o.Sprite(Store, "Small_item_bg2", Tile("#F6E3FF", "#E1B8FF", "#8A4FE0"));
        o.Sprite(Store, "Small_item_bg3", Tile("#E4F7D8", "#B6E39A", "#2E7416"));
    }

    private static string Svg(int w, int h, string body) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\">\n{body}</svg>\n";

    private static string Grad(string id, string top, string bottom) =>
        $"  <defs><linearGradient id=\"{id}\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{top}\"/><stop offset=\"1\" stop-color=\"{bottom}\"/></linearGradient></defs>\n";

    private static string Box((string Top, string Bottom, string Edge) c, int gems)
    {
        var body = Grad("box", c.Top, c.Bottom)
            + "  <ellipse cx=\"100\" cy=\"186\" rx=\"78\" ry=\"10\" fill=\"#000000\" fill-opacity=\"0.2\"/>\n"
            + $"  <rect x=\"26\" y=\"80\" width=\"148\" height=\"100\" rx=\"14\" fill=\"url(#box)\" stroke=\"{c.Edge}\" stroke-width=\"6\"/>\n"
            + $"  <rect x=\"18\" y=\"60\" width=\"164\" height=\"34\" rx=\"10\" fill=\"{c.Top}\" stroke=\"{c.Edge}\" stroke-width=\"6\"/>\n"
            + "  <rect x=\"88\" y=\"60\" width=\"24\" height=\"120\" fill=\"#FFD23F\" stroke=\"#B86E00\" stroke-width=\"3\"/>\n";
        for (var i = 0; i < gems; i++)
        {
            var x = 100 + (i - (gems - 1) / 2.0) * 30;
            body += Gem(x, 40, 16);
        }
        return Svg(200, 200, body);
    }

    private static string Gem(double cx, double cy, double r) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"  <path d=\"M{cx - r * 0.6} {cy - r * 0.7} H{cx + r * 0.6} L{cx + r} {cy - r * 0.2} L{cx} {cy + r} L{cx - r} {cy - r * 0.2} Z\" fill=\"#6FE3FF\" stroke=\"#1E4FB8\" stroke-width=\"3\" stroke-linejoin=\"round\"/>\n");

    private static string Gems(int n)
    {
        var body = "  <ellipse cx=\"100\" cy=\"176\" rx=\"70\" ry=\"10\" fill=\"#000000\" fill-opacity=\"0.2\"/>\n";
        for (var i = 0; i < n; i++)
        {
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
            var cx = 100 + (i - (n - 1) / 2.0) * 50;
            body += string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"  <path transform=\"translate({cx} 100)\" d=\"M0 -40 L11 -13 L40 -12 L17 6 L25 34 L0 18 L-25 34 L-17 6 L-40 -12 L-11 -13 Z\" fill=\"#FFD23F\" stroke=\"#B86E00\" stroke-width=\"4\" stroke-linejoin=\"round\"/>\n");
        }
        return Svg(200, 200, body);
    }

    private static string Ribbon(string fill, string edge) => Svg(900, 110,
        $"  <path d=\"M30 14 H870 L890 55 L870 96 H30 L10 55 Z\" fill=\"{fill}\" stroke=\"{edge}\" stroke-width=\"6\" stroke-linejoin=\"round\"/>\n");

    private static string Tile(string top, string bottom, string edge) => Svg(300, 400,
        Grad("tile", top, bottom) + $"  <rect x=\"6\" y=\"6\" width=\"288\" height=\"388\" rx=\"28\" fill=\"url(#tile)\" stroke=\"{edge}\" stroke-width=\"6\"/>\n");

    private static string Badge() => Svg(150, 150,
        "  <path d=\"M75 6 L92 26 L118 20 L122 46 L146 58 L132 80 L142 104 L116 110 L108 136 L84 126 L66 144 L52 122 L26 126 L26 100 L4 86 L20 66 L10 42 L36 36 L44 10 L66 22 Z\" fill=\"#FF6B6B\" stroke=\"#A82828\" stroke-width=\"5\" stroke-linejoin=\"round\"/>\n");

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

    private static string Tick() => """
          <circle cx="138" cy="76" r="22" fill="#6CCB3B" stroke="#2E7416" stroke-width="4"/>
          <path d="M127 76 L135 85 L150 68" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>
        """;

    private static string Cross() => """
          <circle cx="138" cy="76" r="22" fill="#FF6B6B" stroke="#A82828" stroke-width="4"/>
          <path d="M129 67 L147 85 M147 67 L129 85" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round"/>
        """;
}
