namespace Quillmarrow.Server.Words;

/// <summary>
/// A protocol word as the server answers it: its handler, the largest body it reads, and for a word that reads or
/// changes a player's data the refusal it answers a request without a session of that player with (null: public),
/// and whether it is a login that counts against its address's login budget.
/// </summary>
internal sealed record WordRegistration(ProtocolWordHandler Handle, int MaxBodyBytes, Func<WordReply>? SessionRefusal, bool CountsLogins = false)
{
    /// <summary>The body a word without a larger form reads at most (a few fields).</summary>
    public const int SmallBody = 4 * 1024;

    /// <summary>A word reading more than this (the push) is given the longer body deadline.</summary>
    public const int LargeBody = 64 * 1024;

    public bool NeedsSession => SessionRefusal is not null;
}
