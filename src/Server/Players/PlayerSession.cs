namespace Quillmarrow.Server.Players;

/// <summary>A login's session: the digest of its token and the player it belongs to.</summary>
internal sealed record PlayerSession(string TokenHash, long UserId);
