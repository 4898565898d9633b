using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmarrow.Core.Server;

/// <summary>
/// The base of every server result: the reply envelope (<c>status</c>, <c>data</c>, <c>msg</c>,
/// <c>msg_params</c>). A reply succeeded when its status is exactly "0". Reading never fails: a reply
/// that is not the envelope leaves the fields read so far, and the caller's success test turns it down.
/// </summary>
public class APIResultBase
{
    public const string SuccessStatus = "0";

    public string status = "";
    public string msg = "";

    /// <summary>The JSON text of the reply's <c>data</c> member.</summary>
    public string data = "";

    /// <summary>The reply's <c>msg_params</c>, a text holding a JSON object.</summary>
    public string msg_params = "";

    /// <summary><see cref="data"/> read as an object, when it is one.</summary>
    public JsonObject? dataResponse;

    /// <summary><see cref="data"/> read as an array, when it is one.</summary>
    public JsonArray? dataJArray;

    /// <summary><see cref="msg_params"/> read as a map, when the data is an object.</summary>
    public Dictionary<string, string>? msg_params_dict;

    /// <summary>
    /// The result of a reply to the request of a protocol word, of the class that belongs to the word (exact,
    /// case-sensitive match); a plain envelope for an absent or unknown word. Never fails.
    /// </summary>
    public static APIResultBase _Parse(string? json, string? protocol) => protocol switch
    {
        "user_login_by_device_id" => APILoginResult._Parse(json),
        "user_sync_data" => APIPushDataResult._Parse(json),
        "user_change_profile" => APIChangeProfileResult._Parse(json),
        "user_comfirm_code" => APIVerifyResult._Parse(json),
        "team_me" => APITeamMeResult._Parse(json),
        "team_get_info" => APITeamGetInfoResult._Parse(json),
        "team_join" => APITeamJoinResult._Parse(json),
        "team_leave" => APITeamLeaveResult._Parse(json),
        "team_create" => APICreateTeamResult._Parse(json),
        "team_edit" => APITeamEditResult._Parse(json),
        "team_change_leader" => APIChangeLeaderTeamResult._Parse(json),
        "team_offer_join" => APITeamOfferJoinResult._Parse(json),
        "team_search" => APITeamSearchResult._Parse(json),
        "team_top_global" => APITeamTopGlobalResult._Parse(json),
        "team_top_country" => APITeamTopCountryResult._Parse(json),
        "User_get_rank_team" => APIGetRankTeamResult._Parse(json),
        "team_get_achievement_by_user" => APIGetAchievementDataResult._Parse(json),
        "email_user_get" => APIGetListEmailResult._Parse(json),
        "email_user_read" => APIEmailReadResult._Parse(json),
        "email_user_claim_gift" => APIUserClaimGiftResult._Parse(json),
        "email_user_check_has_mail" => APIHasMailResult._Parse(json),
        "event_racing_get_current" => APIEventRacingGetCurrentResult._Parse(json),
        "user_join_event_racing" => APIUserJoinEventRacingResult._Parse(json),
        "event_racing_add_multi" => APIPushScoreEventRacingReulft._Parse(json),
        "event_racing_get_leaderboard" => APIGetLeaderBoardCurrentResult._Parse(json),
        "event_racing_get_leaderboard_final" => APIGetLeaderBoardFinalResult._Parse(json),
        "event_racing_claiming_reward" => APIClaimRankRewardEventRacingResult._Parse(json),
        "event_getall_config_ssp_v3" => APIGetSeasonPassResult._Parse(json),
        "event_pharmacy_get_event_info_this_week" => APIGetInforPharmacy._Parse(json),
        "event_EndlessTreasure_get_event_info_this_week" => APIGetDataEventEndless._Parse(json),
        _ => ParseAs<APIResultBase>(json),
    };

