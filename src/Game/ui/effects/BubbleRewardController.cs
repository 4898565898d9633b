using System.Numerics;

namespace Quillmarrow.UI.Effects;

/// <summary>
/// The speech bubble a tap on a reward icon shows: the rewards behind the icon, each with its icon and amount, or
/// a short text. It grows out of the icon in a quarter of a second, stays five seconds and goes at the next tap
/// anywhere; its hide callback runs once, however it goes.
/// </summary>
public sealed class BubbleRewardController : Component
{
    public const float ShowSeconds = 0.25f;
    public const float StaySeconds = 5f;
    public static readonly Vector2 RewardBase = new(140, 150);
    public static readonly Vector2 TextDefault = new(350, 140);

    public Canvas? canvas;
    public RectTransform? groupReward;
    public CanvasGroup? root;
    public RectTransform? rtBubble1, rtBubble2;
    public Image? imgIconReward;
    public Label? txtQuantity;
    public Image? imgBubbleTail;
    public Sprite? sprBubbleTail1, sprBubbleTail2;
    public Label? txtContent;
    public SceneObject? goLayout;

    /// <summary>What each reward's cell is made from (the engine copies templates, not objects).</summary>
    public Template? cellTemplate;
    public GridLayoutGroup? glgReward;
    public Action? onHideCallBack;
    public float originScale;
    public Vector2 posEnd;
    public Tween? tween1, tween2, tween3;
    private bool hidePending;
    private bool hidden;

    /// <summary>Lays the bubble out for its content and puts it small and clear at the icon, ready to grow.</summary>
    public void Init(BR_DIRECTION_TYPE typeBubble, BR_CONTENT_TYPE typeContent, Vector3 posSpawn, Vector2 posEnd,
        List<GameRewardItem>? lstReward, string strContent, Action? onHideCallBack, Vector2 sizeBubble)
    {
        PlaceTail(typeBubble);
        if (typeContent == BR_CONTENT_TYPE.TEXT)
        {
            rtBubble1?.SetSize(sizeBubble.LengthSquared() < 1e-10f ? TextDefault : sizeBubble);
            groupReward?.SceneObject.SetActive(false);
            if (txtContent.IsAlive())
            {
                txtContent.SceneObject.SetActive(true);
                txtContent.Text = strContent ?? "";
            }
        }
        else
        {
            var rewards = lstReward ?? [];
            rtBubble1?.SetSize(RewardSize(rewards.Count));
            groupReward?.SceneObject.SetActive(true);
            txtContent?.SceneObject.SetActive(false);
            foreach (var reward in rewards) AddCell(reward);
        }
        if (imgBubbleTail.IsAlive()) imgBubbleTail.SetNativeSize();
        if (canvas.IsAlive()) canvas.SortingOrder = UIController.popupOrderInLayer + 1;
        if (root.IsAlive())
        {
            originScale = root.Transform.LocalScale.X;
            root.Transform.LocalScale = Vector3.Zero;
            root.Alpha = 0f;
        }
        SceneObject.SetActive(true);
        Transform.Position = posSpawn;
        this.onHideCallBack = onHideCallBack;
        this.posEnd = posEnd;
    }

    /// <summary>The background of <paramref name="count"/> rewards: wider by up to two cells, higher by a cell a row.</summary>
    public Vector2 RewardSize(int count)
    {
        var size = RewardBase;
        if (glgReward is null || count <= 0) return size;
        var columns = glgReward.ConstraintCount;
        var rows = (count + columns - 1) / columns;
        size.X += (glgReward.CellSize.X + glgReward.Spacing.X) * (count > columns ? 2 : count - 1);
        size.Y += (glgReward.CellSize.Y + glgReward.Spacing.Y) * (rows - 1);
        return size;
    }

    private void PlaceTail(BR_DIRECTION_TYPE typeBubble)
    {
        var (sprite, anchor, tailAt) = typeBubble switch
        {
            BR_DIRECTION_TYPE.TOP => (sprBubbleTail2, new Vector2(0.5f, 1), new Vector2(0, 23)),
            BR_DIRECTION_TYPE.BOTTOM => (sprBubbleTail1, new Vector2(0.5f, 0), new Vector2(0, -25)),
            _ => ((Sprite?)null, Vector2.Zero, Vector2.Zero),
        };
        if (sprite is null) return;                                 // left and right keep the template's tail
        if (imgBubbleTail.IsAlive()) imgBubbleTail.Sprite = sprite;
        foreach (var box in new[] { rtBubble1, rtBubble2 })
        {
            if (box is null) continue;
            box.AnchorMin = box.AnchorMax = box.Pivot = anchor;
        }
        if (rtBubble2 is not null) rtBubble2.AnchoredPosition = tailAt;
    }

    private void AddCell(GameRewardItem reward)
    {
        if (cellTemplate is null || !groupReward.IsAlive()) return;
        var kind = (REWARD_TYPE)reward.type;
        var cell = cellTemplate.Instantiate(groupReward.SceneObject);
        if (cell.Find(nameof(imgIconReward))?.GetComponent<Image>() is { } image &&
            GameUtils.GetRewardIcon(kind, REWARD_SIZE.SMALL, reward.quantity, reward.idPartFashion, 1) is { } icon)
            image.Sprite = icon;
        if (cell.Find(nameof(txtQuantity))?.GetComponent<Label>() is { } quantity)
            quantity.Text = GameUtils.GetRewardQuantityFormat(kind, reward.quantity);
        cell.SetActive(true);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (!root.IsAlive()) return;
        tween1 = root.FadeTo(1f, ShowSeconds);
        tween2 = SettledArt.PopTo(root.Transform, new Vector3(originScale, originScale, originScale), ShowSeconds);
        tween3 = root.Transform.LocalMoveTo(new Vector3(posEnd, 0), ShowSeconds).OnComplete(() =>
        {
            hidePending = true;
            Invoke(Hide, StaySeconds);
        });
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Pointer.Pressed) Hide();                                 // a tap anywhere closes it, even while it grows
    }

    /// <summary>Hides at once: the callback runs once, then the bubble goes.</summary>
    public void Hide()
    {
        if (hidden) return;
        hidden = true;
        var callback = onHideCallBack;
        onHideCallBack = null;
        callback?.Invoke();
        Destroy(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (UIController.Instance is { } ui) ui.showingBubbleReward = false;
        tween1?.Kill();
        tween2?.Kill();
        tween3?.Kill();
        if (hidePending) CancelInvoke(Hide);
        base.OnDestroyed();
    }
}
