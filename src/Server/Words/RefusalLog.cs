using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Quillmarrow.Server.Words;

/// <summary>
/// Refused requests, counted by word and reason and written as one summary line per interval: a client sending a
/// hundred thousand bad requests a second costs the log one line every few seconds, not one line each.
/// </summary>
internal sealed class RefusalLog : IDisposable
{
    private readonly ConcurrentDictionary<string, long> counts = new(StringComparer.Ordinal);
    private readonly ILogger logger;
    private readonly ITimer timer;

    public RefusalLog(ILogger logger, TimeProvider clock, TimeSpan interval)
    {
        this.logger = logger;
        timer = clock.CreateTimer(_ => Flush(), null, interval, interval);
    }

    /// <summary>Counts one refusal: "word: reason" (an unknown word is counted as such, never echoed).</summary>
    public void Count(string word, string reason) =>
        counts.AddOrUpdate(word + ": " + reason, 1, static (_, n) => n + 1);

    /// <summary>Writes the line for what was refused since the last one; nothing when nothing was.</summary>
    public void Flush()
    {
        var line = new StringBuilder();
        foreach (var key in counts.Keys.Order(StringComparer.Ordinal))
        {
            if (!counts.TryRemove(key, out var n)) continue;
            if (line.Length > 0) line.Append("; ");
            line.Append(n.ToString(CultureInfo.InvariantCulture)).Append(" x ").Append(key);
        }
        if (line.Length > 0) logger.LogWarning("Refused requests: {Refusals}", line.ToString());
    }

    public void Dispose()
    {
        timer.Dispose();
        Flush();
    }
}
