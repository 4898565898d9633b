/*
 * Builds the object trees of the calendar and box popups in code and fills the public fields their
 * controllers work through. Register ties each builder to a template path; the calendar's builder
 * then loads the cell and blank templates by path, and the cell's builder loads the reward button
 * the same way. Sizes and offsets are shared constants, so the grid, its cells and the nurse
 * placed over it agree only while all of them read the same values. Text, colours and visibility
 * set here are starting states; for the box, DailyRewardController.UpdateButton and its countdown
 * replace them.
 */
using System.Numerics;

namespace Quillmarrow.Shop.DailyReward;

/// <summary>
/// The login calendar's and the daily box's layouts: the calendar's week grid (its day cells and blank cell), the
/// nurse standing on the blank, Claim and the close button; a day cell (background, day, reward area, amount, "x",
/// veil, tick) and its reward button with the "animReward" pulse; the box popup with its box following its rig's
/// "animGift", the count, the countdown and the button's free and video faces.
/// </summary>
public static class DailyRewardLayouts
{
    public const string Atlas = "AslatFolder/DailyBonus";
    public const string CharacterAtlas = "Characters";
    /// <summary>
    /// The three nested paths are both the registration key and the key the builders load by, so a
    /// path must change in both uses at once, which sharing the constant ensures.
    /// </summary>
    public const string ItemTemplate = UIConstants.UIDailyBonus + "/DailyBonusItem";
    public const string BlankTemplate = UIConstants.UIDailyBonus + "/Blank";
    public const string RewardTemplate = UIConstants.UIDailyBonus + "/Reward";
    public const string RigNurse = "Rigs/DailyBonusNurse";
    public const string RigBox = "Rigs/DailyRewardBox";
    public const string ClipsReward = "Rigs/Clips/UIDailyBonus";
    /// <summary>
    /// A part name does double duty: it keys the picture in RigPicture and names the sprite in the
    /// atlas, so renaming one needs the same name in the rig and in the atlas.
    /// </summary>
    public const string PartNurse = "NURSE_DAILY";
    public const string PartBox = "DAILY_BOX";
    public const string SprUnclaimed = "CELL_UNCLAIMED";
    public const string SprToday = "CELL_TODAY";
    public const string SprDay7 = "CELL_DAY7";
    public const string SprGiftBox = "GIFT_BOX";
    public const string SprCheck = "CHECK";
    public const string SprVeil = "VEIL";
    public const string SprX = "SIGN_X";
    public const string SprBlank = "BLANK";
    public const string SprVideo = "ICON_VIDEO";
    /// <summary>
    /// A term added here must also be put in Terms by hand, or the content check does not cover it.
    /// </summary>
    public const string TermBonusTitle = "Screen/DailyBonus";
    public const string TermBoxTitle = "DailyReward/Title";
    public const string TermBoxContent = "DailyReward/Content";
    public const string TermFree = "DailyReward/Free";
    public const string TermWatch = "DailyReward/Watch";

    /// <summary>Every term the layouts and their screens show, for the content check.</summary>
    public static readonly string[] Terms =
    [
        TermBonusTitle, TermBoxTitle, TermBoxContent, TermFree, TermWatch, PopupTemplates.TermClaim,
        DailyBonusItemController.TermDay, DailyBonusItemController.TermToday, DailyRewardController.TermEnded,
    ];

