namespace Quillmarrow.Server;

/// <summary>
/// What one client may ask of the server, so that nobody can fill its memory, its disk or its time. The defaults
/// leave a real game far below every limit: it logs in a few times a day and pushes at most every few seconds.
/// </summary>
public sealed record ServerLimits
{
    /// <summary>Requests served at once; more wait in a short queue, and beyond it are refused with 429.</summary>
    public int ConcurrentRequests { get; init; } = 256;

    /// <summary>Requests that may wait for a free place before being refused.</summary>
    public int QueuedRequests { get; init; } = 1024;

    /// <summary>
    /// Requests of one client address served or waiting at once: one address (a client trickling bodies in, or one
    /// posting as fast as it can) never holds more than this share of <see cref="ConcurrentRequests"/>, so the other
    /// addresses always find room. A school or an office behind one address is still far below it.
    /// </summary>
    public int ConcurrentRequestsPerAddress { get; init; } = 64;

    /// <summary>
    /// The time a word's small form (every word but the push) has to arrive in full once its headers are in; a
    /// request still sending it then is dropped. Kestrel's minimum data rate applies beside it.
    /// </summary>
    public TimeSpan BodyDeadline { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The time a push's body (a player's whole data, tens of kilobytes) has to arrive in full.</summary>
    public TimeSpan LargeBodyDeadline { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Logins per minute from one client address (several players may share one address). A returning player whose
    /// login carries its install's last session token is not counted.
    /// </summary>
    public int LoginsPerAddressPerMinute { get; init; } = 120;

    /// <summary>Logins per minute of one device id.</summary>
    public int LoginsPerDevicePerMinute { get; init; } = 20;

    /// <summary>Pushes per minute of one session (the game pushes at most every few seconds, plus retries).</summary>
    public int PushesPerSessionPerMinute { get; init; } = 60;

    /// <summary>
    /// New players one client address may create at once: a classroom or an office of new installs behind one
    /// address all get their accounts. Beyond it the budget refills at <see cref="NewPlayersPerAddressPerHour"/>.
    /// </summary>
    public int NewPlayersPerAddressBurst { get; init; } = 150;

    /// <summary>New players one client address may create per hour once its burst is spent.</summary>
    public int NewPlayersPerAddressPerHour { get; init; } = 120;

    /// <summary>The largest server copy kept for a player, in UTF-8 bytes (a grown player's copy is some 30 KB).</summary>
    public int MaxSnapshotBytes { get; init; } = 256 * 1024;

    /// <summary>Sessions (installs) a player keeps; a new install beyond them ends the least recently used.</summary>
    public int SessionsPerPlayer { get; init; } = 10;

    /// <summary>A session unused for this long has expired: that install logs in again.</summary>
    public TimeSpan SessionIdleExpiry { get; init; } = TimeSpan.FromDays(90);

    /// <summary>How often the refused requests are summed up in one log line.</summary>
    public TimeSpan RefusalLogInterval { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>No limit a test or a load benchmark on one address would meet (the body and size limits stay).</summary>
    public static ServerLimits Unthrottled { get; } = new()
    {
        ConcurrentRequests = 4096,
        QueuedRequests = 65536,
        ConcurrentRequestsPerAddress = 4096,
        LoginsPerAddressPerMinute = int.MaxValue / 2,
        LoginsPerDevicePerMinute = int.MaxValue / 2,
        PushesPerSessionPerMinute = int.MaxValue / 2,
        NewPlayersPerAddressPerHour = int.MaxValue / 2,
        NewPlayersPerAddressBurst = int.MaxValue / 2,
    };
}
