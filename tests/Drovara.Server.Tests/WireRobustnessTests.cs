/*
 * Runs a server over real sockets and sends it input that well-behaved clients would not.
 * NetHarness supplies the server and normal clients, while RawPeer sends arbitrary bytes and
 * records how its connection ended. Network events arrive in their own time, so the tests wait
 * with Until before asserting.
 */
using Drovara.Platform.Net;
using Drovara.Platform.Tests.Net;
using LiteNetLib;

namespace Drovara.Server.Tests;

public sealed class WireRobustnessTests
{
    [Fact]
    public void AGarbageSendingPeerIsDroppedWhileAnotherRoomStreamsOn()
    {
        using var net = new NetHarness();
        var a = net.InRoom("EQUIET1", create: true);
        var b = net.InRoom("EQUIET1", create: false);
        var truck = a.Spawn();
        // Streaming must be under way before the rogue connects, or the later check would have
        // nothing to compare with.
        net.Until(() => b.Objects.ContainsKey(truck.Id) && b.ViewOf(truck.Id).States.Count > 0);

        using var rogue = new RawPeer(net.Server.Port);
        net.Until(() => rogue.Connected);
        // The fixed seed repeats the same junk on each run.
        var random = new Random(5);
        for (int i = 0; i < 50 && !rogue.Gone; i++)
        {
            var junk = new byte[random.Next(1, 40)];
            random.NextBytes(junk);
            // Upper bounds are exclusive: the first byte is 1 to 11 and the length 1 to 39, so
            // index 0 exists.
            junk[0] = (byte)random.Next(1, 12);
            rogue.Send(junk);
        }
        net.Until(() => rogue.Gone);
        Assert.Equal((byte)RejectReason.ProtocolViolation, rogue.Reason);
        Assert.Contains(net.ServerLog, line => line.StartsWith("dropped", StringComparison.Ordinal));

        // Counted after the drop, so the five further states must have arrived since.
        int before = b.ViewOf(truck.Id).States.Count;
        net.Until(() => b.ViewOf(truck.Id).States.Count >= before + 5);
        Assert.True(a.Net.IsConnected && b.Net.IsConnected);
    }

    [Fact]
    public void AnotherProtocolVersionIsTurnedAwayAtConnection()
    {
        using var net = new NetHarness();
        // Built by hand because ConnectRequest has no argument for the version, which is one too
        // high here.
        var w = new WireWriter();
        w.UInt(Wire.Magic);
        w.UShort(Wire.Version + 1);
        w.String("V1.6");
        w.String("eu");
        using var old = new RawPeer(net.Server.Port, w.ToArray());
        net.Until(() => old.Gone);
        // The refusal comes at the request itself, so the peer never counts as connected.
        Assert.False(old.Connected);
        Assert.Equal((byte)RejectReason.ProtocolMismatch, old.Reason);
    }

    /// <summary>A bare LiteNetLib peer that speaks whatever it is told to.</summary>
    private sealed class RawPeer : NetListener, IDisposable
    {
        private readonly NetManager _net;
        private readonly NetPeer _peer;

        public RawPeer(int port, byte[]? request = null)
        {
            // With UnsyncedEvents, LiteNetLib raises callbacks on its own threads without polling,
            // which is why the flags below are volatile.
            _net = new NetManager(this) { UnsyncedEvents = true, IPv6Enabled = false };
            _net.Start();
            var data = new LiteNetLib.Utils.NetDataWriter();
            if (request is null)
            {
                var good = ClientMessages.ConnectRequest("V1.6", "eu");
                // Copies only Length bytes, as the buffer may be longer than the message.
                data.Put(good.Data, 0, good.Length);
            }
            else data.Put(request);
            _peer = _net.Connect("127.0.0.1", port, data)!;
        }

        public volatile bool Connected;
        public volatile bool Gone;
        public byte Reason;

        public void Send(byte[] packet) => _peer.Send(packet, DeliveryMethod.ReliableOrdered);

        public void Dispose() => _net.Stop();

        public override void OnPeerConnected(NetPeer peer) => Connected = true;

        public override void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
        {
            // Reason is set before Gone, so a test that has seen Gone can read it; it stays 0 if
            // the server sent no byte.
            if (info.AdditionalData.AvailableBytes > 0) Reason = info.AdditionalData.GetByte();
            Gone = true;
        }
    }
}
