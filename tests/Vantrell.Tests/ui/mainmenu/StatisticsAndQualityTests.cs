/*
 * Checks the figures on the statistics screen and the choice of a quality level for the device.
 * The statistics tests write the static Game counters, then read the averages or the label texts.
 * The quality tests describe a device by its graphics memory, cores and system memory, let
 * QualityChoice decide and look at what it saved. ProgressFixture supplies the store and is
 * disposed after each test.
 */
using Vantrell.Engine.Platform;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Tests.Progress;
using Vantrell.Ui.MainMenu;

namespace Vantrell.Tests.Ui.MainMenu;

public sealed class StatisticsAndQualityTests : IDisposable
{
    private readonly ProgressFixture progress = new();

    public void Dispose() => progress.Dispose();

    [Fact]
    public void With_no_game_played_every_average_is_0()
    {
        // Only the totals are set, not the numbers of games, so each average would divide by zero
        // if it were not guarded.
        Game.allTimeTotalScore = 40;
        Game.dayTotalScore = 25;
        Game.sessionTotalScore = 15;
        var f = StatisticsFigures.FromGame();
        Assert.Equal((0, 0, 0), (f.AllTimeAverage, f.TodayAverage, f.SessionAverage));
    }

    [Fact]
    public void The_screen_shows_each_figure_in_its_text()
    {
        // The numbers are picked so that each average has a fraction to drop: 103 / 4 gives 25,
        // 100 / 3 gives 33 and 9 / 2 gives 4.
        Game.gamesPlayed = 4;
        Game.allTimeTotalScore = 103;
        Game.dayTotalGamesPlayed = 3;
        Game.dayTotalScore = 100;
        Game.sessionTotalGamesPlayed = 2;
        Game.sessionTotalScore = 9;
        Game.lifeTimeCoinsCollected = 77;
        Game.maxCoinCollectedInGame = 12;
        Game.totalCharactersUnlocked = 2;
        Game.dayBestScore = 60;
        Game.sessionBestScore = 7;
        // Two completed entries of the 33 give the text "2/33".
        ScoresDemo.achievementsCompleted[3] = ScoresDemo.achievementsCompleted[8] = true;
        var screen = new StatsScreenScripts
        {
            totalGamesPlayed = new Label("a"), totalCoinsCollected = new Label("b"), totalShieldsCollected = new Label("c"),
            totalDashCollected = new Label("d"), allTimeAvgScore = new Label("e"), characterUnlocked = new Label("f"),
            todayAvgScore = new Label("g"), sessionAvgScore = new Label("h"), todaybestScore = new Label("i"), sessionbestScore = new Label("j"),
        };

        // Called directly on a screen with hand-made labels, so no engine or scene is needed.
        screen.Shown();

        // Go by the values and not by the label names: totalShieldsCollected shows the most coins
        // in one game, 12, and totalDashCollected shows the achievements, 2/33.
        Assert.Equal(
            new[] { "4", "77", "12", "2/33", "25", "2", "33", "4", "60", "7" },
            new[]
            {
                screen.totalGamesPlayed.Text, screen.totalCoinsCollected.Text, screen.totalShieldsCollected.Text, screen.totalDashCollected.Text,
                screen.allTimeAvgScore.Text, screen.characterUnlocked.Text, screen.todayAvgScore.Text, screen.sessionAvgScore.Text,
                screen.todaybestScore.Text, screen.sessionbestScore.Text,
            });
    }

    /// <summary>
    /// One condition is enough. The graphics limit includes 300, while cores and memory must be
    /// above theirs: 299, 4 and 1500 fail all three by the smallest step, and 5 cores or 1501 MB
    /// each pass alone.
    /// </summary>
    [Theory]
    [InlineData(300, 1, 512, true)]
    [InlineData(299, 4, 1500, false)]
    [InlineData(128, 5, 512, true)]
    [InlineData(128, 4, 1501, true)]
    [InlineData(0, 0, 0, false)]
    public void A_device_is_good_with_300_MB_of_graphics_memory_more_than_4_cores_or_more_than_1500_MB(int graphics, int cores, int memory, bool good)
    {
        var device = new FakeDeviceInfo { GraphicsMemorySize = graphics, ProcessorCount = cores, SystemMemorySize = memory };
        Assert.Equal(good, QualityChoice.IsGoodDevice(device));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void The_first_start_picks_the_level_and_a_second_keeps_it(bool good, int level)
    {
        // Two cores and 1024 MB are too little to count, so the graphics memory alone decides: 512
        // leads to level 3 and 64 to level 1.
        var device = new FakeDeviceInfo { GraphicsMemorySize = good ? 512 : 64, ProcessorCount = 2, SystemMemorySize = 1024 };
        var quality = new QualityLevels();
        Assert.Equal(good, QualityChoice.Choose(device, quality, progress.Store));
        Assert.Equal(level, quality.Level);
        Assert.Equal(1, StoreKeys.ControllerType.Read(progress.Store));
        Assert.True(StoreKeys.QualitySettingKorvint.Exists(progress.Store));

        // The player changes both later; a second start leaves them as they are.
        StoreKeys.ControllerType.Write(progress.Store, 2);
        // Level 4 is neither of the two levels the first start picks here, so finding it again
        // proves it was read from the store.
        QualityChoice.QualityLevel.Write(progress.Store, 4);
        var secondStart = new QualityLevels();
        // The second device is of the opposite kind. A new decision would give 1 in place of 3 or
        // 3 in place of 1, and never the saved 4.
        QualityChoice.Choose(new FakeDeviceInfo { GraphicsMemorySize = good ? 64 : 512, ProcessorCount = 2, SystemMemorySize = 1024 }, secondStart, progress.Store);
        Assert.Equal(4, secondStart.Level);
        Assert.Equal(2, StoreKeys.ControllerType.Read(progress.Store));
    }
}
