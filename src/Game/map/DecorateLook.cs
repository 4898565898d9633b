/*
 * Makes the objects DecorateController shows on the map, along two paths. Register gives Resources
 * a builder for each item id, under the path that CreateItem later instantiates. ScenePieces,
 * called from Place, makes the gates and covers and stores them in the controller's fields, where
 * PlaceItems, CheckHideObjectLock and Reveal switch them on and off. Places come from
 * ConnectDB.dictDecorate, so that table must be filled before ScenePieces runs.
 */
using System.Globalization;
using System.Numerics;

namespace Quillmarrow.Map;

/// <summary>
/// The decoration's art on the hospital picture: each item ("Decorate/Prefabs/" + id) with its looks, the gates of
/// hospitals 2 and 3 shut and open, and the covers over the rooms still bare.
/// </summary>
public static class DecorateLook
{
    public const string OptionAtlas = "Decorate/UIOption";
    public const string SceneAtlas = "Decorate/Scene";
    /// <summary>
    /// The highest id in use, 96, doubles as the count, so the gate ids 30, 63 and 96 get templates
    /// too.
    /// </summary>
    public const int ItemCount = DecorateController.ComingSoonGate;
    private const int ItemOrder = 20, CoverOrder = 30, GateOrder = 20;
    private static readonly Vector2 ItemSize = new(0.9f, 0.9f);
    private static readonly Vector2 GateSize = new(1.6f, 1.28f);
    /// <summary>
    /// Added to the spread of a room's item positions. A room with one item has no spread, so its
    /// cover is exactly 1.1 by 1.
    /// </summary>
    private static readonly Vector2 CoverPadding = new(1.1f, 1f);
    private static readonly Vector2 BanSize = new(1.1f, 0.36f);

    /// <summary>The ids whose items each cover hides: covers 1 to 5.</summary>
    private static readonly int[][] CoverRooms = [[15, 19], [7], [14, 26], [5, 8], [20]];

    /// <summary>A look's picture, on the item and on the decoration page.</summary>
    public static Sprite OptionSprite(int id, int look) =>
        new(OptionAtlas, id.ToString(CultureInfo.InvariantCulture) + "_Option" + look.ToString(CultureInfo.InvariantCulture));

    /// <summary>Registers every item's template.</summary>
    public static void Register()
    {
        for (var id = 1; id <= ItemCount; id++)
        {
            // Each builder needs its own copy: a for loop has one shared variable, and without the
            // copy every builder would see its final value, 97.
            var itemId = id;
            Resources.RegisterTemplate(DecorateController.ItemPrefix + id.ToString(CultureInfo.InvariantCulture), o => BuildItem(o, itemId));
        }
    }

    private static void BuildItem(SceneObject top, int id)
    {
        // Read when the item is built, not when it is registered. Options of 0 or a missing row
        // give one look, and 5 gives two.
        var looks = ConnectDB.dictDecorate.TryGetValue(id, out var row) ? Math.Clamp(row.Options, 1, 2) : 1;
        var item = top.AddComponent<ItemDecorate>();
        item.ID = id;
        top.AddComponent<BoxCollider2D>().Size = ItemSize;
        top.AddComponent<SmileHolder>().itemId = id;         // its smile over it, when the map calls for smiles
        item.option1 = Look(top, "option1", OptionSprite(id, 1));
        // With a single look, option2 stays null.
        if (looks == 2) item.option2 = Look(top, "option2", OptionSprite(id, 2));
        var effect = new SceneObject("efUpgrade");
        effect.SetParent(top, false);
        effect.AddComponent<SpriteRenderer>().Sprite = new Sprite(SceneAtlas, "Ban");
        effect.GetComponent<SpriteRenderer>()!.Size = BanSize;
        // Sits 0.9 * 0.6 = 0.54 above the item's origin, and starts hidden.
        effect.Transform.LocalPosition = new Vector3(0, ItemSize.Y * 0.6f, 0);
        effect.SetActive(false);
        item.efUpgrade = effect;
    }

