/*
 * Measures the leaderboard server under sustained load, on SQLite and PostgreSQL, against a bare
 * web server that gets the same requests. Run reads the settings, RunAsync writes the request file
 * and picks the engines, and MeasureAsync starts both servers in this process, seeds the board and
 * alternates the rounds. LoadAsync runs each round in a child process and parses the text it
 * prints into a RoundResult. GcTally and FileSizeWatch observe this process and the log file while
 * a round runs, so they must be opened before the load and read or closed after it.
 */
using System.Diagnostics;
using System.Globalization;
using Vantrell.Server.Hosting;
using Vantrell.Server.Storage;
using Vantrell.Server.Tests.Support;

namespace Vantrell.Bench.Leaderboard;

/// <summary>
/// Sustained load from a load generator process of its own: 64 keep-alive connections, half score
/// submissions and half five-row pages on a board of 100,000 players, in rounds of 30 s that
/// alternate with a bare Kestrel reading the same form field and JSON. Prints p50/p99/p999, the
/// rate against the bare one measured in the same run, and on SQLite the size of the write-ahead
/// log after the load.
/// </summary>
public sealed class TailLoadBench : IBenchmark
{
    public string Name => "leaderboard-tail";

    public string Description => "sustained leaderboard load from a process of its own vs a bare Kestrel [players] [seconds per round] [rounds] [connections] [mixed|scores|pages|health|ready] [both|sqlite|postgres]";

    public int Run(string[] args)
    {
        // The two words are not checked: a mix that is none of the known ones selects the pages,
        // and an unknown engine name runs both engines.
        var settings = new TailSettings(Arg(args, 0, 100_000), Arg(args, 1, 30), Arg(args, 2, 2), Arg(args, 3, 64), args.Length > 4 ? args[4] : "mixed", args.Length > 5 ? args[5] : "both");
        Console.WriteLine($"leaderboard tail: {settings.Players} players on board 0, half submissions and half pages, {settings.Connections} connections "
                          + $"from a load generator process, {settings.Rounds} rounds of {settings.Seconds} s per endpoint, alternating with a bare Kestrel");
        Console.WriteLine($"{"engine",-11} {"endpoint",-8} {"requests",9} {"req/s",9} {"p50 ms",8} {"p99 ms",8} {"p999 ms",8} {"max ms",8} {"failed",7} {"vs bare",8}");
        RunAsync(settings).GetAwaiter().GetResult();
        return 0;
    }

