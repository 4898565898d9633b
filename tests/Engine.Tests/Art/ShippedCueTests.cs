/*
 * Checks that each listed sound file loads, lasts a time within its own range and is stored as
 * 16-bit mono.
 */
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Art;

public sealed class ShippedCueTests
{
    [Theory]
    [InlineData("click.wav", 0.03f, 0.15f)]
    [InlineData("close.wav", 0.03f, 0.15f)]
    [InlineData("coin.wav", 0.2f, 0.8f)]
    [InlineData("gem.wav", 0.2f, 0.8f)]
    [InlineData("win.wav", 0.8f, 2f)]
    [InlineData("lose.wav", 0.8f, 2f)]
    [InlineData("footstep.wav", 0.03f, 0.15f)]
    [InlineData("ding.wav", 0.3f, 1.2f)]
    [InlineData("tick.wav", 0.02f, 0.1f)]
    public void Every_cue_the_game_plays_ships_as_a_short_mono_clip(string file, float shortest, float longest)
    {
        var path = Path.Combine(ShippedAssets.Folder, "Audio", file);
        var clip = new NullAudioOut().LoadClip(path);
        Assert.True(clip.IsValid, file);
        Assert.InRange(clip.LengthSeconds, shortest, longest);
        // In a WAV file whose format chunk comes first, its body starts at byte 20: the channel
        // count is at offset 2 and the bits per sample at offset 14, bytes 22 and 34 of the file.
        var header = File.ReadAllBytes(path).AsSpan(20, 16);
        Assert.Equal(1, BitConverter.ToInt16(header[2..]));            // mono
        Assert.Equal(16, BitConverter.ToInt16(header[14..]));          // 16-bit
    }
}
