using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// The root of a UI: an overlay canvas covers the window above the world (its box is the window in
/// reference pixels, so the 1080 x 1920 reference area always fits inside it); a world canvas stands in
/// the world at its object's position and sorts with the sprites. Canvases draw by sorting layer, then
/// sorting order, then the order they were made. A canvas inside another draws with its parent until it
/// is given a sorting order or layer of its own (a popup's canvas put on the "Popup" layer).
/// </summary>
public sealed class Canvas : Component, IWorldDrawable
{
    /// <summary>A world canvas's unit is a reference pixel: a hundred of them to a world unit, as sprite art.</summary>
    public const float WorldUnitsPerPixel = 1f / Camera.PixelsPerUnit;

    private static long made;

    private readonly long madeIndex = Interlocked.Increment(ref made);
    private RectTransform? box;
    private CanvasMode mode;
    private int sortingOrder;
    private string sortingLayer = SortingLayers.Default;
    internal bool inWorldRenderer;

    /// <summary>Over the window (the default) or in the world.</summary>
    public CanvasMode Mode
    {
        get => mode;
        set
        {
            mode = value;
            if (IsActiveAndEnabled) Runtime.Service<UiSystem>().SyncWorld(this);
        }
    }

    /// <summary>Order inside its sorting layer; higher draws above and takes taps first. Setting it on a nested canvas gives it its own place.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set { sortingOrder = value; OverrideSorting = true; }
    }

    /// <summary>The sorting layer ("Popup" draws above the default layer). Setting it on a nested canvas gives it its own place.</summary>
    public string SortingLayer
    {
        get => sortingLayer;
        set { sortingLayer = value ?? SortingLayers.Default; OverrideSorting = true; }
    }

    /// <summary>A nested canvas with this set draws in its own place by layer and order, not with its parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The layout size the canvas is scaled from to fit the window.</summary>
    public Vector2 ReferenceSize { get; set; } = UiScaler.DefaultReferenceSize;

    /// <summary>
    /// An overlay canvas's scale: null (the default) fits the reference area inside the window; 0 matches the
    /// window's width, 1 its height (see <see cref="UiScaler"/>). Read at every frame's layout.
    /// </summary>
    public float? MatchWidthOrHeight { get; set; }

    /// <summary>The canvas's box (added when missing). A world canvas's size delta is its size.</summary>
    public RectTransform RectTransform => box.IsAlive() ? box : box = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Sorting layer and order as one number, as sprites sort.</summary>
    public long SortKey => SortingLayers.Key(sortingLayer, sortingOrder);

    long IWorldDrawable.MadeIndex => madeIndex;

    internal long MadeIndex => madeIndex;

    /// <summary>The outermost canvas it sits in (itself when it is at the top).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var top = SceneObject.GetComponent<Canvas>() is { Enabled: true } own ? own : null;
            var above = CanvasesAbove();
            for (var i = 0; i < above.Count; i++)
                if (above[i].GetComponent<Canvas>() is { Enabled: true } canvas) top = canvas;
            return top ?? this;
        }
    }

    /// <summary>True when it is drawn in a place of its own: at the top, or nested with its own sorting.</summary>
    public bool IsDrawRoot => OverrideSorting || ParentCanvas() is null;

    /// <summary>Drawn in the world: the outermost canvas it sits in is a world canvas.</summary>
    public bool IsInWorld => RootCanvas.Mode == CanvasMode.World;

    protected override void OnCreated() => _ = RectTransform;

    protected override void OnActivated() => Runtime.Service<UiSystem>().Add(this);

    protected override void OnDeactivated() => Runtime.Service<UiSystem>().Remove(this);

    void IWorldDrawable.Draw(WorldDrawContext context) => Runtime.Service<UiSystem>().DrawWorldCanvas(this);

    internal Canvas? ParentCanvas()
    {
        var above = CanvasesAbove();
        for (var i = 0; i < above.Count; i++)
            if (above[i].GetComponent<Canvas>() is { Enabled: true } canvas) return canvas;
        return null;
    }

    // The objects above this one that have a canvas, nearest first: the UI asks every frame which canvas a
    // canvas sits in, and the chain changes only with the hierarchy. Whether each canvas is on is asked anew.
    private readonly List<SceneObject> canvasesAbove = [];
    private int canvasesAboveAt = -1;

    private List<SceneObject> CanvasesAbove()
    {
        var version = SceneObject.HierarchyVersion;
        if (canvasesAboveAt == version) return canvasesAbove;
        canvasesAbove.Clear();
        for (var x = SceneObject.Parent; x is not null; x = x.Parent)
        {
            var components = x.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Canvas) continue;
                canvasesAbove.Add(x);
                break;
            }
        }
        canvasesAboveAt = version;
        return canvasesAbove;
    }
}
