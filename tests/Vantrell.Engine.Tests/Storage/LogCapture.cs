using Vantrell.Engine.Diagnostics;

namespace Vantrell.Engine.Tests.Storage;

/// <summary>Collects the log lines that mention a marker (other tests may log at the same time).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string marker;
    private readonly List<string> lines = new();

    public LogCapture(string marker)
    {
        this.marker = marker;
        Log.LineWritten += OnLine;
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
                return lines.ToArray();
        }
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(string line)
    {
        if (!line.Contains(marker, StringComparison.Ordinal))
            return;
        lock (lines)
            lines.Add(line);
    }
}
