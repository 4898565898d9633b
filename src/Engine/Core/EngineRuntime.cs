using System.Diagnostics.CodeAnalysis;

namespace Quillmarrow.Engine;

/// <summary>
/// The running engine: the clock, the scenes, the routines and delayed calls, and the frame loop
/// that calls every component's hooks in order. One runs at a time (<see cref="Current"/>); hosts
/// (the window, the headless runner, tests) create it, give it the player's <see cref="Input"/> and call
/// <see cref="Step"/> once per frame.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    /// <summary>Most fixed steps in one frame; beyond that the fixed clock drops the backlog.</summary>
    private const int MaxFixedStepsPerFrame = 8;

    private static EngineRuntime? current;

    private readonly List<Component?> frameList = [], fixedList = [], lateList = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> pendingCreate = [];
    private readonly List<EngineObject> pendingDestroy = [];
    private readonly List<(EngineObject Target, double Due)> delayedDestroy = [];
    private readonly Dictionary<FramePhase, List<Action>> systems = [];
    private readonly Dictionary<Type, object> services = [];
    private IInput input = new NullInput();
    private int buildDepth;
    private bool listsDirty;

    public EngineRuntime()
    {
        current = this;
        Pointer.Reset();
        Starting?.Invoke();
        MainThread.Claim();
        Time = new TimeState();
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Invokes = new InvokeScheduler(this);
    }

    /// <summary>
    /// Raised when a new engine starts, before anything is created: statics that point at scene
    /// objects (singletons, registries) reset here, so nothing of an earlier run leaks into the next.
    /// </summary>
    public static event Action? Starting;

    /// <summary>The running engine; fails when no host has started one.</summary>
    public static EngineRuntime Current =>
        current ?? throw new InvalidOperationException("No game is running: start a host first");

    public static bool IsRunning => current is not null;

    public TimeState Time { get; }

    /// <summary>
    /// Where the player's input comes from: the window's mouse and keyboard, a test's or the scripted player's
    /// <see cref="ScriptedInput"/>, or nobody (<see cref="NullInput"/>, the default). Polled at the start of each
    /// frame; the pointer and the typing are read from it and from nothing else.
    /// </summary>
    public IInput Input
    {
        get => input;
        set => input = value ?? throw new ArgumentNullException(nameof(value));
    }

    public SceneManager Scenes { get; }

    internal RoutineRunner Routines { get; }

    internal InvokeScheduler Invokes { get; }

    public bool IsQuitting { get; private set; }

    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Components that get OnFrame now (for diagnostics and benchmarks).</summary>
    public int FrameHookCount => frameList.Count - (listsDirty ? frameList.Count(static c => c is null) : 0);

    /// <summary>Running routines and pending delayed calls.</summary>
    public int RoutineCount => Routines.Count;

    public int PendingInvokeCount => Invokes.Count;

    /// <summary>
    /// The engine's one instance of a service (the collider world, the tween runner …), made on first
    /// use. A service that needs frame time registers its systems in its constructor.
    /// </summary>
    public T Service<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] T>() where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = (T)Activator.CreateInstance(typeof(T), this)!;
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>Registers a system to run at a point of every frame, after those already there.</summary>
    public void AddSystem(FramePhase phase, Action run)
    {
        if (!systems.TryGetValue(phase, out var list)) systems[phase] = list = [];
        list.Add(run);
    }

    public void RemoveSystem(FramePhase phase, Action run)
    {
        if (systems.TryGetValue(phase, out var list)) list.Remove(run);
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Step(float deltaSeconds)
    {
        Time.Advance(deltaSeconds);
        ReadInput();
        RunSystems(FramePhase.Input);
        RunFirstFrames();
        RunFixedSteps();
        RunHook(frameList, static c => c.CallOnFrame(), "OnFrame");
        MainThread.Drain();
        Routines.Run(WaitKind.None);
        Invokes.Run();
        RunSystems(FramePhase.Tweens);
        RunSystems(FramePhase.Animations);
        RunHook(lateList, static c => c.CallOnLateFrame(), "OnLateFrame");
        Routines.Run(WaitKind.EndOfFrame);
        RunDestroys();
        Scenes.Update();
        RunDestroys();
        CompactLists();
        RunSystems(FramePhase.Draw);
        RunSystems(FramePhase.DrawUi);
    }

    /// <summary>Takes the frame's input and sets the pointer and the typing from it, before anything reads them.</summary>
    private void ReadInput()
    {
        input.Poll();
        Pointer.Update(input);
        TextInput.Update(input);
    }

    /// <summary>The game gained (false) or lost (true) focus: OnAppPaused on every active component.</summary>
    public void RaiseAppPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        foreach (var c in ActiveComponents()) c.Call(c2 => c2.CallOnAppPaused(paused), "OnAppPaused");
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Begins quitting: OnAppQuit on every active component, once.</summary>
    public void RaiseAppQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        QuitRequested = true;
        foreach (var c in ActiveComponents()) c.Call(static c2 => c2.CallOnAppQuit(), "OnAppQuit");
    }

    /// <summary>Ends this engine: every object it holds reads as destroyed (no hooks run).</summary>
    public void Dispose()
    {
        foreach (var scene in Scenes.LoadedScenes())
            foreach (var root in scene.RootList) MarkDestroyed(root);
        if (current == this) current = null;
        MainThread.Clear();
    }

    private static void MarkDestroyed(SceneObject o)
    {
        foreach (var c in o.Components) c.IsDestroyed = true;
        foreach (var child in o.Children) MarkDestroyed(child);
        o.IsDestroyed = true;
    }

    /// <summary>
    /// Defers OnCreated and OnActivated of components added until the returned scope ends, so a
    /// template's whole tree is wired before any of its hooks run.
    /// </summary>
    public IDisposable BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    internal void Destroy(EngineObject obj, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            delayedDestroy.Add((obj, Time.TimeAsDouble + delaySeconds));
            return;
        }
        if (obj.destroyPending) return;
        obj.destroyPending = true;
        pendingDestroy.Add(obj);
    }

    internal void OnComponentAdded(Component c)
    {
        if (buildDepth > 0) { pendingCreate.Add(c); return; }
        Create(c);
        c.RefreshActive();
    }

    internal void Activate(Component c)
    {
        c.activeState = true;
        c.Call(static x => x.CallOnActivated(), "OnActivated");
        if (!c.activeState || c.IsDestroyed) return;
        if (c.started) Register(c);
        else if (!c.startQueued)
        {
            c.startQueued = true;
            pendingStart.Add(c);
        }
    }

    internal void Deactivate(Component c)
    {
        c.activeState = false;
        Unregister(c);
        Routines.StopAll(c);
        c.Call(static x => x.CallOnDeactivated(), "OnDeactivated");
    }

    /// <summary>Destroys an object at once: hooks run now. Used by scene unloads.</summary>
    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case SceneObject o when !o.IsDestroyed:
                o.DeactivateForDestroy();
                DestroyTree(o);
                if (o.Parent is { } p) { p.RemoveChild(o); o.DetachFromParent(); }
                else o.rootScene?.RemoveRoot(o);
                break;
            case Component c when !c.IsDestroyed:
                if (c.activeState) Deactivate(c);
                DestroyComponent(c);
                c.SceneObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(SceneObject o)
    {
        foreach (var c in o.Components.ToArray()) DestroyComponent(c);
        foreach (var child in o.Children.ToArray()) DestroyTree(child);
        o.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Unregister(c);
        Routines.StopAll(c);
        Invokes.Cancel(c, null);
        if (c.created) c.Call(static x => x.CallOnDestroyed(), "OnDestroyed");
        c.IsDestroyed = true;
    }

    private void Create(Component c)
    {
        c.created = true;
        c.Call(static x => x.CallOnCreated(), "OnCreated");
    }

    private void EndBuild()
    {
        if (--buildDepth > 0) return;
        var batch = pendingCreate.ToArray();
        pendingCreate.Clear();
        foreach (var c in batch)
            if (!c.IsDestroyed) Create(c);
        foreach (var c in batch) c.RefreshActive();
    }

    private void RunFirstFrames()
    {
        if (pendingStart.Count == 0) return;
        var batch = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var c in batch)
        {
            c.startQueued = false;
            if (!c.activeState || c.started || c.IsDestroyed) continue;
            c.started = true;
            c.Call(static x => x.CallOnFirstFrame(), "OnFirstFrame");
            if (c.activeState && !c.IsDestroyed) Register(c);
        }
    }

    private void RunFixedSteps()
    {
        var steps = 0;
        while (Time.FixedAccumulator >= Time.FixedDelta - RoutineRunner.TimeEpsilon && Time.FixedDelta > 0)
        {
            Time.FixedAccumulator -= Time.FixedDelta;
            if (++steps > MaxFixedStepsPerFrame) { Time.FixedAccumulator = 0; break; }
            Time.InFixedStep = true;
            RunHook(fixedList, static c => c.CallOnFixedFrame(), "OnFixedFrame");
            Routines.Run(WaitKind.FixedStep);
            RunSystems(FramePhase.AfterFixedStep);
            Time.InFixedStep = false;
        }
    }

    private static void RunHook(List<Component?> list, Action<Component> hook, string name)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (c is null) continue;
            try { hook(c); }
