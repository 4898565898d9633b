/*
 * Tests the two readings that the sprite pipeline makes of an SVG's raw content. The size tests
 * feed handwritten root tags to the engine's own reader, then check it against the platform's
 * XmlReader on the shipped sprites. The hash tests compare the engine's SHA-256 with the
 * platform's, and then check the name of a real cache file built from that hash. The platform's
 * classes serve as the reference throughout.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Xml;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Art;

/// <summary>
/// What the sprite pipeline reads from an SVG without drawing it: its native size from the root tag, and the
/// content hash the disk cache names its entries after.
/// </summary>
public sealed class SpriteFileReadingTests
{
    /// <summary>
    /// Each row is the text and the expected width and height, with both null where no size may be
    /// read. Usable width and height win; a percentage or a zero falls back to the last two numbers
    /// of the view box, so width 0 with "0 0 8 9" gives 8 by 9. Character references are resolved:
    /// &amp;#52; is the digit 4, so "&amp;#52;0" reads as 40. Malformed tags give null, not a
    /// partial size.
    /// </summary>
    public static TheoryData<string, float?, float?> RootTags => new()
    {
        { """<svg xmlns="http://www.w3.org/2000/svg" width="76" height="68" viewBox="0 0 76 68"/>""", 76, 68 },
        { "\uFEFF<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<!-- drawn by hand -->\n<svg width='120px' height = \"90.5\">", 120, 90.5f },
        { "<!DOCTYPE svg PUBLIC \"-//W3C//DTD SVG 1.1//EN\" \"x.dtd\" [ <!ENTITY a \"]>\"> ]>\n<svg width=\"10\" height=\"20\">", 10, 20 },
        { """<svg viewBox="0,0,300,150"><rect/></svg>""", 300, 150 },
        { "<svg width=\"100%\" height=\"100%\" viewBox=\"0 0\n 64\t 32\">", 64, 32 },
        { """<s:svg xmlns:s="http://www.w3.org/2000/svg" width="&#52;0" height="&#x32;0">""", 40, 20 },
        { """<svg width="0" height="50" viewBox="0 0 8 9">""", 8, 9 },
        { """<svg width="10em" height="5">""", null, null },                     // a unit it is not drawn at, no view box
        { """<svgs width="10" height="5">""", null, null },                     // another root element
        { """<g><svg width="10" height="5"/></g>""", null, null },
        { """<svg width="10" width="12" height="5">""", null, null },           // a repeated attribute
        { """<svg width="10"height="5">""", null, null },                       // attributes run together
        { """<svg width="10 height="5">""", null, null },
        { """<svg width="1<0" height="5">""", null, null },
        { """<svg width="&bogus;" height="5">""", null, null },
        { """text before <svg width="10" height="5">""", null, null },
        { """<!-- never closed <svg width="10" height="5">""", null, null },
        { "", null, null },
    };

    [Theory, MemberData(nameof(RootTags))]
    public void The_native_size_comes_from_the_root_tag(string text, float? width, float? height)
    {
        // A row gives both numbers or neither, so testing the width alone is enough.
        var expected = width is null ? (Vector2?)null : new Vector2(width.Value, height!.Value);
        Assert.Equal(expected, SvgRasterizer.NativeSizeOf(text));
    }

    [Fact]
    public void Every_shipped_sprite_root_reads_as_an_xml_reader_reads_it()
    {
        var files = Directory.GetFiles(ShippedAssets.Sprites, "*.svg", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            // Doctypes are skipped and nothing external is fetched, so the test needs no network.
            using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            // Moves past the declaration, comments and white space to the root element, whose
            // attributes are read below.
            reader.MoveToContent();
            var root = SvgRootTag.Read(File.ReadAllText(file));
            Assert.True(root is not null, file);
            // An attribute missing from the file is null from both readers and counts as equal.
            foreach (var name in new[] { "width", "height", "viewBox", "xmlns" })
                Assert.True(reader.GetAttribute(name) == root.Attribute(name), file + " " + name);
            Assert.NotNull(SvgRasterizer.ReadNativeSize(file));
        }
    }

    [Fact]
    public void A_missing_file_has_no_native_size() =>
        Assert.Null(SvgRasterizer.ReadNativeSize(Path.Combine(Path.GetTempPath(), "qm-no-such-sprite.svg")));

    /// <summary>
    /// The lengths sit around SHA-256's 64-byte blocks. Padding takes one byte plus eight for the
    /// length, so 55 bytes just fill one block (55 + 9 = 64) while 56 need a second; 119 and 120 do
    /// the same one block later.
    /// </summary>
    [Theory]
    [InlineData(0), InlineData(1), InlineData(3), InlineData(55), InlineData(56), InlineData(63), InlineData(64)]
    [InlineData(65), InlineData(119), InlineData(120), InlineData(128), InlineData(1000), InlineData(1 << 20)]
    public void The_content_hash_is_the_standard_sha256(int length)
    {
        var data = new byte[length];
        // Seeding with the length gives the same bytes on each run, so a failure can be repeated.
        new Random(length).NextBytes(data);
        // SHA256 is the platform's class and Sha256 the engine's; they differ only in case.
        Assert.Equal(SHA256.HashData(data), Sha256.HashData(data));
    }

    [Fact]
    public void A_returning_players_cache_entries_keep_their_names()
    {
        using var root = new TempFolder("qm-sprite-names-");
        const string atlas = "AslatFolder/Icons";
        var svg = Path.Combine(ShippedAssets.Sprites, atlas, "COIN.svg");
        var cache = root.File("Cache");

        // The cache folder starts empty, so this one drawing leaves exactly one entry to look at.
        new SpriteAtlasCatalog(ShippedAssets.Sprites, cache).Rasterize(atlas, "COIN", 48, 48);

        // the name entries were given when the system's hash made them
        var digest = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(svg)).AsSpan(0, 12));
        // The name joins the atlas with its slash turned into a tilde, the sprite, the pixel size,
        // the first 12 hash bytes as 24 lowercase hex digits, and a version. A change to any of
        // these would leave existing entries unfound.
        Assert.Equal("AslatFolder~Icons~COIN_48x48_" + digest + "_v1.rgba", Path.GetFileName(Assert.Single(Directory.GetFiles(cache))));
    }
}
