using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Where one part of a posed skeleton is drawn this frame: its sprite (the current skin's), the world
/// point of the sprite's centre, its world rotation (degrees, counter-clockwise) and scale (negative x
/// when flipped), its draw order within the character and its tint. The skeleton reuses these objects
/// every frame; read them, don't keep them.
/// </summary>
public sealed class SkeletonPart
{
    internal SkeletonPart(string name) => Name = name;

    public string Name { get; }
    public Sprite Sprite { get; internal set; } = null!;
    public Vector2 WorldPosition { get; internal set; }
    public float WorldRotation { get; internal set; }
    public Vector2 WorldScale { get; internal set; } = Vector2.One;
    public int Order { get; internal set; }
    public Color Tint { get; internal set; } = Color.White;
    public bool Visible { get; internal set; } = true;

    /// <summary>The art's lookups for this part's sprite, kept between frames so drawing it looks nothing up.</summary>
    internal SpriteSlot Slot;
}
