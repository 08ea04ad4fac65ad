using Vantrell.Engine.Diagnostics;

namespace Vantrell.Engine.Tests.Storage;

/// <summary>
/// Collects the log lines written by the test that made it (and by the work it starts), optionally only
/// those that mention a marker. Tests of other classes run in parallel and log through the same static
/// log; their lines are written in another execution flow and are left out.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly AsyncLocal<bool> ownFlow = new();
    private readonly string marker;
    private readonly List<string> lines = new();

    public LogCapture(string marker = "")
    {
        this.marker = marker;
        // Flows into whatever this test calls or starts from here on, never into another test.
        ownFlow.Value = true;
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
        if (!ownFlow.Value || !line.Contains(marker, StringComparison.Ordinal))
            return;
        lock (lines)
            lines.Add(line);
    }
}
