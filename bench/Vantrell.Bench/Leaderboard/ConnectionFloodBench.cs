/*
 * Measures how the leaderboard server copes with thousands of silent connections. Run has two
 * roles: called normally, it hosts the server and launches the same program again with the child
 * mark; called with that mark, it goes to Flood, which opens the sockets, waits and prints its
 * counts. While the child lives, the parent keeps asking /health and tracks the slowest answer and
 * its own memory, then prints the child's output and its own figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Vantrell.Server.Hosting;

namespace Vantrell.Bench.Leaderboard;

/// <summary>
/// Idle connections that never send a request, from a process of its own, spread over many
/// loopback addresses so that only the server's total cap stands in their way: how many the server
/// keeps, how many it closes at once, its memory, and whether it still answers meanwhile.
/// </summary>
public sealed class ConnectionFloodBench : IBenchmark
{
    private const string ChildMark = "--child";

    public string Name => "leaderboard-flood";

    public string Description => "idle connections from a process of its own against the leaderboard's connection caps [connections] [seconds]";

    public int Run(string[] args)
    {
        // RunAsync writes these arguments in the order mark, port, connections, seconds, so both
        // places must change together.
        if (args.Length > 0 && args[0] == ChildMark)
            return Flood(int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture), double.Parse(args[3], CultureInfo.InvariantCulture));
        var connections = args.Length > 0 && int.TryParse(args[0], out var c) ? c : 19_000;
        var seconds = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 20;
        RunAsync(connections, seconds).GetAwaiter().GetResult();
        return 0;
    }

    private static async Task RunAsync(int connections, int seconds)
    {
        var folder = Directory.CreateTempSubdirectory("vantrell-lb-flood-").FullName;
        try
        {
            // The server lives in this process and the flooding sockets in the child, so the
            // client ends use neither the descriptors from which the cap is worked out nor the
            // memory measured below.
            await using var server = await LeaderboardServer.StartAsync(new LeaderboardOptions { SqlitePath = Path.Combine(folder, "flood.db") });
            var port = new Uri(server.BaseAddress).Port;
            var cap = DescriptorLimit.DefaultConnections(DescriptorLimit.Current());
            Console.WriteLine($"leaderboard flood: {connections} idle connections over {seconds} s from 200 loopback addresses; "
                              + $"the server's cap {cap} (descriptor limit {DescriptorLimit.Current()}), {128} per address");
            var memoryBefore = Process.GetCurrentProcess().WorkingSet64;
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
            // Under the dotnet host the process path is the host itself, which needs the assembly
            // as its first argument.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
                start.ArgumentList.Add(typeof(ConnectionFloodBench).Assembly.Location);
            foreach (var arg in new[] { "leaderboard-flood", ChildMark, port.ToString(CultureInfo.InvariantCulture), connections.ToString(CultureInfo.InvariantCulture), seconds.ToString(CultureInfo.InvariantCulture) })
                start.ArgumentList.Add(arg);
            using var flood = Process.Start(start)!;
            // Reading starts before the loop, so the child cannot block on a full pipe while the
            // parent waits for its exit.
            var output = flood.StandardOutput.ReadToEndAsync();

            // The timeout keeps a stalled answer from holding up the loop; it arrives as
            // TaskCanceledException and counts as failed.
            using var http = new HttpClient { BaseAddress = new Uri(server.BaseAddress), Timeout = TimeSpan.FromSeconds(5) };
            var answered = 0;
            var refused = 0;
            long memoryPeak = 0;
            var worst = TimeSpan.Zero;
            while (!flood.HasExited)
            {
                var asked = Stopwatch.StartNew();
                try
                {
                    if ((await http.GetAsync("/health")).IsSuccessStatusCode)
                        answered++;
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    refused++;
                }
                worst = asked.Elapsed > worst ? asked.Elapsed : worst;
                memoryPeak = Math.Max(memoryPeak, Process.GetCurrentProcess().WorkingSet64);
                await Task.Delay(200);
            }
            Console.WriteLine((await output).Trim());
            Console.WriteLine($"meanwhile /health from a kept connection: {answered} answered, {refused} failed, slowest {worst.TotalMilliseconds:0} ms; "
                              + $"server process memory {memoryBefore / 1048576} MB before, {memoryPeak / 1048576} MB at most");
        }
        finally
        {
            // Pooled connections can keep the database file open after the server is disposed,
            // which can make deleting the folder fail where open files are locked.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The child: opens the connections, holds them, and counts those the server closed.</summary>
    private static int Flood(int port, int count, double seconds)
    {
        var sockets = new List<Socket>(count);
        var failedToOpen = 0;
        var opening = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(new IPAddress([127, 0, (byte)(1 + i / 200 % 250), (byte)(2 + i % 200)]), 0));
                socket.Connect(IPAddress.Loopback, port);
                sockets.Add(socket);
            }
            catch (SocketException)
            {
                // A socket that fails never enters the list, so the counts below cover connected
                // ones only.
                failedToOpen++;
                socket.Dispose();
            }
        }
        var opened = opening.Elapsed;
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        // A silent open connection is not readable; one that is readable with no bytes waiting has
        // been closed from the other end.
        var closedByServer = sockets.Count(s => s.Poll(0, SelectMode.SelectRead) && s.Available == 0);
        Console.WriteLine($"flood: {sockets.Count} connected in {opened.TotalSeconds:0.0} s ({failedToOpen} failed to connect), "
                          + $"{closedByServer} of them closed by the server, {sockets.Count - closedByServer} held open for {seconds} s");
        sockets.ForEach(s => s.Dispose());
        return 0;
    }
}
