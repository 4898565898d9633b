/*
 * Drives one long push run against a server and reports how its write-ahead log and push latency
 * behaved. A watcher task and a pacing loop run side by side on one clock, and either the clock
 * reaching the length or the watcher filling in the shared stop reason ends both. The loop takes a
 * slot from a semaphore for each push, and the push's own task gives it back, so slow answers
 * don't hold up the ticks. Latencies gather in a list per minute, which are read without locks
 * only once the pushes have been awaited. The installs must already be logged in, and the rate
 * must be above zero.
 */
using System.Diagnostics;
using System.Globalization;

namespace Quillmarrow.LoadBench;

/// <summary>
/// Pushes at a steady rate (each push started on its tick, whatever the ones before it are doing) for a given time,
/// while the size of the database's write-ahead log is looked at four times a second: the log must stay bounded at
/// any rate, and the push latency says what keeping it bounded costs. Stops early once the log passes a cap, so a
/// server whose log grows without bound cannot fill the disk.
/// </summary>
internal static class Soak
{
    private const int MaxInFlight = 256;

    public static async Task RunAsync(HttpClient client, string dataDirectory, (long UserId, string Token)[] installs, string snapshot,
        TimeSpan length, int rate, int walCapMb)
    {
        var wal = Path.Combine(dataDirectory, "server.db-wal");
        var database = Path.Combine(dataDirectory, "server.db");
        // One list per minute, so 10 minutes give indexes 0 to 9; each is sized for a full minute
        // at the asked rate.
        var latencies = new List<double>[(int)Math.Ceiling(length.TotalMinutes)];
        for (var i = 0; i < latencies.Length; i++) latencies[i] = new List<double>(rate * 60);
        long largestWal = 0, failed = 0, sent = 0;
        var gate = new SemaphoreSlim(MaxInFlight);
        var clock = Stopwatch.StartNew();
        var stopped = "";
        var inFlight = new List<Task>();
        Console.WriteLine($"soak: {rate} pushes/s for {length.TotalMinutes:0} min, log cap {walCapMb} MB");

        var watcher = Task.Run(async () =>
        {
            var nextLine = TimeSpan.FromSeconds(30);
            while (clock.Elapsed < length && stopped.Length == 0)
            {
                var size = File.Exists(wal) ? new FileInfo(wal).Length : 0;
                largestWal = Math.Max(largestWal, size);
                // The long factor keeps the product out of int range trouble: 4096 MB is
                // 4,294,967,296 bytes.
                if (size > walCapMb * 1024L * 1024) stopped = $"log passed {walCapMb} MB after {clock.Elapsed.TotalSeconds:0} s";
                if (clock.Elapsed >= nextLine)
                {
                    Console.WriteLine($"  {clock.Elapsed.TotalSeconds,5:0} s: log {size / (1024.0 * 1024):0.0} MB (largest {largestWal / (1024.0 * 1024):0.0}), " +
                                      $"database {new FileInfo(database).Length / (1024.0 * 1024):0.0} MB, {Interlocked.Read(ref sent)} sent, {Interlocked.Read(ref failed)} failed");
                    nextLine += TimeSpan.FromSeconds(30);
                }
                await Task.Delay(250);
            }
        });

        var period = TimeSpan.FromSeconds(1.0 / rate);
        for (long n = 0; clock.Elapsed < length && stopped.Length == 0; n++)
        {
            // Counted from the start, not from the previous tick, so delays don't add up: at 2000
            // a second, push 3000 is due at 1.5 s, and a loop running late sends without waiting
            // until it has caught up.
            var due = period * n;
            var wait = due - clock.Elapsed;
            if (wait > TimeSpan.FromMilliseconds(1)) await Task.Delay(wait);
            // A zero timeout answers at once; waiting for a slot here would slow the rate to the
            // server's pace.
            if (!await gate.WaitAsync(0))
            {
                Interlocked.Increment(ref failed);                  // the server is so far behind that the client gives this tick up
                continue;
            }
            // The minute is that of the start, even if the answer comes in the next one. The clock
            // can pass the length during the delay above, hence the clamp to the last list.
            var minute = (int)Math.Min(latencies.Length - 1, clock.Elapsed.TotalMinutes);
            var install = installs[n % installs.Length];
            inFlight.Add(Task.Run(async () =>
            {
                var started = Stopwatch.GetTimestamp();
                try
                {
                    using var request = Program.Push(install, snapshot);
                    using var response = await client.SendAsync(request);
                    await Program.Ok(response);
                    var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                    lock (latencies[minute]) latencies[minute].Add(ms);
                    Interlocked.Increment(ref sent);
                }
                catch (Exception ex) when (ex is HttpRequestException or InvalidOperationException or TaskCanceledException)
                {
                    Interlocked.Increment(ref failed);
                }
                finally
                {
                    gate.Release();
                }
            }));
            // Keeps the list from growing with the run's length.
            if (inFlight.Count > 4096) inFlight.RemoveAll(t => t.IsCompleted);
        }
        await Task.WhenAll(inFlight);
        stopped = stopped.Length == 0 ? "ran its length" : stopped;
        await watcher;

        var all = latencies.SelectMany(l => l).Order().ToArray();
        Console.WriteLine($"soak {stopped}: {sent} pushes acknowledged in {clock.Elapsed.TotalSeconds:0} s ({sent / clock.Elapsed.TotalSeconds:0}/s), {failed} failed; " +
                          $"largest log {largestWal / (1024.0 * 1024):0.0} MB, database {new FileInfo(database).Length / (1024.0 * 1024):0.0} MB");
        Console.WriteLine($"push latency over the run: p50 {P(all, 0.50):0.0} ms, p95 {P(all, 0.95):0.0} ms, p99 {P(all, 0.99):0.0} ms, max {(all.Length > 0 ? all[^1] : 0):0.0} ms");
        for (var m = 0; m < latencies.Length; m++)
        {
            var sorted = latencies[m].Order().ToArray();
            if (sorted.Length > 0)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  minute {m + 1,2}: {sorted.Length,7} pushes, p50 {P(sorted, 0.5):0.0} ms, p99 {P(sorted, 0.99):0.0} ms"));
        }
    }

    /// <summary>
    /// Expects ascending input: 150 values at 0.99 give 148.5, cut to index 148.
    /// </summary>
    private static double P(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
