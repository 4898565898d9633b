using System.Collections.Concurrent;
using System.Text;

namespace Quillmarrow.Engine;

/// <summary>
/// Moves every active skeleton, clip player and state animator forward once a frame by the game's
/// delta, in the animations step (after tweens, before OnLateFrame), in the order they became
/// active. Also reads each rig file once per game, so a ward of nurses shares one rig (and a rig file read before
/// with the same text, in an earlier game of the process, is not parsed again).
/// </summary>
public sealed class AnimationRunner
{
    private readonly EngineRuntime runtime;
    private readonly List<Component> animated = [];
    private readonly List<Component> stepping = [];
    private readonly Dictionary<string, SkeletonRig?> rigs = new(StringComparer.Ordinal);

    public AnimationRunner(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.AddSystem(FramePhase.Animations, Step);
    }

    /// <summary>Active animated components (for diagnostics and benchmarks).</summary>
    public int Count => animated.Count;

    /// <summary>
    /// The rig at a resource path ("Rigs/Nurse"), read on first use; null when there is no such file
    /// (its warning is logged once) or it does not parse (logged as an error).
    /// </summary>
    public SkeletonRig? LoadRig(string path)
    {
        if (rigs.TryGetValue(path, out var rig)) return rig;
        var text = Resources.LoadText(path);
        rig = text is null ? null : Read(path, text);
        rigs[path] = rig;
        return rig;
    }

    // A rig read without a mistake is kept for the whole process by its path and the digest of its text, so a new
    // game (each level of a scripted run, each test) reuses it instead of reading the same file again, and a file
    // that changed is read anew; a rig is never changed once read. The text itself is not kept: a character's rig
    // file runs to a hundred thousand letters or more. One with mistakes is read again, so each game still logs them.
    private const int MaxSharedRigs = 512;
    private static readonly ConcurrentDictionary<(string Path, string Digest), SkeletonRig> sharedRigs = new();

    private static SkeletonRig? Read(string path, string text)
    {
        var key = (path, Convert.ToHexString(Sha256.HashData(Encoding.UTF8.GetBytes(text))));
        if (sharedRigs.TryGetValue(key, out var known)) return known;
        var rig = RigReader.Read(text, path, out var clean);
        if (rig is not null && clean && sharedRigs.Count < MaxSharedRigs) sharedRigs.TryAdd(key, rig);
        return rig;
    }

    internal void Add<T>(T component) where T : Component, IAnimationStepped
    {
        if (!animated.Contains(component)) animated.Add(component);
    }

    internal void Remove(Component component) => animated.Remove(component);

    private void Step()
    {
        var delta = runtime.Time.Delta;
        stepping.Clear();
        stepping.AddRange(animated);
        foreach (var c in stepping)
        {
            if (!c.IsActiveAndEnabled) continue;   // switched off by another's handler this frame
            try { ((IAnimationStepped)c).StepAnimation(delta); }
#pragma warning disable CA1031 // one broken character must not freeze the others
            catch (Exception ex) { Log.Exception($"Animating {c.GetType().Name} on '{c.SafePath()}' failed", ex); }
#pragma warning restore CA1031
        }
        stepping.Clear();
    }
}
