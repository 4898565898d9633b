/*
 * Decodes just enough of a PNG to tell a drawn frame from a blank one and reports the verdict as
 * an exit code. Main passes the file's bytes to Inspect, which joins the compressed data, inflates
 * it row by row and collects distinct colours. Rows must be handled from top to bottom, since
 * Unfilter rebuilds them from the row above. Formats the decoder does not cover raise
 * InvalidDataException, which Main turns into exit code 1.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillmarrow.Tools;

/// <summary>
/// Checks a screenshot for CI: the file must be a readable PNG that is not a single colour.
/// Prints the size and how many distinct colours it saw; exits 1 when the frame looks blank.
/// </summary>
internal static class Program
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: ShotCheck FILE.png");
            return 2;
        }
        try
        {
            var (width, height, colours) = Inspect(File.ReadAllBytes(args[0]));
            Console.Out.WriteLine($"{args[0]}: {width}x{height}, {colours}{(colours >= MaxCounted ? "+" : "")} colours");
            if (colours < 2)
            {
                Console.Error.WriteLine("the frame is a single colour: nothing was drawn");
                return 1;
            }
            return 0;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{args[0]}: not a readable PNG: {ex.Message}");
            return 1;
        }
    }

    private const int MaxCounted = 4096;

    /// <summary>Decodes an 8-bit RGB or RGBA PNG and counts its distinct colours (up to a cap).</summary>
    internal static (int Width, int Height, int Colours) Inspect(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("no PNG signature");
        int width = 0, height = 0, channels = 0;
        // One zlib stream may be split over several IDAT chunks, so their data is joined before
        // inflating.
        using var idat = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence length
        // plus 12 to reach the next.
        for (var at = 8; at + 8 <= png.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            if (at + 12 + length > png.Length) throw new InvalidDataException("truncated chunk " + type);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                if (data[8] != 8) throw new InvalidDataException("only 8-bit images are read");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB and RGBA images are read") };
                if (data[12] != 0) throw new InvalidDataException("interlaced images are not read");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("no image header");
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Zero for the first row, which has no row above it; after each row the two buffers swap
        // roles.
        var previous = new byte[stride];
        var row = new byte[stride];
        var seen = new HashSet<uint>();
        for (var y = 0; y < height; y++)
        {
            var filter = z.ReadByte();
            if (filter < 0) throw new InvalidDataException("image data ends early");
            z.ReadExactly(row);
            Unfilter(filter, row, previous, channels);
            // At the cap only the counting stops: later rows are still inflated and unfiltered, so
            // data that ends early is still noticed.
            for (var x = 0; x < width && seen.Count < MaxCounted; x++)
            {
                var i = x * channels;
                // Alpha is left out, so pixels that differ only in transparency count as one
                // colour.
                seen.Add((uint)(row[i] << 16 | row[i + 1] << 8 | row[i + 2]));
            }
            (previous, row) = (row, previous);
        }
        return (width, height, seen.Count);
    }

    private static void Unfilter(int filter, byte[] row, byte[] up, int bpp)
    {
        for (var i = 0; i < row.Length; i++)
        {
            // Left, above and upper-left bytes of the same channel. The row is restored in place,
            // so a is already a final value.
            int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + a),
                2 => (byte)(row[i] + b),
                3 => (byte)(row[i] + (a + b) / 2),
                4 => (byte)(row[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException("unknown row filter " + filter),
            };
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a=10, b=20,
        // c=15 the estimate is 15, the distances are 5, 5 and 0, and c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
