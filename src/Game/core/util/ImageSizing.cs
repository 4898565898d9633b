using System.Numerics;

namespace Quillmarrow.Core.Util;

/// <summary>
/// Sizes an image to its sprite: reward icons and avatars of any art size fit the slot the screen
/// gives them. The result is written to the image's rectangle and returned.
/// </summary>
public static class ImageSizing
{
    /// <summary>Replaces the alpha of the image's colour, keeping red, green and blue.</summary>
    public static void SetAlpha(Image img, float alpha)
    {
        ArgumentNullException.ThrowIfNull(img);
        img.Color = img.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }

    /// <summary>Height fixed, width following the sprite's aspect; small art keeps its own size when asked.</summary>
    public static Vector2 SketchByHeight(Image pImage, float pPreferedHeight, bool pPreferNative = false)
    {
        ArgumentNullException.ThrowIfNull(pImage);
        if (pImage.Sprite is null) return new Vector2(pPreferedHeight, pPreferedHeight);
        var native = pImage.NativeSize;
        var size = pPreferNative && native.Y < pPreferedHeight || native.Y <= 0
            ? native
            : new Vector2(native.X * pPreferedHeight / native.Y, pPreferedHeight);
        return Apply(pImage, size);
    }

    /// <summary>Width fixed, height following the sprite's aspect; small art keeps its own size when asked.</summary>
    public static Vector2 SketchByWidth(Image pImage, float pPreferedWith, bool pPreferNative = false)
    {
        ArgumentNullException.ThrowIfNull(pImage);
        if (pImage.Sprite is null) return new Vector2(pPreferedWith, pPreferedWith);
        var native = pImage.NativeSize;
        var size = pPreferNative && native.X < pPreferedWith || native.X <= 0
            ? native
            : new Vector2(pPreferedWith, pPreferedWith / native.X * native.Y);
        return Apply(pImage, size);
    }

    /// <summary>Fits the box keeping the aspect; with <paramref name="pPreferNative"/> the art is never enlarged.</summary>
    public static Vector2 Sketch(Image pImage, Vector2 pPreferedSize, bool pPreferNative = false)
    {
        ArgumentNullException.ThrowIfNull(pImage);
        if (pImage.Sprite is null) return pPreferedSize;
        var native = pImage.NativeSize;
        if (native.X <= 0 || native.Y <= 0) return Apply(pImage, native);
        var s = MathF.Min(pPreferedSize.X / native.X, pPreferedSize.Y / native.Y);
        return Apply(pImage, pPreferNative && s > 1f ? native : native * s);
    }

    /// <summary>The sprite's own size clamped per axis to <paramref name="pMaxSize"/>; no sprite: the maximum.</summary>
    public static Vector2 SetNativeSize(Image pImage, Vector2 pMaxSize)
    {
        ArgumentNullException.ThrowIfNull(pImage);
        var size = pImage.Sprite is null ? pMaxSize : Vector2.Min(pImage.NativeSize, pMaxSize);
        return Apply(pImage, size);
    }

    private static Vector2 Apply(Image image, Vector2 size)
    {
        image.RectTransform.SizeDelta = size;
        return size;
    }
}
