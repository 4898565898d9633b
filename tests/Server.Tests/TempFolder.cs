namespace Quillmarrow.Server.Tests;

/// <summary>A fresh folder under the temp folder, removed with everything in it when the test ends.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillmarrow-server-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes a file below the folder, making its folders.</summary>
    public string Write(string relativePath, string text)
    {
        var path = System.IO.Path.Combine(Path, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }                  // a leftover temp folder is not the test's failure
    }
}
