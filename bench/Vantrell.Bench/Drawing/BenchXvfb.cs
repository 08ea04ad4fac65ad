using System.Diagnostics;

namespace Vantrell.Bench.Drawing;

/// <summary>A private Xvfb for a benchmark run; DISPLAY points at it until it is disposed.</summary>
public sealed class BenchXvfb : IDisposable
{
    private readonly Process process;

    private BenchXvfb(Process process) => this.process = process;

    public static BenchXvfb? Start()
    {
        Process process;
        try
        {
            // -displayfd: Xvfb takes a free display itself and writes its number once it accepts connections.
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp" })
                start.ArgumentList.Add(arg);
            process = Process.Start(start)!;
            process.BeginErrorReadLine();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("Xvfb is not installed and DISPLAY is not set");
            return null;
        }
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(60)) || !int.TryParse(number.Result, out int display))
        {
            if (!process.HasExited)
                process.Kill();
            Console.Error.WriteLine("Xvfb did not start");
            return null;
        }
        // GLFW and libX11 read the native environment, which Environment.SetEnvironmentVariable leaves alone.
        Environment.SetEnvironmentVariable("DISPLAY", $":{display}");
        _ = SetNativeEnvironment("DISPLAY", $":{display}", 1);
        Console.WriteLine($"(started Xvfb on :{display})");
        return new BenchXvfb(process);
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
