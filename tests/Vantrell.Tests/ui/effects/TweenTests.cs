/*
 * Checks the position and scale tweens, their curves and their event list by playing them on one
 * shared widget. The tests attach a tween to rig.Node, start it or let it start itself, advance
 * time with rig.Run or rig.RunUntil and read the widget back. Positions in mid-flight and
 * finishing times are checked as ranges, because time moves in frames, while end positions must
 * match. The last tests call TweenCurve and TweenEvent directly and need no running time.
 */
using System.Numerics;
using Vantrell.Ui.Effects;

namespace Vantrell.Tests.Ui.Effects;

public sealed class TweenTests : IDisposable
{
    private readonly EffectRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The values are set inside the Attach callback because attaching already uses them: a zero
    /// start is replaced and a set start moves the widget at once. By default the tween lasts one
    /// second, has a delay of one second and waits for a play call.
    /// </summary>
    private UITweenPosition Slide(Vector2 from, Vector2 to, float duration = 1f, float delay = 1f, bool playOnStart = false) =>
        UITween.Attach<UITweenPosition>(rig.Owner, rig.Node, t =>
        {
            t.fromPosition = new Vector3(from, 0f);
            t.toPosition = new Vector3(to, 0f);
            t.duration = duration;
            t.startDelay = delay;
            t.playOnStart = playOnStart;
        });

