/*
 * Steps a database through the dialect's migrations until it reaches the wanted version, and
 * returns that version. The schema_version table gains one row per step, and its highest value is
 * the current version.
 */
using System.Data.Common;

namespace Vantrell.Server.Storage;

/// <summary>Brings the database to the newest schema version, one version per transaction.</summary>
internal sealed class SchemaMigrator(SqlDialect dialect)
{
    /// <summary>Migrates to the newest version, or to <paramref name="upTo"/> (a database as an older server left it).</summary>
    public async Task<int> RunAsync(DbConnection connection, int? upTo = null)
    {
        await dialect.InitializeAsync(connection);
        using (var transaction = dialect.BeginWrite(connection))
        {
            await new Db(connection, transaction).ExecAsync("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
            await transaction.CommitAsync();
        }

        var latest = upTo ?? dialect.Migrations.Count;
        while (true)
        {
            // The version is read inside the write transaction that acts on it, so no other writer
            // can change it in between.
            using var transaction = dialect.BeginWrite(connection);
            var db = new Db(connection, transaction);
            // MAX over an empty table is NULL, which makes a new database version 0.
            var current = (int)(await db.ScalarAsync<long?>("SELECT MAX(version) FROM schema_version") ?? 0);
            if (current > latest)
                throw new InvalidOperationException(
                    $"The leaderboard database is at schema version {current}, newer than this server ({latest}); refusing to run against it.");
            if (current == latest)
                return current;
            // The list is zero-based: at version 2, index 2 holds the statements that lead to
            // version 3.
            foreach (var statement in dialect.Migrations[current])
                await db.ExecAsync(statement);
            // Recorded in the same transaction as the statements, so a failed step leaves neither
            // behind.
            await db.ExecAsync("INSERT INTO schema_version (version) VALUES (@version)", new { version = current + 1 });
            await transaction.CommitAsync();
        }
    }
}
