namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>Stand-in: one day task of the welcome-back screen. It records the taps it gets.</summary>
public sealed class ItemWelcomeBackDay : Component
{
    /// <summary>The taps this task got, by method name, in order.</summary>
    public readonly CallRecorder calls = new();

    /// <summary>Plays the task's level.</summary>
    public void ClickPlay() => calls.Add(nameof(ClickPlay));
}
