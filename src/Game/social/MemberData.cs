namespace Quillmarrow.Social;

/// <summary>
/// One team member as the server's team replies list it; the JSON members carry the field names. A member missing
/// from a reply keeps its default here.
/// </summary>
public sealed class MemberData
{
    public int id;
    public int star;
    public string name = "";
    public int avatar_id;
    public int avatar_frame;
    public string avatar_url = "";
    public int leader;
    public int boost_point;
    public int heart_point;
    public int score;
    public int team_id;
    public int TotalPoint;
    public int TotalLevelNormal;
    public int TotalLevelEndLess;
    public string lastTimeSync = "";
    public string username = "";
    public int rank;
}
