using Quillmarrow.Server.Players;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Words;

/// <summary>One post of a protocol word as its handler sees it: the word, the form fields, and the server's services.</summary>
internal sealed class WordRequest(
    string word,
    IReadOnlyDictionary<string, string> form,
    Func<string, string?> header,
    WordServices services,
    string clientAddress,
    PlayerSession? session,
    CancellationToken aborted)
{
    public string Word { get; } = word;

    /// <summary>The posted form fields; a field sent twice keeps its first value.</summary>
    public IReadOnlyDictionary<string, string> Form { get; } = form;

    public IGameStore Store => services.Store;

    /// <summary>The stored form of device ids.</summary>
    public DeviceKeys DeviceKeys => services.DeviceKeys;

    public ServerLimits Limits => services.Limits;

    public WordLimiters Limiters => services.Limiters;

    /// <summary>Refusals are counted here and summed up in the log, never logged one by one.</summary>
    public RefusalLog Refusals => services.Refusals;

    /// <summary>The server's clock: every date a word stores or sends comes from here.</summary>
    public TimeProvider Clock => services.Clock;

    /// <summary>The server's log. Never given a session token, a push-notification token or a device id.</summary>
    public ILogger Log => services.Log;

    /// <summary>The client's address as the per-address limits count it.</summary>
    public string ClientAddress { get; } = clientAddress;

    /// <summary>
    /// The posting player's session, checked before the form was read; null for a public word. For a login, the live
    /// session its install presented (whose player the login has still to match), or null.
    /// </summary>
    public PlayerSession? Session { get; } = session;

    /// <summary>Cancelled when the game hangs up.</summary>
    public CancellationToken Aborted { get; } = aborted;

    /// <summary>A form field, or empty text when the game did not send it (as the game treats a missing value).</summary>
    public string Field(string name) => Form.TryGetValue(name, out var value) ? value : "";

    /// <summary>A request header (the session token travels in one); null when absent.</summary>
    public string? Header(string name) => header(name);

    /// <summary>The oldest last use of a session that has not expired, in the stored date form.</summary>
    public string SessionsUsedSince() => services.SessionsUsedSince();

    /// <summary>Counts a refusal of this word and returns its reply.</summary>
    public WordReply Refuse(string reason, WordReply reply)
    {
        Refusals.Count(Word, reason);
        return reply;
    }
}
