namespace Quillmarrow.Core.Server;

/// <summary>
/// Which result class reads the reply to each protocol word: the link's own words are here, and every feature
/// registers the words of its requests from its own folder when the game's code is loaded. A word nobody
/// registered is read as a plain envelope.
/// </summary>
public static class ServerReplies
{
    // protocol words match exactly, case included: "User_get_rank_team" is a team word, "user_get_rank_team" is not
    private static readonly Dictionary<string, Func<string?, APIResultBase>> readers = new(StringComparer.Ordinal)
    {
        ["user_login_by_device_id"] = APILoginResult._Parse,
        ["user_sync_data"] = APIPushDataResult._Parse,
        ["user_comfirm_code"] = APIVerifyResult._Parse,
    };

    /// <summary>Every word with a result class of its own.</summary>
    public static IReadOnlyCollection<string> Words => readers.Keys;

    /// <summary>Makes <paramref name="read"/> read the replies to <paramref name="protocol"/>; a word has one reader.</summary>
    public static void Register(string protocol, Func<string?, APIResultBase> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        if (!readers.TryAdd(protocol, read)) throw new InvalidOperationException($"the reply to \"{protocol}\" already has a reader");
    }

    /// <summary>The reader of a word's replies; null for an absent or unregistered word.</summary>
    public static Func<string?, APIResultBase>? ReaderOf(string? protocol) =>
        protocol is not null && readers.TryGetValue(protocol, out var read) ? read : null;
}
