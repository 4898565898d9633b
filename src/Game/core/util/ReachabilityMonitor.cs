using System.Collections;

namespace Quillmarrow.Core.Util;

/// <summary>
/// The game's network watcher, behind every online feature: it answers whether the player is online, and when the
/// link is verified again it pushes the saved data (or logs in) and starts the support desk. It sits on the object
/// of the <see cref="InternetReachabilityVerifier"/>, which is placed first.
/// </summary>
public sealed class ReachabilityMonitor : SingletonPersistent<ReachabilityMonitor>
{
    private const float ConnectedDelay = 7f;                   // real seconds

    /// <summary>The verifier of the placed watcher.</summary>
    public static InternetReachabilityVerifier? internetReachabilityVerifier;

    /// <summary>Cleared when the verifier reports the device offline.</summary>
    public static bool isOnline;

    /// <summary>Whether the platform reports any network at all; a test puts its own here.</summary>
    internal static Func<bool> platformReachable = static () => Reachability.IsReachable;

    static ReachabilityMonitor() => EngineRuntime.Starting += () =>
    {
        internetReachabilityVerifier = null;
        isOnline = false;
        platformReachable = static () => Reachability.IsReachable;
    };

    /// <summary>Starts hearing the verifier, and waits for it to verify the link.</summary>
    protected override void OnActivated()
    {
        if (Instance != this) return;
        internetReachabilityVerifier = GetComponent<InternetReachabilityVerifier>();
        if (internetReachabilityVerifier is null) return;
        internetReachabilityVerifier.statusChangedDelegate += netStatusChanged;
        StartRoutine(waitForNetwork());
    }

    protected override void OnDeactivated()
    {
        if (Instance == this && internetReachabilityVerifier.IsAlive()) internetReachabilityVerifier.statusChangedDelegate -= netStatusChanged;
    }

    /// <summary>True when the link is verified, else when the platform reports any network.</summary>
    public bool HasInternet() => isNetVerified() || platformReachable();

    /// <summary>True when the verifier has verified the link.</summary>
    public static bool isNetVerified() =>
        internetReachabilityVerifier.IsAlive() && internetReachabilityVerifier.status == InternetReachabilityVerifier.Status.NetVerified;

    /// <summary>Asks the verifier to verify the link again.</summary>
    public static void forceReverification() => internetReachabilityVerifier?.forceReverification();

    /// <summary>
    /// Offline clears the online flag; a verified link pushes the saved data when logged in (logs in otherwise) and
    /// starts the support desk. The other statuses change nothing.
    /// </summary>
    public void netStatusChanged(InternetReachabilityVerifier.Status newStatus)
    {
        var name = newStatus.ToString();
        if (name.Contains("Offline", StringComparison.Ordinal))
        {
            isOnline = false;
            return;
        }
        if (name != "NetVerified") return;
        if (APIServerManager.Instance is { } server)
        {
            if (server.isLogin) APIServerManager.DOPushData();
            else server.DoLogin();
        }
        ServiceHooks.StartSupportDesk();
    }

    /// <summary>A routine that marks the device online after a few real seconds.</summary>
    public static IEnumerator CheckConnected()
    {
        yield return new WaitRealSeconds(ConnectedDelay);
        isOnline = true;
    }

    /// <summary>A routine that, from the end of this frame, waits until the verifier has verified the link.</summary>
    public static IEnumerator waitForNetwork()
    {
        yield return WaitEndOfFrame.Instance;
        if (internetReachabilityVerifier.IsAlive()) yield return internetReachabilityVerifier.waitForNetVerifiedStatus();
    }
}
