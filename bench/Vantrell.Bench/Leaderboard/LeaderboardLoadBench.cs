using System.Diagnostics;
using Vantrell.Leaderboard;
using Vantrell.Server.Hosting;
using Vantrell.Server.Storage;
using Vantrell.Server.Tests.Support;

namespace Vantrell.Bench.Leaderboard;

/// <summary>
/// The leaderboard server under load on loopback: a board of many players, then a mix of score
/// submissions and page requests from concurrent clients, beside the server's no-op endpoint
/// (same HTTP, form and JSON reading, no database) measured in the same run. The two take turns
/// in short rounds so that both see the machine as it was: on a shared machine the no-op rate
/// alone moved by half between runs. Bounded in requests and seconds per endpoint; PostgreSQL
/// runs on a throwaway cluster when one can be started here.
/// </summary>
public sealed class LeaderboardLoadBench : IBenchmark
{
    public string Name => "leaderboard";

    public string Description => "leaderboard server load on loopback, SQLite and PostgreSQL vs a no-op endpoint [players] [requests] [concurrency] [seconds]";

    public int Run(string[] args)
    {
        var settings = new LoadSettings(
            Players: Arg(args, 0, 100_000),
            Requests: Arg(args, 1, 60_000),
            Concurrency: Arg(args, 2, 32),
            MaxSeconds: Arg(args, 3, 30));
        Console.WriteLine($"leaderboard load on loopback: {settings.Players} players on board 0, half submissions and half page requests, "
                          + $"{settings.Concurrency} concurrent clients, at most {settings.Requests} requests or {settings.MaxSeconds} s per endpoint, "
                          + $"the endpoints taking turns in {Rounds} rounds");
        Console.WriteLine($"{"engine",-11} {"endpoint",-8} {"requests",9} {"req/s",9} {"p50 ms",8} {"p99 ms",8} {"failed",7} {"vs no-op",9}");
        RunAsync(settings).GetAwaiter().GetResult();
        return 0;
    }

    private static async Task RunAsync(LoadSettings settings)
    {
        var folder = Directory.CreateTempSubdirectory("vantrell-lb-bench-").FullName;
        try
        {
            await MeasureEngineAsync("SQLite", new LeaderboardOptions { SqlitePath = Path.Combine(folder, "bench.db") }, settings);
            var (cluster, reason) = await PostgresCluster.TryStartAsync();
            if (cluster is null)
            {
                Console.WriteLine($"PostgreSQL skipped: {reason}");
                return;
            }
            await using (cluster)
            {
                var options = new LeaderboardOptions { Database = DatabaseKind.Postgres, ConnectionString = await cluster.CreateDatabaseAsync() + ";Maximum Pool Size=64" };
                await MeasureEngineAsync("PostgreSQL", options, settings);
            }
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task MeasureEngineAsync(string engine, LeaderboardOptions options, LoadSettings settings)
    {
        options.AddressRequestsPerMinute = 0;
        options.DeviceRequestsPerMinute = 0;
        options.EnableNoopEndpoint = true;
        await using var server = await LeaderboardServer.StartAsync(options);
        var seeding = Stopwatch.StartNew();
        await SeedAsync(server.Services.GetService(typeof(LeaderboardStore)) as LeaderboardStore ?? throw new InvalidOperationException("no store"), settings.Players);
        Console.WriteLine($"{engine,-11} seeded {settings.Players} players in {seeding.Elapsed.TotalSeconds:0.0} s");

        var requests = MixedRequests(settings.Players, settings.Requests, seed: 7);
        using var load = new LoadClient(server.BaseAddress, settings.Concurrency);
        // Long enough for the just-in-time compiler to finish optimising the request paths of both
        // endpoints from what they run: measured earlier, the no-op ran at half its later rate.
        var warmUp = requests.Take(10_000).ToList();
        var warming = Stopwatch.StartNew();
        while (warming.Elapsed < WarmUp)
        {
            await load.RunAsync(warmUp, settings.MaxSeconds, noop: false, new LoadTally());
            await load.RunAsync(warmUp, settings.MaxSeconds, noop: true, new LoadTally());
        }
        var mixed = new LoadTally();
        var noop = new LoadTally();
        var perRound = (requests.Count + Rounds - 1) / Rounds;
        for (var round = 0; round < Rounds; round++)
        {
            var slice = requests.Skip(round * perRound).Take(perRound).ToList();
            await load.RunAsync(slice, (double)settings.MaxSeconds / Rounds, noop: false, mixed);
            await load.RunAsync(slice, (double)settings.MaxSeconds / Rounds, noop: true, noop);
        }
        Print(engine, "no-op", noop.Result(), null);
        Print(engine, "mixed", mixed.Result(), noop.Result());
    }

    private const int Rounds = 6;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(10);

    internal static async Task SeedAsync(LeaderboardStore store, int players)
    {
        var random = new Random(42);
        var scores = Enumerable.Range(0, players).Select(_ => (long)random.Next(0, 1_000_000)).ToArray();
        var start = DateTimeOffset.UtcNow.AddMinutes(-30);
        await Parallel.ForAsync(0, players, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (i, _) =>
            await store.RecordScoreAsync(DeviceOf(i), 0, scores[i], start.AddTicks(i)));
    }

    /// <summary>The game's own request texts: submissions by seeded players, and five-rank pages anywhere on the board.</summary>
    internal static List<(string Path, string Json)> MixedRequests(int players, int count, int seed)
    {
        var random = new Random(seed);
        var list = new List<(string, string)>(count);
        for (var i = 0; i < count; i++)
        {
            var device = DeviceOf(random.Next(players));
            if (i % 2 == 0)
            {
                list.Add((KorvintRequests.ScorePath, KorvintRequests.Score("2026-03-01 01:00:00", KorvintBoard.Gameid, 0, device, random.Next(0, 1_000_000))));
            }
            else
            {
                var first = random.Next(1, players - 4);
                list.Add((KorvintRequests.PagePath, KorvintRequests.Page("2026-03-01 01:00:00", KorvintBoard.Gameid, 0, device, first, first + 4)));
            }
        }
        return list;
    }

    private static string DeviceOf(int player) => "bench" + player.ToString("x8");

    private static void Print(string engine, string endpoint, LoadResult result, LoadResult? noop)
    {
        var ratio = noop is null ? "" : $"{result.RequestsPerSecond / noop.RequestsPerSecond:0.00}x";
        Console.WriteLine($"{engine,-11} {endpoint,-8} {result.Completed,9} {result.RequestsPerSecond,9:0} {result.P50Ms,8:0.00} {result.P99Ms,8:0.00} {result.Failed,7} {ratio,9}");
    }

    private static int Arg(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], out var value) && value > 0 ? value : fallback;

    private sealed record LoadSettings(int Players, int Requests, int Concurrency, int MaxSeconds);
}
