using Vantrell.Engine.Diagnostics;

namespace Vantrell.Engine.Storage;

/// <summary>
/// The store of one profile, kept in one readable JSON file (see <see cref="StoreFileFormat"/>).
/// Values change in memory; <see cref="Flush"/> writes the whole table atomically and durably and
/// keeps the previous good file as "&lt;file&gt;.bak". A damaged file is logged, renamed aside as
/// "&lt;file&gt;.corrupt-&lt;time&gt;" and replaced by the backup; nothing is thrown away unseen. A single
/// value of the wrong type is logged and read as missing while the rest loads (the backup keeps the
/// file as it was until the next save). A save that cannot be written keeps the values in memory and
/// raises <see cref="WriteFailed"/>. Dispose flushes; <see cref="FlushOnProcessExit"/> adds a last flush when the process ends.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";
    public const string CorruptInfix = ".corrupt-";

    private readonly object gate = new();
    private readonly KeyValueTable table;
    private readonly Func<DateTime> clock;

    // The bytes the main file holds on disk: they become the backup at the next flush.
    private byte[]? lastGoodBytes;

    // Set when the main file exists but could not be read or put aside: writing would destroy it.
    private string? saveBlockedReason;
    private EventHandler? exitHandler;

    public FileKeyValueStore(string filePath, Func<DateTime>? clock = null)
    {
        FilePath = Path.GetFullPath(filePath);
        this.clock = clock ?? (() => DateTime.Now);
        table = Load();
    }

    /// <summary>Opens the store of a profile in its folder (created on the first flush).</summary>
    public static FileKeyValueStore OpenProfile(SaveFolders folders, string profile) =>
        new(Path.Combine(folders.ProfileFolder(profile), FileName));

    public string FilePath { get; }

    public string BackupPath => FilePath + BackupSuffix;

    /// <summary>A flush could not write the file: the folder and the system's reason. Raised on the flushing thread.</summary>
    public event Action<string, string>? WriteFailed;

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
            return table.GetInt(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
            return table.GetFloat(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
            return table.GetString(key, defaultValue);
    }

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));

    public void SetString(string key, string value) => Set(key, StoreValue.Of(value));

    public bool HasKey(string key)
    {
        lock (gate)
            return table.HasKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate)
            table.DeleteKey(key);
    }

    public void DeleteAll()
    {
        lock (gate)
            table.DeleteAll();
    }

    public void Flush()
    {
        lock (gate)
        {
            if (saveBlockedReason is not null)
            {
                Log.Write($"store: not writing {FilePath}: {saveBlockedReason}");
                return;
            }
            if (!table.IsDirty && File.Exists(FilePath))
                return;
            var bytes = StoreFileFormat.Write(table.Snapshot());
            try
            {
                if (lastGoodBytes is not null)
                    DurableFile.Write(BackupPath, lastGoodBytes);
                DurableFile.Write(FilePath, bytes);
                lastGoodBytes = bytes;
                table.MarkSaved();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write($"store: could not write {FilePath}: {e.Message}; the values stay in memory");
                WriteFailed?.Invoke(Path.GetDirectoryName(FilePath)!, e.Message);
            }
        }
    }

    /// <summary>Flushes once more when the process ends, in case the shell's own exit flush never runs.</summary>
    public void FlushOnProcessExit()
    {
        lock (gate)
        {
            if (exitHandler is not null)
                return;
            exitHandler = (_, _) => Flush();
            AppDomain.CurrentDomain.ProcessExit += exitHandler;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (exitHandler is not null)
                AppDomain.CurrentDomain.ProcessExit -= exitHandler;
            exitHandler = null;
        }
        Flush();
    }

    private void Set(string key, StoreValue value)
    {
        lock (gate)
            table.Set(key, value);
    }

    private KeyValueTable Load()
    {
        var main = StoreFileReader.Read(FilePath);
        if (main.Status == ReadStatus.Good)
        {
            foreach (var problem in main.Skipped!)
                Log.Write($"store: {FilePath}: {problem}, not a value of that type; the key reads as missing");
            lastGoodBytes = main.Bytes;
            return new KeyValueTable(main.Entries!);
        }
        if (main.Status == ReadStatus.Unreadable)
        {
            saveBlockedReason = $"it could not be read ({main.Problem})";
            Log.Write($"store: cannot read {FilePath} ({main.Problem}); starting from the backup if any, and leaving the file untouched");
        }
        else if (main.Status == ReadStatus.Damaged)
        {
            PutAside(FilePath, main.Problem!, blockSavesOnFailure: true);
        }

        var backup = StoreFileReader.Read(BackupPath);
        if (backup.Status == ReadStatus.Good)
        {
            foreach (var problem in backup.Skipped!)
                Log.Write($"store: {BackupPath}: {problem}, not a value of that type; the key reads as missing");
            Log.Write($"store: using the last good copy {BackupPath}");
            lastGoodBytes = backup.Bytes;
            var restored = new KeyValueTable(backup.Entries!);
            restored.MarkDirty();
            return restored;
        }
        if (backup.Status == ReadStatus.Damaged)
            PutAside(BackupPath, backup.Problem!, blockSavesOnFailure: false);
        else if (backup.Status == ReadStatus.Unreadable)
            Log.Write($"store: cannot read the backup {BackupPath} ({backup.Problem})");

        if (main.Status != ReadStatus.Missing)
            Log.Write($"store: no good copy of {FilePath} is left; starting with an empty store");
        return new KeyValueTable();
    }

    private void PutAside(string path, string problem, bool blockSavesOnFailure)
    {
        var aside = AsideName(path);
        try
        {
            File.Move(path, aside);
            Log.Write($"store: {path} is damaged ({problem}); kept as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"store: {path} is damaged ({problem}) and could not be renamed aside ({e.Message})");
            if (blockSavesOnFailure)
                saveBlockedReason = "the damaged file could not be kept aside";
        }
    }

    private string AsideName(string path)
    {
        var stamp = clock().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var name = path + CorruptInfix + stamp;
        for (var n = 2; File.Exists(name); n++)
            name = $"{path}{CorruptInfix}{stamp}-{n}";
        return name;
    }
}
