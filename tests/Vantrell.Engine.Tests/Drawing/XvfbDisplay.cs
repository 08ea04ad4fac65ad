using System.Diagnostics;

namespace Vantrell.Engine.Tests.Drawing;

/// <summary>A private X server for one test: started on a free display number, ended by its own process.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process process;

    private XvfbDisplay(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>":N", for the DISPLAY of child processes.</summary>
    public string Display { get; }

    /// <summary>Starts Xvfb, or returns null with the reason it cannot run here.</summary>
    public static XvfbDisplay? TryStart(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "Xvfb is for Linux";
            return null;
        }
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            reason = "Xvfb is not installed (Debian's xvfb package)";
            return null;
        }
        // -displayfd: the server takes the first free display itself and writes its number once it
        // accepts connections, so parallel tests and other X servers on the machine never collide.
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
                errors.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(60)) && int.TryParse(number.Result, out int display))
        {
            reason = "";
            return new XvfbDisplay(process, $":{display}");
        }
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit(5000);
        process.Dispose();
        lock (errors)
            reason = "Xvfb did not start: " + errors.ToString().Trim();
        return null;
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    // SIGTERM lets Xvfb remove its lock file and socket; a killed one leaves them behind.
    public void Dispose()
    {
        if (!process.HasExited)
        {
            _ = Terminate(process.Id, 15);
            if (!process.WaitForExit(5000))
                process.Kill();
        }
        process.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Terminate(int pid, int signal);
}
