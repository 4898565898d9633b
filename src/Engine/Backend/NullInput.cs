namespace Quillmarrow.Engine;

/// <summary>No player at all: nothing is ever pressed.</summary>
public sealed class NullInput : PolledInput
{
    public override void Poll() { }
}
