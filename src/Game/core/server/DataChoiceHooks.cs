namespace Quillmarrow.Core.Server;

/// <summary>Where features join the link's choice between the device's data and the server's copy; each subscribes from its own folder.</summary>
public static class DataChoiceHooks
{
    /// <summary>
    /// The choice at a login kept a copy, before the kept copy is written: what a feature fetched for the copy it had
    /// is fetched again.
    /// </summary>
    public static event Action? CopyKeptAtLogin;

    /// <summary>The confirmation popup asks the player which copy to keep: what runs over the screens stops.</summary>
    public static event Action? PlayerAsked;

    internal static void RaiseCopyKeptAtLogin() => CopyKeptAtLogin?.Invoke();

    internal static void RaisePlayerAsked() => PlayerAsked?.Invoke();
}
