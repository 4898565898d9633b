namespace Quillmarrow.Engine.Skia;

/// <summary>
/// Sprites uploaded as textures, one per sprite and pixel size, kept until <see cref="Clear"/>: the same
/// coin drawn by a hundred counters is one texture.
/// </summary>
public sealed class SpriteTextures(IRenderer renderer, SpriteAtlasCatalog catalog) : IDisposable
{
    private readonly Dictionary<(string Atlas, string Name, int Width, int Height), SpriteTexture> uploaded = [];

    public SpriteAtlasCatalog Catalog => catalog;

    /// <summary>Textures held.</summary>
    public int Count => uploaded.Count;

    /// <summary>The sprite rasterised for drawing at <paramref name="scale"/> times its native size.</summary>
    public SpriteTexture Get(string atlas, string name, float scale)
    {
        var info = catalog.GetInfo(atlas, name);
        var width = (int)MathF.Ceiling(info.NativeSize.X * MathF.Max(scale, 0.001f));
        var height = (int)MathF.Ceiling(info.NativeSize.Y * MathF.Max(scale, 0.001f));
        return Get(atlas, name, width, height);
    }

    /// <summary>The sprite rasterised at exactly this pixel size.</summary>
    public SpriteTexture Get(string atlas, string name, int width, int height)
    {
        var key = (atlas, name, Math.Max(width, 1), Math.Max(height, 1));
        if (uploaded.TryGetValue(key, out var sprite)) return sprite;
        var image = catalog.Rasterize(atlas, name, key.Item3, key.Item4);
        sprite = new SpriteTexture(renderer.CreateTexture(image.Width, image.Height, image.Pixels), catalog.GetInfo(atlas, name));
        uploaded[key] = sprite;
        return sprite;
    }

    /// <summary>Releases every texture (a window resized to a new UI scale draws them again at the new size).</summary>
    public void Clear()
    {
        foreach (var sprite in uploaded.Values) renderer.ReleaseTexture(sprite.Texture);
        uploaded.Clear();
    }

    public void Dispose() => Clear();
}
