using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Quillmarrow.Engine;

/// <summary>
/// Base of everything placed on a scene object. The engine calls the hooks in this order:
/// <see cref="OnCreated"/> once when added (also on an inactive object), <see cref="OnActivated"/> each
/// time it becomes active, <see cref="OnFirstFrame"/> once at the start of the frame after it first
/// became active, then per frame <see cref="OnFixedFrame"/> (each 0.02 s fixed step), <see cref="OnFrame"/>
/// and <see cref="OnLateFrame"/>; <see cref="OnDeactivated"/> when it stops being active and
/// <see cref="OnDestroyed"/> once at its end. A hook that throws is logged with the object's name and
/// the frame goes on.
/// </summary>
[DynamicallyAccessedMembers(LookedUpMembers)]
public abstract class Component : EngineObject
{
    /// <summary>
    /// What the engine and the layouts find on a component type by name at run time: the constructor that
    /// adds one of a type known only then, the frame hooks it overrides and the fields and properties a
    /// binder writes. Every component type keeps these when the game is compiled natively and trimmed.
    /// </summary>
    public const DynamicallyAccessedMemberTypes LookedUpMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
        | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties;

    private bool enabled = true;
    internal bool created;
    internal bool activeState;           // OnActivated ran and OnDeactivated has not
    internal bool started;               // OnFirstFrame ran
    internal bool startQueued;
    internal int frameSlot = -1, fixedSlot = -1, lateSlot = -1;
    internal List<Routine>? routines;
    internal readonly HookMask hooks;

    protected Component() => hooks = HookMask.Of(GetType());

    /// <summary>The object this component sits on.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public override string Name { get => SceneObject?.Name ?? GetType().Name; set => SceneObject.Name = value; }

    /// <summary>A disabled component gets no frame hooks; switching raises OnDeactivated / OnActivated.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            enabled = value;
            RefreshActive();
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => activeState;

    /// <summary>The engine this component runs in (for its services).</summary>
    protected internal EngineRuntime Runtime => SceneObject.Runtime;

    /// <summary>Runs once when the component is added, before any other hook; look up references here.</summary>
    protected virtual void OnCreated() { }

    /// <summary>Runs each time the component becomes active (enabled, object active in the hierarchy).</summary>
    protected virtual void OnActivated() { }

    /// <summary>Runs once, at the start of the first frame in which the component is active.</summary>
    protected virtual void OnFirstFrame() { }

    /// <summary>Runs every frame while active.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Runs every fixed step (<see cref="GameTime.FixedDelta"/> of game time) while active.</summary>
    protected virtual void OnFixedFrame() { }

    /// <summary>Runs every frame after every OnFrame, routine, tween and animation.</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>Runs when the component stops being active; its routines have already stopped.</summary>
    protected virtual void OnDeactivated() { }

    /// <summary>Runs once when the component or its object is destroyed, after OnDeactivated.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>A tap went down on this object's collider.</summary>
    protected virtual void OnPressed() { }

    /// <summary>A tap went up on this object's collider (a press and release on it).</summary>
    protected virtual void OnTapped() { }

    /// <summary>The game lost (true) or regained (false) the player's focus.</summary>
    protected virtual void OnAppPaused(bool paused) { }

    /// <summary>The game is quitting; the last chance to save.</summary>
    protected virtual void OnAppQuit() { }

    /// <summary>
    /// Starts a routine owned by this component; it runs at once up to its first wait. It stops when
    /// the component is deactivated or destroyed. Not allowed on an inactive component (logged, null).
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        if (!activeState)
        {
            Log.Warning($"StartRoutine on inactive '{Name}' ({GetType().Name}) ignored");
            return null;
        }
        return Runtime.Routines.Start(this, routine);
    }

    /// <summary>
    /// Stops <paramref name="previous"/> and starts <paramref name="routine"/> in that same routine object, as
    /// <see cref="StartRoutine"/> starts a new one: at once up to its first wait, after the routines already
    /// running. For a routine only its caller holds (a pause the next one replaces), so starting it again builds
    /// nothing. Without a previous routine of this component, or while that one is stepping, a new one starts.
    /// </summary>
    public Routine? RestartRoutine(Routine? previous, IEnumerator routine)
    {
        if (previous is null || previous.Owner != this || previous.stepping || !activeState)
        {
            StopRoutine(previous);
            return StartRoutine(routine);
        }
        return Runtime.Routines.Restart(previous, routine);
    }

    /// <summary>Stops one routine of this component; the routine it was waiting for goes on.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) Runtime.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls <paramref name="method"/> once after <paramref name="delay"/> seconds (game time unless <paramref name="realTime"/>).</summary>
    public void Invoke(Action method, float delay, bool realTime = false) =>
        Runtime.Invokes.Add(this, method, delay, 0f, realTime);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action method, float delay, float rate, bool realTime = false) =>
        Runtime.Invokes.Add(this, method, delay, Math.Max(rate, 0.0001f), realTime);

    /// <summary>True while a call of this method, by name, is pending on this component.</summary>
    public bool IsInvoking(Action method) => Runtime.Invokes.IsPending(this, method.Method.Name);

    /// <summary>True while any delayed call is pending on this component.</summary>
    public bool IsInvoking() => Runtime.Invokes.IsPending(this, null);

    /// <summary>Cancels every pending call of this method, by name.</summary>
    public void CancelInvoke(Action method) => Runtime.Invokes.Cancel(this, method.Method.Name);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Runtime.Invokes.Cancel(this, null);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();


    // The engine calls the hooks through these, so hooks stay protected in the game's components.
    internal void CallOnCreated() => OnCreated();
    internal void CallOnActivated() => OnActivated();
    internal void CallOnFirstFrame() => OnFirstFrame();
    internal void CallOnFrame() => OnFrame();
    internal void CallOnFixedFrame() => OnFixedFrame();
    internal void CallOnLateFrame() => OnLateFrame();
    internal void CallOnDeactivated() => OnDeactivated();
    internal void CallOnDestroyed() => OnDestroyed();
    internal void CallOnPressed() => OnPressed();
    internal void CallOnTapped() => OnTapped();
    internal void CallOnAppQuit() => OnAppQuit();
    internal void CallOnAppPaused(bool paused) => OnAppPaused(paused);

    internal void Bind(SceneObject owner) => SceneObject = owner;

    /// <summary>Brings the hook state in line with enabled and the object's hierarchy state.</summary>
    internal void RefreshActive()
    {
        if (!created || IsDestroyed) return;
        var want = enabled && SceneObject.ActiveInHierarchy;
        if (want == activeState) return;
        if (want) Runtime.Activate(this);
        else Runtime.Deactivate(this);
    }

    /// <summary>Runs a hook with its failure contained: logged with the object's name, the frame goes on.</summary>
    internal void Call(Action<Component> hook, string hookName)
    {
        try { hook(this); }
#pragma warning disable CA1031 // one broken component must not stop the frame for the others
        catch (Exception ex) { Log.Exception($"{hookName} of {GetType().Name} on '{SafePath()}' failed", ex); }
#pragma warning restore CA1031
    }

    internal string SafePath() => SceneObject?.Path ?? GetType().Name;

    internal IEnumerable<Routine> RoutinesView => routines ?? (IEnumerable<Routine>)[];
}
