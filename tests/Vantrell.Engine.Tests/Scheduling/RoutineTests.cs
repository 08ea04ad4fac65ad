/*
 * Tests coroutines, their wait objects and the passing of work from other threads to the main
 * thread. A routine is started on the empty Host component, runs at once to its first yield and
 * moves on only while the test steps the engine. The small iterators write to lists or call back,
 * so the order and the frame of each resume can be checked. The thread tests compare thread ids,
 * with the thread that calls Step acting as the main thread.
 */
using System.Collections;
using Vantrell.Engine.Core;
using Vantrell.Engine.Scheduling;
using Vantrell.Engine.Tests.Hosting;

namespace Vantrell.Engine.Tests.Scheduling;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    private static (TestEngine Test, Host Host) Make()
    {
        var test = new TestEngine().Start();
        return (test, test.Engine.CreateObject("host").AddComponent<Host>());
    }

    [Fact]
    public void Routine_runs_at_once_to_its_first_yield_then_once_per_frame()
    {
        var (test, host) = Make();
        using var _ = test;
        var steps = new List<int>();
        host.StartCoroutine(Count(steps, test));
        // The first entry is there before any step, with frame count 0; each step then adds one.
        Assert.Equal([0], steps);
        test.Step(2);
        Assert.Equal([0, 1, 2], steps);
    }

    private static IEnumerator Count(List<int> steps, TestEngine test)
    {
        // Never ends by itself, so a list that stops growing proves that the routine was stopped
        // from outside.
        while (true)
        {
            steps.Add(test.Engine.Time.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void Real_time_waits_pass_while_the_time_scale_is_zero_and_scaled_waits_do_not()
    {
        var (test, host) = Make();
        using var _ = test;
        test.Engine.Time.TimeScale = 0f;
        bool real = false, scaled = false;
        host.StartCoroutine(After(new WaitForSecondsRealtime(0.5f), () => real = true));
        host.StartCoroutine(After(new WaitForSeconds(0.5f), () => scaled = true));

        // 20 frames make 0.4 s, still short of 0.5 s; the next 12 bring it to 0.64 s. The scaled
        // wait has gained nothing by then and needs the 0.6 s stepped after the scale returns to
        // 1.
        test.Step(20, 0.02);
        Assert.False(real);
        test.Step(12, 0.02);
        Assert.True(real);
        Assert.False(scaled);

        test.Engine.Time.TimeScale = 1f;
        test.Step(30, 0.02);
        Assert.True(scaled);
    }

    private static IEnumerator After(object wait, Action then)
    {
        yield return wait;
        then();
    }

    [Fact]
    public async Task WaitForTask_resumes_on_the_main_thread_after_the_task_finished_without_blocking()
    {
        var (test, host) = Make();
        using var _ = test;
        // Lets the continuation of the gate run on another thread instead of inside SetResult on
        // this one.
        var gate = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var work = Task.Run(async () => await gate.Task + 1);
        int resumedOn = -1, result = 0;
        host.StartCoroutine(AwaitWork(work, t => { resumedOn = Environment.CurrentManagedThreadId; result = t.Result; }));

        // These frames return although the task is unfinished, which shows that the wait does not
        // block the loop.
        test.Step(5);
        Assert.Equal(-1, resumedOn);
        gate.SetResult(41);
        await work.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(-1, resumedOn); // only a frame resumes it
        // Read after the await, since the test method may have continued on a different thread
        // from the one it began on. The thread that calls Step is the one that counts.
        int loopThread = Environment.CurrentManagedThreadId;
        test.Step();
        Assert.Equal(loopThread, resumedOn);
        Assert.Equal(42, result);
    }

    private static IEnumerator AwaitWork(Task<int> work, Action<Task<int>> then)
    {
        yield return new WaitForTask(work);
        then(work);
    }

    [Fact]
    public void Nested_routines_run_inside_and_a_routine_can_wait_for_another()
    {
        var (test, host) = Make();
        using var _ = test;
        var order = new List<string>();
        var inner = host.StartCoroutine(Tagged(order, "inner", 2));
        host.StartCoroutine(Outer(order, inner!));
        test.Step(5);
        // Both routines run to their first yield at start: inner0, nested0. The next frame gives
        // inner1 and nested1; then inner ends and releases the outer routine that waits for it.
        Assert.Equal(["inner0", "nested0", "inner1", "nested1", "inner-done", "after-inner"], order);
    }

    private static IEnumerator Tagged(List<string> order, string tag, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            order.Add(tag + i);
            yield return null;
        }
        order.Add(tag + "-done");
    }

    private static IEnumerator Outer(List<string> order, Coroutine inner)
    {
        // Yielding an iterator runs it as part of this routine. Yielding a Coroutine, as the next
        // line does, waits for one that is already running and does not start it again.
        yield return Nested(order);
        yield return inner;
        order.Add("after-inner");
    }

    private static IEnumerator Nested(List<string> order)
    {
        order.Add("nested0");
        yield return null;
        order.Add("nested1");
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_after_camera_hooks_of_the_same_frame()
    {
        var order = new List<string>();
        using var test = new TestEngine(s => s.CreateObject("p").AddComponent<PostRenderNote>(p => p.Order = order)).Start();
        var host = test.Engine.CreateObject("host").AddComponent<Host>();
        test.Step();
        // Started after frame 1, so that frame leaves just its "post 1". In frame 2 the hook must
        // write before the waiting routine resumes.
        host.StartCoroutine(EndOfFrame(order, test));
        test.Step();
        Assert.Equal(["post 1", "post 2", "end of frame 2"], order);
    }

    private sealed class PostRenderNote : Component
    {
        public List<string> Order = new();

        protected override void OnPostRender() => Order.Add($"post {Time.FrameCount}");
    }

    private static IEnumerator EndOfFrame(List<string> order, TestEngine test)
    {
        yield return new WaitForEndOfFrame();
        order.Add($"end of frame {test.Engine.Time.FrameCount}");
    }

    [Fact]
    public void Stopping_deactivating_or_destroying_ends_routines()
    {
        var (test, host) = Make();
        using var _ = test;
        var a = new List<int>();
        var b = new List<int>();
        var c = new List<int>();
        var stopped = host.StartCoroutine(Count(a, test));
        var second = test.Engine.CreateObject("second").AddComponent<Host>();
        second.StartCoroutine(Count(b, test));
        var third = test.Engine.CreateObject("third").AddComponent<Host>();
        third.StartCoroutine(Count(c, test));

        host.StopCoroutine(stopped);
        second.SceneObject.SetActive(false);
        test.Engine.Destroy(third.SceneObject);
        test.Step(3);

        // The one entry in each list comes from the immediate run at start; none of the three
        // routines got a further frame.
        Assert.Single(a);
        Assert.Single(b);
        Assert.Single(c);
        // Starting a routine on an inactive object gives null.
        Assert.Null(second.StartCoroutine(Count(b, test)));
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        using var test = new TestEngine().Start();
        var ran = new List<int>();
        // Awaiting the pool task makes sure the work is posted before the check that it has not
        // run yet.
        await Task.Run(() => test.Engine.MainThread.Post(() => ran.Add(Environment.CurrentManagedThreadId)));
        Assert.Empty(ran);
        int loopThread = Environment.CurrentManagedThreadId;
        test.Step();
        Assert.Equal([loopThread], ran);
    }

    [Fact]
    public void Awaits_continue_on_the_main_thread_under_its_synchronization_context()
    {
        using var test = new TestEngine().Start();
        int mainThread = Environment.CurrentManagedThreadId;
        int continuedOn = -1;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(test.Engine.MainThread.SynchronizationContext);
        try
        {
            // Runs synchronously up to the delay, where the await captures the current context.
            // The context therefore has to be set just around this call and can be put back
            // straight after.
            _ = Continue();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        // The timer behind the delay fires on the thread pool, late when the machine is busy: wait for
        // it by the clock, not by a count of frames.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (continuedOn == -1 && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(5);
            // The continuation is queued to the main thread and runs only when a frame is stepped,
            // so sleeping alone would never end this loop early.
            test.Step();
        }
        Assert.Equal(mainThread, continuedOn);

        async Task Continue()
        {
            await Task.Delay(10);
            continuedOn = Environment.CurrentManagedThreadId;
        }
    }
}
