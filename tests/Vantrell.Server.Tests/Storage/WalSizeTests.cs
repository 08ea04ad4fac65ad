/*
 * Sixteen writers submit scores for four seconds while the size of the log file is sampled after
 * each write. Once they stop, the test waits for the log to shrink to nothing. It runs on real
 * time, because the harness's manual clock stands still here.
 */
using System.Diagnostics;
using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Storage;

/// <summary>Under writes that never pause, SQLite's write-ahead log stays near its limit, and once they pause it is emptied.</summary>
[Collection(LeaderboardCollection.Name)]
public sealed class WalSizeTests(Backends backends)
{
    [Fact]
    public async Task The_log_stays_bounded_under_steady_writes_and_is_emptied_when_they_pause()
    {
        await using var h = await Harness.StartAsync(backends, Backends.Sqlite, o => o.SqliteWalLimitMegabytes = 1);
        var wal = h.Options.SqlitePath + "-wal";
        long largest = 0;
        var until = Stopwatch.StartNew();
        var writers = Enumerable.Range(0, 16).Select(async w =>
        {
            // Each writer has its own seed, so they do not all submit the same players and scores.
            var random = new Random(w);
            while (until.Elapsed < TimeSpan.FromSeconds(4))
            {
                await h.Store.RecordScoreAsync("p" + random.Next(20_000), 0, random.Next(1_000_000), h.Clock.GetUtcNow());
                largest = Math.Max(largest, SizeOf(wal));
            }
        });
        await Task.WhenAll(writers);
        var written = await h.Store.ReadAsync(db => db.ScalarAsync<long>("SELECT COUNT(*) FROM standings"));

        var emptied = Stopwatch.StartNew();
        // Gives the server up to ten seconds to empty the log; the assertion below decides whether
        // it did.
        while (SizeOf(wal) > 0 && emptied.Elapsed < TimeSpan.FromSeconds(10))
            await Task.Delay(50);

        // Guards the size check: a run that wrote little would keep the log small without proving
        // anything.
        Assert.True(written > 5_000, $"only {written} rows were written");
        // The bound is eight times the configured 1 MB, leaving room for the log to overshoot
        // between checkpoints.
        Assert.True(largest < 8 * 1024 * 1024, $"the log reached {largest / 1048576.0:0.0} MB");
        Assert.Equal(0, SizeOf(wal));
    }

    private static long SizeOf(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;
}
