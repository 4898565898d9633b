/*
 * Checks that clip lengths are worked out from audio data even when nothing can be heard. The
 * tests build tiny WAV and Ogg files byte by byte with the two helpers at the end, so the expected
 * seconds follow from the numbers passed in.
 */
using System.Buffers.Binary;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Backend;

public sealed class AudioLengthTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own folder,
    /// removed by Dispose.
    /// </summary>
    private readonly TempFolder folder = new("qm-audio-");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(22050, 1, 11025, 0.5f)]
    [InlineData(44100, 2, 44100, 1f)]
    public void A_silent_output_still_reports_how_long_a_wav_plays(int rate, int channels, int frames, float seconds)
    {
        var path = folder.File("cue.wav");
        File.WriteAllBytes(path, Wav(rate, channels, frames));
        var audio = new NullAudioOut();
        var clip = audio.LoadClip(path);
        Assert.True(clip.IsValid);
        // Length is frames over rate, whatever the channel count: 11025 / 22050 = 0.5 s, and 44100
        // stereo frames at 44100 Hz last 1 s.
        Assert.Equal(seconds, clip.LengthSeconds, 4);
        var voice = audio.Play(clip);
        Assert.True(voice.IsValid);
        Assert.False(audio.IsPlaying(voice));
        Assert.False(audio.IsAvailable);
    }

    [Fact]
    public void An_ogg_length_comes_from_its_last_page()
    {
        var file = new byte[200];
        OggPage(file, 0, granule: 0, vorbisHeader: true, rate: 48000);
        OggPage(file, 100, granule: 96000, vorbisHeader: false, rate: 0);
        // The last granule position over the rate in the first page's header: 96000 / 48000 = 2 s.
        Assert.Equal(2f, AudioFileInfo.OggLength(file)!.Value, 4);
    }

    [Fact]
    public void Generated_samples_and_a_missing_file_give_a_length_or_no_clip()
    {
        var audio = new NullAudioOut();
        // The array interleaves two channels, so it holds 5512 frames, and 5512 / 22050 rounds to
        // 0.25 s.
        Assert.Equal(0.25f, audio.CreateClip(new short[5512 * 2], 22050, 2).LengthSeconds, 3);
        Assert.False(audio.LoadClip(folder.File("none.wav")).IsValid);
        Assert.False(audio.Play(AudioClipHandle.None).IsValid);
    }

    private static byte[] Wav(int rate, int channels, int frames)
    {
        // Two bytes per 16-bit sample. They stay zero, which is silence.
        var data = frames * channels * 2;
        var file = new byte[44 + data];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out its own first 8 bytes: 44 + data - 8 = 36 + data.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), 16);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), data);
        return file;
    }

    /// <summary>
    /// Writes just the page fields the length test needs; the rest, checksum included, stay zero.
    /// </summary>
    private static void OggPage(byte[] file, int at, long granule, bool vorbisHeader, int rate)
    {
        "OggS"u8.CopyTo(file.AsSpan(at));
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(at + 6), granule);
        file[at + 26] = 1;                          // one segment
        if (!vorbisHeader) return;
        // The 27-byte page header and a one-entry segment table put the packet at byte 28.
        var packet = at + 28;
        file[packet] = 1;
        "vorbis"u8.CopyTo(file.AsSpan(packet + 1));
        // One type byte, six letters and a four-byte version come first, hence offset 11.
        file[packet + 11] = 1;                      // channels
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(packet + 12), rate);
    }
}
