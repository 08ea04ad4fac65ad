using System.Collections;
using Vantrell.Engine.Core;

namespace Vantrell.Engine.Scheduling;

/// <summary>A running routine; keep it to stop it or to wait for it from another routine.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(IEnumerator routine, Component? owner)
    {
        Routine = routine;
        Owner = owner;
        Stack.Push(routine);
    }

    /// <summary>The enumerator it was started with.</summary>
    public IEnumerator Routine { get; }

    /// <summary>The component it belongs to; null for engine routines.</summary>
    public Component? Owner { get; }

    public bool IsRunning => !IsFinished;

    public bool IsFinished { get; private set; }

    internal WaitKind Wait { get; set; }

    internal double WaitUntilTime { get; set; }

    internal int ResumeFrame { get; set; }

    internal object? WaitTarget { get; set; }

    /// <summary>The frame it was last resumed in, so one pass never resumes it twice.</summary>
    internal int LastStepFrame { get; set; } = -1;

    public void Stop()
    {
        IsFinished = true;
        Stack.Clear();
        WaitTarget = null;
    }
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    Task,
    Coroutine,
    Until,
    While,
}
