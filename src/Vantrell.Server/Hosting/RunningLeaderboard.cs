namespace Vantrell.Server.Hosting;

/// <summary>A started leaderboard service; disposing it stops the server and closes the database.</summary>
public sealed class RunningLeaderboard(WebApplication app, string baseAddress) : IAsyncDisposable
{
    /// <summary>Where the service listens, for example "http://127.0.0.1:50123", without a trailing slash.</summary>
    public string BaseAddress { get; } = baseAddress;

    public IServiceProvider Services => app.Services;

    public async Task StopAsync()
    {
        await app.StopAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
