/*
 * Checks how a best score turns into zero to three stars for each mission, first in the rule alone
 * and then on the boards. The second test sets Game.highScore, opens the missions from the menu
 * and counts the filled stars in each row.
 */
using Vantrell.Progress;
using Vantrell.Tests.Road;
using Vantrell.Tests.Scenes;
using Vantrell.Ui.MainMenu;

namespace Vantrell.Tests.Ui.MainMenu;

/// <summary>The mission boards' stars, from the runner's best score.</summary>
public sealed class MissionStarsTests
{
    /// <summary>
    /// Scores sit on either side of a limit: for mission 0, 9 gives none, 10 gives one, 49 still
    /// two and 50 all three. A mission outside 0 to 2 gives no stars whatever the score.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 9, 0)]
    [InlineData(0, 10, 1)]
    [InlineData(0, 49, 2)]
    [InlineData(0, 50, 3)]
    [InlineData(0, 5000, 3)]
    [InlineData(1, 49, 0)]
    [InlineData(1, 100, 2)]
    [InlineData(2, 299, 2)]
    [InlineData(2, 300, 3)]
    [InlineData(3, 5000, 0)]
    [InlineData(-1, 5000, 0)]
    public void Each_mission_asks_more_of_the_best_score(int mission, int best, int stars) =>
        Assert.Equal(stars, MissionStars.For(mission, best));

    [Fact]
    public void The_boards_show_the_stars_of_the_best_score_each_time_the_missions_open()
    {
        RoadSounds? sounds = null;
        var menu = new MenuEngine(before: () => sounds = new RoadSounds(), mainMenu: true);
        try
        {
            menu.Frames(30);
            var view = menu.Engine.FindObjectOfType<MenuScreenScript>()!.View!;
            Game.highScore = 60;
            view.Runner.Click();
            menu.Frames(5);
            var levels = LevelSelectionScript.instance!;
            // With 60, the first board is full from 50 on, the second has one star and needs 100
            // for the next, and the third has none.
            Assert.Equal(new[] { 3, 1, 0 }, Filled(levels));
            Assert.Equal("Best 60 - all stars", levels.View!.Goals[0].Text);
            Assert.Equal("Best 60 - next star at 100", levels.View.Goals[1].Text);

            // The boards are filled on opening, so the missions must be left and opened again for
            // the new score to show.
            levels.OnBackButtonPressed();
            Game.highScore = 150;
            view.Runner.Click();
            menu.Frames(5);
            Assert.Equal(new[] { 3, 3, 1 }, Filled(levels));
        }
        finally
        {
            menu.Dispose();
            sounds?.Dispose();
        }
    }

    /// <summary>
    /// A hidden row counts as -1, so it cannot pass for a visible row with no stars.
    /// </summary>
    private static int[] Filled(LevelSelectionScript levels) =>
        levels.View!.Stars.Select(row => row.row.Active ? row.filledStars.Count(s => s.Active) : -1).ToArray();
}
