using System.Collections.Concurrent;
using System.Text.Json;

namespace Quillmarrow.Server.Files;

/// <summary>
/// The remote configuration file "hospital.json": the game's version file with its feature switches and the
/// configuration database's version tag. Made from the packaged copy Resources/Data/hospital_config.json on
/// every request, with the server's own values laid over it. Every value is written as text, because the game
/// reads the file as a map of text to text.
/// </summary>
internal sealed class RemoteConfigFile
{
    public const string FileName = "hospital.json";

    /// <summary>The key of the configuration database's version tag; a game whose stored tag differs downloads "Database.zip".</summary>
    public const string DatabaseTagKey = "db";

    private readonly ConcurrentDictionary<string, string> overrides;
    private long version;

    public RemoteConfigFile(string assetsPath, IReadOnlyDictionary<string, string>? initialOverrides)
    {
        PackagedPath = Path.Combine(ContentArchives.DataFolder(assetsPath), ContentArchives.RemoteConfigTable + ".json");
        overrides = new ConcurrentDictionary<string, string>(initialOverrides ?? new Dictionary<string, string>(), StringComparer.Ordinal);
    }

    public string PackagedPath { get; }

    /// <summary>Lays a value over the packaged one from the next request on; null takes the packaged value back.</summary>
    public void Set(string key, string? value)
    {
        if (value is null) overrides.TryRemove(key, out _);
        else overrides[key] = value;
        Interlocked.Increment(ref version);
    }

    /// <summary>Moves on every <see cref="Set"/>: a file rendered at another version is out of date.</summary>
    public long Version => Interlocked.Read(ref version);

    /// <summary>
    /// The file as served. The "db" tag is the server's value when it has one, otherwise the content tag of the
    /// database archive being served, so changed tables reach every game at its next start.
    /// </summary>
    public byte[] Render(string databaseTag)
    {
        var packaged = ReadPackaged(PackagedPath);
        var keys = packaged.Select(p => p.Key).ToList();
        var values = new Dictionary<string, string>(packaged, StringComparer.Ordinal);
        values[DatabaseTagKey] = databaseTag;
        if (!keys.Contains(DatabaseTagKey)) keys.Add(DatabaseTagKey);
        foreach (var (key, value) in overrides.OrderBy(o => o.Key, StringComparer.Ordinal))
        {
            if (!values.ContainsKey(key)) keys.Add(key);
            values[key] = value;
        }

        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var key in keys) json.WriteString(key, values[key]);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The packaged file's members in their order, each as text (a number keeps its written digits). Anything
    /// but one object of texts and numbers is refused: the game could not read it either.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, string>> ReadPackaged(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the remote configuration is not one JSON object: " + path);
        var values = new List<KeyValuePair<string, string>>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var value = member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString()!,
                JsonValueKind.Number => member.Value.GetRawText(),
                _ => throw new InvalidDataException($"the remote configuration's '{member.Name}' is neither text nor a number: {path}"),
            };
            var at = values.FindIndex(v => string.Equals(v.Key, member.Name, StringComparison.Ordinal));
            if (at >= 0) values[at] = new(member.Name, value);   // a repeated key: the last one counts
            else values.Add(new(member.Name, value));
        }
        return values;
    }
}
