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
    /// format characters (no direction overrides or invisible characters that make one name look like another). The
    /// one exception is the zero-width joiner and non-joiner between two characters they join: the pieces of an
    /// emoji sequence (a woman and a staff of healing make a doctor) or two letters of a script that joins them
    /// (Persian, Arabic, the Indic scripts). At an end, doubled, or between Latin letters they are refused.
    /// </summary>
    internal static string? Name(JsonNode node)
    {
        if (node.GetValueKind() != JsonValueKind.String) return null;
        var name = node.GetValue<string>().Trim();
        // A lone surrogate half is no text: the strict encoder throws, and the profile is refused.
        if (name.Length == 0 || StrictUtf8.GetByteCount(name) > MaxNameBytes) return null;
        var runes = name.EnumerateRunes().ToArray();
        for (var i = 0; i < runes.Length; i++)
        {
            var category = Rune.GetUnicodeCategory(runes[i]);
            if (IsJoiner(runes[i]) && i > 0 && i < runes.Length - 1 && Joins(runes[i - 1], runes[i + 1])) continue;
            if (category is UnicodeCategory.Control or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator) return null;
        }
        return new StringInfo(name).LengthInTextElements > MaxNameLength ? null : name;
    }

    private static bool IsJoiner(Rune rune) => rune.Value is 0x200C or 0x200D;

    /// <summary>True when a joiner between these two joins them: two pieces of an emoji, or two letters of one joining script.</summary>
    private static bool Joins(Rune before, Rune after) =>
        (IsEmojiEnd(before) && Rune.GetUnicodeCategory(after) == UnicodeCategory.OtherSymbol)
        || (JoiningScript(before) is { } script && JoiningScript(after) == script);

    /// <summary>The last piece of an emoji: a picture, a skin tone, or the selector asking for the picture form.</summary>
    private static bool IsEmojiEnd(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.OtherSymbol || rune.Value is >= 0x1F3FB and <= 0x1F3FF or 0xFE0F;

    /// <summary>The joining or Indic script a letter or mark belongs to (a range's first code point names it); null for any other.</summary>
    private static int? JoiningScript(Rune rune)
    {
        if (Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.OtherLetter or UnicodeCategory.NonSpacingMark
            or UnicodeCategory.SpacingCombiningMark)) return null;
        foreach (var (first, last) in JoiningRanges)
            if (rune.Value >= first && rune.Value <= last) return first;
        return null;
    }

    // Arabic (with its supplement, extended block and presentation forms), Syriac, N'Ko, the Indic scripts from
    // Devanagari to Sinhala, Myanmar, Khmer and Mongolian: the scripts whose spelling uses the joiners.
    private static readonly (int First, int Last)[] JoiningRanges =
    [
        (0x0600, 0x06FF), (0x0750, 0x077F), (0x08A0, 0x08FF), (0xFB50, 0xFDFF), (0xFE70, 0xFEFF),
        (0x0700, 0x074F), (0x07C0, 0x07FF), (0x0900, 0x0DFF), (0x1000, 0x109F), (0x1780, 0x17FF), (0x1800, 0x18AF),
    ];

    private static long? Integer(JsonNode node) =>
        node is JsonValue value && value.TryGetValue<long>(out var number) && number >= 0 ? number : null;

    private static string? AvatarUrl(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String && node.GetValue<string>() is { Length: <= MaxAvatarUrlLength } url ? url : null;
}
