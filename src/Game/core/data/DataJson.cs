using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmarrow.Core.Data;

/// <summary>
/// The JSON form of saved maps and records: numbers read invariantly (also when written as strings),
/// floats that are not numbers kept as "NaN"/"Infinity", and quotes escaped plainly as \".
/// </summary>
internal static class DataJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,   // saved text, never put in a web page
        IncludeFields = true,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static Dictionary<string, T>? ReadMap<T>(string json) => JsonSerializer.Deserialize<Dictionary<string, T>>(json, Options);

    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
