using System.Buffers;

namespace Quillmarrow.Server.Words;

/// <summary>
/// The protocol words the server answers, by their exact spelling (the game's words mix cases:
/// "User_get_rank_team", "event_EndlessTreasure_get_event_info_this_week"); any other path is an unknown word.
/// </summary>
internal sealed class ProtocolWords
{
    private const int MaxWordLength = 64;

    private static readonly SearchValues<char> WordChars =
        SearchValues.Create("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_");

    private readonly Dictionary<string, WordRegistration> handlers = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Words => handlers.Keys;

    /// <summary>True for text that could be a protocol word: letters, digits and underscores.</summary>
    public static bool IsWordLike(string text) =>
        text.Length is > 0 and <= MaxWordLength && !text.AsSpan().ContainsAnyExcept(WordChars);

    /// <summary>
    /// Registers a word with the largest body it reads; with <paramref name="sessionRefusal"/> it is answered only
    /// with a session of the posting player, checked before the body is read. A word registered twice is a mistake
    /// in the server and stops its start.
    /// </summary>
    /// <remarks>
    /// A word with <paramref name="countsLogins"/> counts against its address's login budget before its body is read,
    /// unless it carries a live session (a returning install); the handler sees that session as the presented one.
    /// </remarks>
    public void Add(string word, ProtocolWordHandler handler, int maxBodyBytes = WordRegistration.SmallBody,
        Func<WordReply>? sessionRefusal = null, bool countsLogins = false)
    {
        if (!IsWordLike(word)) throw new ArgumentException($"'{word}' is not a protocol word", nameof(word));
        ArgumentOutOfRangeException.ThrowIfNegative(maxBodyBytes);
        if (!handlers.TryAdd(word, new WordRegistration(handler, maxBodyBytes, sessionRefusal, countsLogins)))
            throw new InvalidOperationException($"the protocol word '{word}' is registered twice");
    }

    public WordRegistration? Find(string word) => handlers.GetValueOrDefault(word);

    /// <summary>The largest body any word reads: nothing larger is read from any client.</summary>
    public int LargestBody => handlers.Count == 0 ? WordRegistration.SmallBody : handlers.Values.Max(w => w.MaxBodyBytes);
}
