/*
 * Checks that a file-backed device id is created once, replaced when damaged, and null when its
 * folder cannot be made.
 */
using Vantrell.Leaderboard;

namespace Vantrell.Tests.leaderboard;

public sealed class DeviceIdTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantrell-device-").FullName;

    [Fact]
    public void The_id_is_made_once_and_then_read_back()
    {
        // The profile folder does not exist yet, so it must be created too. A second source object
        // then has to read the id from disk.
        var path = Path.Combine(folder, "profile", "device-id");

        var first = new FileDeviceIdSource(path).TryGetDeviceId();
        var second = new FileDeviceIdSource(path).TryGetDeviceId();

        Assert.Matches("^[0-9a-f]{16}$", first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_damaged_file_is_replaced_by_a_new_id()
    {
        var path = Path.Combine(folder, "device-id");
        File.WriteAllText(path, "not an id\n");

        var id = new FileDeviceIdSource(path).TryGetDeviceId();

        Assert.Matches("^[0-9a-f]{16}$", id);
        Assert.Equal(id, File.ReadAllText(path));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_no_id()
    {
        // A plain file stands where a folder is needed, so creating the folder fails.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");

        Assert.Null(new FileDeviceIdSource(Path.Combine(blocker, "device-id")).TryGetDeviceId());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
