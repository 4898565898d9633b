using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmarrow.Server.Words;

namespace Quillmarrow.Server.Players;

/// <summary>
/// "user_change_profile": the player's name, avatar, frame and worn outfit, sent as the <c>new_profile</c> document
/// when the player edits them; later logins and the name shown to other players come from here.
/// </summary>
internal static class ChangeProfileWord
{
    public const string Word = "user_change_profile";

    private const int MaxNameLength = 32;          // letters as the player sees them, accents and all
    private const int MaxAvatarUrlLength = 512;    // the worn outfit's small JSON document

    public static void Register(ProtocolWords words) => words.Add(Word, request => Task.FromResult(Handle(request)));

    private static WordReply Handle(WordRequest request)
    {
        using var connection = request.Database.OpenConnection();
        var session = SessionGuard.Check(request, connection);
        if (session is null) return SessionGuard.Refusal();
        var player = PlayerStore.Find(connection, null, session.UserId) ?? throw new InvalidOperationException("a session without its player");

        // No document (the request without one, or one the game failed to write) changes nothing and reads the profile.
        var text = request.Field("new_profile");
        if (text.Length > 0)
        {
            var changed = Read(text, player);
            if (changed is null)
            {
                request.Log.LogWarning("Refused a profile change of player {UserId}: the new_profile document is unusable", player.UserId);
                return WordReply.Refusal(ReplyStatus.BadRequest, "unusable profile");
            }
            player = changed;
            PlayerStore.UpdateProfile(connection, null, player.UserId, player.FullName, player.AvatarId, player.AvatarFrame, player.AvatarUrl);
        }
        return WordReply.Success(new JsonObject
        {
            ["user_id"] = player.UserId,
            ["fullname"] = player.FullName,
            ["avatar_id"] = player.AvatarId,
            ["avatar_frame"] = player.AvatarFrame,
            ["avatar_url"] = player.AvatarUrl,
        });
    }

    /// <summary>The profile with the document's values; a member it lacks keeps the stored value. Null when a value is unusable.</summary>
    private static Player? Read(string text, Player player)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject profile) return null;
            var name = profile["fullname"] is { } n ? Name(n) : player.FullName;
            var avatarId = profile["avatar_id"] is { } a ? Integer(a) : player.AvatarId;
            var avatarFrame = profile["avatar_frame"] is { } f ? Integer(f) : player.AvatarFrame;
            var avatarUrl = profile["avatar_url"] is { } u ? AvatarUrl(u) : player.AvatarUrl;
            if (name is null || avatarId is null || avatarFrame is null || avatarUrl is null) return null;
            return player with { FullName = name, AvatarId = avatarId.Value, AvatarFrame = avatarFrame.Value, AvatarUrl = avatarUrl };
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A name other players can read: trimmed, not empty, no control characters, not too long.</summary>
    private static string? Name(JsonNode node)
    {
        if (node.GetValueKind() != JsonValueKind.String) return null;
        var name = node.GetValue<string>().Trim();
        if (name.Length == 0 || name.Any(char.IsControl) || new StringInfo(name).LengthInTextElements > MaxNameLength) return null;
        return name;
    }

    private static long? Integer(JsonNode node) =>
        node is JsonValue value && value.TryGetValue<long>(out var number) && number >= 0 ? number : null;

    private static string? AvatarUrl(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String && node.GetValue<string>() is { Length: <= MaxAvatarUrlLength } url ? url : null;
}
