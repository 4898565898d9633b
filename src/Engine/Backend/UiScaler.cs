using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Fits the UI's reference size (1080 x 1920) into the window: one uniform scale, centred, with bars
/// on the sides that do not fit (letterboxing), so a layout looks the same on any window shape; or, asked to
/// match the window's width or height, the scale of that side.
/// </summary>
public readonly record struct UiScaler
{
    /// <summary>The size every UI layout is made for.</summary>
    public static readonly Vector2 DefaultReferenceSize = new(1080, 1920);

    /// <summary>A minimised window has no size; the smallest scale keeps conversions finite.</summary>
    private const float MinimumScale = 1e-6f;

    public UiScaler(Vector2 referenceSize, Vector2 screenSize) : this(referenceSize, screenSize, null) { }

    /// <summary>
    /// A scaler that matches the window's width (<paramref name="matchWidthOrHeight"/> 0), its height (1) or a blend
    /// of the two in between (weighed on a log scale, so 0.5 halfway between the two scales' ratios); null fits the
    /// whole reference area inside the window, the smaller of the two.
    /// </summary>
    public UiScaler(Vector2 referenceSize, Vector2 screenSize, float? matchWidthOrHeight)
    {
        ReferenceSize = referenceSize;
        ScreenSize = screenSize;
        var byWidth = screenSize.X / MathF.Max(referenceSize.X, 1f);
        var byHeight = screenSize.Y / MathF.Max(referenceSize.Y, 1f);
        float scale;
        if (matchWidthOrHeight is not { } match) scale = MathF.Min(byWidth, byHeight);
        else if (byWidth <= 0 || byHeight <= 0) scale = 0;
        else
        {
            var m = Math.Clamp(match, 0f, 1f);
            scale = MathF.Exp(MathF.Log(byWidth) * (1 - m) + MathF.Log(byHeight) * m);
        }
        Scale = MathF.Max(scale, MinimumScale);
        Offset = (screenSize - referenceSize * Scale) * 0.5f;
    }

    /// <summary>A scaler for the reference size 1080 x 1920 in a window of the given pixel size.</summary>
    public static UiScaler ForScreen(int width, int height) => new(DefaultReferenceSize, new Vector2(width, height));

    public Vector2 ReferenceSize { get; }

    public Vector2 ScreenSize { get; }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale { get; }

    /// <summary>Screen position of the reference area's top-left corner (the width of the bars).</summary>
    public Vector2 Offset { get; }

    /// <summary>The part of the screen the reference area covers; outside it are the bars.</summary>
    public RectF Viewport => new(Offset.X, Offset.Y, ReferenceSize.X * Scale, ReferenceSize.Y * Scale);

    public Vector2 ToScreen(Vector2 reference) => Offset + reference * Scale;

    public RectF ToScreen(RectF reference) =>
        new(Offset.X + reference.X * Scale, Offset.Y + reference.Y * Scale, reference.Width * Scale, reference.Height * Scale);

    /// <summary>A length (line width, font size, radius) in screen pixels.</summary>
    public float ToScreen(float referenceLength) => referenceLength * Scale;

    /// <summary>Where a screen point (the pointer) falls in reference pixels; points on the bars fall outside 0..size.</summary>
    public Vector2 ToReference(Vector2 screen) => (screen - Offset) / Scale;

    public RectF ToReference(RectF screen) =>
        new((screen.X - Offset.X) / Scale, (screen.Y - Offset.Y) / Scale, screen.Width / Scale, screen.Height / Scale);
}
