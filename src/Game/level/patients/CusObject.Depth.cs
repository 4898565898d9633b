using System.Numerics;

namespace Quillmarrow.Level.Patients;

/// <summary>The drawing order a patient standing on the ward floor takes from the floor plan.</summary>
public sealed partial class CusObject
{
    // how far either side of its feet a standing character's drawing reaches, and how far up
    private const float WalkerHalfWidth = 0.35f;
    private const float WalkerHeight = 1.6f;

    /// <summary>
    /// The order of a character standing at <paramref name="at"/>: one above the highest furniture art it stands in
    /// front of (art whose footprint begins behind its feet and that its drawing overlaps), so nearer art and the
    /// doctor and nurse at a bed, one and two above its patient, stay in front; null when the plan puts no art behind.
    /// </summary>
    public static int? WalkerOrder(HospitalLayout layout, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(layout);
        int? behind = null;
        foreach (var s in layout.Stations) Consider(s.Footprint, s.Order);
        foreach (var g in layout.Groups)
            foreach (var item in g.Items)
                if (item.Footprint is { } f) Consider(f, item.Order);
        return behind + 1;

        void Consider(float[] footprint, int order)
        {
            if (footprint.Length < 4) return;
            var overlaps = footprint[0] < at.X + WalkerHalfWidth && footprint[2] > at.X - WalkerHalfWidth;
            var behindFeet = footprint[1] >= at.Y && footprint[1] < at.Y + WalkerHeight;
            if (overlaps && behindFeet && (behind is null || order > behind)) behind = order;
        }
    }

    // The floor plan's order for a patient standing at its position; none known: the fallback.
    private int StandingOrder(int fallback) =>
        SceneObject.FindFirstOfType<HospitalView>() is { layout: { } layout }
        && WalkerOrder(layout, new Vector2(Transform.Position.X, Transform.Position.Y)) is { } order ? order : fallback;
}
