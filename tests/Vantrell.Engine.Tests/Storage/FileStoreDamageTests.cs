/*
 * Checks that the JSON key-value store survives damaged, missing or half-written files without
 * losing the last good values. Tests run in their own temporary folder with a fixed clock, so the
 * names of files set aside are predictable. Most first write two generations, which leaves the
 * newer values in the main file and the older ones in the backup, then spoil something on disk and
 * reopen the store. The results are read from the store, from the files and from the captured log.
 */
using System.Text;
using Vantrell.Engine.Storage;

namespace Vantrell.Engine.Tests.Storage;

public sealed class FileStoreDamageTests : IDisposable
{
    /// <summary>
    /// Gives the time stamp "20240506-123015" in the names of files set aside.
    /// </summary>
    private static readonly DateTime Noon = new(2024, 5, 6, 12, 30, 15);
    private readonly TempFolder folder = new();
    private readonly LogCapture log;

    /// <summary>
    /// Created here because a field initialiser cannot refer to the folder field.
    /// </summary>
    public FileStoreDamageTests() => log = new LogCapture(folder.Path);

    private string MainPath => folder.File(FileKeyValueStore.FileName);

    private string BackupPath => MainPath + FileKeyValueStore.BackupSuffix;

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Each_flush_keeps_the_previous_file_as_backup()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 1);
            store.Flush();
            // The first flush has no earlier file to keep, so no backup appears until the second.
            Assert.False(File.Exists(BackupPath));
            store.SetInt("coins", 2);
            store.Flush();
        }

        Assert.Equal(2, ReadInt(MainPath, "coins"));
        // The dispose after the second flush had nothing new to save. Had it written again, the
        // backup would now hold 2 instead of 1.
        Assert.Equal(1, ReadInt(BackupPath, "coins"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_file_is_readable_json_with_the_type_of_every_key()
    {
        // No Flush is called: leaving the block disposes the store, and that writes the file.
        using (var store = Open())
        {
            store.SetInt("currentCar", 3);
            store.SetFloat("bestScore", 12.5f);
            store.SetString("dateTimeString", "x");
        }

        var text = File.ReadAllText(MainPath);
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        Assert.Equal(3, doc.RootElement.GetProperty("ints").GetProperty("currentCar").GetInt32());
        Assert.Equal(12.5f, doc.RootElement.GetProperty("floats").GetProperty("bestScore").GetSingle());
        Assert.Equal("x", doc.RootElement.GetProperty("strings").GetProperty("dateTimeString").GetString());
        // A line break shows that the JSON is laid out over several lines.
        Assert.Contains('\n', text);
    }

    /// <summary>
    /// Each case turns the good bytes into damaged ones. Some are well-formed JSON that the store
    /// must still refuse: an unknown version, a key in two groups or a repeated group. The byte
    /// 0xFF never occurs in UTF-8, and the escaped half surrogates are plain ASCII in the file that
    /// goes wrong only when the text is decoded.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages() => new()
    {
        { "truncated", good => good[..(good.Length / 2)] },
        { "garbage", _ => Encoding.UTF8.GetBytes("\u0001\u0002 not json at all }") },
        { "empty", _ => Array.Empty<byte>() },
        { "zeros", good => new byte[good.Length] },
        { "unknown version", _ => Encoding.UTF8.GetBytes("{\"version\":99,\"ints\":{}}") },
        { "key in two groups", _ => Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"k\":1},\"strings\":{\"k\":\"a\"}}") },
        { "group twice", _ => Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"coins\":5},\"ints\":{\"other\":1}}") },
        { "bad UTF-8 in a text", _ => [.. Encoding.UTF8.GetBytes("{\"version\":1,\"strings\":{\"name\":\"a"), 0xFF, .. Encoding.UTF8.GetBytes("\"}}")] },
        { "half a surrogate pair in a text", _ => Encoding.UTF8.GetBytes("{\"version\":1,\"strings\":{\"name\":\"\\ud800\"}}") },
        { "half a surrogate pair in a name", _ => Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"\\udc00\":1}}") },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_the_last_good_copy_is_used(string name, Func<byte[], byte[]> damage)
    {
        WriteTwoGenerations();
        var damaged = damage(File.ReadAllBytes(MainPath));
        File.WriteAllBytes(MainPath, damaged);

        using (var store = Open())
        {
            // The backup holds the first generation, so the values are 1 and "first", not the
            // newer 2 and "second".
            Assert.Equal(1, store.GetInt("coins"));
            Assert.Equal("first", store.GetString("name"));
        }

        var aside = MainPath + FileKeyValueStore.CorruptInfix + "20240506-123015";
        Assert.True(File.Exists(aside), name);
        // The damaged file must be kept byte for byte, not rewritten in any form.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(log.Lines, l => l.Contains("damaged") && l.Contains(aside));
        Assert.Contains(log.Lines, l => l.Contains("last good copy"));
        // The restored values were written back as the main file on dispose.
        Assert.Equal(1, ReadInt(MainPath, "coins"));
    }

    [Fact]
    public void A_missing_file_with_a_good_backup_uses_the_backup()
    {
        WriteTwoGenerations();
        File.Delete(MainPath);

        using var store = Open();

        // A missing main file is handled like a damaged one, except that there is nothing to set
        // aside.
        Assert.Equal(1, store.GetInt("coins"));
        Assert.Contains(log.Lines, l => l.Contains("last good copy"));
    }

    [Fact]
    public void Damage_to_both_copies_keeps_both_aside_and_starts_empty_with_a_log_line()
    {
        WriteTwoGenerations();
        File.WriteAllText(MainPath, "{\"version\":1,");
        File.WriteAllText(BackupPath, "");

        using (var store = Open())
        {
            Assert.False(store.HasKey("coins"));
            // The store must stay usable after both copies fail: this value is saved on dispose
            // and read back below.
            store.SetInt("coins", 9);
        }

        Assert.True(File.Exists(MainPath + FileKeyValueStore.CorruptInfix + "20240506-123015"));
        Assert.True(File.Exists(BackupPath + FileKeyValueStore.CorruptInfix + "20240506-123015"));
        Assert.Contains(log.Lines, l => l.Contains("no good copy"));
        Assert.Equal(9, ReadInt(MainPath, "coins"));
    }

    [Fact]
    public void A_second_damage_in_the_same_second_does_not_overwrite_the_first_kept_file()
    {
        WriteTwoGenerations();
        File.WriteAllText(MainPath, "first damage");
        // Opening sets the bad file aside, and disposing writes the restored values as a new main
        // file, which the next line damages again.
        Open().Dispose();
        File.WriteAllText(MainPath, "second damage");
        Open().Dispose();

        var stem = MainPath + FileKeyValueStore.CorruptInfix + "20240506-123015";
        Assert.Equal("first damage", File.ReadAllText(stem));
        // The clock has not moved, so both files would get the same name; the later one receives
        // "-2".
        Assert.Equal("second damage", File.ReadAllText(stem + "-2"));
    }

    [Fact]
    public void A_first_start_has_an_empty_store_and_logs_nothing()
    {
        using var store = Open();

        Assert.False(store.HasKey("coins"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_killed_write_is_ignored()
    {
        WriteTwoGenerations();
        File.WriteAllText(MainPath + ".tmp", "{\"version\":1,\"ints\":{\"coi");

        using var store = Open();

        // The value 2 comes from the main file. Falling back to the backup would give 1 and a log
        // line.
        Assert.Equal(2, store.GetInt("coins"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Profiles_live_in_separate_folders()
    {
        var folders = new SaveFolders(folder.Path);
        // The block disposes the first store, so its file is on disk before the second profile is
        // opened.
        using (var a = FileKeyValueStore.OpenProfile(folders, "alice"))
            a.SetInt("coins", 5);
        using var b = FileKeyValueStore.OpenProfile(folders, "bob");

        Assert.False(b.HasKey("coins"));
        Assert.True(File.Exists(Path.Combine(folder.Path, "Vantrell", "alice", "prefs.json")));
    }

    private FileKeyValueStore Open() => new(MainPath, () => Noon);

    /// <summary>
    /// Leaves coins 2 and "second" in the main file, and coins 1 and "first" in the backup. The
    /// recovery tests rely on these exact values.
    /// </summary>
    private void WriteTwoGenerations()
    {
        using var store = Open();
        store.SetInt("coins", 1);
        store.SetString("name", "first");
        store.Flush();
        store.SetInt("coins", 2);
        store.SetString("name", "second");
        store.Flush();
    }

    private static int ReadInt(string path, string key)
    {
        // Parses the file directly instead of opening a store, which could repair or replace it.
        // Single throws if the key is missing or occurs twice.
        var entries = StoreFileFormat.Read(File.ReadAllBytes(path));
        return entries.Single(e => e.Key == key).Value.Int;
    }
}
