using Quillmarrow.Server.Words;

namespace Quillmarrow.Server.Players;

/// <summary>The answer to a request without a session of its player (missing, unknown, expired or another player's token).</summary>
internal static class SessionRefusal
{
    /// <summary>The refusal the game answers by logging in again: a status other than "0".</summary>
    public static WordReply Plain() => WordReply.Refusal(ReplyStatus.NotLoggedIn, "login required");
}
