using System.Numerics;

namespace Quillmarrow.Shop.DailyReward;

/// <summary>
/// One day of the login calendar: its number, its rewards (two beside a sign, or one with its amount, or the gift box
/// whose content a tap previews), and its state: today, claimed (ticked) or still to come.
/// </summary>
public sealed class DailyBonusItemController : Component
{
    public const string TermDay = "DailyBonus/Day";
    public const string TermToday = "DailyBonus/Today";
    public const string ColorGiftDay = "E73B0F";
    public const string ColorToday = "FFFFFF";
    public const string ColorClaimed = "A0A0A0";
    public const string ClipReward = "animReward";
    public const float GiftRewardScale = 1.2f;
    public static readonly Vector2 GiftRewardAt = new(0, -30);
    public static readonly Vector2 FirstRewardAt = new(-40, 5);
    public static readonly Vector2 SecondRewardAt = new(40, -35);
    public static readonly Vector2 BubbleEnd = new(0, 70);
    public const float MaxIconSize = 110f;

    // an outfit's icon by the item of the calendar's outfit set: its part and the scale its picture is drawn at
    private static readonly Dictionary<int, (int Part, float Scale)> OutfitIcons = new()
    {
        [8] = (0, 0.7f),
        [24] = (1, 0.6f),
        [40] = (2, 0.45f),
        [56] = (3, 0.5f),
    };

    public DailyBonusItemData? data;
    public RectTransform? transReward;
    public Image? imgBg;
    public Template? intReward;
    public Button? btnReward;
    public Label? txtDay;
    public Label? txtReward;
    public SceneObject? imgCheck;
    public SceneObject? blurClaimed;
    public SceneObject? grReward;
    public Sprite? sprBgUnclaimed;
    public Sprite? sprBgToday;
    public Sprite? sprDay7;
    public Sprite? sprGiftBox;
    public ClipPlayer? animReward;
    public DailyBonusController? controller;
    public SceneObject? img_X;
    public int id;
    public int idPartFashion = -1;

    /// <summary>Where the gift day's background sits in its cell.</summary>
    public Vector2 giftBgAt;

    /// <summary>The reward buttons made, in reward order.</summary>
    public readonly List<Button> rewardButtons = [];

    private bool GiftDay => id % DailyBonusManager.DaysInWeek == 0;

    private List<GameRewardItem> ShownRewards => data?.ListsOf(DailyBonusManager.RoundLogin > 0).Rewards ?? [];