    /// <summary>
    /// A look starts hidden; CreateItem calls UpdateUI with the saved option right after making the
    /// item.
    /// </summary>
    private static SceneObject Look(SceneObject top, string name, Sprite sprite)
    {
        var look = new SceneObject(name);
        look.SetParent(top, false);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = ItemSize;
        renderer.SortingOrder = ItemOrder;
        look.AddComponent<ClipPlayer>().LoadClips(ItemDecorate.ClipsPath);
        look.SetActive(false);
        return look;
    }

    /// <summary>The gates at their rows' places and the covers over their rooms' items, all under the root.</summary>
    public static void ScenePieces(DecorateController decorate)
    {
        var root = decorate.SceneObject;
        // One field stands for all four gate pieces: if it is set, none are built, so calling
        // Place again adds no second set. lockRoom1 does the same for the covers and the ban sign.
        if (decorate.objCongrationHos2 is null)
        {
            var gate2 = Position(DecorateController.Gate2);
            var gate3 = Position(DecorateController.Gate3);
            // The shut and open gates share one place, and PlaceItems shows one of each pair.
            decorate.objCongrationHos2 = Piece(root, "objCongrationHos2", "GateClosed", gate2, GateSize, GateOrder);
            decorate.objHos2 = Piece(root, "objHos2", "GateOpen", gate2, GateSize, GateOrder);
            decorate.objCongrationHos3 = Piece(root, "objCongrationHos3", "GateClosed", gate3, GateSize, GateOrder);
            decorate.objHos3 = Piece(root, "objHos3", "GateOpen", gate3, GateSize, GateOrder);
        }
        if (decorate.lockRoom1 is null)
        {
            var covers = new SceneObject?[CoverRooms.Length];
            for (var i = 0; i < CoverRooms.Length; i++)
            {
                // The cover is the box around its items' positions plus the padding: items at x 1
                // and 3 give centre 2 and width 2 + 1.1 = 3.1.
                var places = CoverRooms[i].Select(Position).ToArray();
                var min = new Vector2(places.Min(p => p.X), places.Min(p => p.Y));
                var max = new Vector2(places.Max(p => p.X), places.Max(p => p.Y));
                var centre = (min + max) / 2;
                var name = "lockRoom" + (i + 1).ToString(CultureInfo.InvariantCulture);
                // The index in CoverRooms decides the cover: index 3 is lockRoom4, for items 5 and
                // 8. CheckHideObjectLock repeats this pairing, so change both together.
                covers[i] = Piece(root, name, name, new Vector3(centre, 0), max - min + CoverPadding, CoverOrder);
            }
            (decorate.lockRoom1, decorate.lockRoom2, decorate.lockRoom3, decorate.lockRoom4, decorate.lockRoom5) = (covers[0], covers[1], covers[2], covers[3], covers[4]);
            var ban = Position(8);
            decorate.objdecorBan = Piece(root, "objdecorBan", "Ban", ban + new Vector3(0, ItemSize.Y * 0.7f, 0), BanSize, CoverOrder);
            // Hidden until CheckHideObjectLock is called for item 8.
            decorate.objdecorBan.SetActive(false);
        }
    }

    /// <summary>
    /// Uses the first look's position only; an id without a row lands at the origin.
    /// </summary>
    private static Vector3 Position(int id) =>
        ConnectDB.dictDecorate.TryGetValue(id, out var row) ? DecorateController.ParsePosition(row.Pos_options_1) : Vector3.Zero;

    /// <summary>
    /// The position is local to the root, so the piece travels along when Reveal moves the root to
    /// another hospital.
    /// </summary>
    private static SceneObject Piece(SceneObject root, string name, string sprite, Vector3 at, Vector2 size, int order)
    {
        var piece = new SceneObject(name);
        piece.SetParent(root, false);
        piece.Transform.LocalPosition = at;
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(SceneAtlas, sprite);
        renderer.Size = size;
        renderer.SortingOrder = order;
        return piece;
    }
}
