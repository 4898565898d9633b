namespace Quillmarrow.Engine;

/// <summary>Something drawn in the world through the main camera, in sorting order.</summary>
public interface IWorldDrawable
{
    /// <summary>Sorting layer and order as one number (see <see cref="SortingLayers.Key"/>).</summary>
    long SortKey { get; }

    /// <summary>Breaks ties: what was made later draws on top.</summary>
    long MadeIndex { get; }

    void Draw(WorldDrawContext context);

    /// <summary>
    /// The screen area this frame's <see cref="Draw"/> will touch, worked out without drawing; false where it is not
    /// known, and anything may be drawn over. What stands still under it may be kept in a picture only when it does
    /// not cross this area.
    /// </summary>
    bool TryMeasure(WorldDrawContext context, out RectF area)
    {
        area = default;
        return false;
    }
}
