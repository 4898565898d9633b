using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillmarrow.Core.Analytics;

/// <summary>
/// The local analytics provider every service of the game reports to: each send is one JSON line in
/// "analytics/events.jsonl" in the data folder (UTC time, service, kind, name, parameters in the order sent).
/// The main thread only builds the line and queues it; a thread-pool task appends the queue to the file, so
/// no frame waits on the disk. At 1 MiB the file is rotated, three older files kept. Writing never fails the
/// game: a disk error is logged once and the line dropped. The counts by service and name stay in memory for
/// the run.
/// </summary>
public static class EventLog
{
    public const string Folder = "analytics";
    public const string FileName = "events.jsonl";
    public const long MaxFileBytes = 1024 * 1024;
    public const int KeptOlderFiles = 3;
    private const int MaxKeptEntries = 20000;            // the run's sends kept in memory; the counts keep everything

    public const string Primary = "primary";
    public const string Economy = "economy";
    public const string Attribution = "attribution";
    public const string Cloud = "cloud";
    public const string Social = "social";
    public const string Push = "push";

    /// <summary>One send as written: the service, the kind of send, the name and the parameters in order.</summary>
    public sealed record Entry(DateTime Utc, string Service, string Kind, string Name, IReadOnlyList<KeyValuePair<string, object?>> Parameters)
    {
        /// <summary>The parameter's value as text; null when it was not sent.</summary>
        public string? this[string key] => Parameters.FirstOrDefault(p => p.Key == key).Value is { } v ? Text(v) : null;

        /// <summary>The parameters' keys in the order sent.</summary>
        public IEnumerable<string> Keys => Parameters.Select(p => p.Key);
    }

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly Dictionary<(string, string), int> counts = [];
    private static readonly List<Entry> entries = [];
    private static readonly object gate = new();
    private static readonly Queue<(string Path, string Line)> pending = new();
    private static bool draining;
    private static Task? worker;
    private static bool diskErrorLogged;

    static EventLog() => EngineRuntime.Starting += Reset;

    /// <summary>This run's sends, oldest first.</summary>
    public static IReadOnlyList<Entry> Entries => entries;

    /// <summary>The log file of the current data folder.</summary>
    public static string FilePath => Path.Combine(AppFolders.PersistentDataPath, Folder, FileName);

    /// <summary>How many sends of <paramref name="name"/> reached <paramref name="service"/> this run.</summary>
    public static int Count(string service, string name) => counts.GetValueOrDefault((service, name));

    /// <summary>This run's sends to one service, oldest first.</summary>
    public static IEnumerable<Entry> Of(string service) => entries.Where(e => e.Service == service);

    /// <summary>Logs one send. Text, whole numbers, doubles and booleans keep their kind in the line.</summary>
    public static void Write(string service, string kind, string name, IEnumerable<KeyValuePair<string, object?>>? parameters = null)
    {
        var list = parameters?.ToList() ?? [];
        var entry = new Entry(DeviceClock.UtcNow, service, kind, name, list);
        if (entries.Count >= MaxKeptEntries) entries.RemoveRange(0, MaxKeptEntries / 2);
        entries.Add(entry);
        counts[(service, name)] = Count(service, name) + 1;
        Queue(FilePath, Line(entry));
    }

    /// <summary>Logs one send whose parameters are all text.</summary>
    public static void Write(string service, string kind, string name, IEnumerable<KeyValuePair<string, string>> parameters) =>
        Write(service, kind, name, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));

    /// <summary>Waits until every queued line is on the disk (at quit, and for tests reading the file).</summary>
    public static void Flush()
    {
        while (true)
        {
            Task? running;
            lock (gate)
            {
                if (!draining) return;
                running = worker;
            }
#pragma warning disable RS0030 // the one blocking wait: at quit and between runs, never in a frame
            running?.Wait();
#pragma warning restore RS0030
        }
    }

    /// <summary>The JSON line of a send.</summary>
    public static string Line(Entry entry)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", entry.Utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("service", entry.Service);
            json.WriteString("kind", entry.Kind);
            json.WriteString("name", entry.Name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in entry.Parameters)
            {
                switch (value)
                {
                    case int i: json.WriteNumber(key, i); break;
                    case long l: json.WriteNumber(key, l); break;
                    case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
                    case null: json.WriteNull(key); break;
                    default: json.WriteString(key, Text(value)); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static string Text(object value) => value switch
    {
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static void Reset()
    {
        Flush();
        counts.Clear();
        entries.Clear();
        diskErrorLogged = false;
    }

    private static void Queue(string path, string line)
    {
        lock (gate)
        {
            pending.Enqueue((path, line));
            if (draining) return;
            draining = true;
            worker = Task.Run(Drain);
        }
    }

    private static void Drain()
    {
        while (true)
        {
            List<(string Path, string Line)> batch;
            lock (gate)
            {
                if (pending.Count == 0)
                {
                    draining = false;
                    return;
                }
                batch = [.. pending];
                pending.Clear();
            }
            foreach (var group in batch.GroupBy(b => b.Path)) Append(group.Key, group.Select(b => b.Line));
        }
    }

    private static void Append(string path, IEnumerable<string> lines)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            foreach (var line in lines)
            {
                var bytes = Encoding.UTF8.GetByteCount(line) + 1;
                if (File.Exists(path) && new FileInfo(path).Length + bytes > MaxFileBytes) Rotate(path);
                File.AppendAllText(path, line + "\n");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (diskErrorLogged) return;
            diskErrorLogged = true;
            Log.Warning($"EventLog: the analytics log could not be written ({ex.Message}); events go unwritten");
        }
    }

    /// <summary>The name of the n-th older file: "events.1.jsonl" is the newest of them.</summary>
    public static string OlderFile(string path, int n) =>
        Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + "." + n.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(path));

    private static void Rotate(string path)
    {
        var oldest = OlderFile(path, KeptOlderFiles);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (var n = KeptOlderFiles - 1; n >= 1; n--)
        {
            var from = OlderFile(path, n);
            if (File.Exists(from)) File.Move(from, OlderFile(path, n + 1));
        }
        File.Move(path, OlderFile(path, 1));
    }
}
