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
    /// <summary>The lawn's own colour ("#RRGGBB"), the map camera's background: the tiles' clear edges show it, so no seam shows.</summary>
    public string ground = "";
    public List<MapPicturePiece> pieces = [];
    public float characterScale = 0.5f;
    public int characterOrder;
    public List<MapDoctorLayout> doctors = [];
    public List<MapVisitorLayout> visitors = [];
}

/// <summary>A doctor of the picture: its look (0 the woman, 1 the man) and outfit, its route and the item it comes with.</summary>
public sealed class MapDoctorLayout
{
    public string name = "";
    public int look;
    public string skin = "";
    public int item = 1;
    public float speed = 0.1f;
    public List<float[]> route = [];
    public List<string> steps = [];
    public List<float> seconds = [];
}

/// <summary>A visitor of the picture: its look (patient 0 to 7) and outfit, the points of its stroll and whether it strolls.</summary>
public sealed class MapVisitorLayout
{
    public string name = "";
    public int look;
    public string skin = "";
    public bool move = true;
    public List<float[]> points = [];
}

/// <summary>One piece of the picture: its sprite, centre and size in picture units, and its drawing order.</summary>
public sealed class MapPicturePiece
{
    public string name = "";
    public string sprite = "";
    public float x, y, w, h;
    public int order;
}
