using System.Numerics;

namespace Quillmarrow.Screens.Hud;

/// <summary>
/// Shows a rig's animation on a screen: each picture follows one part of the rig (its offset, turn, scale and
/// whether it shows), so a booster's art pulses while it runs and the quit popup's heart breaks in two. The rig
/// itself is not drawn there; it keeps the animations, their clock and their events.
/// </summary>
public sealed class RigPicture : Component
{
    public SkeletonAnimation? rig;

    /// <summary>The pictures, by the name of the rig part each follows.</summary>
    public readonly List<(string Part, Image Picture)> pictures = [];

    protected override void OnLateFrame()
    {
        if (!rig.IsAlive() || rig.IsPlaceholder) return;
        var origin = rig.Transform.Position;
        var scale = rig.Transform.LossyScale;
        var sx = scale.X == 0f ? 1f : scale.X;
        var sy = scale.Y == 0f ? 1f : scale.Y;
        foreach (var part in rig.DrawParts)
            foreach (var (name, picture) in pictures)
            {
                if (name != part.Name || !picture.IsAlive()) continue;
                picture.Transform.LocalPosition = new Vector3(
                    (part.WorldPosition.X - origin.X) / sx * Camera.PixelsPerUnit,
                    (part.WorldPosition.Y - origin.Y) / sy * Camera.PixelsPerUnit, 0f);
                picture.Transform.LocalRotation = part.WorldRotation;
                picture.Transform.LocalScale = new Vector3(part.WorldScale.X / sx, part.WorldScale.Y / sy, 1f);
                picture.Alpha = part.Visible ? 1f : 0f;
            }
    }
}
