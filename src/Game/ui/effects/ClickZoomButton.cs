using System.Numerics;

namespace Quillmarrow.UI.Effects;

/// <summary>
/// Press feedback of a button: held, it shrinks to nine tenths and its images turn grey; released, it grows back
/// and the grey goes. It replaces the button kit's own press zoom, so the button does not shrink twice.
/// </summary>
public sealed class ClickZoomButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedScale = 0.9f;
    public const float ZoomSeconds = 0.2f;
    public const string ColorOn = "FFFFFF", ColorClicked = "C8C8C8";

    public SceneObject?[]? objImg;
    public Vector3 originalScale = Vector3.One;
    public Tween? tween1, tween2;

    protected override void OnCreated()
    {
        base.OnCreated();
        originalScale = Transform.LocalScale;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (SceneObject.GetComponent<Selectable>() is { } kit) kit.PressScale = 1f;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (SceneObject.GetComponent<Selectable>() is { } kit) kit.PressScale = 1f;
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        SetColorClick();
        tween2 = Transform.ScaleTo(originalScale * PressedScale, ZoomSeconds);
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        SetColorOffClick();
        tween1 = Transform.ScaleTo(originalScale, ZoomSeconds);
    }

    protected override void OnDestroyed()
    {
        tween1?.Kill();
        tween2?.Kill();
        base.OnDestroyed();
    }

    public void SetColorClick() => Tint(false);

    public void SetColorOffClick() => Tint(true);

    private void Tint(bool off)
    {
        if (objImg is null) return;
        foreach (var o in objImg)
            if (o.IsAlive() && o.GetComponent<Image>() is { } image) SetAlpha(image, off);
    }

    public static void SetAlpha(Image Img, bool istrue)
    {
        ArgumentNullException.ThrowIfNull(Img);
        Img.Color = Color.FromHex("#" + (istrue ? ColorOn : ColorClicked));
    }
}
