using System.Globalization;
using System.Numerics;

namespace Quillmarrow.Level.Nurse;

/// <summary>
/// The nurse's controller of the level: the queue of tapped stations in tap order and their numbered markers.
/// Until level play is built it holds only what the stations use: the queue, the marker template, the markers
/// and their numbers, and the nurse who walks the queue.
/// </summary>
public sealed class NurseController : Component
{
    public const string MarkerName = "ShowClick";
    public const string MarkerTemplatePath = "Prefabs/Gameplay/ShowClick";
    public const int MarkerOrder = 60;

    /// <summary>The tap queue: device ids in tap order.</summary>
    public List<int> _l_End = [];

    /// <summary>The tap-marker template.</summary>
    public Template? objShowClick;

    /// <summary>The markers in queue order.</summary>
    public List<SceneObject> _L_ObjShowClick = [];

    /// <summary>Cleared by a new tap.</summary>
    public bool isRemoveAll;

    public NurseMovement? nurseMovement;

    private static NurseController? instance;

    static NurseController() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The nurse's controller of the level; none once its object is gone.</summary>
    public static NurseController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        instance = this;
        objShowClick ??= Resources.RegisterTemplate(MarkerTemplatePath, BuildMarker);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Numbers the markers 1, 2, 3 … in queue order.</summary>
    public void LoadTxtClick()
    {
        for (var i = 0; i < _L_ObjShowClick.Count; i++)
            if (_L_ObjShowClick[i].GetComponentInChildren<Label>() is { } label) label.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The marker's number as shown, or empty.</summary>
    public static string MarkerNumber(SceneObject marker) => marker.GetComponentInChildren<Label>()?.Text ?? "";

    /// <summary>Takes the first queued station and its marker off the queue.</summary>
    public void RemoveFirst()
    {
        if (_l_End.Count > 0) _l_End.RemoveAt(0);
        if (_L_ObjShowClick.Count > 0)
        {
            Destroy(_L_ObjShowClick[0]);
            _L_ObjShowClick.RemoveAt(0);
        }
        LoadTxtClick();
    }

    /// <summary>The tap marker: a badge with its number above it.</summary>
    private static void BuildMarker(SceneObject root)
    {
        var badge = root.AddComponent<SpriteRenderer>();
        badge.Sprite = new Sprite(LevelSprites.MarkerAtlas, LevelSprites.TapBadge);
        badge.Size = new Vector2(0.5f, 0.5f);
        badge.SortingOrder = MarkerOrder;
        var text = new SceneObject("Text", root);
        var canvas = text.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.SortingOrder = MarkerOrder + 1;
        canvas.RectTransform.SizeDelta = new Vector2(50, 50);
        var number = new SceneObject("txtNumber", text);
        number.AddComponent<RectTransform>().SizeDelta = new Vector2(50, 50);
        var label = number.AddComponent<Label>();
        label.FontSize = 32;
        label.Color = Color.White;
    }
}
