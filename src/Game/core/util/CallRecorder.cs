using System.Collections;

namespace Quillmarrow.Core.Util;

/// <summary>
/// The calls a stand-in feature got, in order, for the tests to read. It keeps them only while
/// <see cref="Recording"/> is on, which the tests switch on; the shipped game leaves it off, so a long
/// session keeps nothing and uses no more memory with every level played.
/// </summary>
public sealed class CallRecorder : IReadOnlyList<string>
{
    /// <summary>Calls kept by a stand-in the map asks every second (a countdown, a button check).</summary>
    public const int PolledKept = 64;

    private readonly List<string> calls = [];
    private readonly int kept;

    /// <summary>A recorder that keeps every call.</summary>
    public CallRecorder() : this(int.MaxValue) { }

    /// <summary>A recorder that keeps only the latest <paramref name="kept"/> calls: one asked every second would otherwise grow all session.</summary>
    public CallRecorder(int kept) => this.kept = Math.Max(1, kept);

    /// <summary>Whether every recorder keeps what it is given; off in the game, on in the tests.</summary>
    public static bool Recording { get; set; }

    public int Count => calls.Count;

    public string this[int index] => calls[index];

    /// <summary>Keeps <paramref name="call"/> while recording is on; otherwise does nothing.</summary>
    public void Add(string call)
    {
        if (!Recording) return;
        if (calls.Count >= kept) calls.RemoveAt(0);
        calls.Add(call);
    }

    public void Clear() => calls.Clear();

    public void RemoveAt(int index) => calls.RemoveAt(index);

    public bool Contains(string call) => calls.Contains(call);

    public List<string>.Enumerator GetEnumerator() => calls.GetEnumerator();

    IEnumerator<string> IEnumerable<string>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
