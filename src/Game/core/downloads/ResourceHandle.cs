namespace Quillmarrow.Core.Downloads;

/// <summary>Hands out the reward sprites placed in the first scene, by index.</summary>
public sealed class ResourceHandle : SingletonPersistent<ResourceHandle>
{
    public List<Sprite> lstSprReward = [];
    public List<Sprite> lstSprCoinReward = [];

    /// <summary>The reward sprite at a 0-based index; outside the list is a range failure for the caller.</summary>
    public Sprite GetSpriteReward(int id) => lstSprReward[id];

    /// <summary>The coin sprite of a world map, numbered from 1.</summary>
    public Sprite GetSpriteCoinMap(int idmap) => lstSprCoinReward[idmap - 1];
}
