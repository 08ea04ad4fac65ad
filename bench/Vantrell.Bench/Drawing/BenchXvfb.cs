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
                    // GLFW and libX11 read the native environment, which Environment.SetEnvironmentVariable leaves alone.
                    Environment.SetEnvironmentVariable("DISPLAY", $":{number}");
                    _ = SetNativeEnvironment("DISPLAY", $":{number}", 1);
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

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string name, [System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Terminate(int pid, int signal);
}
