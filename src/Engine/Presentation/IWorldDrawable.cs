namespace Quillmarrow.Engine;

/// <summary>Something drawn in the world through the main camera, in sorting order.</summary>
public interface IWorldDrawable
{
    /// <summary>Sorting layer and order as one number (see <see cref="SortingLayers.Key"/>).</summary>
    long SortKey { get; }

    /// <summary>Breaks ties: what was made later draws on top.</summary>
    long MadeIndex { get; }

    void Draw(WorldDrawContext context);
}
