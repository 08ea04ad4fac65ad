/*
 * Launches the game without display variables and without --headless, and checks the exit code and
 * the exact text on both output streams.
 */
using System.Diagnostics;
using Vantrell.App;

namespace Vantrell.Tests.App;

/// <summary>The game started as a user starts it, on a machine with no display.</summary>
public sealed class StartWithoutDisplayTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("vantrell-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [SkippableFact]
    public void Without_a_display_or_headless_it_says_so_in_one_line_and_exits_with_2()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is X11's DISPLAY on Linux only");
        var start = new ProcessStartInfo(ProcessSignalTests.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantrell.dll"));
        start.Environment["XDG_DATA_HOME"] = data;
        // On a desktop the child would inherit these variables and open a real window.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var game = Process.Start(start)!;
        // Reading starts before the wait, as a full pipe could keep the game from exiting.
        var stderr = game.StandardError.ReadToEndAsync();
        var stdout = game.StandardOutput.ReadToEndAsync();
        bool exited = game.WaitForExit(60_000);
        // Killed before the assertion, so a failing test leaves no process behind.
        if (!exited)
            game.Kill();
        Assert.True(exited, "the game kept running without a display");

        Assert.Equal(2, game.ExitCode);
        // Dropping empty entries removes the piece after the final line break; comparing whole
        // arrays then proves there was one line.
        Assert.Equal(new[] { "Vantrell: " + GameApp.NoDisplayMessage }, stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("", stdout.Result);
    }
}
