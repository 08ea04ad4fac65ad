/*
 * Checks what the end of a run does to the saved figures and to the game-over screen, and how the
 * saved character index picks the model's look. Tests that need a finished run call EndWith, which
 * plays the start, plants a score and coins and ends the game; they then read the static Game
 * values, the store and the labels. Values that must exist before the scene is built go in through
 * the engine's before callback, which runs once the store in memory is there but ahead of the
 * engine. The day statistics are tested without an engine.
 */
using Vantrell.Progress;
using Vantrell.Runner;
using Vantrell.Runner.Looks;
using Vantrell.Runner.Screens;

namespace Vantrell.Tests.Runner;

public class GameoverScreenTests
{
    /// <summary>
    /// A fixed moment keeps the day number independent of the day on which the tests run.
    /// </summary>
    private static readonly DateTime Christmas = new(2026, 12, 25, 18, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The order matters: endGame shows the screen at once, so the clock, score and stars must be
    /// in place before it. They are set after landing, so that anything scored during the opening
    /// hop is overwritten.
    /// </summary>
    private static void EndWith(RunnerEngine r, int score, int stars)
    {
        r.StartAndLand();
        r.Shell.gameOver!.Now = () => Christmas;
        r.Score.score = score;
        r.Score.stars = stars;
        r.Player.endGame();
    }

    [Fact]
    public void The_first_game_over_sets_every_best_to_the_run_and_keeps_its_coins_in_the_store()
    {
        using var r = new RunnerEngine();
        EndWith(r, 14, 3);
        Assert.Equal((14, 14, 14), (Game.highScore, Game.sessionBestScore, Game.dayBestScore));
        Assert.Equal(3, Game.totalMoney);
        Assert.Equal(3, StoreKeys.totalMoney.Read(r.Store));
        var screen = r.Shell.gameOver!;
        Assert.Equal(GameoverScreen.HighScore, screen.missionTypeLabel.Text);
        Assert.True(screen.bestScoreAlert.Active);
        Assert.Equal("14", screen.currentScoreLabel.Text);
        Assert.Equal("3", screen.totalStarsLabel.Text);
    }

    /// <summary>
    /// With a best of 20, a run of 20 takes the high-score title and 19 does not, so the comparison
    /// includes equality.
    /// </summary>
    [Theory]
    [InlineData(20, GameoverScreen.HighScore)]
    [InlineData(19, GameoverScreen.YourScore)]
    public void A_score_equal_to_the_best_is_a_high_score(int score, string title)
    {
        using var r = new RunnerEngine(before: () => Game.highScore = 20);
        EndWith(r, score, 0);
        Assert.Equal(title, r.Shell.gameOver!.missionTypeLabel.Text);
    }

    [Fact]
    public void The_start_steps_run_once_per_run_however_often_the_screen_shows()
    {
        using var r = new RunnerEngine();
        EndWith(r, 9, 2);
        // endGame has already shown the screen once. If the steps ran at each Show, the 2 coins
        // would have become 6 and the session would count 3 games.
        r.Shell.gameOver!.Show();
        r.Shell.gameOver.Show();
        Assert.Equal(2, Game.totalMoney);
        Assert.Equal(1, Game.sessionTotalGamesPlayed);
    }

    [Fact]
    public void The_first_run_of_a_new_day_restarts_the_day_and_a_second_adds_to_it()
    {
        int today = RunStatistics.DayNumber(Christmas);
        // A stored day other than today makes the first Apply drop the old totals: 50 points, 4
        // games and a best of 30 become 10, 1 and 10.
        Game.storedCurrentDay = today - 1;
        Game.dayTotalScore = 50;
        Game.dayTotalGamesPlayed = 4;
        Game.dayBestScore = 30;
        RunStatistics.Apply(new RunResult(10, 0, 0, 0), today);
        Assert.Equal((10, 10, 1, today), (Game.dayTotalScore, Game.dayBestScore, Game.dayTotalGamesPlayed, Game.storedCurrentDay));
        // On the same day the figures add up: 10 + 7 = 17 points and 2 games, while the best stays
        // 10 because 7 is lower. The last two arguments go to the lifetime dash and shield counts.
        RunStatistics.Apply(new RunResult(7, 0, 1, 2), today);
        Assert.Equal((17, 10, 2), (Game.dayTotalScore, Game.dayBestScore, Game.dayTotalGamesPlayed));
        Assert.Equal((1, 2), (Game.lifeTimeDash, Game.lifeTimeShield));
        // No RunnerEngine is made here to clean up, so the test resets the static Game values
        // itself.
        Game.ResetToProcessStart();
    }

    [Fact]
    public void Without_a_video_to_show_the_no_video_panel_opens_and_nothing_is_paid()
    {
        using var r = new RunnerEngine();
        EndWith(r, 5, 1);
        r.Shell.gameOver!.BtnWatchVideoAds();
        Assert.True(r.Shell.gameOver.noVideoAdsPanel.Active);
        Assert.Equal(1, Game.totalMoney);
    }

    /// <summary>
    /// The index counts from 0 and the texture names from 1, so index 4 loads the name ending in 5.
    /// </summary>
    [Theory]
    [InlineData(4, "herotex/character-_5")]
    [InlineData(0, "herotex/character-_1")]
    public void The_character_texture_follows_the_saved_index(int index, string texture)
    {
        using var r = new RunnerEngine(before: () => StoreKeys.currentPlayerIndex.Write(GameStore.Current, index));
        r.Frames(1);
        Assert.Equal(texture, PlayerMoveX.instance!.GetComponent<CharacterModel>()!.skin!.mainTexture!.Name);
    }

    /// <summary>
    /// An index outside the list goes to its nearest end: -3 becomes 0 and 40 becomes 5, the last
    /// look.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    [InlineData(40, 5)]
    public void The_character_model_holds_the_saved_index_to_the_list(int saved, int look)
    {
        using var r = new RunnerEngine(before: () => StoreKeys.currentPlayerIndex.Write(GameStore.Current, saved));
        r.Frames(1);
        Assert.Equal(look, PlayerMoveX.instance!.GetComponent<CharacterModel>()!.lookIndex);
    }

    [Fact]
    public void A_missing_character_texture_leaves_the_materials_bare()
    {
        // 40 is held to look 5, for which no texture is found; the materials then keep null and
        // the scene still runs.
        using var r = new RunnerEngine(before: () => StoreKeys.currentPlayerIndex.Write(GameStore.Current, 40));
        r.Frames(1);
        var model = PlayerMoveX.instance!.GetComponent<CharacterModel>()!;
        Assert.Null(model.skin!.mainTexture);
        Assert.Null(model.skinHit!.mainTexture);
    }

    [Fact]
    public void The_character_names_are_unique_and_no_store_key_shares_one()
    {
        var names = RunnerScene.Characters().Select(c => c.name).ToArray();
        Assert.Equal(names.Length, names.Distinct().Count());
        // The key names are read by reflection, so a key of these three types added to StoreKeys
        // later is checked without a change here.
        var keys = typeof(StoreKeys).GetFields().Select(f => f.GetValue(null) switch
        {
            IntKey k => k.Name,
            FloatKey k => k.Name,
            StringKey k => k.Name,
            _ => "",
        });
        Assert.Empty(names.Intersect(keys));
        Assert.Equal(0, RunnerScene.Characters()[0].moneyToPurchase);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void A_run_that_completes_an_achievement_opens_the_list_of_its_unlocks(int playedBefore, bool opens)
    {
        using var r = new RunnerEngine(before: () => StoreKeys.TotalPlayedCount.Write(GameStore.Current, playedBefore));
        // The check is a hook on Game, plugged in here before the run ends because the end of the
        // run is what calls for it.
        Game.AchievementCheck = Vantrell.Progress.AchievementRules.checkAndUnlockAcheivements;
        r.Frames(1);
        // The list starts inactive, as the next line asserts, so the search has to include
        // inactive objects.
        var list = r.Engine.FindObjectOfType<Vantrell.Ui.Achievements.AchievementScreen>(includeInactive: true)!;
        Assert.False(list.SceneObject.ActiveSelf);
        EndWith(r, 12, 1);
        Assert.Equal(opens, list.SceneObject.ActiveSelf);
        if (!opens)
            return;
        var entry = Assert.Single(list.Entries);
        Assert.Equal("0", entry.Name);
        // Skipping closes the list alone; the game-over screen stays open beneath it.
        list.BtnSkipAchievementScreen();
        Assert.False(list.SceneObject.ActiveSelf);
        Assert.True(r.Shell.gameOver!.IsShowing);
    }
}
