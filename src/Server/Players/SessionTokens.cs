using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Quillmarrow.Server.Players;

/// <summary>
/// The session token a login hands the game: random from the cryptographic source, returned once in the login
/// reply and sent back on every later request in a header. The database keeps only its digest.
/// </summary>
internal static class SessionTokens
{
    /// <summary>The request header that carries the token (the protocol's forms stay as they are).</summary>
    public const string HeaderName = "X-Session-Token";

    /// <summary>The login reply's data member holding the new token.</summary>
    public const string DataField = "session_token";

    /// <summary>Longer header values are no token of ours and are not even hashed.</summary>
    public const int MaxTokenLength = 128;

    private const int TokenBytes = 32;                  // 256 bits: not guessable by any number of requests

    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes));

    /// <summary>The token's digest, as stored and looked up.</summary>
    public static string Digest(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
