/*
 * Checks how configured game service ids are parsed and how the platform's pop-ups are placed,
 * queued and timed. An id list is taken as a whole or refused with null, never in part. The pop-up
 * test moves time by hand through Advance, so it needs neither a running engine nor a real clock.
 */
using System.Numerics;
using Vantrell.App;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Progress;
using Vantrell.Services.GamesServices;
using Vantrell.Ui.Achievements;

namespace Vantrell.Tests.Services.GamesServices;

public sealed class IdsAndPopupTests
{
    [Fact]
    public void The_default_ids_are_the_generated_ones_and_valid()
    {
        var settings = new AppSettings();
        var ids = GamesServicesIds.ParseAchievementIds(settings.GamesServiceAchievementIds, ScoresDemo.ACHIEVEMENT_COUNT);
        Assert.NotNull(ids);
        Assert.Equal(Enumerable.Range(0, ScoresDemo.ACHIEVEMENT_COUNT).Select(GamesServicesIds.DefaultAchievementId), ids);
        Assert.Equal(GamesServicesIds.DefaultLeaderboardId(0), settings.GamesServiceLeaderboardOneWayId);
        Assert.Equal(GamesServicesIds.DefaultLeaderboardId(1), settings.GamesServiceLeaderboardTwoWayId);
        Assert.All(ids!.Append(settings.GamesServiceLeaderboardOneWayId).Append(settings.GamesServiceLeaderboardTwoWayId), id => Assert.True(GamesServicesIds.IsValidId(id)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("ABCDEFGHIJKLMNOPQR")]
    [InlineData("too-short")]
    public void An_unusable_id_list_gives_no_table(string list)
    {
        Assert.Null(GamesServicesIds.ParseAchievementIds(list, ScoresDemo.ACHIEVEMENT_COUNT));
    }

    [Fact]
    public void A_list_with_a_bad_or_repeated_id_gives_no_table()
    {
        var good = Enumerable.Range(0, 3).Select(GamesServicesIds.DefaultAchievementId).ToArray();
        // Spaces around the list and around its commas are ignored, and the order is kept, since
        // the position in the table is the achievement's index.
        Assert.Equal(good, GamesServicesIds.ParseAchievementIds(" " + string.Join(" , ", good) + " ", 3));
        // This id is as long as a usable one, 18 characters, so it is the "!" that spoils it.
        Assert.Null(GamesServicesIds.ParseAchievementIds(string.Join(",", good[0], good[1], "ABCDEFGHIJKLMNOPQ!"), 3));
        // The third id repeats the first; two achievements must not share one id.
        Assert.Null(GamesServicesIds.ParseAchievementIds(string.Join(",", good[0], good[1], good[0]), 3));
        Assert.Null(GamesServicesIds.ParseLeaderboardId("short", "one-way"));
        Assert.Equal(good[0], GamesServicesIds.ParseLeaderboardId(" " + good[0], "one-way"));
    }

    /// <summary>
    /// The expected point is a fraction of the screen with y pointing up: 83 gives the bottom left
    /// (0, 0) and 53 the top right (1, 1). A gravity of 0 gives the same top centre as 49.
    /// </summary>
    [Theory]
    [InlineData(81, 0.5f, 0f)]
    [InlineData(49, 0.5f, 1f)]
    [InlineData(17, 0.5f, 0.5f)]
    [InlineData(83, 0f, 0f)]
    [InlineData(53, 1f, 1f)]
    [InlineData(0, 0.5f, 1f)]
    public void Gravity_values_name_a_point_of_the_screen(int gravity, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), PlatformPopups.AnchorOf(gravity));
    }

    [Fact]
    public void Pop_ups_queue_slide_in_at_the_bottom_centre_and_go()
    {
        var popups = new PlatformPopups(new Shapes(ShapeTextures.For(new NullGraphics())), null) { Gravity = PlatformPopups.BottomCentre };
        var canvas = new Engine.Widgets.Canvas();
        canvas.Add(popups);
        popups.ShowAchievement("Road Regular");
        popups.ShowAchievement("Two Grand");
        Assert.Equal("Road Regular", popups.CurrentTitle);
        // The first pop-up is shown at once and does not count as waiting.
        Assert.Equal(1, popups.WaitingCount);

        // Advancing by exactly the slide-in time brings the card to rest, opaque and one margin
        // above the bottom edge.
        popups.Advance(PlatformPopups.InSeconds);
        var rect = popups.Card.WorldRect;
        Assert.Equal(PlatformPopups.Margin, rect.Y, 3);
        Assert.Equal(canvas.Size.X / 2f, rect.Center.X, 3);
        Assert.Equal(1f, popups.Card.Alpha);

        // Hold and slide-out together use up the first pop-up exactly, so the second is at its
        // very beginning: almost transparent and still below its place.
        popups.Advance(PlatformPopups.HoldSeconds + PlatformPopups.OutSeconds);
        Assert.Equal("Two Grand", popups.CurrentTitle);
        Assert.Equal(0, popups.WaitingCount);
        Assert.True(popups.Card.Alpha < 0.1f);
        Assert.True(popups.Card.WorldRect.Top <= PlatformPopups.Margin + 0.01f, "a new pop-up starts below its resting place");

        popups.Advance(10f);
        Assert.False(popups.IsShowing);
    }
}
