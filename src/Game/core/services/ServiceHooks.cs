namespace Quillmarrow.Core.Services;

/// <summary>
/// What the core asks of the services without naming them: the services fill each hook from their own folder.
/// An unfilled hook does nothing.
/// </summary>
public static class ServiceHooks
{
    /// <summary>Starts the support desk: when the menu starts the game and when the device is back online.</summary>
    public static Action StartSupportDesk { get; set; } = static () => { };

    /// <summary>Tells the QA panel whether this device is on the test list (the menu's test-button check).</summary>
    public static Action<bool> MarkTestDevice { get; set; } = static _ => { };

    /// <summary>Opens a link in the player's browser, or tells the player it cannot be opened (the update popup's store page).</summary>
    public static Action<string?> OpenLink { get; set; } = static _ => { };

    /// <summary>Opens the support mail (the settings' contact button).</summary>
    public static Action ContactSupport { get; set; } = static () => { };
}
