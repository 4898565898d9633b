namespace Quillmarrow.Events.SeasonPass;

/// <summary>The reply to "event_getall_config_ssp_v3" (the season pass); the envelope only, until its feature reads its members.</summary>
public sealed class APIGetSeasonPassResult : APIResultBase
{
    public static APIGetSeasonPassResult _Parse(string? json) => ParseAs<APIGetSeasonPassResult>(json);
}
