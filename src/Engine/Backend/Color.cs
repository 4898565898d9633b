using System.Globalization;

namespace Quillmarrow.Engine;

/// <summary>A colour as four bytes (red, green, blue, alpha), straight (not premultiplied) alpha.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);

    /// <summary>Fully transparent: draws nothing.</summary>
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Reads "#RRGGBB", "#RRGGBBAA", "#RGB" (the '#' is optional). Throws <see cref="FormatException"/>
    /// on anything else; data read from tables goes through <see cref="TryFromHex"/> instead.
    /// </summary>
    public static Color FromHex(string hex) =>
        TryFromHex(hex, out var color) ? color : throw new FormatException("Not a colour: '" + hex + "'");

    /// <summary>Reads a hex colour like <see cref="FromHex"/>; false (and <see cref="Clear"/>) when it is not one.</summary>
    public static bool TryFromHex(string? hex, out Color color)
    {
        color = Clear;
        if (string.IsNullOrWhiteSpace(hex)) return false;
        var digits = hex.AsSpan().Trim();
        if (digits.Length > 0 && digits[0] == '#') digits = digits[1..];
        if (digits.Length == 3)
        {
            if (!TryNibble(digits[0], out var r) || !TryNibble(digits[1], out var g) || !TryNibble(digits[2], out var b)) return false;
            color = new Color((byte)(r * 17), (byte)(g * 17), (byte)(b * 17));
            return true;
        }
        if (digits.Length != 6 && digits.Length != 8) return false;
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)) return false;
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        color = new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>The same colour with its alpha set from 0 (invisible) to 1 (opaque).</summary>
    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha * 255f) };

    /// <summary>This colour's alpha multiplied by a factor 0..1 (a fading panel fades what it already had).</summary>
    public Color MultiplyAlpha(float factor) => this with { A = ToByte(A * factor) };

    /// <summary>Blends from <paramref name="from"/> (t = 0) to <paramref name="to"/> (t = 1), each channel linearly; t is clamped.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(Mix(from.R, to.R, t), Mix(from.G, to.G, t), Mix(from.B, to.B, t), Mix(from.A, to.A, t));
    }

    /// <summary>"#RRGGBBAA", as written in layouts and logs.</summary>
    public string ToHex() => string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}{A:X2}");

    public override string ToString() => ToHex();

    private static byte Mix(byte a, byte b, float t) => ToByte(a + (b - a) * t);

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);

    private static bool TryNibble(char c, out int value)
    {
        value = c switch
        {
            >= '0' and <= '9' => c - '0',
            >= 'a' and <= 'f' => c - 'a' + 10,
            >= 'A' and <= 'F' => c - 'A' + 10,
            _ => -1,
        };
        return value >= 0;
    }
}
