/*
 * Runs the server program as a child process, loads it with concurrent clients and kills it in
 * mid-traffic, three times over on one database. SubmitUntilStoppedAsync notes a score in a shared
 * dictionary once the reply has been read, so the dictionary holds nothing the server did not
 * confirm. A server started through Harness then opens the same database, and each noted score is
 * compared with the board. Each process must be gone before the next start, since they share that
 * database.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Vantrell.Server.Hosting;
using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Hosting;

/// <summary>
/// The server as its own process, killed without warning (SIGKILL) while clients submit: every
/// score it acknowledged with "0000" must be there when it starts again on the same database.
/// </summary>
[Collection(LeaderboardCollection.Name)]
public sealed class KillUnderLoadTests(Backends backends)
{
    private const int Clients = 16;

    [SkippableTheory]
    [MemberData(nameof(Backends.Engines), MemberType = typeof(Backends))]
    public async Task No_acknowledged_score_is_lost_over_kills_under_load(string engine)
    {
        var options = await backends.FreshOptionsAsync(engine);
        // Device names carry the round and the client, such as k1c7, so each key has a single
        // writer and later rounds do not overwrite earlier ones.
        var acknowledged = new ConcurrentDictionary<string, long>();
        for (var kill = 0; kill < 3; kill++)
        {
            using var server = await ServerProcess.StartAsync(options);
            using var stop = new CancellationTokenSource();
            var clients = Enumerable.Range(0, Clients).Select(c => SubmitUntilStoppedAsync(server.BaseAddress, $"k{kill}c{c}", acknowledged, stop.Token)).ToList();
            await Task.Delay(TimeSpan.FromMilliseconds(1500));
            // The kill comes before the stop signal, so clients are still submitting when the
            // process dies; the other order would let the load drain first.
            server.Kill();
            stop.Cancel();
            await Task.WhenAll(clients);
        }

        await using var h = await Harness.StartAsync(options);
        // Guards against an empty pass: with nothing acknowledged, the loop below would check
        // nothing.
        Assert.True(acknowledged.Count >= Clients, $"only {acknowledged.Count} devices had a score acknowledged");
        foreach (var (device, score) in acknowledged)
        {
            // Acknowledged scores start at 1, so a score of 0 cannot replace one and serves to
            // fetch the device's standing.
            var standing = await h.SubmitAsync(device, 0);
            // A row reads as rank, name and score, so "3 k0c5 812" gives 812. Single throws if the
            // device is missing from the rows around it.
            var best = standing.Around().Select(row => row.Split(' ')).Single(row => row[1] == device)[2];
            // The board may hold more than was acknowledged: a score can be stored just before the
            // kill cuts off its reply.
            Assert.True(long.Parse(best) >= score, $"{device} was told its {score} was stored; the board holds {best}");
        }
    }

    /// <summary>Rising scores from one device, one request at a time; notes the highest the server acknowledged.</summary>
    private static async Task SubmitUntilStoppedAsync(string baseAddress, string device, ConcurrentDictionary<string, long> acknowledged, CancellationToken stop)
    {
        using var http = new HttpClient { BaseAddress = new Uri(baseAddress), Timeout = TimeSpan.FromSeconds(10) };
        // Names the device after its own id, which the final check looks for in the rows. The
        // continuation swallows a failure here.
        await http.PostAsync("/updateuserapi/parse", new FormUrlEncodedContent([new("request", Wire.Rename(device, device))]), CancellationToken.None)
            .ContinueWith(_ => { }, TaskScheduler.Default);
        // Scores only rise, so overwriting the entry keeps the highest. The token is checked
        // between requests and not passed to them, so a reply already on its way is still noted.
        for (long score = 1; !stop.IsCancellationRequested; score++)
        {
            try
            {
                using var response = await http.PostAsync("/sendscoreapi/parse", new FormUrlEncodedContent([new("request", Wire.Submit(device, 0, score))]), CancellationToken.None);
                using var reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync(CancellationToken.None));
                if (reply.RootElement.GetProperty("data").GetProperty("code").GetString() == "0000")
                    acknowledged[device] = score;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or IOException)
            {
                // The server is gone: what it acknowledged before is what counts.
                return;
            }
        }
    }

    /// <summary>The leaderboard server program started as a child process on a free loopback port.</summary>
    private sealed class ServerProcess(Process process, string baseAddress) : IDisposable
    {
        public string BaseAddress { get; } = baseAddress;

        public static async Task<ServerProcess> StartAsync(LeaderboardOptions options)
        {
            var program = Path.Combine(AppContext.BaseDirectory, "Vantrell.Server.dll");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetTempPath() };
            start.ArgumentList.Add(program);
            var port = FreePort();
            var address = $"http://127.0.0.1:{port}";
            start.Environment["Urls"] = address;
            // A double underscore in an environment variable stands for the colon of a
            // configuration key: this one sets Leaderboard:Database.
            start.Environment["Leaderboard__Database"] = options.Database.ToString();
            start.Environment["Leaderboard__SqlitePath"] = options.SqlitePath;
            start.Environment["Leaderboard__ConnectionString"] = options.ConnectionString;
            // The clients share one address and send as fast as they are answered, so both limits
            // are set to zero to keep refusals out of the load.
            start.Environment["Leaderboard__AddressRequestsPerMinute"] = "0";
            start.Environment["Leaderboard__DeviceRequestsPerMinute"] = "0";
            var process = Process.Start(start) ?? throw new InvalidOperationException("the server did not start");
            // The output is read and thrown away; a redirected pipe that nobody empties would fill
            // up and block the child.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
            var until = Stopwatch.StartNew();
            while (until.Elapsed < TimeSpan.FromSeconds(60))
            {
                // An early exit is reported at once with its code instead of after the full 60
                // seconds.
                if (process.HasExited)
                    throw new InvalidOperationException($"the server exited with {process.ExitCode}");
                try
                {
                    if ((await http.GetAsync(address + "/health")).IsSuccessStatusCode)
                        return new ServerProcess(process, address);
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                }
                await Task.Delay(100);
            }
            // No ServerProcess exists yet for the caller to dispose, so the child has to be ended
            // here.
            process.Kill();
            throw new TimeoutException("the server did not answer /health");
        }

        /// <summary>SIGKILL: no shutdown, no flush, no goodbye.</summary>
        public void Kill()
        {
            process.Kill();
            // Waits until the process is really gone, so the next one can open the same database.
            process.WaitForExit();
        }

        public void Dispose()
        {
            // After Kill there is nothing left to stop; this ends the child when a test fails
            // before reaching it.
            if (!process.HasExited)
                Kill();
            process.Dispose();
        }

        private static int FreePort()
        {
            // Port 0 makes the system choose a free port. The listener is disposed on return,
            // which releases the port for the child to bind.
            using var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            return ((IPEndPoint)listener.LocalEndpoint).Port;
        }
    }
}
