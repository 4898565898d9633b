namespace Quillmarrow.UI;

/// <summary>
/// The game's named text looks (white on a button with an outline in its colour, coloured texts) and free
/// recolouring of a label's text, outline and shadow by 6-digit hex texts.
/// </summary>
public static class TextStyle
{
    private const float OutlineWidth = 3f;

    /// <summary>Each look's text colour, outline colour and shadow colour; empty is off, null leaves it as it is.</summary>
    private static readonly Dictionary<string, (string Text, string Outline, string? Shadow)> Styles = new(StringComparer.Ordinal)
    {
        [UIConstants.TextPurple] = ("7E2CC8", "", ""),
        [UIConstants.TextBlue] = ("1781D4", "", ""),
        [UIConstants.TextGreen] = ("19BE06", "218402", null),
        [UIConstants.TextGrey] = ("B9B5B5", "53535E", null),
        [UIConstants.ButtonRed] = ("FFFFFF", "D03D12", "D03D12"),
        [UIConstants.ButtonYellow] = ("FFFFFF", "D96F24", "D96F24"),
        [UIConstants.ButtonGreen] = ("FFFFFF", "009500", "009500"),
        [UIConstants.ButtonBlue] = ("FFFFFF", "0060C8", "0060C8"),
        [UIConstants.ButtonGrey] = ("FFFFFF", "737373", "737373"),
        [UIConstants.HeaderBlue] = ("FFFFFF", "2463B9", "2463B9"),
        [UIConstants.HeaderGreen] = ("FFFFFF", "019214", "019214"),
        [UIConstants.HeaderPurple] = ("FFFFFF", "6634A1", "6634A1"),
    };

    /// <summary>Gives a label one of the twelve named looks; any other name changes nothing.</summary>
    public static void ChangeStyleText(Label? label, string styleName)
    {
        if (label is null || !Styles.TryGetValue(styleName ?? "", out var style)) return;
        var shadow = label.ShadowColor;
        ChangeTextColor(label, style.Text, style.Outline, style.Shadow ?? "");
        if (style.Shadow is null) label.ShadowColor = shadow;
    }

    /// <summary>The loading percentages' outline and shadow once the bar has reached its stop.</summary>
    public const string LoadingOutline = "4F76BD";

    public static void ChangeTextColor(Label? label, string textColor, string outlineColor, string shadowColor)
    {
        if (label is null) return;
        if (textColor.Length > 0) label.Color = Color.FromHex("#" + textColor);
        if (outlineColor.Length > 0)
        {
            label.OutlineColor = Color.FromHex("#" + outlineColor);
            if (label.OutlineWidth <= 0f) label.OutlineWidth = OutlineWidth;
        }
        else label.OutlineWidth = 0f;
        label.ShadowColor = shadowColor.Length > 0 ? Color.FromHex("#" + shadowColor) : Color.Clear;
    }
}
