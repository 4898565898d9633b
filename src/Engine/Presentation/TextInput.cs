namespace Quillmarrow.Engine;

/// <summary>
/// What the player typed this frame, for the input field being typed in. The host writes it once per
/// frame beside the pointer (letters typed, backspace, enter); tests write it the same way.
/// </summary>
public static class TextInput
{
    static TextInput() => EngineRuntime.Starting += Reset;

    /// <summary>The letters typed this frame, in order; empty when none.</summary>
    public static string Typed { get; private set; } = "";

    /// <summary>Backspace went down (or repeated) this frame.</summary>
    public static bool Erase { get; private set; }

    /// <summary>Enter went down this frame.</summary>
    public static bool Submit { get; private set; }

    /// <summary>Sets this frame's typing; the host calls it once per frame before the engine steps.</summary>
    public static void Update(string? typed, bool erase, bool submit)
    {
        Typed = typed ?? "";
        Erase = erase;
        Submit = submit;
    }

    /// <summary>Forgets this frame's typing (a new game starts).</summary>
    public static void Reset() => Update("", false, false);
}
