namespace Quillmarrow.Events.Racing;

/// <summary>The reply to "event_racing_get_current" (the current race); the envelope only, until its feature reads its members.</summary>
public sealed class APIEventRacingGetCurrentResult : APIResultBase
{
    public static APIEventRacingGetCurrentResult _Parse(string? json) => ParseAs<APIEventRacingGetCurrentResult>(json);
}
