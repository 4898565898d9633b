using System.Globalization;
using System.Numerics;

namespace Quillmarrow.Map;

/// <summary>
/// The hospital picture's decoration root: places the unlocked items in their saved looks when the map opens, opens
/// the gates of the unlocked hospitals, hides the covers of decorated rooms and moves the view to a newly opened hospital.
/// </summary>
public sealed class DecorateController : Component
{
    public const string RootName = "Decorate";
    public const string ItemPrefix = "Decorate/Prefabs/";
    private const string CanvasWall = "imgWall";
    public const int FirstDecoration = 1, SmileDecoration = 4, ArchiveDecoration = 14;
    public const int Gate2 = 30, Gate3 = 63, ComingSoonGate = 96;
    public const float RevealSeconds = 1f;                   // real seconds: the move runs under a paused game too
    public static readonly Vector3 Hospital1View = new(24.22223f, 13.85911f, 0), Hospital2View = new(18.9f, -6.1f, 0), Hospital3View = new(-6f, 9f, 0);

    private static readonly InstanceGuard<DecorateController> guard = new();

    /// <summary>The camera's zoom on an item and back, filled by the map's camera; without one nothing zooms.</summary>
    public static Action<SceneObject>? zoomInCam;
    public static Action? zoomOutCam;

    /// <summary>
    /// Gives every placed item its smile, filled by the map's smiles, which give none once one was ever collected; called
    /// as item 4 is decorated from level 4 on.
    /// </summary>
    public static Action? initSmile;
    public const int SmileLevel = 4;

    public Transform? parent;
    public SceneObject? currentObject;
    public SceneObject? objCongrationHos2, objCongrationHos3, objHos2, objHos3;
    public SceneObject? lockRoom1, lockRoom2, lockRoom3, lockRoom4, lockRoom5, objdecorBan;
    public Vector3 posInit;
    public readonly List<SceneObject> lstItemDeco = [];
    private Tween? reveal;

    /// <summary>The root of the map scene's decorations while it exists.</summary>
    public static DecorateController? Instance => guard.Current;

    protected override void OnCreated()
    {
        guard.Take(this);
        parent ??= Transform;
    }

    protected override void OnFirstFrame() => PlaceItems();

    protected override void OnDestroyed() => reveal?.Kill();

    /// <summary>
    /// Gives the map scene its decoration root: the picture's own "Decorate" object when the picture has one, else a
    /// new one at the current hospital's view; its gates, covers and items come with it.
    /// </summary>
    public static DecorateController Place()
    {
        var root = SceneObject.FindByName(RootName);
        if (root is null)
        {
            root = new SceneObject(RootName);
            root.Transform.LocalPosition = StartView(GameSetting.IDHospital) ?? Vector3.Zero;
            // the canvas's wall behind a flat picture would take every press meant for the items on the map
            if (SceneObject.FindByName(CanvasWall)?.GetComponent<Image>() is { } wall) wall.RaycastTarget = false;
        }
        var decorate = root.GetComponent<DecorateController>() ?? root.AddComponent<DecorateController>();
        DecorateLook.ScenePieces(decorate);
        return decorate;
    }

    /// <summary>Where the picture stands to show a hospital at the start; none for another hospital.</summary>
    public static Vector3? StartView(int hospital) => hospital switch
    {
        1 => Hospital1View,
        2 => Hospital2View,
        3 => Hospital3View,
        _ => null,
    };

