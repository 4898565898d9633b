namespace Quillmarrow.Profile;

/// <summary>The profile document the server keeps for the player; its members go out in this order.</summary>
public sealed class ChangeProfileParam
{
    public int avatar_id;
    public string fullname = "";
    public int avatar_frame;

    /// <summary>The JSON of the outfit the player wears.</summary>
    public string avatar_url = "";
}
