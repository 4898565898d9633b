namespace Quillmarrow.Engine;

/// <summary>
/// Draws the world each frame: the main camera's background, then every active sprite, particle burst
/// and character in sorting order. Nothing is drawn without a camera or while the renderer is the null one.
/// </summary>
public sealed class WorldRenderer
{
    private readonly List<IWorldDrawable> drawables = [];
    private readonly List<IWorldDrawable> sorted = [];
    private static readonly Comparison<IWorldDrawable> Order = static (a, b) =>
    {
        var c = a.SortKey.CompareTo(b.SortKey);
        return c != 0 ? c : a.MadeIndex.CompareTo(b.MadeIndex);
    };

    public WorldRenderer(EngineRuntime runtime) => runtime.AddSystem(FramePhase.Draw, Draw);

    /// <summary>Things that would be drawn now.</summary>
    public int Count => drawables.Count;

    public void Add(IWorldDrawable d)
    {
        if (!drawables.Contains(d)) drawables.Add(d);
    }

    public void Remove(IWorldDrawable d) => drawables.Remove(d);

    private void Draw()
    {
        var camera = Camera.Main;
        if (camera is null || !Display.IsDrawing) return;
        var renderer = Display.Renderer;
        renderer.FillRect(new RectF(0, 0, renderer.ScreenWidth, renderer.ScreenHeight), camera.Background);
        sorted.Clear();
        sorted.AddRange(drawables);
        sorted.Sort(Order);
        var context = new WorldDrawContext(renderer, Display.Sprites, camera);
        foreach (var d in sorted)
        {
            try { d.Draw(context); }
#pragma warning disable CA1031 // one broken drawable must not blank the screen
            catch (Exception ex) { Log.Exception($"Drawing {d.GetType().Name} failed", ex); }
#pragma warning restore CA1031
        }
    }
}
