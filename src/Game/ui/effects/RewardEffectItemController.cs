/*
 * Prepares a purchase-reward icon, pops it into place and restarts its animation when claimed.
 * SetUIIAPReward comes first: it picks sprite and text and leaves the image at zero scale, so
 * nothing of it shows until SetIAPRewardState runs the PopIn routine. The amount stays hidden from
 * activation until the scale tween completes, and SetClaimState hides it again. References to the
 * image and label are checked before use, so a layout may lack them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Quillmarrow.UI.Effects;

/// <summary>
/// A reward icon of the purchase-reward window: it pops in from the reward box onto its place, then shows its
/// amount; later it shows its claimed state.
/// </summary>
public sealed class RewardEffectItemController : Component
{
    public const float PopSeconds = 1f;
    public static readonly Vector2 IconSize = new(140, 140);

    public REWARD_TYPE rewardType;
    public CanvasGroup? canvasGroup;
    public Label? txtQuantity;
    public Image? imgReward;
    public ColorLineFlyBoost? colorLine;

    protected override void OnActivated()
    {
        base.OnActivated();
        // Read afresh at each activation, so the icon sits one above the current popup order: 10
        // gives 11.
        if (SceneObject.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = UIController.popupOrderInLayer + 1;
        txtQuantity?.SceneObject.SetActive(false);
    }

    public void SetUIIAPReward(GameRewardItem rewardItem)
    {
        ArgumentNullException.ThrowIfNull(rewardItem);
        Transform.LocalScale = Vector3.One;
        if (canvasGroup.IsAlive()) canvasGroup.Alpha = 1f;
        // Must run before the text is chosen, because the switch below reads the rewardType set
        // here.
        SetKind(rewardItem);
        if (imgReward.IsAlive()) imgReward.Transform.LocalScale = Vector3.Zero;
        SceneObject.SetActive(true);
        if (!txtQuantity.IsAlive()) return;
        txtQuantity.Text = rewardType switch
        {
            REWARD_TYPE.FASHION or REWARD_TYPE.AVATAR or REWARD_TYPE.FRAME => "",
            REWARD_TYPE.INFINITY_HEART => GameUtils.GetRewardQuantityFormat(rewardType, rewardItem.quantity),
            _ => rewardItem.quantity.ToString(CultureInfo.InvariantCulture),
        };
    }

    private void SetKind(GameRewardItem item)
    {
        rewardType = (REWARD_TYPE)item.type;
        // When no icon is found for the reward, the image keeps the sprite it had.
        if (imgReward.IsAlive() && GameUtils.GetRewardIcon(rewardType, REWARD_SIZE.LARGE, item.quantity, item.idPartFashion, item.map_id) is { } icon)
            imgReward.Sprite = icon;
        if (colorLine.IsAlive()) colorLine.SetColor(rewardType);
    }

    /// <summary>After <paramref name="delay"/> the icon jumps from <paramref name="pos"/> onto its place with an overshoot, then the amount shows.</summary>
    public void SetIAPRewardState(float delay, Vector3 pos, bool isShowTxt) => StartRoutine(PopIn(delay, pos, isShowTxt));

    private IEnumerator PopIn(float delay, Vector3 pos, bool isShowTxt)
    {
        if (delay > 0) yield return new WaitSeconds(delay);
        // The image may have been destroyed during the delay; the amount then stays hidden too.
        if (!imgReward.IsAlive()) yield break;
        var icon = imgReward.SceneObject;
        imgReward.RectTransform.SetSize(IconSize);
        icon.Transform.LocalScale = Vector3.Zero;
        icon.Transform.Position = pos;
        icon.SetActive(false);
        icon.SetActive(true);                                    // restarts the icon's own animation
        // The start is a world position but the target is local zero, the icon's own place under
        // its parent. OutBack runs past it and returns.
        icon.Transform.LocalMoveTo(Vector3.Zero, PopSeconds).SetEase(Ease.OutBack)
            .OnUpdate(() => icon.Transform.LocalPosition = Round(icon.Transform.LocalPosition));
        SettledArt.Begin(icon, Vector3.One);
        icon.Transform.ScaleTo(Vector3.One, PopSeconds).SetEase(Ease.OutBack)
            .OnComplete(() =>
            {
                SettledArt.End(icon);
                txtQuantity?.SceneObject.SetActive(!isShowTxt);
            });
    }

    /// <summary>The claimed look: the icon's animation starts over and the amount hides.</summary>
    public void SetClaimState()
    {
        if (imgReward.IsAlive())
        {
            imgReward.SceneObject.SetActive(false);
            imgReward.SceneObject.SetActive(true);
        }
        txtQuantity?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Keeps the moving icon on whole local units, so 12.6 becomes 13; exact halves go to the even
    /// number, so 2.5 becomes 2.
    /// </summary>
    private static Vector3 Round(Vector3 p) => new(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
}
