using System.Runtime.InteropServices;

namespace Vantrell.Engine.Storage;

/// <summary>
/// Writes a file so that, whatever moment the process or machine stops, the path holds either
/// the old content or the new one, never a mix: the bytes go to a temporary file in the same
/// folder, are forced to disk, and the temporary file is renamed over the target.
/// </summary>
public static partial class DurableFile
{
    public const string TempSuffix = ".tmp";

    public static void Write(string path, byte[] content)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
        SyncFolder(folder);
    }

    /// <summary>Makes the rename itself durable: on Unix a directory entry reaches the disk only with the folder's fsync.</summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        var fd = Open(folder, 0);
        if (fd < 0)
            return;
        try
        {
            Fsync(fd);
        }
        finally
        {
            Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
