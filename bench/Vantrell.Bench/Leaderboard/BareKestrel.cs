/*
 * Hosts a small web server in this process that uses the leaderboard's own form reading and reply
 * writing but no store, so its figures show what HTTP and parsing cost alone. StartAsync builds
 * and starts the app, then hands it to the instance, which stops and disposes it in DisposeAsync.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Vantrell.Server.Api;

namespace Vantrell.Bench.Leaderboard;

/// <summary>
/// The baseline of the tail bench: Kestrel alone on loopback, reading the same form field and
/// parsing the same JSON as the leaderboard, answering with a fixed reply and touching nothing else.
/// </summary>
internal sealed class BareKestrel(WebApplication app, string baseAddress) : IAsyncDisposable
{
    public string BaseAddress { get; } = baseAddress;

    public static async Task<BareKestrel> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { EnvironmentName = Environments.Production });
        // Without configuration sources, environment variables and settings files cannot change
        // the measured setup.
        builder.Configuration.Sources.Clear();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Port 0 lets the system pick a free port, so the real address is known only once the
            // app has started and is read from the server's features below.
            kestrel.Listen(IPAddress.Loopback, 0);
        });
        var app = builder.Build();
        app.MapPost("/{**path}", ReplyAsync);
        app.MapGet("/{**path}", () => "ok");
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new BareKestrel(app, address.TrimEnd('/'));
    }

    private static async Task ReplyAsync(HttpContext context)
    {
        var (json, refusal) = await FormBody.ReadRequestFieldAsync(context.Request, 8 * 1024);
        var reply = refusal is not null ? Reply.Refused(refusal) : new Reply(Reply.Success, "ok", "", StatusCodes.Status200OK);
        try
        {
            // Parsed only for the cost of it; disposing at once returns the document's pooled
            // buffers.
            if (json is not null)
                JsonDocument.Parse(json).Dispose();
        }
        catch (JsonException)
        {
            reply = Reply.Refused(Refusal.Malformed);
        }
        await LeaderboardEndpoints.WriteAsync(context.Response, reply);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
