using Quillmarrow.Server.Players;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// The players, their sessions and their server copies, as one unit of work of <see cref="IGameStore"/> sees them.
/// Device ids only ever arrive here as their keyed digest (<see cref="DeviceKeys"/>).
/// </summary>
internal interface IPlayerTables
{
    Player? FindByDevice(string deviceKey);

    Player? Find(long userId);

    /// <summary>Stores the player's device under a new digest (the server's key was replaced; the old digest is let go).</summary>
    void MoveDevice(long userId, string deviceKey);

    /// <summary>A new player for a device seen for the first time, named "Player#" and their id until they choose a name.</summary>
    Player Create(string deviceKey, string startVersion, string now);

    void RecordLogin(long userId, string startVersion, string now);

    void UpdateProfile(long userId, string fullName, long avatarId, long avatarFrame, string avatarUrl);

    /// <summary>A session used at or after <paramref name="usedSince"/>; an older one has expired.</summary>
    PlayerSession? FindSession(string tokenHash, string usedSince);

    /// <summary>
    /// Keeps a login's session. The session the login presented (<paramref name="replaces"/>, the same install's
    /// last login) ends; of the player's other installs the most recently used <paramref name="kept"/> stay.
    /// </summary>
    void AddSession(string tokenHash, long userId, string? replaces, Players.ClientInfo client, string now, int kept);

    /// <summary>Ends every session unused since <paramref name="usedSince"/>; returns how many ended.</summary>
    int EndIdleSessions(string usedSince);

    ServerSnapshot? FindSnapshot(long userId);

    /// <summary>The digest of the session that pushed the player's copy last; null before the first push (the copy itself is not read).</summary>
    string? FindLastPusher(long userId);

    /// <summary>Stores a push as the player's server copy and its session as the one that pushed last (and as used now).</summary>
    void StoreSnapshot(long userId, string allData, string pushedBy, string now);

    /// <summary>Hands the right to push without forcing to a new session of the device that pushed last.</summary>
    void HandOverPush(long userId, string pushedBy);
}
