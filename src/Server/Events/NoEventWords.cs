using System.Text.Json.Nodes;
using Quillmarrow.Server.Players;
using Quillmarrow.Server.Words;

namespace Quillmarrow.Server.Events;

/// <summary>
/// The live-event words every login sends, answered for now with the replies that mean "no event": no race, no season
/// pass, no pharmacy event and no endless chain this week, and no final-rank chest to claim. The four timetable
/// words are public and answered without a session; the claim is the player's own and needs one.
/// </summary>
internal static class NoEventWords
{
    public const string RacingCurrent = "event_racing_get_current";
    public const string SeasonPass = "event_getall_config_ssp_v3";
    public const string Pharmacy = "event_pharmacy_get_event_info_this_week";
    public const string Endless = "event_EndlessTreasure_get_event_info_this_week";
    public const string RacingClaim = "event_racing_claiming_reward";

    public static void Register(ProtocolWords words)
    {
        // An empty list: the game clears the race it had stored.
        words.Add(RacingCurrent, _ => Task.FromResult(WordReply.Success(new JsonArray())));
        // An empty list: the game keeps its stored pass, whose window has passed.
        words.Add(SeasonPass, _ => Task.FromResult(WordReply.Success(new JsonArray())));
        // An empty object: no event this week; the game closes its pharmacy event at its default time.
        words.Add(Pharmacy, _ => Task.FromResult(WordReply.Success(new JsonObject())));
        // An empty object: the game keeps the close time it had, so a past chain stays closed.
        words.Add(Endless, _ => Task.FromResult(WordReply.Success(new JsonObject())));
        // An empty list of ranks: the game grants no chest.
        words.Add(RacingClaim, _ => Task.FromResult(WordReply.Success(new JsonArray())), sessionRefusal: SessionRefusal.Plain);
    }
}
