using Vantrell.Server.Hosting;

namespace Vantrell.Server.Tests.Support;

/// <summary>
/// The database engines every server test runs on: SQLite files in a temporary folder, and a
/// fresh database per test on one throwaway PostgreSQL cluster, started on first use.
/// </summary>
public sealed class Backends : IAsyncLifetime
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    private readonly string sqliteFolder = Directory.CreateTempSubdirectory("vantrell-lb-").FullName;
    private readonly SemaphoreSlim startGate = new(1, 1);
    private PostgresCluster? cluster;
    private string? postgresMissing;
    private bool postgresTried;

    public static TheoryData<string> Engines => new() { Sqlite, Postgres };

    /// <summary>Options for a new, empty database of the engine; skips the test when PostgreSQL cannot run here.</summary>
    public async Task<LeaderboardOptions> FreshOptionsAsync(string engine)
    {
        var options = new LeaderboardOptions { AddressRequestsPerMinute = 0, DeviceRequestsPerMinute = 0 };
        if (engine == Sqlite)
        {
            options.Database = DatabaseKind.Sqlite;
            options.SqlitePath = Path.Combine(sqliteFolder, Guid.NewGuid().ToString("N") + ".db");
            return options;
        }
        var running = await ClusterAsync();
        Skip.If(running is null, postgresMissing);
        options.Database = DatabaseKind.Postgres;
        options.ConnectionString = await running!.CreateDatabaseAsync();
        return options;
    }

    /// <summary>The PostgreSQL cluster of this run, to stop and start; skips the test when it cannot run here.</summary>
    public async Task<PostgresCluster> PostgresAsync()
    {
        var running = await ClusterAsync();
        Skip.If(running is null, postgresMissing);
        return running!;
    }

    private async Task<PostgresCluster?> ClusterAsync()
    {
        await startGate.WaitAsync();
        try
        {
            if (!postgresTried)
            {
                postgresTried = true;
                (cluster, postgresMissing) = await PostgresCluster.TryStartAsync();
                if (postgresMissing is not null)
                    Console.Error.WriteLine("PostgreSQL tests skipped: " + postgresMissing);
            }
            return cluster;
        }
        finally
        {
            startGate.Release();
        }
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        if (cluster is not null)
            await cluster.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(sqliteFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

[CollectionDefinition(Name)]
public sealed class LeaderboardCollection : ICollectionFixture<Backends>
{
    public const string Name = "leaderboard server";
}
