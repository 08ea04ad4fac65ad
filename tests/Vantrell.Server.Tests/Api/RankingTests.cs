/*
 * Checks the order of players on a board, the rank and total in a submit reply, and the rows shown
 * around the player. AddAsync fills a board one player at a time, and the tests then submit a
 * score of 0 to read the ranks, since that leaves an existing best untouched. Ranks read as
 * "rank/total" and rows as rank, name, score. The scores are only seconds apart, so they all fall
 * inside the daily window and daily and global ranks agree.
 */
using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Api;

[Collection(LeaderboardCollection.Name)]
public sealed class RankingTests(Backends backends)
{
    /// <summary>
    /// Names the player after the device id and submits one score. The clock moves on a second
    /// afterwards, so equal scores have different times and call order decides the tie.
    /// </summary>
    private static async Task AddAsync(Harness h, string name, long score, int board = 0)
    {
        await h.RenameAsync(name, name);
        Assert.Equal("0000", (await h.SubmitAsync(name, score, board)).Code());
        h.Clock.Advance(TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// Ann and cid both have 50, and ann was added first, so she is second and cid third. Tied
    /// players do not share a rank.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task Ranks_count_higher_scores_and_equal_scores_rank_by_earlier_submission(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        await AddAsync(h, "ann", 50);
        await AddAsync(h, "bob", 80);
        await AddAsync(h, "cid", 50);
        await AddAsync(h, "dee", 20);

        var reply = await h.SubmitAsync("ann", 0);

        Assert.Equal("2/4", reply.GlobalRank());
        Assert.Equal("2/4", reply.DailyRank());
        Assert.Equal(["1 bob 80", "2 ann 50", "3 cid 50", "4 dee 20"], reply.Around());
    }

    /// <summary>
    /// Repeating her best must not renew ann's time: if it did, bob's 50 would become the earlier
    /// one and she would drop to second.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task A_worse_or_equal_score_keeps_the_best_and_its_place(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        await AddAsync(h, "ann", 50);
        await AddAsync(h, "bob", 50);

        var worse = await h.SubmitAsync("ann", 10);
        var equal = await h.SubmitAsync("ann", 50);
        // One point more is enough to pass ann, although bob reached it later.
        var better = await h.SubmitAsync("bob", 51);

        Assert.Equal(["1 ann 50", "2 bob 50"], worse.Around());
        Assert.Equal("1/2", equal.GlobalRank());
        Assert.Equal("1/2", equal.DailyRank());
        Assert.Equal(["1 bob 51", "2 ann 50"], better.Around());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task Boards_are_ranked_apart(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        await AddAsync(h, "ann", 50, board: 0);
        await AddAsync(h, "bob", 70, board: 0);
        // Ann's 90 would beat bob's 70 if boards were mixed, so her second place on board 0 shows
        // that they are kept apart.
        await AddAsync(h, "ann", 90, board: 3);

        Assert.Equal("1/1", (await h.SubmitAsync("ann", 0, board: 3)).GlobalRank());
        Assert.Equal("2/2", (await h.SubmitAsync("ann", 0, board: 0)).GlobalRank());
        Assert.Equal(["1 bob 70", "2 ann 50"], (await h.FetchAsync("ann", 1, 5, board: 0)).Page());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task A_zero_score_puts_a_new_player_last_and_changes_no_one_else(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        await AddAsync(h, "ann", 50);
        await h.RenameAsync("new", "new");

        var shown = await h.SubmitAsync("new", 0, board: 0);
        // Taken after the first zero, which does add the new player to the board. Only the
        // repeated zero has to leave the stored data unchanged.
        var before = await h.SnapshotAsync();
        var again = await h.SubmitAsync("new", 0, board: 0);

        Assert.Equal("2/2", shown.GlobalRank());
        Assert.Equal(["1 ann 50", "2 new 0"], shown.Around());
        Assert.Equal("2/2", again.DailyRank());
        Assert.Equal(before, await h.SnapshotAsync());
    }

    /// <summary>
    /// The window starts two ranks above the player and is pushed back inside 1 to 20 at the ends.
    /// Rank 10 gives 8 to 12; rank 2 would start at 0, so it starts at 1; rank 19 would end at 21,
    /// so the window is 16 to 20.
    /// </summary>
    [SkippableTheory]
    [InlineData(Backends.Sqlite, 1, "1,2,3,4,5")]
    [InlineData(Backends.Sqlite, 2, "1,2,3,4,5")]
    [InlineData(Backends.Sqlite, 3, "1,2,3,4,5")]
    [InlineData(Backends.Sqlite, 10, "8,9,10,11,12")]
    [InlineData(Backends.Sqlite, 19, "16,17,18,19,20")]
    [InlineData(Backends.Sqlite, 20, "16,17,18,19,20")]
    [InlineData(Backends.Postgres, 2, "1,2,3,4,5")]
    [InlineData(Backends.Postgres, 10, "8,9,10,11,12")]
    [InlineData(Backends.Postgres, 20, "16,17,18,19,20")]
    public async Task The_five_rows_hold_the_player_centred_where_the_board_allows(string engine, int rank, string shownRanks)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        // Player i scores 1000 - i, so the number in the name is also the rank.
        for (var i = 1; i <= 20; i++)
            await AddAsync(h, "p" + i, 1000 - i);

        var reply = await h.SubmitAsync("p" + rank, 0);

        var rows = reply.Around();
        // The rank is the text before the first space of a row.
        Assert.Equal(shownRanks, string.Join(",", rows.Select(r => r.Split(' ')[0])));
        Assert.Contains($"{rank} p{rank} {1000 - rank}", rows);
        Assert.Equal($"{rank}/20", reply.DailyRank());
    }

    /// <summary>
    /// With fewer than five players there is nothing to fill the window with, so the reply holds
    /// just the two rows, in rank order.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task A_board_smaller_than_five_shows_every_row(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        await AddAsync(h, "ann", 5);
        await AddAsync(h, "bob", 9);

        Assert.Equal(["1 bob 9", "2 ann 5"], (await h.SubmitAsync("ann", 0)).Around());
    }
}
