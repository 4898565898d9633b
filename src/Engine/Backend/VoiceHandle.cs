namespace Quillmarrow.Engine;

/// <summary>One playing instance of a clip; stopping or finishing ends it. The default value is no voice.</summary>
public readonly record struct VoiceHandle(int Id)
{
    public static readonly VoiceHandle None = default;

    public bool IsValid => Id > 0;
}
