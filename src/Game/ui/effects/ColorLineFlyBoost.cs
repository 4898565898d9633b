namespace Quillmarrow.UI.Effects;

/// <summary>
/// The coloured trail behind a flying reward icon: one of four trail objects (hearts, gems, coins, anything else)
/// shows; until the trails are drawn, the one trail object takes the colour of the kind.
/// </summary>
public sealed class ColorLineFlyBoost : Component
{
    public Image? trail;

    /// <summary>The kind the trail shows.</summary>
    public REWARD_TYPE Kind { get; private set; }

    public void SetColor(REWARD_TYPE typeBoost)
    {
        Kind = typeBoost;
        if (trail.IsAlive()) trail.Color = ColorOf(typeBoost);
    }

    public static Color ColorOf(REWARD_TYPE kind) => kind switch
    {
        REWARD_TYPE.HEART or REWARD_TYPE.INFINITY_HEART => SceneLook.TrailHeart,
        REWARD_TYPE.GEM => SceneLook.TrailGem,
        REWARD_TYPE.COIN => SceneLook.TrailCoin,
        _ => SceneLook.TrailBoost,
    };
}
