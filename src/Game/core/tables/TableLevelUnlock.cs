namespace Quillmarrow.Core.Tables;

/// <summary>One station of a hospital's unlock table ("LevelUnlock_Hosp" + hospital): the level it opens at and the order it brings.</summary>
public sealed class TableLevelUnlock
{
    public int ID;
    public string Name = "";
    public int Lv_unlock;
    public int ID_Order;
}
