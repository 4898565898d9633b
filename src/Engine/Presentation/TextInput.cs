namespace Quillmarrow.Engine;

/// <summary>
/// What the player typed this frame, for the input field being typed in. The running engine sets it from
/// its input at the start of each frame, beside the pointer (letters typed, backspace, enter).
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

    /// <summary>Sets this frame's typing from the frame's input.</summary>
    internal static void Update(IInput input) => Update(input.TypedText, input.ErasePressed, input.SubmitPressed);

    /// <summary>Forgets this frame's typing (a new game starts).</summary>
    private static void Reset() => Update("", false, false);

    private static void Update(string? typed, bool erase, bool submit)
    {
        Typed = typed ?? "";
        Erase = erase;
        Submit = submit;
    }
}
