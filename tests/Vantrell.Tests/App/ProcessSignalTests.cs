/*
 * Starts Vantrell.dll in a child process, waits until its error output shows the home screen and
 * the embedded server, then sends SIGTERM and expects an orderly exit. Output lines arrive on
 * background threads, which fill a shared list under a lock and set the two events the test thread
 * waits for. The profile goes to a temporary folder through XDG_DATA_HOME.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vantrell.Tests.App;

/// <summary>The game as a process: started headless with a throwaway profile, ended by a signal as a session manager or a script ends it.</summary>
public sealed class ProcessSignalTests : IDisposable
{
    private const int SigTerm = 15;
    private readonly string data = Directory.CreateTempSubdirectory("vantrell-signal-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableFact]
    public void The_game_with_its_embedded_leaderboard_ends_cleanly_on_sigterm()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "signals are sent through Linux's kill");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantrell.dll"));
        start.ArgumentList.Add("--headless");
        start.Environment["XDG_DATA_HOME"] = data;
        start.Environment.Remove("DISPLAY");

        using var game = Process.Start(start)!;
        var log = new List<string>();
        var home = new ManualResetEventSlim();
        var server = new ManualResetEventSlim();
        game.ErrorDataReceived += (_, e) =>
        {
            // A null line marks the end of the stream.
            if (e.Data is null)
                return;
            // Added before the event is set, so the woken test thread finds the line in the list.
            lock (log)
                log.Add(e.Data);
            if (e.Data.Contains("Home screen", StringComparison.Ordinal))
                home.Set();
            if (e.Data.Contains("embedded server", StringComparison.Ordinal))
                server.Set();
        };
        game.BeginErrorReadLine();
        // Nobody reads these lines, but the pipe must be drained or a full one would block the
        // game.
        game.BeginOutputReadLine();
        try
        {
            Assert.True(home.Wait(TimeSpan.FromSeconds(120)), "the game did not reach its home screen: " + Lines(log));
            // The server starts once the first frame is shown.
            Assert.True(server.Wait(TimeSpan.FromSeconds(60)), "the embedded server did not start: " + Lines(log));
            var lines = Lines(log).Split('\n').ToList();
            var shown = lines.FindIndex(l => l.Contains("first frame was shown", StringComparison.Ordinal));
            // FindIndex gives -1 for a missing line, which falls below the range. With the server
            // line at index 9, the first frame must lie between 0 and 8.
            Assert.InRange(shown, 0, lines.FindIndex(l => l.Contains("embedded server", StringComparison.Ordinal)) - 1);

            Assert.Equal(0, Kill(game.Id, SigTerm));
            Assert.True(game.WaitForExit(30_000), "the game ignored SIGTERM: " + Lines(log));
            // The timed wait can return before the last lines have been delivered; this one waits
            // for the end of the streams, which the log check below depends on.
            game.WaitForExit(); // the rest of its output
            // A clean end, as when the window closes: the loop stops and the game says goodbye.
            Assert.Equal(0, game.ExitCode);
            Assert.Contains(Lines(log).Split('\n'), l => l.Contains("exiting with 0", StringComparison.Ordinal));
        }
        finally
        {
            // Still running here means an assertion failed; the process must not outlive the test.
            if (!game.HasExited)
                game.Kill();
        }
    }

    private static string Lines(List<string> log)
    {
        lock (log)
            return string.Join('\n', log);
    }

    /// <summary>
    /// Prefers the dotnet program running these tests, then the one named by the environment, then
    /// whichever the PATH finds.
    /// </summary>
    internal static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet"
            ? path
            : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>
    /// Returns 0 when the signal was sent and -1 on an error.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
