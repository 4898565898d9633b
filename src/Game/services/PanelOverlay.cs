using System.Numerics;

namespace Quillmarrow.Services;

/// <summary>
/// The test panel in the window: a layer above the windows that draws the panel's pass with the renderer and
/// remembers which of its buttons a press landed on; the panel runs that button at its next frame, outside the
/// drawing. Rectangles are screen pixels, as the panel lays them out.
/// </summary>
public sealed class PanelOverlay : Graphic
{
    public const int SortingOrder = 4900;                  // above the windows, under a playing ad
    private static readonly Color Fill = SceneLook.TopbarEdge.WithAlpha(0.85f);
    private static readonly Color Edge = Color.White;
    private Vector2? press;

    /// <summary>The label of the button the last press landed on; taken by the panel.</summary>
    public string? pressedLabel;

    /// <summary>The placed layer, if any.</summary>
    public static PanelOverlay? Instance { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Places the layer over the whole window.</summary>
    public static PanelOverlay Place()
    {
        var top = new SceneObject(nameof(PanelOverlay));
        top.KeepAcrossSceneLoads();
        var canvas = PopupLook.WindowCanvas(top);
        canvas.SortingLayer = PopWindowsBase.PopupLayer;
        canvas.SortingOrder = SortingOrder;
        var overlay = top.AddComponent<PanelOverlay>();
        overlay.RaycastTarget = false;
        overlay.RectTransform.Stretch();
        return overlay;
    }

    private bool held;

    protected override void OnFrame()
    {
        if (Pointer.Pressed && !held) press = Pointer.Position;      // once per press, however long it is held
        held = Pointer.IsDown;
    }

    protected override void Draw(in UiDrawContext context)
    {
        if (CheatQA.Instance is not { IsDrawing: true } panel) return;
        var door = new RendererDoor(context.Renderer, press);
        panel.Draw(door);
        if (door.hit is not null) pressedLabel = door.hit;
        press = null;
    }

    private sealed class RendererDoor(IRenderer renderer, Vector2? press) : IImmediateGui
    {
        public string? hit;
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
            renderer.FillRect(box, SceneLook.Cream);
            renderer.DrawRect(box, SceneLook.BlueEdge, 3);
            renderer.DrawText(Display.Font, title, new Vector2(box.X + 8, box.Y + 2), 14, SceneLook.TextOnCream);
            origin = new Vector2(rect.X, rect.Y);
        }

        public void EndWindow() => origin = Vector2.Zero;
    }
}
