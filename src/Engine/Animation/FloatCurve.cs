using System.Runtime.InteropServices;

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

    /// <summary>Time of the first key; 0 without keys.</summary>
    public float FirstTime => times.Count == 0 ? 0f : times[0];

    /// <summary>The value at a time; 0 without keys.</summary>
    public float Evaluate(float time)
    {
        var hint = 0;
        return Evaluate(time, ref hint);
    }

    /// <summary>
    /// The value at a time, starting the key search at <paramref name="hint"/>: the key before the time last asked
    /// for, which the call updates. A clip played forward finds its keys in one or two steps instead of a search
    /// from the start; any hint gives the same value.
    /// </summary>
    internal float Evaluate(float time, ref int hint)
    {
        var keys = CollectionsMarshal.AsSpan(times);
        var n = keys.Length;
        if (n == 0) return 0f;
        if (time <= keys[0]) return values[0];
        if (time >= keys[n - 1]) return values[n - 1];
        var lo = hint;
        if ((uint)lo >= (uint)(n - 1) || keys[lo] > time) lo = Search(keys, time);
        else if (keys[lo + 1] <= time) lo = lo + 2 < n && keys[lo + 2] > time ? lo + 1 : Search(keys, time);
        hint = lo;
        if (keys[lo] == time || Stepped) return values[lo];
        var hi = lo + 1;
        var t = (time - keys[lo]) / (keys[hi] - keys[lo]);
        return values[lo] + (values[hi] - values[lo]) * t;
    }

    /// <summary>The last key at or before a time strictly between the first and the last key.</summary>
    private static int Search(ReadOnlySpan<float> keys, float time)
    {
        var i = keys.BinarySearch(time);
        return i >= 0 ? i : ~i - 1;
    }
}
