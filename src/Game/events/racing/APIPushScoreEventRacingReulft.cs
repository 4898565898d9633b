namespace Quillmarrow.Events.Racing;

/// <summary>The reply to "event_racing_add_multi" (racing scores pushed); the envelope only, until its feature reads its members.</summary>
public sealed class APIPushScoreEventRacingReulft : APIResultBase
{
    public static APIPushScoreEventRacingReulft _Parse(string? json) => ParseAs<APIPushScoreEventRacingReulft>(json);
}
