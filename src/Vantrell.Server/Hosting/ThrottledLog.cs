using System.Collections.Concurrent;

namespace Vantrell.Server.Hosting;

/// <summary>
/// Log lines that repeat, at most one of each every few seconds with the count of those left
/// out: an outage under load, or a client sending garbage, would otherwise write a line or two
/// for every request. Lines are built from a few fixed parts (path, code, error type), so the
/// kinds stay few.
/// </summary>
public sealed class ThrottledLog(ILogger log, TimeProvider time)
{
    public static readonly TimeSpan Every = TimeSpan.FromSeconds(5);

    private readonly ConcurrentDictionary<string, Tally> kinds = new(StringComparer.Ordinal);

    /// <summary>Notes one event; writes its line unless the same line was written less than <see cref="Every"/> ago.</summary>
    public void Note(LogLevel level, string line)
    {
        var tally = kinds.GetOrAdd(line, _ => new Tally());
        var now = time.GetUtcNow();
        int count;
        lock (tally)
        {
            tally.Count++;
            if (tally.LastWritten is DateTimeOffset last && now - last < Every && now >= last)
                return;
            count = tally.Count;
            tally.Count = 0;
            tally.LastWritten = now;
        }
        if (count == 1)
            log.Log(level, "{Line}", line);
        else
            log.Log(level, "{Line} ({Count} times since the last such line)", line, count);
    }

    private sealed class Tally
    {
        public int Count;
        public DateTimeOffset? LastWritten;
    }
}
