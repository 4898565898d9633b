using System.Numerics;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Map;

/// <summary>
/// A smile over a decorated item. A tap on it (not one that ended a pan) collects every smile of the map; its flight
/// leaves the picture for the top bar, along an arc to the meter's smile, and it is gone on arrival.
/// </summary>
public sealed class SmileClick : Component
{
    public const string FlightLayer = "Tutorial";
    public const int FlightOrder = 5;
    public const float FlightSeconds = 0.5f;
    public const float Size = 0.7f;
    public const int OrderOnMap = 50;
    public static readonly Sprite Art = new(TopbarLayout.IconAtlas, "SMILE");

    /// <summary>The smile as it is made over an item: its picture and the circle a tap finds it by.</summary>
    public static readonly Template Template = new("Smile", o =>
    {
        var art = o.AddComponent<SpriteRenderer>();
        (art.Sprite, art.Size, art.SortingOrder) = (Art, new Vector2(Size, Size), OrderOnMap);
        o.AddComponent<CircleCollider2D>().Radius = Size / 2;
        o.AddComponent<SmileClick>().objImageSmile = art;
    });

    public SpriteRenderer? objImageSmile;
    private bool flying;

    static SmileClick() => SortingLayers.Add(FlightLayer);

    /// <summary>On its way to the top bar.</summary>
    public bool IsFlying => flying;

    protected override void OnTapped() => OnMouseUpAsButton();

    /// <summary>A tap on the smile: all the map's smiles fly, unless the press was a pan, the finger is on the UI or a pick-up is under way.</summary>
    public void OnMouseUpAsButton()
    {
        if (PicturePan.Panned) return;
        AudioManager.PlaySoundClickBtn();
        if (UiEvents.IsPointerOverUi) return;
        MapSmiles.Instance?.Collect(fromTap: true);
    }

    /// <summary>The same pick-up as a tap, silent and leaving the play button free (the map tutorial's).</summary>
    public void ClickCollectSmile() => MapSmiles.Instance?.Collect(fromTap: false);

    /// <summary>Flies this smile to the top bar's meter, once.</summary>
    public void MoveTopbar()
    {
        if (flying) return;
        var effects = EffectController.Instance;
        var canvas = UIController.Instance?.uiCanvas;
        var target = TopbarMapController.Instance?.imgSmile;
        if (effects is null || !canvas.IsAlive() || !target.IsAlive() || Camera.Main is not { } camera)
        {
            Log.Warning("A map smile cannot fly without the top bar");
            return;
        }
        flying = true;
        MapSmiles.Instance?.Started();
        AudioManager.PlaySoundSmileFly();
        var screen = camera.WorldToScreen(new Vector2(Transform.Position.X, Transform.Position.Y));
        var picture = FlyingPicture(canvas!.SceneObject, camera);
        var start = StartPoint(canvas.SceneObject, screen);
        picture.Transform.Position = new Vector3(start, 0);
        if (objImageSmile.IsAlive()) objImageSmile.Enabled = false;
        if (GetComponent<CircleCollider2D>() is { } circle) circle.Enabled = false;
        var end = effects.PointOf(target!.SceneObject);
        StartRoutine(effects.MoveParabolDuration(picture.Transform, start, new Vector2(end.X - 0.1f, end.Y), 0.5f, FlightSeconds,
            () => Land(picture), false, 0));
    }

    /// <summary>The smile as it flies over the UI: as large as it showed on the map, above the bars.</summary>
    private static SceneObject FlyingPicture(SceneObject canvas, Camera camera)
    {
        var box = RectTransform.Create("smileFly", canvas);
        var pixels = Size / camera.UnitsPerPixel / Math.Max(0.0001f, canvas.Transform.LossyScale.X * Camera.PixelsPerUnit);
        box.SizeDelta = new Vector2(pixels, pixels);
        var layer = box.SceneObject.AddComponent<Canvas>();
        (layer.SortingLayer, layer.SortingOrder) = (FlightLayer, FlightOrder);
        var image = box.SceneObject.AddComponent<Image>();
        (image.Sprite, image.RaycastTarget) = (Art, false);
        return box.SceneObject;
    }

    private static Vector2 StartPoint(SceneObject canvas, Vector2 screen)
    {
        if (canvas.GetComponent<RectTransform>() is { } space && space.ScreenToLocal(screen, out var local))
        {
            var p = canvas.Transform.TransformPoint(new Vector3(local, 0));
            return new Vector2(p.X, p.Y);
        }
        return screen;
    }

    private void Land(SceneObject picture)
    {
        if (picture.IsAlive()) Destroy(picture);
        MapSmiles.Instance?.Arrived(this);
        Destroy(SceneObject);
    }
}
