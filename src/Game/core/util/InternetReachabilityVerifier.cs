using System.Collections;

namespace Quillmarrow.Core.Util;

/// <summary>
/// Verifies once a real second that the game can reach its server (or, with no server set, any network) and
/// reports each change of its status; the game's network watcher sits on the same object.
/// </summary>
public sealed class InternetReachabilityVerifier : Component
{
    /// <summary>What the verifier knows of the link, in the order a check moves through them.</summary>
    public enum Status
    {
        Offline,
        PendingVerification,
        Error,
        Mismatch,
        NetVerified,
    }

    private const float CheckPeriod = 1f;          // real seconds: a paused game still notices the network coming back

    /// <summary>Whether the link answers now; a test puts its own here.</summary>
    internal Func<bool> isReachable = static () => Reachability.IsReachable;

    /// <summary>Raised with the new status each time it changes.</summary>
    public event Action<Status>? statusChangedDelegate;

    public Status status { get; private set; } = Status.PendingVerification;

    protected override void OnActivated() => InvokeRepeating(Verify, 0f, CheckPeriod, realTime: true);

    protected override void OnDeactivated() => CancelInvoke(Verify);

    /// <summary>Forgets what it knew and checks again from the next second on.</summary>
    public void forceReverification()
    {
        SetStatus(Status.PendingVerification);
        _ = Reachability.Refresh();
    }

    /// <summary>A routine that ends once the link is verified.</summary>
    public IEnumerator waitForNetVerifiedStatus()
    {
        while (status != Status.NetVerified) yield return null;
    }

    internal void SetStatus(Status value)
    {
        if (status == value) return;
        status = value;
        statusChangedDelegate?.Invoke(value);
    }

    private void Verify() => SetStatus(isReachable() ? Status.NetVerified : Status.Offline);
}
