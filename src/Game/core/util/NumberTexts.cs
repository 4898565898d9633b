using System.Globalization;

namespace Quillmarrow.Core.Util;

/// <summary>
/// The decimal texts of small whole numbers, each made once and handed out again: a counter that counts up frame by
/// frame, or a list numbered again at every change, then shows numbers without making a text each time.
/// </summary>
public static class NumberTexts
{
    /// <summary>Numbers from 0 below this are kept; others are written afresh each time.</summary>
    public const int Kept = 100_000;

    private static readonly List<string?> texts = [];

    /// <summary>The invariant decimal text of <paramref name="number"/>.</summary>
    public static string Of(int number)
    {
        if (number is < 0 or >= Kept) return number.ToString(CultureInfo.InvariantCulture);
        while (texts.Count <= number) texts.Add(null);
        return texts[number] ??= number.ToString(CultureInfo.InvariantCulture);
    }
}
