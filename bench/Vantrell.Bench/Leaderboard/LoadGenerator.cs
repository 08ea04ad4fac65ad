/*
 * Replays a file of prepared requests in a loop over a fixed number of connections until the time
 * is up, then prints latency figures as text. Run parses the arguments and loads the file, where
 * each line is a path, a tab and a JSON body; the tab must be there even when no body follows.
 * RunAsync starts one worker per connection, each filling its own lists, and merges them after all
 * have finished. TailLoadBench starts this as a child process and reads the PATH and RESULT lines,
 * so their field order is a contract between the two.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vantrell.Bench.Leaderboard;

/// <summary>
/// The load generator process of the tail bench: its own process, so that its threads, sockets and
/// collector pauses are not the server's. Keeps a fixed number of keep-alive connections each
/// posting the next prepared request as soon as the last was answered, for a fixed time, and
/// prints one line of figures for its parent to read.
/// </summary>
public sealed class LoadGenerator : IBenchmark
{
    public const string ResultMark = "RESULT";
    public const string PathMark = "PATH";

    /// <summary>
    /// The array must be sorted ascending. The rank is truncated and capped, so a small sample
    /// reports its maximum: 10 samples at 0.99 give index 9, the last.
    /// </summary>
    private static double Ms(long[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))] * 1000.0 / Stopwatch.Frequency;

    public string Name => "leaderboard-loadgen";

    public string Description => "(started by leaderboard-tail) <base address> <connections> <seconds> <requests file>";

    public int Run(string[] args)
    {
        if (args.Length < 4)
        {
            Console.Error.WriteLine("usage: leaderboard-loadgen <base address> <connections> <seconds> <requests file>");
            return 2;
        }
        var baseAddress = args[0];
        var connections = int.Parse(args[1], CultureInfo.InvariantCulture);
        var seconds = double.Parse(args[2], CultureInfo.InvariantCulture);
        // A line without a body is a GET (the health and readiness checks).
        var requests = File.ReadLines(args[3]).Select(line => line.Split('\t', 2))
            .Select(p => (Path: p[0], Body: p[1].Length == 0 ? [] : Encoding.UTF8.GetBytes("request=" + Uri.EscapeDataString(p[1])))).ToArray();
        var result = RunAsync(baseAddress, connections, seconds, requests).GetAwaiter().GetResult();
        Console.WriteLine(result);
        return 0;
    }

    private static async Task<string> RunAsync(string baseAddress, int connections, double seconds, (string Path, byte[] Body)[] requests)
    {
        using var http = new HttpClient(new SocketsHttpHandler
        {
            MaxConnectionsPerServer = connections,
            PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
            PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5),
        })
        { Timeout = TimeSpan.FromSeconds(30) };
        var next = -1;
        var failed = 0;
        var perWorker = new List<long>[connections];
        var pathOf = new List<int>[connections];
        // A path's position in this array is the number the workers record as its kind.
        var paths = requests.Select(r => r.Path).Distinct().ToArray();
        var deadline = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, connections).Select(async worker =>
        {
            // Each worker writes just its own slot, so the lists need no lock. Both lists must
            // grow together: entry i of one describes the same request as entry i of the other.
            var latencies = perWorker[worker] = new List<long>(1 << 16);
            var kinds = pathOf[worker] = new List<int>(1 << 16);
            while (Stopwatch.GetTimestamp() < deadline)
            {
                // The list is reused from the start when it runs out: with 3 requests, counts 0,
                // 1, 2, 3 pick 0, 1, 2, 0. The unsigned casts keep the index from going negative
                // once the counter overflows.
                var (path, body) = requests[(int)((uint)Interlocked.Increment(ref next) % (uint)requests.Length)];
                kinds.Add(Array.IndexOf(paths, path));
                using var content = new ByteArrayContent(body);
                content.Headers.ContentType = new("application/x-www-form-urlencoded");
                var started = Stopwatch.GetTimestamp();
                try
                {
                    using var response = body.Length == 0 ? await http.GetAsync(baseAddress + path) : await http.PostAsync(baseAddress + path, content);
                    // Reading the body is inside the timed span, so the latency covers the whole
                    // reply.
                    var reply = await response.Content.ReadAsStringAsync();
                    // A GET is judged by its status alone, a POST also by the result code in its
                    // JSON.
                    if (!response.IsSuccessStatusCode || (body.Length > 0 && !reply.Contains("\"code\":\"0000\"", StringComparison.Ordinal)))
                        Interlocked.Increment(ref failed);
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    Interlocked.Increment(ref failed);
                }
                // Failures are timed as well, so a request that hits the 30 s timeout shows up in
                // the maximum as about 30,000 ms.
                latencies.Add(Stopwatch.GetTimestamp() - started);
            }
        }));
        clock.Stop();
        var all = perWorker.SelectMany(l => l).Order().ToArray();
        var lines = new StringBuilder();
        // Per path too, to tell which kind of request makes the tail.
        for (var k = 0; k < paths.Length && paths.Length > 1; k++)
        {
            var kind = Enumerable.Range(0, connections).SelectMany(w => perWorker[w].Where((_, i) => pathOf[w][i] == k)).Order().ToArray();
            lines.Append(CultureInfo.InvariantCulture, $"{PathMark} {paths[k]} {kind.Length} {Ms(kind, 0.50):0.000} {Ms(kind, 0.99):0.000} {Ms(kind, 0.999):0.000}\n");
        }
        // After the mark come count, failures, seconds, p50, p99, p999 and maximum, the order
        // RoundResult.Parse expects. The invariant culture keeps the decimal point a point on
        // every machine.
        return lines + string.Create(CultureInfo.InvariantCulture,
            $"{ResultMark} {all.Length} {failed} {clock.Elapsed.TotalSeconds:0.000} {Ms(all, 0.50):0.000} {Ms(all, 0.99):0.000} {Ms(all, 0.999):0.000} {(all.Length == 0 ? 0 : all[^1] * 1000.0 / Stopwatch.Frequency):0.000}");
    }
}