#pragma warning disable CA1031 // one broken component must not stop the frame for the others
            catch (Exception ex) { Log.Exception($"{name} of {c.GetType().Name} on '{c.SafePath()}' failed", ex); }
#pragma warning restore CA1031
        }
    }

    private void RunSystems(FramePhase phase)
    {
        if (!systems.TryGetValue(phase, out var list) || list.Count == 0) return;
        var n = list.Count;                          // systems added meanwhile start next frame; no copy per frame
        for (var i = 0; i < n && i < list.Count; i++)
        {
            var run = list[i];
            try { run(); }
#pragma warning disable CA1031 // a broken system is logged; the frame goes on
            catch (Exception ex) { Log.Exception($"Engine system in {phase} failed", ex); }
#pragma warning restore CA1031
        }
    }

    private void RunDestroys()
    {
        if (delayedDestroy.Count > 0)
        {
            var now = Time.TimeAsDouble;
            for (var i = delayedDestroy.Count - 1; i >= 0; i--)
                if (now >= delayedDestroy[i].Due - RoutineRunner.TimeEpsilon)
                {
                    Destroy(delayedDestroy[i].Target, 0f);
                    delayedDestroy.RemoveAt(i);
                }
        }
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    private void Register(Component c)
    {
        if (c.hooks.Frame && c.frameSlot < 0) c.frameSlot = Add(frameList, c);
        if (c.hooks.FixedFrame && c.fixedSlot < 0) c.fixedSlot = Add(fixedList, c);
        if (c.hooks.LateFrame && c.lateSlot < 0) c.lateSlot = Add(lateList, c);
    }

    private static int Add(List<Component?> list, Component c)
    {
        list.Add(c);
        return list.Count - 1;
    }

    private void Unregister(Component c)
    {
        if (c.frameSlot >= 0) { frameList[c.frameSlot] = null; c.frameSlot = -1; listsDirty = true; }
        if (c.fixedSlot >= 0) { fixedList[c.fixedSlot] = null; c.fixedSlot = -1; listsDirty = true; }
        if (c.lateSlot >= 0) { lateList[c.lateSlot] = null; c.lateSlot = -1; listsDirty = true; }
    }

    /// <summary>Closes the gaps left by deactivated components, keeping the order of the rest.</summary>
    private void CompactLists()
    {
        if (!listsDirty) return;
        listsDirty = false;
        Compact(frameList, static (c, i) => c.frameSlot = i);
        Compact(fixedList, static (c, i) => c.fixedSlot = i);
        Compact(lateList, static (c, i) => c.lateSlot = i);
    }

    private static void Compact(List<Component?> list, Action<Component, int> setSlot)
    {
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c is null) continue;
            list[w] = c;
            setSlot(c, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    private List<Component> ActiveComponents()
    {
        var list = new List<Component>();
        foreach (var scene in Scenes.LoadedScenes())
            foreach (var root in scene.RootList.ToArray())
                root.CollectInChildren(list, false);
        list.RemoveAll(static c => !c.IsActiveAndEnabled);
        return list;
    }

    private sealed class BuildScope(EngineRuntime runtime) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            runtime.EndBuild();
        }
    }
}
