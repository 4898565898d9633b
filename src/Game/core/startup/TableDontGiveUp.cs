using System.Text.Json;

namespace Quillmarrow.Core.Startup;

/// <summary>The continue offers table ("DontGiveUp"): more time, patience, more patients and the trash failure offer.</summary>
public sealed class TableDontGiveUp
{
    public const string TableName = "DontGiveUp";

    public DontGiveUpData NMT = new();
    public DontGiveUpData Patient = new();
    public DontGiveUpData NMC = new();
    public DontGiveUpData NSC = new();

    /// <summary>The table as packaged; null when its text is missing or empty.</summary>
    /// <exception cref="JsonException">The table's text is not a JSON object of its rows.</exception>
    public static TableDontGiveUp? LoadLocalCfg() => ConfigTables.Load<TableDontGiveUp>(TableName);
}
