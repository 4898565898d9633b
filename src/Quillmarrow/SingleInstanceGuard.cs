namespace Quillmarrow.App;

/// <summary>Stand-in until the platform lock lands: one game per data folder through an exclusive lock file.</summary>
internal static class SingleInstanceGuard
{
    public static bool TryEnter(string folder, out IDisposable? guard)
    {
        try
        {
            guard = new FileStream(Path.Combine(folder, "game.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException)
        {
            guard = null;
            return false;
        }
    }
}
