namespace Quillmarrow.Core.Tables;

/// <summary>One doctor kind of a hospital in the doctor unlock table ("UnlockDoctor"): the levels it can be hired from.</summary>
public sealed class TableinfoDoctor
{
    public int ID;
    public int Lv_unlock;
    public int LevelUnlockBs;
}
