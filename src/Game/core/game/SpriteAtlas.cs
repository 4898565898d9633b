namespace Quillmarrow.Core.Game;

/// <summary>A loaded set of icons addressed by one resource path ("AslatFolder/Icons"); hands out its sprites by name.</summary>
public sealed class SpriteAtlas(string path)
{
    public string Path { get; } = path;

    /// <summary>The atlas's sprite of that name; art that is missing draws as a placeholder, never fails.</summary>
    public Sprite GetSprite(string name) => new(Path, name);
}
