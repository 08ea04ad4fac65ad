using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Vantrell.Server.Api;
using Vantrell.Server.Storage;

namespace Vantrell.Server.Hosting;

/// <summary>
/// Builds the leaderboard service, either as its own program (settings from appsettings.json and
/// the environment) or inside another process on a loopback port (<see cref="StartAsync"/>).
/// </summary>
public static class LeaderboardServer
{
    /// <summary>Registers the service on a builder and maps its endpoints; the database is claimed, migrated and loaded before it returns.</summary>
    public static Task<WebApplication> BuildAsync(WebApplicationBuilder builder, LeaderboardOptions options, TimeProvider? time = null) =>
        BuildAsync(builder, options, time, listen: null);

    private static async Task<WebApplication> BuildAsync(WebApplicationBuilder builder, LeaderboardOptions options, TimeProvider? time, Action<KestrelServerOptions>? listen)
    {
        options.Validate();
        var services = builder.Services;
        services.AddSingleton(options);
        services.AddSingleton(time ?? TimeProvider.System);
        services.AddSingleton(provider => LeaderboardStore.Create(options, provider.GetRequiredService<ILogger<LeaderboardStore>>()));
        services.AddSingleton(new RequestParser(options));
        services.AddSingleton<LeaderboardService>();
        services.AddSingleton(new DeviceRateLimiter(options.DeviceRequestsPerMinute));
        services.AddSingleton(provider => new ThrottledLog(provider.GetRequiredService<ILogger<LeaderboardEndpoints>>(), provider.GetRequiredService<TimeProvider>()));
        services.AddSingleton<LeaderboardEndpoints>();
        services.AddSingleton(provider => new ReadinessProbe(provider.GetRequiredService<LeaderboardStore>().TakesWritesAsync, provider.GetRequiredService<TimeProvider>()));
        if (options.AddressRequestsPerMinute > 0)
            services.AddRateLimiter(limits => ConfigureAddressLimit(limits, options.AddressRequestsPerMinute));
        services.AddSingleton(provider => new ConnectionCaps(options.MaxConnectionsPerAddress, provider.GetRequiredService<ThrottledLog>()));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            LimitConnections(kestrel, options);
            listen?.Invoke(kestrel);
        });

        var app = builder.Build();
        try
        {
            await app.Services.GetRequiredService<LeaderboardStore>().StartAsync();
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        app.Use(ReplyToAnyFailureAsync);
        if (options.AddressRequestsPerMinute > 0)
            app.UseRateLimiter();

        var endpoints = app.Services.GetRequiredService<LeaderboardEndpoints>();
        foreach (var (path, kind) in LeaderboardEndpoints.Paths)
            app.MapPost(path, context => endpoints.HandleAsync(context, kind));
        if (options.EnableNoopEndpoint)
            app.MapPost("/noop", endpoints.HandleNoopAsync);
        app.MapGet("/health", Health);
        app.MapGet("/ready", ReadyAsync);
        return app;
    }

    /// <summary>
    /// Starts the service on 127.0.0.1 (a free port unless one is given) with no settings
    /// files read: everything comes from <paramref name="options"/>.
    /// </summary>
    public static async Task<RunningLeaderboard> StartAsync(LeaderboardOptions options, TimeProvider? time = null, Action<string>? log = null, int port = 0)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LeaderboardServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
        });
        builder.Configuration.Sources.Clear();
        builder.Logging.ClearProviders();
        if (log is not null)
            builder.Logging.AddProvider(new LineLoggerProvider(log, LogLevel.Warning));
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();

        var app = await BuildAsync(builder, options, time, kestrel => kestrel.Listen(IPAddress.Loopback, port));
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningLeaderboard(app, address.TrimEnd('/'));
    }

    /// <summary>Blocking form of <see cref="StartAsync"/> for start-up code that is not asynchronous.</summary>
    public static RunningLeaderboard Start(LeaderboardOptions options, TimeProvider? time = null, Action<string>? log = null, int port = 0) =>
        StartAsync(options, time, log, port).GetAwaiter().GetResult();

    /// <summary>
    /// Caps that hold below the process's descriptor limit: a connection over a cap is closed as soon as
    /// it is accepted, and one that sends nothing is closed after the keep-alive time.
    /// </summary>
    private static void LimitConnections(KestrelServerOptions kestrel, LeaderboardOptions options)
    {
        var limits = kestrel.Limits;
        limits.MaxConcurrentConnections = options.MaxConnections > 0 ? options.MaxConnections : DescriptorLimit.DefaultConnections(DescriptorLimit.Current());
        limits.MaxConcurrentUpgradedConnections = 0;
        limits.KeepAliveTimeout = TimeSpan.FromSeconds(options.KeepAliveTimeoutSeconds);
        limits.RequestHeadersTimeout = TimeSpan.FromSeconds(options.RequestHeadersTimeoutSeconds);
        var caps = kestrel.ApplicationServices.GetRequiredService<ConnectionCaps>();
        kestrel.ConfigureEndpointDefaults(endpoint => endpoint.Use(next => connection => caps.OnConnectionAsync(connection, next)));
    }

    // From memory: the process is up and answering, through a database outage too.
    private static IResult Health(LeaderboardStore store) =>
        store.IsServing ? Results.Text("ok") : Results.Text("starting", statusCode: StatusCodes.Status503ServiceUnavailable);

    private static async Task<IResult> ReadyAsync(ReadinessProbe probe) =>
        await probe.TakesWritesAsync()
            ? Results.Text("ready")
            : Results.Text("database unavailable", statusCode: StatusCodes.Status503ServiceUnavailable);

    /// <summary>Nothing reaches a client as a bare 500: a failure the handlers did not catch still gets a reply the game can read.</summary>
    private static async Task ReplyToAnyFailureAsync(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (Exception e) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            context.RequestServices.GetRequiredService<ThrottledLog>().Note(LogLevel.Error, $"A request failed unexpectedly: {e.GetType().Name}");
            await LeaderboardEndpoints.WriteAsync(context.Response, Reply.Refused(Refusal.Internal));
        }
    }

    private static void ConfigureAddressLimit(Microsoft.AspNetCore.RateLimiting.RateLimiterOptions limits, int perMinute)
    {
        limits.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            context.Request.Path.StartsWithSegments("/health")
                ? RateLimitPartition.GetNoLimiter("health")
                : DeviceRateLimiter.PerMinute(context.Connection.RemoteIpAddress?.ToString() ?? "unknown", perMinute));
        limits.OnRejected = (rejected, _) =>
            new ValueTask(LeaderboardEndpoints.WriteAsync(rejected.HttpContext.Response, Reply.Refused(Refusal.TooManyRequests)));
    }
}
