/*
 * Loads a saved table in two stages, reading bytes and then parsing them, so I/O failures and bad
 * contents end in different statuses.
 */
namespace Vantrell.Engine.Storage;

internal enum ReadStatus
{
    Good,
    Missing,
    Damaged,
    Unreadable,
}

/// <summary>
/// Entries, Bytes and Skipped are set only for Good, Problem only for Damaged and Unreadable.
/// </summary>
internal sealed record StoreFileRead(
    ReadStatus Status,
    List<KeyValuePair<string, StoreValue>>? Entries = null,
    byte[]? Bytes = null,
    string? Problem = null,
    List<string>? Skipped = null);

/// <summary>Reads one saved table and says what state the file is in, without throwing.</summary>
internal static class StoreFileReader
{
    public static StoreFileRead Read(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return new(ReadStatus.Missing);
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            // The file can vanish after the Exists check; this catch comes first because
            // FileNotFoundException is also an IOException.
            return new(ReadStatus.Missing);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(ReadStatus.Unreadable, Problem: e.Message);
        }

        try
        {
            // A non-null list makes the parser skip ill-typed values instead of throwing, so a
            // Good read can lack keys.
            var skipped = new List<string>();
            return new(ReadStatus.Good, StoreFileFormat.Read(bytes, skipped), bytes, Skipped: skipped);
        }
        catch (StoreFormatException e)
        {
            return new(ReadStatus.Damaged, Problem: e.Message);
        }
    }
}
