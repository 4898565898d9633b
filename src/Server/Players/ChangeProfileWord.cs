using System.Globalization;
using System.Text;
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
    private const int MaxNameBytes = 128;          // and few marks on each: a letter with a thousand accents is no name
    private const int MaxAvatarUrlLength = 512;    // the worn outfit's small JSON document
    private const int MaxBody = 8 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void Register(ProtocolWords words, AvatarIds avatars) =>
        words.Add(Word, request => HandleAsync(request, avatars), MaxBody, SessionRefusal.Plain);

    private static async Task<WordReply> HandleAsync(WordRequest request, AvatarIds avatars)
    {
        var userId = request.Session!.UserId;
        // No document (the request without one, or one the game failed to write) changes nothing and reads the profile.
        var text = request.Field("new_profile");
        var player = await request.Store.WriteAsync(tables =>
        {
            var stored = tables.Find(userId) ?? throw new InvalidOperationException("a session without its player");
            if (text.Length == 0) return stored;
            var changed = Read(text, stored, avatars);
            if (changed is not null) tables.UpdateProfile(userId, changed.FullName, changed.AvatarId, changed.AvatarFrame, changed.AvatarUrl);
            return changed;
        }, request.Aborted);
        if (player is null) return request.Refuse("unusable profile", WordReply.Refusal(ReplyStatus.BadRequest, "unusable profile"));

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
    private static Player? Read(string text, Player player, AvatarIds avatars)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject profile) return null;
            var name = profile["fullname"] is { } n ? Name(n) : player.FullName;
            var avatarId = profile["avatar_id"] is { } a ? Integer(a) : player.AvatarId;
            var avatarFrame = profile["avatar_frame"] is { } f ? Integer(f) : player.AvatarFrame;
            var avatarUrl = profile["avatar_url"] is { } u ? AvatarUrl(u) : player.AvatarUrl;
            if (name is null || avatarId is null || avatarFrame is null || avatarUrl is null) return null;
            if (!avatars.IsAvatar(avatarId.Value) || !avatars.IsFrame(avatarFrame.Value)) return null;
            return player with { FullName = name, AvatarId = avatarId.Value, AvatarFrame = avatarFrame.Value, AvatarUrl = avatarUrl };
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// A name other players can read: trimmed, not empty, not too long in letters or in bytes, and without control or
    /// format characters (no direction overrides or invisible joiners that make one name look like another).
    /// </summary>
    internal static string? Name(JsonNode node)
    {
        if (node.GetValueKind() != JsonValueKind.String) return null;
        var name = node.GetValue<string>().Trim();
        // A lone surrogate half is no text: the strict encoder throws, and the profile is refused.
        if (name.Length == 0 || StrictUtf8.GetByteCount(name) > MaxNameBytes) return null;
        foreach (var rune in name.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator) return null;
        }
        return new StringInfo(name).LengthInTextElements > MaxNameLength ? null : name;
    }

    private static long? Integer(JsonNode node) =>
        node is JsonValue value && value.TryGetValue<long>(out var number) && number >= 0 ? number : null;

    private static string? AvatarUrl(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String && node.GetValue<string>() is { Length: <= MaxAvatarUrlLength } url ? url : null;
}
