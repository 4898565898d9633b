namespace Quillmarrow.Events.Racing;

/// <summary>The reply to "user_join_event_racing" (joining a race); the envelope only, until its feature reads its members.</summary>
public sealed class APIUserJoinEventRacingResult : APIResultBase
{
    public static APIUserJoinEventRacingResult _Parse(string? json) => ParseAs<APIUserJoinEventRacingResult>(json);
}
