namespace Quillmarrow.Engine;

/// <summary>
/// A small state machine over a <see cref="ClipPlayer"/>: each state plays a clip, and transitions
/// move between states on bool parameters and triggers, optionally only after the state's clip has
/// finished. It enters its first state at its first animation step, then checks transitions once per
/// animation step on game time (time scale 0 holds it): transitions from any state first, then the
/// current state's, in the order added; one transition a step.
/// </summary>
public sealed class StateAnimator : Component, IAnimationStepped
{
    public ClipPlayer? player;                 // optional in the layout: else the one on this object, added if missing

    private readonly Dictionary<string, State> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyState = [];
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private State? current;
    private string? defaultState;
    private bool clipFinished;

    protected override void OnCreated() => player ??= GetComponent<ClipPlayer>() ?? SceneObject.AddComponent<ClipPlayer>();

    protected override void OnActivated()
    {
        Runtime.Service<AnimationRunner>().Add(this);
        if (player.IsAlive()) player.Complete += OnClipComplete;
    }

    protected override void OnDeactivated()
    {
        Runtime.Service<AnimationRunner>().Remove(this);
        if (player is not null) player.Complete -= OnClipComplete;
    }

    /// <summary>The state it is in; null before its first step.</summary>
    public string? CurrentState => current?.Name;

    /// <summary>The state entered first; the first state added unless set (an unknown one is a warning and ignored).</summary>
    public string? DefaultState
    {
        get => defaultState;
        set { if (value is null || Known(value)) defaultState = value; }
    }

    /// <summary>It entered a state: the one left (null at the start), then the one entered.</summary>
    public event Action<string?, string>? StateChanged;

    /// <summary>Adds a state playing a clip of the player (by default the clip named as the state; empty: none).</summary>
    public StateAnimator AddState(string name, string? clip = null)
    {
        states[name] = new State(name, clip ?? name);
        defaultState ??= name;
        return this;
    }

    /// <summary>Adds a transition between two states added before; an unknown state is a warning and the transition is never taken.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var t = new AnimatorTransition(from, to);
        if (Known(from) && Known(to)) states[from].Transitions.Add(t);
        return t;
    }

    /// <summary>Adds a transition taken from whichever state the animator is in (except the target itself).</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(null, to);
        if (Known(to)) anyState.Add(t);
        return t;
    }

    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>A bool parameter; false when never set.</summary>
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Enters a state now, whatever the transitions say; an unknown state is a warning.</summary>
    public void Play(string state)
    {
        if (Known(state)) Enter(states[state]);
    }

    void IAnimationStepped.StepAnimation(float gameDelta)
    {
        if (current is null)
        {
            if (defaultState is { } first) Enter(states[first]);
            return;
        }
        if (gameDelta <= 0f) return;
        foreach (var t in anyState)
            if (t.To != current.Name && TryTake(t)) return;
        foreach (var t in current.Transitions)
            if (TryTake(t)) return;
    }

    private bool TryTake(AnimatorTransition t)
    {
        if (!t.Holds(bools, triggers, clipFinished)) return false;
        t.Consume(triggers);
        Enter(states[t.To]);
        return true;
    }

    private void Enter(State state)
    {
        var from = current?.Name;
        current = state;
        // a state without a playable clip counts as finished, so exit-time transitions still leave it
        clipFinished = state.Clip.Length == 0 || !player.IsAlive() || !player.Play(state.Clip);
        StateChanged?.Invoke(from, state.Name);
    }

    private void OnClipComplete(string clip)
    {
        if (current?.Clip == clip) clipFinished = true;
    }

    private bool Known(string state)
    {
        if (states.ContainsKey(state)) return true;
        Log.Warning($"Animator state '{state}' is not on '{SafePath()}'");
        return false;
    }

    /// <summary>A state: its clip and the transitions out of it.</summary>
    private sealed class State(string name, string clip)
    {
        public string Name { get; } = name;
        public string Clip { get; } = clip;
        public List<AnimatorTransition> Transitions { get; } = [];
    }
}
