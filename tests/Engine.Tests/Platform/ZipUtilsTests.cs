/*
 * Builds small archives in a temporary folder, extracts them to Target and checks the files, the
 * returned result and the log. Target and Outside are siblings in that folder, so an entry that
 * escapes would land where a test can find it. MakeZip stores entries uncompressed, which lets
 * DamageStoredEntry change one byte of content directly in the archive file.
 */
using System.IO.Compression;
using System.Text;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Platform;

public sealed class ZipUtilsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = LogRecorder.Start(thisTestOnly: true);

    public ZipUtilsTests()
    {
        Target = Path.Combine(folder.Path, "content");
        Outside = Path.Combine(folder.Path, "outside");
        // Outside exists from the start, so a stray write there would succeed and be noticed.
        // Target is not created here, which leaves that to the extraction unless a test needs
        // something in place first.
        Directory.CreateDirectory(Outside);
    }

    private string Target { get; }
    private string Outside { get; }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void An_archive_extracts_with_its_folders()
    {
        var zip = MakeZip(("readme.txt", "hello"), ("levels/1.json", "{}"), ("levels/deep/2.json", "[]"), ("empty/", null));

        var result = ZipUtils.ExtractToFolder(zip, Target);

        // Four entries give a count of 3, because the folder entry "empty/" is created but not
        // counted as a file.
        Assert.Equal(ZipExtractResult.Done(3), result);
        Assert.Equal("hello", File.ReadAllText(Path.Combine(Target, "readme.txt")));
        Assert.Equal("[]", File.ReadAllText(Path.Combine(Target, "levels", "deep", "2.json")));
        Assert.True(Directory.Exists(Path.Combine(Target, "empty")));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Extracting_again_overwrites_the_files_already_there()
    {
        Directory.CreateDirectory(Path.Combine(Target, "levels"));
        // The old text is longer than the new one, so writing over it without cutting the file
        // short would leave a visible tail.
        File.WriteAllText(Path.Combine(Target, "levels", "1.json"), "an older and much longer level file");
        var zip = MakeZip(("levels/1.json", "new"));

        Assert.True(ZipUtils.ExtractToFolder(zip, Target).Success);

        Assert.Equal("new", File.ReadAllText(Path.Combine(Target, "levels", "1.json")));
    }

    /// <summary>
    /// Backslashes and drive letters must be refused on every system, even where they are ordinary
    /// characters in a file name.
    /// </summary>
    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("levels/../../evil.txt")]
    [InlineData("..\\evil.txt")]
    [InlineData("{outside}/evil.txt")]
    [InlineData("/evil.txt")]
    [InlineData("C:/evil.txt")]
    [InlineData("C:\\evil.txt")]
    [InlineData("../content2/evil.txt")]       // a sibling whose name starts like the folder's
    public void An_entry_that_would_land_outside_refuses_the_whole_archive(string template)
    {
        var bad = template.Replace("{outside}", Outside, StringComparison.Ordinal);
        // The bad entry sits in the middle, so checking each entry only just before writing it
        // would leave first.txt behind.
        var zip = MakeZip(("first.txt", "written before the bad entry?"), (bad, "evil"), ("last.txt", "after"));

        var result = ZipUtils.ExtractToFolder(zip, Target);

        Assert.False(result.Success);
        Assert.Contains(bad, result.Error, StringComparison.Ordinal);
        Assert.Equal(0, result.FilesWritten);
        // Target may be missing or empty; either way nothing was written into it.
        Assert.False(Directory.Exists(Target) && Directory.EnumerateFileSystemEntries(Target).Any());
        Assert.Empty(Directory.GetFiles(folder.Path, "evil.txt", SearchOption.AllDirectories));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void An_entry_through_a_link_in_the_folder_is_refused()
    {
        Directory.CreateDirectory(Target);
        // The entry's name has no ".." and looks as if it stays inside Target. Only the link on
        // disk leads out, so checking names alone would accept it.
        Directory.CreateSymbolicLink(Path.Combine(Target, "linked"), Outside);
        var zip = MakeZip(("linked/evil.txt", "evil"));

        var result = ZipUtils.ExtractToFolder(zip, Target);

        Assert.False(result.Success);
        Assert.False(File.Exists(Path.Combine(Outside, "evil.txt")));
    }

    [Fact]
    public void A_file_link_in_the_folder_is_replaced_not_written_through()
    {
        var victim = Path.Combine(Outside, "victim.txt");
        File.WriteAllText(victim, "untouched");
        Directory.CreateDirectory(Target);
        // Unlike a linked folder, which is refused, a link in the file's own place gives way to a
        // real file, and what it pointed to stays unchanged.
        File.CreateSymbolicLink(Path.Combine(Target, "data.txt"), victim);
        var zip = MakeZip(("data.txt", "fresh"));

        Assert.True(ZipUtils.ExtractToFolder(zip, Target).Success);

        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.Equal("fresh", File.ReadAllText(Path.Combine(Target, "data.txt")));
    }

    [Fact]
    public void A_damaged_entry_leaves_the_file_it_would_replace_as_it_was()
    {
        Directory.CreateDirectory(Target);
        var level = Path.Combine(Target, "a.txt");
        File.WriteAllText(level, "the level that works");
        // The size still fits and only the content disagrees with the checksum in the archive, so
        // the fault shows after the data has been read. Writing straight into a.txt would have
        // lost the working level by then.
        var zip = DamageStoredEntry(MakeZip(("a.txt", new string('a', 5000))));

        Assert.False(ZipUtils.ExtractToFolder(zip, Target).Success);

        Assert.Equal("the level that works", File.ReadAllText(level));
        // The old file is also the only one left, so a failed extraction must remove any temporary
        // file it made beside it.
        Assert.Equal([level], Directory.GetFiles(Target));
    }

    /// <summary>
    /// Each row is a function of a path, because this static data cannot know the folder that a
    /// test instance creates. The truncated archive keeps its first 300 bytes and so loses the
    /// central directory, which a zip file has at its end.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damaged => new()
    {
        { "random bytes", path => WriteBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 + 7)).ToArray()) },
        { "an empty file", path => WriteBytes(path, []) },
        { "a missing file", path => path },
        { "a truncated archive", path => WriteBytes(path, File.ReadAllBytes(MakeZipAt(path, ("a.txt", new string('a', 5000))))[..300]) },
        { "an entry whose data was damaged", path => DamageStoredEntry(MakeZipAt(path, ("a.txt", new string('a', 5000)))) },
    };

    [Theory, MemberData(nameof(Damaged))]
    public void A_damaged_archive_reports_an_error_instead_of_throwing(string damage, Func<string, string> makeZip)
    {
        var zip = makeZip(folder.File("damaged.zip"));

        var result = ZipUtils.ExtractToFolder(zip, Target);

        Assert.False(result.Success, damage);
        Assert.NotEmpty(result.Error);
        Assert.Contains(log.Errors, e => e.Contains(zip, StringComparison.Ordinal));
    }

    private string MakeZip(params (string Name, string? Text)[] entries) => MakeZipAt(folder.File("content.zip"), entries);

    private static string MakeZipAt(string path, params (string Name, string? Text)[] entries)
    {
        using (var archive = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            foreach (var (name, text) in entries)
            {
                // Stored without compression, so the text appears byte for byte in the archive.
                var entry = archive.CreateEntry(name, CompressionLevel.NoCompression);
                if (text is null) continue;
                // Closed at the end of each pass, because an archive in Create mode allows only
                // one open entry at a time.
                using var stream = entry.Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        // Returned after the archive is disposed, since that is when the central directory is
        // written and the file becomes readable.
        return path;
    }

    private static string WriteBytes(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static string DamageStoredEntry(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The fixed header is 30 bytes and the name 5, so the search starts at 35 and cannot hit
        // the "a" of "a.txt". Moving 100 further stays inside the run of 5000, so one "a" becomes
        // "b" and the length is unchanged. The archive must therefore begin with an entry of that
        // name and such content.
        var at = Array.IndexOf(bytes, (byte)'a', 30 + "a.txt".Length);   // past the local header: the stored data
        bytes[at + 100] = (byte)'b';
        return WriteBytes(path, bytes);
    }
}
