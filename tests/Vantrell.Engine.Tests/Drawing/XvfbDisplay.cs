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
            reason = "Xvfb is not installed";
            return null;
        }
        for (int attempt = 0; attempt < 5; attempt++)
        {
            int number = Random.Shared.Next(300, 900);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
                continue;
            var start = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x800x24", "-nolisten", "tcp" })
                start.ArgumentList.Add(arg);
            var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    reason = "";
                    return new XvfbDisplay(process, $":{number}");
                }
                Thread.Sleep(50);
            }
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
        }
        reason = "Xvfb did not start";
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
