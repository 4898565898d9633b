using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillmarrow.Engine.Skia;

/// <summary>
/// Rasterised sprites kept on disk between starts. An entry is named after the sprite, its pixel size
/// and a hash of the SVG's content, so an edited SVG is drawn again and its old pixels are dropped.
/// A damaged or unreadable entry is simply drawn again; the cache never stops a sprite from showing.
/// </summary>
internal sealed class SpriteDiskCache(string folder)
{
    /// <summary>Bumped when the entry layout or the way sprites are drawn changes, so old entries are not read.</summary>
    private const int FormatVersion = 1;

    private static readonly byte[] Magic = "QMRGBA"u8.ToArray();

    private readonly string folder = Path.GetFullPath(folder);

    /// <summary>One entry: the file it lives in and the prefix its older versions share.</summary>
    public readonly record struct Key(string Path, string Prefix);

    public Key? KeyFor(SpriteInfo info, int width, int height)
    {
        try
        {
            var content = Sha256.HashData(File.ReadAllBytes(info.FilePath!));
            var prefix = (info.Atlas + "/" + info.Name).Replace('/', '~').Replace('\\', '~') + "_" + width + "x" + height + "_";
            var name = prefix + Convert.ToHexStringLower(content.AsSpan(0, 12)) + "_v" + FormatVersion + ".rgba";
            return new Key(System.IO.Path.Combine(folder, name), prefix);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public RgbaImage? TryLoad(Key key, int width, int height)
    {
        try
        {
            if (!File.Exists(key.Path)) return null;
            using var file = File.OpenRead(key.Path);
            Span<byte> header = stackalloc byte[Magic.Length + 8];
            file.ReadExactly(header);
            if (!header[..Magic.Length].SequenceEqual(Magic)) return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(header[Magic.Length..]) != width) return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(header[(Magic.Length + 4)..]) != height) return null;
            var pixels = new byte[width * height * 4];
            using var inflate = new DeflateStream(file, CompressionMode.Decompress);
            inflate.ReadExactly(pixels);
            return new RgbaImage(width, height, pixels);
        }
        catch (IOException) { return null; }            // a cut-off entry: draw it again
        catch (InvalidDataException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public void Store(Key key, RgbaImage image)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var temp = key.Path + "." + Environment.ProcessId + ".tmp";
            using (var file = File.Create(temp))
            {
                Span<byte> header = stackalloc byte[Magic.Length + 8];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[Magic.Length..], image.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[(Magic.Length + 4)..], image.Height);
                file.Write(header);
                using var deflate = new DeflateStream(file, CompressionLevel.Fastest);
                deflate.Write(image.Pixels);
            }
            File.Move(temp, key.Path, overwrite: true);
            DropOlderVersions(key);
        }
        catch (IOException ex) { Log.Warning("Sprite cache not written (" + key.Path + "): " + ex.Message); }
        catch (UnauthorizedAccessException ex) { Log.Warning("Sprite cache not written (" + key.Path + "): " + ex.Message); }
    }

    /// <summary>Removes the entries of the same sprite and size drawn from an older version of its SVG.</summary>
    private void DropOlderVersions(Key key)
    {
        foreach (var old in Directory.EnumerateFiles(folder, key.Prefix + "*.rgba"))
            if (!string.Equals(old, key.Path, StringComparison.Ordinal)) File.Delete(old);
    }
}
