/*
 * Checks how a hand-written save file with one mistyped value is loaded and then saved again. Each
 * test writes JSON straight to the store's path, opens a FileKeyValueStore on it, and looks at the
 * values, the captured log lines and the files left in the folder. The folder must exist before
 * the log capture, because its path is the marker that picks out this test's lines.
 */
using Vantrell.Engine.Storage;

namespace Vantrell.Engine.Tests.Storage;

/// <summary>One value that does not fit its type costs that key only, never the whole save.</summary>
public sealed class FileStoreValueTypeTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Assigned in the constructor because a field initializer cannot read folder, another instance
    /// field.
    /// </summary>
    private readonly LogCapture log;

    public FileStoreValueTypeTests() => log = new LogCapture(folder.Path);

    private string MainPath => folder.File(FileKeyValueStore.FileName);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// 3000000000 is above int.MaxValue (2147483647) and 2.5 has a fraction, so a JSON number can
    /// still be wrong for "ints".
    /// </summary>
    public static TheoryData<string, string, string> BadValues() => new()
    {
        // group, key, the value as written in the file
        { "ints", "gamesPlayed", "\"lots\"" },
        { "ints", "gamesPlayed", "3000000000" },
        { "ints", "gamesPlayed", "2.5" },
        { "ints", "gamesPlayed", "null" },
        { "floats", "bestScore", "\"far\"" },
        { "floats", "bestScore", "[1]" },
        { "strings", "dateTimeString", "7" },
        { "strings", "dateTimeString", "{\"a\":1}" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_of_the_wrong_type_reads_as_missing_and_the_rest_loads(string group, string key, string raw)
    {
        // The doubled dollar sign keeps single braces as JSON text. Only the named group gets the
        // extra entry, so ("ints", "gamesPlayed", "2.5") adds , "gamesPlayed": 2.5 after
        // currentCar.
        File.WriteAllText(MainPath, $$"""
            { "version": 1,
              "ints": { "starsCollected0": 12, "currentCar": 3 {{(group == "ints" ? $", \"{key}\": {raw}" : "")}} },
              "floats": { "volume": 0.5 {{(group == "floats" ? $", \"{key}\": {raw}" : "")}} },
              "strings": { "name": "anna" {{(group == "strings" ? $", \"{key}\": {raw}" : "")}} } }
            """);
        // Taken before the store opens, to compare byte for byte with the backup made by the save.
        var original = File.ReadAllBytes(MainPath);

        // The checks after this block read the files, so the changed currentCar must be on disk
        // once Dispose returns.
        using (var store = new FileKeyValueStore(MainPath))
        {
            Assert.False(store.HasKey(key));
            Assert.Equal(12, store.GetInt("starsCollected0"));
            Assert.Equal(3, store.GetInt("currentCar"));
            Assert.Equal(0.5f, store.GetFloat("volume"));
            Assert.Equal("anna", store.GetString("name"));
            // For the "ints" rows this shows the bad value giving way to the default; in the other
            // rows gamesPlayed is simply absent.
            Assert.Equal(7, store.GetInt("gamesPlayed", 7));
            store.SetInt("currentCar", 4);
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*" + FileKeyValueStore.CorruptInfix + "*"));
        Assert.Contains(log.Lines, l => l.Contains($"\"{key}\"", StringComparison.Ordinal) && l.Contains("reads as missing", StringComparison.Ordinal));
        // The next save drops the bad value; the file as it was stays the backup until the save after.
        Assert.Equal(original, File.ReadAllBytes(MainPath + FileKeyValueStore.BackupSuffix));
        var saved = StoreFileFormat.Read(File.ReadAllBytes(MainPath)).ToDictionary(e => e.Key, e => e.Value);
        Assert.Equal(4, saved["currentCar"].Int);
        Assert.Equal(12, saved["starsCollected0"].Int);
        Assert.False(saved.ContainsKey(key));
    }

    [Fact]
    public void A_bad_value_in_the_backup_costs_only_that_key_when_the_backup_is_used()
    {
        // Not valid JSON, so the values below can come only from the backup.
        File.WriteAllText(MainPath, "{ torn");
        File.WriteAllText(MainPath + FileKeyValueStore.BackupSuffix,
            "{ \"version\": 1, \"ints\": { \"currentCar\": 2, \"gamesPlayed\": \"lots\" } }");

        using var store = new FileKeyValueStore(MainPath);

        Assert.Equal(2, store.GetInt("currentCar"));
        Assert.False(store.HasKey("gamesPlayed"));
        Assert.Contains(log.Lines, l => l.Contains("\"gamesPlayed\"", StringComparison.Ordinal));
    }
}
