/*
 * Builds a modal reward popup as a tree of scene objects under the caller's parent. Build runs
 * once: it lays out the fixed parts through the helpers, keeps the buttons and progress bar they
 * return, wires the clicks and then starts the entrance tweens. List rows take another path:
 * RewardList hands BuildRow and BindRow to the list view, which calls them for its rows. The class
 * itself holds only constants and fixed tables, so the streak and the open or closed state live in
 * the built objects.
 */
using System.Numerics;
using Quillmarrow.Engine;

namespace Quillmarrow.Samples;

/// <summary>
/// A daily-reward popup made only of kit pieces, in the game's look: the dimmed backdrop fading in, the
/// cream panel popping in with its ribbon title and round red close button, a scrolling list of reward
/// cards (today's in blue), a streak progress bar and two pill buttons. It shows what the kit draws and
/// is the reference the game's popups start from. Claim adds a day to the streak; the close button, Later
/// and a tap on the backdrop close it.
/// </summary>
public static class SamplePopup
{
    private const string UiAtlas = "AslatFolder/UI";
    private const string IconAtlas = "AslatFolder/Icons";
    private const float BackdropAlpha = 200f / 255f;       // black at 78 %
    private const float BackdropFade = 0.5f;
    private const float RowHeight = 110f;
    /// <summary>
    /// Zero-based index into Rewards, so 2 marks the third row, which reads "Today" in place of
    /// "Day 3".
    /// </summary>
    private const int Today = 2;

    private static readonly Color TextOnCream = Color.FromHex("#4A2F1B");
    private static readonly Color Cream = Color.FromHex("#FFF6E3");
    private static readonly Color CardEdge = Color.FromHex("#E8CFA2");
    private static readonly Color Green = Color.FromHex("#6CCB3B");
    private static readonly Color GreenEdge = Color.FromHex("#2E7416");
    private static readonly Color Blue = Color.FromHex("#4FB3F6");
    private static readonly Color BlueEdge = Color.FromHex("#1A5AA6");
    private static readonly Color Red = Color.FromHex("#FF6B6B");
    private static readonly Color RedEdge = Color.FromHex("#A82828");
    private static readonly Color RibbonEdge = Color.FromHex("#B8561C");

    /// <summary>
    /// One entry per list row, in day order. The length sets the row count, and each icon name is
    /// looked up in IconAtlas when its row is bound.
    /// </summary>
    private static readonly (string Icon, string Amount)[] Rewards =
    [
        ("COIN", "x 100"), ("GEM_LARGE", "x 5"), ("HEART", "x 2"), ("COIN", "x 250"),
        ("STAR", "x 1"), ("BOOST_SPEED", "x 1"), ("GEM_LARGE", "x 20"),
    ];

