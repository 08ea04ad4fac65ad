/*
 * Keeps delayed method calls in a list sorted by due time and routines in a list in start order,
 * and moves both forward when one of its three passes is called. RunDueInvokes makes the calls
 * that are due, RunRoutines resumes routines whose wait is over, and RunEndOfFrame resumes those
 * that yielded WaitForEndOfFrame. Inside a routine, Advance steps the innermost enumerator and
 * Suspend turns what it yielded into a wait on the Coroutine, which IsWaitOver tests in later
 * passes. Callbacks may start or stop work in mid-pass, so new calls are parked and stopped
 * routines are only marked. The lists take no lock, so calls must all come from one thread.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Timing;

namespace Vantrell.Engine.Scheduling;

/// <summary>
/// Delayed calls by method name and resumable routines. Both run on the main thread between frames;
/// the end-of-frame waits run after the widgets have drawn.
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// Shared by all schedulers; a failed lookup is cached too, as null.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly GameTime time;
    /// <summary>
    /// Sorted by Due, earliest first; only Insert may add here, because RunDueInvokes looks no
    /// further than the first entry.
    /// </summary>
    private readonly List<PendingInvoke> invokes = new();
    /// <summary>
    /// Entries created or repeated while RunDueInvokes is looping. They join the sorted list after
    /// the loop, so a zero-delay call that schedules itself again waits for the next pass instead
    /// of looping forever.
    /// </summary>
    private readonly List<PendingInvoke> invokesAdded = new();
    private readonly List<Coroutine> routines = new();
    private long nextInvokeSequence;
    private bool runningInvokes;

    internal Scheduler(GameTime time) => this.time = time;

    public int PendingInvokeCount => invokes.Count + invokesAdded.Count;

    /// <summary>
    /// Filters on IsRunning because finished routines stay in the list until the next RunRoutines.
    /// </summary>
    public int RunningRoutineCount => routines.Count(r => r.IsRunning);

    /// <summary>
    /// The method name is checked before the owner's state, so an unknown name throws even for a
    /// destroyed owner, while a valid name on a destroyed owner is ignored. A repeat rate of zero
    /// or less means a single call.
    /// </summary>
    internal void Invoke(Component owner, string methodName, float delay, float repeatRate)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var method = FindMethod(owner.GetType(), methodName)
            ?? throw new ArgumentException($"{owner.GetType().Name} has no parameterless method {methodName}() to invoke", nameof(methodName));
        if (owner.IsDestroyed)
            return;
        // Binding a delegate once avoids a reflection call at each repeat. A negative delay counts
        // as 0, so the call is due at the current time.
        var entry = new PendingInvoke(owner, methodName, (Action)method.CreateDelegate(typeof(Action), owner),
            time.TimeAsDouble + Math.Max(0f, delay), repeatRate, ++nextInvokeSequence);
        if (runningInvokes)
            invokesAdded.Add(entry);
        else
            Insert(entry);
    }

    internal void CancelInvoke(Component owner, string? methodName)
    {
        invokes.RemoveAll(i => i.Owner == owner && (methodName is null || i.Name == methodName));
        invokesAdded.RemoveAll(i => i.Owner == owner && (methodName is null || i.Name == methodName));
        // A repeating call cancelled from inside itself must not come back.
        if (current is { } running && running.Owner == owner && (methodName is null || running.Name == methodName))
            running.Cancelled = true;
    }

    /// <summary>
    /// The entry being called right now. It has already left both lists, so this is the only way
    /// CancelInvoke can reach it.
    /// </summary>
    private PendingInvoke? current;

    /// <summary>
    /// The call being made at this moment is in neither list, so a method that asks about itself
    /// gets false unless another call to it is waiting.
    /// </summary>
    internal bool IsInvoking(Component owner, string? methodName)
    {
        foreach (var entry in invokes)
        {
            if (entry.Owner == owner && (methodName is null || entry.Name == methodName) && !entry.Cancelled)
                return true;
        }
        foreach (var entry in invokesAdded)
        {
            if (entry.Owner == owner && (methodName is null || entry.Name == methodName))
                return true;
        }
        return false;
    }

    /// <summary>Runs the delayed calls whose time has come, earliest first.</summary>
    internal void RunDueInvokes()
    {
        runningInvokes = true;
        try
        {
            // Read once, so every entry in this pass is measured against the same moment.
            double now = time.TimeAsDouble;
            while (invokes.Count > 0 && invokes[0].Due <= now)
            {
                var entry = invokes[0];
                // Removed before the call because the callback may change the list through
                // CancelInvoke or Forget; the loop then looks at the first entry afresh.
                invokes.RemoveAt(0);
                // The entry is already off the list, so a repeating call skipped here ends for
                // good.
                if (entry.Owner.IsDestroyed || entry.Owner.PendingDestroy || entry.Cancelled)
                    continue;
                current = entry;
                try
                {
                    entry.Call();
                }
                catch (Exception e)
                {
                    Log.Write($"Exception in invoked {entry.Name} of {entry.Owner}: {(e is TargetInvocationException { InnerException: { } inner } ? inner : e)}");
                }
                current = null;
                if (entry.RepeatRate > 0f && !entry.Cancelled && !entry.Owner.IsDestroyed)
                {
                    // Repeats keep their rhythm from the due time, not from when they ran: due
                    // 10.0, rate 0.5, now 10.2 gives 10.5. If that is already past, missed repeats
                    // are dropped rather than made up: at now 11.3 the next is 11.8.
                    entry.Due += entry.RepeatRate;
                    if (entry.Due <= now)
                        entry.Due = now + entry.RepeatRate;
                    invokesAdded.Add(entry);
                }
            }
        }
        finally
        {
            runningInvokes = false;
            current = null;
        }
        foreach (var entry in invokesAdded)
            Insert(entry);
        invokesAdded.Clear();
    }

    /// <summary>Starts a routine owned by <paramref name="owner"/> (null: an engine routine that only stops when told).</summary>
    public Coroutine? StartCoroutine(IEnumerator routine, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner is not null && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
        {
            Log.Write($"Routine of {owner} not started: the object is inactive or destroyed");
            return null;
        }
        var coroutine = new Coroutine(routine, owner);
        // Listed before its first step, so that code run by that step can already find and stop
        // it.
        routines.Add(coroutine);
        // The first step runs here, up to the first wait, so the returned routine may already be
        // finished.
        Advance(coroutine);
        return coroutine;
    }

    internal void StopCoroutine(Component owner, IEnumerator routine)
    {
        // Matches only the enumerator the routine was started with, not one nested in it. Stop
        // marks the routine and leaves the list alone, so this may be called from inside a pass
        // without shifting its indexes.
        foreach (var coroutine in routines)
        {
            if (coroutine.Owner == owner && ReferenceEquals(coroutine.Routine, routine))
                coroutine.Stop();
        }
    }

    internal void StopAllCoroutines(Component owner)
    {
        foreach (var coroutine in routines)
        {
            if (coroutine.Owner == owner)
                coroutine.Stop();
        }
    }

    /// <summary>Routines of components on <paramref name="root"/> or below it stop (the object was deactivated).</summary>
    internal void StopCoroutinesUnder(SceneObject root)
    {
        foreach (var coroutine in routines)
        {
            // Engine routines have no owner and are left running.
            if (coroutine.Owner is { } owner && IsUnder(owner.SceneObject, root))
                coroutine.Stop();
        }
    }

    /// <summary>A destroyed component's calls and routines end with it.</summary>
    internal void Forget(Component owner)
    {
        StopAllCoroutines(owner);
        invokes.RemoveAll(i => i.Owner == owner);
        invokesAdded.RemoveAll(i => i.Owner == owner);
    }

    /// <summary>Resumes every routine whose wait is over (all waits but the end of frame).</summary>
    internal void RunRoutines()
    {
        int frame = time.FrameCount;
        // Routines started during the pass are appended beyond this count; StartCoroutine has
        // already given them their first step.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var coroutine = routines[i];
            // The frame check means that a wait which is already over, such as WaitForSeconds(0),
            // still lasts until the next frame.
            if (coroutine.IsFinished || coroutine.LastStepFrame == frame || coroutine.Wait == WaitKind.EndOfFrame
                || coroutine.Owner is { PendingDestroy: true })
                continue;
            // List order matters for a routine waiting on another: if the awaited one is earlier
            // in the list and ends in this pass, the waiter resumes in the same pass, otherwise in
            // the next.
            if (IsWaitOver(coroutine))
                Advance(coroutine);
        }
        routines.RemoveAll(r => r.IsFinished);
    }

    /// <summary>Resumes the routines waiting for the end of this frame.</summary>
    internal void RunEndOfFrame()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            // LastStepFrame is not checked, so a routine resumed by RunRoutines can go on again in
            // the same frame. One that yields WaitForEndOfFrame again here has had its turn and
            // waits for the next frame's pass.
            var coroutine = routines[i];
            if (!coroutine.IsFinished && coroutine.Wait == WaitKind.EndOfFrame && coroutine.ResumeFrame <= time.FrameCount
                && coroutine.Owner is not { PendingDestroy: true })
                Advance(coroutine);
        }
    }

    /// <summary>
    /// The default arm would cover EndOfFrame, but RunRoutines filters that out first. A task
    /// counts as over when it failed or was cancelled too.
    /// </summary>
    private bool IsWaitOver(Coroutine coroutine) => coroutine.Wait switch
    {
        WaitKind.NextFrame => time.FrameCount >= coroutine.ResumeFrame,
        WaitKind.ScaledTime => time.TimeAsDouble >= coroutine.WaitUntilTime,
        WaitKind.RealTime => time.RealtimeSinceStartupAsDouble >= coroutine.WaitUntilTime,
        WaitKind.Task => ((Task)coroutine.WaitTarget!).IsCompleted,
        WaitKind.Coroutine => ((Coroutine)coroutine.WaitTarget!).IsFinished,
        WaitKind.Until => Check(coroutine, ((WaitUntil)coroutine.WaitTarget!).Condition, expected: true),
        WaitKind.While => Check(coroutine, ((WaitWhile)coroutine.WaitTarget!).Condition, expected: false),
        _ => true,
    };

    private static bool Check(Coroutine coroutine, Func<bool> condition, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception e)
        {
            Log.Write($"Exception in the wait condition of a routine of {coroutine.Owner?.ToString() ?? "the engine"}: {e}");
            // A throwing condition would throw again each frame, so the routine ends; false keeps
            // the caller from advancing it.
            coroutine.Stop();
            return false;
        }
    }

    /// <summary>Runs the routine until it yields a wait that is not over yet, or ends.</summary>
    private void Advance(Coroutine coroutine)
    {
        coroutine.LastStepFrame = time.FrameCount;
        while (!coroutine.IsFinished)
        {
            // The top of the stack is the innermost nested enumerator; those below wait for it to
            // end.
            var top = coroutine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested enumerator ends the whole routine; the outer
                // enumerators never get to catch it.
                Log.Write($"Exception in a routine of {coroutine.Owner?.ToString() ?? "the engine"}: {e}");
                coroutine.Stop();
                return;
            }
            // Must come before the stack is touched: Stop has emptied it, and Pop would throw.
            if (coroutine.IsFinished)
                return; // it stopped itself
            if (!moved)
            {
                // The enumerator below continues in the same frame; when none is left, the routine
                // is finished.
                coroutine.Stack.Pop();
                if (coroutine.Stack.Count == 0)
                    coroutine.Stop();
                continue;
            }
            if (Suspend(coroutine, top.Current))
                return;
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when the routine goes on at once.</summary>
    private bool Suspend(Coroutine coroutine, object? yielded)
    {
        coroutine.WaitTarget = null;
        switch (yielded)
        {
            case IEnumerator nested:
                // Returning false makes Advance step the nested enumerator at once, without losing
                // a frame.
                coroutine.Stack.Push(nested);
                return false;
            case Coroutine other:
                // A finished routine costs no frame, whereas a completed task is only noticed in a
                // later pass.
                if (other.IsFinished)
                    return false;
                coroutine.Wait = WaitKind.Coroutine;
                coroutine.WaitTarget = other;
                return true;
            case WaitForSeconds wait:
                coroutine.Wait = WaitKind.ScaledTime;
                // The deadline is fixed at the yield: 2 seconds yielded at time 10.0 resumes in
                // the first pass at 12.0 or later.
                coroutine.WaitUntilTime = time.TimeAsDouble + wait.Seconds;
                return true;
            case WaitForSecondsRealtime wait:
                coroutine.Wait = WaitKind.RealTime;
                coroutine.WaitUntilTime = time.RealtimeSinceStartupAsDouble + wait.Seconds;
                return true;
            case WaitForEndOfFrame:
                coroutine.Wait = WaitKind.EndOfFrame;
                // The current frame, not the next, so the end-of-frame pass still to come in this
                // frame picks it up.
                coroutine.ResumeFrame = time.FrameCount;
                return true;
            case WaitForTask wait:
                coroutine.Wait = WaitKind.Task;
                coroutine.WaitTarget = wait.Task;
                return true;
            case Task task:
                coroutine.Wait = WaitKind.Task;
                coroutine.WaitTarget = task;
                return true;
            case WaitUntil until:
                coroutine.Wait = WaitKind.Until;
                coroutine.WaitTarget = until;
                return true;
            case WaitWhile whileWait:
                coroutine.Wait = WaitKind.While;
                coroutine.WaitTarget = whileWait;
                return true;
            // Null lands here, and so does any value of an unlisted type.
            default:
                coroutine.Wait = WaitKind.NextFrame;
                coroutine.ResumeFrame = time.FrameCount + 1;
                return true;
        }
    }

    private void Insert(PendingInvoke entry)
    {
        int index = invokes.Count;
        // Strictly greater, so entries due at the same time stay in the order they were added:
        // with 1, 2, 2, 5 waiting, a new 2 goes in before the 5.
        while (index > 0 && invokes[index - 1].Due > entry.Due)
            index--;
        invokes.Insert(index, entry);
    }

    /// <summary>
    /// The root itself counts as under it.
    /// </summary>
    private static bool IsUnder(SceneObject candidate, SceneObject root)
    {
        for (var o = candidate; o is not null; o = o.Parent)
        {
            if (o == root)
                return true;
        }
        return false;
    }

    private static MethodInfo? FindMethod(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), static key =>
        {
            // Each level is searched on its own, because reflection on a derived type does not
            // return private methods of its base classes. The most derived match wins; a method
            // that returns a value is passed over and the search goes on in the base.
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            {
                var method = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (method is not null && method.ReturnType == typeof(void))
                    return method;
            }
            return null;
        });

    private sealed class PendingInvoke(Component owner, string name, Action call, double due, float repeatRate, long sequence)
    {
        public Component Owner { get; } = owner;
        public string Name { get; } = name;
        public Action Call { get; } = call;
        /// <summary>
        /// Settable because a repeating call reuses its entry; change it only while the entry is
        /// out of the sorted list.
        /// </summary>
        public double Due { get; set; } = due;
        public float RepeatRate { get; } = repeatRate;
        public long Sequence { get; } = sequence;
        public bool Cancelled { get; set; }
    }
}
