/*
 * Draws the upgrade screen's sprites as SVG text and hands each one to Output.Sprite. All is the
 * way in: for hospitals 1 to 3, Icons reads that hospital's JSON table and, row by row, has Art
 * find or draw a picture and Icon set it on a round tile. Pips, badges, cards and the full mark
 * need no table. Station pictures are read from SVG files under o.Assets, so those files and the
 * tables must be there before All runs.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The upgrade items' art: each item's icon ("Res{h}/Upgrade/" + its icon name, one per rank where the icon changes
/// with it) drawn from that hospital's station art on a round tile, rank stars along its foot; the nurse's tray and
/// shoes; the rank pips for two to six ranks; the doctor kinds' rank badges; the item cards, locked and unlocked,
/// and the full mark.
/// </summary>
internal static partial class UpgradeArt
{
    /// <summary>
    /// Side of an icon's canvas. The centres, boxes and star positions in Icon, Embed and the drawn
    /// pictures are written out for 160, so changing this alone would crop the art or leave it off
    /// centre.
    /// </summary>
    private const int Tile = 160;

    // the station each icon shows, by its name in the upgrade tables; hospital 3's monitor row is its MRI
    private static readonly Dictionary<string, string> Stations = new(StringComparer.Ordinal)
    {
        ["Bed"] = "Bed",
        ["Shelves"] = "ShelfBottle",
        ["Ultrasound"] = "CDFI",
        ["Water"] = "Water",
        ["MedicalRecord"] = "MedicalRecord",
        ["Sterilizer"] = "Pasteurizer",
        ["TestCounter"] = "TestCounter",
        ["ECG"] = "ECG",
        ["CheckUp"] = "Checkup",
        ["Tools"] = "Forceps",
        ["Auto_Bed"] = "Bed",
        ["Auto_Weather"] = "Weather",
    };

    private static readonly string[] RankColors = ["#A91DD7", "#1954C8", "#B11404", "#049F5F", "#C96607"];

    public static void All(Output o)
    {
        for (var h = 1; h <= 3; h++) Icons(o, h);
        Pips(o);
        for (var k = 1; k <= 5; k++) o.Sprite("Res1/Item", "RankDoctor_" + N(k), RankBadge(RankColors[k - 1]));
        o.Sprite("UIUpgrade", "Ui_upgrade_bg_unlock", Card("#FFF6E3", "#FBE9C6", "#B07A45"));
        o.Sprite("UIUpgrade", "Ui_upgrade_bg_lock", Card("#E4E0DA", "#CFC9C0", "#8E857A"));
        o.Sprite("UIUpgrade", "upgrade_full", FullMark());
    }

    // every icon the hospital's upgrade table names, per rank where it changes with the rank
    private static void Icons(Output o, int h)
    {
        var table = Path.Combine(o.Assets, "Resources", "Data", "table_upgrade_" + N(h) + ".json");
        using var doc = JsonDocument.Parse(File.ReadAllText(table));
        foreach (var list in doc.RootElement.EnumerateObject())
            foreach (var row in list.Value.EnumerateArray())
            {
                var name = row.GetProperty("IconName").GetString() ?? "";
                // Zero ranks means one picture under the bare icon name. With ChangeIcon 1 and
                // MaxRank 3 the row gives name1, name2 and name3, with 0, 1 and 2 stars, as the
                // first rank has none.
                var ranks = row.GetProperty("ChangeIcon").GetInt32() == 1 ? row.GetProperty("MaxRank").GetInt32() : 0;
                var folder = list.Name == "Nurse" ? 1 : h;
                // Nurse rows count only in hospital 1's table, so their icons are written once,
                // into Res1; the same rows in tables 2 and 3 are passed over.
                if (list.Name == "Doctor" || (list.Name == "Nurse" && h != 1)) continue;     // the doctors show their figures
                var art = Art(o, list.Name, name, h);
                if (ranks == 0) o.Sprite("Res" + N(folder) + "/Upgrade", name, Icon(art, 0, list.Name == "AutoDevice"));
                else
                    for (var r = 1; r <= ranks; r++) o.Sprite("Res" + N(folder) + "/Upgrade", name + N(r), Icon(art, r - 1, false));
            }
    }

    // the picture inside the tile: a station's own art, else one drawn here
    private static string Art(Output o, string list, string name, int h)
    {
        // The list is tested before the name, so a nurse or patience row never reaches the station
        // lookup, whatever its icon is called. A nurse icon ending in 1 is the tray, any other the
        // shoe.
        if (list == "Nurse") return name.EndsWith('1') ? Tray() : Shoe();
        if (list == "Patience") return name == "Chair" ? Embed(Read(o, "Level/Waiting/ChairBlue.svg")) : Clock(name);
        if (name == "Ambulance") return Embed(Read(o, "Res2/Sos/Ambulance.svg"));
        // A name missing from Stations is taken as the station file's own name, so only names that
        // differ from their file need an entry.
        var station = Stations.GetValueOrDefault(name, name);
        if (h == 3 && station == "ECG") station = "MRI";
        // Tested on the mapped name: Sterilizer has just become Pasteurizer, and for hospital 3 it
        // turns back, giving Res3/Devices/Sterilizer.svg.
        if (h == 3 && station == "Pasteurizer") station = "Sterilizer";
        return Embed(Read(o, "Res" + N(h) + "/Devices/" + station + ".svg"));
    }

    private static string Read(Output o, string path) => File.ReadAllText(Path.Combine(o.Assets, "Sprites", path));

    // an SVG placed in the tile's picture box at its own shape, its ids kept apart from the tile's
    private static string Embed(string svg)
    {
        var view = ViewBox().Match(svg).Groups[1].Value;
        // The search for the closing bracket starts at the svg tag, so an XML declaration before
        // it is skipped. The last closing tag ends the cut, which keeps nested svg elements whole.
        var start = svg.IndexOf('>', svg.IndexOf("<svg", StringComparison.Ordinal)) + 1;
        var inner = svg[start..svg.LastIndexOf("</svg>", StringComparison.Ordinal)];
        // Ids are shared by the whole finished SVG, so a station's gradient could clash with one
        // of the tile's. The definitions and both kinds of reference must get the same prefix:
        // id="g1" becomes id="s_g1" and url(#g1) becomes url(#s_g1), or fills would lose their
        // gradient.
        inner = Ids().Replace(inner, m => m.Groups[1].Value + "\"s_" + m.Groups[2].Value + "\"");
        inner = Urls().Replace(inner, m => "url(#s_" + m.Groups[1].Value + ")");
        inner = Links().Replace(inner, m => "href=\"#s_" + m.Groups[1].Value + "\"");
        // The box spans x 26 to 134 and y 18 to 126, ending about where the stars' tips begin (138
        // - 13 = 125).
        return $"<svg x=\"26\" y=\"18\" width=\"108\" height=\"108\" viewBox=\"{view}\" preserveAspectRatio=\"xMidYMid meet\">{inner}</svg>";
    }

    [GeneratedRegex("viewBox=\"([^\"]+)\"")]
    private static partial Regex ViewBox();

    [GeneratedRegex("(id=)\"([^\"]+)\"")]
    private static partial Regex Ids();

    [GeneratedRegex("url\\(#([^)]+)\\)")]
    private static partial Regex Urls();

    [GeneratedRegex("href=\"#([^\"]+)\"")]
    private static partial Regex Links();

    // the round tile, the picture, and the ranks bought as stars along its foot; an automation's gear badge
    private static string Icon(string picture, int stars, bool gear)
    {
        var s = new Svg(Tile, Tile);
        s.Add($"<circle cx=\"80\" cy=\"84\" r=\"72\" fill=\"#000000\" opacity=\"0.2\"/>");
        s.Add($"<circle cx=\"80\" cy=\"78\" r=\"72\" fill=\"{s.Grad("#EAF6FB", "#BFE3F5")}\" stroke=\"#1A5AA6\" stroke-width=\"5\"/>");
        s.Add(picture);
        for (var k = 0; k < stars; k++)
        {
            // Centres the row on x 80 with 26 between stars: two stand at 67 and 93, three at 54,
            // 80 and 106.
            var x = 80 + (k - (stars - 1) / 2.0) * 26;
            s.Add($"<path d=\"{Star(x, 138, 13)}\" fill=\"{s.Grad("#FFE066", "#F4A300")}\" stroke=\"#B86E00\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        }
        if (gear)
            s.Add($"<circle cx=\"126\" cy=\"126\" r=\"24\" fill=\"{s.Grad("#6FE3FF", "#2E86FF")}\" stroke=\"#1E4FB8\" stroke-width=\"4\"/>" +
                  $"<path d=\"{Gear(126, 126, 15, 9)}\" fill=\"#FFFFFF\"/><circle cx=\"126\" cy=\"126\" r=\"5\" fill=\"#2E86FF\"/>");
        return s.ToString();
    }

    /// <summary>
    /// Already in tile coordinates and without an svg element, so it goes straight into Icon; Embed
    /// would find no root in it. Shoe and Clock work the same way.
    /// </summary>
    private static string Tray() =>
        "<ellipse cx=\"80\" cy=\"100\" rx=\"52\" ry=\"16\" fill=\"#C9D6E0\" stroke=\"#5A6776\" stroke-width=\"4\"/>" +
        "<rect x=\"48\" y=\"50\" width=\"20\" height=\"46\" rx=\"6\" fill=\"#FF8A8A\" stroke=\"#A82828\" stroke-width=\"3\"/>" +
        "<rect x=\"74\" y=\"40\" width=\"18\" height=\"56\" rx=\"6\" fill=\"#6FC3FA\" stroke=\"#1A5AA6\" stroke-width=\"3\"/>" +
        "<rect x=\"98\" y=\"58\" width=\"18\" height=\"38\" rx=\"6\" fill=\"#8EE05A\" stroke=\"#2E7416\" stroke-width=\"3\"/>";

    private static string Shoe() =>
        "<path d=\"M34 96 Q34 60 56 54 L74 52 Q82 74 104 78 Q130 82 130 96 Q130 106 120 106 H42 Q34 106 34 96 Z\" fill=\"#FF8FB1\" stroke=\"#9E1240\" stroke-width=\"4\" stroke-linejoin=\"round\"/>" +
        "<path d=\"M36 98 H128\" stroke=\"#FFFFFF\" stroke-width=\"6\" stroke-linecap=\"round\"/>" +
        "<path d=\"M20 62 H44 M14 76 H36 M22 90 H34\" stroke=\"#2378D8\" stroke-width=\"5\" stroke-linecap=\"round\"/>";

    // patience: a clock in a colour of its own per row
    private static string Clock(string name)
    {
        var k = name.Length > 0 && char.IsDigit(name[^1]) ? name[^1] - '0' : 2;
        string[] faces = ["#3DDC84", "#FFD23F", "#FF9F1C", "#FF5C8A", "#4FB3F6", "#B388FF"];
        // A name ending in 2, or in no digit, takes index 0. Adding the length keeps digits 0 and
        // 1 from going negative: 1 gives (1 - 2 + 6) % 6 = 5, and 7 gives 11 % 6 = 5, the same
        // colour.
        var c = faces[(k - 2 + faces.Length) % faces.Length];
        return $"<circle cx=\"80\" cy=\"74\" r=\"44\" fill=\"{c}\" stroke=\"{Colors.Line(c)}\" stroke-width=\"5\"/>" +
               "<circle cx=\"80\" cy=\"74\" r=\"34\" fill=\"#FFFFFF\"/>" +
               "<path d=\"M80 74 V50 M80 74 L96 84\" stroke=\"#4A2F1B\" stroke-width=\"6\" stroke-linecap=\"round\"/>" +
               $"<path d=\"M120 40 q8 -10 16 0 q8 10 -16 26 q-24 -16 -16 -26 q8 -10 16 0 Z\" transform=\"translate(-8 -8)\" fill=\"#FF5C8A\" stroke=\"#9E1240\" stroke-width=\"3\"/>";
    }

    // rank pips for m = 2 to 6: "upgrade" + (m - 1) + (1 bought, 0 not), narrower the more there are
    private static void Pips(Output o)
    {
        for (var n = 1; n <= 5; n++)
        {
            // The width is 60 for each n, so the five pairs look alike and differ only in file
            // name.
            var w = 60;
            foreach (var filled in new[] { false, true })
            {
                var s = new Svg(w, 24);
                var fill = filled ? s.Grad("#8EE05A", "#3E9A1F") : s.Grad("#E2DCD2", "#C4BBAE");
                var edge = filled ? "#2E7416" : "#9A8F80";
                s.Add($"<rect x=\"2\" y=\"2\" width=\"{w - 4}\" height=\"20\" rx=\"10\" fill=\"{fill}\" stroke=\"{edge}\" stroke-width=\"3\"/>");
                if (filled) s.Add($"<rect x=\"9\" y=\"6\" width=\"{w / 2}\" height=\"4\" rx=\"2\" fill=\"#FFFFFF\" opacity=\"0.6\"/>");
                // n = 1 gives upgrade10 and upgrade11, n = 5 gives upgrade50 and upgrade51: the
                // last digit is the state, not part of a number.
                o.Sprite("Res1/Rank", "upgrade" + N(n) + (filled ? "1" : "0"), s.ToString());
            }
        }
    }

    private static string RankBadge(string color)
    {
        var s = new Svg(96, 96);
        s.Add("<circle cx=\"48\" cy=\"52\" r=\"42\" fill=\"#000000\" opacity=\"0.2\"/>");
        // The valleys lie at 44 * 0.78 = 34.3 from the centre, outside the white disc's 27, so a
        // coloured rim shows all round.
        s.Add($"<path d=\"{Star(48, 48, 44, 0.78, 10)}\" fill=\"{s.Shade(color)}\" stroke=\"{Colors.Line(color)}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        s.Add($"<circle cx=\"48\" cy=\"48\" r=\"27\" fill=\"#FFFFFF\" stroke=\"{Colors.Line(color)}\" stroke-width=\"3\"/>");
        return s.ToString();
    }

    // a cream card that stretches to any item's height
    private static string Card(string top, string bottom, string edge)
    {
        var s = new Svg(960, 160);
        s.Add($"<rect x=\"3\" y=\"3\" width=\"954\" height=\"154\" rx=\"28\" fill=\"{s.Grad(top, bottom)}\" stroke=\"{edge}\" stroke-width=\"6\"/>");
        return s.ToString();
    }

    private static string FullMark()
    {
        var s = new Svg(220, 96);
        s.Add("<rect x=\"6\" y=\"14\" width=\"208\" height=\"76\" rx=\"38\" fill=\"#000000\" opacity=\"0.2\"/>");
        s.Add($"<rect x=\"6\" y=\"6\" width=\"208\" height=\"76\" rx=\"38\" fill=\"{s.Grad("#FFE066", "#F4A300")}\" stroke=\"#B86E00\" stroke-width=\"6\"/>");
        for (var k = 0; k < 3; k++)
            s.Add($"<path d=\"{Star(70 + k * 40, 44, k == 1 ? 24 : 18)}\" fill=\"#FFFFFF\" stroke=\"#B86E00\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        return s.ToString();
    }

    private static string Star(double cx, double cy, double r, double inner = 0.45, int points = 5)
    {
        var d = new System.Text.StringBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            // Starts at -90 degrees, which is straight up as SVG's y runs down, and steps half a
            // point at a time; for 5 points that is ten corners 36 degrees apart, outer and inner
            // in turn.
            var a = -Math.PI / 2 + i * Math.PI / points;
            var rr = i % 2 == 0 ? r : r * inner;
            d.Append(i == 0 ? 'M' : 'L').Append(F(cx + rr * Math.Cos(a))).Append(' ').Append(F(cy + rr * Math.Sin(a))).Append(' ');
        }
        return d.Append('Z').ToString();
    }

    private static string Gear(double cx, double cy, double r, int teeth)
    {
        var d = new System.Text.StringBuilder();
        for (var i = 0; i < teeth * 2; i++)
        {
            var a = i * Math.PI / teeth;
            // The valleys are fixed at 0.72 of r; nine teeth make eighteen corners 20 degrees
            // apart.
            var rr = i % 2 == 0 ? r : r * 0.72;
            d.Append(i == 0 ? 'M' : 'L').Append(F(cx + rr * Math.Cos(a))).Append(' ').Append(F(cy + rr * Math.Sin(a))).Append(' ');
        }
        return d.Append('Z').ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: a comma from the machine's locale would split
    /// one coordinate into two in the path.
    /// </summary>
    private static string F(double v) => Math.Round(v, 1).ToString(CultureInfo.InvariantCulture);

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
