namespace Quillmarrow.Extras;

/// <summary>One outfit item of the fashion table ("Fashion"), keyed by item id: its price and name terms.</summary>
public sealed class TableFashion
{
    public int ID;
    public string Name = "";
    public int Price;
    public string Collect = "";
    public string Name_Item = "";
    /// <summary>The item's name is the term "Fashion/" + this.</summary>
    public string KeyI2 = "";
    /// <summary>When set, the term "Fashion/" + this is shown while the item is locked.</summary>
    public string KeyI2Lock = "";
    public int State;
}
