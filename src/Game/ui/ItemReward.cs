using Quillmarrow.UI.Effects;

namespace Quillmarrow.UI;

/// <summary>One plain reward cell: the kind's icon, its trail and its quantity text, set by the screen that makes it.</summary>
public sealed class ItemReward : Component
{
    public REWARD_TYPE typeBoost;
    public Label? numberBoost;
    public Image? imgBoost;
    public ColorLineFlyBoost? colorLineFly;
    public int idmap;

    /// <summary>The kind's large icon (a kind without one keeps the icon as laid out) and its trail.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (imgBoost.IsAlive() && GameUtils.GetRewardIcon(typeBoost, REWARD_SIZE.LARGE, 0, 0, idmap) is { } icon)
            imgBoost.Sprite = icon;
        if (colorLineFly.IsAlive()) colorLineFly.SetColor(typeBoost);
    }

    public void SetNumberBoost(string textNumboost)
    {
        if (numberBoost.IsAlive()) numberBoost.Text = textNumboost;
    }
}
