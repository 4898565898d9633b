namespace Quillmarrow.Engine;

/// <summary>
/// Tweens one value through a getter and a setter: the start is read when the delay is over, and each
/// frame the setter gets the blend of start and end at the eased fraction.
/// </summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> blend;
    private readonly T end;
    private T start;

    /// <summary>The blend gives the value between start and end at an eased fraction (past 0..1 for back eases).</summary>
    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> blend)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.blend = blend;
    }

    private protected override void Begin() => start = getter();

    private protected override void Render(double position, bool forward) =>
        setter(blend(start, end, EasedFraction(position)));
}