    /// <summary>Builds the popup over the whole of <paramref name="canvasParent"/> (a canvas, or an object in one) and starts its entrance.</summary>
    public static SceneObject Build(SceneObject canvasParent)
    {
        var popup = RectTransform.Create("SamplePopup", canvasParent);
        popup.Stretch();
        var canvas = popup.SceneObject.AddComponent<Canvas>();
        canvas.SortingLayer = SortingLayers.Popup;
        canvas.SortingOrder = 1;

        var backdrop = Stretched("btnOutside", popup.SceneObject).SceneObject.AddComponent<Image>();
        // Starts fully transparent because the fade at the end of Build raises only the alpha to
        // its target; an opaque start would flash black.
        backdrop.Color = Color.Black.WithAlpha(0);
        var btnOutside = backdrop.SceneObject.AddComponent<Button>();
        // A press scale of 1 leaves the size unchanged, so the full-screen backdrop does not
        // shrink under a tap.
        btnOutside.PressScale = 1f;

        var root = RectTransform.Create("root", popup.SceneObject);
        var panel = root.SceneObject.AddComponent<Image>();
        panel.Sprite = new Sprite(UiAtlas, "PANEL");
        // The children are placed by fixed offsets chosen for this size. Half of it is 450 by 550,
        // so the close button at (440, 484) sits on the top right corner area; a new size means
        // moving those offsets too.
        root.SizeDelta = new Vector2(900, 1100);

        var title = Text(root.SceneObject, "txtTitle", "Daily Rewards", new Vector2(560, 96), new Vector2(0, 474), 64, Color.White);
        title.OutlineColor = RibbonEdge;
        title.OutlineWidth = 5;
        title.BestFit = true;

        var btnClose = CloseButton(root.SceneObject);
        var subtitle = Text(root.SceneObject, "txtInfo", "Come back every day for a gift!", new Vector2(700, 56), new Vector2(0, 306), 36, TextOnCream);
        subtitle.Wrap = false;

        RewardList(root.SceneObject);
        var streak = StreakBar(root.SceneObject);

        var buttons = RectTransform.Create("Buttons", root.SceneObject);
        // Two pills of 320 and the gap of 40 take 680 of the 700 width. A third pill or a wider
        // one needs a larger box.
        buttons.SizeDelta = new Vector2(700, 128);
        buttons.AnchoredPosition = new Vector2(0, -370);
        var row = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 40;
        row.ChildAlignment = Alignment.MiddleCenter;
        var btnLater = Pill(buttons.SceneObject, "btnLater", "Later", null, Blue, BlueEdge);
        // With a sprite given, Pill ignores the green fill and uses the edge colour only for the
        // label's outline.
        var btnClaim = Pill(buttons.SceneObject, "btnClaim", "Claim", new Sprite(UiAtlas, "BTN_GREEN"), Green, GreenEdge);
        // "Label" is the child name Pill gives its text; renaming it there makes this lookup fail.
        btnClaim.SceneObject.Find("Label")!.AddComponent<LocalizedLabel>().Term = "Claim";

        // Closing only deactivates the popup, so its objects and streak value remain. The entrance
        // is started in Build alone, and activating the object again does not run these tweens
        // anew.
        void Close() => popup.SceneObject.SetActive(false);
        btnOutside.AddClickListener(Close);
        btnClose.AddClickListener(Close);
        btnLater.AddClickListener(Close);
        // The value is read at the click, not when the popup is built: the first claim goes from
        // 13 to 14.
        btnClaim.AddClickListener(() => streak.AnimateTo(streak.Value + 1, 0.4f).SetUpdate(true));

        backdrop.FadeTo(BackdropAlpha, BackdropFade).SetUpdate(true);
        // Set before the sequence so the pop starts small. The scale runs 0.85, 1.01, 0.995, 1 in
        // 0.35 s and must end on 1 to leave the panel at its laid-out size. Only root is scaled;
        // the backdrop is its sibling and keeps covering the screen.
        root.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
        Tweens.Sequence()
            .Append(root.Transform.ScaleTo(1.01f, 0.15f).SetEase(Ease.Linear))
            .Append(root.Transform.ScaleTo(0.995f, 0.1f).SetEase(Ease.Linear))
            .Append(root.Transform.ScaleTo(1f, 0.1f).SetEase(Ease.Linear))
            .SetUpdate(true);
        return popup.SceneObject;
    }

    private static RectTransform Stretched(string name, SceneObject parent)
    {
        var box = RectTransform.Create(name, parent);
        box.Stretch();
        return box;
    }

    /// <summary>
    /// Creates a label in a box of its own. BuildRow passes a zero position and then places the box
    /// again against a row edge.
    /// </summary>
    private static Label Text(SceneObject parent, string name, string text, Vector2 size, Vector2 at, float fontSize, Color color)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = size;
        box.AnchoredPosition = at;
        var label = box.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    private static Button CloseButton(SceneObject parent)
    {
        var box = RectTransform.Create("btnClose", parent);
        box.SizeDelta = new Vector2(96, 96);
        box.AnchoredPosition = new Vector2(440, 484);
        var circle = box.SceneObject.AddComponent<Image>();
        circle.Color = Red;
        // Half of the 96 box, which turns the square into a circle.
        circle.CornerRadius = 48;
        circle.OutlineColor = RedEdge;
        circle.OutlineWidth = 6;
        circle.ShadowDistance = 6;
        var cross = Text(box.SceneObject, "Label", "X", new Vector2(96, 96), Vector2.Zero, 52, Color.White);
        cross.OutlineColor = RedEdge;
        cross.OutlineWidth = 4;
        return box.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Makes a button whose look comes either from the sprite or, when that is null, from a drawn
    /// shape in the fill and edge colours. The click listener is left to the caller.
    /// </summary>
    private static Button Pill(SceneObject parent, string name, string text, Sprite? sprite, Color fill, Color edge)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = new Vector2(320, 120);
        var image = box.SceneObject.AddComponent<Image>();
        if (sprite is not null) image.Sprite = sprite;
        else
        {
            image.Color = fill;
            // Half the height of 120, so the ends are full half circles.
            image.CornerRadius = 60;
            image.OutlineColor = edge;
            image.OutlineWidth = 6;
            image.ShadowDistance = 8;
        }
        var label = Text(box.SceneObject, "Label", text, new Vector2(280, 100), new Vector2(0, 4), 52, Color.White);
        label.OutlineColor = edge;
        label.OutlineWidth = 4;
        return box.SceneObject.AddComponent<Button>();
    }

