using System.Collections.Concurrent;

namespace Quillmarrow.Server.Words;

/// <summary>
/// A budget per client address on the server's clock: a burst taken at once, refilled at a steady rate up to the
/// burst again (a token bucket). A classroom's installs arriving together fit in the burst; one address making
/// thousands an hour meets the rate. Budgets live in memory only, per instance.
/// </summary>
internal sealed class AddressBudget(int burst, double perHour, TimeProvider clock)
{
    private const int SweepAbove = 100_000;                   // addresses kept before the full budgets are let go

    private readonly ConcurrentDictionary<string, Bucket> buckets = new(StringComparer.Ordinal);
    private readonly double burst = Math.Max(1, burst);
    private readonly double perSecond = Math.Max(0, perHour) / 3600;

    /// <summary>Takes one from the address's budget; false, taking nothing, when it is spent.</summary>
    public bool TryTake(string address)
    {
        var now = clock.GetUtcNow();
        if (buckets.Count > SweepAbove) Sweep(now);
        var bucket = buckets.GetOrAdd(address, static (_, state) => new Bucket(state.burst, state.now), (burst, now));
        lock (bucket)
        {
            Refill(bucket, now);
            if (bucket.Left < 1) return false;
            bucket.Left--;
            return true;
        }
    }

    private void Refill(Bucket bucket, DateTimeOffset now)
    {
        var elapsed = (now - bucket.At).TotalSeconds;
        if (elapsed > 0) bucket.Left = Math.Min(burst, bucket.Left + (elapsed * perSecond));
        bucket.At = now;
    }

    /// <summary>Forgets the addresses whose budget has refilled whole: forgetting them changes nothing.</summary>
    private void Sweep(DateTimeOffset now)
    {
        foreach (var (address, bucket) in buckets)
        {
            lock (bucket)
            {
                Refill(bucket, now);
                if (bucket.Left >= burst) buckets.TryRemove(address, out _);
            }
        }
    }

    private sealed class Bucket(double left, DateTimeOffset at)
    {
        public double Left { get; set; } = left;
        public DateTimeOffset At { get; set; } = at;
    }
}
