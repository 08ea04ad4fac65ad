/*
 * Posts a prepared list of requests to one server from a fixed number of concurrent workers and
 * turns the measured latencies into a rate and percentiles. RunAsync shares one index among the
 * workers, stores each latency in the slot of its request and hands the whole run to a LoadTally.
 * A tally can take several runs before Result sorts the samples, but it has no locking, so runs
 * that share one must not overlap.
 */
using System.Diagnostics;

namespace Vantrell.Bench.Leaderboard;

public sealed record LoadResult(int Completed, int Failed, double RequestsPerSecond, double P50Ms, double P99Ms);

/// <summary>Latencies and time gathered over several runs of one endpoint.</summary>
internal sealed class LoadTally
{
    private readonly List<long> latencies = [];
    private int failed;
    private double seconds;

    public void Add(IEnumerable<long> done, int failures, TimeSpan elapsed)
    {
        latencies.AddRange(done);
        failed += failures;
        seconds += elapsed.TotalSeconds;
    }

    public LoadResult Result()
    {
        var done = latencies.Order().ToArray();
        // Takes the sample at the truncated rank, capped at the last one, and converts timer ticks
        // to milliseconds: with 10 samples, 0.50 picks index 5, the sixth smallest.
        double Percentile(double p) => done.Length == 0 ? 0 : done[Math.Min(done.Length - 1, (int)(p * done.Length))] * 1000.0 / Stopwatch.Frequency;
        return new LoadResult(done.Length, failed, seconds > 0 ? done.Length / seconds : 0, Percentile(0.50), Percentile(0.99));
    }
}

/// <summary>Concurrent clients posting prepared requests to one server until the list or the time runs out.</summary>
internal sealed class LoadClient(string baseAddress, int concurrency) : IDisposable
{
    private readonly HttpClient http = new(new SocketsHttpHandler { MaxConnectionsPerServer = concurrency, PooledConnectionLifetime = TimeSpan.FromMinutes(10) })
    {
        Timeout = TimeSpan.FromSeconds(30),
    };

    public async Task RunAsync(IReadOnlyList<(string Path, string Json)> requests, double maxSeconds, bool noop, LoadTally into)
    {
        var latencies = new long[requests.Count];
        var next = -1;
        var failed = 0;
        var deadline = Stopwatch.GetTimestamp() + (long)(maxSeconds * Stopwatch.Frequency);
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, concurrency).Select(async _ =>
        {
            int i;
            // Starting from -1, the atomic increment gives each index to one worker. An index
            // claimed after the deadline is not sent and its slot stays 0.
            while ((i = Interlocked.Increment(ref next)) < requests.Count && Stopwatch.GetTimestamp() < deadline)
            {
                var (path, json) = requests[i];
                var started = Stopwatch.GetTimestamp();
                using var content = new FormUrlEncodedContent([new KeyValuePair<string, string>("request", json)]);
                try
                {
                    using var response = await http.PostAsync(baseAddress + (noop ? "/noop" : path), content);
                    var body = await response.Content.ReadAsStringAsync();
                    if (!body.Contains("\"code\":\"0000\"", StringComparison.Ordinal))
                        Interlocked.Increment(ref failed);
                }
                catch (HttpRequestException)
                {
                    Interlocked.Increment(ref failed);
                }
                latencies[i] = Stopwatch.GetTimestamp() - started;
            }
        }).ToList();
        await Task.WhenAll(workers);
        clock.Stop();

        // Zero slots are requests never sent, so they are dropped. Failed requests have a latency
        // and count as completed too.
        into.Add(latencies.Where(l => l > 0), failed, clock.Elapsed);
    }

    public void Dispose() => http.Dispose();
}