    [Fact]
    public void A_reverse_play_restarts_from_the_end_whatever_the_progress()
    {
        var tween = Slide(new Vector2(10f, 0f), new Vector2(110f, 0f));
        var finished = 0;
        var reversed = 0;
        tween.onFinished.AddListener(() => finished++);
        tween.onReverseFinish.AddListener(() => reversed++);

        tween.PlayForward();
        rig.Run(0.3);
        // After 0.3 of a second the widget has gone about 30 of the 100 units, so X is near 40;
        // the range allows for whole frames.
        Assert.InRange(rig.Node.AnchoredPosition.X, 35f, 45f);

        tween.PlayReverse();
        rig.Run(0.02);
        // Two hundredths of a second back from 110 is about 108. A reverse play that went on from
        // the current place would be below 45 here.
        Assert.InRange(rig.Node.AnchoredPosition.X, 105f, 110f);
        rig.Run(1.1);
        Assert.Equal(10f, rig.Node.AnchoredPosition.X, 3);
        // The forward play was cut short, so its finish event must not fire, neither at the switch
        // nor when the reverse play ends.
        Assert.Equal((0, 1), (finished, reversed));
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_delayed_play_of_one_second_after_one_second_ends_at_two_seconds_once()
    {
        var tween = Slide(new Vector2(0f, 5f), new Vector2(50f, 5f));
        var finishedAt = new List<double>();
        // Taken just before the play call, so the finishing time counts from the request and not
        // from the making of the rig.
        var asked = rig.Seconds;
        tween.onFinished.AddListener(() => finishedAt.Add(rig.Seconds - asked));

        tween.PlayForwardDelayed();
        rig.Run(0.9);
        Assert.Equal(new Vector2(0f, 5f), rig.Node.AnchoredPosition);
        // Runs on to 2.9 seconds, well past the end at 2, so that a second finish event would be
        // caught by Assert.Single.
        rig.Run(2.0);

        var at = Assert.Single(finishedAt);
        Assert.InRange(at, 1.98, 2.04);
        Assert.Equal(new Vector2(50f, 5f), rig.Node.AnchoredPosition);
    }

    [Fact]
    public void A_stopped_clock_holds_the_motion_but_not_the_wait()
    {
        var tween = Slide(Vector2.One, new Vector2(101f, 1f));
        var done = false;
        tween.onFinished.AddListener(() => done = true);
        tween.PlayForwardDelayed();
        rig.Engine.Time.TimeScale = 0f;
        // One and a half seconds outlast the one-second delay, yet with a time scale of 0 the
        // widget must not have moved.
        rig.Run(1.5);
        Assert.Equal(Vector2.One, rig.Node.AnchoredPosition);
        Assert.False(done);

        // The second of waiting passed in real time: the motion starts with the clock.
        rig.Engine.Time.TimeScale = 1f;
        // Only the one-second motion is left. Had the delay been held as well, this would take
        // about two seconds.
        var took = rig.RunUntil(() => done);
        Assert.InRange(took, 0.98, 1.04);
    }

    [Fact]
    public void A_zero_start_is_wherever_the_widget_stood_when_the_tween_was_made()
    {
        rig.Node.AnchoredPosition = new Vector2(30f, 40f);
        var tween = Slide(Vector2.Zero, new Vector2(130f, 40f), duration: 0.5f);
        Assert.Equal(new Vector3(30f, 40f, 0f), tween.fromPosition);

        // Moved after the tween was made, to show that the start was captured then: half way from
        // 30 to 130 is 80, not a point on the way from -500.
        rig.Node.AnchoredPosition = new Vector2(-500f, 0f);
        tween.PlayForward();
        rig.Run(0.25);
        Assert.InRange(rig.Node.AnchoredPosition.X, 75f, 85f);
        Assert.Equal(40f, rig.Node.AnchoredPosition.Y);
    }

    [Fact]
    public void A_set_start_puts_the_widget_there_and_set_transform_switches_the_tween_on()
    {
        rig.Node.AnchoredPosition = new Vector2(7f, 7f);
        var tween = Slide(new Vector2(-80f, 12f), new Vector2(0f, 12f));
        // A start other than zero is applied on attaching, without any play call, so the widget
        // has already left (7, 7).
        Assert.Equal(new Vector2(-80f, 12f), rig.Node.AnchoredPosition);

        tween.Enabled = false;
        rig.Node.AnchoredPosition = Vector2.Zero;
        tween.SetTransform();
        Assert.True(tween.Enabled);
        Assert.Equal(new Vector2(-80f, 12f), rig.Node.AnchoredPosition);
    }

    [Fact]
    public void Playing_on_start_waits_the_delay_then_follows_the_curve()
    {
        var tween = UITween.Attach<UITweenScale>(rig.Owner, rig.Node, t =>
        {
            t.fromScale = new Vector3(0.5f, 0.5f, 1f);
            t.toScale = Vector3.One;
            t.startDelay = 0.5f;
            t.duration = 1f;
            t.curve = TweenCurve.Overshoot;
        });
        Assert.Equal(new Vector2(0.5f, 0.5f), rig.Node.Scale);

        // No play call is made: the tween starts by itself, and at 0.45 it is still inside its
        // half-second delay.
        rig.Run(0.45);
        Assert.Equal(new Vector2(0.5f, 0.5f), rig.Node.Scale);
        var peak = 0f;
        // The stop condition also samples the scale each time it is asked, since the overshoot
        // lies between frames that a single check at the end would miss.
        rig.RunUntil(() =>
        {
            peak = Math.Max(peak, rig.Node.Scale.X);
            return !tween.IsPlaying;
        });
        Assert.True(peak > 1.02f, $"the overshoot curve should pass the end (peak {peak})");
        Assert.Equal(Vector2.One, rig.Node.Scale);
    }

    /// <summary>
    /// Times outside 0 to 1 are held to the nearest end: -1 gives 0 and 2 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void The_linear_curve_holds_its_ends(float time, float expected) =>
        Assert.Equal(expected, TweenCurve.Linear.Evaluate(time), 4);

    [Fact]
    public void Ease_in_out_is_slow_at_both_ends_and_half_way_at_half_time()
    {
        var c = TweenCurve.EaseInOut;
        Assert.Equal(0.5f, c.Evaluate(0.5f), 4);
        // A straight line would give 0.1 here and 0.9 in the next check, so the tighter limits
        // prove the slow ends.
        Assert.True(c.Evaluate(0.1f) < 0.05f);
        Assert.True(c.Evaluate(0.9f) > 0.95f);
    }

    [Fact]
    public void A_listener_that_removes_itself_does_not_skip_the_next()
    {
        var e = new TweenEvent();
        var calls = new List<string>();
        // Declared before it is assigned so that the lambda can name itself when it asks to be
        // removed.
        Action? first = null;
        first = () =>
        {
            calls.Add("first");
            e.RemoveListener(first!);
        };
        e.AddListener(first);
        e.AddListener(() => calls.Add("second"));
        e.Invoke();
        e.Invoke();
        // The first Invoke must still reach the second listener although the list shrinks during
        // the call; the second Invoke finds only that one.
        Assert.Equal(new[] { "first", "second", "second" }, calls);
    }
}
