/*
 * Pushes a seeded stream of broken client packets straight into a RoomHost, with no socket in
 * between. Run connects a peer, builds a corpus of valid messages for it, then for each packet
 * picks noise or a mutated corpus entry, moves the clock and hands the packet over. The loss of a
 * peer shows only in ServerPeer.Gone, and the next turn then connects a replacement with a new
 * corpus. The caller owns the host and its clock.
 */
using System.Numerics;
using Drovara.Platform.Net;

namespace Drovara.Bench.Net;

/// <summary>
/// Feeds the server's room logic random and mutated client messages from throw-away peers that share a room
/// with a well-behaved one. Any exception escapes to the caller; a dropped peer is replaced by a fresh one.
/// </summary>
internal static class ProtocolFuzzer
{
    public readonly record struct Result(int Packets, int Accepted, int Dropped, int Connected);

    /// <summary>
    /// The seed fixes the random draws, but the corpus also depends on the actor numbers the host
    /// gives out, so replaying a run needs a host in the same starting state. With zero packets
    /// nothing connects and every count is zero.
    /// </summary>
    public static Result Run(RoomHost host, Func<double> advance, string room, int seed, int packets)
    {
        var random = new Random(seed);
        int accepted = 0, dropped = 0, connected = 0;
        FuzzLink? link = null;
        ServerPeer? peer = null;
        List<byte[]> corpus = [];
        for (int i = 0; i < packets; i++)
        {
            if (peer is null || peer.Gone)
            {
                // A lost peer is counted when it is replaced; the check after the loop covers one
                // lost to the last packet, which has no next turn.
                if (peer is not null) dropped++;
                (link, peer) = Connect(host, room);
                connected++;
                // Rebuilt for each peer because the object ids in it contain the actor number.
                corpus = Corpus(peer.Actor, room);
            }
            byte[] packet = random.Next(10) < 3 ? Noise(random) : Mutate(random, corpus[random.Next(corpus.Count)]);
            advance();
            host.Receive(peer, packet);
            if (!peer.Gone) accepted++;
        }
        if (peer is { Gone: true }) dropped++;
        GC.KeepAlive(link);
        return new Result(packets, accepted, dropped, connected);
    }

    private static (FuzzLink, ServerPeer) Connect(RoomHost host, string room)
    {
        var link = new FuzzLink();
        var request = ClientMessages.ConnectRequest("V1.6", "eu");
        var peer = host.Admit(request.Data.AsSpan(0, request.Length), "fuzz", () => link, out _)
            ?? throw new InvalidOperationException("fuzz peer refused");
        var w = new WireWriter();
        ClientMessages.JoinRoom(w, room);
        host.Receive(peer, w.Span);
        return (link, peer);
    }

    /// <summary>One well-formed message of every kind, as the mutations' seeds.</summary>
    private static List<byte[]> Corpus(int actor, string room)
    {
        // The shift binds before the or, so the actor sits above the low 16 bits: actor 2 gives
        // 131073.
        int own = actor << 16 | 1;
        var w = new WireWriter();
        var list = new List<byte[]>();
        void Add(Action<WireWriter> build)
        {
            build(w);
            list.Add(w.ToArray());
        }
        Add(ClientMessages.JoinLobby);
        Add(x => ClientMessages.CreateRoom(x, "EFUZZ01", true, 20));
        Add(x => ClientMessages.JoinRoom(x, room));
        Add(ClientMessages.LeaveRoom);
        Add(x => ClientMessages.SetProperties(x, [new("StSlot1", PropertyValue.Of([255, 3, 20])), new("n", PropertyValue.Of(2.0))]));
        Add(x => ClientMessages.SetNickname(x, "fuzz"));
        Add(x => ClientMessages.CreateObject(x, new ObjectSpawn(own, "MPTakipObjesi", new Vector3(1, 2, 3), Quaternion.Identity, 0, [1, -1, "text", true])));
        Add(x => ClientMessages.DestroyObject(x, own));
        Add(x =>
        {
            ClientMessages.StateHeader(x, own, 12.5, 3);
            x.Byte((byte)StateItem.Vector3);
            x.Vector(Vector3.One);
            x.Byte((byte)StateItem.Quaternion);
            x.Rotation(Quaternion.Identity);
            x.Byte((byte)StateItem.Byte);
            x.Byte(128);
        });
        Add(x => ClientMessages.Call(x, own, true, "dorseSil", [3, false, "s"]));
        Add(x => ClientMessages.Call(x, 1 << 16 | 1, false, "farDurumuDegisti", [2]));
        Add(x => ClientMessages.ClockRequest(x, 3.25));
        return list;
    }

    private static byte[] Noise(Random random)
    {
        var packet = new byte[random.Next(0, 80)];
        random.NextBytes(packet);
        // A uniform byte falls in 0 to 15 only once in 16 draws, so half of the non-empty packets
        // have their first byte forced into that range.
        if (packet.Length > 0 && random.Next(2) == 0) packet[0] = (byte)random.Next(0, 16);
        return packet;
    }

    private static byte[] Mutate(Random random, byte[] seed)
    {
        // Edits go to a copy, so the corpus entry stays well formed for later picks.
        var packet = new List<byte>(seed);
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits; e++)
        {
            int at = packet.Count == 0 ? 0 : random.Next(packet.Count);
            switch (random.Next(5))
            {
                case 0 when packet.Count > 0: packet[at] ^= (byte)(1 << random.Next(8)); break;
                case 1 when packet.Count > 0: packet[at] = (byte)random.Next(256); break;
                // The upper bound is exclusive, so the cut never passes the end: with 10 bytes and
                // at = 7 it removes 1 to 3.
                case 2 when packet.Count > 0: packet.RemoveRange(at, random.Next(1, packet.Count - at + 1)); break;
                case 3: packet.Insert(at, (byte)random.Next(256)); break;
                // An empty packet also lands here from cases 0 to 2 and stays unchanged; only an
                // insertion can make it grow again.
                default: if (packet.Count > 0) packet[at] = random.Next(2) == 0 ? (byte)0xFF : (byte)0; break;
            }
        }
        return [.. packet];
    }

    private sealed class FuzzLink : IPeerLink
    {
        public string Address => "fuzz";
        public void Send(ReadOnlySpan<byte> message, bool reliable) { }
        public void Kick(RejectReason reason) { }
    }
}
