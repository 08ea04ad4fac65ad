/*
 * Checks which scores reach a leaderboard: AchievementReporter picks the board by the mode's index
 * in GamesPlatform.LeaderboardIds, and the platform's record keeps the best score of each board.
 * Results are read only after fixture.Frames, which lets pending answers arrive.
 */
using Vantrell.Services.GamesServices;
using Vantrell.Tests.Progress.Achievements;

namespace Vantrell.Tests.Services.GamesServices;

public sealed class LeaderboardPostTests : IDisposable
{
    private readonly AchievementFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static string Board(int mode) => GamesServicesIds.DefaultLeaderboardId(mode);

    [Fact]
    public void Mode_scores_go_to_the_board_of_their_mode_truncated_and_the_best_is_kept()
    {
        var platform = fixture.Install();
        fixture.SignIn(platform);
        GamesPlatform.LeaderboardIds = [Board(0), Board(1)];

        // 1234.9 is cut to 1234, not rounded to 1235, and the later 900 is lower, so it changes
        // nothing.
        AchievementReporter.PostModeScore(0, 1234.9f);
        AchievementReporter.PostModeScore(1, 777f);
        AchievementReporter.PostModeScore(0, 900f);
        // The list has no entry for mode 3. Were this score sent to either board, 99999 would show
        // up as its best.
        AchievementReporter.PostModeScore(3, 99999f);
        fixture.Frames();

        var record = platform.Inner.Record;
        Assert.Equal(1234L, record.BestScore(Board(0)));
        Assert.Equal(777L, record.BestScore(Board(1)));
    }

    [Fact]
    public void Scores_are_not_posted_while_signed_out_or_to_an_unconfigured_board()
    {
        var platform = fixture.Install();
        GamesPlatform.LeaderboardIds = [Board(0), null];
        // Posted before the sign-in and not kept for later: board 0 is still empty after signing
        // in.
        AchievementReporter.PostModeScore(0, 50f);
        fixture.SignIn(platform);
        AchievementReporter.PostModeScore(1, 60f);
        fixture.Frames();
        Assert.Null(platform.Inner.Record.BestScore(Board(0)));
        Assert.Null(platform.Inner.Record.BestScore(Board(1)));
    }

    [Fact]
    public void A_failing_platform_keeps_no_score()
    {
        var platform = fixture.Install(new LocalGamesServicesOptions { FailEveryReport = true });
        fixture.SignIn(platform);
        var answers = new List<bool>();
        platform.ReportScore(10, Board(0), answers.Add);
        platform.ReportScore(10, "UnknownBoard000000", answers.Add);
        fixture.Frames();
        Assert.Equal([false, false], answers);
        Assert.Null(platform.Inner.Record.BestScore(Board(0)));
    }
}
