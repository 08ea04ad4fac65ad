namespace Vantrell.Engine.Scheduling;

/// <summary>
/// What a routine may yield. Besides these: null (resume next frame), another <see cref="System.Collections.IEnumerator"/>
/// (run it nested, then go on), a <see cref="Coroutine"/> (wait until it ends) or a <see cref="Task"/> (as <see cref="WaitForTask"/>).
/// An instance can be kept and yielded again: the wait starts each time it is yielded.
/// </summary>
public abstract class YieldInstruction
{
}

/// <summary>Resumes after this many seconds of scaled time: never while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes at the end of this frame, after the widgets have drawn and before the frame is shown.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>
/// Resumes on the main thread, between frames, once the task has finished (succeeded, failed or been
/// cancelled). Nothing blocks: the routine reads the task's outcome itself.
/// </summary>
public sealed class WaitForTask(Task task) : YieldInstruction
{
    public Task Task { get; } = task ?? throw new ArgumentNullException(nameof(task));
}

/// <summary>Resumes once <paramref name="condition"/> is true, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes once <paramref name="condition"/> is false, checked once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal Func<bool> Condition { get; } = condition;
}
