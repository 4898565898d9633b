/*
 * Builds the reward bubble's object tree in code and registers it under two template paths, one
 * for the bubble and one for a single reward cell. Build wires the parts into the fields of
 * BubbleRewardController, whose Init later sizes them, picks the tail and fills the grid with
 * copies of the cell. Build loads the cell by CellPath, so that path must be registered by the
 * time Build runs.
 */
using System.Numerics;

namespace Quillmarrow.UI.Effects;

/// <summary>
/// The reward bubble's layout: a cream speech bubble with its tail above or below it, a three-column grid of
/// reward cells (an icon over its amount) and a text for the bubbles that explain.
/// </summary>
public static class BubbleLayout
{
    public const string Path = "Prefabs/UI/Bubble/BubbleReward";
    public const string CellPath = "Prefabs/UI/Bubble/BubbleRewardCell";
    public const string SprBubble = "BUBBLE", SprTailUp = "BUBBLE_TAIL_UP", SprTailDown = "BUBBLE_TAIL_DOWN";
    public const int Columns = 3;
    public static readonly Vector2 Cell = new(110, 120);
    public static readonly Vector2 Spacing = new(10, 10);
    public const float RootScale = 1f;

    private static bool registered;

    /// <summary>
    /// Clearing the flag at each engine start lets the next Register call add both templates again.
    /// </summary>
    static BubbleLayout() => EngineRuntime.Starting += () => registered = false;

    public static void Register()
    {
        if (registered) return;
        registered = true;
        Resources.RegisterTemplate(Path, Build);
        Resources.RegisterTemplate(CellPath, BuildCell);
    }

    private static void Build(SceneObject top)
    {
        top.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        var bubble = top.AddComponent<BubbleRewardController>();
        bubble.canvas = top.AddComponent<Canvas>();
        bubble.canvas.OverrideSorting = true;
        bubble.canvas.SortingLayer = EffectController.PopupLayer;

        var root = RectTransform.Create("root", top);
        root.SizeDelta = Vector2.Zero;
        // Init reads this scale as the size the bubble grows back to, so RootScale sets its final
        // size.
        root.Transform.LocalScale = new Vector3(RootScale, RootScale, 1);
        bubble.root = root.SceneObject.AddComponent<CanvasGroup>();

        var back = RectTransform.Create("rtBubble1", root.SceneObject);
        back.SizeDelta = BubbleRewardController.RewardBase;
        var backImage = back.SceneObject.AddComponent<Image>();
        backImage.Sprite = new Sprite(PopupLook.UiAtlas, SprBubble);
        backImage.RaycastTarget = false;
        bubble.rtBubble1 = back;

        var tail = RectTransform.Create("rtBubble2", root.SceneObject);
        tail.SizeDelta = new Vector2(48, 32);
        bubble.rtBubble2 = tail;
        bubble.imgBubbleTail = tail.SceneObject.AddComponent<Image>();
        bubble.sprBubbleTail1 = new Sprite(PopupLook.UiAtlas, SprTailDown);
        bubble.sprBubbleTail2 = new Sprite(PopupLook.UiAtlas, SprTailUp);
        // Init swaps the sprite only for TOP and BOTTOM; other directions keep this one.
        bubble.imgBubbleTail.Sprite = bubble.sprBubbleTail2;
        bubble.imgBubbleTail.RaycastTarget = false;

        var group = RectTransform.Create("groupReward", back.SceneObject);
        // The 15 margins leave 110 x 120 of the 140 x 150 base, exactly one Cell. RewardSize grows
        // the background in the same steps: four rewards give 380 x 280, leaving 350 x 250 for
        // three columns and two rows with their gaps.
        group.Stretch(15, 15, 15, 15);
        var grid = group.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = Cell;
        grid.Spacing = Spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = Alignment.MiddleCenter;
        bubble.groupReward = group;
        bubble.glgReward = grid;
        bubble.cellTemplate = Resources.LoadTemplate(CellPath);

        bubble.txtContent = PopupLook.Text(back.SceneObject, "txtContent", "", Vector2.Zero, Vector2.Zero, 34, PopupLook.TextOnCream, Color.Clear);
        bubble.txtContent.RectTransform.Stretch(20, 15, 20, 15);
        bubble.txtContent.Wrap = true;
    }

    /// <summary>
    /// AddCell finds the icon and the amount by these child names, so a rename here must be matched
    /// in BubbleRewardController. The gem sprite stays when a reward has no icon of its own.
    /// </summary>
    private static void BuildCell(SceneObject cell)
    {
        cell.AddComponent<RectTransform>().SizeDelta = Cell;
        PopupLook.Icon(cell, "imgIconReward", GameSetting.IconsAtlasPath, "GEM_LARGE", new Vector2(80, 80), new Vector2(0, 15));
        PopupLook.Text(cell, "txtQuantity", "", new Vector2(Cell.X, 40), new Vector2(0, -42), 30, PopupLook.TextOnCream, Color.Clear);
    }
}
