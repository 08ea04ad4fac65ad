/*
 * Checks what HighwayRunEnd.Record does with a finished run: it counts the run, raises the
 * records, saves, and only then calls the achievement check. FinishedRun makes a run with chosen
 * counters without driving it, and ProgressFixture supplies the store and notes the checks. The
 * results are read both from the store and from the static Game fields, since Record has to update
 * the two together.
 */
using Vantrell.Engine.Core;
using Vantrell.Engine.Storage;
using Vantrell.Highway;
using Vantrell.Progress;
using Vantrell.Tests.Progress;

namespace Vantrell.Tests.Highway;

public class RunEndTests
{
    /// <summary>
    /// Distance and near misses are the same for each run, 2500 m and 3. Longest and total times
    /// get one value, so it serves both the time records and the money.
    /// </summary>
    private static HighwayRun FinishedRun(HighwayMode mode, float score, int bestCombo, float fastLongest, float oppositeLongest, bool multiplayer = false)
    {
        var run = new HighwayRun(new HighwaySettings(), new UniformRandom(1), mode, 2, multiplayer);
        var c = run.Counters;
        c.score = score;
        c.bestCombo = bestCombo;
        c.highSpeedLongest = fastLongest;
        c.highSpeedTotal = fastLongest;
        c.oppositeLongest = oppositeLongest;
        c.oppositeTotal = oppositeLongest;
        c.distance = 2500f;
        c.nearMisses = 3;
        return run;
    }

    [Fact]
    public void The_end_counts_the_run_saves_then_runs_the_achievement_rules_on_what_was_stored()
    {
        using var fx = new ProgressFixture();
        StoreKeys.TotalPlayedCount.Write(fx.Store, 4);
        IReadOnlyDictionary<string, StoreValue>? flushedAtCheck = null;
        // Stays at -1 if the check never runs, which the later assertion would catch.
        int flushesAtCheck = -1;
        Game.AchievementCheck = _ =>
        {
            // Takes the flushed data at the moment of the check; reading it after Record would not
            // show whether the save came first.
            flushedAtCheck = fx.Store.Flushed;
            flushesAtCheck = fx.Store.FlushCount;
        };

        HighwayRunEnd.Record(FinishedRun(HighwayMode.TwoWay, 1234.7f, 4, 12f, 7f), fx.Store);

        Assert.Equal(1234.7f, Game.currentScore, 0.001f);
        Assert.Equal(1, flushesAtCheck);
        Assert.NotNull(flushedAtCheck);
        Assert.Equal(5, flushedAtCheck!["TotalPlayedCount"].Int);
        // The stored record is a whole number, 1234, while currentScore keeps the fraction.
        Assert.Equal(1234, flushedAtCheck["bestScoreTwoWay"].Int);
        Assert.Equal(4, flushedAtCheck["bestComboStreak"].Int);
        Assert.Equal(12f, flushedAtCheck["besthighSpeedTime"].Float);
        Assert.Equal(7f, flushedAtCheck["bestWrongWayTime"].Float);
        // 2.5 km x 100 + 3 x 10 + 12 s x 2 + 7 s x 3
        Assert.Equal(250 + 30 + 24 + 21, flushedAtCheck["bestCashWonInGame"].Int);
    }

    [Theory]
    [InlineData(HighwayMode.OneWay, "bestScoreOneWay")]
    [InlineData(HighwayMode.TwoWay, "bestScoreTwoWay")]
    [InlineData(HighwayMode.TimeAttack, "bestScoreTimeAttack")]
    [InlineData(HighwayMode.Bomb, "bestScoreBomb")]
    public void Records_rise_only(HighwayMode mode, string bestKey)
    {
        using var fx = new ProgressFixture();
        HighwayRunEnd.Record(FinishedRun(mode, 900f, 5, 20f, 9f), fx.Store);
        // The second run is worse in each figure, so the records must hold while currentScore
        // drops to 300 and the played count still rises to 2.
        HighwayRunEnd.Record(FinishedRun(mode, 300f, 2, 4f, 1f), fx.Store);

        Assert.Equal(900, fx.Store.GetInt(bestKey));
        Assert.Equal(5, Game.bestComboStreak);
        Assert.Equal(20f, Game.besthighSpeedTime);
        Assert.Equal(9f, Game.bestWrongWayTime);
        Assert.Equal(300f, Game.currentScore);
        Assert.Equal(2, StoreKeys.TotalPlayedCount.Read(fx.Store));
        Assert.Equal(2, fx.Checks.Count);
        Assert.All(fx.Checks, social => Assert.False(social));
    }

    [Fact]
    public void A_match_counts_and_saves_but_its_stake_is_not_run_money()
    {
        using var fx = new ProgressFixture();
        HighwayRunEnd.Record(FinishedRun(HighwayMode.OneWay, 500f, 1, 3f, 0f, multiplayer: true), fx.Store);
        Assert.Equal(1, StoreKeys.TotalPlayedCount.Read(fx.Store));
        // By the rates worked out in the first test these counters come to 250 + 30 + 6 = 286, so
        // zero shows that a match is left out of the cash record.
        Assert.Equal(0, Game.bestCashWonInGame);
        Assert.Equal(1, fx.Store.FlushCount);
    }
}
