using System.Numerics;

namespace Quillmarrow.Level.Patients;

/// <summary>
/// What the bubble draws beside its rig, in the world: the patience ring's coloured share of patience left, laid
/// over the ring's pale track, and the "+N" texts of the bed-reward and finish pop-ups.
/// </summary>
public sealed partial class CusOrder
{
    // the pop-up texts are the pop-ups' own colour, in the size their text boxes hold
    private static readonly Color CoinTextColour = new(150, 80, 0), FinishTextColour = new(40, 100, 20);
    private const float TextBoxFill = 0.8f;

    /// <summary>The ring's share of patience left: its image filled round like a clock hand.</summary>
    public Image? ringFillArt;

    /// <summary>The bed-reward pop-up's "+N" and the finish pop-up's "+N".</summary>
    public Label? coinText, coinWinText;

    protected override void OnLateFrame()
    {
        if (!ringFillArt.IsAlive() || !ringFillArt.SceneObject.ActiveSelf || !bubble.IsAlive()) return;
        // the fill lies exactly over the rig's ring, wherever the bubble is turned, scaled or moved to
        SkeletonPart? ring = null;
        foreach (var part in bubble.DrawParts)
            if (part.Name == CusOrderRig.ImgProcess) ring = part;
        if (ring is null) return;
        var t = ringFillArt.Transform;
        t.Position = new Vector3(ring.WorldPosition, 0f);
        t.Rotation = ring.WorldRotation;
        var parent = bubble.Transform.LossyScale;
        t.LocalScale = new Vector3(ring.WorldScale.X / NonZero(parent.X), ring.WorldScale.Y / NonZero(parent.Y), 1f);
        ringFillArt.RectTransform.SizeDelta = SpriteCatalog.NativeSize(ring.Sprite);
        ringFillArt.FillAmount = ringFill;
    }

    private static float NonZero(float f) => f == 0f ? 1f : f;

    /// <summary>
    /// Makes the world-drawn parts on the bubble's art object: the ring's fill over the rig's ring part, and the two
    /// pop-up texts in the rig's text boxes. Each is its own world canvas.
    /// </summary>
    public void BuildWorldParts(SceneObject art)
    {
        ArgumentNullException.ThrowIfNull(art);
        if (!bubble.IsAlive()) return;
        var ringObject = WorldCanvas(art, CusOrderRig.ImgProcess + "Fill", Vector2.Zero, SpriteCatalog.DefaultSize);
        var fill = ringObject.AddComponent<Image>();
        fill.Sprite = bubble.GetAttachment(CusOrderRig.ImgProcess);
        fill.FillMethod = FillMethod.Radial;
        fill.RaycastTarget = false;
        ringFillArt = fill;
        coinText = Text(art, CusOrderRig.TxtCoin, CoinTextColour);
        coinWinText = Text(art, CusOrderRig.TxtCoinWin, FinishTextColour);
        SyncWorldParts();
    }

    private Label? Text(SceneObject art, string area, Color colour)
    {
        if (bubble?.Rig?.Areas.TryGetValue(area, out var box) != true) return null;
        var pixels = box.Size * Camera.PixelsPerUnit;
        var o = WorldCanvas(art, area, box.Center, pixels);
        var label = o.AddComponent<Label>();
        label.FontSize = pixels.Y * TextBoxFill;
        label.Color = colour;
        label.Wrap = false;
        return label;
    }

    private static SceneObject WorldCanvas(SceneObject art, string name, Vector2 at, Vector2 pixels)
    {
        var o = new SceneObject(name, art);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var canvas = o.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.RectTransform.SizeDelta = pixels;
        o.SetActive(false);
        return o;
    }

    // Shows each world part while the group it belongs to shows, with the text and colour as they stand.
    private void SyncWorldParts()
    {
        if (ringFillArt.IsAlive())
        {
            ringFillArt.SceneObject.SetActive(_ObjOrder[GroupSick]);
            ringFillArt.Color = RingColour(ringBand);
            ringFillArt.FillAmount = ringFill;
        }
        SyncText(coinText, _ObjOrder[GroupCoinBed], _txtCoin);
        SyncText(coinWinText, _ObjOrder[GroupCoinFinish], _txtCoinWin);
    }

    private static void SyncText(Label? label, bool shown, string text)
    {
        if (!label.IsAlive()) return;
        label.Text = text;
        label.SceneObject.SetActive(shown && text.Length > 0);
    }

    // The world parts draw just above the bubble's rig: over the ring's track and the pop-ups they are written on.
    private void SortWorldParts(int order)
    {
        foreach (var graphic in (ReadOnlySpan<Graphic?>)[ringFillArt, coinText, coinWinText])
            if (graphic.IsAlive() && graphic.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = order + 1;
    }
}