    private static void RewardList(SceneObject parent)
    {
        var viewport = RectTransform.Create("lstRewards", parent);
        // Seven rows of 110 plus 16 of padding need at least 786, more than the 420 shown, so the
        // list scrolls and the mask cuts off the rest.
        viewport.SizeDelta = new Vector2(680, 420);
        viewport.AnchoredPosition = new Vector2(0, 56);
        viewport.SceneObject.AddComponent<RectMask>();
        var list = viewport.SceneObject.AddComponent<RecyclingListView>();
        list.Padding = new Padding(8, 8, 8, 8);
        list.AddRowTemplate("Reward", new Template("Samples/RewardRow", BuildRow), RowHeight);
        list.BindRow = BindRow;
        // Taken from the table so that the indices passed to BindRow stay inside it.
        list.RowCount = Rewards.Length;
    }

    /// <summary>
    /// Sets up only what is the same for all rows. Texts stay empty and colours that depend on the
    /// day are left to BindRow, which finds the children by the names given here.
    /// </summary>
    private static void BuildRow(SceneObject row)
    {
        row.AddComponent<RectTransform>();
        var card = row.AddComponent<Image>();
        card.CornerRadius = 28;
        card.OutlineWidth = 4;
        card.ShadowDistance = 6;
        var icon = RectTransform.Create("imgIcon", row);
        icon.Place(new Vector2(0, 0.5f), new Vector2(88, 88), new Vector2(24, 0));
        icon.SceneObject.AddComponent<Image>().PreserveAspect = true;
        var day = Text(row, "txtDay", "", new Vector2(300, 80), Vector2.Zero, 40, TextOnCream);
        day.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(300, 80), new Vector2(136, 0));
        day.Alignment = Alignment.MiddleLeft;
        var amount = Text(row, "txtAmount", "", new Vector2(200, 80), Vector2.Zero, 44, TextOnCream);
        // Anchored to the right edge with a negative offset to stay inside it, while the icon and
        // day hold to the left edge, so both sides follow the row's width.
        amount.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(200, 80), new Vector2(-28, 0));
        amount.Alignment = Alignment.MiddleRight;
    }

    /// <summary>
    /// Fills a row for one index. Rows are recycled, so both the today and the ordinary case must
    /// set each property; one set only for today would stay on a row later reused for another day.
    /// </summary>
    private static void BindRow(SceneObject row, int index)
    {
        var (icon, count) = Rewards[index];
        var today = index == Today;
        var card = row.GetComponent<Image>()!;
        card.Color = today ? Blue : Cream;
        card.OutlineColor = today ? BlueEdge : CardEdge;
        row.Find("imgIcon")!.GetComponent<Image>()!.Sprite = new Sprite(IconAtlas, icon);
        var ink = today ? Color.White : TextOnCream;
        // The index is zero-based, so index 3 reads "Day 4".
        foreach (var (name, text) in new[] { ("txtDay", today ? "Today" : "Day " + (index + 1)), ("txtAmount", count) })
        {
            var label = row.Find(name)!.GetComponent<Label>()!;
            label.Text = text;
            label.Color = ink;
            // Clears the outline that an earlier binding as today's row may have left.
            label.OutlineColor = today ? BlueEdge : Color.Clear;
            label.OutlineWidth = today ? 3 : 0;
        }
    }

    private static ProgressBar StreakBar(SceneObject parent)
    {
        var track = RectTransform.Create("prgStreak", parent);
        track.SizeDelta = new Vector2(640, 56);
        track.AnchoredPosition = new Vector2(0, -218);
        var trackImage = track.SceneObject.AddComponent<Image>();
        trackImage.Color = Color.FromHex("#D9B98A");
        trackImage.CornerRadius = 28;
        var area = Stretched("FillArea", track.SceneObject);
        // An inset of 6 per side leaves 628 by 44 inside the 640 by 56 track, and the fill's
        // radius of 22 is half that height. Change the inset and the radius together.
        area.Stretch(6, 6, 6, 6);
        var fill = Stretched("Fill", area.SceneObject).SceneObject.AddComponent<Image>();
        fill.Color = Green;
        fill.CornerRadius = 22;
        fill.OutlineColor = GreenEdge;
        fill.OutlineWidth = 3;
        var label = Text(track.SceneObject, "txtStreak", "", new Vector2(640, 56), new Vector2(0, 2), 36, Color.White);
        label.OutlineColor = GreenEdge;
        label.OutlineWidth = 3;
        var bar = track.SceneObject.AddComponent<ProgressBar>();
        bar.Fill = fill;
        bar.Label = label;
        bar.LabelFormat = "Streak {0}/{1}";
        // Comes after the fill, label and format are assigned, so the bar has them when it takes
        // its first value: 13 of 20, a 65 % fill.
        bar.SetProgress(13, 20);
        return bar;
    }
}
