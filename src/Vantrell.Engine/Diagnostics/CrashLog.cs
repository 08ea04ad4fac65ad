using System.Globalization;

namespace Vantrell.Engine.Diagnostics;

/// <summary>
/// Writes a crash log (version, time, the exception with its stack) to a folder when the process dies
/// of an exception nobody caught, and logs task exceptions nobody observed.
/// </summary>
public static class CrashLog
{
    private static string? folder;
    private static string version = "unknown";
    private static bool installed;

    /// <summary>Where crash logs go and which version they name; safe to call again to change either.</summary>
    public static void Install(string crashFolder, string appVersion)
    {
        folder = crashFolder;
        version = appVersion;
        if (installed)
            return;
        installed = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
                Write(exception);
        };
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Log.Write($"Unobserved task exception: {e.Exception}");
            e.SetObserved();
        };
    }

    /// <summary>Writes one crash log and returns its path (null when it could not be written).</summary>
    public static string? Write(Exception exception)
    {
        string? path = null;
        try
        {
            string target = folder ?? Path.GetTempPath();
            Directory.CreateDirectory(target);
            var now = DateTime.Now;
            path = Path.Combine(target, $"crash-{now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.log");
            File.WriteAllText(path, Format(exception, version, now));
            Log.Write($"Crashed: {exception.GetType().Name}: {exception.Message}; crash log written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Crashed ({exception}); the crash log could not be written: {e.Message}");
            path = null;
        }
        return path;
    }

    public static string Format(Exception exception, string appVersion, DateTime at) =>
        $"""
        Vantrell {appVersion} crashed at {at.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}
        Runtime: {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}
        Log: {Log.FilePath ?? "(none)"}

        {exception}

        """;
}
