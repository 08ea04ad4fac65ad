/*
 * Checks which rows a fetch returns for a range of ranks, and that those ranks are the daily ones.
 * Both tests start from the same board of twelve players, where player number and rank agree, so a
 * wrong offset shows at once in the names.
 */
using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Api;

[Collection(LeaderboardCollection.Name)]
public sealed class PagingTests(Backends backends)
{
    /// <summary>
    /// Player i gets 100 - i points, so p1 leads with 99 and p12 is last with 88. The caller owns
    /// the returned harness and must dispose it.
    /// </summary>
    private static async Task<Harness> BoardOf12Async(Backends backends, string engine)
    {
        var h = await Harness.StartAsync(backends, engine);
        for (var i = 1; i <= 12; i++)
        {
            await h.RenameAsync("p" + i, "p" + i);
            await h.SubmitAsync("p" + i, 100 - i);
        }
        return h;
    }

    [SkippableTheory]
    [InlineData(Backends.Sqlite)]
    [InlineData(Backends.Postgres)]
    public async Task Pages_return_exactly_the_asked_ranks_and_stop_at_the_end(string engine)
    {
        await using var h = await BoardOf12Async(backends, engine);

        var first = await h.FetchAsync("p1", 1, 5);
        var second = await h.FetchAsync("p1", 6, 10);
        var last = await h.FetchAsync("p1", 11, 15);
        // A range wholly past the last rank is a success with no rows, not an error.
        var beyond = await h.FetchAsync("p1", 16, 20);
        // Nobody holds rank 0, so asking for 0 to 4 gives four rows, not five.
        var fromZero = await h.FetchAsync("p1", 0, 4);

        Assert.Equal(["1 p1 99", "2 p2 98", "3 p3 97", "4 p4 96", "5 p5 95"], first.Page());
        Assert.Equal(["6 p6 94", "7 p7 93", "8 p8 92", "9 p9 91", "10 p10 90"], second.Page());
        Assert.Equal(["11 p11 89", "12 p12 88"], last.Page());
        Assert.Equal("0000", beyond.Code());
        Assert.Empty(beyond.Page());
        Assert.Equal(["1 p1 99", "2 p2 98", "3 p3 97", "4 p4 96"], fromZero.Page());
    }

    [SkippableTheory]
    [InlineData(Backends.Sqlite)]
    [InlineData(Backends.Postgres)]
    public async Task Pages_show_the_daily_ranking(string engine)
    {
        await using var h = await BoardOf12Async(backends, engine);
        // After 25 hours the twelve first scores are out of the window. Only p12's new 5 remains,
        // though its older 88 is better, and p1, who asks, is not listed.
        h.Clock.Advance(TimeSpan.FromHours(25));
        await h.SubmitAsync("p12", 5);

        Assert.Equal(["1 p12 5"], (await h.FetchAsync("p1", 1, 5)).Page());
    }
}
