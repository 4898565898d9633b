namespace Quillmarrow.Events.Pharmacy;

/// <summary>Stand-in: one task row of the pharmacy event's screen. It records the taps it gets.</summary>
public sealed class ItemPharmacy : Component
{
    /// <summary>The taps this row got, by method name, in order.</summary>
    public readonly CallRecorder calls = new();

    /// <summary>Unlocks the row's task.</summary>
    public void ClickUnlock() => calls.Add(nameof(ClickUnlock));
}
