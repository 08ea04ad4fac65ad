using System.Diagnostics;

namespace Vantrell.Bench;

/// <summary>Runs this benchmark program again with the same arguments on the workstation collector.</summary>
internal static class WorkstationRun
{
    public static int Again(string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        // Started as "dotnet Vantrell.Bench.dll", the host needs the program's path again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(WorkstationRun).Assembly.Location);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DOTNET_gcServer"] = "0";
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
    }
}
