namespace Quillmarrow.Map;

/// <summary>The reply to "team_get_achievement_by_user" (a member's achievements); the envelope only, until its feature reads its members.</summary>
public sealed class APIGetAchievementDataResult : APIResultBase
{
    public static APIGetAchievementDataResult _Parse(string? json) => ParseAs<APIGetAchievementDataResult>(json);
}
