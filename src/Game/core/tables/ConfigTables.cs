using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmarrow.Core.Tables;

/// <summary>
/// Reads a configuration table's text into its record as the tables are written: public fields by
/// name, numbers also when quoted, integer-keyed maps, always in the invariant culture.
/// </summary>
internal static class ConfigTables
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        TypeInfoResolver = Util.GameJsonContext.Resolver,
    };

    /// <summary>
    /// The record of a table text; null for empty text. A deciphered table ends in NUL characters
    /// (its cipher padding), which the reader would refuse, so they are cut off first.
    /// </summary>
    /// <exception cref="JsonException">The text is not the table's JSON.</exception>
    public static T? Parse<T>(string? text) where T : class
    {
        var json = text.AsSpan().TrimEnd('\0');
        return json.IsWhiteSpace() ? null : JsonSerializer.Deserialize(json, Util.GameJsonContext.Info<T>(Options));
    }
}