    private static async Task RunAsync(TailSettings settings)
    {
        var folder = Directory.CreateTempSubdirectory("vantrell-lb-tail-").FullName;
        try
        {
            var requestFile = Path.Combine(folder, "requests.tsv");
            // Health and ready need one line with an empty body, which the generator sends as a
            // GET. Otherwise the comparison of two booleans picks the kind: "scores" keeps
            // requests whose path is the score path, "pages" keeps those whose path is not.
            await File.WriteAllLinesAsync(requestFile, settings.Mix is "health" or "ready"
                ? ["/" + settings.Mix + "\t"]
                : LeaderboardLoadBench.MixedRequests(settings.Players, 200_000, seed: 11)
                    .Where(r => settings.Mix == "mixed" || (settings.Mix == "scores") == (r.Path == Vantrell.Leaderboard.KorvintRequests.ScorePath))
                    .Select(r => r.Path + "\t" + r.Json));
            var sqlite = Path.Combine(folder, "tail.db");
            // SQLite names its write-ahead log after the database file with "-wal" added, and
            // MeasureAsync relies on that suffix to find the database again.
            if (settings.Engines != "postgres")
                await MeasureAsync("SQLite", new LeaderboardOptions { SqlitePath = sqlite }, settings, requestFile, sqlite + "-wal");
            if (settings.Engines == "sqlite")
                return;
            var (cluster, reason) = await PostgresCluster.TryStartAsync();
            // A machine without a usable PostgreSQL is reported and skipped, not treated as an
            // error; the SQLite figures are already printed by then.
            if (cluster is null)
            {
                Console.WriteLine($"PostgreSQL skipped: {reason}");
                return;
            }
            await using (cluster)
            {
                var options = new LeaderboardOptions { Database = DatabaseKind.Postgres, ConnectionString = await cluster.CreateDatabaseAsync() };
                await MeasureAsync("PostgreSQL", options, settings, requestFile, wal: null);
            }
        }
        finally
        {
            // Pooled connections keep the database file open after the server is gone, and on
            // Windows an open file would make the delete below fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Runs the whole procedure for one engine: start both servers, seed, warm up, alternate
    /// measured rounds, print. A null wal means there is no log file to watch or report.
    /// </summary>
    private static async Task MeasureAsync(string engine, LeaderboardOptions options, TailSettings settings, string requestFile, string? wal)
    {
        // These must be set before the options go to StartAsync. The whole load comes from one
        // process on one address, so limits counted per address would shape the figures.
        options.AddressRequestsPerMinute = 0;
        options.DeviceRequestsPerMinute = 0;
        options.MaxConnectionsPerAddress = 0;
        await using var server = await LeaderboardServer.StartAsync(options);
        await using var bare = await BareKestrel.StartAsync();
        var seeding = Stopwatch.StartNew();
        // Seeding goes straight to the store inside this process instead of through HTTP, and is
        // finished before any load starts.
        await LeaderboardLoadBench.SeedAsync((LeaderboardStore)server.Services.GetService(typeof(LeaderboardStore))!, settings.Players);
        Console.WriteLine($"{engine,-11} seeded {settings.Players} players in {seeding.Elapsed.TotalSeconds:0.0} s");

        // A short first round of each, unmeasured: the compilers of both processes settle.
        await LoadAsync(server.BaseAddress, settings.Connections, 5, requestFile);
        await LoadAsync(bare.BaseAddress, settings.Connections, 5, requestFile);
        var mixed = new List<RoundResult>();
        var baseline = new List<RoundResult>();
        // Both servers live in this process and share its collector, so each gets its own tally,
        // opened only during its own rounds.
        var mixedGc = new GcTally();
        var bareGc = new GcTally();
        long walMax = 0;
        for (var round = 0; round < settings.Rounds; round++)
        {
            using (var watch = wal is null ? null : new FileSizeWatch(wal))
            {
                using (mixedGc.Measure())
                    mixed.Add(await LoadAsync(server.BaseAddress, settings.Connections, settings.Seconds, requestFile));
                // Read before the watch is disposed, and folded into the maximum over all rounds.
                walMax = Math.Max(walMax, watch?.Largest ?? 0);
            }
            using (bareGc.Measure())
                baseline.Add(await LoadAsync(bare.BaseAddress, settings.Connections, settings.Seconds, requestFile));
        }
        var bareAll = RoundResult.Combine(baseline);
        var mixedAll = RoundResult.Combine(mixed);
        Print(engine, "bare", bareAll, null);
        Print(engine, settings.Mix, mixedAll, bareAll);
        Console.WriteLine($"{engine,-11} collector in the server process: {settings.Mix} {mixedGc}; bare {bareGc}");
        if (wal is not null)
        {
            // Measured while the server is still running, because SQLite can remove the log when
            // the last connection closes.
            var after = File.Exists(wal) ? new FileInfo(wal).Length : 0;
            Console.WriteLine($"{engine,-11} write-ahead log after {settings.Rounds * settings.Seconds} s of load: {after / 1048576.0:0.0} MB now, "
                              + $"{walMax / 1048576.0:0.0} MB at most; database {new FileInfo(wal[..^4]).Length / 1048576.0:0.0} MB");
        }
    }

    private static async Task<RoundResult> LoadAsync(string baseAddress, int connections, int seconds, string requestFile)
    {
        // The child is this same program started again with the generator's name as its first
        // argument.
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Run as "dotnet Vantrell.Bench.dll" or as the apphost alike.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(typeof(TailLoadBench).Assembly.Location);
        foreach (var arg in new[] { "leaderboard-loadgen", baseAddress, connections.ToString(CultureInfo.InvariantCulture), seconds.ToString(CultureInfo.InvariantCulture), requestFile })
            start.ArgumentList.Add(arg);
        // Gives the generator the server collector whatever this process's environment says; it
        // has to be set before the start.
        start.Environment["DOTNET_gcServer"] = "1";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the load generator did not start");
        var output = await process.StandardOutput.ReadToEndAsync();
        var errors = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        // The line is searched for by its mark because the program also prints which collector it
        // uses, and path lines may come first. The exit code is not consulted: a child that fails
        // shows itself by the missing line, and its output goes into the exception.
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(LoadGenerator.ResultMark, StringComparison.Ordinal))
                   ?? throw new InvalidOperationException($"the load generator printed no result: {output} {errors}");
        foreach (var path in output.Split('\n').Where(l => l.StartsWith(LoadGenerator.PathMark, StringComparison.Ordinal)))
        {
            // Fields are the mark, path, count, p50, p99 and p999, so a path must not contain
            // spaces.
            var f = path.Split(' ');
            Console.WriteLine($"{"",-11}   {f[1],-22} {f[2],9} p50 {f[3]} ms, p99 {f[4]} ms, p999 {f[5]} ms");
        }
        return RoundResult.Parse(line);
    }

    private static void Print(string engine, string endpoint, RoundResult r, RoundResult? bare)
    {
        var ratio = bare is null ? "" : $"{r.RequestsPerSecond / bare.RequestsPerSecond:0.00}x";
        Console.WriteLine($"{engine,-11} {endpoint,-8} {r.Count,9} {r.RequestsPerSecond,9:0} {r.P50,8:0.00} {r.P99,8:0.00} {r.P999,8:0.00} {r.Max,8:0.0} {r.Failed,7} {ratio,8}");
    }

    /// <summary>
    /// Missing, unreadable, zero and negative values all give the fallback, so rounds, seconds and
    /// connections are at least 1.
    /// </summary>
    private static int Arg(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], out var value) && value > 0 ? value : fallback;

