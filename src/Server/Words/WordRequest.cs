using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Words;

/// <summary>One post of a protocol word as its handler sees it: the word, the form fields, and the server's services.</summary>
internal sealed class WordRequest(
    string word,
    IReadOnlyDictionary<string, string> form,
    Func<string, string?> header,
    ServerDatabase database,
    TimeProvider clock,
    ILogger log,
    CancellationToken aborted)
{
    public string Word { get; } = word;

    /// <summary>The posted form fields; a field sent twice keeps its first value.</summary>
    public IReadOnlyDictionary<string, string> Form { get; } = form;

    public ServerDatabase Database { get; } = database;

    /// <summary>The server's clock: every date a word stores or sends comes from here.</summary>
    public TimeProvider Clock { get; } = clock;

    /// <summary>The server's log. Never given a session token, a push-notification token or a device id.</summary>
    public ILogger Log { get; } = log;

    /// <summary>Cancelled when the game hangs up.</summary>
    public CancellationToken Aborted { get; } = aborted;

    /// <summary>A form field, or empty text when the game did not send it (as the game treats a missing value).</summary>
    public string Field(string name) => Form.TryGetValue(name, out var value) ? value : "";

    /// <summary>A request header (the session token travels in one); null when absent.</summary>
    public string? Header(string name) => header(name);
}
