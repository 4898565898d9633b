using System.Text.Json.Nodes;
using Quillmarrow.Server.Players;
using Quillmarrow.Server.Words;

namespace Quillmarrow.Server.Social;

/// <summary>
/// The mail and team words the map asks each time it shows its buttons, answered for now with the replies that mean
/// "nothing there": no mail waiting and no mail button, and no team for the player. Both are the player's own, so
/// each needs a session of the posting player.
/// </summary>
internal static class NoMailNoTeamWords
{
    public const string HasMail = "email_user_check_has_mail";
    public const string TeamMe = "team_me";

    public static void Register(ProtocolWords words)
    {
        // No unread mail and no mail button: the map keeps its notice and its mail button hidden.
        words.Add(HasMail, _ => Task.FromResult(WordReply.Success(new JsonObject { ["has_email"] = 0, ["has_show_button"] = 0 })),
            sessionRefusal: SessionRefusal.Plain);
        // The team record as a text holding an empty object: the game reads its defaults, whose join status says "not
        // a member", and an empty member list.
        words.Add(TeamMe, _ => Task.FromResult(WordReply.Success(new JsonObject { ["team_info"] = "{}", ["mem"] = "[]" })),
            sessionRefusal: SessionRefusal.Plain);
    }
}
