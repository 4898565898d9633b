using System.Numerics;

namespace Quillmarrow.Core.Launch;

/// <summary>
/// Scales its object to the screen's shape against the reference size set in the scene: wide screens
/// show it larger, tall ones smaller (smallest in the later hospitals, whose rooms are fuller). It acts
/// once, on its first frame, when the scene has set its reference size.
/// </summary>
public sealed class ScalerObj : Component
{
    private const float WideFrom = 1.2f;
    private const float TallBelow = 0.85f;
    private const float WideScale = 1.1f;
    private const float EvenScale = 0.85f;
    private const float TallScaleFirstHospital = 0.8f;
    private const float TallScale = 0.77f;

    /// <summary>The reference screen size, set in the scene.</summary>
    public float baseWidth;
    public float baseHeight;

    /// <summary>The screen's ratio to the reference, rounded to one decimal.</summary>
    public float raito;

    /// <summary>The scale chosen for the ratio.</summary>
    public float _scale;

    protected override void OnFirstFrame()
    {
        if (!(baseWidth > 0 && baseHeight > 0) || Screen.Width <= 0 || Screen.Height <= 0)
        {
            // without a reference the ratio means nothing: the object keeps the scale it was given
            Log.Warning($"ScalerObj on '{SceneObject.Name}': no reference size ({baseWidth} x {baseHeight}); its scale is left as it is");
            return;
        }
        raito = RatioOf(Screen.Width, Screen.Height, baseWidth, baseHeight);
        _scale = ScaleFor(raito, GameSetting.IDHospital);
        Transform.LocalScale = new Vector3(_scale, _scale, _scale);
    }

    /// <summary>(width ÷ reference width) ÷ (height ÷ reference height), rounded to one decimal, halves to the even digit.</summary>
    public static float RatioOf(float width, float height, float referenceWidth, float referenceHeight) =>
        (float)Math.Round((double)(width / referenceWidth / (height / referenceHeight)), 1, MidpointRounding.ToEven);

    /// <summary>1.1 from a ratio of 1.2, 0.85 from 0.85, below that 0.8 in the first hospital and 0.77 in the others.</summary>
    public static float ScaleFor(float ratio, int hospital) =>
        ratio >= WideFrom ? WideScale : ratio >= TallBelow ? EvenScale : hospital == 1 ? TallScaleFirstHospital : TallScale;
}
