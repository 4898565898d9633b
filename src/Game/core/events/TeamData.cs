namespace Quillmarrow.Core.Events;

/// <summary>
/// One team as the server's replies about teams list it; the JSON members carry the field names.
/// A member missing from a reply keeps its default here (avatar 1, join status -1, no star requirement).
/// </summary>
public sealed class TeamData
{
    public int id;
    public string name = "";
    public int avatar_id = 1;
    public int type;
    public string description = "";
    public int member;
    public int request;
    public int score;
    public int owner_id;
    public int total_help_boost;
    public int total_help_heart;
    public int join_status = -1;
    public int require_star;
    public int idArea;
    public int rank;
}
