namespace Quillmarrow.Engine;

/// <summary>A piece of art addressed by atlas and name ("AslatFolder/Icons", "GEM_LARGE").</summary>
public sealed record Sprite(string Atlas, string Name)
{
    public override string ToString() => Atlas + "/" + Name;
}
