namespace Quillmarrow.Core.Events;

/// <summary>Key equality for the dispatcher's map: hashes the key's integer value, so keys are never boxed.</summary>
public sealed class EventTypeComparer : IEqualityComparer<EventName>
{
    public bool Equals(EventName x, EventName y) => x == y;

    public int GetHashCode(EventName t) => (int)t;
}
