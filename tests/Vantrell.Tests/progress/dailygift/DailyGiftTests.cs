/*
 * Follows the daily gift through its states: 0 idle, 1 counting down, 2 ready to claim.
 * StartUnlock begins the countdown from state 0 and pays out from state 2, while the step from 1
 * to 2 happens on an engine frame once the clock reaches the end time. State and end time are kept
 * in the store, so a newly created gift carries on where a destroyed one stopped. Tests therefore
 * move the fake clock first and then step a frame before they read the label.
 */
using System.Globalization;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Tests.Progress.Achievements;

namespace Vantrell.Tests.Progress.DailyGift;

public sealed class DailyGiftTests : IDisposable
{
    private static readonly CultureInfo German = CultureInfo.GetCultureInfo("de-DE");

    private readonly AchievementFixture fixture = new();
    private readonly FakeWallClock clock = new(new DateTime(2024, 3, 9, 14, 30, 0, DateTimeKind.Local));
    /// <summary>
    /// The same label and button are handed to every gift a test creates, so assertions after a
    /// restart look at the same objects.
    /// </summary>
    private readonly Label label = new("notify");
    private readonly RectNode button = new("gift button");

    public void Dispose() => fixture.Dispose();

    /// <summary>The gift of a game-over screen, as made when the screen is created (a restart makes a new one).</summary>
    private DateTimeCalculator Create(CultureInfo? culture = null)
    {
        var gift = fixture.Engine.CreateObject("gift").AddComponent<DateTimeCalculator>(g =>
        {
            g.Clock = clock;
            g.Culture = culture ?? German;
            g.notifyLabel = label;
            g.target = button;
        });
        // One frame lets the new component take up its stored state, so callers can assert on
        // state and label at once.
        fixture.Frames(1);
        return gift;
    }

    private void Frame() => fixture.Frames(1);

    /// <summary>
    /// The rows sit on both sides of the steps: after 5 claimed gifts the wait is still 180
    /// seconds, after 6 it is 300. Rows 51 and 1000 pin the top step at 10800 seconds, three hours.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 30)]
    [InlineData(2, 30)]
    [InlineData(3, 180)]
    [InlineData(5, 180)]
    [InlineData(6, 300)]
    [InlineData(10, 300)]
    [InlineData(11, 600)]
    [InlineData(20, 600)]
    [InlineData(21, 1800)]
    [InlineData(30, 1800)]
    [InlineData(31, 3600)]
    [InlineData(40, 3600)]
    [InlineData(41, 7200)]
    [InlineData(50, 7200)]
    [InlineData(51, 10800)]
    [InlineData(1000, 10800)]
    public void The_wait_grows_with_the_gifts_claimed(int claimed, int seconds)
    {
        Assert.Equal(seconds, GiftCountdown.Seconds(claimed));
    }

    /// <summary>
    /// Fractions are cut and not rounded, so 125.9 reads like 125. Hours run on past a day: 90000
    /// seconds are 25 hours, not one day and one hour.
    /// </summary>
    [Theory]
    [InlineData(125, "0:2:5")]
    [InlineData(125.9, "0:2:5")]
    [InlineData(3600, "1:0:0")]
    [InlineData(10799, "2:59:59")]
    [InlineData(90000, "25:0:0")]
    public void The_time_left_reads_without_leading_zeros(double seconds, string text)
    {
        Assert.Equal(text, GiftCountdown.Format(TimeSpan.FromSeconds(seconds)));
    }

    [Fact]
    public void A_gift_counts_down_becomes_ready_and_pays_twenty_coins_once()
    {
        // Starting balances differ from zero so that adding 20 can be told from setting 20: 100
        // becomes 120 and 7 becomes 27.
        Game.totalMoney = 100;
        Game.lifeTimeCoinsCollected = 7;
        var gift = Create();
        Assert.Equal(0, gift.unlockState);
        Assert.Equal("", label.Text);

        gift.StartUnlock();
        Assert.Equal(1, gift.unlockState);
        Assert.Equal(5, gift.seconds);
        Assert.True(gift.upgradeStarted);
        Assert.False(button.Active);
        Assert.Equal(1, StoreKeys.unlockState.Read(fixture.Store));
        // The end is stored as text in the culture's general format: the start time plus the 5
        // seconds that apply with no gift claimed.
        Assert.Equal(clock.Now.AddSeconds(5).ToString("G", German), StoreKeys.dateTimeString.Read(fixture.Store));

        clock.Advance(2);
        Frame();
        Assert.Equal("0:0:3", label.Text);
        // A press during the countdown must not restart it; the gift still ends 3 seconds later, 5
        // seconds after the first press.
        gift.StartUnlock();
        Assert.Equal(1, gift.unlockState);

        // 2 + 3 seconds lands exactly on the end time, which already counts as over.
        clock.Advance(3);
        Frame();
        Assert.Equal(2, gift.unlockState);
        Assert.Equal(DateTimeCalculator.ClaimText, label.Text);
        Assert.True(button.Active);
        Assert.False(gift.upgradeStarted);
        Assert.Equal(2, StoreKeys.unlockState.Read(fixture.Store));
        Assert.Equal("", StoreKeys.dateTimeString.Read(fixture.Store));

        var popups = 0;
        gift.FreeGiftClaimed += () => popups++;
        gift.StartUnlock();
        Assert.Equal(0, gift.unlockState);
        Assert.Equal(1, Game.freeCoinsClaimedCounter);
        Assert.Equal(120, Game.totalMoney);
        Assert.Equal(27, Game.lifeTimeCoinsCollected);
        Assert.Equal(120, StoreKeys.totalMoney.Read(fixture.Store));
        Assert.Equal(0, StoreKeys.unlockState.Read(fixture.Store));
        Assert.Equal("", label.Text);
        Assert.False(button.Active);
        Assert.Equal(1, popups);
        Assert.Contains(DateTimeCalculator.ClaimLogLine, fixture.LogLines);
        Assert.Equal("Gift Claimed . Give 20 coins", DateTimeCalculator.ClaimLogLine);

        // The next press starts the second, longer wait; nothing more is paid.
        gift.resetFreeGameButton();
        Assert.True(button.Active);
        gift.StartUnlock();
        // The claim raised the counter to 1, which selects the 30 second step.
        Assert.Equal(30, gift.seconds);
        Assert.Equal(120, Game.totalMoney);
    }

