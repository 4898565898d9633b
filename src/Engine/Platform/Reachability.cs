namespace Quillmarrow.Engine;

/// <summary>The game's one reachability check: whether its server (or, with none set, any network) can be reached.</summary>
public static class Reachability
{
    /// <summary>The monitor behind these members, for its time-out and refresh settings.</summary>
    public static ReachabilityMonitor Shared { get; } = new();

    /// <summary>The game server's address; null checks the network itself. Setting it starts a check.</summary>
    public static Uri? ServerAddress { get => Shared.ServerAddress; set => Shared.ServerAddress = value; }

    /// <inheritdoc cref="ReachabilityMonitor.Status"/>
    public static NetworkReachability Status => Shared.Status;

    public static bool IsReachable => Shared.IsReachable;

    /// <inheritdoc cref="ReachabilityMonitor.Refresh"/>
    public static Task Refresh() => Shared.Refresh();
}
