namespace Quillmarrow.Core.Data;

/// <summary>One upgrade item of a hospital: its level and effects.</summary>
public sealed class ModelUpgradeData
{
    public int id;
    public int lvl;
    public int eff;
    public int effgp;

    public ModelUpgradeData() { }

    public ModelUpgradeData(int id, int lvl, int eff)
    {
        this.id = id;
        this.lvl = lvl;
        this.eff = eff;
    }
}
