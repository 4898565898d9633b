namespace Quillmarrow.Social;

/// <summary>
/// The reply to "team_me" (the player's team): the team record and its members, each carried as a JSON text inside
/// the data's "team_info" and "mem". A value that is not such a text is not read: its field stays null.
/// </summary>
public sealed class APITeamMeResult : APIResultBase
{
    /// <summary>The player's team; "{}" gives a record with the defaults, whose join status says the player has no team.</summary>
    public TeamData? teamDatas;

    public List<MemberData>? memberDatas;

    public static APITeamMeResult _Parse(string? json) => ParseAs<APITeamMeResult>(json);

    public override APIResultBase Parse(string json)
    {
        base.Parse(json);
        ReadMembers(
            ("team_info", node => teamDatas = JsonUtils.DeserializeObject<TeamData>(node!.GetValue<string>())),
            ("mem", node => memberDatas = JsonUtils.DeserializeObject<List<MemberData>>(node!.GetValue<string>())));
        return this;
    }
}
