namespace Quillmarrow.UI.Settings;

/// <summary>The "Language" table: the languages the language popup lists, in the table's order.</summary>
public sealed class TableLanguage
{
    public const string TABLE_NAME = "Language";

    public List<LanguageItemData> datas = [];

    /// <summary>Reads the table (an object of id to row); a missing or broken table lists nothing.</summary>
    public static TableLanguage LoadLocalCfg() =>
        new() { datas = ConnectDB.LoadTable<Dictionary<string, LanguageItemData>>(TABLE_NAME) is { } rows ? [.. rows.Values] : [] };
}
