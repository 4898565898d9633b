using System.Numerics;
using Quillmarrow.Engine;

namespace Quillmarrow.Testing;

/// <summary>
/// Headless art: every sprite is 100 x 100 px and is "drawn" as a text call with its name into the recorder, so tests
/// can read the order. With <see cref="SpriteArt"/>'s check on, a sprite asked for (drawn or measured) that has no art
/// is noted in <see cref="MissingArt"/>, so a scene a test runs is a check of its content too; with no recorder the
/// source only notes that.
/// </summary>
public sealed class RecordingSpriteSource(RecordingRenderer? recorder = null) : ISpriteSource
{
    /// <summary>Sprites drawn since the recorder's last frame began, in order, with where and how big.</summary>
    public List<(Sprite Sprite, Vector2 Position, Vector2 Size)> Drawn { get; } = [];

    /// <summary>
    /// The sizes in pixels the art was chosen for, in order, one for each sprite drawn through a drawer's slot (the
    /// size drawn, or the size a popping box settles at).
    /// </summary>
    public List<(Sprite Sprite, Vector2 ArtSize)> ArtSizes { get; } = [];

    /// <summary>The sprites asked for that have no art ("atlas/name"), in the order first asked.</summary>
    public List<string> MissingArt { get; } = [];

    public Vector2 NativeSize(Sprite sprite)
    {
        NoteArt(sprite);
        return SpriteCatalog.DefaultSize;
    }

    public void Draw(IRenderer renderer, Sprite sprite, ref SpriteSlot slot, Vector2 position, Vector2 size, Vector2 artSize, float rotationDegrees, Color tint)
    {
        ArtSizes.Add((sprite, artSize));
        Draw(renderer, sprite, position, size, rotationDegrees, tint);
    }

    public void Draw(IRenderer renderer, Sprite sprite, Vector2 position, Vector2 size, float rotationDegrees, Color tint)
    {
        NoteArt(sprite);
        Drawn.Add((sprite, position, size));
        recorder?.DrawText(FontHandle.Default, "sprite:" + sprite.Name, position, 1, tint);
    }

    private void NoteArt(Sprite sprite)
    {
        if (SpriteArt.IsMissing(sprite) && !MissingArt.Contains(sprite.ToString())) MissingArt.Add(sprite.ToString());
    }
}
