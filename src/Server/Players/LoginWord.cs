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

    public static void Register(ProtocolWords words) => words.Add(Word, request => Task.FromResult(Handle(request)));

    private static WordReply Handle(WordRequest request)
    {
        var deviceId = request.Field("device_id");
        if (!IsUsable(deviceId))
        {
            request.Log.LogWarning("Refused a login: the device id is unusable");
            return WordReply.Refusal(ReplyStatus.BadRequest, "unusable device id")
                .WithData(new JsonObject { ["need_create_new_device"] = 1 });
        }
        var client = ClientInfo.Read(request.Field("client_info"));
        var postedUserId = SessionGuard.PostedUserId(request);
        var presentedToken = request.Header(SessionTokens.HeaderName);
        var token = SessionTokens.NewToken();
        var tokenHash = SessionTokens.Digest(token);
        var now = ServerDatabase.Now(request.Clock);

        using var connection = request.Database.OpenConnection();
        // Immediate: two logins of one new device make one player, and a push never lands between the read and the hand-over.
        using var transaction = connection.BeginTransaction(deferred: false);
        var player = PlayerStore.FindByDevice(connection, transaction, deviceId);
        var isNew = player is null;
        player ??= PlayerStore.Create(connection, transaction, deviceId, client.AppVersion, now);
        var snapshot = isNew ? null : PlayerStore.FindSnapshot(connection, transaction, player.UserId);
        var presented = string.IsNullOrEmpty(presentedToken)
            ? null
            : PlayerStore.FindSession(connection, transaction, SessionTokens.Digest(presentedToken));
        var isLastPusher = snapshot is not null && postedUserId == player.UserId
                           && presented is not null && presented.UserId == player.UserId && presented.TokenHash == snapshot.PushedBy;
        var choice = LoginChoice.Decide(snapshot is not null, isLastPusher);

        PlayerStore.AddSession(connection, transaction, tokenHash, player.UserId, client, now);
        if (choice.HandsOverPush) PlayerStore.HandOverPush(connection, transaction, player.UserId, tokenHash);
        if (!isNew) PlayerStore.RecordLogin(connection, transaction, player.UserId, client.AppVersion, now);
        transaction.Commit();

        request.Log.LogInformation("Player {UserId} logged in ({Kind})", player.UserId,
            isNew ? "new player" : choice == LoginChoice.KeepDevice ? "same device" : snapshot is null ? "nothing pushed yet" : "data choice");
        var startVersion = player.StartVersion.Length > 0 ? player.StartVersion : client.AppVersion;
        return WordReply.Success(Reply(player, startVersion, choice, snapshot, token, now));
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
