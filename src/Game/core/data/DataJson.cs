using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Quillmarrow.Core.Data;

/// <summary>
/// The JSON form of saved maps and records: numbers read invariantly (also when written as strings),
/// quotes escaped plainly as \". The server and the other devices read the saved numbers as JSON
/// numbers, so a float that is no finite number is never written as one: it is logged and kept as 0.
/// </summary>
internal static class DataJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,   // saved text, never put in a web page
        IncludeFields = true,
        Converters = { new FiniteSingle() },
        TypeInfoResolver = Util.GameJsonContext.Resolver,
    };

    /// <summary>The options of a hand-made writer of the same form: the same escaping, unindented.</summary>
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = Options.Encoder,
        Indented = Options.WriteIndented,
        MaxDepth = Options.MaxDepth,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Util.GameJsonContext.Info<T>(Options));

    public static Dictionary<string, T>? ReadMap<T>(string json) => JsonSerializer.Deserialize(json, Util.GameJsonContext.Info<Dictionary<string, T>>(Options));

    public static T? Read<T>(string json) => JsonSerializer.Deserialize(json, Util.GameJsonContext.Info<T>(Options));

    /// <summary>A JSON value's text: a string's content, anything else its JSON text, empty for none.</summary>
    public static string TextOf(JsonNode? node) =>
        node is null ? "" : node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : node.ToJsonString(Options);

    /// <summary>The value, or 0 (logged with the key) when it is not a finite number.</summary>
    public static float Finite(string key, float value)
    {
        if (float.IsFinite(value)) return value;
        LogNotFinite(key, value.ToString(CultureInfo.InvariantCulture));
        return 0f;
    }

    /// <summary>The value, or 0 (logged with the key) when it is not a finite number.</summary>
    public static double Finite(string key, double value)
    {
        if (double.IsFinite(value)) return value;
        LogNotFinite(key, value.ToString(CultureInfo.InvariantCulture));
        return 0d;
    }

    /// <summary>The map with every value that is not a finite number set to 0 (each logged with its key).</summary>
    public static Dictionary<string, float> FiniteValues(Dictionary<string, float> map)
    {
        foreach (var key in map.Where(static e => !float.IsFinite(e.Value)).Select(static e => e.Key).ToList())
            map[key] = Finite(key, map[key]);
        return map;
    }

    private static void LogNotFinite(string key, string value) =>
        Log.Error($"Saved data: '{key}' is no finite number ({value}); 0 is kept in its place");

    /// <summary>Reads a number or its text (a stored "NaN" too, which the map then sets to 0); writes only finite numbers.</summary>
    private sealed class FiniteSingle : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String) return reader.GetSingle();
            return float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw new JsonException("a saved float is not a number: \"" + reader.GetString() + "\"");
        }

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(Finite("a saved float", value));
    }

    /// <summary>
    /// A writer of the saved JSON form into a buffer kept from one text to the next, for the texts written
    /// again and again (the push's snapshot, the achievement records): only the finished text is allocated.
    /// Main thread only, one text at a time.
    /// </summary>
    public sealed class ReusedWriter(int capacity)
    {
        private readonly ArrayBufferWriter<byte> buffer = new(capacity);
        private Utf8JsonWriter? writer;

        /// <summary>The writer, at the start of an empty buffer.</summary>
        public Utf8JsonWriter Start()
        {
            buffer.ResetWrittenCount();
            writer ??= new Utf8JsonWriter(buffer, WriterOptions);
            writer.Reset(buffer);
            return writer;
        }

        /// <summary>The bytes written so far, the writer's pending ones included.</summary>
        public int Written
        {
            get
            {
                writer?.Flush();
                return buffer.WrittenCount;
            }
        }

        /// <summary>A copy of the bytes written since <paramref name="start"/> (a <see cref="Written"/> count).</summary>
        public byte[] CopyFrom(int start)
        {
            writer?.Flush();
            return buffer.WrittenSpan[start..].ToArray();
        }

        /// <summary>The text written.</summary>
        public string Text()
        {
            writer?.Flush();
            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
    }
}
