namespace Quillmarrow.Core.Events;

/// <summary>Finds a dispatcher key by the exact name a layout gives it (case-sensitive; numbers and lists are not names).</summary>
internal static class EventNames
{
    private static readonly Dictionary<string, EventName> ByName =
        Enum.GetValues<EventName>().ToDictionary(static k => k.ToString(), StringComparer.Ordinal);

    /// <summary>True with the key when <paramref name="name"/> is a key's name; else false with <see cref="EventName.NONE"/>.</summary>
    public static bool TryFind(string? name, out EventName key)
    {
        if (name is not null && ByName.TryGetValue(name, out key)) return true;
        key = EventName.NONE;
        return false;
    }
}
