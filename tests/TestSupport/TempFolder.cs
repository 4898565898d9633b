namespace Quillmarrow.Testing;

/// <summary>A fresh folder under the temp folder for one test, removed with everything in it when the test ends.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>Makes the folder; <paramref name="prefix"/> starts its name, so a leftover shows which tests made it.</summary>
    public TempFolder(string prefix = "quillmarrow-test-")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>The path of a file (or folder) below the folder; nothing is made.</summary>
    public string File(string relativePath) => System.IO.Path.Combine(Path, relativePath);

    /// <summary>Writes a file below the folder, making its folders.</summary>
    public string Write(string relativePath, string text)
    {
        var path = File(relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public override string ToString() => Path;

    public void Dispose() => Delete(Path);

    /// <summary>
    /// Removes a folder a test made, with everything in it. A file still held a moment longer (by a killed child,
    /// a slow machine) or a folder made read-only by the test leaves it behind: a leftover temp folder is not the
    /// test's failure.
    /// </summary>
    public static void Delete(string path)
    {
        try { Directory.Delete(path, recursive: true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
