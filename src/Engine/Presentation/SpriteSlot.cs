using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// What an art source looked up for one drawer's sprite (its size, its texture), kept by the drawer so
/// later frames skip the lookups. The source fills it again when the sprite or the source changes; a
/// drawer never reads or writes it itself.
/// </summary>
public struct SpriteSlot
{
    /// <summary>The source that filled the slot.</summary>
    public ISpriteSource? Source { get; set; }

    /// <summary>The sprite it was filled for.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The source's own record of the lookups.</summary>
    public object? State { get; set; }

    /// <summary>The sprite's own size in reference pixels, as the source gave it when it filled the slot.</summary>
    public Vector2 NativeSize { get; set; }

    /// <summary>True when the slot holds <paramref name="source"/>'s lookups for <paramref name="sprite"/>.</summary>
    public readonly bool Holds(ISpriteSource source, Sprite sprite) =>
        ReferenceEquals(Source, source) && State is not null && (ReferenceEquals(Sprite, sprite) || sprite.Equals(Sprite));
}
