namespace Quillmarrow.Social;

/// <summary>Asks for the teams of a list of ids ("team_info_get_list"); nothing sends it.</summary>
public sealed class APITeamInfoGetList : APIBase
{
    /// <summary>The JSON list of team ids, sent as it is.</summary>
    public string teamIds = "[]";

    public APITeamInfoGetList(string teamIds)
    {
        this.teamIds = teamIds ?? "[]";
        RebuildPostData();           // the form made before the list was known is never sent
    }

    public override string protocol => "team_info_get_list";

    public override void InitPostData() => AddField("team_ids", teamIds);
}
