using Vantrell.Engine.Diagnostics;

namespace Vantrell.Engine.Platform;

/// <summary>The phone's share sheet: a file (a screenshot) with a text.</summary>
public interface IShareSheet
{
    /// <summary>Shares; false (and a log line) when the file cannot be shared.</summary>
    bool Share(string? filePath, string text, string? subject = null);
}

/// <summary>One thing shared.</summary>
public sealed record SharedItem(string? SharedFile, string Text, string? Subject, DateTime At);

/// <summary>
/// The desktop stand-in for a share sheet: the file is copied into a "shared" folder (where the user can
/// pick it up) and the text is appended to shared.txt beside it and written to the log.
/// </summary>
public sealed class DesktopShareSheet(string sharedFolder) : IShareSheet
{
    public const string TextFileName = "shared.txt";

    public string SharedFolder { get; } = sharedFolder;

    public List<SharedItem> History { get; } = new();

    public bool Share(string? filePath, string text, string? subject = null)
    {
        try
        {
            Directory.CreateDirectory(SharedFolder);
            string? copy = null;
            if (filePath is not null)
            {
                if (!File.Exists(filePath))
                {
                    Log.Write($"Share: file {filePath} does not exist");
                    return false;
                }
                copy = Path.Combine(SharedFolder, Path.GetFileName(filePath));
                File.Copy(filePath, copy, overwrite: true);
            }
            var item = new SharedItem(copy, text, subject, DateTime.Now);
            File.AppendAllText(Path.Combine(SharedFolder, TextFileName),
                $"{item.At:yyyy-MM-dd HH:mm:ss}\t{subject}\t{text.Replace('\n', ' ')}\t{copy}{Environment.NewLine}");
            History.Add(item);
            Log.Write($"Shared {(copy is null ? "a text" : copy)}: {text}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Share failed: {e.Message}");
            return false;
        }
    }
}

/// <summary>Keeps what it was asked to share, for tests.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    public List<SharedItem> Shared { get; } = new();

    public bool Share(string? filePath, string text, string? subject = null)
    {
        if (filePath is not null && !File.Exists(filePath))
            return false;
        Shared.Add(new SharedItem(filePath, text, subject, DateTime.Now));
        return true;
    }
}