    /// <summary>
    /// Shared by the grid, the day cell, the blank and CellAt. The offsets inside a day cell are
    /// fixed numbers fitted to this height: the day label reaches 106 + 25 = 131 and the amount
    /// −104 − 28 = −132, both within the half height of 140.
    /// </summary>
    public static readonly Vector2 CellSize = new(220, 280);
    private static readonly Vector2 CellSpacing = new(16, 20);
    /// <summary>
    /// Only the column count is a constant. The two rows are written into the grid's height and
    /// into the 0.5 of CellAt, so a third row means changing both.
    /// </summary>
    private const int Columns = 4;
    private static readonly Vector2 BonusPanel = new(1000, 1260);
    /// <summary>
    /// The grid's middle, measured from the panel's middle. CellAt starts from it: column 0, row 0
    /// gives x = −1.5 × 236 = −354 and y = 40 + 0.5 × 300 = 190; row 1 gives y = 40 − 150 = −110.
    /// </summary>
    private static readonly Vector2 GridAt = new(0, 40);
    private static readonly Vector2 BoxPanel = new(900, 1240);
    private static readonly Vector2 RewardSize = new(150, 150);

    /// <summary>Registers the layouts under their template paths.</summary>
    public static void Register()
    {
        // The calendar is registered ahead of the cell and blank templates its builder loads, so
        // this order relies on builders running when a template is loaded, not while it is
        // registered.
        Resources.RegisterTemplate(UIConstants.UIDailyBonus, BuildBonus);
        Resources.RegisterTemplate(ItemTemplate, BuildItem);
        Resources.RegisterTemplate(BlankTemplate, BuildBlank);
        Resources.RegisterTemplate(RewardTemplate, BuildReward);
        Resources.RegisterTemplate(UIConstants.UIDailyReward, BuildBox);
    }

    /// <summary>The middle of the grid's cell in <paramref name="column"/> and <paramref name="row"/>, in the panel.</summary>
    public static Vector2 CellAt(int column, int row) => GridAt + new Vector2(
        (column - (Columns - 1) / 2f) * (CellSize.X + CellSpacing.X),
        (0.5f - row) * (CellSize.Y + CellSpacing.Y));

    private static void BuildBonus(SceneObject top)
    {
        var (w, root) = PopupFrameLook.Window<DailyBonusController>(top, BonusPanel);
        PopupFrameLook.TermTitle(root, TermBonusTitle, BonusPanel.Y);
        w.btnClose = PopupLook.CloseButton(root, BonusPanel);
        var grid = RectTransform.Create("dailyBonusItemParent", root);
        // Exactly four cells by two: 4 × 220 + 3 × 16 = 928 wide and 2 × 280 + 20 = 580 high,
        // leaving 36 at each side of the 1000-wide panel. With no room to spare, the layout group
        // puts cells where CellAt computes them.
        grid.SizeDelta = new Vector2(Columns * CellSize.X + (Columns - 1) * CellSpacing.X, 2 * CellSize.Y + CellSpacing.Y);
        grid.AnchoredPosition = GridAt;
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = CellSize;
        layout.Spacing = CellSpacing;
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        layout.ChildAlignment = Alignment.UpperCenter;
        w.dailyBonusItemParent = grid.SceneObject;
        // Only the templates are handed over; no cell is placed in the grid here.
        w.dailyBonusItem = Resources.LoadTemplate(ItemTemplate);
        w.objBlank = Resources.LoadTemplate(BlankTemplate);
        // the nurse stands on the week's blank cell, the fourth of the first row
        var holder = RectTransform.Create("iconMC", root);
        holder.SizeDelta = new Vector2(240, 320);
        // The nurse hangs on the panel, not in the grid, so the layout group neither moves nor
        // counts her. For the fourth column CellAt gives (354, 190), and the lift of 10 puts her
        // at (354, 200).
        holder.AnchoredPosition = CellAt(DailyBonusController.DaysBeforeBlank, 0) + new Vector2(0, 10);
        var rig = holder.SceneObject.AddComponent<SkeletonAnimation>();
        rig.Load(RigNurse);
        // The rig itself is made transparent: it supplies the motion, and the picture added below
        // is what the player sees.
        rig.Color = Color.Clear;
        var follow = holder.SceneObject.AddComponent<RigPicture>();
        follow.rig = rig;
        follow.pictures.Add((PartNurse, PopupLook.Icon(holder.SceneObject, "imgMC", CharacterAtlas, PartNurse, holder.SizeDelta, Vector2.Zero)));
        w.iconMC = rig;
        w.btnClaim = PopupButtonLook.TermPill(root, "btnClaim", PopupLook.SprBtnGreen, PopupTemplates.TermClaim, new Vector2(400, 140), new Vector2(0, -470), PopupLook.GreenEdge).Button;
    }

