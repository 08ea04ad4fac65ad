namespace Vantrell.Server.Hosting;

/// <summary>
/// Whether the database takes writes, asked of it at most once a second however often the
/// question comes: callers in between share the last answer, or the question under way.
/// </summary>
internal sealed class ReadinessProbe(Func<Task<bool>> ask, TimeProvider time)
{
    public static readonly TimeSpan Fresh = TimeSpan.FromSeconds(1);

    private readonly Lock gate = new();
    private Task<bool>? last;
    private DateTimeOffset askedAt;

    public Task<bool> TakesWritesAsync()
    {
        lock (gate)
        {
            var now = time.GetUtcNow();
            if (last is not null && (!last.IsCompleted || (now - askedAt < Fresh && now >= askedAt)))
                return last;
            askedAt = now;
            return last = ask();
        }
    }
}
