namespace Quillmarrow.Engine;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 and holds there while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the scene replaces the current one at the
/// end of a frame and the operation is done.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    /// <summary>Where progress holds until activation is allowed.</summary>
    public const float ReadyProgress = 0.9f;

    /// <summary>Frames a load spends before it is ready, so loading bars have something to show.</summary>
    internal const int PrepareFrames = 3;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>False holds the loaded scene at 0.9; true lets it replace the current scene.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal int framesPrepared;

    /// <summary>Raised when the new scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
