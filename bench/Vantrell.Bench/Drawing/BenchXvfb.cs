using System.Diagnostics;

namespace Vantrell.Bench.Drawing;

/// <summary>A private Xvfb for a benchmark run; DISPLAY points at it until it is disposed.</summary>
public sealed class BenchXvfb : IDisposable
{
    private readonly Process process;

    private BenchXvfb(Process process) => this.process = process;

    public static BenchXvfb? Start()
    {
        for (int attempt = 0; attempt < 5; attempt++)
        {
            int number = Random.Shared.Next(300, 900);
            if (File.Exists($"/tmp/.X{number}-lock"))
                continue;
            Process process;
            try
            {
                var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
                foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x800x24", "-nolisten", "tcp" })
                    start.ArgumentList.Add(arg);
                process = Process.Start(start)!;
                process.BeginErrorReadLine();
            }
            catch (System.ComponentModel.Win32Exception)
            {
                Console.Error.WriteLine("Xvfb is not installed and DISPLAY is not set");
                return null;
            }
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    Environment.SetEnvironmentVariable("DISPLAY", $":{number}");
                    Console.WriteLine($"(started Xvfb on :{number})");
                    return new BenchXvfb(process);
                }
                Thread.Sleep(50);
            }
            if (!process.HasExited)
                process.Kill();
        }
        return null;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.Dispose();
    }
}
