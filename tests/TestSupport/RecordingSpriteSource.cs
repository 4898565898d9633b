using System.Numerics;
using Quillmarrow.Engine;

namespace Quillmarrow.Testing;

/// <summary>Headless art: every sprite is 100 x 100 px and is "drawn" as a text call with its name, so tests can read the order.</summary>
public sealed class RecordingSpriteSource(RecordingRenderer recorder) : ISpriteSource
{
    /// <summary>Sprites drawn since the recorder's last frame began, in order, with where and how big.</summary>
    public List<(Sprite Sprite, Vector2 Position, Vector2 Size)> Drawn { get; } = [];

    /// <summary>
    /// The sizes in pixels the art was chosen for, in order, one for each sprite drawn through a drawer's slot (the
    /// size drawn, or the size a popping box settles at).
    /// </summary>
    public List<(Sprite Sprite, Vector2 ArtSize)> ArtSizes { get; } = [];

    public Vector2 NativeSize(Sprite sprite) => SpriteCatalog.DefaultSize;

    public void Draw(IRenderer renderer, Sprite sprite, ref SpriteSlot slot, Vector2 position, Vector2 size, Vector2 artSize, float rotationDegrees, Color tint)
    {
        ArtSizes.Add((sprite, artSize));
        Draw(renderer, sprite, position, size, rotationDegrees, tint);
    }

    public void Draw(IRenderer renderer, Sprite sprite, Vector2 position, Vector2 size, float rotationDegrees, Color tint)
    {
        Drawn.Add((sprite, position, size));
        recorder.DrawText(FontHandle.Default, "sprite:" + sprite.Name, position, 1, tint);
    }
}
