using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmarrow.Core.Startup;

/// <summary>Reads a packaged configuration table ("Data/" + name) into its record: public fields by name, numbers invariantly.</summary>
internal static class ConfigTables
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    /// <exception cref="JsonException">The text is not the table's JSON.</exception>
    public static T? Load<T>(string tableName) where T : class
    {
        var text = Resources.LoadText("Data/" + tableName);
        return string.IsNullOrWhiteSpace(text) ? null : JsonSerializer.Deserialize<T>(text, Options);
    }
}