    /// <summary>
    /// Fills the envelope's fields from the reply text and returns this result. Reading stops at the first
    /// member that is missing its expected form; what was read stays, and nothing is reported.
    /// </summary>
    public virtual APIResultBase Parse(string json)
    {
        try
        {
            if (JsonNode.Parse(json) is not JsonObject reply) return this;
            if (reply.TryGetPropertyValue("status", out var statusNode)) status = StatusText(statusNode);
            if (reply.TryGetPropertyValue("data", out var dataNode))
            {
                data = dataNode?.ToJsonString() ?? "null";
                if (data.StartsWith('{')) dataResponse = JsonNode.Parse(data)!.AsObject();
                else dataJArray = JsonNode.Parse(data)!.AsArray();
            }
            if (reply.TryGetPropertyValue("msg", out var msgNode)) msg = msgNode!.GetValue<string>();
            if (reply.TryGetPropertyValue("msg_params", out var paramsNode))
            {
                msg_params = paramsNode!.GetValue<string>();
                if (data.StartsWith('{')) msg_params_dict = ReadTextMap(msg_params);
            }
        }
        catch (Exception ex) when (IsReadingFailure(ex))
        {
            // a reply that is not the envelope: the success test turns it down
        }
        return this;
    }

    /// <summary>True when the status is exactly "0"; "00", " 0" and no status are failures.</summary>
    public virtual bool IsSucessRequest() => !string.IsNullOrEmpty(status) && status == SuccessStatus;

    /// <summary>Makes a result of a class and reads the reply into it; whatever goes wrong leaves the fields read so far.</summary>
    protected static T ParseAs<T>(string? json) where T : APIResultBase, new()
    {
        var result = new T();
        try { result.Parse(json ?? ""); }
        catch (Exception ex) when (IsReadingFailure(ex))
        {
            Log.Warning($"{typeof(T).Name}: the reply could not be read whole: {ex.Message}");
        }
        return result;
    }

    /// <summary>
    /// Reads the data object's members in the order given, each only when present; the first that is not of its
    /// expected form stops the reading there (what was read stays) and is logged by its name, never its value.
    /// </summary>
    protected void ReadMembers(params (string Name, Action<JsonNode?> Read)[] members)
    {
        if (dataResponse is not { } reply) return;
        foreach (var (name, read) in members)
        {
            if (!reply.TryGetPropertyValue(name, out var node)) continue;
            try { read(node); }
            catch (Exception ex) when (IsReadingFailure(ex))
            {
                Log.Error($"{GetType().Name}: the reply's \"{name}\" could not be read ({ex.GetType().Name}); reading stopped there");
                return;
            }
        }
    }

    /// <summary>The failures that reading JSON of an unexpected form raises.</summary>
    protected static bool IsReadingFailure(Exception ex) =>
        ex is JsonException or InvalidOperationException or FormatException or OverflowException or ArgumentException or NotSupportedException;

    /// <summary>An integer member: a number, or a text holding one.</summary>
    protected static int ReadInt(JsonNode? node) => node?.GetValueKind() switch
    {
        JsonValueKind.Number => node.GetValue<int>(),
        JsonValueKind.String => int.Parse(node.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture),
        JsonValueKind.Null or null => 0,
        _ => throw new FormatException("not an integer: " + node.ToJsonString()),
    };

    /// <summary>A text member: a text as it is, a number as its JSON text, an object or array as its JSON text.</summary>
    protected static string ReadText(JsonNode? node) => node?.GetValueKind() switch
    {
        JsonValueKind.String => node.GetValue<string>(),
        JsonValueKind.Null or null => "",
        _ => node.ToJsonString(),
    };

    private static string StatusText(JsonNode? node) => node?.GetValueKind() switch
    {
        JsonValueKind.String => node.GetValue<string>(),
        JsonValueKind.Number => node.ToJsonString(),
        _ => throw new FormatException("the status is neither a text nor a number"),
    };

    private static Dictionary<string, string>? ReadTextMap(string text)
    {
        try { return JsonSerializer.Deserialize<Dictionary<string, string>>(text); }
        catch (JsonException) { return null; }
    }
}
