namespace Quillmarrow.Screens.Offers;

/// <summary>The continue offers table ("DontGiveUp"): more time, patience, more patients and the trash failure offer.</summary>
public sealed class TableDontGiveUp
{
    public const string TableName = "DontGiveUp";

    public DontGiveUpData NMT = new();
    public DontGiveUpData Patient = new();
    public DontGiveUpData NMC = new();
    public DontGiveUpData NSC = new();

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableDontGiveUp? LoadLocalCfg() => ConnectDB.LoadTable<TableDontGiveUp>(TableName);
}
