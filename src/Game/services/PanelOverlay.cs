using System.Numerics;

namespace Quillmarrow.Services;

/// <summary>
/// The test panel in the window: a layer above the windows that draws the panel's pass with the renderer and
/// remembers which of its buttons a press landed on; the panel runs that button at its next frame, outside the
/// drawing. A press on the open window away from its buttons takes the window, and it follows the pointer until
/// released. Presses on the panel stop there: the screens under it do not get them. Rectangles are screen pixels,
/// as the panel lays them out.
/// </summary>
public sealed class PanelOverlay : Graphic
{
    public const int SortingOrder = 4900;                  // above the windows, under a playing ad
    private static readonly Color Fill = SceneLook.TopbarEdge.WithAlpha(0.85f);
    private static readonly Color Edge = Color.White;
    private Vector2? press;
    private Vector2? grip;                                 // the pointer's offset from the window's corner while it is carried
    private Image? headerBlock, windowBlock;

    /// <summary>The label of the button the last press landed on; taken by the panel.</summary>
    public string? pressedLabel;

    private static readonly InstanceGuard<PanelOverlay> guard = new();

    /// <summary>The placed layer, if any.</summary>
    public static PanelOverlay? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.Take(this);
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
    }

    /// <summary>Places the layer over the whole window.</summary>
    public static PanelOverlay Place()
    {
        var top = new SceneObject(nameof(PanelOverlay));
        top.KeepAcrossSceneLoads();
        PopupFrameLook.OverlayCanvas(top, SortingOrder);
        var overlay = top.AddComponent<PanelOverlay>();
        overlay.RaycastTarget = false;
        overlay.RectTransform.Stretch();
        overlay.headerBlock = Block("HeaderBlock", top);
        overlay.windowBlock = Block("WindowBlock", top);
        return overlay;
    }

    // a clear box that takes the presses over a part of the panel
    private static Image Block(string name, SceneObject parent)
    {
        var box = RectTransform.Create(name, parent);
        var image = box.SceneObject.AddComponent<Image>();
        image.Color = Color.Clear;
        box.SceneObject.SetActive(false);
        return image;
    }

    private bool held;

    protected override void OnFrame()
    {
        if (Pointer.Pressed && !held) press = Pointer.Position;      // once per press, however long it is held
        else if (grip is { } g && Pointer.IsDown) CheatQA.Instance?.MoveWindow(Pointer.Position.X - g.X, Pointer.Position.Y - g.Y);
        if (!Pointer.IsDown) grip = null;
        held = Pointer.IsDown;
        var panel = CheatQA.Instance is { IsDrawing: true } shown ? shown : null;
        Cover(headerBlock, panel?.rect);
        Cover(windowBlock, panel is { toggleAds: >= 0 } ? panel.windowRect0 : null);
    }

    private void Cover(Image? block, PanelRect? area)
    {
        if (!block.IsAlive()) return;
        var on = area is { } a && RectTransform.ScreenToLocal(new Vector2(a.X, a.Y), out var from)
            && RectTransform.ScreenToLocal(new Vector2(a.X + a.Width, a.Y + a.Height), out var to) && Place(block!.RectTransform, from, to);
        if (block!.SceneObject.ActiveSelf != on) block.SceneObject.SetActive(on);
    }

    private static bool Place(RectTransform box, Vector2 from, Vector2 to)
    {
        box.SizeDelta = Vector2.Abs(to - from);
        box.AnchoredPosition = (from + to) / 2;
        return true;
    }

    protected override void Draw(in UiDrawContext context)
    {
        if (CheatQA.Instance is not { IsDrawing: true } panel) return;
        var door = new RendererDoor(context.Renderer, press);
        panel.Draw(door);
        if (door.hit is not null) pressedLabel = door.hit;
        else if (door.grip is { } g) grip = g;
        press = null;
    }

    private sealed class RendererDoor(IRenderer renderer, Vector2? press) : IImmediateGui
    {
        public string? hit;
        public Vector2? grip;
        private Vector2 origin;

        public bool Button(PanelRect rect, string label)
        {
            var box = new RectF(origin.X + rect.X, origin.Y + rect.Y, rect.Width, rect.Height);
            renderer.FillRoundedRect(box, 8, Fill);
            renderer.DrawRoundedRect(box, 8, Edge, 2);
            var size = renderer.MeasureText(Display.Font, label, 16);
            renderer.DrawText(Display.Font, label, new Vector2(box.X + (box.Width - size.X) / 2, box.Y + (box.Height - size.Y) / 2), 16, Edge);
            if (press is { } p && p.X >= box.X && p.X <= box.X + box.Width && p.Y >= box.Y && p.Y <= box.Y + box.Height) hit = label;
            return false;                                  // the panel runs the press at its next frame
        }

        public void BeginWindow(int id, ref PanelRect rect, string title)
        {
            var box = new RectF(rect.X, rect.Y, rect.Width, rect.Height);
            if (press is { } p && p.X >= box.X && p.X <= box.X + box.Width && p.Y >= box.Y && p.Y <= box.Y + box.Height)
                grip = new Vector2(p.X - box.X, p.Y - box.Y);
            renderer.FillRect(box, SceneLook.Cream);
            renderer.DrawRect(box, SceneLook.BlueEdge, 3);
            renderer.DrawText(Display.Font, title, new Vector2(box.X + 8, box.Y + 2), 14, SceneLook.TextOnCream);
            origin = new Vector2(rect.X, rect.Y);
        }

        public void EndWindow() => origin = Vector2.Zero;
    }
}
