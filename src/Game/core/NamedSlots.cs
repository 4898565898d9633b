namespace Quillmarrow.Core;

/// <summary>
/// Places the core names, in a fixed order, that the features fill from their own folders, one filler a place: the
/// core keeps the order and runs or reads the fillers without naming a feature. Filling a place that is not one of
/// them, or one already filled, is refused, so a slip stops the game as its code loads instead of running a step
/// twice or never.
/// </summary>
/// <typeparam name="T">What fills a place: a step, a reading, a builder.</typeparam>
/// <param name="owner">What the places are, as messages name them ("the game's scenes").</param>
/// <param name="names">The places, in their order.</param>
public sealed class NamedSlots<T>(string owner, params IReadOnlyList<string> names)
    where T : class
{
    private readonly Dictionary<string, T> fillers = new(StringComparer.Ordinal);

    /// <summary>What the places are, as messages name them.</summary>
    public string Owner { get; } = owner;

    /// <summary>The places, in their order.</summary>
    public IReadOnlyList<string> Names { get; } = names;

    /// <summary>Fills the place <paramref name="name"/>: its feature does it once, as the game's code loads.</summary>
    /// <exception cref="ArgumentException">The name is not one of the places.</exception>
    /// <exception cref="InvalidOperationException">The place is filled already.</exception>
    public void Fill(string name, T filler)
    {
        ArgumentNullException.ThrowIfNull(filler);
        if (!Names.Contains(name)) throw new ArgumentException($"'{name}' is not one of {Owner}", nameof(name));
        if (!fillers.TryAdd(name, filler)) throw new InvalidOperationException($"'{name}' of {Owner} is filled already");
    }

    /// <summary>Whether the place <paramref name="name"/> is filled.</summary>
    public bool IsFilled(string name) => fillers.ContainsKey(name);

    /// <summary>The filler of the place <paramref name="name"/>, or null while nobody filled it.</summary>
    public T? Of(string name) => fillers.GetValueOrDefault(name);

    /// <summary>The filler of the place <paramref name="name"/>.</summary>
    /// <exception cref="InvalidOperationException">Nobody filled it.</exception>
    public T Required(string name) =>
        Of(name) ?? throw new InvalidOperationException($"'{name}' of {Owner} has nothing in it");
}
