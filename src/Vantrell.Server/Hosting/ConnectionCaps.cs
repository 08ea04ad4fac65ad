using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Vantrell.Server.Hosting;

/// <summary>
/// At most so many open connections from one address: beyond that a new one is closed as soon as
/// it is accepted, before anything is read from it, so that one address sending nothing (which no
/// request limit sees) cannot hold every connection the server has.
/// </summary>
internal sealed class ConnectionCaps(int perAddress, ThrottledLog lines)
{
    private readonly Dictionary<IPAddress, int> open = [];

    public async Task OnConnectionAsync(ConnectionContext connection, ConnectionDelegate next)
    {
        if (perAddress <= 0 || connection.RemoteEndPoint is not IPEndPoint { Address: var address })
        {
            await next(connection);
            return;
        }
        address = address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
        if (!TryOpen(address))
        {
            lines.Note(LogLevel.Warning, "A connection was refused: its address already holds the most connections allowed");
            connection.Abort(new ConnectionAbortedException("Too many connections from one address."));
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Close(address);
        }
    }

    /// <summary>Connections open from an address now, for tests and diagnostics.</summary>
    public int OpenFrom(IPAddress address)
    {
        lock (open)
            return open.GetValueOrDefault(address);
    }

    private bool TryOpen(IPAddress address)
    {
        lock (open)
        {
            var count = open.GetValueOrDefault(address);
            if (count >= perAddress)
                return false;
            open[address] = count + 1;
            return true;
        }
    }

    private void Close(IPAddress address)
    {
        lock (open)
        {
            var count = open[address] - 1;
            if (count == 0)
                open.Remove(address);
            else
                open[address] = count;
        }
    }
}
