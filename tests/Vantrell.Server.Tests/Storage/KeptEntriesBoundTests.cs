using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Storage;

/// <summary>
/// A device that submits ever-lower scores: every one could become the window's best once the
/// better ones leave it, but of those within one minute only the best is kept, so the stored row
/// stays small however fast the device submits.
/// </summary>
[Collection(LeaderboardCollection.Name)]
public sealed class KeptEntriesBoundTests(Backends backends)
{
    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task Ten_thousand_falling_scores_at_the_fastest_allowed_rate_keep_one_entry_a_minute(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        const int submissions = 10_000;
        var start = h.Clock.GetUtcNow();
        // Two a second: the default limit of 120 requests a minute per device.
        for (var i = 0; i < submissions; i++)
            await h.Store.RecordScoreAsync("falling", 0, 1_000_000 - i, start.AddMilliseconds(500.0 * i));

        var entries = await h.Store.ReadAsync(db => db.ScalarAsync<string>("SELECT entries FROM standings WHERE board = 0"));
        var minutes = (int)(TimeSpan.FromMilliseconds(500.0 * (submissions - 1)).TotalMinutes) + 1;

        Assert.Equal(minutes, entries.Split(',').Length);
        Assert.True(entries.Length < 3_000, $"the row holds {entries.Length} characters");
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task Within_a_minute_the_best_is_kept_and_a_minute_later_nothing_is_dropped(string engine)
    {
        await using var h = await Harness.StartAsync(backends, engine);
        await h.RenameAsync("ann", "ann");
        var t0 = DateTimeOffset.FromUnixTimeSeconds(h.Clock.GetUtcNow().ToUnixTimeSeconds() / 60 * 60 + 60);
        h.Clock.Advance(t0 - h.Clock.GetUtcNow());
        await h.SubmitAsync("ann", 100);              // t0
        h.Clock.Advance(TimeSpan.FromSeconds(30));
        await h.SubmitAsync("ann", 90);               // t0 + 30 s, the same minute: dropped
        h.Clock.Advance(TimeSpan.FromSeconds(30));
        await h.SubmitAsync("ann", 80);               // t0 + 60 s, the next minute: kept
        h.Clock.Advance(TimeSpan.FromSeconds(60));
        await h.SubmitAsync("ann", 70);               // t0 + 120 s: kept

        h.Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(110));   // t0 + 24 h + 10 s: the 100 has left
        var first = await h.FetchAsync("ann", 1, 5);
        h.Clock.Advance(TimeSpan.FromSeconds(60));                            // t0 + 24 h + 70 s: the 80 has left
        var second = await h.FetchAsync("ann", 1, 5);

        Assert.Equal(["1 ann 80"], first.Page());
        Assert.Equal(["1 ann 70"], second.Page());
    }
}
