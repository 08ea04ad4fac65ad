using System.Diagnostics;

namespace Vantrell.Engine.Tests.Support;

/// <summary>
/// A probe run in a child process (native libraries, windows and audio devices stay out of the
/// test process), reporting one "key value" line per finding.
/// </summary>
internal static class ChildProbe
{
    /// <summary>`dotnet exec` of <paramref name="assembly"/> with its output captured.</summary>
    public static ProcessStartInfo Exec(string assembly, params string[] arguments)
    {
        var host = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet"
            ? path
            : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return start;
    }

    /// <summary>Runs the probe to its end (a minute at most) and reads its lines, split at the first <paramref name="separator"/>.</summary>
    public static (int Exit, Dictionary<string, string> Lines, string Errors) Run(ProcessStartInfo start, char separator, string name)
    {
        using var child = Process.Start(start)!;
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(60_000))
        {
            child.Kill(true);
            throw new TimeoutException($"the {name} did not finish in 60 s");
        }
        var lines = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split(separator, 2))
            .Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => p[1].Trim());
        return (child.ExitCode, lines, stderr.Result);
    }
}
