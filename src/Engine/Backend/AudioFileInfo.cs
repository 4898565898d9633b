using System.Buffers.Binary;

namespace Quillmarrow.Engine;

/// <summary>
/// Reads how long a WAV or OGG Vorbis file plays without decoding it, so a silent game still knows how
/// long each cue lasts (a win fanfare that gates the reward popup takes as long without a speaker).
/// </summary>
public static class AudioFileInfo
{
    /// <summary>The length in seconds, or null when the file is missing or neither a readable WAV nor OGG.</summary>
    public static float? TryReadLength(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            return WavLength(bytes) ?? OggLength(bytes);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>RIFF/WAVE: frames = data bytes / block size, seconds = frames / sample rate.</summary>
    public static float? WavLength(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8)) return null;
        int sampleRate = 0, blockAlign = 0;
        var at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(at + 4, 4));
            if (size < 0) return null;
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8) && body + 16 <= file.Length)
            {
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadInt16LittleEndian(file.Slice(body + 12, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (sampleRate <= 0 || blockAlign <= 0) return null;
                var dataBytes = Math.Min(size, file.Length - body);   // a cut-off file plays what it has
                return (float)(dataBytes / blockAlign) / sampleRate;
            }
            at = body + size + (size & 1);   // chunks are padded to even sizes
        }
        return null;
    }

    /// <summary>OGG Vorbis: the sample rate from the identification header, the sample count from the last page's granule position.</summary>
    public static float? OggLength(ReadOnlySpan<byte> file)
    {
        if (file.Length < 28 || !file[..4].SequenceEqual("OggS"u8)) return null;
        var segments = file[26];
        var packet = 27 + segments;
        if (packet + 16 > file.Length || file[packet] != 1 || !file.Slice(packet + 1, 6).SequenceEqual("vorbis"u8)) return null;
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(packet + 12, 4));
        if (sampleRate <= 0) return null;
        var last = file.LastIndexOf("OggS"u8);
        if (last < 0 || last + 14 > file.Length) return null;
        var granule = BinaryPrimitives.ReadInt64LittleEndian(file.Slice(last + 6, 8));
        return granule < 0 ? null : (float)((double)granule / sampleRate);
    }
}
