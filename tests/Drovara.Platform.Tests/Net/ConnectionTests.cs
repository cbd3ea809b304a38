/*
 * Checks how a RoomClient connects, fails to connect, loses its server and plays offline, over
 * real loopback sockets. Most tests let NetHarness run the server and service the clients. Those
 * that need a bad address, a mute port or an embedded server create a RoomClient themselves and
 * drive it with Pump. Outcomes arrive as events, so a test services its client until the expected
 * one is there, and only then compares.
 */
using System.Net;
using System.Net.Sockets;
using Drovara.Platform.Net;

namespace Drovara.Platform.Tests.Net;

public sealed class ConnectionTests
{
    [Fact]
    public void ConnectsToTheRegionAndDisconnectsOnRequest()
    {
        using var net = new NetHarness("eu", "us");
        var a = net.Client(net.Settings(region: "us"));
        Assert.Equal("us", a.Net.Region);
        Assert.Equal(["connected"], a.Events);
        // A client that is already connected refuses a second Connect and stays in its region.
        Assert.False(a.Net.Connect(net.Settings()));

        a.Net.Disconnect();
        net.Until(() => a.Events.Contains("disconnected ClientRequest"));
        Assert.False(a.Net.IsConnected);
        Assert.Equal("", a.Net.Region);

        // The same client can be used again after a disconnect; the default settings now take it
        // to "eu".
        Assert.True(a.Net.Connect(net.Settings()));
        net.Until(() => a.Net.IsConnected);
        Assert.Equal("eu", a.Net.Region);
    }

    [Theory]
    [InlineData("xx", DisconnectCause.InvalidRegion)] // not in the client's table
    [InlineData("us", DisconnectCause.InvalidRegion)] // in the table, not served by this server
    public void AnUnknownRegionEndsInADisconnection(string region, DisconnectCause cause)
    {
        using var net = new NetHarness("eu");
        // The harness's own Client method demands a successful connection, so this client is
        // created, serviced and disposed here.
        var a = new TestClient();
        var settings = net.Settings(region: region);
        // A region missing from the client's table is refused at once, so Connect returns false.
        // "us" is in the table, so the attempt starts and only the server's answer ends it. Both
        // give the same cause.
        if (region == "xx") Assert.False(a.Net.Connect(settings));
        else Assert.True(a.Net.Connect(settings));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Running out of time does not fail the loop itself; the comparison after it then shows
        // which events did arrive.
        while (!a.Events.Contains($"disconnected {cause}") && clock.Elapsed.TotalSeconds < NetHarness.Timeout)
        {
            a.Net.Service();
            Thread.Sleep(2);
        }
        Assert.Equal([$"disconnected {cause}"], a.Events);
        a.Net.Dispose();
    }

    [Fact]
    public void AHostThatDoesNotResolveEndsInServerUnreachable()
    {
        using var a = new RoomClient();
        var events = new List<DisconnectCause>();
        a.Disconnected += events.Add;
        // The name ends in the reserved domain .invalid and cannot resolve, so Connect returns
        // false, and the cause is still reported through Disconnected.
        Assert.False(a.Connect(new ConnectionSettings
        {
            AppVersion = "V1.6", Region = "eu", Regions = [new RegionEndpoint("eu", "no-such-host.invalid", 7777)],
        }));
        Pump(a, () => events.Count > 0);
        Assert.Equal([DisconnectCause.ServerUnreachable], events);
    }

    [Fact]
    public void ASilentEndpointEndsInServerUnreachable()
    {
        // Something holds the port but never answers, so no embedded server is started either.
        using var mute = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        mute.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        int port = ((IPEndPoint)mute.LocalEndPoint!).Port;
        using var a = new RoomClient();
        var events = new List<DisconnectCause>();
        a.Disconnected += events.Add;
        // The address is usable, so the attempt starts and returns true; only the half-second
        // time-out ends it.
        Assert.True(a.Connect(new ConnectionSettings
        {
            AppVersion = "V1.6", Region = "eu", TimeoutSeconds = 0.5, Regions = [new RegionEndpoint("eu", "127.0.0.1", port)],
        }));
        Pump(a, () => events.Count > 0);
        Assert.Equal([DisconnectCause.ServerUnreachable], events);
    }

    [Theory]
    [InlineData(false, "disconnected ServerShutdown")]
    [InlineData(true, "disconnected ServerLost")]
    public void ALostServerEndsInLeavingAndDisconnection(bool crash, string expected)
    {
        using var net = new NetHarness();
        var a = net.InRoom("R", create: true);
        var own = a.Spawn();
        // Stop lets the client report ServerShutdown, while after Kill it reports ServerLost. The
        // events before that must be the same in both cases.
        if (crash) net.Server.Kill();
        else net.Server.Stop();
        net.Until(() => a.Events.Contains(expected));
        // The order matters to listeners: the client's objects are destroyed first, then the room
        // is left, and the disconnection comes last.
        Assert.Equal(["connected", "joined", $"created {own.Id}", $"destroyed {own.Id}", "left", expected], a.Events);
        Assert.Null(a.Net.CurrentRoom);
        Assert.False(own.IsAlive);
    }

