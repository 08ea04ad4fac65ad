/*
 * Checks what follows a highway run: the money on the results board, the rewarded video that
 * doubles it, the review request, the interstitials and the leaderboard over the results. The
 * money tests hand made-up counters and rates to DisplayResults, then step frames, because the
 * figures and the video reward arrive over later frames. They compare the board with the stored
 * currency, so a sum that is shown but not paid fails. The request and interstitial tests write
 * the played count first and then call showads, which decides from it.
 */
using Vantrell.Highway;
using Vantrell.Progress;

namespace Vantrell.Tests.Highway;

public class ResultsTests
{
    /// <summary>
    /// Takes kilometres but stores metres: 2.5 becomes a distance of 2500.
    /// </summary>
    private static HighwayCounters Counters(float km, int nearMisses, float fast = 0f, float opposite = 0f, float score = 1000f) => new()
    {
        distance = km * 1000f,
        nearMisses = nearMisses,
        highSpeedTotal = fast,
        oppositeTotal = opposite,
        score = score,
    };

    /// <summary>
    /// Fixed rates keep the expected sums independent of the default settings. Overspeed and
    /// opposite-lane driving pay nothing unless a test asks for it.
    /// </summary>
    private static HighwaySettings Rates(int perKm = 100, int perNearMiss = 10, int perFast = 0, int perOpposite = 0) => new()
    {
        totalDistanceMoneyMP = perKm,
        totalNearMissMoneyMP = perNearMiss,
        totalOverspeedMoneyMP = perFast,
        totalOppositeDirectionMP = perOpposite,
    };

    [Fact]
    public void A_run_of_two_and_a_half_km_and_three_near_misses_earns_280_and_a_video_doubles_it()
    {
        using var h = new HighwayEngine();
        var board = h.Board;
        board.settings = Rates();
        board.DisplayResults(Counters(2.5f, 3, score: 1234.9f));
        Assert.Equal("0", board.totalScore!.Text);
        h.Frames(60); // the figures count up

        // The score is cut, not rounded: 1234.9 shows as 1234.
        Assert.Equal("1234", board.totalScore!.Text);
        Assert.Equal("2.50", board.totalDistance!.Text);
        Assert.Equal("3", board.totalNearMiss!.Text);
        Assert.Equal("250", board.totalDistanceMoney!.Text);
        Assert.Equal("30", board.totalNearMissMoney!.Text);
        // 2.5 km x 100 + 3 near misses x 10 = 280, which must also be in the store by now.
        Assert.Equal(280, board.totalMonetInt);
        Assert.Equal(280, StoreKeys.Currency.Read(h.Progress.Store));
        Assert.Equal(280, Game.bestCashWonInGame);
        Assert.Equal(100, board.totalDistanceMoneyMP);
        Assert.Equal(10, board.totalNearMissMoneyMP);

        h.Videos.MainRewardedLoaded = true;
        board.ButtonWatchVideoAd();
        // Pressing the button pays nothing by itself; the second 280 comes only in the frames
        // after it.
        Assert.Equal(280, StoreKeys.Currency.Read(h.Progress.Store));
        h.Frames(3);
        Assert.Equal(560, board.totalMonetInt);
        Assert.Equal("560", board.totalMoney!.Text);
        Assert.Equal(560, StoreKeys.Currency.Read(h.Progress.Store));
        // One credit for the run and one for the video, which together make 560.
        Assert.Equal(2, board.Credits);
        Assert.Equal(1, Game.videoAdsCount);
        Assert.Equal(1, StoreKeys.videoAdsCount.Read(h.Progress.Store));
        Assert.False(board.videoAdDoubler!.Active);
    }

    [Theory]
    [InlineData(2.519f, 0, 0f, 0f, 251, 0, 0, 0)]
    [InlineData(0.999f, 2, 3.99f, 1.5f, 99, 20, 7, 4)]
    [InlineData(0f, 0, 0f, 0f, 0, 0, 0, 0)]
    public void Each_part_of_the_money_is_rounded_down(float km, int near, float fast, float opposite, int distanceMoney, int nearMoney, int fastMoney, int oppositeMoney)
    {
        // Each part is cut before the sum. In the second row 99.9, 20, 7.98 and 4.5 become 99, 20,
        // 7 and 4, a total of 130, where cutting only the sum would give 132.
        var money = HighwayEarnings.For(km, near, fast, opposite, Rates(perFast: 2, perOpposite: 3));
        Assert.Equal(new HighwayEarnings(distanceMoney, nearMoney, fastMoney, oppositeMoney), money);
        Assert.Equal(distanceMoney + nearMoney + fastMoney + oppositeMoney, money.Total);
    }

