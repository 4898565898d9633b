namespace Quillmarrow.Engine;

/// <summary>Places its children left to right (a popup's row of buttons).</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    private protected override int Axis => 0;
}
