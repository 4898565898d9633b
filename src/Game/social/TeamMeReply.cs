namespace Quillmarrow.Social;

/// <summary>
/// Applies a "team_me" reply to the run's team state and the saved membership. Only a successful reply that carries
/// the player's team record changes what is saved: a member's team is saved, a record saying "not a member" clears
/// the saved team; the three saved values change together or not at all. A refused, unreadable or missing reply
/// leaves the saved team as it was, so a server hiccup never makes a player lose their team.
/// </summary>
public static class TeamMeReply
{
    /// <summary>
    /// Asks the server for the player's team and applies its reply; <paramref name="onReplied"/> runs after a reply
    /// was applied, <paramref name="onFailed"/> when none came (nothing of the team changes then).
    /// </summary>
    public static void Fetch(bool raiseEvent, Action? onReplied, Action? onFailed) =>
        APIServerManager.Instance?.SendPostAPI(new APITeamMe(), result =>
        {
            Apply(result, raiseEvent);
            onReplied?.Invoke();
        }, (_, _) => onFailed?.Invoke());

    /// <summary>
    /// Takes the reply into <see cref="SocialManager"/> and the saved membership; with
    /// <paramref name="raiseEvent"/> the team notification follows: the record before and the new one for a member,
    /// no teams otherwise.
    /// </summary>
    public static void Apply(APIResultBase result, bool raiseEvent)
    {
        if (result is not APITeamMeResult { teamDatas: { } team } reply || !reply.IsSucessRequest())
        {
            SocialManager.m_teamData = new TeamData();
            SocialManager.memberDatas = [];
            if (raiseEvent) EventManager.RaiseTeamDataEvent(null, null);
            return;
        }
        SocialManager.m_teamData = team;
        SocialManager.memberDatas = reply.memberDatas ?? [];
        var member = team.join_status == 0;
        if (raiseEvent) EventManager.RaiseTeamDataEvent(member ? SocialManager.prevTeamData : null, member ? team : null);
        var social = DataManager.GetDataModel().social;
        DataUtils.RunInTransaction(_ =>
        {
            social.TeamID = member ? team.id : 0;
            social.LogoTeamID = member ? team.avatar_id : 0;
            social.teamName = member ? team.name ?? "" : "";
        });
    }
}