    /// <summary>The gates as saved, then each unlocked item with looks in its saved look, walking the table in order.</summary>
    public void PlaceItems()
    {
        var data = DataManager.GetInstance();
        var hos2 = data?.GetItemDeocoUnlock(1, Gate2) ?? false;
        var hos3 = data?.GetItemDeocoUnlock(1, Gate3) ?? false;
        Show(objCongrationHos2, !hos2);
        Show(objHos2, hos2);
        Show(objCongrationHos3, !hos3);
        Show(objHos3, hos3);
        if (data is null) return;
        foreach (var row in ConnectDB.dictDecorate.Values)
        {
            if (row.Options <= 0)
            {
                if (row.ID is Gate2 or Gate3 or ComingSoonGate) continue;
                break;                                       // a row without looks that is no gate ends the table
            }
            if (!data.GetItemDeocoUnlock(GameSetting.IDWorldMap, row.ID)) continue;
            var option = data.GetItemDeocoData(GameSetting.IDWorldMap, row.ID);
            if (option == 1) posInit = ParsePosition(row.Pos_options_1);
            else if (option == 2) posInit = ParsePosition(row.Pos_options_2);
            CheckHideObjectLock(row.ID);
            CreateItem(row.ID, option, posInit);
        }
    }

    /// <summary>Makes an item in a look at a place on the picture; it becomes the last item made.</summary>
    public SceneObject? CreateItem(int id, int option, Vector3 position)
    {
        var item = Resources.Instantiate(ItemPrefix + id.ToString(CultureInfo.InvariantCulture), (parent ?? Transform).SceneObject);
        if (item is null) return null;
        item.Transform.LocalPosition = position;
        item.GetComponent<ItemDecorate>()?.UpdateUI(id, option);
        currentObject = item;
        lstItemDeco.Add(item);
        return item;
    }

    /// <summary>Takes an offered item away again: the player left its page without confirming.</summary>
    public void RemoveItem(int id)
    {
        for (var i = lstItemDeco.Count - 1; i >= 0; i--)
        {
            if (lstItemDeco[i].GetComponent<ItemDecorate>() is not { } item || item.ID != id) continue;
            var obj = lstItemDeco[i];
            lstItemDeco.RemoveAt(i);
            if (currentObject == obj) currentObject = lstItemDeco.Count > 0 ? lstItemDeco[^1] : null;
            Destroy(obj);
        }
    }

    /// <summary>The placed item of an id, if any.</summary>
    public ItemDecorate? Item(int id) =>
        lstItemDeco.Select(o => o.IsAlive() ? o.GetComponent<ItemDecorate>() : null).FirstOrDefault(i => i is not null && i.ID == id);

    /// <summary>Hides the cover over the room an item furnishes.</summary>
    public void CheckHideObjectLock(int id)
    {
        switch (id)
        {
            case 5: Show(lockRoom4, false); break;
            case 8: Show(lockRoom4, false); Show(objdecorBan, true); break;
            case 7: Show(lockRoom2, false); break;
            case 14 or 26: Show(lockRoom3, false); break;
            case 15 or 19: Show(lockRoom1, false); break;
            case 20: Show(lockRoom5, false); break;
        }
    }

    public void MoveUnlockHos2() => Reveal(objCongrationHos2, objHos2, Hospital2View);

    public void MoveUnlockHos3() => Reveal(objCongrationHos3, objHos3, Hospital3View);

    /// <summary>A "x,y,z" position of the table; a malformed one is a table fault, logged, and reads as the origin.</summary>
    public static Vector3 ParsePosition(string text)
    {
        var parts = text.Split(',');
        if (parts.Length == 3
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var z))
            return new Vector3(x, y, z);
        Log.Error("DecorateController: the position \"" + text + "\" of " + MapTables.DecorateTable + GameSetting.IDWorldMap.ToString(CultureInfo.InvariantCulture) + " is not three numbers");
        return Vector3.Zero;
    }

    private void Reveal(SceneObject? closed, SceneObject? opened, Vector3 view)
    {
        Show(closed, false);
        Show(opened, true);
        reveal?.Kill();
        reveal = Transform.LocalMoveTo(view, RevealSeconds).SetUpdate(true)
            .OnComplete(() => EventDispatcher.Instance.Dispatch(EventName.ShowNavi, null));
    }

    private static void Show(SceneObject? obj, bool shown)
    {
        if (obj.IsAlive()) obj.SetActive(shown);
    }
}
