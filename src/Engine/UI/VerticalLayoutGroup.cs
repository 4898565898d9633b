namespace Quillmarrow.Engine;

/// <summary>Places its children top to bottom (a list of cards).</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    private protected override int Axis => 1;
}
