namespace Quillmarrow.Profile;

/// <summary>The reply to "user_change_profile" (the profile changed); the envelope only, until its feature reads its members.</summary>
public sealed class APIChangeProfileResult : APIResultBase
{
    public static APIChangeProfileResult _Parse(string? json) => ParseAs<APIChangeProfileResult>(json);
}
