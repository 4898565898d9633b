namespace Quillmarrow.Engine;

/// <summary>
/// A screen-sized picture kept in a render target: what does not move is drawn into it once, and each frame after
/// that the target is drawn in one quad in its place, until the owner says what it holds changed. A layer that
/// changes frame after frame (a pan, a zoom) is drawn straight through, as is every layer on a renderer without
/// render targets (headless), so caching costs nothing where it would not pay. <see cref="Enabled"/> switches every
/// layer off, to compare what the screen shows with and without them.
/// </summary>
public sealed class CachedLayer : IDisposable
{
    /// <summary>Frames the layer must stay unchanged before it is drawn into its target (one more redraw costs less than a pan's).</summary>
    public const int StillFramesBeforeCaching = 2;

    private TextureHandle target;
    private IRenderer? owner;            // the renderer the target belongs to; a new one starts over
    private IRenderer? withoutTargets;   // a renderer that gave no target: drawn straight through from then on
    private int width;
    private int height;
    private bool held;                   // the target holds the layer as it is now
    private bool recording;
    private int stillFor;

    /// <summary>False draws every layer straight through and frees their targets; for comparing pictures.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>
    /// Every pixel of the layer is opaque (it starts with the whole screen filled in an opaque colour): it is shown
    /// replacing what is under it (<see cref="IRenderer.DrawOpaque"/>) rather than blended onto it.
    /// </summary>
    public bool Opaque { get; set; }

    /// <summary>Times the layer was drawn into its target.</summary>
    public int Redraws { get; private set; }

    /// <summary>True while the target holds the layer and frames show it from there.</summary>
    public bool IsHeld => held;

    /// <summary>
    /// Starts the layer's draw for this frame. <paramref name="changed"/> says what the layer holds differs from the
    /// last frame's. <see cref="CachedDraw.Shown"/>: the kept picture was drawn, and the caller draws nothing of the
    /// layer. <see cref="CachedDraw.Recording"/>: the caller draws the layer (into the target) and then calls
    /// <see cref="EndRecording"/>, which shows it. <see cref="CachedDraw.Straight"/>: the caller draws the layer to the screen.
    /// </summary>
    public CachedDraw Begin(IRenderer renderer, bool changed)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (renderer.ScreenWidth != width || renderer.ScreenHeight != height)
        {
            Release();                                   // a target of the old size
            (width, height) = (renderer.ScreenWidth, renderer.ScreenHeight);
            stillFor = 0;
        }
        else if (changed) Forget();
        else if (stillFor < StillFramesBeforeCaching) stillFor++;
        if (!Enabled || ReferenceEquals(renderer, withoutTargets))
        {
            if (!Enabled) Release();
            return CachedDraw.Straight;
        }
        if (!ReferenceEquals(renderer, owner)) Release();
        if (held)
        {
            Show(renderer);
            return CachedDraw.Shown;
        }
        if (stillFor < StillFramesBeforeCaching) return CachedDraw.Straight;
        if (!target.IsValid)
        {
            target = renderer.CreateRenderTarget(renderer.ScreenWidth, renderer.ScreenHeight);
            if (!target.IsValid)
            {
                withoutTargets = renderer;
                return CachedDraw.Straight;
            }
            owner = renderer;
        }
        renderer.BeginRenderTarget(target);
        recording = true;
        return CachedDraw.Recording;
    }

    /// <summary>Ends the draws into the target begun by <see cref="Begin"/> and shows the picture they made.</summary>
    public void EndRecording(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (!recording) return;
        recording = false;
        renderer.EndRenderTarget();
        held = true;
        Redraws++;
        Show(renderer);
    }

    /// <summary>What the layer holds changed: the next still frames draw it again.</summary>
    public void Forget()
    {
        held = false;
        stillFor = 0;
    }

    /// <summary>Frees the target; the layer draws straight through until it has been still again.</summary>
    public void Release()
    {
        if (target.IsValid) owner?.ReleaseTexture(target);
        target = TextureHandle.None;
        owner = null;
        held = false;
    }

    /// <inheritdoc/>
    public void Dispose() => Release();

    private void Show(IRenderer renderer)
    {
        var whole = new RectF(0, 0, target.Width, target.Height);
        if (Opaque) renderer.DrawOpaque(target, whole);
        else renderer.DrawTexture(target, whole, whole, System.Numerics.Vector2.Zero, 0, Color.White);
    }
}

/// <summary>How a <see cref="CachedLayer"/> is drawn this frame.</summary>
public enum CachedDraw
{
    /// <summary>Draw the layer to the screen as usual.</summary>
    Straight,

    /// <summary>Draw the layer now: it goes into the target, then <see cref="CachedLayer.EndRecording"/>.</summary>
    Recording,

    /// <summary>The kept picture was drawn; draw nothing of the layer.</summary>
    Shown,
}