    [Fact]
    public void A_countdown_started_before_a_restart_ends_at_the_same_wall_clock_time()
    {
        Game.freeCoinsClaimedCounter = 3;
        var first = Create();
        first.StartUnlock();
        Assert.Equal(180, first.seconds);
        fixture.Engine.Destroy(first.SceneObject);
        // With the counter back at 0 a recomputed wait would be 5 seconds. The recreated gift must
        // show 180 - 55 = 125 seconds, 0:2:5, which it can only get from the stored end time.
        Game.freeCoinsClaimedCounter = 0;

        clock.Advance(55);
        Create();
        Assert.Equal("0:2:5", label.Text);
        Assert.False(button.Active);

        // 55 + 124 = 179 of 180 seconds leaves one on the label; the next second ends the wait.
        clock.Advance(124);
        Frame();
        Assert.Equal("0:0:1", label.Text);
        clock.Advance(1);
        Frame();
        Assert.Equal(DateTimeCalculator.ClaimText, label.Text);
    }

    [Fact]
    public void Reopened_after_the_end_the_gift_is_ready_on_the_first_frame()
    {
        var first = Create();
        first.StartUnlock();
        fixture.Engine.Destroy(first.SceneObject);
        Frame();

        // An hour outlasts the 5 second wait, so the frame inside Create has to take the gift from
        // state 1 to 2 without a press.
        clock.Advance(3600);
        var again = Create();
        Assert.Equal(2, again.unlockState);
        Assert.Equal(DateTimeCalculator.ClaimText, label.Text);
        Assert.True(button.Active);
    }

    [Fact]
    public void A_ready_gift_survives_a_restart_and_says_claim()
    {
        StoreKeys.unlockState.Write(fixture.Store, 2);
        // A ready gift needs no end time, so this unreadable text must not send it back to
        // counting, and it is cleared from the store.
        StoreKeys.dateTimeString.Write(fixture.Store, "left over");
        var gift = Create();
        Assert.Equal(2, gift.unlockState);
        Assert.Equal(DateTimeCalculator.ClaimText, label.Text);
        Assert.Equal("", StoreKeys.dateTimeString.Read(fixture.Store));
    }

    /// <summary>
    /// Covers plain text, an empty string and a date in German form that does not exist, 31
    /// February. In state 1 such text gives no end to wait for, so the gift becomes ready and the
    /// log mentions it.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("31.02.2024 10:00:00")]
    public void An_unreadable_end_time_counts_as_finished(string stored)
    {
        StoreKeys.unlockState.Write(fixture.Store, 1);
        StoreKeys.dateTimeString.Write(fixture.Store, stored);
        var gift = Create();
        Assert.Equal(2, gift.unlockState);
        Assert.Equal(DateTimeCalculator.ClaimText, label.Text);
        Assert.Contains(fixture.LogLines, l => l.Contains("daily gift") && l.Contains("ready"));
    }

    [Fact]
    public void The_end_time_is_read_back_in_the_culture_it_was_written_in()
    {
        // The end has whole seconds because the general date format drops fractions, and a
        // fraction would not survive the round trip.
        var end = new DateTime(2024, 3, 9, 14, 33, 20);
        foreach (var name in new[] { "en-US", "de-DE", "ja-JP", "fr-FR" })
        {
            var culture = CultureInfo.GetCultureInfo(name);
            Assert.True(GiftCountdown.TryRead(GiftCountdown.Write(end, culture), culture, out var back), name);
            Assert.Equal(end, back);
        }
    }

    [Fact]
    public void Changing_the_device_clock_changes_the_time_left()
    {
        Game.freeCoinsClaimedCounter = 6;
        var gift = Create();
        gift.StartUnlock();
        Frame();
        Assert.Equal("0:5:0", label.Text);
        // The time left is the stored end minus the current clock, taken anew on a frame: ten
        // minutes back turns 5 minutes into 15, and an hour forward passes the end.
        clock.Set(clock.Now.AddMinutes(-10));
        Frame();
        Assert.Equal("0:15:0", label.Text);
        clock.Set(clock.Now.AddHours(1));
        Frame();
        Assert.Equal(DateTimeCalculator.ClaimText, label.Text);
    }

    /// <summary>
    /// Stands still until a test calls Advance or Set, which makes the label texts exact to the
    /// second.
    /// </summary>
    private sealed class FakeWallClock(DateTime start) : IWallClock
    {
        public DateTime Now { get; private set; } = start;

        public void Advance(double seconds) => Now = Now.AddSeconds(seconds);

        public void Set(DateTime now) => Now = now;
    }
}
