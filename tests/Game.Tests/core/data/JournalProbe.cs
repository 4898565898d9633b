using Quillmarrow.Core.Data;

namespace Quillmarrow.Tests.Core.Data;

/// <summary>Reads the sync journal as the server would receive it: per category, the JSON of each changed value.</summary>
internal static class JournalProbe
{
    /// <summary>The JSON of the value journalled for a key, or null when the key was not journalled.</summary>
    public static string? Changed(string cateId, string key) =>
        DataSyncUtils.dictDataSync.TryGetValue(cateId, out var entry) && entry.Changed is { } changed && changed.TryGetValue(key, out var value)
            ? value?.ToJsonString(DataJson.Options) ?? "null"
            : null;

    /// <summary>The keys journalled as changed in a category, in ordinal order.</summary>
    public static IReadOnlyList<string> ChangedKeys(string cateId) =>
        DataSyncUtils.dictDataSync.TryGetValue(cateId, out var entry) && entry.Changed is { } changed
            ? [.. changed.Keys.Order(StringComparer.Ordinal)]
            : [];
}
