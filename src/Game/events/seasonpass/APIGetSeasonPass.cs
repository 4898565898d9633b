namespace Quillmarrow.Events.SeasonPass;

/// <summary>Asks for the season pass's configuration ("event_getall_config_ssp_v3"): a public timetable, no fields.</summary>
public sealed class APIGetSeasonPass : APIBase
{
    public override string protocol => "event_getall_config_ssp_v3";
}
