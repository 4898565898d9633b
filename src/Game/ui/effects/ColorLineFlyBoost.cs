namespace Quillmarrow.UI.Effects;

/// <summary>
/// The coloured trail behind a flying reward icon: four trail objects laid out hidden, in the order coin, gem,
/// other, heart; setting the kind shows the trail of its group.
/// </summary>
public sealed class ColorLineFlyBoost : Component
{
    public const int TrailCoin = 0, TrailGem = 1, TrailOther = 2, TrailHeart = 3;

    /// <summary>The four trails: coin, gem, other, heart.</summary>
    public List<SceneObject?> LstObjFlyLine = [];

    /// <summary>The kind the trail shows.</summary>
    public REWARD_TYPE Kind { get; private set; }

    /// <summary>
    /// Shows the trail of <paramref name="typeBoost"/>'s group and leaves the others as they are (the layout starts
    /// them hidden and an item sets its kind once).
    /// </summary>
    public void SetColor(REWARD_TYPE typeBoost)
    {
        Kind = typeBoost;
        if (LstObjFlyLine.ElementAtOrDefault(TrailOf(typeBoost)) is { } trail && trail.IsAlive()) trail.SetActive(true);
    }

    /// <summary>The index of the trail that shows behind a kind.</summary>
    public static int TrailOf(REWARD_TYPE kind) => kind switch
    {
        REWARD_TYPE.COIN => TrailCoin,
        REWARD_TYPE.GEM => TrailGem,
        REWARD_TYPE.HEART or REWARD_TYPE.INFINITY_HEART => TrailHeart,
        _ => TrailOther,
    };
}
