/*
 * Commits hand-made snapshots straight through the executor, without a running server, so the test
 * alone decides the order in which versions arrive. Snapshot builds the two rows of one player
 * with a shared version, and RowAsync reads them back joined into one text. The expected texts
 * show name, negated best, entries and both versions together, so a half-applied older snapshot
 * would be seen.
 */
using Vantrell.Server.Storage;
using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Storage;

/// <summary>Commits from several connections may land in any order: a row is only ever replaced by a later version of it.</summary>
[Collection(LeaderboardCollection.Name)]
public sealed class RowVersionTests(Backends backends)
{
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task A_commit_that_lands_late_does_not_undo_a_later_one(string engine)
    {
        var options = await backends.FreshOptionsAsync(engine);
        await using var dialect = SqlDialect.For(options);
        await using var connection = dialect.CreateConnection();
        await connection.OpenAsync();
        // The executor writes to existing tables, so the schema has to be in place first.
        await new SchemaMigrator(dialect).RunAsync(connection);
        using var executor = dialect.CreateExecutor(connection);

        var renamed = Snapshot(version: 2, name: "Ann B", best: 200, entries: "20:200");
        var first = Snapshot(version: 1, name: "Ann", best: 100, entries: "10:100");
        executor.Commit([renamed]);
        executor.Commit([first]);
        // Version 1 was committed last, yet both tables still hold version 2.
        Assert.Equal("Ann B -200 20:200 2 2", await RowAsync(dialect, connection));

        // In one commit as well: the later version stands whichever snapshot comes first.
        var third = Snapshot(version: 3, name: "Ann C", best: 300, entries: "30:300");
        // Here the newer snapshot comes first in the list, so simply letting the last one win
        // would leave version 2 standing.
        executor.Commit([third, Snapshot(version: 2, name: "Ann B", best: 250, entries: "")]);
        Assert.Equal("Ann C -300 30:300 3 3", await RowAsync(dialect, connection));
    }

    private static RowSnapshot Snapshot(long version, string name, long best, string entries)
    {
        var snapshot = new RowSnapshot();
        snapshot.Players.Add(new PlayerRow(1, "ann-device", name, null, 5, version));
        // The time grows with the version: version 2 gets 20, matching its entries text 20:200.
        snapshot.Standings.Add(new StandingRow(0, 1, RankEntry.Of(best, 10 * version, 1), null, entries, version));
        return snapshot;
    }

    private static async Task<string> RowAsync(SqlDialect dialect, System.Data.Common.DbConnection connection)
    {
        using var transaction = dialect.BeginWrite(connection);
        var rows = await new Db(connection, transaction).QueryAsync<string>(
            "SELECT p.user_name || ' ' || CAST(s.best_neg_score AS TEXT) || ' ' || s.entries || ' ' || CAST(p.version AS TEXT) || ' ' || CAST(s.version AS TEXT)"
            + " FROM players p JOIN standings s ON s.player_id = p.id");
        await transaction.CommitAsync();
        // Fails on a second row too, so a version that was added instead of replacing the old one
        // is caught.
        return Assert.Single(rows);
    }
}