    [Theory]
    [InlineData("main")]
    [InlineData("video service")]
    [InlineData("third")]
    [InlineData("none")]
    public void The_video_offer_falls_back_network_by_network_and_pays_once_per_finished_video(string ready)
    {
        using var h = new HighwayEngine();
        var board = h.Board;
        board.settings = Rates();
        board.DisplayResults(Counters(2.5f, 3));
        // Drops the calls made so far, so that the request looked for at the end can only come
        // from the button.
        h.Videos.Calls.Clear();
        h.Videos.MainRewardedLoaded = ready == "main";
        if (ready == "video service")
            h.Videos.ReadyPlacements.Add("rewardedVideo");
        h.Videos.ThirdHasRewarded = ready == "third";

        board.ButtonWatchVideoAd();
        h.Frames(2);
        // More frames after the reward would show a second payment for the same video.
        h.Frames(2);

        // With no network ready the run's 280 stays as it is and the popup says so; any one ready
        // network doubles it to 560.
        int expected = ready == "none" ? 280 : 560;
        Assert.Equal(expected, StoreKeys.Currency.Read(h.Progress.Store));
        Assert.Equal(ready == "none", board.NoVideoPopupShowing);
        string requested = "main rewarded requested";
        // A new main video is requested when the video service plays or nothing does, but not when
        // the main or the third network has one.
        Assert.Equal(ready is "video service" or "none", h.Videos.Calls.Contains(requested));
    }

    [Fact]
    public void A_skipped_video_pays_nothing()
    {
        using var h = new HighwayEngine();
        h.Board.settings = Rates();
        h.Board.DisplayResults(Counters(1f, 0));
        h.Videos.ReadyPlacements.Add("rewardedVideo");
        // The video is ready but is left before its end, so only the 100 for one kilometre
        // remains.
        h.Videos.WatchToTheEnd = false;
        h.Board.ButtonWatchVideoAd();
        h.Frames(2);
        Assert.Equal(100, StoreKeys.Currency.Read(h.Progress.Store));
    }

    [Theory]
    [InlineData(9, "")]
    [InlineData(10, "panel")]
    [InlineData(20, "in-app review")]
    [InlineData(30, "")]
    [InlineData(40, "panel")]
    public void The_review_request_comes_at_the_tenth_and_every_twentieth_run(int played, string expected)
    {
        using var h = new HighwayEngine();
        StoreKeys.TotalPlayedCount.Write(h.Progress.Store, played);
        h.Handler.showads();
        // Counts 10 and 40 bring the panel and 20 the in-app request, while 30 brings neither
        // although it is a multiple of ten.
        Assert.Equal(expected == "panel", h.Handler.reviewPanel!.Active);
        Assert.Equal(expected == "in-app review", h.Rate.Calls.Contains("in-app review"));
    }

    [Fact]
    public void A_rated_game_is_never_asked_again()
    {
        using var h = new HighwayEngine();
        Game.ratedGame = 1;
        // Ten runs would bring the panel up, as the test above shows, so only the rated flag can
        // hold it back.
        StoreKeys.TotalPlayedCount.Write(h.Progress.Store, 10);
        h.Handler.showads();
        Assert.False(h.Handler.reviewPanel!.Active);
    }

    [Theory]
    [InlineData(2, 5000, false)]
    [InlineData(3, 1000, true)]
    [InlineData(6, 0, true)]
    public void Interstitials_come_after_the_third_run_for_big_scores_and_every_sixth(int played, float score, bool shown)
    {
        using var h = new HighwayEngine();
        StoreKeys.TotalPlayedCount.Write(h.Progress.Store, played);
        h.Videos.MainInterstitialReady = true;
        h.Run.Counters.score = score;
        h.Handler.showads();
        // Two runs are too few even with a score of 5000, three are enough with 1000, and the
        // sixth run needs no score.
        Assert.Equal(shown, h.Videos.Calls.Contains("main interstitial shown"));
    }

    [Fact]
    public void Review_answers_go_to_the_rate_component()
    {
        using var h = new HighwayEngine();
        h.Board.reviewFn(0);
        h.Board.reviewFn(1);
        h.Board.reviewFn(2);
        Assert.Equal(new[] { "now", "later", "never" }, h.Rate.Calls);
    }
}

public class ResultsLeaderboardTests
{
    [Fact]
    public void The_leaderboard_opens_over_the_results_and_the_back_key_closes_it_before_leaving()
    {
        using var h = new HighwayEngine();
        var screens = Vantrell.Ui.ScreenManager.instance!;
        Assert.True(h.FramesUntil(() => h.Run.Phase == HighwayPhase.Racing, 400));
        // The reckless driver takes over once the race is on and drives until the run ends and the
        // board shows.
        h.Handler.autopilot = new HighwayAutopilot { reckless = true };
        Assert.True(h.FramesUntil(() => h.Board.IsShowing));
        Assert.True(Vantrell.Leaderboard.LeaderboardScreen.InHighwayMode());

        h.Handler.Leaderboard();
        Assert.True(screens.ldScreen!.Active);
        // The first back key closes only the leaderboard, so the highway scene is still active;
        // the second one leaves for the menu.
        screens.BackKey();
        h.Frames(2);
        Assert.False(screens.ldScreen.Active);
        Assert.Equal("HighwaySunny", h.Engine.Scenes.ActiveScene.Name);
        screens.BackKey();
        h.Frames(2);
        Assert.Equal("menu", h.Engine.Scenes.ActiveScene.Name);
    }
}
