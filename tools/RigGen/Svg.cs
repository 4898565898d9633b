using System.Globalization;
using System.Text;

namespace Quillmarrow.Tools.RigGen;

/// <summary>One SVG part: a canvas in pixels (100 per world unit), gradients and shapes.</summary>
internal sealed class Svg(int width, int height)
{
    private readonly StringBuilder defs = new();
    private readonly StringBuilder body = new();
    private int gradients;

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>A soft vertical gradient, lighter on top; returns the fill to use.</summary>
    public string Grad(string top, string bottom)
    {
        var id = "g" + gradients++;
        defs.Append(CultureInfo.InvariantCulture, $"    <linearGradient id=\"{id}\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"{top}\"/><stop offset=\"1\" stop-color=\"{bottom}\"/></linearGradient>\n");
        return $"url(#{id})";
    }

    /// <summary>A gradient from a base colour: a little lighter on top, a little darker below.</summary>
    public string Shade(string color) => Grad(Colors.Mix(color, "#FFFFFF", 0.25), Colors.Mix(color, "#000000", 0.12));

    public Svg Add(string element)
    {
        body.Append("  ").Append(element).Append('\n');
        return this;
    }

    public override string ToString()
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\">\n");
        if (defs.Length > 0) s.Append("  <defs>\n").Append(defs).Append("  </defs>\n");
        s.Append(body).Append("</svg>\n");
        return s.ToString();
    }
}

internal static class Colors
{
    /// <summary>Mixes colour a towards b by t (0 keeps a).</summary>
    public static string Mix(string a, string b, double t)
    {
        var (ar, ag, ab) = Rgb(a);
        var (br, bg, bb) = Rgb(b);
        int M(int x, int y) => (int)Math.Round(x + (y - x) * t);
        return $"#{M(ar, br):X2}{M(ag, bg):X2}{M(ab, bb):X2}";
    }

    /// <summary>The outline of a fill: the same hue, much darker.</summary>
    public static string Line(string c) => Mix(c, "#000000", 0.45);

    private static (int, int, int) Rgb(string hex)
    {
        var h = hex.TrimStart('#');
        return (int.Parse(h[..2], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
            int.Parse(h[2..4], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
            int.Parse(h[4..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
    }
}