    /// <summary>Mix "mixed" (the default), or "scores" or "pages" alone to see which of them makes the tail, or GETs of "health" or "ready".</summary>
    private sealed record TailSettings(int Players, int Seconds, int Rounds, int Connections, string Mix, string Engines);

    /// <summary>One round's figures as the load generator printed them; rounds combine by worst percentile, the rates by total.</summary>
    private sealed record RoundResult(long Count, long Failed, double Seconds, double P50, double P99, double P999, double Max)
    {
        public double RequestsPerSecond => Seconds > 0 ? Count / Seconds : 0;

        /// <summary>
        /// Field 0 is the mark. On Windows the last field still carries a carriage return, which
        /// double.Parse accepts as trailing white space.
        /// </summary>
        public static RoundResult Parse(string line)
        {
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
            return new RoundResult(long.Parse(f[1], CultureInfo.InvariantCulture), long.Parse(f[2], CultureInfo.InvariantCulture), D(3), D(4), D(5), D(6), D(7));
        }

        /// <summary>
        /// Needs at least one round, as Max throws on an empty list. Rounds of 300,000 and 600,000
        /// requests in 30 s each give 900,000 / 60 = 15,000 per second, while p99 values of 4 and 9
        /// ms give 9, not a true percentile of the merged samples.
        /// </summary>
        public static RoundResult Combine(List<RoundResult> rounds) => new(
            rounds.Sum(r => r.Count), rounds.Sum(r => r.Failed), rounds.Sum(r => r.Seconds),
            rounds.Max(r => r.P50), rounds.Max(r => r.P99), rounds.Max(r => r.P999), rounds.Max(r => r.Max));
    }

    /// <summary>Collections and the time the runtime was paused for them, over the rounds measured.</summary>
    private sealed class GcTally
    {
        private readonly int[] counts = new int[3];
        private TimeSpan paused;

        /// <summary>
        /// Takes a snapshot now and adds the difference when the returned object is disposed, so
        /// several rounds add up in one tally.
        /// </summary>
        public IDisposable Measure()
        {
            var before = Enumerable.Range(0, 3).Select(GC.CollectionCount).ToArray();
            var pausedBefore = GC.GetTotalPauseDuration();
            return new Done(() =>
            {
                // The runtime counts a collection for its own generation and each younger one, so
                // the gen 0 figure includes those of gen 1 and 2.
                for (var g = 0; g < 3; g++)
                    counts[g] += GC.CollectionCount(g) - before[g];
                paused += GC.GetTotalPauseDuration() - pausedBefore;
            });
        }

        public override string ToString() => $"{counts[0]}/{counts[1]}/{counts[2]} collections (gen 0/1/2), {paused.TotalMilliseconds:0} ms paused";

        private sealed class Done(Action done) : IDisposable
        {
            public void Dispose() => done();
        }
    }

    /// <summary>The largest size a file reaches while watched, looked at every 100 ms.</summary>
    private sealed class FileSizeWatch : IDisposable
    {
        private readonly Timer timer;
        private long largest;

        /// <summary>
        /// The callback runs on a pool thread, at once and then every 100 ms, hence the interlocked
        /// access. A missing file counts as 0, and a peak between two looks goes unseen.
        /// </summary>
        public FileSizeWatch(string path) => timer = new Timer(_ =>
        {
            var size = File.Exists(path) ? new FileInfo(path).Length : 0;
            if (size > Interlocked.Read(ref largest))
                Interlocked.Exchange(ref largest, size);
        }, null, 0, 100);

        public long Largest => Interlocked.Read(ref largest);

        public void Dispose() => timer.Dispose();
    }
}
