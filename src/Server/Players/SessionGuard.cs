using System.Globalization;
using Microsoft.Data.Sqlite;
using Quillmarrow.Server.Words;

namespace Quillmarrow.Server.Players;

/// <summary>
/// Lets a request that reads or changes a player's data through only with a session of that player: the token
/// of one of their logins in <see cref="SessionTokens.HeaderName"/>, and the form's <c>user_id</c> theirs.
/// </summary>
internal static class SessionGuard
{
    /// <summary>The request's session, or null after logging why it was refused (never the token itself).</summary>
    public static PlayerSession? Check(WordRequest request, SqliteConnection connection)
    {
        var userId = PostedUserId(request);
        var token = request.Header(SessionTokens.HeaderName);
        if (string.IsNullOrEmpty(token)) return Refuse(request, userId, "no session token");
        var session = PlayerStore.FindSession(connection, null, SessionTokens.Digest(token));
        if (session is null) return Refuse(request, userId, "an unknown session token");
        if (session.UserId != userId) return Refuse(request, userId, "the session of another player");
        return session;
    }

    /// <summary>The refusal the game answers by logging in again: a status other than "0".</summary>
    public static WordReply Refusal() => WordReply.Refusal(ReplyStatus.NotLoggedIn, "login required");

    /// <summary>The form's <c>user_id</c>; 0 (no player) when it is missing or not a number.</summary>
    public static long PostedUserId(WordRequest request) =>
        long.TryParse(request.Field("user_id"), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;

    private static PlayerSession? Refuse(WordRequest request, long userId, string why)
    {
        request.Log.LogWarning("Refused {Word} for user {UserId}: {Why}", request.Word, userId, why);
        return null;
    }
}
