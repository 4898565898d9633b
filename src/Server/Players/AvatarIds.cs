using System.Text.Json;

namespace Quillmarrow.Server.Players;

/// <summary>
/// The avatar pictures and frames a profile may name: the ids of the "Avatar" table's two lists the game ships. The
/// game reads both numbers as 32-bit integers, so without a list any such non-negative number is taken.
/// </summary>
internal sealed class AvatarIds(IReadOnlySet<long> avatars, IReadOnlySet<long> frames)
{
    public static AvatarIds Any { get; } = new(new HashSet<long>(), new HashSet<long>());

    public bool IsAvatar(long id) => Accepts(avatars, id);

    public bool IsFrame(long id) => Accepts(frames, id);

    /// <summary>The ids of the table file; an unreadable file (none at all, or damaged) takes any number the game reads.</summary>
    public static AvatarIds Load(string tablePath, ILogger logger)
    {
        if (!File.Exists(tablePath)) return Any;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(tablePath));
            return new AvatarIds(Ids(document.RootElement, "Avatar"), Ids(document.RootElement, "Frame"));
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException)
        {
            logger.LogWarning("The avatar table {Path} is unreadable ({Why}); profiles may name any avatar number", tablePath, ex.Message);
            return Any;
        }
    }

    private static bool Accepts(IReadOnlySet<long> known, long id) =>
        known.Count == 0 ? id is >= 0 and <= int.MaxValue : known.Contains(id);

    private static HashSet<long> Ids(JsonElement root, string list)
    {
        var ids = new HashSet<long>();
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(list, out var rows) || rows.ValueKind != JsonValueKind.Array) return ids;
        foreach (var row in rows.EnumerateArray())
        {
            if (row.ValueKind == JsonValueKind.Object && row.TryGetProperty("ID", out var id) && id.TryGetInt64(out var n)) ids.Add(n);
        }
        return ids;
    }
}
