/*
 * Checks which score marker a lane gets, by calling MarkerChoice.Choose directly with remembered
 * scores and the score that crossing the lane would give. The flags passed by ref remember what a
 * lane object has shown, so the order of calls on one set of flags matters. No engine is needed.
 */
using Vantrell.Runner;

namespace Vantrell.Tests.Runner;

public class MarkerChoiceTests
{
    [Fact]
    public void The_all_time_best_of_12_shows_on_lane_index_11_once_per_lane_object()
    {
        var memory = new ScoreMemory(12, 0, 0, 0, 0, 0);
        var flags = new MarkerFlags();
        Assert.Equal(MarkerKind.None, MarkerChoice.Choose(memory, 11, ref flags));
        // The lane with index 11 is the twelfth, so it is asked about 12. The same question again
        // gives None because the flags now hold this marker, while fresh flags give it once more.
        Assert.Equal(MarkerKind.AllTimeBest, MarkerChoice.Choose(memory, 12, ref flags));
        Assert.Equal(MarkerKind.None, MarkerChoice.Choose(memory, 12, ref flags));
        var other = new MarkerFlags();
        Assert.Equal(MarkerKind.AllTimeBest, MarkerChoice.Choose(memory, 12, ref other));
    }

    /// <summary>
    /// The second row asks for 8 with a day best of 8 and gets TodayBest although the all-time best
    /// is 5. In the last row an all-time best of 0 keeps even matching day and session values from
    /// showing.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 9, 9, MarkerKind.SessionBest)]
    [InlineData(5, 8, 9, 8, MarkerKind.TodayBest)]
    [InlineData(5, 5, 5, 5, MarkerKind.None)]
    [InlineData(0, 8, 8, 8, MarkerKind.None)]
    public void Under_6_a_best_shows_nothing_but_the_others_follow_their_own_values(int high, int day, int session, int d, MarkerKind shown)
    {
        var flags = new MarkerFlags();
        Assert.Equal(shown, MarkerChoice.Choose(new ScoreMemory(high, day, session, 0, 0, 0), d, ref flags));
    }

    [Fact]
    public void The_day_best_marks_the_session_best_as_shown_too()
    {
        var memory = new ScoreMemory(20, 9, 9, 0, 0, 0);
        var flags = new MarkerFlags();
        Assert.Equal(MarkerKind.TodayBest, MarkerChoice.Choose(memory, 9, ref flags));
        // Day and session best are both 9, so without the shared mark this second call would
        // return SessionBest.
        Assert.Equal(MarkerKind.None, MarkerChoice.Choose(memory, 9, ref flags));
    }

    /// <summary>
    /// 70 points over 10 games give 7, so 7 gets the marker. Without games the average is 0, and
    /// asking for 0 must not match it.
    /// </summary>
    [Theory]
    [InlineData(70, 10, 7, MarkerKind.AllTimeAvg)]
    [InlineData(0, 0, 0, MarkerKind.None)]
    public void Averages_are_integer_quotients_and_0_without_games(int total, int games, int d, MarkerKind shown)
    {
        var memory = new ScoreMemory(30, 0, 0, RunnerRules.Average(total, games), 0, 0);
        var flags = new MarkerFlags();
        Assert.Equal(shown, MarkerChoice.Choose(memory, d, ref flags));
    }
}
