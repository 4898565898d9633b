using System.Numerics;

namespace Quillmarrow.Core.Launch;

/// <summary>The splash screen laid out by the window's shape: squarish, very wide, or in between.</summary>
public sealed class ControlSplash : Component
{
    public RectTransform? character, logo, bg, plant1, plant2;
    public SkeletonAnimation? animChar, animPlant1, animPlant2;

    /// <summary>Background scale, character and plants' scale, character place, logo scale, plants' place (the first to the left).</summary>
    public readonly record struct Shape(float Background, float Figures, Vector2 Character, float Logo, Vector2 Plants);

    public static readonly Shape Squarish = new(0.8f, 0.7f, new Vector2(0, 460), 0.8f, new Vector2(850, 450));
    public static readonly Shape VeryWide = new(1.03f, 0.8f, new Vector2(0, 520), 0.9f, new Vector2(980, 520));
    public static readonly Shape Other = new(1f, 0.8f, new Vector2(0, 520), 0.8f, new Vector2(980, 520));
    public static readonly Vector2 LogoAt = new(30, -30);

    public static Shape ForScreen() => GameUtils.IsScreenIpad() ? Squarish : GameUtils.IsScreenMax() ? VeryWide : Other;

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var anim in new[] { animChar, animPlant1, animPlant2 }) anim?.ClearTracks();      // starts them afresh
        Apply(ForScreen());
    }

    /// <summary>Lays the splash out; parts the layout lacks are skipped.</summary>
    public void Apply(Shape shape)
    {
        Scale(bg, shape.Background);
        Scale(character, shape.Figures);
        Scale(plant1, shape.Figures);
        Scale(plant2, shape.Figures);
        Scale(logo, shape.Logo);
        if (character is not null) character.AnchoredPosition = shape.Character;
        if (logo is not null) logo.AnchoredPosition = LogoAt;
        if (plant1 is not null) plant1.AnchoredPosition = shape.Plants with { X = -shape.Plants.X };
        if (plant2 is not null) plant2.AnchoredPosition = shape.Plants;
    }

    private static void Scale(RectTransform? box, float s)
    {
        if (box is not null) box.Transform.LocalScale = new Vector3(s, s, 1);
    }
}
