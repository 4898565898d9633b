namespace Quillmarrow.UI;

/// <summary>Recolours a label's text, outline and shadow by 6-digit hex texts; an empty outline or shadow colour turns that off.</summary>
public static class TextStyle
{
    private const float OutlineWidth = 3f;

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
