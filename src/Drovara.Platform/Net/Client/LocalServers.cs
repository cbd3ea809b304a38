using System.Net;
using System.Net.Sockets;

namespace Drovara.Platform.Net;

/// <summary>
/// Starts an embedded room server when a region points at this machine and nothing listens there, so two
/// windows on one machine play together with no set-up. The first window serves; later ones connect to it.
/// </summary>
internal static class LocalServers
{
    public static bool IsLocal(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));

    /// <summary>Whether the UDP port is free on this machine (nothing bound to it).</summary>
    public static bool IsFree(int port)
    {
        try
        {
            using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            probe.Bind(new IPEndPoint(IPAddress.Any, port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>
    /// A loopback-only server on <paramref name="port"/> (0 picks one) for <paramref name="regions"/>,
    /// or null when the port could not be bound.
    /// </summary>
    public static RoomServer? Start(int port, IEnumerable<string> regions, Action<string> log)
    {
        var server = new RoomServer(regions, line => log("embedded server: " + line), ConnectionLimits.Embedded);
        if (server.Start(port, loopbackOnly: true)) return server;
        server.Dispose();
        return null;
    }
}
