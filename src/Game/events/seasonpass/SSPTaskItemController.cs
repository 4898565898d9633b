namespace Quillmarrow.Events.SeasonPass;

/// <summary>Stand-in: one quest row of the season pass's task tab. It records the taps it gets.</summary>
public sealed class SSPTaskItemController : Component
{
    /// <summary>The button drawing a new quest in place of this one.</summary>
    public Button? btnRefresh;

    /// <summary>The taps this row got, by method name, in order.</summary>
    public readonly CallRecorder calls = new();

    /// <summary>Draws a new quest in place of this one.</summary>
    public void OnClickBtnRefresh() => calls.Add(nameof(OnClickBtnRefresh));
}
