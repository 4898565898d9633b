namespace Quillmarrow.Engine;

/// <summary>
/// A way from one state of a <see cref="StateAnimator"/> (or from any state) to another: taken when
/// every bool it names has its value, every trigger it names is set (the triggers are then used up)
/// and, with <see cref="AfterClip"/>, once the state's clip has finished a pass.
/// <code>animator.AddTransition("serve", "idle").AfterClip();</code>
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<(string Name, bool Value)> bools = [];
    private readonly List<string> triggers = [];

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    /// <summary>Waits for the state's clip to finish a pass (its exit time).</summary>
    public bool HasExitTime { get; private set; }

    public AnimatorTransition WhenBool(string name, bool value)
    {
        bools.Add((name, value));
        return this;
    }

    public AnimatorTransition WhenTrigger(string name)
    {
        triggers.Add(name);
        return this;
    }

    public AnimatorTransition AfterClip()
    {
        HasExitTime = true;
        return this;
    }

    // Asked every frame of every animator (a hospital's doors): plain loops, so no predicate is made each time.
    internal bool Holds(IReadOnlyDictionary<string, bool> boolValues, IReadOnlySet<string> setTriggers, bool clipFinished)
    {
        if (HasExitTime && !clipFinished) return false;
        foreach (var (name, value) in bools)
            if (boolValues.GetValueOrDefault(name) != value) return false;
        foreach (var t in triggers)
            if (!setTriggers.Contains(t)) return false;
        return true;
    }

    /// <summary>Uses up the triggers this transition needed, so one tap moves the animator once.</summary>
    internal void Consume(HashSet<string> setTriggers)
    {
        foreach (var t in triggers) setTriggers.Remove(t);
    }
}
