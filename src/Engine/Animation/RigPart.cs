using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// One drawn piece of a rig: its sprite in the default skin, the bone it hangs on (-1 for the
/// skeleton's origin), where the sprite's centre sits on that bone, its rotation and scale, its draw
/// order (higher draws in front), its resting tint and visibility, and whether it starts as an
/// empty slot that draws nothing until the game attaches a sprite.
/// </summary>
public sealed record RigPart(
    string Name, Sprite Sprite, int Bone, Vector2 Offset, float Rotation, Vector2 Scale, int Order, Color Color, bool Visible, bool StartsEmpty = false);
