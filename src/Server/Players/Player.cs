namespace Quillmarrow.Server.Players;

/// <summary>One player as the server keeps them: their id, the device they log in with, their profile and referral code.</summary>
internal sealed record Player(
    long UserId,
    string DeviceId,
    string FullName,
    string RefCode,
    long AvatarId,
    long AvatarFrame,
    string AvatarUrl,
    string StartVersion);
