namespace Quillmarrow.Engine;

/// <summary>A named animation of a rig: its length in seconds, its events in time order, and the bones and parts it keys.</summary>
public sealed class RigAnimation
{
    internal RigAnimation(string name, float duration, IReadOnlyList<ClipEvent> events,
        IReadOnlyList<BoneTimeline> bones, IReadOnlyList<PartTimeline> parts)
    {
        Name = name;
        Duration = duration;
        Events = events;
        BoneTimelines = bones;
        PartTimelines = parts;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at time scale 1.</summary>
    public float Duration { get; }

    public IReadOnlyList<ClipEvent> Events { get; }

    internal IReadOnlyList<BoneTimeline> BoneTimelines { get; }

    internal IReadOnlyList<PartTimeline> PartTimelines { get; }
}
