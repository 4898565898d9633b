namespace Quillmarrow.Core.Tables;

/// <summary>
/// The links the game opens in the browser ("Links"): the game's page where new versions come from, opened by the
/// update popup and the rating popup (the privacy policy is the game server's own page). A link that starts with "/"
/// is a page of the game server the game plays with; any other is a whole address.
/// </summary>
public sealed class TableLinks
{
    public const string TableName = "Links";

    public string Link_App = "";
}
