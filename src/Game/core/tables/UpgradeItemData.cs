namespace Quillmarrow.Core.Tables;

/// <summary>One item of a hospital's upgrade table: when it unlocks, its ranks, per-rank values, prices and texts.</summary>
public sealed class UpgradeItemData
{
    public string Group = "";
    /// <summary>The item's id within its list, also the last part of its saved keys.</summary>
    public int ID;
    public string NameGroup = "";
    /// <summary>Map level from which the item can be bought.</summary>
    public int LevelUnlock;
    /// <summary>Highest rank; rank 1 is nothing bought.</summary>
    public int MaxRank;
    public List<int> Property1 = [];
    public List<int> Default = [];
    public List<int> Property2 = [];
    /// <summary>Price of the next rank, by current rank - 1.</summary>
    public List<int> Price = [];
    /// <summary>Price step per rank beyond the end of <see cref="Price"/>.</summary>
    public int PlusPrice;
    public string NameKey = "";
    public string DetailKey = "";
    public string EffectKey1 = "";
    public string EffectKey2 = "";
    public string EffectProperty1 = "";
    public string EffectProperty2 = "";
    public string IconName = "";
    /// <summary>1: the current rank is appended to the icon's name.</summary>
    public int ChangeIcon;
}
