namespace Quillmarrow.Engine;

/// <summary>
/// Delayed and repeating calls by method name. Calls keep their schedule while the component is
/// inactive and end when it is destroyed or they are cancelled by name.
/// </summary>
internal sealed class InvokeScheduler(EngineRuntime runtime)
{
    /// <summary>Most calls one repeating entry makes in one frame, so a tiny rate after a long hitch cannot stall the game.</summary>
    private const int MaxCatchUpCalls = 8;

    private sealed class Entry
    {
        public required Component Owner;
        public required Action Method;
        public required string Name;
        public double Due;
        public float Rate;
        public bool RealTime;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = [];

    public int Count => entries.Count;

    public void Add(Component owner, Action method, float delay, float rate, bool realTime)
    {
        if (owner.IsDestroyed) return;
        var now = realTime ? runtime.Time.RealTimeAsDouble : runtime.Time.TimeAsDouble;
        entries.Add(new Entry
        {
            Owner = owner,
            Method = method,
            Name = method.Method.Name,
            Due = now + Math.Max(0f, delay),
            Rate = rate,
            RealTime = realTime,
        });
    }

    public bool IsPending(Component owner, string? name)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && (name is null || e.Name == name)) return true;
        return false;
    }

    public void Cancel(Component owner, string? name)
    {
        foreach (var e in entries)
            if (e.Owner == owner && (name is null || e.Name == name)) e.Cancelled = true;
    }

    /// <summary>Makes every call that is due, in the order they were scheduled. Calls scheduled meanwhile wait for the next frame.</summary>
    public void Run()
    {
        var n = entries.Count;
        var time = runtime.Time;
        for (var i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            var now = e.RealTime ? time.RealTimeAsDouble : time.TimeAsDouble;
            for (var calls = 0; !e.Cancelled && now >= e.Due - RoutineRunner.TimeEpsilon && calls < MaxCatchUpCalls; calls++)
            {
                if (e.Rate <= 0) e.Cancelled = true;       // one-shot: gone before it runs, so IsInvoking reads false inside it
                else e.Due += e.Rate;
                Call(e);
            }
            if (!e.Cancelled && e.Rate > 0 && now >= e.Due) e.Due = now + e.Rate;   // skipped the backlog
        }
        entries.RemoveAll(static e => e.Cancelled);
    }

    private static void Call(Entry e)
    {
        try { e.Method(); }
#pragma warning disable CA1031 // a failing delayed call is logged; the others still run
        catch (Exception ex) { Log.Exception($"Delayed call {e.Name} of {e.Owner.GetType().Name} on '{e.Owner.SafePath()}' failed", ex); }
#pragma warning restore CA1031
    }
}
