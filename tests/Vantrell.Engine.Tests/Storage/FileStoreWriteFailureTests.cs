using Vantrell.Engine.Storage;

namespace Vantrell.Engine.Tests.Storage;

/// <summary>A save that cannot be written: the values stay in memory and whoever listens is told where.</summary>
public sealed class FileStoreWriteFailureTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_failed_save_keeps_the_values_reports_the_folder_and_a_later_save_succeeds()
    {
        // A file where the profile folder should be: no folder can be made there, whoever runs the test (root too).
        var blocker = folder.File("profile");
        File.WriteAllText(blocker, "not a folder");
        var path = Path.Combine(blocker, FileKeyValueStore.FileName);
        var failures = new List<(string Folder, string Reason)>();

        using var store = new FileKeyValueStore(path);
        store.WriteFailed += (f, reason) => failures.Add((f, reason));
        store.SetInt("gamesPlayed", 5);
        store.Flush();
        store.SetInt("gamesPlayed", 6);
        store.Flush();

        Assert.Equal(6, store.GetInt("gamesPlayed"));
        Assert.Equal(2, failures.Count);
        Assert.All(failures, f => Assert.Equal(blocker, f.Folder));
        Assert.All(failures, f => Assert.False(string.IsNullOrEmpty(f.Reason)));

        File.Delete(blocker);
        store.Flush();
        Assert.Equal(2, failures.Count);
        var saved = StoreFileFormat.Read(File.ReadAllBytes(path));
        Assert.Equal(6, saved.Single(e => e.Key == "gamesPlayed").Value.Int);
    }
}
