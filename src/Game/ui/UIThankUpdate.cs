namespace Quillmarrow.UI;

/// <summary>The thank-you-for-updating popup; until it is built it only holds the gifts it will show.</summary>
public static class UIThankUpdate
{
    /// <summary>The gifts of "ThanksForUpdate"; empty until the table is loaded.</summary>
    public static ItemThankUpdate item = new();

    static UIThankUpdate() => EngineRuntime.Starting += () => item = new ItemThankUpdate();
}