    private static void BuildItem(SceneObject top)
    {
        // Reuses a RectTransform the object already has and adds one only when there is none.
        var box = top.GetComponent<RectTransform>() ?? top.AddComponent<RectTransform>();
        box.SizeDelta = CellSize;
        var cell = top.AddComponent<DailyBonusItemController>();
        cell.imgBg = PopupLook.Icon(top, "imgBg", Atlas, SprUnclaimed, CellSize, Vector2.Zero);
        // The background must fill the whole 220 × 280 cell, so it stretches instead of keeping
        // the sprite's proportions.
        cell.imgBg.PreserveAspect = false;
        cell.txtDay = PopupLook.Text(top, "txtDay", "", new Vector2(200, 50), new Vector2(0, 106), 34, Color.White, PopupLook.RibbonEdge);
        var area = RectTransform.Create("transReward", top);
        area.SizeDelta = new Vector2(200, 180);
        area.AnchoredPosition = new Vector2(0, -10);
        cell.transReward = area;
        // The reward group fills the reward area, while the "x" sits beside it in the same area,
        // so emptying or hiding the group leaves the "x" alone.
        var group = RectTransform.Create("grReward", area.SceneObject);
        group.SizeDelta = area.SizeDelta;
        cell.grReward = group.SceneObject;
        cell.img_X = PopupLook.Icon(area.SceneObject, "img_X", Atlas, SprX, new Vector2(44, 44), new Vector2(0, -15)).SceneObject;
        cell.img_X.SetActive(false);
        cell.txtReward = PopupLook.Text(top, "txtReward", "", new Vector2(200, 56), new Vector2(0, -104), 40, Color.White, PopupLook.BlueEdge);
        // The veil is created after the background, day and amount, and the tick after the veil;
        // keep this order so that the tick is not covered. Both start hidden, so a fresh cell
        // looks unclaimed.
        cell.blurClaimed = PopupLook.Icon(top, "blurClaimed", Atlas, SprVeil, CellSize, Vector2.Zero).SceneObject;
        cell.blurClaimed.SetActive(false);
        cell.imgCheck = PopupLook.Icon(top, "imgCheck", Atlas, SprCheck, new Vector2(84, 84), new Vector2(72, 50)).SceneObject;
        cell.imgCheck.SetActive(false);
        cell.intReward = Resources.LoadTemplate(RewardTemplate);
        cell.sprBgUnclaimed = new Sprite(Atlas, SprUnclaimed);
        cell.sprBgToday = new Sprite(Atlas, SprToday);
        cell.sprDay7 = new Sprite(Atlas, SprDay7);
        cell.sprGiftBox = new Sprite(Atlas, SprGiftBox);
    }

    // the reward button: the pulse scales the button, the outfit scale its picture
    private static void BuildReward(SceneObject top)
    {
        var box = top.GetComponent<RectTransform>() ?? top.AddComponent<RectTransform>();
        box.SizeDelta = RewardSize;
        // The transparent image gives the button a 150 × 150 surface to be clicked on, independent
        // of the picture below it, which is a child and can be scaled separately.
        var hit = top.AddComponent<Image>();
        hit.Color = Color.Clear;
        top.AddComponent<Button>();
        top.AddComponent<ClipPlayer>().LoadClips(ClipsReward);
        PopupLook.Icon(top, "imgReward", PopupLook.IconAtlas, "GEM_SMALL", RewardSize, Vector2.Zero);
    }

