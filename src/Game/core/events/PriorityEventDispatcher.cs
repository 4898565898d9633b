using System.Globalization;

namespace Quillmarrow.Core.Events;

/// <summary>
/// A keyed dispatcher: a sender dispatches a key with an optional payload, and every handler registered
/// for that key runs in ascending priority. The listener map belongs to the instantiation, not to one
/// dispatcher object: every dispatcher of the same key, payload and comparer types shares it, and making
/// another one leaves the registrations as they are. A new run of the engine starts with an empty map.
/// </summary>
public class PriorityEventDispatcher<TKey, TData, TComparer>
    where TKey : notnull
    where TComparer : IEqualityComparer<TKey>, new()
{
    private const int TestListenerCount = 100;
    private const int TestPriorityLimit = 200;

    private static readonly Dictionary<TKey, PriorityList<Listener>> nameToEvent = new(new TComparer());

    static PriorityEventDispatcher() => EngineRuntime.Starting += nameToEvent.Clear;

    /// <summary>The callback of one registration: the key dispatched and its payload.</summary>
    public delegate void Handler(TKey key, TData data);

    /// <summary>While true, <see cref="Dispatch"/> does nothing.</summary>
    public bool Paused { get; set; }

    /// <summary>
    /// Registers <paramref name="handler"/> for <paramref name="key"/>; smaller priorities run first. A
    /// handler already registered for the key (same target and method) is not added again: a warning.
    /// </summary>
    public void AddListener(TKey key, Handler handler, int priority)
    {
        if (nameToEvent.TryGetValue(key, out var list))
        {
            if (list.Exists(l => l.Handler.Equals(handler)))
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "PriorityEventDispatcher::AddListener : ({0}, {1}) already added", key, Describe(handler)));
                return;
            }
            list.Add(new Listener(handler, priority));
            return;
        }
        list = new PriorityList<Listener>();
        list.Add(new Listener(handler, priority));
        nameToEvent[key] = list;
    }

    /// <summary>Removes every registration of <paramref name="handler"/> for the key; an unknown one changes nothing.</summary>
    public void RemoveListener(TKey key, Handler handler)
    {
        if (nameToEvent.TryGetValue(key, out var list)) list.RemoveAll(l => l.Handler.Equals(handler));
    }

    /// <summary>Forgets every registration of every key.</summary>
    public void RemoveAllListeners() => nameToEvent.Clear();

    /// <summary>
    /// Calls the key's handlers in order with the payload. It walks a copy, so handlers that register or
    /// remove others change the next dispatch only. A handler that throws ends the dispatch and the
    /// error reaches the caller.
    /// </summary>
    public void Dispatch(TKey key, TData data)
    {
        if (Paused) return;
        if (!nameToEvent.TryGetValue(key, out var list)) return;
        foreach (var listener in list.Copy()) listener.Handler(key, data);
    }

    /// <summary>Self-check of the ordered insertion: 100 random priorities, the order checked after each.</summary>
    public static void Test()
    {
        var list = new PriorityList<Listener>();
        var allConsistent = true;
        for (var i = 0; i < TestListenerCount; i++)
        {
            list.Add(new Listener(static (_, _) => { }, GameRandom.Range(0, TestPriorityLimit)));
            var consistent = list.CheckConsistent();
            allConsistent &= consistent;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Consistent ? {0}", consistent));
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} - {1}", allConsistent, list));
    }

    private static string Describe(Handler handler) => handler.Method.DeclaringType?.Name + "." + handler.Method.Name;

    /// <summary>One registration: a handler and its priority.</summary>
    public sealed class Listener(Handler handler, int priority) : IComparable<Listener>, IEquatable<Listener>
    {
        private readonly Handler handler = handler;
        private int priority = priority;

        public int Priority { get => priority; set => priority = value; }

        public Handler Handler => handler;

        /// <summary>Orders by priority, smaller first. Compares rather than subtracts, so extreme priorities cannot wrap around.</summary>
        public int CompareTo(Listener? other) => other is null ? 1 : priority.CompareTo(other.priority);

        /// <summary>Equal when the handlers are the same callback (same target and method, or the same combined list).</summary>
        public bool Equals(Listener? other) => other is not null && handler.Equals(other.handler);

        public override bool Equals(object? obj) => obj is Listener other && Equals(other);

        public override int GetHashCode() => handler.GetHashCode();

        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "[Listener: Priority={0}]", priority);
    }
}
