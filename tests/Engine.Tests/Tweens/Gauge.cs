using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Tweening;

/// <summary>A number on screen for tests to tween (a progress bar's fill, a counter), with a journal of what happened.</summary>
internal sealed class Gauge
{
    public float Value { get; set; }

    public List<string> Journal { get; } = [];

    /// <summary>A linear tween of the value, so expected values read straight off the clock.</summary>
    public Tween Linear(float end, float duration) =>
        Tweens.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);

    public Action Note(string what) => () => Journal.Add(what);
}
