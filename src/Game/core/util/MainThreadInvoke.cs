namespace Quillmarrow.Core.Util;

/// <summary>
/// Runs queued actions on the main thread, in order, once per frame. Actions may be queued from any
/// thread; an action queued by a running action runs in the same frame.
/// </summary>
public sealed class MainThreadInvoke : Component
{
    private static MainThreadInvoke? _instance;
    private readonly Queue<Action?> _queues = new();
    private readonly Lock queueLock = new();

    static MainThreadInvoke() => EngineRuntime.Starting += () => _instance = null;

    /// <summary>The queue's component, found in the loaded scenes on first use; null when there is none.</summary>
    public static MainThreadInvoke? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = SceneObject.FindFirstOfType<MainThreadInvoke>();
            return _instance;
        }
    }

    protected override void OnCreated()
    {
        SceneObject.KeepAcrossSceneLoads();
        _instance = SceneObject.FindFirstOfType<MainThreadInvoke>() ?? this;
    }

    protected override void OnFrame()
    {
        while (true)
        {
            Action? next;
            lock (queueLock)
            {
                if (_queues.Count == 0) return;
                next = _queues.Dequeue();
            }
            next?.Invoke();
        }
    }

    /// <summary>Queues an action for the next frame. Safe from any thread.</summary>
    public void Enqueue(Action action)
    {
        lock (queueLock) _queues.Enqueue(action);
    }
}
