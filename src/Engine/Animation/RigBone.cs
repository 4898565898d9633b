using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// One bone of a rig at rest: its parent (-1 for a root), and its place, rotation (degrees,
/// counter-clockwise) and scale relative to that parent, in world units with y up.
/// </summary>
public sealed record RigBone(string Name, int Parent, Vector2 Position, float Rotation, Vector2 Scale);