    [Fact]
    public void StoppingServiceCallsForLongerThanTheKeepAliveDisconnects()
    {
        using var net = new NetHarness();
        var a = net.Client(net.Settings() with { KeepAliveSeconds = 0.3 });
        // The sleep of 0.8 s is well over the keep-alive of 0.3 s, and no Service call is made in
        // between. The first call afterwards has to report the time-out.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 0.8) Thread.Sleep(20);
        a.Net.Service();
        Assert.Contains("disconnected BackgroundTimeout", a.Events);
    }

    [Fact]
    public void TwoClientsClocksAgreeWithinFiveMilliseconds()
    {
        using var net = new NetHarness();
        var a = net.Client();
        var b = net.Client();
        // Gives both clients half a second of traffic before their clocks are compared.
        net.Settle(0.5);
        for (int i = 0; i < 5; i++)
        {
            // b is read between two readings of a, so a pause of this thread cannot pass for clock error.
            double before = a.Net.ServerTime;
            double tb = b.Net.ServerTime;
            double after = a.Net.ServerTime;
            Assert.True(before > 0);
            // If a reads 10.000 and then 10.002, b may lie between 9.995 and 10.007.
            Assert.InRange(tb, before - 0.005, after + 0.005);
            Thread.Sleep(20);
        }
    }

    [Fact]
    public void NothingListeningLocallyStartsAnEmbeddedServerThatTheNextClientJoins()
    {
        int port = FreePort();
        var settings = new ConnectionSettings { AppVersion = "V1.6", Region = "eu", Regions = RegionEndpoint.LocalDefaults(port) };
        using var first = new RoomClient();
        using var second = new RoomClient();
        // Nothing listens on the port yet, so this call starts the embedded server; the second
        // client finds it there and can even choose another region on it.
        Assert.True(first.Connect(settings));
        Pump(first, () => first.IsConnected);
        Assert.True(second.Connect(settings with { Region = "sa" }));
        Pump(second, () => second.IsConnected);
        Assert.Equal("sa", second.Region);

        Assert.True(first.CreateRoom("ESHARE1", new RoomOptions(false, 20)));
        Pump(first, () => first.CurrentRoom is not null);
        // The room was created from "eu" while this client is in "sa", so it has to come back
        // through "eu" before it joins.
        second.Disconnect();
        Pump(second, () => !second.IsConnected);
        Assert.True(second.Connect(settings));
        Pump(second, () => second.IsConnected);
        Assert.True(second.JoinRoom("ESHARE1"));
        Pump(second, () => second.CurrentRoom is not null);
        // Two players in one room show that both clients reached the same server.
        Assert.Equal(2, second.CurrentRoom!.Players.Count);
    }

    [Fact]
    public void OfflineModePlaysInAPrivateServer()
    {
        using var net = new NetHarness();
        var online = net.InRoom("SOLO", create: true);
        var offline = net.Client(net.Settings() with { OfflineMode = true });
        // The room "SOLO" exists on the shared server, so a join that fails with RoomMissing shows
        // that the offline client is talking to a different one. It can then create the same name
        // there, and the online room still has a single player.
        Assert.True(offline.Net.JoinRoom("SOLO"));
        net.Until(() => offline.Events.Contains("join failed RoomMissing"));
        Assert.True(offline.Net.CreateRoom("SOLO", new RoomOptions(true, 20)));
        net.Until(() => offline.Net.CurrentRoom is not null);
        Assert.NotNull(offline.Net.Instantiate("MPTakipObjesi", default, System.Numerics.Quaternion.Identity, 0, []));
        Assert.Single(online.Net.CurrentRoom!.Players);
    }

    /// <summary>
    /// Binding to port 0 makes the system choose a port. The socket is closed on return, so that
    /// the embedded server can bind the same number.
    /// </summary>
    private static int FreePort()
    {
        using var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)s.LocalEndPoint!).Port;
    }

    /// <summary>
    /// Only the given client is serviced, so any other client stands still meanwhile. The condition
    /// is tested before the first Service call, and the time-out turns a hang into a failed test.
    /// </summary>
    private static void Pump(RoomClient client, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < NetHarness.Timeout, "condition not met in time");
            client.Service();
            Thread.Sleep(2);
        }
    }
}
