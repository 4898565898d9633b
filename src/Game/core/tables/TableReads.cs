namespace Quillmarrow.Core.Tables;

/// <summary>
/// The tables the loader reads at one moment of the game, by table name in a fixed order. Each table's feature
/// adds its reading from its own folder as the game's code loads, so the loader reads every table of the moment,
/// in that order, without naming the features.
/// </summary>
/// <typeparam name="T">What each reading is given: the configuration holder, or the hospital the tables are for.</typeparam>
public class TableReads<T>
{
    private readonly NamedSlots<Action<T>> reads;

    /// <param name="moment">The moment, as messages about a missing reading name it.</param>
    /// <param name="names">The tables of the moment, in the order they are read.</param>
    public TableReads(string moment, params IReadOnlyList<string> names)
    {
        Moment = moment;
        Names = names;
        reads = new($"the tables of {moment}", names);
    }

    /// <summary>The moment, as messages name it.</summary>
    public string Moment { get; }

    /// <summary>The tables of the moment, in the order they are read.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>Gives the table <paramref name="name"/> its reading: each table's feature adds its own once, as the game's code loads.</summary>
    /// <exception cref="ArgumentException">The table is not one of the moment's.</exception>
    /// <exception cref="InvalidOperationException">The table has its reading already.</exception>
    public void Add(string name, Action<T> read)
    {
        reads.Fill(name, read);
    }

    /// <summary>Whether the table <paramref name="name"/> has its reading.</summary>
    public bool Has(string name) => reads.IsFilled(name);

    /// <summary>Reads every table of the moment in order; a table left without a reading stops the load.</summary>
    /// <exception cref="InvalidOperationException">A table of the moment has no reading.</exception>
    public void Run(T value)
    {
        foreach (var name in Names) reads.Required(name)(value);
    }
}

/// <summary>The tables the loader reads at a moment whose readings are given nothing.</summary>
public sealed class TableReads(string moment, params IReadOnlyList<string> names) : TableReads<ValueTuple>(moment, names)
{
    /// <summary>Gives the table <paramref name="name"/> its reading.</summary>
    public void Add(string name, Action read)
    {
        ArgumentNullException.ThrowIfNull(read);
        Add(name, _ => read());
    }

    /// <summary>Reads every table of the moment in order.</summary>
    public void Run() => Run(default);
}
