using System.Text.Json.Nodes;
using Quillmarrow.Server.Storage;
using Quillmarrow.Server.Words;

namespace Quillmarrow.Server.Players;

/// <summary>
/// "user_login_by_device_id": finds the player of the device id (or makes a new one), opens a session for this
/// login and tells the game, from the server's copy of its data, whether to push everything, keep its data or
/// run the automatic data choice.
/// </summary>
internal static class LoginWord
{
    public const string Word = "user_login_by_device_id";

    private const int MaxDeviceIdLength = 128;

    // What a device reports when it has no identifier of its own; the game then makes one.
    private static readonly string[] PlaceholderDeviceIds = ["Default", "=", "AndroidDefault"];

    /// <summary>The client information is the largest field (4 KB at most): the form stays well below this.</summary>
    private const int MaxBody = 16 * 1024;

    public static void Register(ProtocolWords words) => words.Add(Word, HandleAsync, MaxBody, countsLogins: true);

    private static async Task<WordReply> HandleAsync(WordRequest request)
    {
        var deviceId = request.Field("device_id");
        if (!IsUsable(deviceId))
        {
            return request.Refuse("unusable device id", WordReply.Refusal(ReplyStatus.BadRequest, "unusable device id")
                .WithData(new JsonObject { ["need_create_new_device"] = 1 }));
        }
        var deviceKey = request.DeviceKeys.Of(deviceId);
        var olderKeys = request.DeviceKeys.Older(deviceId).ToArray();
        if (!request.Limiters.TryLogin(deviceKey)) return request.Refuse("too many logins of one device", WordReply.TooMany("too many logins"));

        var client = ClientInfo.Read(request.Field("client_info"));
        var postedUserId = WordEndpoint.PostedUserId(request.Form);
        var presentedToken = request.Header(SessionTokens.HeaderName);
        var presentedHash = string.IsNullOrEmpty(presentedToken) || presentedToken.Length > SessionTokens.MaxTokenLength
            ? null
            : SessionTokens.Digest(presentedToken);
        var token = SessionTokens.NewToken();
        var tokenHash = SessionTokens.Digest(token);
        var now = ServerDatabase.Now(request.Clock);
        var usedSince = request.SessionsUsedSince();
        var address = request.ClientAddress;
        var limits = request.Limits;
        var limiters = request.Limiters;
        var notCounted = request.Session is not null;              // its address's login budget was left alone for this session

        // One unit of work: two logins of one new device make one player, and a push never lands between the read and the hand-over.
        var outcome = await request.Store.WriteAsync(tables =>
        {
            var player = tables.FindByDevice(deviceKey) ?? FindUnderOlderKey(tables, olderKeys, deviceKey);
            var isNew = player is null;
            var presented = presentedHash is null ? null : tables.FindSession(presentedHash, usedSince);
            var sameInstall = !isNew && presented is not null && presented.UserId == player!.UserId;
            // A session of another player (or one ended meanwhile) earned no pass: the login is counted after all.
            if (notCounted && !sameInstall && !limiters.TryLoginFromAddress(address)) return Outcome.Refused("too many logins from one address", "too many logins");
            if (isNew && !limiters.TryCreatePlayer(address)) return Outcome.Refused("too many new players from one address", "too many new players");
            player ??= tables.Create(deviceKey, client.AppVersion, now);
            var snapshot = isNew ? null : tables.FindSnapshot(player.UserId);
            var isLastPusher = snapshot is not null && postedUserId == player.UserId && sameInstall && presented!.TokenHash == snapshot.PushedBy;
            var choice = LoginChoice.Decide(snapshot is not null, isLastPusher);

            // The install's last session gives way to this one, so one install's logins never end another install's session.
            tables.AddSession(tokenHash, player.UserId, sameInstall ? presented!.TokenHash : null, client, now, limits.SessionsPerPlayer);
            if (choice.HandsOverPush) tables.HandOverPush(player.UserId, tokenHash);
            if (!isNew) tables.RecordLogin(player.UserId, client.AppVersion, now);
            return new Outcome(player, isNew, snapshot, choice);
        }, request.Aborted);
        if (outcome.Refusal is { } refusal) return request.Refuse(refusal, WordReply.TooMany(outcome.RefusalMessage!));

        var (found, created, stored, decided, _, _) = outcome;
        request.Log.LogInformation("Player {UserId} logged in ({Kind})", found.UserId,
            created ? "new player" : decided == LoginChoice.KeepDevice ? "same device" : stored is null ? "nothing pushed yet" : "data choice");
        var startVersion = found.StartVersion.Length > 0 ? found.StartVersion : client.AppVersion;
        return WordReply.Success(Reply(found, startVersion, decided, stored, token, now));
    }

    /// <summary>A player stored under a key the server has since replaced, moved to the current key's digest at this login.</summary>
    private static Player? FindUnderOlderKey(IPlayerTables tables, string[] olderKeys, string deviceKey)
    {
        foreach (var older in olderKeys)
        {
            if (tables.FindByDevice(older) is not { } player) continue;
            tables.MoveDevice(player.UserId, deviceKey);
            return player with { DeviceId = deviceKey };
        }
        return null;
    }

    private sealed record Outcome(Player Player, bool IsNew, ServerSnapshot? Snapshot, LoginChoice Choice,
        string? Refusal = null, string? RefusalMessage = null)
    {
        /// <summary>No login: the reason counted in the log, and the message the game is answered.</summary>
        public static Outcome Refused(string reason, string message) => new(null!, false, null, default, reason, message);
    }

    /// <summary>The login reply's data: every member the game's login result reads, then the session token.</summary>
    private static JsonObject Reply(Player player, string startVersion, LoginChoice choice, ServerSnapshot? snapshot, string token, string now) => new()
    {
        ["user_id"] = player.UserId,
        ["fullname"] = player.FullName,
        ["all_data"] = choice.SendsServerCopy ? snapshot!.AllData : "",
        ["need_pull"] = choice.NeedPull,
        ["need_force_push"] = choice.NeedForcePush,
        ["show_choice_popup"] = choice.ShowChoicePopup,
        ["sync_last_time"] = snapshot?.LastTimeSync ?? "",
        ["need_create_new_device"] = 0,
        ["is_first_login_cloud"] = 0,
        ["relogin_cloud_as_new"] = 0,
        ["avatar_id"] = player.AvatarId,
        ["avatar_url"] = player.AvatarUrl,
        ["server_time"] = now,
        ["ref_code"] = player.RefCode,
        ["start_version"] = startVersion,
        ["avatar_frame"] = player.AvatarFrame,
        ["last_time_sync"] = snapshot?.LastTimeSync ?? "",
        ["other_info"] = snapshot?.OtherInfo() ?? "",
        [SessionTokens.DataField] = token,
    };

    private static bool IsUsable(string deviceId) =>
        deviceId.Length is > 0 and <= MaxDeviceIdLength
        && !PlaceholderDeviceIds.Contains(deviceId, StringComparer.Ordinal)
        && !deviceId.Any(char.IsControl)
        && deviceId.Trim().Length == deviceId.Length;
}
