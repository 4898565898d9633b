using System.Runtime;

namespace Quillmarrow.Engine;

/// <summary>
/// One full, compacting collection of the managed heap a few frames after each scene load, once the new scene has
/// drawn its first frames and the art of the scene before has gone: loading a scene (its tables, its art drawn onto
/// pages) leaves megabytes of dead objects and free gaps, large arrays among them, that the collector would otherwise
/// keep committed for the rest of the scene. The scene change hides the few milliseconds it takes; frames of play,
/// until the next load, never run it.
/// </summary>
public static class SceneLoadCollection
{
    /// <summary>
    /// Starts collecting <paramref name="framesAfterLoad"/> frames after every scene load (a load that comes before
    /// then starts the count again, so a quick run of loads collects once). <paramref name="collect"/> stands in for
    /// the collection (a test counts them). Dispose the result to stop.
    /// </summary>
    public static IDisposable Watch(EngineRuntime runtime, int framesAfterLoad, Action? collect = null) =>
        SceneLoadWatch.AfterEachLoad(runtime, framesAfterLoad, collect ?? CompactHeap);

    /// <summary>
    /// Collects every generation, compacting the large objects too, and gives the memory freed back to the system
    /// instead of keeping it for the allocations to come; then the C library's heap gives back the pages the load
    /// freed among its blocks (the decoder's and the driver's scratch memory).
    /// </summary>
    public static void CompactHeap()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
