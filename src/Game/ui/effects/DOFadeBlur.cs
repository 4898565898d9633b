namespace Quillmarrow.UI.Effects;

/// <summary>A dimming backdrop that fades in from clear to its laid-out opacity every time it shows.</summary>
public sealed class DOFadeBlur : Component
{
    public const float FadeSeconds = 0.5f;

    public Tween? tween;
    public float alpha;

    private Graphic? Graphic => SceneObject.GetComponent<Graphic>();

    protected override void OnActivated()
    {
        base.OnActivated();
        if (Graphic is not { } image) return;
        alpha = image.Alpha;
        image.Alpha = 0f;
        tween = image.FadeTo(alpha, FadeSeconds);
    }

    protected override void OnDeactivated()
    {
        tween?.Kill();
        tween = null;
        if (Graphic is { } image) image.Alpha = alpha;     // the next showing starts from the laid-out opacity
        base.OnDeactivated();
    }
}
