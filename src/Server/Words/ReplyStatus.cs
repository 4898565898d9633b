namespace Quillmarrow.Server.Words;

/// <summary>The envelope's <c>status</c> values the server answers with. The game counts only "0" as success.</summary>
internal static class ReplyStatus
{
    public const string Success = "0";

    /// <summary>The path names no protocol word this server knows (a newer game, a typo, a probe).</summary>
    public const string UnknownWord = "1";

    /// <summary>The request could not be read (a broken form).</summary>
    public const string BadRequest = "2";

    /// <summary>The word failed inside the server; sent with HTTP 500 so the game takes its failure path and retries.</summary>
    public const string ServerFault = "3";

    /// <summary>The request carries no session of its player (missing, unknown or another player's token): log in again.</summary>
    public const string NotLoggedIn = "4";

    /// <summary>Another device pushed the player's data last; the push is not stored until the game chooses.</summary>
    public const string OtherDevicePushed = "5";

    /// <summary>The client asked too often (sent with HTTP 429, so the game's transport retries later).</summary>
    public const string TooManyRequests = "6";

    /// <summary>The request is larger than the word reads (sent with HTTP 413), or the data it carries is larger than a player may keep.</summary>
    public const string TooLarge = "7";
}