    private static void BuildBlank(SceneObject top)
    {
        var box = top.GetComponent<RectTransform>() ?? top.AddComponent<RectTransform>();
        box.SizeDelta = CellSize;
        var image = top.AddComponent<Image>();
        image.Sprite = new Sprite(Atlas, SprBlank);
        // The blank is only decoration that keeps its place in the grid, so it takes no clicks.
        image.RaycastTarget = false;
    }

    private static void BuildBox(SceneObject top)
    {
        var (w, root) = PopupFrameLook.Window<DailyRewardController>(top, BoxPanel);
        PopupFrameLook.TermTitle(root, TermBoxTitle, BoxPanel.Y);
        w.btnClose = PopupLook.CloseButton(root, BoxPanel);
        PopupLook.Term(root, "txtContent", TermBoxContent, new Vector2(760, 120), new Vector2(0, 390), 38, PopupLook.TextOnCream, Color.Clear);
        var holder = RectTransform.Create("animGift", root);
        holder.SizeDelta = new Vector2(360, 340);
        holder.AnchoredPosition = new Vector2(0, 120);
        var rig = holder.SceneObject.AddComponent<SkeletonAnimation>();
        rig.Load(RigBox);
        rig.Color = Color.Clear;
        // The looping animation has to be started here: DailyRewardController only enables or
        // disables this rig, following whether a box can still be opened, and never starts a clip
        // itself.
        rig.SetAnimation(0, DailyRewardController.AnimGift, true);
        var follow = holder.SceneObject.AddComponent<RigPicture>();
        follow.rig = rig;
        follow.pictures.Add((PartBox, PopupLook.Icon(holder.SceneObject, "imgBox", Atlas, PartBox, holder.SizeDelta, Vector2.Zero)));
        w.animGift = rig;
        w.txtCount = PopupLook.Text(root, "txtCount", "", new Vector2(300, 80), new Vector2(0, -120), 60, Color.White, PopupLook.RibbonEdge);
        var time = PopupLook.Card(root, "objTime", new Vector2(360, 70), new Vector2(0, -220));
        w.txtTimeCountdown = PopupLook.Text(time, "txtTimeCountdown", "", new Vector2(340, 60), Vector2.Zero, 38, PopupLook.TextOnCream, Color.Clear);
        // Both faces are children of this one button, so free and video boxes share a single click
        // handler, which picks the path from the day's count.
        var (watch, _) = PopupLook.PillButton(root, "btnWatch", PopupLook.SprBtnGreen, new Vector2(440, 150), new Vector2(0, -400), PopupLook.GreenEdge);
        w.btnWatch = watch;
        var free = RectTransform.Create("groupFree", watch.SceneObject);
        free.SizeDelta = new Vector2(400, 120);
        PopupLook.Term(free.SceneObject, "txtFree", TermFree, new Vector2(380, 90), new Vector2(0, 4), 52, Color.White, PopupLook.GreenEdge);
        w.groupFree = free.SceneObject;
        var video = RectTransform.Create("groupWatch", watch.SceneObject);
        video.SizeDelta = new Vector2(400, 120);
        PopupLook.Icon(video.SceneObject, "imgVideo", Atlas, SprVideo, new Vector2(84, 70), new Vector2(-120, 4));
        w.txtWatch = PopupLook.Term(video.SceneObject, "txtWatch", TermWatch, new Vector2(260, 90), new Vector2(50, 4), 52, Color.White, PopupLook.GreenEdge);
        w.groupWatch = video.SceneObject;
        // The faces overlap, so one starts hidden. UpdateButton then shows exactly one: the free
        // face at a count of 0, the video face from 1 on.
        video.SceneObject.SetActive(false);
        // UpdateButton swaps these two on the Image of the button's own object, so that image has
        // to stay there and not move to a child.
        w.sprBtnGreen = new Sprite(PopupLook.UiAtlas, PopupLook.SprBtnGreen);
        w.sprBtnGray = new Sprite(PopupLook.UiAtlas, "BTN_GREY");
    }
}
