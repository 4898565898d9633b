namespace Quillmarrow.Engine;

/// <summary>
/// A number keyed over time: straight lines between keys (or held until the next key when
/// <see cref="Stepped"/>), the first key's value before it and the last key's value after it.
/// </summary>
public sealed class FloatCurve
{
    private readonly List<float> times = [];
    private readonly List<float> values = [];

    public FloatCurve(bool stepped = false) => Stepped = stepped;

    /// <summary>Held values instead of blends: for switches such as a part shown or hidden.</summary>
    public bool Stepped { get; }

    public int KeyCount => times.Count;

    /// <summary>Time of the last key; 0 without keys.</summary>
    public float LastTime => times.Count == 0 ? 0f : times[^1];

    /// <summary>Adds a key, keeping keys in time order; a key at a time already keyed replaces it.</summary>
    public FloatCurve Add(float time, float value)
    {
        var i = times.BinarySearch(time);
        if (i >= 0)
        {
            values[i] = value;
            return this;
        }
        i = ~i;
        times.Insert(i, time);
        values.Insert(i, value);
        return this;
    }

    /// <summary>The value at a time; 0 without keys.</summary>
    public float Evaluate(float time)
    {
        var n = times.Count;
        if (n == 0) return 0f;
        if (time <= times[0]) return values[0];
        if (time >= times[n - 1]) return values[n - 1];
        var i = times.BinarySearch(time);
        if (i >= 0) return values[i];
        var hi = ~i;
        var lo = hi - 1;
        if (Stepped) return values[lo];
        var t = (time - times[lo]) / (times[hi] - times[lo]);
        return values[lo] + (values[hi] - values[lo]) * t;
    }
}
