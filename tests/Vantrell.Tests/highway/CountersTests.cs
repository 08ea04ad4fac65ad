/*
 * Tests the highway mode's counters and its clock. Some tests drive a whole HighwayRun with the
 * car and traffic placed by hand; others call HighwayCounters or HighwayModeClock directly, which
 * gives exact control over time, distance and speed. Time advances in steps of Dt, fifty to the
 * second. Test speeds are in km/h, while Car.speed takes metres per second, hence the division by
 * 3.6.
 */
using Vantrell.Engine.Core;
using Vantrell.Highway;

namespace Vantrell.Tests.Highway;

public class CountersTests
{
    private const float Dt = 0.02f;

    /// <summary>A player at 120 km/h passing one parked car whose side is <paramref name="gap"/> metres away.</summary>
    private static HighwayRun PassWithGap(float gap, float kmh = 120f)
    {
        var run = new HighwayRun(new HighwaySettings(), new UniformRandom(2), HighwayMode.OneWay, 8);
        run.StartRace();
        var v = HighwayPhysicsTests.ParkAhead(run, 20f);
        // Positions are centres, so half of both widths is added to the gap: widths of 2 and 1.8
        // with a gap of 0.05 put the centres 1.95 apart.
        v.x = run.Car.x + (v.width + HighwayCarController.Width) / 2f + gap;
        // At most 150 steps, or 3 seconds: about 100 m at 120 km/h and 33 m at 40 km/h, against a
        // car parked 20 m ahead. A crash ends the loop early.
        for (int i = 0; i < 150 && run.Phase == HighwayPhase.Racing; i++)
        {
            // Set again before each step, so that speed changes made by the step do not add up.
            run.Car.speed = kmh / 3.6f;
            run.Step(HighwayInputState.Idle, Dt);
        }
        return run;
    }

    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.98f, 1)]
    [InlineData(1.02f, 0)]
    [InlineData(2.5f, 0)]
    public void A_near_miss_counts_up_to_the_margin(float gap, int expected)
    {
        var run = PassWithGap(gap);
        // Still racing means the cars did not touch, so the count depends on the gap alone.
        Assert.Equal(HighwayPhase.Racing, run.Phase);
        Assert.Equal(expected, run.Counters.nearMisses);
    }

    [Fact]
    public void A_slow_pass_is_no_near_miss()
    {
        // A gap of 0.5 m would count at 120 km/h; here the speed rules it out.
        Assert.Equal(0, PassWithGap(0.5f, kmh: 40f).Counters.nearMisses);
    }

    /// <summary>
    /// The times place the window between 2.9 seconds, which still chains, and 3.1 seconds, which
    /// does not. In the last case a chain of two breaks over the 4 second pause, and three more
    /// misses make the new best.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 1f, 2f }, 3, 3)]
    [InlineData(new[] { 0f, 2.9f, 6f }, 2, 1)]
    [InlineData(new[] { 0f, 4f, 8f }, 1, 1)]
    [InlineData(new[] { 0f, 1f, 5f, 6f, 7f }, 3, 3)]
    public void Near_misses_within_the_window_chain_into_a_combo(float[] times, int longest, int lastCombo)
    {
        var settings = new HighwaySettings();
        var c = new HighwayCounters();
        float now = 0f;
        foreach (float t in times)
        {
            // Half a step of slack absorbs rounding in the summed time. For a miss at 1 second the
            // loop runs 50 steps and stops, even if the sum is slightly off.
            while (now + Dt / 2f < t)
            {
                c.Drive(settings, Dt, 0.5f, 100f, false);
                now += Dt;
            }
            c.NearMiss(settings);
        }
        Assert.Equal(times.Length, c.nearMisses);
        Assert.Equal(longest, c.bestCombo);
        Assert.Equal(lastCombo, c.combo);
    }

    [Fact]
    public void Stretches_reset_when_broken_and_totals_keep_adding()
    {
        var settings = new HighwaySettings();
        var c = new HighwayCounters();
        void Seconds(float s, float kmh, bool opposite)
        {
            // Rounded, because a quotient just below 200 would otherwise lose a step when cut to
            // an integer.
            for (int i = 0; i < (int)MathF.Round(s / Dt); i++)
                c.Drive(settings, Dt, kmh / 3.6f * Dt, kmh, opposite);
        }
        // Four seconds, a break of one, then two more: the total is 6, the longest stretch 4 and
        // the current one 2.
        Seconds(4f, 130f, true);
        Seconds(1f, 80f, false);
        Seconds(2f, 130f, true);
        Assert.Equal(6f, c.highSpeedTotal, 0.05f);
        Assert.Equal(4f, c.highSpeedLongest, 0.05f);
        Assert.Equal(2f, c.highSpeedStretch, 0.05f);
        Assert.Equal(6f, c.oppositeTotal, 0.05f);
        Assert.Equal(4f, c.oppositeLongest, 0.05f);

        // Too slow for the opposite lane to count, fast enough for neither.
        Seconds(1f, 40f, true);
        Assert.Equal(0f, c.oppositeStretch);
        Assert.Equal(6f, c.oppositeTotal, 0.05f);
    }

    [Theory]
    [InlineData(HighwayMode.OneWay, 0f)]
    [InlineData(HighwayMode.TwoWay, 3f)]
    [InlineData(HighwayMode.TimeAttack, 0f)]
    [InlineData(HighwayMode.Bomb, 0f)]
    public void Wrong_way_time_counts_only_in_two_way(HighwayMode mode, float expected)
    {
        var run = new HighwayRun(new HighwaySettings(), new UniformRandom(2), mode, 8);
        run.StartRace();
        for (int i = 0; i < 150; i++)
        {
            // Repeated each step, since a car appearing in the lane could end the drive before the
            // 3 seconds are over.
            HighwayPhysicsTests.ClearTraffic(run);
            run.Car.x = run.Settings.LaneCentre(0);
            run.Car.speed = 120f / 3.6f;
            run.Step(HighwayInputState.Idle, Dt);
        }
        Assert.Equal(expected, run.Counters.oppositeTotal, 0.05f);
        // The full 3 seconds at high speed in every mode show that the car really drove, so a zero
        // above comes from the mode.
        Assert.Equal(3f, run.Counters.highSpeedTotal, 0.05f);
    }

    [Fact]
    public void Time_attack_runs_out_and_each_km_buys_more_time()
    {
        var settings = new HighwaySettings();
        var clock = new HighwayModeClock();
        clock.Reset(settings);
        // One second passes and 1.2 km are covered, which completes one kilometre: one bonus is
        // added and one second taken off. The next call stops at 1.9 km, short of a second bonus.
        Assert.Equal(HighwayEnding.None, clock.Step(settings, HighwayMode.TimeAttack, 1f, 1.2f, 100f));
        Assert.Equal(settings.timeAttackStart + settings.timeAttackPerKm - 1f, clock.timeLeft, 0.001f);
        Assert.Equal(HighwayEnding.TimeUp, clock.Step(settings, HighwayMode.TimeAttack, 200f, 1.9f, 100f));
    }

    [Fact]
    public void The_bomb_arms_at_speed_and_goes_off_after_its_fuse_below_it()
    {
        var settings = new HighwaySettings();
        var clock = new HighwayModeClock();
        clock.Reset(settings);
        // Ten slow seconds do no harm before the bomb is armed; reaching 90 km/h arms it.
        Assert.Equal(HighwayEnding.None, clock.Step(settings, HighwayMode.Bomb, 10f, 0f, 30f));
        Assert.False(clock.bombArmed);
        clock.Step(settings, HighwayMode.Bomb, Dt, 0f, 90f);
        Assert.True(clock.bombArmed);
        Assert.Equal(HighwayEnding.None, clock.Step(settings, HighwayMode.Bomb, 2f, 0f, 60f));
        clock.Step(settings, HighwayMode.Bomb, 1f, 0f, 90f);
        Assert.Equal(2f, clock.fuse, 0.001f);
        // The 2.5 seconds at 60 km/h outlast the 2 seconds left on the fuse.
        Assert.Equal(HighwayEnding.Bomb, clock.Step(settings, HighwayMode.Bomb, 2.5f, 0f, 60f));
    }
}
