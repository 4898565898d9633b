using System.Text;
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

    /// <summary>A grown player's push is some 35 KB form-encoded: this leaves room for several times that.</summary>
    public const int MaxBody = 512 * 1024;

    public static void Register(ProtocolWords words) => words.Add(Word, HandleAsync, MaxBody, NeedRelogin);

    /// <summary>The game logs in again when a push is refused with need_relogin.</summary>
    private static WordReply NeedRelogin() =>
        SessionRefusal.Plain().WithData(new JsonObject { ["show_choice_popup"] = 0, ["need_relogin"] = 1 });

    private static async Task<WordReply> HandleAsync(WordRequest request)
    {
        var session = request.Session!;
        if (!request.Limiters.TryPush(session.TokenHash)) return request.Refuse("too many pushes of one session", WordReply.TooMany("too many pushes"));

        var allData = ServerCopy.FromSnapshot(request.Field("data_sync"));
        if (allData is null) return request.Refuse("not a full snapshot", WordReply.Refusal(ReplyStatus.BadRequest, "unreadable data_sync"));
        if (Encoding.UTF8.GetByteCount(allData) > request.Limits.MaxSnapshotBytes)
            return request.Refuse("snapshot over the size kept", WordReply.TooLarge("data too large to keep"));
        var forced = request.Field("is_force_update") == "1";
        var now = ServerDatabase.Now(request.Clock);

        // One unit of work: of two devices pushing at once, one decides and writes before the other reads.
        var outcome = await request.Store.WriteAsync(tables =>
        {
            var player = tables.Find(session.UserId) ?? throw new InvalidOperationException("a session without its player");
            var lastPusher = tables.FindLastPusher(session.UserId);
            if (lastPusher is not null && !forced && lastPusher != session.TokenHash) return (player, tables.FindSnapshot(session.UserId));
            tables.StoreSnapshot(session.UserId, allData, session.TokenHash, now);
            return (player, (ServerSnapshot?)null);
        }, request.Aborted);

        var (owner, heldBy) = outcome;
        if (heldBy is not null)
        {
            request.Log.LogInformation("Held a push of player {UserId}: another device pushed last", session.UserId);
            return WordReply.Refusal(ReplyStatus.OtherDevicePushed, "another device pushed").WithData(new JsonObject
            {
                ["show_choice_popup"] = 1,
                ["need_relogin"] = 0,
                ["all_data"] = heldBy.AllData,
                ["fullname"] = owner.FullName,
                ["avatar_id"] = owner.AvatarId,
                ["last_time_sync"] = heldBy.LastTimeSync,
                ["other_info"] = heldBy.OtherInfo(),
            });
        }
        request.Log.LogDebug("Stored a push of player {UserId}{Forced}", session.UserId, forced ? " (forced)" : "");
        return WordReply.Success(new JsonObject
        {
            ["show_choice_popup"] = 0,
            ["need_relogin"] = 0,
            ["all_data"] = "",
            ["fullname"] = owner.FullName,
            ["avatar_id"] = owner.AvatarId,
            ["last_time_sync"] = now,
        });
    }
}
