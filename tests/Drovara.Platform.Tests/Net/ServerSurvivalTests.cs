/*
 * Runs the server on loopback and checks that it keeps serving its rooms under junk traffic and
 * turns away connections over its limit. The tests read the outcome from two sides: the lines in
 * net.ServerLog and the state or events of the clients.
 */
using System.Net;
using System.Net.Sockets;
using Drovara.Platform.Net;

namespace Drovara.Platform.Tests.Net;

/// <summary>A real server on loopback against what a hostile machine throws at it.</summary>
public sealed class ServerSurvivalTests
{
    [Fact]
    public void GarbageDatagramsReachTheServersLogThrottledAndTheRoomGoesOn()
    {
        using var net = new NetHarness();
        var a = net.InRoom("EJUNK01", create: true);
        // The fixed seed makes each run send the same bytes.
        var random = new Random(20);
        using (var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp))
        {
            var target = new IPEndPoint(IPAddress.Loopback, net.Server.Port);
            var datagram = new byte[64];
            for (int i = 0; i < 3000; i++)
            {
                // Lengths run from 1 to 63 bytes and start over, so no datagram is empty.
                random.NextBytes(datagram.AsSpan(0, 1 + i % 63));
                socket.SendTo(datagram.AsSpan(0, 1 + i % 63), target);
            }
        }
        net.Settle(0.5);
        var library = net.ServerLog.Where(l => l.StartsWith("network library", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(library);
        // 3000 datagrams may leave at most 25 lines, so the log is throttled but not silent.
        Assert.InRange(library.Count, 1, 25);
        Assert.True(a.Net.IsConnected);
        var b = net.InRoom("EJUNK01", create: false);
        Assert.Equal(2, b.Net.CurrentRoom!.Players.Count);
    }

    [Fact]
    public void AConnectionPastTheLimitIsRefusedWithTheReason()
    {
        // All clients come from the loopback address, so the third meets the limit of 2 per
        // address long before the total of 10.
        using var net = new NetHarness(new ConnectionLimits(PerAddress: 2, Total: 10));
        net.Client();
        net.Client();
        // This client is made outside the harness, so the test must call Service itself while it
        // waits and dispose of it at the end.
        var third = new TestClient();
        Assert.True(third.Net.Connect(net.Settings()));
        net.Until(() =>
        {
            third.Net.Service();
            return third.Events.Contains($"disconnected {DisconnectCause.Rejected}");
        });
        Assert.Contains(net.ServerLog, l => l.Contains("too many connections from this address (2)", StringComparison.Ordinal));
        third.Net.Dispose();
    }
}
