/*
 * Checks that the daily ranking uses the scores of the last 24 hours while the global ranking
 * keeps a player's best of any age. The tests submit scores, move the harness clock forward by
 * hand and compare pages before and after a score expires. FetchAsync shows the daily page;
 * submitting a score of 0 is the way to read a player's daily and global rank, as it does not beat
 * the scores already there. Rows read as rank, name, score.
 */
using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Api;

[Collection(LeaderboardCollection.Name)]
public sealed class DailyWindowTests(Backends backends)
{
    private static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    /// <summary>
    /// Ann's 60 never was her best, yet it must be stored, because it becomes her daily best once
    /// the 100 is over 24 hours old.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task The_daily_best_falls_back_to_the_next_best_score_still_inside_24_hours(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        await h.RenameAsync("ann", "ann");
        await h.RenameAsync("bob", "bob");
        await h.SubmitAsync("ann", 100);           // t0
        h.Clock.Advance(6 * Hour);
        await h.SubmitAsync("bob", 70);            // t0 + 6h
        h.Clock.Advance(6 * Hour);
        await h.SubmitAsync("ann", 60);            // t0 + 12h, worse than her best

        h.Clock.Advance(11 * Hour);                // t0 + 23h: the 100 still counts
        var inside = await h.FetchAsync("ann", 1, 5);
        h.Clock.Advance(2 * Hour);                 // t0 + 25h: the 100 has left the window, the 60 remains
        var after = await h.FetchAsync("ann", 1, 5);
        // Ann is second for the day with 60 against 70, but still first globally through her 100.
        var standing = await h.SubmitAsync("ann", 0);

        Assert.Equal(["1 ann 100", "2 bob 70"], inside.Page());
        Assert.Equal(["1 bob 70", "2 ann 60"], after.Page());
        Assert.Equal("2/2", standing.DailyRank());
        Assert.Equal("1/2", standing.GlobalRank());
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task A_player_with_nothing_in_the_last_24_hours_leaves_the_daily_count_but_not_the_global_one(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        await h.RenameAsync("ann", "ann");
        await h.RenameAsync("bob", "bob");
        await h.SubmitAsync("ann", 100);
        h.Clock.Advance(20 * Hour);
        await h.SubmitAsync("bob", 10);

        // Now t0 + 25h: ann's score is 25 hours old and bob's is 5.
        h.Clock.Advance(5 * Hour);
        var page = await h.FetchAsync("bob", 1, 5);
        // The total differs as well as the rank: bob is alone in the daily count, but second of
        // two globally behind ann's 100.
        var bob = await h.SubmitAsync("bob", 0);

        Assert.Equal(["1 bob 10"], page.Page());
        Assert.Equal("1/1", bob.DailyRank());
        Assert.Equal("2/2", bob.GlobalRank());
    }

    /// <summary>
    /// Pins the edge of the window: a score counts while its age is below 24 hours, and at exactly
    /// 24 hours it is out.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task Exactly_24_hours_later_a_score_no_longer_counts(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        await h.RenameAsync("ann", "ann");
        await h.RenameAsync("bob", "bob");
        await h.SubmitAsync("ann", 100);
        await h.SubmitAsync("bob", 1);

        // The clock is not advanced between the two submissions, so both scores reach the limit
        // together and the page goes from two rows to none.
        h.Clock.Advance(24 * Hour - TimeSpan.FromMilliseconds(1));
        var justInside = await h.FetchAsync("bob", 1, 5);
        h.Clock.Advance(TimeSpan.FromMilliseconds(1));
        var out24 = await h.FetchAsync("bob", 1, 5);

        Assert.Equal(["1 ann 100", "2 bob 1"], justInside.Page());
        Assert.Empty(out24.Page());
    }

    /// <summary>
    /// A tie goes to whoever reached the score first. At t0 + 4h ann leads through her 50 from t0;
    /// at t0 + 25h her remaining 50 is 21 hours old and bob's is 23, so bob leads. This works only
    /// if an equal score is stored again and not dropped as no improvement.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task Equal_scores_in_the_window_keep_the_earlier_ones_place_until_it_expires(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        await h.RenameAsync("ann", "ann");
        await h.RenameAsync("bob", "bob");
        await h.SubmitAsync("ann", 50);            // t0
        h.Clock.Advance(2 * Hour);
        await h.SubmitAsync("bob", 50);            // t0 + 2h
        h.Clock.Advance(2 * Hour);
        await h.SubmitAsync("ann", 50);            // t0 + 4h, same score again

        var tied = await h.FetchAsync("ann", 1, 5);
        h.Clock.Advance(21 * Hour);                // t0 + 25h: ann's first 50 gone, her second one (t0 + 4h) stands after bob's
        var later = await h.FetchAsync("ann", 1, 5);

        Assert.Equal(["1 ann 50", "2 bob 50"], tied.Page());
        Assert.Equal(["1 bob 50", "2 ann 50"], later.Page());
    }
}
