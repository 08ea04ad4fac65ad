namespace Vantrell.Server.Hosting;

/// <summary>
/// The lifetime of a service hosted inside another program. The default console lifetime takes over
/// SIGTERM and Ctrl+C to stop only the web host, so the process would ignore them; the program that
/// hosts the service owns its signals and stops the service itself.
/// </summary>
internal sealed class GuestLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
