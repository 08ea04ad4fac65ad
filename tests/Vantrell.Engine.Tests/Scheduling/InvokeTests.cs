/*
 * Tests delayed and repeating method calls made by name on a component. Make starts an engine and
 * adds a Target whose private methods count their calls, and the tests step frames of 0.02 s so
 * that the elapsed time is known exactly. Pending calls belong to the component, follow scaled
 * time and can be cancelled by name.
 */
using Vantrell.Engine.Core;
using Vantrell.Engine.Tests.Hosting;

namespace Vantrell.Engine.Tests.Scheduling;

public class InvokeTests
{
    private sealed class Target : Component
    {
        public int Fired;
        public int Ticks;

        private void Fire() => Fired++;

        private void Tick()
        {
            Ticks++;
            // Cancels from inside the running call, so the scheduler must cope with its pending
            // calls changing while it runs one.
            if (Ticks == 3)
                CancelInvoke(nameof(Tick));
        }
    }

    private static (TestEngine Test, Target Target) Make()
    {
        var test = new TestEngine().Start();
        var target = test.Engine.CreateObject("t").AddComponent<Target>();
        return (test, target);
    }

    [Fact]
    public void Two_pending_calls_of_one_name_both_run_at_their_own_time()
    {
        var (test, target) = Make();
        using var _ = test;
        target.Invoke("Fire", 0.1f);
        target.Invoke("Fire", 0.3f);
        Assert.True(target.IsInvoking("Fire"));

        test.Step(9, 0.02); // 0.18 s
        Assert.Equal(1, target.Fired);
        Assert.True(target.IsInvoking("Fire"));
        test.Step(8, 0.02); // 0.34 s
        Assert.Equal(2, target.Fired);
        Assert.False(target.IsInvoking("Fire"));
    }

    [Fact]
    public void Cancel_removes_every_pending_call_of_that_name()
    {
        var (test, target) = Make();
        using var _ = test;
        target.Invoke("Fire", 0.1f);
        target.Invoke("Fire", 0.2f);
        target.Invoke("Tick", 0.1f);
        target.CancelInvoke("Fire");

        Assert.False(target.IsInvoking("Fire"));
        Assert.True(target.IsInvoking("Tick"));
        test.Step(30, 0.02);
        Assert.Equal(0, target.Fired);
        // Cancelling "Fire" leaves "Tick" alone, and a plain Invoke runs it once, so its own
        // cancel at three is not reached.
        Assert.Equal(1, target.Ticks);
    }

    [Fact]
    public void Delayed_calls_use_scaled_time_and_wait_while_time_stands_still()
    {
        var (test, target) = Make();
        using var _ = test;
        test.Engine.Time.TimeScale = 0f;
        target.Invoke("Fire", 0.05f);
        // 0.6 s of frame time passes, but at scale 0 none of it counts towards the 0.05 s delay.
        // Afterwards three frames give 0.06 s, which is enough.
        test.Step(30, 0.02);
        Assert.Equal(0, target.Fired);
        test.Engine.Time.TimeScale = 1f;
        test.Step(3, 0.02);
        Assert.Equal(1, target.Fired);
    }

    [Fact]
    public void A_repeating_call_can_cancel_itself()
    {
        var (test, target) = Make();
        using var _ = test;
        target.InvokeRepeating("Tick", 0f, 0.1f);
        // 1.2 s would leave room for about twelve calls at 0.1 s apart; the count stays at 3
        // because the third call cancels the rest.
        test.Step(60, 0.02);
        Assert.Equal(3, target.Ticks);
        Assert.False(target.IsInvoking());
    }

    [Fact]
    public void Calls_of_a_destroyed_component_are_dropped_and_an_unknown_name_is_refused()
    {
        var (test, target) = Make();
        using var _ = test;
        target.Invoke("Fire", 0.1f);
        test.Engine.Destroy(target.SceneObject);
        test.Step(20, 0.02);
        Assert.Equal(0, target.Fired);
        // The call is removed from the scheduler, not merely skipped when its time comes.
        Assert.Equal(0, test.Engine.Scheduler.PendingInvokeCount);

        var other = test.Engine.CreateObject("o").AddComponent<Target>();
        // A misspelled name throws at the call itself, not a second later when it would be due.
        Assert.Throws<ArgumentException>(() => other.Invoke("Fier", 1f));
    }
}
