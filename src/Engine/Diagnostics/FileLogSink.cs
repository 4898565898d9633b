using System.Text;

namespace Quillmarrow.Engine;

/// <summary>
/// Appends log lines to a file in the data folder. When the file passes its cap it is rotated to
/// "name.1.log" (the previous rotation is dropped), so a long session never fills the disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Default size cap of one log file.</summary>
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    private readonly Lock writeLock = new();
    private readonly string path;
    private readonly long maxBytes;
    private StreamWriter? writer;
    private bool failed;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        this.path = path;
        this.maxBytes = Math.Max(1024, maxBytes);
    }

    /// <summary>The file being written.</summary>
    public string FilePath => path;

    /// <summary>Where the previous file goes when this one passes its cap.</summary>
    public string RotatedPath => Path.ChangeExtension(path, null) + ".1" + Path.GetExtension(path);

    public void Write(LogLevel level, string line) => Append(line, null);

    /// <summary>Writes the line, then the detail (a stack) indented under it.</summary>
    public void Write(LogLevel level, string line, string detail) => Append(line, detail);

    private void Append(string line, string? detail)
    {
        lock (writeLock)
        {
            if (failed) return;
            try
            {
                writer ??= Open();
                writer.WriteLine(line);
                if (detail is not null)
                {
                    foreach (var detailLine in detail.Split('\n')) writer.WriteLine("    " + detailLine.TrimEnd('\r'));
                }
                writer.Flush();
                if (writer.BaseStream.Length >= maxBytes) Rotate();
            }
            catch (IOException) { failed = true; }           // a full or read-only disk: keep playing, console still logs
            catch (UnauthorizedAccessException) { failed = true; }
        }
    }

    public void Dispose()
    {
        lock (writeLock)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    private StreamWriter Open()
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream, new UTF8Encoding(false));
    }

    private void Rotate()
    {
        writer?.Dispose();
        writer = null;
        File.Move(path, RotatedPath, overwrite: true);
    }
}
