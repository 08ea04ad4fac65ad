using Microsoft.Data.Sqlite;

namespace Vantrell.Server.Storage;

/// <summary>
/// Copies the write-ahead log back into the database file from a connection of its own, so that
/// no commit waits for it: a checkpoint run inside a commit held every request of that commit for
/// tens of milliseconds.
/// </summary>
internal sealed class SqliteCheckpointer : IAsyncDisposable
{
    private static readonly TimeSpan Every = TimeSpan.FromMilliseconds(200);

    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public SqliteCheckpointer(string connectionString) => loop = Task.Run(() => RunAsync(connectionString));

    private async Task RunAsync(string connectionString)
    {
        try
        {
            await using var connection = new SqliteConnection(connectionString);
            await connection.OpenAsync(stop.Token);
            await using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            using var timer = new PeriodicTimer(Every);
            while (await timer.WaitForNextTickAsync(stop.Token))
            {
                try
                {
                    await command.ExecuteNonQueryAsync(stop.Token);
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

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await loop;
        stop.Dispose();
    }
}
