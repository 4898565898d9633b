/*
 * Checks what a TextStyle does to its label. Each test gets a fresh host and a label with its
 * style from Styled, applies named looks or free colours, then reads the outcome twice: on the
 * label (colour, outline width, shadow colour) and on the style's own outline and shadow effects.
 * Looks build on one another, so the order of the calls decides the result.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.UI;
using TextStyle = Quillmarrow.Core.UI.TextStyle;

namespace Quillmarrow.Tests.Core.UI;

public class TextStyleTests
{
    /// <summary>
    /// The label starts in a colour that no look here uses, so a style that touched the text too
    /// early would show.
    /// </summary>
    private static (Label Label, TextStyle Style) Styled(TestHost host)
    {
        var label = host.Spawn<Label>("txtTitle");
        label.Color = Color.FromHex("#123456");
        return (label, TextStyle.For(label));
    }

    [Theory]
    // a look, then another: what the label shows (text, outline on and colour, shadow on and colour)
    [InlineData("ButtonRed", "TextGreen", "#19BE06FF", true, "#218402FF", true, "#D03D12FF")]
    [InlineData("ButtonRed", "TextPurple", "#7E2CC8FF", false, null, false, null)]
    [InlineData("TextPurple", "TextGrey", "#B9B5B5FF", true, "#53535EFF", false, null)]
    [InlineData("HeaderPurple", "NoSuchLook", "#FFFFFFFF", true, "#6634A1FF", true, "#6634A1FF")]
    [InlineData("ButtonBlue", "", "#FFFFFFFF", true, "#0060C8FF", true, "#0060C8FF")]
    public void A_look_after_another_keeps_only_what_it_does_not_set(string first, string second, string textHex,
        bool outlined, string? outlineHex, bool shadowed, string? shadowHex)
    {
        using var host = TestHost.Create();
        var (label, style) = Styled(host);
        style.ChangeStyleText(first);
        style.ChangeStyleText(second);

        // In the first row TextGreen sets text and outline, while the shadow #D03D12FF is still
        // the one from ButtonRed. An unknown or empty name leaves the first look standing.
        Assert.Equal(textHex, label.Color.ToHex());
        Assert.Equal(outlined, style.outline!.IsOn);
        Assert.Equal(outlined, label.OutlineWidth > 0);
        // A null outline colour is not compared, as the zero width already says it is off; a
        // shadow that is off must read fully transparent.
        if (outlineHex is not null) Assert.Equal(outlineHex, label.OutlineColor.ToHex());
        Assert.Equal(shadowed, style.shadow!.IsOn);
        Assert.Equal(shadowHex ?? "#00000000", label.ShadowColor.ToHex());
    }

    [Fact]
    public void A_new_style_leaves_the_text_as_laid_out_and_a_custom_outline_keeps_its_offset()
    {
        using var host = TestHost.Create();
        var (label, style) = Styled(host);
        host.Step();                                                    // the first frame applies the empty look: nothing
        Assert.Equal("#123456FF", label.Color.ToHex());

        // With the custom flag on, the look supplies only the outline's colour; the offset (6, -6)
        // stays and gives the width 6.
        style.customOutline = true;
        style.effectDistanceOutline = new Vector2(6, -6);
        style.ChangeStyleText(UIConstants.HeaderBlue);
        Assert.Equal("#2463B9FF", label.OutlineColor.ToHex());
        Assert.Equal(new Vector2(6, -6), style.outline!.EffectDistance);
        Assert.Equal(6f, label.OutlineWidth);
        Assert.Equal(Vector2.Zero, style.shadow!.EffectDistance);       // the header's shadow sits right under the text
    }

    [Fact]
    public void Free_colouring_turns_off_what_it_is_not_given_and_no_look_applies_after_it()
    {
        using var host = TestHost.Create();
        var (label, style) = Styled(host);
        style.ChangeStyleText(UIConstants.ButtonGreen);
        // Empty strings stand for no outline and no shadow, and the style's look becomes
        // NoneStyle.
        style.ChangeTextColor("FFFFFF", "", "");
        Assert.Equal(("#FFFFFFFF", 0f, "#00000000"), (label.Color.ToHex(), label.OutlineWidth, label.ShadowColor.ToHex()));
        Assert.Equal(TextStyle.NoneStyle, style.typeText);

        // These fields would turn the text to #7E2CC8FF if SetStyleText or the next frame still
        // applied them; white must stay.
        style.colorText = "7E2CC8";
        style.hasOutline = true;
        style.SetStyleText();
        host.Step();
        Assert.Equal(("#FFFFFFFF", 0f), (label.Color.ToHex(), label.OutlineWidth));
    }
}
