using System.Collections;
using System.Text;

namespace Quillmarrow.Core.Events;

/// <summary>
/// A list kept in ascending order of <see cref="IComparable{T}.CompareTo"/>. Equal items do not keep
/// their arrival order: one equal to the first goes to the very front, one equal to the last to the
/// very end, one equal to a middle item in front of it. With every listener at one priority, the
/// latest added is called first.
/// </summary>
public sealed class PriorityList<T> : IEnumerable<T> where T : class, IComparable<T>
{
    private readonly List<T> data;

    public PriorityList() => data = [];

    /// <summary>A new list holding the same items as <paramref name="other"/>.</summary>
    public PriorityList(PriorityList<T> other) => data = [.. other.data];

    public int Count => data.Count;

    public T this[int index] => data[index];

    /// <summary>Inserts <paramref name="item"/> at its place in the order.</summary>
    public void Add(T item)
    {
        var n = data.Count;
        if (n == 0 || item.CompareTo(data[0]) <= 0) data.Insert(0, item);
        else if (item.CompareTo(data[n - 1]) >= 0) data.Add(item);
        else if (n < 3) data.Insert(1, item);
        else
        {
            // The item lies strictly between the first and the last: halve until low and high meet.
            int low = 0, high = n - 1;
            while (low < high - 1)
            {
                var mid = (low + high) / 2;
                if (item.CompareTo(data[mid]) > 0) low = mid;
                else high = mid;
            }
            data.Insert(low + 1, item);
        }
    }

    public void RemoveAt(int index) => data.RemoveAt(index);

    /// <summary>Removes the first item equal to <paramref name="item"/>; false when there is none.</summary>
    public bool Remove(T item) => data.Remove(item);

    public int RemoveAll(Predicate<T> match) => data.RemoveAll(match);

    public bool Contains(T item) => data.Contains(item);

    public bool Exists(Predicate<T> match) => data.Exists(match);

    /// <summary>The first matching item, or null.</summary>
    public T? Find(Predicate<T> match) => data.Find(match);

    /// <summary>The last matching item, or null.</summary>
    public T? FindLast(Predicate<T> match) => data.FindLast(match);

    /// <summary>A new list with the same items, so callers can walk it while the original changes.</summary>
    public PriorityList<T> Copy() => new(this);

    public void Clear() => data.Clear();

    /// <summary>True when no item is greater than the one after it.</summary>
    public bool CheckConsistent()
    {
        for (var i = 0; i + 1 < data.Count; i++)
            if (data[i].CompareTo(data[i + 1]) > 0) return false;
        return true;
    }

    public List<T>.Enumerator GetEnumerator() => data.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Each item's text followed by one blank; empty for an empty list.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var item in data) text.Append(item).Append(' ');
        return text.ToString();
    }
}
