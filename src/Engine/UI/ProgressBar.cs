using System.Globalization;

namespace Quillmarrow.Engine;

/// <summary>
/// A bar that shows how far something has come (a level's goal, a chest's keys): a value out of a
/// maximum, shown by its fill image and, when it has one, a label ("13/20"). Set at once or animated;
/// a new value replaces an animation still running.
/// </summary>
public sealed class ProgressBar : Component
{
    private float value;
    private float maxValue = 1f;
    private Tween? animation;
    private (int Value, int Max) labelShows = (-1, -1);

    /// <summary>The image that shows the share: filled, or plain with its box stretched from the left.</summary>
    public Image? Fill { get; set; }

    /// <summary>An optional label that shows the value and the maximum.</summary>
    public Label? Label { get; set; }

    /// <summary>How the label shows them: {0} the value and {1} the maximum, as whole numbers.</summary>
    public string LabelFormat { get; set; } = "{0}/{1}";

    /// <summary>The value that fills the bar; above 0.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = MathF.Max(value, 1e-6f);
            Value = this.value;
        }
    }

    /// <summary>The value, 0 to the maximum.</summary>
    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, 0f, maxValue);
            Show();
        }
    }

    /// <summary>The share filled, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => value / maxValue;
        set => Value = value * maxValue;
    }

    protected override void OnActivated() => Show();

    protected override void OnDestroyed() => StopAnimation();

    /// <summary>Sets a value out of a maximum at once (3 of 10 keys).</summary>
    public void SetProgress(float current, float max)
    {
        StopAnimation();
        MaxValue = max;
        Value = current;
    }

    /// <summary>Sets the value at once, stopping an animation.</summary>
    public void SetValue(float target)
    {
        StopAnimation();
        Value = target;
    }

    /// <summary>Animates to a value over <paramref name="duration"/> game seconds (make it unscaled on the returned tween for paused screens).</summary>
    public Tween AnimateTo(float target, float duration)
    {
        StopAnimation();
        return animation = this.ValueTo(target, duration);
    }

    private void StopAnimation()
    {
        animation?.Kill();
        animation = null;
    }

    private void Show()
    {
        BarFill.Show(Fill, null, value / maxValue);
        if (!Label.IsAlive()) return;
        var shows = ((int)MathF.Round(value), (int)MathF.Round(maxValue));
        if (shows == labelShows) return;                     // an animated bar writes its label only when a number changes
        labelShows = shows;
        Label.Text = string.Format(CultureInfo.InvariantCulture, LabelFormat, shows.Item1, shows.Item2);
    }
}
