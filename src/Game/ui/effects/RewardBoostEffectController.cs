namespace Quillmarrow.UI.Effects;

/// <summary>The single prop of every reward that is not coins or gems: its glow takes the picture of the kind.</summary>
public sealed class RewardBoostEffectController : Component
{
    public const int TextureCount = 6;

    public Image? psRenderer;

    /// <summary>Heart, unlimited heart, speed, freeze, fast serve and season-pass point, in that order.</summary>
    public List<Sprite?> textureBoost = [];

    public void ChangeTypeBoost(REWARD_TYPE rewardType)
    {
        if (!psRenderer.IsAlive() || textureBoost.Count == 0) return;
        var index = TextureIndex(rewardType);
        psRenderer.Sprite = textureBoost[index < textureBoost.Count ? index : 0];
    }

    public static int TextureIndex(REWARD_TYPE rewardType) => rewardType switch
    {
        REWARD_TYPE.HEART => 0,
        REWARD_TYPE.INFINITY_HEART => 1,
        REWARD_TYPE.SPEED => 2,
        REWARD_TYPE.FREEZE => 3,
        REWARD_TYPE.FAST_SERVE => 4,
        REWARD_TYPE.POINT_SSP => 5,
        _ => 0,
    };
}
