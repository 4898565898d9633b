using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Quillmarrow.Engine;

/// <summary>
/// Keeps a second copy of the game off the same data folder, so two games never write one save.
/// Held as an OS lock on "game.lock" that the OS drops if the game dies, so a crash never locks a player out.
/// </summary>
public sealed class SingleInstanceLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "game.lock";

    private readonly FileStream stream;

    private SingleInstanceLock(FileStream stream, string filePath)
    {
        this.stream = stream;
        FilePath = filePath;
    }

    /// <summary>The lock file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Takes the lock on a data folder (created if missing). Fails while any holder has it, this
    /// process included; keep the lock for the life of the game.
    /// </summary>
    public static bool TryAcquire(string dataFolder, [NotNullWhen(true)] out SingleInstanceLock? instanceLock) =>
        TryAcquire(dataFolder, out instanceLock, out _);

    /// <summary>
    /// Takes the lock as above; when it is not taken, <paramref name="problem"/> is null if another holder has it,
    /// or says why the lock file could not be opened at all (a lock file the player may not write, say).
    /// </summary>
    public static bool TryAcquire(string dataFolder, [NotNullWhen(true)] out SingleInstanceLock? instanceLock, out string? problem)
    {
        instanceLock = null;
        problem = null;
        var path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        FileStream? stream = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // the holder's process id, for whoever wonders which game has the folder
            var holder = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(holder);
            stream.Flush();
            instanceLock = new SingleInstanceLock(stream, path);
            return true;
        }
        catch (UnauthorizedAccessException ex)
        {
            stream?.Dispose();
            problem = $"its lock file {path} cannot be opened ({ex.Message})";
            Log.Warning($"Data folder lock {path} not taken: {ex.Message}");
            return false;
        }
        catch (IOException ex)
        {
            stream?.Dispose();
            Log.Warning($"Data folder lock {path} not taken (another game may be running on it): {ex.Message}");
            return false;
        }
    }

    /// <summary>Releases the lock; the file stays for the next holder.</summary>
    public void Dispose() => stream.Dispose();
}
