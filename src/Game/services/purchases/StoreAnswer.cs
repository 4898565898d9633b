namespace Quillmarrow.Services.Purchases;

/// <summary>
/// How the local store answers a purchase without asking the player, for tests and scripted runs
/// (<c>--store approve|decline|cancel</c>); without one the purchase sheet asks.
/// </summary>
public enum StoreAnswer
{
    /// <summary>Paid with the card that approves.</summary>
    Approve,

    /// <summary>Paid with the card that is declined.</summary>
    Decline,

    /// <summary>The player backs out.</summary>
    Cancel,

    /// <summary>The purchase never answers (a payment left hanging).</summary>
    NoAnswer,

    /// <summary>The store does not start: no prices for the run.</summary>
    StartupFailed,
}