    /// <summary>Fills the cell with a day's row for the popup <paramref name="owner"/>.</summary>
    public void Init(DailyBonusItemData row, DailyBonusController? owner)
    {
        ArgumentNullException.ThrowIfNull(row);
        data = row;
        controller = owner;
        id = row.Day;
        if (txtDay.IsAlive()) SetTerm(txtDay, TermDay, id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var (kinds, amounts, _) = row.ListsOf(DailyBonusManager.RoundLogin > 0);
        if (GiftDay)
        {
            var button = NewRewardButton();
            if (button is null) return;
            button.Interactable = true;
            button.AddClickListener(ShowInfoReward);
            if (Picture(button) is { } picture)
            {
                picture.Sprite = sprGiftBox;
                picture.SetNativeSize();
            }
            if (transReward.IsAlive())
            {
                transReward.Transform.LocalScale = new Vector3(GiftRewardScale, GiftRewardScale, 1f);
                transReward.AnchoredPosition = GiftRewardAt;
            }
            Show(txtReward, false);
            if (imgBg.IsAlive() && imgBg.RectTransform is { } bg) bg.AnchoredPosition = giftBgAt;
            if (txtDay.IsAlive()) txtDay.Color = Color.FromHex(ColorGiftDay);
            Show(img_X, false);
            return;
        }
        var count = Math.Min(kinds.Count, amounts.Count);
        for (var i = 0; i < count; i++)
        {
            var button = NewRewardButton();
            if (button is null) return;
            button.Interactable = false;
            var kind = (REWARD_TYPE)kinds[i];
            var scale = LoadRewardFashion(kind, amounts[i]);
            if (Picture(button) is { } picture)
            {
                picture.Sprite = GameUtils.GetRewardIcon(kind, REWARD_SIZE.SMALL, amounts[i], idPartFashion, 1);
                picture.SetNativeSize();
                if (scale is { } s) picture.Transform.LocalScale = new Vector3(s, s, 1f);
                else FitIcon(picture);
            }
            if (count == 1)
            {
                animReward = button.GetComponent<ClipPlayer>();
                if (txtReward.IsAlive())
                {
                    txtReward.SceneObject.SetActive(true);
                    txtReward.Text = GameUtils.GetRewardQuantityFormat(kind, amounts[i]);
                }
                Show(img_X, false);
            }
            else if (button.GetComponent<RectTransform>() is { } box)
            {
                box.AnchoredPosition = i == 0 ? FirstRewardAt : i == 1 ? SecondRewardAt : box.AnchoredPosition;
                Show(img_X, true);
                Show(txtReward, false);
            }
        }
    }

    /// <summary>
    /// The outfit part and picture scale of a reward: an outfit of the calendar's set has its part and its own scale,
    /// any other outfit its part and its scale as drawn, and any other kind no part, whatever its amount.
    /// </summary>
    public float? LoadRewardFashion(REWARD_TYPE kind, int amount)
    {
        if (kind != REWARD_TYPE.FASHION)
        {
            idPartFashion = -1;
            return null;
        }
        if (OutfitIcons.TryGetValue(amount, out var icon))
        {
            idPartFashion = icon.Part;
            return icon.Scale;
        }
        idPartFashion = DailyBonusManager.PartOfItem(amount);
        return null;
    }

    /// <summary>Today: "Today" in white on today's background (the gift's own on a gift day), its reward moving.</summary>
    public void SetUIToday()
    {
        if (txtDay.IsAlive())
        {
            SetTerm(txtDay, TermToday, null);
            txtDay.Color = Color.FromHex(ColorToday);
        }
        SetBackground(GiftDay ? sprDay7 : sprBgToday);
        Show(imgCheck, false);
        Show(blurClaimed, false);
        if (animReward.IsAlive()) animReward.Play(ClipReward);
    }

    /// <summary>A claimed day: ticked, an ordinary day's background greyed, its reward still.</summary>
    public void SetUIClaimed()
    {
        if (!GiftDay && imgBg.IsAlive())
        {
            imgBg.Color = Color.FromHex(ColorClaimed);
            imgBg.SetNativeSize();
        }
        Show(imgCheck, true);
        if (animReward.IsAlive() && animReward.IsPlaying()) animReward.Stop();
    }

    /// <summary>A day still to come.</summary>
    public void SetUIUnclaimed()
    {
        SetBackground(GiftDay ? sprDay7 : sprBgUnclaimed);
        Show(imgCheck, false);
        Show(blurClaimed, false);
    }

    /// <summary>A tap on the gift box: its content in a bubble below it, the box tappable again once the bubble goes.</summary>
    public void ShowInfoReward()
    {
        AudioManager.PlaySoundClickBtn();
        if (!btnReward.IsAlive()) return;
        var button = btnReward;
        button.Interactable = false;
        UIController.Instance?.ShowBubbleReward(BR_DIRECTION_TYPE.BOTTOM, BR_CONTENT_TYPE.REWARD, button.Transform, button.Transform.Position,
            BubbleEnd, [.. ShownRewards], "", () =>
            {
                if (button.IsAlive()) button.Interactable = true;
            }, Vector2.Zero);
    }

    /// <summary>The position the rewards fly from: the reward area's.</summary>
    public Vector3 RewardPosition => transReward.IsAlive() ? transReward.Transform.Position : Transform.Position;

    private Button? NewRewardButton()
    {
        var parent = grReward.IsAlive() ? grReward : SceneObject;
        var made = intReward?.Instantiate(parent);
        if (made is null) return null;
        made.SetActive(true);
        var button = made.GetComponent<Button>() ?? made.AddComponent<Button>();
        btnReward = button;
        rewardButtons.Add(button);
        return button;
    }

    private static Image? Picture(Button button) =>
        button.SceneObject.GetComponentsInChildren<Image>(includeInactive: true).FirstOrDefault(i => i.SceneObject != button.SceneObject)
        ?? button.GetComponent<Image>();

    // an icon drawn larger than the cell's reward area is shown at the area's size, keeping its shape
    private static void FitIcon(Image picture)
    {
        var size = picture.RectTransform.SizeDelta;
        var largest = Math.Max(size.X, size.Y);
        if (largest > MaxIconSize) picture.RectTransform.SizeDelta = size * (MaxIconSize / largest);
    }

    private void SetBackground(Sprite? sprite)
    {
        if (!imgBg.IsAlive()) return;
        if (sprite is not null) imgBg.Sprite = sprite;
        imgBg.Color = Color.White;
        imgBg.SetNativeSize();
    }

    private static void SetTerm(Label label, string term, string? day)
    {
        var localized = label.GetComponent<LocalizedLabel>() ?? label.SceneObject.AddComponent<LocalizedLabel>();
        localized.ClearParameters();
        if (day is not null) localized.SetParameter("0", day);
        localized.Target = label;
        localized.Term = term;
    }

    private static void Show(SceneObject? part, bool show)
    {
        if (part.IsAlive()) part.SetActive(show);
    }

    private static void Show(Component? part, bool show)
    {
        if (part.IsAlive()) part.SceneObject.SetActive(show);
    }
}
