namespace Quillmarrow.Engine;

/// <summary>
/// Work that finishes later (a scene load, a web request). A routine that yields one resumes in the
/// first frame after <see cref="IsDone"/> turns true. Completion is only ever seen on the main thread.
/// </summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    /// <summary>0 to 1.</summary>
    float Progress { get; }
}

/// <summary>
/// An operation whose result is dropped when nobody waits for it any more: when a routine waiting on
/// it is stopped, the engine calls <see cref="Abandon"/>.
/// </summary>
public interface IAbandonable
{
    void Abandon();
}
