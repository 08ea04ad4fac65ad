using System.Diagnostics;

namespace Vantrell.Engine.Platform;

/// <summary>Starts a helper program with an argument list. Never through a shell.</summary>
public interface IProcessLauncher
{
    /// <summary>False with the reason when the program could not be started.</summary>
    bool TryStart(string program, IReadOnlyList<string> arguments, out string error);
}

public sealed class DesktopProcessLauncher : IProcessLauncher
{
    public bool TryStart(string program, IReadOnlyList<string> arguments, out string error)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = false };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(info);
            error = process is null ? $"{program} did not start" : "";
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            error = e.Message;
            return false;
        }
    }
}
