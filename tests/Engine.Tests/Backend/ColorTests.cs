/*
 * Pins Color's hex parsing, blending and opacity arithmetic by comparing whole values, so a wrong
 * alpha fails like a wrong channel.
 */
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Backend;

public sealed class ColorTests
{
    /// <summary>
    /// Three digits are each doubled, so #FA0 reads as FF, AA, 00; without alpha digits the colour
    /// is opaque.
    /// </summary>
    [Theory]
    [InlineData("#6CCB3B", 0x6C, 0xCB, 0x3B, 0xFF)]
    [InlineData("6ccb3b", 0x6C, 0xCB, 0x3B, 0xFF)]
    [InlineData("#00000080", 0, 0, 0, 0x80)]
    [InlineData("#FA0", 0xFF, 0xAA, 0x00, 0xFF)]
    public void Hex_colours_from_the_palette_read_as_their_bytes(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b, (byte)a), Color.FromHex(hex));

    [Theory, InlineData(""), InlineData("#12345"), InlineData("#GGHHII"), InlineData(null)]
    public void A_malformed_colour_cell_is_refused_without_throwing(string? hex)
    {
        Assert.False(Color.TryFromHex(hex, out var color));
        // A refused parse still sets the out value, to Clear.
        Assert.Equal(Color.Clear, color);
    }

    /// <summary>
    /// Halfway is 127.5, which must round up to 128; t = 3 ends at White, as 1 does.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0, 0, 255)]
    [InlineData(0.5f, 128, 128, 128, 255)]
    [InlineData(1f, 255, 255, 255, 255)]
    [InlineData(3f, 255, 255, 255, 255)]
    public void Lerp_blends_each_channel_and_clamps_t(float t, int r, int g, int b, int a) =>
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b, (byte)a), Color.Lerp(Color.Black, Color.White, t));

    [Fact]
    public void WithAlpha_keeps_the_hue_and_sets_the_opacity()
    {
        var backdrop = Color.Black.WithAlpha(0.78f);
        // 0.78 * 255 = 198.9 rounds to 199 (hex C7); half of that, 99.5, becomes 100.
        Assert.Equal(new Color(0, 0, 0, 199), backdrop);
        Assert.Equal(100, backdrop.MultiplyAlpha(0.5f).A);
        Assert.Equal("#000000C7", backdrop.ToHex());
    }
}
