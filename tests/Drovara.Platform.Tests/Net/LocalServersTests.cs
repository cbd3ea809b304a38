using System.Net;
using System.Net.Sockets;
using Drovara.Platform.Net;

namespace Drovara.Platform.Tests.Net;

/// <summary>The first game on a machine serves a local region's port; a later one must find it taken and connect.</summary>
public class LocalServersTests
{
    [Fact]
    public void A_served_port_is_taken_for_a_second_game_and_free_again_once_the_first_stops()
    {
        int port = FreeUdpPort();
        Assert.True(LocalServers.IsFree(port));

        var first = LocalServers.Start(port, ["eu"], _ => { });
        Assert.NotNull(first);
        Assert.False(LocalServers.IsFree(port));
        Assert.Null(LocalServers.Start(port, ["eu"], _ => { }));

        first!.Dispose();
        Assert.True(LocalServers.IsFree(port));
    }

    private static int FreeUdpPort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }
}
