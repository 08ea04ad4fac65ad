namespace Vantrell.Engine.Diagnostics;

/// <summary>
/// The developer log: one free-text line per event, no levels. Lines go to stderr and,
/// once <see cref="OpenFile"/> has been called, to a log file as well.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;

    /// <summary>Extra sink for tests and tools; receives every line.</summary>
    public static event Action<string>? LineWritten;

    /// <summary>When false, lines are not echoed to stderr (tests keep their output clean).</summary>
    public static bool EchoToStderr { get; set; } = true;

    public static string? FilePath { get; private set; }

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = path;
        }
    }

    public static void Write(string line)
    {
        lock (Gate)
        {
            var stamped = $"{DateTime.Now:HH:mm:ss.fff} {line}";
            if (EchoToStderr)
                Console.Error.WriteLine(stamped);
            file?.WriteLine(stamped);
        }
        LineWritten?.Invoke(line);
    }

    public static void Close()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
