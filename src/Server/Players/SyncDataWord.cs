using System.Text.Json.Nodes;
using Quillmarrow.Server.Storage;
using Quillmarrow.Server.Words;

namespace Quillmarrow.Server.Players;

/// <summary>
/// "user_sync_data": the game's push of its full data. Stored when it comes from the session that pushed last or is
/// forced; from another device it is held back and answered with the server's copy, so that device chooses first.
/// </summary>
internal static class SyncDataWord
{
    public const string Word = "user_sync_data";

    public static void Register(ProtocolWords words) => words.Add(Word, request => Task.FromResult(Handle(request)));

    private static WordReply Handle(WordRequest request)
    {
        using var connection = request.Database.OpenConnection();
        var session = SessionGuard.Check(request, connection);
        if (session is null) return SessionGuard.Refusal().WithData(new JsonObject { ["show_choice_popup"] = 0, ["need_relogin"] = 1 });

        var allData = ServerCopy.FromSnapshot(request.Field("data_sync"));
        if (allData is null)
        {
            request.Log.LogWarning("Refused a push of player {UserId}: data_sync is not a full snapshot", session.UserId);
            return WordReply.Refusal(ReplyStatus.BadRequest, "unreadable data_sync");
        }
        var forced = request.Field("is_force_update") == "1";
        var now = ServerDatabase.Now(request.Clock);

        // Immediate: of two devices pushing at once, one decides and writes before the other reads.
        using var transaction = connection.BeginTransaction(deferred: false);
        var player = PlayerStore.Find(connection, transaction, session.UserId)
                     ?? throw new InvalidOperationException("a session without its player");
        var stored = PlayerStore.FindSnapshot(connection, transaction, session.UserId);
        if (stored is not null && !forced && stored.PushedBy != session.TokenHash)
        {
            request.Log.LogInformation("Held a push of player {UserId}: another device pushed last", session.UserId);
            return WordReply.Refusal(ReplyStatus.OtherDevicePushed, "another device pushed").WithData(new JsonObject
            {
                ["show_choice_popup"] = 1,
                ["need_relogin"] = 0,
                ["all_data"] = stored.AllData,
                ["fullname"] = player.FullName,
                ["avatar_id"] = player.AvatarId,
                ["last_time_sync"] = stored.LastTimeSync,
                ["other_info"] = stored.OtherInfo(),
            });
        }
        PlayerStore.StoreSnapshot(connection, transaction, session.UserId, allData, session.TokenHash, now);
        transaction.Commit();
        request.Log.LogDebug("Stored a push of player {UserId}{Forced}", session.UserId, forced ? " (forced)" : "");
        return WordReply.Success(new JsonObject
        {
            ["show_choice_popup"] = 0,
            ["need_relogin"] = 0,
            ["all_data"] = "",
            ["fullname"] = player.FullName,
            ["avatar_id"] = player.AvatarId,
            ["last_time_sync"] = now,
        });
    }
}
