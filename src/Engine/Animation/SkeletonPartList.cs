using System.Collections;

namespace Quillmarrow.Engine;

/// <summary>
/// A character's drawn parts in drawing order, read-only. A <c>foreach</c> over it walks the parts without
/// allocating, so code that follows parts every frame costs no garbage.
/// </summary>
public sealed class SkeletonPartList : IReadOnlyList<SkeletonPart>
{
    private readonly List<SkeletonPart> parts;

    internal SkeletonPartList(List<SkeletonPart> parts) => this.parts = parts;

    public int Count => parts.Count;

    public SkeletonPart this[int index] => parts[index];

    public List<SkeletonPart>.Enumerator GetEnumerator() => parts.GetEnumerator();

    IEnumerator<SkeletonPart> IEnumerable<SkeletonPart>.GetEnumerator() => parts.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => parts.GetEnumerator();
}
