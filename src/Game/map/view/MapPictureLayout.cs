namespace Quillmarrow.Map;

/// <summary>
/// How the hospital picture is laid out (Prefabs/Map/MapPicture): a lawn of square tiles over a rectangle, and the
/// buildings, paths and trees placed on it, each a sprite of the map's atlas at a size in picture units.
/// </summary>
public sealed class MapPictureLayout
{
    public float tileSize = 4;
    public float minX, maxX, minY, maxY;
    public List<string> tiles = [];
    public int tileOrder;
    public List<MapPicturePiece> pieces = [];
}

/// <summary>One piece of the picture: its sprite, centre and size in picture units, and its drawing order.</summary>
public sealed class MapPicturePiece
{
    public string name = "";
    public string sprite = "";
    public float x, y, w, h;
    public int order;
}
