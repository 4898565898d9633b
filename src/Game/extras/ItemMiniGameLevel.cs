namespace Quillmarrow.Extras;

/// <summary>Stand-in: one level entry of the mini-game level list. It records the taps it gets.</summary>
public sealed class ItemMiniGameLevel : Component
{
    /// <summary>The taps this entry got, by method name, in order.</summary>
    public readonly CallRecorder calls = new();

    /// <summary>Plays the entry's mini-game level.</summary>
    public void ClickPlay() => calls.Add(nameof(ClickPlay));
}
