/*
 * Drives the achievement rules through Game and the after-game check, then reads the outcome from
 * the ScoresDemo flags, the store and the platform's report list. Set feeds the counters, some
 * through store keys and some through Game fields, so a test sets counters, runs the check and
 * then asserts. Tests of reporting must first install a platform and sign in, and step frames
 * before they read what the callbacks change. The fixture resets the shared statics before and
 * after each test.
 */
using Vantrell.Progress;
using Vantrell.Services.GamesServices;

namespace Vantrell.Tests.Progress.Achievements;

public sealed class UnlockRuleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each threshold row starts
    /// with its own fixture and nothing unlocked.
    /// </summary>
    private readonly AchievementFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>Sets one counter the rules read: a key of the 3D mode or a field of Game.</summary>
    private void Set(string counter, double value)
    {
        var store = fixture.Store;
        // Values arrive as double so that one theory can carry whole counts as well as seconds
        // such as 29.99; the casts bring them to the type each counter has.
        switch (counter)
        {
            case "P": StoreKeys.TotalPlayedCount.Write(store, (int)value); break;
            case "A": StoreKeys.bestScoreOneWay.Write(store, (int)value); break;
            case "B": StoreKeys.bestScoreTwoWay.Write(store, (int)value); break;
            case "T": StoreKeys.twoWaysUnlocked.Write(store, (int)value); break;
            case "combo": Game.bestComboStreak = (int)value; break;
            case "cars": Game.totalCarsUnlocked = (int)value; break;
            case "speed": Game.besthighSpeedTime = (float)value; break;
            case "wrong": Game.bestWrongWayTime = (float)value; break;
            case "cash": Game.bestCashWonInGame = (int)value; break;
            case "wins": Game.womMultiPlayerGame = (int)value; break;
            // A misspelt counter fails here, instead of leaving the rules unfed and the "below"
            // half of a test passing for the wrong reason.
            default: throw new ArgumentException(counter);
        }
    }

    /// <summary>
    /// Each row holds an achievement index, the counter behind it, a value just too low and the
    /// first that must unlock it. Indices 1, 7, 21 and 22 have two rows because either best score
    /// is enough: index 1 stays locked at A = 1999 and unlocks at A = 2000 with B untouched.
    /// </summary>
    [Theory]
    [InlineData(0, "P", 9, 10)]
    [InlineData(1, "A", 1999, 2000)]
    [InlineData(1, "B", 1999, 2000)]
    [InlineData(2, "combo", 2, 3)]
    [InlineData(3, "cars", 1, 2)]
    [InlineData(4, "speed", 29.99, 30.0)]
    [InlineData(5, "cash", 199, 200)]
    [InlineData(6, "P", 24, 25)]
    [InlineData(7, "A", 5999, 6000)]
    [InlineData(7, "B", 5999, 6000)]
    [InlineData(8, "combo", 4, 5)]
    [InlineData(9, "speed", 59.99, 60.0)]
    [InlineData(10, "cash", 999, 1000)]
    [InlineData(11, "T", 0, 1)]
    [InlineData(12, "wins", 0, 1)]
    [InlineData(13, "wrong", 9.99, 10.0)]
    [InlineData(14, "wrong", 29.99, 30.0)]
    [InlineData(15, "P", 49, 50)]
    [InlineData(16, "cars", 4, 5)]
    [InlineData(17, "combo", 9, 10)]
    [InlineData(18, "cash", 1999, 2000)]
    [InlineData(19, "wrong", 59.99, 60.0)]
    [InlineData(20, "P", 99, 100)]
    [InlineData(21, "A", 11999, 12000)]
    [InlineData(21, "B", 11999, 12000)]
    [InlineData(22, "A", 19999, 20000)]
    [InlineData(22, "B", 19999, 20000)]
    [InlineData(23, "wrong", 119.99, 120.0)]
    [InlineData(24, "cars", 7, 8)]
    [InlineData(25, "P", 199, 200)]
    [InlineData(26, "combo", 14, 15)]
    [InlineData(27, "speed", 89.99, 90.0)]
    [InlineData(28, "cash", 2999, 3000)]
    [InlineData(29, "speed", 149.99, 150.0)]
    [InlineData(30, "cash", 4999, 5000)]
    [InlineData(31, "P", 399, 400)]
    [InlineData(32, "cars", 11, 12)]
    public void Each_achievement_unlocks_exactly_at_its_threshold(int index, string counter, double below, double at)
    {
        Set(counter, below);
        Game.checkAndUnlockAcheivements(false);
        Assert.False(ScoresDemo.achievementsCompleted[index]);
        // The stored value must agree with the flag at both steps, 0 while locked and 1 once
        // unlocked.
        Assert.Equal(0, StoreKeys.achievementsCompleted(index).Read(fixture.Store));

        Set(counter, at);
        Game.checkAndUnlockAcheivements(false);
        Assert.True(ScoresDemo.achievementsCompleted[index]);
        Assert.Equal(1, StoreKeys.achievementsCompleted(index).Read(fixture.Store));
    }

    [Fact]
    public void Either_best_score_counts_for_the_score_achievements()
    {
        Set("A", 1999);
        Set("B", 2000);
        Game.checkAndUnlockAcheivements(false);
        // The exact list also shows that 2000 reaches index 1 but not index 7, which needs 6000.
        Assert.Equal([1], AchievementFixture.Completed());
    }

    [Fact]
    public void Twelve_cars_unlock_four_achievements_in_one_call_each_reported_once()
    {
        var platform = fixture.Install();
        fixture.SignIn(platform);

        Set("cars", 12);
        Game.checkAndUnlockAcheivements(false);
        // This second call comes before a frame has delivered the report callbacks, so it shows
        // that a report still under way is not sent again.
        Game.checkAndUnlockAcheivements(false);
        fixture.Frames();

        // Twelve cars meet the four car thresholds 2, 5, 8 and 12 at once.
        Assert.Equal([3, 16, 24, 32], AchievementFixture.Completed());
        Assert.Equal(new[] { 3, 16, 24, 32 }.Select(i => fixture.Ids[i]), platform.Reports);
        foreach (var i in new[] { 3, 16, 24, 32 })
        {
            Assert.True(ScoresDemo.achievementsCompletedGooglePlay[i]);
            Assert.Equal(1, StoreKeys.achievementsCompletedGooglePlay(i).Read(fixture.Store));
        }
    }

    [Fact]
    public void While_a_match_is_open_only_the_two_player_win_is_tested()
    {
        AchievementRules.MatchControllerExists = () => true;
        // Each value reaches the highest threshold of its counter (400, 12 and 5000), so the empty
        // result comes from the open match and not from low counters.
        Set("P", 500);
        Set("cars", 12);
        Set("cash", 9000);
        Game.checkAndUnlockAcheivements(false);
        Assert.Empty(AchievementFixture.Completed());

        Set("wins", 1);
        Game.checkAndUnlockAcheivements(false);
        Assert.Equal([AchievementRules.TwoPlayerWinAchievement], AchievementFixture.Completed());

        // The counters are unchanged, so closing the match is enough to let P = 500 unlock index
        // 0.
        AchievementRules.MatchControllerExists = () => false;
        Game.checkAndUnlockAcheivements(false);
        Assert.Contains(0, AchievementFixture.Completed());
    }

    [Fact]
    public void An_unlocked_achievement_is_not_unlocked_again_when_its_counter_drops()
    {
        Set("P", 10);
        Game.checkAndUnlockAcheivements(false);
        // With the counter at 0 the rule for index 0 no longer holds; the flag set by the first
        // call must outlast that.
        StoreKeys.TotalPlayedCount.Write(fixture.Store, 0);
        Game.checkAndUnlockAcheivements(false);
        Assert.True(ScoresDemo.achievementsCompleted[0]);
    }

    [Fact]
    public void Money_saves_run_the_rules()
    {
        Set("cash", 250);
        // The check is not called here: SaveMoneyInGame has to run it, and 250 passes the 200
        // needed for index 5.
        Game.SaveMoneyInGame();
        Assert.True(ScoresDemo.achievementsCompleted[5]);
    }

    [Fact]
    public void The_after_game_check_marks_what_this_game_unlocked()
    {
        // Index 0 is unlocked by a plain check first, so the after-game check must treat it as old
        // and leave its in-game flag false.
        Set("P", 10);
        Game.checkAndUnlockAcheivements(false);
        Assert.Null(ScoresDemo.r_achievementsInGame);
        Assert.False(ScoresDemo.CheckGameplayAchievementUnlocked());

        // Nothing new this game: the list does not open.
        Assert.False(AchievementRules.RunAfterGameCheck());
        Assert.All(ScoresDemo.r_achievementsInGame!, Assert.False);

        Set("combo", 3);
        Set("cash", 200);
        Assert.True(AchievementRules.RunAfterGameCheck());
        var inGame = ScoresDemo.r_achievementsInGame!;
        Assert.Equal(GameVariables.achievements.Length, inGame.Length);
        // Combo 3 meets index 2 and cash 200 meets index 5; index 0 is complete too but was not
        // won in this game.
        Assert.Equal([2, 5], Enumerable.Range(0, inGame.Length).Where(i => inGame[i]));

        // The next game starts with a fresh array.
        Assert.False(AchievementRules.RunAfterGameCheck());
    }

    [Fact]
    public void The_gameplay_check_needs_both_flags()
    {
        ScoresDemo.r_achievementsInGame = new bool[GameVariables.achievements.Length];
        ScoresDemo.r_achievementsInGame[4] = true;
        Assert.False(ScoresDemo.CheckGameplayAchievementUnlocked());
        ScoresDemo.achievementsCompleted[4] = true;
        Assert.True(ScoresDemo.CheckGameplayAchievementUnlocked());
    }

    /// <summary>
    /// Names and conditions are matched to achievements by index alone, so a table of another
    /// length would shift or drop entries.
    /// </summary>
    [Fact]
    public void The_tables_hold_one_entry_per_achievement()
    {
        Assert.Equal(ScoresDemo.ACHIEVEMENT_COUNT, GameVariables.achievements.Length);
        Assert.Equal(ScoresDemo.ACHIEVEMENT_COUNT, AchievementRules.Conditions.Length);
        Assert.All(GameVariables.achievements, a =>
        {
            Assert.False(string.IsNullOrWhiteSpace(a.name));
            Assert.False(string.IsNullOrWhiteSpace(a.description));
            Assert.True(a.moneyToClaim > 0);
        });
        Assert.Equal(GameVariables.achievements.Length, GameVariables.achievements.Select(a => a.name).Distinct().Count());
    }

    [Fact]
    public void Without_an_id_table_unlocks_still_happen_and_nothing_is_reported()
    {
        var platform = fixture.Install();
        fixture.SignIn(platform);
        // The table is removed after sign-in, so the unlock is the step that meets the null.
        ScoresDemo.googleAchievementIds = null;
        Set("P", 10);
        Game.checkAndUnlockAcheivements(false);
        fixture.Frames();
        Assert.True(ScoresDemo.achievementsCompleted[0]);
        Assert.Empty(platform.Reports);
        Assert.False(ScoresDemo.achievementsCompletedGooglePlay[0]);
    }
}
