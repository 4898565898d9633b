namespace Quillmarrow.Engine;

/// <summary>A loaded sound clip and its length in seconds. The default value is no clip: playing it is silent.</summary>
public readonly record struct AudioClipHandle(int Id, float LengthSeconds)
{
    public static readonly AudioClipHandle None = default;

    public bool IsValid => Id > 0;
}
