using Microsoft.Data.Sqlite;

namespace Vantrell.Server.Storage;

/// <summary>
/// Copies the write-ahead log back into the database file from a connection of its own, so that
/// no commit waits for it: a checkpoint run inside a commit held every request of that commit for
/// tens of milliseconds. A passive checkpoint never holds up the writer, but under steady writes it
/// never catches the log's end either, and the log only starts over once it has: it grew by
/// gigabytes. So once the log passes its limit the writer itself, after a commit, runs a truncating
/// checkpoint that takes the last frames (another connection waiting for the writer never found it
/// between commits); once writes pause, the checkpointer truncates the log itself.
/// </summary>
internal sealed class SqliteCheckpointer : IAsyncDisposable
{
    private static readonly TimeSpan Every = TimeSpan.FromMilliseconds(200);

    // Ticks without a new frame before the log is truncated as idle.
    private const int IdleTicks = 5;

    private readonly CancellationTokenSource stop = new();
    private readonly string walPath;
    private readonly long walLimit;
    private readonly Task loop;

    public SqliteCheckpointer(string connectionString, string databasePath, long walLimitBytes)
    {
        walPath = databasePath + "-wal";
        walLimit = walLimitBytes;
        loop = Task.Run(() => RunAsync(connectionString));
    }

    /// <summary>
    /// On the writer's connection after each commit: once the log has passed its limit, truncates it.
    /// A checkpoint failing here leaves the log as it is; the next commit tries again.
    /// </summary>
    public void BetweenCommits(SqliteConnection writer)
    {
        if (WalSize() <= walLimit)
            return;
        try
        {
            using var command = writer.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            command.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
        }
    }

    private async Task RunAsync(string connectionString)
    {
        try
        {
            await using var connection = new SqliteConnection(connectionString);
            await connection.OpenAsync(stop.Token);
            // A truncating checkpoint waits for the commit under way through SQLite's own handler; without one it gives up at once.
            await using (var wait = connection.CreateCommand())
            {
                wait.CommandText = "PRAGMA busy_timeout=10000";
                await wait.ExecuteNonQueryAsync(stop.Token);
            }
            using var timer = new PeriodicTimer(Every);
            var lastFrames = -1L;
            var idle = 0;
            while (await timer.WaitForNextTickAsync(stop.Token))
            {
                try
                {
                    var (frames, copied) = await CheckpointAsync(connection, "PASSIVE");
                    idle = frames == lastFrames ? idle + 1 : 0;
                    lastFrames = frames;
                    if (idle >= IdleTicks && frames > 0 && frames == copied)
                    {
                        await CheckpointAsync(connection, "TRUNCATE");
                        lastFrames = -1;
                    }
                }
                catch (SqliteException)
                {
                    // Busy or failing now: the log keeps every commit meanwhile, and the next tick tries again.
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Runs a checkpoint; returns the frames in the log and how many of them are now in the database file.</summary>
    private async Task<(long Frames, long Copied)> CheckpointAsync(SqliteConnection connection, string mode)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA wal_checkpoint({mode})";
        await using var reader = await command.ExecuteReaderAsync(stop.Token);
        return await reader.ReadAsync(stop.Token) ? (reader.GetInt64(1), reader.GetInt64(2)) : (0, 0);
    }

    private long WalSize()
    {
        try
        {
            return new FileInfo(walPath).Length;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await loop;
        stop.Dispose();
    }
}
