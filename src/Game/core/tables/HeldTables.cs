namespace Quillmarrow.Core.Tables;

/// <summary>
/// The tables the configuration holder loads, in its fixed order: the core's own readings write the holder's fields,
/// a feature's tables are kept in the holder under their names and reached through that feature's accessors.
/// </summary>
public sealed class HeldTables(string moment, params IReadOnlyList<string> names) : TableReads<GameConfigManager>(moment, names)
{
    /// <summary>Gives each of a feature's tables its reading; the holder keeps what it reads under the table's name.</summary>
    public void Keep(params ReadOnlySpan<(string Name, Func<object?> Read)> tables)
    {
        foreach (var (name, read) in tables)
        {
            ArgumentNullException.ThrowIfNull(read);
            Add(name, config => config.KeepFeatureTable(name, read()));
        }
    }
}
