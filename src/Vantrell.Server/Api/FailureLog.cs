using System.Collections.Concurrent;

namespace Vantrell.Server.Api;

/// <summary>
/// Log lines for refused and failed requests, at most one per kind every few seconds with the
/// count of those left out: an outage under load, or a client sending garbage, would otherwise
/// write a line or two for every request.
/// </summary>
internal sealed class FailureLog(ILogger<FailureLog> log, TimeProvider time)
{
    public static readonly TimeSpan Every = TimeSpan.FromSeconds(5);

    private readonly ConcurrentDictionary<(string Kind, string Path), Tally> kinds = new();

    /// <summary>Notes one event; writes its line unless one of the same kind was written less than <see cref="Every"/> ago.</summary>
    public void Note(string kind, string path)
    {
        var tally = kinds.GetOrAdd((kind, path), _ => new Tally());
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
        var level = kind.StartsWith("refused", StringComparison.Ordinal) ? LogLevel.Warning : LogLevel.Error;
        if (count == 1)
            log.Log(level, "{Path} {Kind}", path, kind);
        else
            log.Log(level, "{Path} {Kind} ({Count} times since the last such line)", path, kind, count);
    }

    private sealed class Tally
    {
        public int Count;
        public DateTimeOffset? LastWritten;
    }
}
