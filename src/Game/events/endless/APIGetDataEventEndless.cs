namespace Quillmarrow.Events.Endless;

/// <summary>The reply to "event_EndlessTreasure_get_event_info_this_week" (this week's endless event); the envelope only, until its feature reads its members.</summary>
public sealed class APIGetDataEventEndless : APIResultBase
{
    public static APIGetDataEventEndless _Parse(string? json) => ParseAs<APIGetDataEventEndless>(json);
}
