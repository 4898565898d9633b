namespace Quillmarrow.Core;

/// <summary>
/// A lazily found or created global service: the first active T in the loaded scenes, or a new
/// object "T (Singleton)" kept across scene loads. After quitting has begun it answers null.
/// </summary>
public class Singleton<T> : Component where T : Component, new()
{
    private static bool m_ShuttingDown;
    private static readonly Lock m_Lock = new();
    private static T? m_Instance;

    static Singleton() => EngineRuntime.Starting += () =>
    {
        m_ShuttingDown = false;
        m_Instance = null;
    };

    /// <summary>The one instance, created on first use; null (with a warning) once the game is quitting.</summary>
    public static T? Instance
    {
        get
        {
            if (m_ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null;
            }
            lock (m_Lock)
            {
                if (!m_Instance.IsAlive())
                {
                    m_Instance = SceneObject.FindFirstOfType<T>();
                    if (m_Instance is null)
                    {
                        var holder = new SceneObject(typeof(T).FullName + " (Singleton)");
                        m_Instance = holder.AddComponent<T>();
                        holder.KeepAcrossSceneLoads();
                    }
                }
                return m_Instance;
            }
        }
    }

    protected override void OnAppQuit()
    {
        base.OnAppQuit();
        m_ShuttingDown = true;
    }
}
