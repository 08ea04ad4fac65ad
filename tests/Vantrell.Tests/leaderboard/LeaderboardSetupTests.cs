/*
 * Checks how LeaderboardSetup.Configure chooses between a given server address and a server hosted
 * by the game itself, and what it leaves in KorvintBoard.baseUrl. That address is static, so each
 * test resets it first and Dispose resets it again. Each test has its own temporary profile
 * folder, where the hosted server keeps its database.
 */
using Vantrell.Leaderboard;

namespace Vantrell.Tests.leaderboard;

public sealed class LeaderboardSetupTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("vantrell-profile-").FullName;

    private static KorvintServices Services(ILeaderboardPoster poster) => new() { Poster = poster };

    [Fact]
    public void A_configured_address_is_used_as_it_is()
    {
        KorvintBoard.ResetStatics();

        var embedded = LeaderboardSetup.Configure(" https://board.example.org/ ", profile, Services(new HttpLeaderboardPoster()));

        // Null means that no server was started. The address loses its surrounding spaces and
        // final slash, so a path starting with a slash can be appended to it.
        Assert.Null(embedded);
        Assert.Equal("https://board.example.org", KorvintBoard.baseUrl);
        Assert.False(File.Exists(Path.Combine(profile, LeaderboardSetup.EmbeddedDatabaseFile)));
    }

    [Fact]
    public async Task Without_an_address_the_game_hosts_the_leaderboard_on_loopback_with_its_file_in_the_profile()
    {
        KorvintBoard.ResetStatics();
        using var http = new HttpClient();

        await using var embedded = LeaderboardSetup.Configure(null, profile, Services(new HttpLeaderboardPoster(http)));

        Assert.NotNull(embedded);
        Assert.StartsWith("http://127.0.0.1:", KorvintBoard.baseUrl);
        Assert.Equal("ok", await http.GetStringAsync(KorvintBoard.baseUrl + "/health"));
        Assert.True(File.Exists(Path.Combine(profile, LeaderboardSetup.EmbeddedDatabaseFile)));
    }

    [Fact]
    public async Task A_leaderboard_file_the_server_cannot_read_leaves_the_game_running_without_a_board()
    {
        KorvintBoard.ResetStatics();
        // Starting and stopping once creates the database with its tables, which the insert below
        // needs.
        await using (LeaderboardSetup.Configure(null, profile, Services(new HttpLeaderboardPoster())))
        {
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        await using (var file = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(profile, LeaderboardSetup.EmbeddedDatabaseFile)};Pooling=False"))
        {
            await file.OpenAsync();
            await using var damage = file.CreateCommand();
            damage.CommandText = "INSERT INTO standings (board, player_id, entries) VALUES (0, 1, 'not entries')";
            await damage.ExecuteNonQueryAsync();
        }

        var embedded = LeaderboardSetup.Configure(null, profile, Services(new HttpLeaderboardPoster()));

        // A failed start is reported by a null result and an empty address, not by an exception.
        Assert.Null(embedded);
        Assert.Equal("", KorvintBoard.baseUrl);
    }

    public void Dispose()
    {
        KorvintBoard.ResetStatics();
        // Pooled connections can keep the database file open, which on Windows would make deleting
        // the folder fail, so they are cleared first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(profile, recursive: true);
    }
}
