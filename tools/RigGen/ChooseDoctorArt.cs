using System.Globalization;

namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The doctor choice's art and the upgrade panel's tabs: a card per doctor kind in each hospital (the speciality's
/// colour and sign, the hospital's edge), the boy's and the girl's cards with their selection frames, the kind
/// button's frame, and the six tab faces (first, middle and last tab, chosen and idle).
/// </summary>
internal static class ChooseDoctorArt
{
    public const string Atlas = "UIChooseDoctor";
    public const string UpgradeAtlas = "UIUpgrade";

    // the badge colours of the specialities (1 bone, 2 liver, 3 heart, 4 stomach, 5 ear)
    private static readonly string[] Kinds = ["#E9D8A6", "#B5651D", "#FF4D6D", "#FF9F1C", "#3A86FF"];

    // each hospital's card edge: the first blue, the second green, the third violet
    private static readonly string[] Hospitals = ["#1A5AA6", "#2E7416", "#5B3A9E"];

    public static void All(Output o)
    {
        for (var h = 1; h <= Hospitals.Length; h++)
            for (var k = 1; k <= Kinds.Length; k++)
                o.Sprite("Res" + N(h) + "/Item", "ChooseDoctor_" + N(k), KindCard(Kinds[k - 1], Hospitals[h - 1], k));
        o.Sprite(Atlas, "card_boy", GenderCard("#4FB3F6", "#2378D8", "#1A5AA6"));
        o.Sprite(Atlas, "card_girl", GenderCard("#FF9CC2", "#E0588F", "#A8305F"));
        o.Sprite(Atlas, "frame_gender", Frame(400, 540, 44));
        o.Sprite(Atlas, "frame_kind", Frame(210, 210, 36));
        foreach (var (place, name) in new[] { (0, "first"), (1, "mid"), (2, "last") })
        {
            o.Sprite(UpgradeAtlas, "tab_on_" + name, Tab(place, true));
            o.Sprite(UpgradeAtlas, "tab_off_" + name, Tab(place, false));
        }
    }

    // a rounded card in the speciality's colour, a white disc and the speciality's sign on it
    private static string KindCard(string color, string edge, int kind)
    {
        var s = new Svg(210, 210);
        s.Add(Soft(s, 12, 16, 186, 186, 36));
        s.Add($"<rect x=\"12\" y=\"10\" width=\"186\" height=\"186\" rx=\"36\" fill=\"{s.Shade(Colors.Mix(color, "#FFFFFF", 0.35))}\" stroke=\"{edge}\" stroke-width=\"6\"/>");
        s.Add("<rect x=\"36\" y=\"22\" width=\"138\" height=\"24\" rx=\"12\" fill=\"#FFFFFF\" fill-opacity=\"0.35\"/>");
        s.Add($"<circle cx=\"105\" cy=\"108\" r=\"64\" fill=\"{s.Grad("#FFFFFF", "#EAF0F4")}\" stroke=\"{Colors.Line(color)}\" stroke-width=\"4\"/>");
        var line = Colors.Line(color);
        var fill = s.Shade(color);
        s.Add(kind switch
        {
            1 => $"<path d=\"M66 98 a12 12 0 1 1 14 -14 l50 0 a12 12 0 1 1 14 14 a12 12 0 1 1 -14 14 l-50 0 a12 12 0 1 1 -14 -14 z\" transform=\"rotate(-30 105 98)\" fill=\"{fill}\" stroke=\"{line}\" stroke-width=\"4\"/>",
            2 => $"<path d=\"M62 96 C62 70 110 64 146 76 C160 82 150 104 132 116 C112 130 84 142 70 126 C62 118 62 108 62 96 z\" fill=\"{fill}\" stroke=\"{line}\" stroke-width=\"4\"/>",
            3 => $"<path d=\"M105 150 C60 120 58 84 80 74 C94 68 104 78 105 88 C106 78 116 68 130 74 C152 84 150 120 105 150 z\" fill=\"{fill}\" stroke=\"{line}\" stroke-width=\"4\"/>",
            4 => $"<path d=\"M92 62 C92 80 72 82 70 106 C68 134 96 148 124 140 C150 132 152 106 138 96 C126 88 112 96 108 84 C106 74 110 66 108 62 z\" fill=\"{fill}\" stroke=\"{line}\" stroke-width=\"4\"/>",
            _ => $"<path d=\"M84 100 C84 70 126 64 134 92 C140 112 120 118 118 134 C116 150 96 152 92 140\" fill=\"none\" stroke=\"{line}\" stroke-width=\"16\" stroke-linecap=\"round\"/><path d=\"M84 100 C84 70 126 64 134 92 C140 112 120 118 118 134 C116 150 96 152 92 140\" fill=\"none\" stroke=\"{color}\" stroke-width=\"9\" stroke-linecap=\"round\"/>",
        });
        s.Add($"<circle cx=\"132\" cy=\"82\" r=\"7\" fill=\"#FFFFFF\" fill-opacity=\"0.7\"/>");
        return s.ToString();
    }

    // the card a doctor stands on: a soft gradient, a floor ellipse for the feet and a highlight on top
    private static string GenderCard(string top, string bottom, string edge)
    {
        var s = new Svg(400, 540);
        s.Add(Soft(s, 10, 18, 380, 512, 44));
        s.Add($"<rect x=\"10\" y=\"10\" width=\"380\" height=\"512\" rx=\"44\" fill=\"{s.Grad(top, bottom)}\" stroke=\"{edge}\" stroke-width=\"6\"/>");
        s.Add("<rect x=\"44\" y=\"24\" width=\"312\" height=\"30\" rx=\"15\" fill=\"#FFFFFF\" fill-opacity=\"0.3\"/>");
        s.Add("<rect x=\"34\" y=\"70\" width=\"332\" height=\"340\" rx=\"34\" fill=\"#FFFFFF\" fill-opacity=\"0.85\"/>");
        s.Add($"<ellipse cx=\"200\" cy=\"392\" rx=\"110\" ry=\"18\" fill=\"{edge}\" fill-opacity=\"0.25\"/>");
        return s.ToString();
    }

    // the selection: a thick green ring round the card and a tick in its corner
    private static string Frame(int width, int height, int radius)
    {
        var s = new Svg(width, height);
        s.Add($"<rect x=\"5\" y=\"5\" width=\"{width - 10}\" height=\"{height - 10}\" rx=\"{radius}\" fill=\"none\" stroke=\"#3DDC84\" stroke-width=\"10\"/>");
        s.Add($"<rect x=\"11\" y=\"11\" width=\"{width - 22}\" height=\"{height - 22}\" rx=\"{radius - 6}\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"3\" stroke-opacity=\"0.8\"/>");
        var r = Math.Min(width, height) / 9;
        var cx = width - r - 6;
        var cy = r + 6;
        s.Add($"<circle cx=\"{cx}\" cy=\"{cy}\" r=\"{r}\" fill=\"{s.Grad("#6CCB3B", "#3E9A1F")}\" stroke=\"#2E7416\" stroke-width=\"4\"/>");
        s.Add(Invariant($"<path d=\"M{cx - r * 0.45} {cy} l{r * 0.3} {r * 0.32} l{r * 0.55} {-r * 0.62}\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"{Math.Max(4, r / 4)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>"));
        return s.ToString();
    }

    // a tab: the chosen one in the panel's cream with a blue edge, a little taller, idle ones blue and a little lower;
    // the first and last round their outer corner more
    private static string Tab(int place, bool chosen)
    {
        var s = new Svg(240, 110);
        var (outerLeft, outerRight) = place switch { 0 => (40, 18), 2 => (18, 40), _ => (24, 24) };
        var topY = chosen ? 6 : 16;
        var fill = chosen ? s.Grad("#FFFFFF", "#FFF6E3") : s.Grad("#4FB3F6", "#2378D8");
        var edge = chosen ? "#1A5AA6" : "#15508F";
        var path = Invariant($"M6 104 L6 {topY + outerLeft} Q6 {topY} {6 + outerLeft} {topY} L{234 - outerRight} {topY} Q234 {topY} 234 {topY + outerRight} L234 104 Z");
        if (!chosen) s.Add($"<path d=\"{path}\" transform=\"translate(0 4)\" fill=\"#000000\" fill-opacity=\"0.18\"/>");
        s.Add($"<path d=\"{path}\" fill=\"{fill}\" stroke=\"{edge}\" stroke-width=\"6\" stroke-linejoin=\"round\"/>");
        s.Add(Invariant($"<rect x=\"{18 + outerLeft / 2}\" y=\"{topY + 10}\" width=\"{204 - (outerLeft + outerRight) / 2}\" height=\"16\" rx=\"8\" fill=\"#FFFFFF\" fill-opacity=\"{(chosen ? 0.9 : 0.3).ToString(CultureInfo.InvariantCulture)}\"/>"));
        return s.ToString();
    }

    private static string Soft(Svg s, int x, int y, int w, int h, int r)
    {
        s.Add("<filter id=\"soft\" x=\"-20%\" y=\"-20%\" width=\"140%\" height=\"150%\"><feGaussianBlur stdDeviation=\"5\"/></filter>");
        return $"<rect x=\"{x}\" y=\"{y}\" width=\"{w}\" height=\"{h}\" rx=\"{r}\" fill=\"#000000\" fill-opacity=\"0.2\" filter=\"url(#soft)\"/>";
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
