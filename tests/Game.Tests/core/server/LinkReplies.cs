using System.Text.Json.Nodes;

namespace Quillmarrow.Tests.Core.Server;

/// <summary>The replies of a login and a push as a test writes them for the scripted server.</summary>
internal static class LinkReplies
{
    public const string Token = "tok-7-secret";

    /// <summary>A successful login of player 7 with the given flags.</summary>
    public static ScriptedReply Login(int showChoicePopup = 1, int needForcePush = 0, int needPull = 0, string? allData = null,
        string token = Token, int userId = 7, string serverTime = "2026/06/01 12:00:00")
    {
        var data = new JsonObject
        {
            ["user_id"] = userId,
            ["fullname"] = "Nurse Joy",
            ["ref_code"] = "REF7",
            ["server_time"] = serverTime,
            ["show_choice_popup"] = showChoicePopup,
            ["need_force_push"] = needForcePush,
            ["need_pull"] = needPull,
            ["session_token"] = token,
        };
        if (allData is not null) data["all_data"] = allData;
        return ScriptedReply.Ok(data);
    }

    public static ScriptedReply PushStored(string lastTimeSync = "2026/06/01 12:00:05") =>
        ScriptedReply.Ok(new JsonObject { ["last_time_sync"] = lastTimeSync });

    /// <summary>The multiple-device reply: another device pushed this copy.</summary>
    public static ScriptedReply OtherDevicePushed(string allData) =>
        ScriptedReply.Envelope("1", new JsonObject { ["show_choice_popup"] = 1, ["all_data"] = allData }.ToJsonString());

    public static ScriptedReply Relogin() => ScriptedReply.Envelope("1", new JsonObject { ["need_relogin"] = 1 }.ToJsonString());

    /// <summary>A server copy (as the login's "all_data") with world map 1's level, coins and upgrades, and the gems.</summary>
    public static string ServerCopy(int level, int upgrades = 0, int gems = 0, int coins = 0) => new JsonObject
    {
        ["world1_i"] = new JsonObject { ["level"] = level, ["map_coin"] = coins, ["CountUpgrade"] = upgrades }.ToJsonString(),
        ["currency_i"] = new JsonObject { ["player_gem"] = gems }.ToJsonString(),
    }.ToJsonString();
}
