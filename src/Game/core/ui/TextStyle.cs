using System.Numerics;

namespace Quillmarrow.Core.UI;

/// <summary>
/// One of the game's twelve named looks of a text (a colour, an outline and a shadow), set by the layout and
/// changed by screens to show state: a button turning grey, the player's own rank row green, a warning red.
/// Colours are six hexadecimal digits; "None" means the text was coloured freely and no look applies.
/// </summary>
public sealed class TextStyle : Component
{
    public const string NoneStyle = "None";

    /// <summary>The loading percentages' outline and shadow once the bar has reached its stop.</summary>
    public const string LoadingOutline = "4F76BD";

    public string typeText = "";
    public Outline? outline;
    public bool customOutline;
    public Vector2 effectDistanceOutline;
    public Shadow? shadow;
    public bool customShadow;
    public Vector2 effectDistanceShadow;
    public Label? text;
    public string colorText = "";
    public bool hasOutline;
    public string effectColorOutline = "";
    public bool hasShadow;
    public string effectColorShadow = "";

    private static readonly Vector2 TextOffset = new(1, -1), ButtonOffset = new(2.5f, -2.5f), HeaderOffset = new(3.5f, -3.5f);

    /// <summary>A look's colours and offsets; a null shadow leaves the shadow as it is.</summary>
    private sealed record Look(string Text, string? Outline, Vector2 OutlineOffset, string? Shadow);

    private static readonly Dictionary<string, Look> Looks = new(StringComparer.Ordinal)
    {
        [UIConstants.TextPurple] = new("7E2CC8", null, default, ""),
        [UIConstants.TextBlue] = new("1781D4", null, default, ""),
        [UIConstants.TextGreen] = new("19BE06", "218402", TextOffset, null),
        [UIConstants.TextGrey] = new("B9B5B5", "53535E", TextOffset, null),
        [UIConstants.ButtonRed] = new("FFFFFF", "D03D12", ButtonOffset, "D03D12"),
        [UIConstants.ButtonYellow] = new("FFFFFF", "D96F24", ButtonOffset, "D96F24"),
        [UIConstants.ButtonGreen] = new("FFFFFF", "009500", ButtonOffset, "009500"),
        [UIConstants.ButtonBlue] = new("FFFFFF", "0060C8", ButtonOffset, "0060C8"),
        [UIConstants.ButtonGrey] = new("FFFFFF", "737373", ButtonOffset, "737373"),
        [UIConstants.HeaderBlue] = new("FFFFFF", "2463B9", HeaderOffset, "2463B9"),
        [UIConstants.HeaderGreen] = new("FFFFFF", "019214", HeaderOffset, "019214"),
        [UIConstants.HeaderPurple] = new("FFFFFF", "6634A1", HeaderOffset, "6634A1"),
    };

    /// <summary>The twelve look names.</summary>
    public static IReadOnlyCollection<string> Names => Looks.Keys;

    /// <summary>The style of a label, with its outline and shadow, added the first time a screen asks for it.</summary>
    public static TextStyle For(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        var o = label.SceneObject;
        var style = o.GetComponent<TextStyle>() ?? o.AddComponent<TextStyle>();
        style.text ??= label;
        style.outline ??= o.GetComponent<Outline>() ?? Added<Outline>(o, label.OutlineWidth > 0, label.OutlineColor, new Vector2(label.OutlineWidth, -label.OutlineWidth));
        style.shadow ??= o.GetComponent<Shadow>() ?? Added<Shadow>(o, label.ShadowColor.A > 0, label.ShadowColor, label.ShadowOffset);
        return style;
    }

    private static T Added<T>(SceneObject o, bool on, Color color, Vector2 distance) where T : TextEffect, new()
    {
        var effect = o.AddComponent<T>();
        effect.EffectColor = color;
        effect.EffectDistance = distance;
        effect.IsOn = on;
        return effect;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        SetStyleText();
    }

    /// <summary>Sets the look by its name and applies it.</summary>
    public void ChangeStyleText(string _typeText)
    {
        typeText = _typeText ?? "";
        SetStyleText();
    }

    /// <summary>Applies the held look; a name outside the twelve re-applies the held values as they are.</summary>
    public void SetStyleText()
    {
        if (typeText.Length == 0 || typeText == NoneStyle) return;
        if (Looks.TryGetValue(typeText, out var look))
        {
            colorText = look.Text;
            hasOutline = look.Outline is not null;
            if (look.Outline is not null)
            {
                effectColorOutline = look.Outline;
                if (!customOutline) effectDistanceOutline = look.OutlineOffset;
            }
            if (look.Shadow is not null)
            {
                hasShadow = look.Shadow.Length > 0;
                if (hasShadow)
                {
                    effectColorShadow = look.Shadow;
                    if (!customShadow) effectDistanceShadow = Vector2.Zero;
                }
            }
        }
        if (text.IsAlive() && colorText.Length > 0) text.Color = Hex(colorText);
        if (outline.IsAlive())
        {
            outline.IsOn = hasOutline;
            if (hasOutline)
            {
                if (effectColorOutline.Length > 0) outline.EffectColor = Hex(effectColorOutline);
                outline.EffectDistance = effectDistanceOutline;
            }
        }
        if (shadow.IsAlive())
        {
            shadow.IsOn = hasShadow;
            if (hasShadow)
            {
                if (effectColorShadow.Length > 0) shadow.EffectColor = Hex(effectColorShadow);
                shadow.EffectDistance = effectDistanceShadow;
            }
        }
    }

    /// <summary>Colours the text freely; an empty colour turns that part off. No look applies afterwards.</summary>
    public void ChangeTextColor(string textColor, string outlineColor, string shadowColor)
    {
        typeText = NoneStyle;
        if (text.IsAlive() && !string.IsNullOrEmpty(textColor)) text.Color = Hex(textColor);
        if (outline.IsAlive())
        {
            if (!string.IsNullOrEmpty(outlineColor)) outline.EffectColor = Hex(outlineColor);
            outline.IsOn = !string.IsNullOrEmpty(outlineColor);
        }
        if (shadow.IsAlive())
        {
            if (!string.IsNullOrEmpty(shadowColor)) shadow.EffectColor = Hex(shadowColor);
            shadow.IsOn = !string.IsNullOrEmpty(shadowColor);
        }
    }

    private static Color Hex(string digits) => Color.FromHex("#" + digits);
}
