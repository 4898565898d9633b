using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>Where and how a graphic is drawn this frame: its box on screen, the scale, the alpha of the groups above it.</summary>
public readonly struct UiDrawContext
{
    private readonly Matrix3x2 toScreen;
    private readonly Vector2 min;

    internal UiDrawContext(IRenderer renderer, ISpriteSource? sprites, in UiNode node, RectF bounds, bool greyed)
    {
        Renderer = renderer;
        Sprites = sprites;
        toScreen = node.ToScreen;
        min = node.Min;
        LocalSize = node.Size;
        ScreenRect = bounds;
        ScreenSize = node.Size * node.Scale;
        Center = Vector2.Transform(node.Min + node.Size * 0.5f, node.ToScreen);
        ScreenRotation = -node.Rotation;
        PixelScale = MathF.Abs(node.Scale.Y);
        ArtSize = node.Size * node.ArtScale;
        ArtPixelScale = MathF.Abs(node.ArtScale.Y);
        Alpha = node.Alpha;
        Greyed = greyed;
    }

    public IRenderer Renderer { get; }

    /// <summary>The art pipeline; null headless, when sprites are not drawn.</summary>
    public ISpriteSource? Sprites { get; }

    /// <summary>The box on screen (the bounds of its corners when turned).</summary>
    public RectF ScreenRect { get; }

    /// <summary>The box's size in screen pixels; negative when mirrored.</summary>
    public Vector2 ScreenSize { get; }

    /// <summary>The box's centre on screen.</summary>
    public Vector2 Center { get; }

    /// <summary>Clockwise degrees on screen.</summary>
    public float ScreenRotation { get; }

    /// <summary>The box's size in its own units (reference pixels before scaling).</summary>
    public Vector2 LocalSize { get; }

    /// <summary>Screen pixels per reference pixel here: multiply font sizes, radii and line widths by it.</summary>
    public float PixelScale { get; }

    /// <summary>
    /// The size in screen pixels the box's art is made for: <see cref="ScreenSize"/> once its scales have settled;
    /// while a box above is popping or a button held, the size it settles at, the art drawn stretched meanwhile.
    /// </summary>
    public Vector2 ArtSize { get; }

    /// <summary>As <see cref="PixelScale"/>, for the size the art is made for (see <see cref="ArtSize"/>).</summary>
    public float ArtPixelScale { get; }

    /// <summary>The alpha of the canvas groups above, to multiply with the graphic's own.</summary>
    public float Alpha { get; }

    /// <summary>The control the graphic shows cannot be used: draw it grey.</summary>
    public bool Greyed { get; }

    /// <summary>A point of the box's own space (origin at its lower-left corner, y up) on screen.</summary>
    public Vector2 FromBoxCorner(Vector2 fromLowerLeft) => Vector2.Transform(min + fromLowerLeft, toScreen);

    /// <summary>A colour with the groups' alpha applied.</summary>
    public Color Faded(Color color) => Alpha >= 1f ? color : color.MultiplyAlpha(Alpha);
}
