using System.Numerics;

namespace Quillmarrow.Devices;

/// <summary>
/// The small fill bar a station shows as its progress (a bed's stay). Stations set <see cref="_fillAmount"/>
/// and copy it into the bar; in the ward the bar is drawn by <see cref="fillArt"/>, whose width follows it.
/// </summary>
public sealed class HeartTime : Component
{
    public Image? TimeBar;                          // optional: the bar as a UI image
    public SpriteRenderer? fillArt;                 // optional: the bar as world art, drawn from its left edge
    public float _fillAmount;
    public float fullWidth = 0.8f;

    protected override void OnFirstFrame()
    {
        _fillAmount = 0f;
        Show(0f);
    }

    /// <summary>Sets the fill (0 to 1) and shows it.</summary>
    public void Show(float amount)
    {
        _fillAmount = Math.Clamp(amount, 0f, 1f);
        if (TimeBar.IsAlive()) TimeBar.FillAmount = _fillAmount;
        if (!fillArt.IsAlive()) return;
        var height = fillArt.Size.Y;
        fillArt.Size = new Vector2(fullWidth * _fillAmount, height);
        fillArt.Transform.LocalPosition = new Vector3(-fullWidth / 2f + fullWidth * _fillAmount / 2f, fillArt.Transform.LocalPosition.Y, 0);
    }
}
