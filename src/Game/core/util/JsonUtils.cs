using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillmarrow.Core.Util;

/// <summary>JSON text of the game's small records and lists (the unlocked avatar and frame lists, the support-desk user info).</summary>
public static class JsonUtils
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,    // saved and sent as data, never put in a web page
        TypeInfoResolver = GameJsonContext.Resolver,
    };

    /// <summary>The JSON text of a value; its public fields and properties become members.</summary>
    public static string SerializeObject(object? obj) => JsonSerializer.Serialize(obj, GameJsonContext.Info<object?>(Options));

    /// <summary>The value a JSON text describes.</summary>
    /// <exception cref="JsonException">The text is not JSON of a <typeparamref name="T"/>.</exception>
    public static T? DeserializeObject<T>(string json) => JsonSerializer.Deserialize(json, GameJsonContext.Info<T>(Options));
}
