/*
 * Opens raw TCP sockets that stay silent and checks how many the server closes under the
 * per-address cap, the server-wide cap and the keep-alive time. OpenIdleAsync makes the sockets,
 * CountClosedByServerAsync tells closed from open ones by trying to read, and Client builds an
 * HTTP client that leaves from a chosen address. The order matters: closed sockets are counted
 * while the idle ones are still held, then the idle ones are disposed, and RetryAsync gives the
 * server time to notice that places are free.
 */
using System.Net;
using System.Net.Sockets;
using Vantrell.Server.Hosting;
using Vantrell.Server.Tests.Support;

namespace Vantrell.Server.Tests.Hosting;

/// <summary>
/// Connections that send nothing are seen by no request limit: the caps close those over the
/// limit as soon as they are accepted, so the server keeps answering everyone else.
/// </summary>
[Collection(LeaderboardCollection.Name)]
public sealed class ConnectionLimitTests(Backends backends)
{
    /// <summary>
    /// A second source address on the loopback network, so one machine can act as two clients that
    /// the per-address cap counts apart.
    /// </summary>
    private static readonly IPAddress Other = IPAddress.Parse("127.0.0.2");

    [Fact]
    public async Task One_address_past_its_cap_is_refused_at_once_and_others_are_answered()
    {
        await using var h = await Harness.StartAsync(backends, Backends.Sqlite, o => o.MaxConnectionsPerAddress = 10);
        var idle = await OpenIdleAsync(h, IPAddress.Loopback, 40);
        try
        {
            // With 40 opened against a cap of 10, 30 should be closed. The 10 survivors must stay
            // open until the requests below are done, or the same address would get in again.
            var closed = await CountClosedByServerAsync(idle);
            using var other = Client(h, Other);
            var answered = await other.GetStringAsync("/health");
            using var same = Client(h, IPAddress.Loopback);
            // Record.ExceptionAsync gives null when the request succeeds, which the assertion
            // message below reports as an answer.
            var refused = await Record.ExceptionAsync(() => same.GetStringAsync("/health"));

            Assert.Equal(30, closed);
            Assert.Equal("ok", answered);
            Assert.True(IsRefusal(refused), $"the connection past the cap should be refused, got {refused?.GetType().Name ?? "an answer"}");
            // The server's own count must agree: refused connections are not left in it. A missing
            // service gives -1, which cannot pass for 10.
            Assert.Equal(10, h.Server.Services.GetService(typeof(ConnectionCaps)) is ConnectionCaps caps ? caps.OpenFrom(IPAddress.Loopback) : -1);
        }
        finally
        {
            idle.ForEach(s => s.Dispose());
        }
        using var again = Client(h, IPAddress.Loopback);
        Assert.Equal("ok", await RetryAsync(() => again.GetStringAsync("/health")));
    }

    [Fact]
    public async Task Past_the_server_cap_new_connections_are_closed_and_answered_again_once_others_leave()
    {
        await using var h = await Harness.StartAsync(backends, Backends.Sqlite, o =>
        {
            // With the per-address cap at zero, 20 of the 50 sockets from one address are expected
            // to stay, so it is the server cap that closes the other 30.
            o.MaxConnections = 20;
            o.MaxConnectionsPerAddress = 0;
        });
        var idle = await OpenIdleAsync(h, IPAddress.Loopback, 50);
        int closed;
        try
        {
            closed = await CountClosedByServerAsync(idle);
        }
        finally
        {
            idle.ForEach(s => s.Dispose());
        }
        using var client = Client(h, Other);

        Assert.Equal(30, closed);
        Assert.Equal("ok", await RetryAsync(() => client.GetStringAsync("/health")));
    }

    [Fact]
    public async Task A_connection_that_sends_nothing_is_closed_after_the_keep_alive_time()
    {
        await using var h = await Harness.StartAsync(backends, Backends.Sqlite, o => o.KeepAliveTimeoutSeconds = 1);
        var idle = await OpenIdleAsync(h, IPAddress.Loopback, 1);
        try
        {
            var buffer = new byte[16];
            // Bounds the test, not the server: if the connection is still open after ten seconds,
            // the read is cancelled and the test fails.
            using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            var read = await idle[0].ReceiveAsync(buffer, SocketFlags.None, wait.Token);

            // A read of zero bytes means the other side closed the connection in an orderly way.
            Assert.Equal(0, read);
        }
        finally
        {
            idle[0].Dispose();
        }
    }

    private static async Task<List<Socket>> OpenIdleAsync(Harness h, IPAddress from, int count)
    {
        var target = new Uri(h.Server.BaseAddress);
        var sockets = new List<Socket>();
        for (var i = 0; i < count; i++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            // Binding before the connect fixes the source address; port 0 lets the system pick a
            // free port.
            socket.Bind(new IPEndPoint(from, 0));
            // Added before the connect, so a socket whose connect fails is still counted and
            // disposed by the caller.
            sockets.Add(socket);
            try
            {
                await socket.ConnectAsync(IPAddress.Loopback, target.Port);
            }
            catch (SocketException)
            {
                // Closed by the server before the connect was even done: counted as closed below.
            }
        }
        return sockets;
    }

    /// <summary>The sockets the server closed without a word: a read ends at once instead of waiting.</summary>
    private static async Task<int> CountClosedByServerAsync(List<Socket> sockets)
    {
        var closed = 0;
        foreach (var socket in sockets)
        {
            // Each socket gets its own 300 ms. A closed one answers at once, while an open one
            // takes the whole wait and ends in the cancellation below, uncounted: 10 open sockets
            // cost about 3 seconds.
            using var wait = new CancellationTokenSource(TimeSpan.FromMilliseconds(300));
            try
            {
                if (await socket.ReceiveAsync(new byte[16], SocketFlags.None, wait.Token) == 0)
                    closed++;
            }
            catch (SocketException)
            {
                // A reset connection, or a socket that never got connected, throws here instead of
                // reading zero bytes.
                closed++;
            }
            catch (OperationCanceledException)
            {
            }
        }
        return closed;
    }

    /// <summary>A client whose connections leave from <paramref name="from"/>, one of the loopback addresses.</summary>
    private static HttpClient Client(Harness h, IPAddress from) =>
        new(new SocketsHttpHandler
        {
            ConnectCallback = async (context, token) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                socket.Bind(new IPEndPoint(from, 0));
                // The host must be a literal IPv4 address: the socket is IPv4, and a host name
                // would fail in IPAddress.Parse.
                await socket.ConnectAsync(context.DnsEndPoint.Host == "127.0.0.1" ? IPAddress.Loopback : IPAddress.Parse(context.DnsEndPoint.Host), context.DnsEndPoint.Port, token);
                // The stream owns the socket, so when the handler drops the connection the socket
                // closes too.
                return new NetworkStream(socket, ownsSocket: true);
            },
        })
        { BaseAddress = new Uri(h.Server.BaseAddress), Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>The server sees a closed connection a moment after the client closes it.</summary>
    private static async Task<string> RetryAsync(Func<Task<string>> request)
    {
        // The loop has no end condition because the filter below ends it: 50 refusals are each
        // followed by a 100 ms pause, about 5 seconds, and the 51st escapes to the test. An
        // exception that is not a refusal escapes at once.
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return await request();
            }
            catch (Exception e) when (attempt < 50 && IsRefusal(e))
            {
                await Task.Delay(100);
            }
        }
    }

    /// <summary>A connection the server closes on accept surfaces as a failed request or, when the close
    /// races the connect itself, as the socket's own error.</summary>
    private static bool IsRefusal(Exception? e) => e is HttpRequestException or IOException or SocketException;
}
