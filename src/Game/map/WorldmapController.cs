namespace Quillmarrow.Map;

/// <summary>A world map has become the one shown; <paramref name="mapId"/> is its id.</summary>
public delegate void OnMapChange(int mapId);

/// <summary>
/// The world map shown: raises the change of map to whoever listens (the map scene's controller) and then starts
/// the map's music. Found or made on first use and kept for the run.
/// </summary>
public sealed class WorldmapController : Singleton<WorldmapController>
{
    /// <summary>The map the game opens on.</summary>
    public const int FirstMapId = 1;

    private static OnMapChange? mapChanged;

    static WorldmapController() => EngineRuntime.Starting += () => mapChanged = null;

    /// <summary>Raised with the id of the world map just shown.</summary>
    public static event OnMapChange onMapChangeEvent
    {
        add
        {
            // listeners come and go with scenes; a swap that lost a race is retried on the list it lost to
            var seen = mapChanged;
            while (true)
            {
                var combined = (OnMapChange)Delegate.Combine(seen, value);
                var before = Interlocked.CompareExchange(ref mapChanged, combined, seen);
                if (ReferenceEquals(before, seen)) return;
                seen = before;
            }
        }
        remove
        {
            var seen = mapChanged;
            while (true)
            {
                var reduced = (OnMapChange?)Delegate.Remove(seen, value);
                var before = Interlocked.CompareExchange(ref mapChanged, reduced, seen);
                if (ReferenceEquals(before, seen)) return;
                seen = before;
            }
        }
    }

    /// <summary>Whether anyone listens to the change of map.</summary>
    public static bool HasListeners => mapChanged is not null;

    /// <summary>Shows the first world map.</summary>
    public void Init() => RaiseMapChangeEvent(FirstMapId);

    /// <summary>Tells the listeners the map shown is now <paramref name="mapId"/>, then plays the map's music; nothing without listeners.</summary>
    public static void RaiseMapChangeEvent(int mapId)
    {
        if (mapChanged is not { } listeners) return;
        listeners(mapId);
        AudioManager.PlayMusicMap();
    }
}
