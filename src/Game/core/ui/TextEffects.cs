using System.Numerics;

namespace Quillmarrow.Core.UI;

/// <summary>
/// An outline or shadow of a text: on or off, its colour and its offset. It draws through the label's own outline
/// and shadow (an outline's width is the larger part of its offset).
/// </summary>
public abstract class TextEffect : Component
{
    private bool on = true;
    private Color effectColor = Color.Black;
    private Vector2 effectDistance = new(1, -1);

    public bool IsOn
    {
        get => on;
        set { on = value; Apply(); }
    }

    public Color EffectColor
    {
        get => effectColor;
        set { effectColor = value; Apply(); }
    }

    public Vector2 EffectDistance
    {
        get => effectDistance;
        set { effectDistance = value; Apply(); }
    }

    protected Label? Label => SceneObject.GetComponent<Label>();

    protected abstract void Apply();
}

/// <summary>The outline of a text.</summary>
public sealed class Outline : TextEffect
{
    protected override void Apply()
    {
        if (Label is not { } label) return;
        label.OutlineColor = EffectColor;
        label.OutlineWidth = IsOn ? MathF.Max(MathF.Abs(EffectDistance.X), MathF.Abs(EffectDistance.Y)) : 0f;
    }
}

/// <summary>The shadow of a text, offset down and right by a positive x and a negative y (y up, as the canvas).</summary>
public sealed class Shadow : TextEffect
{
    protected override void Apply()
    {
        if (Label is not { } label) return;
        label.ShadowColor = IsOn ? EffectColor : Color.Clear;
        label.ShadowOffset = EffectDistance;
    }
}
