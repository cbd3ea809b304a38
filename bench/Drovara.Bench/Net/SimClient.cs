/*
 * Plays one client of the load test, driven wholly by its owner: Start connects, then repeated
 * Pump calls receive, send and flush. Network callbacks run inside PollEvents on the pumping
 * thread, which is why they and Pump can share the one writer _w. The creator asks for the room on
 * Welcome and sets SimRoom.Created once it has joined; the other clients wait for that flag before
 * they send their join. Joined makes a client create its object and start streaming, and relayed
 * states give the meter their send and arrival times.
 */
using System.Diagnostics;
using System.Net;
using System.Numerics;
using Drovara.Platform.Net;
using LiteNetLib;

namespace Drovara.Bench.Net;

/// <summary>
/// A simulated player on a manual-mode LiteNetLib manager (no threads of its own): joins its room, creates
/// one object and streams a 60-byte state carrying its send timestamp; measures the others' states.
/// </summary>
internal sealed class SimClient : NetListener
{
    private readonly NetManager _net;
    private readonly SimRoom _room;
    private readonly bool _creator;
    private readonly WireWriter _w = new(128);
    private readonly LoadMeter _meter;
    private NetPeer? _peer;
    private int _objectId;
    private int _sequence;
    private long _nextSend;
    private bool _joinSent;

    public SimClient(SimRoom room, bool creator, LoadMeter meter)
    {
        _room = room;
        _creator = creator;
        _meter = meter;
        // AutoRecycle takes the reader back after the receive callback, so the span read there
        // must not be kept.
        _net = new NetManager(this) { IPv6Enabled = false, AutoRecycle = true, DisconnectTimeout = 10_000 };
    }

    public bool Streaming { get; private set; }
    public bool Lost { get; private set; }

    public void Start(int port)
    {
        _net.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6None, 0);
        _peer = _net.Connect("127.0.0.1", port, ClientMessages.ConnectRequest("bench", "eu"));
    }

    public void Stop() => _net.Stop();

    /// <summary>One turn of the driver loop: receive, maybe send, flush.</summary>
    public void Pump(long now, float elapsedMs)
    {
        _net.PollEvents();
        // _objectId stays 0 until Joined arrives, and _joinSent keeps the turns in between from
        // repeating the request.
        if (!_creator && _objectId == 0 && _room.Created && _peer?.ConnectionState == ConnectionState.Connected && !_joinSent)
        {
            _joinSent = true;
            ClientMessages.JoinRoom(_w, _room.Name);
            Send(true);
        }
        if (Streaming && now >= _nextSend)
        {
            // Stepping from the planned time keeps the rate steady when a turn is late. If that
            // still lies in the past, the schedule restarts from now instead of sending a burst:
            // with a period of 100 and a send due at 1000, now = 1030 plans 1100, but now = 1250
            // plans 1350.
            _nextSend += Stopwatch.Frequency / LoadMeter.StatesPerSecond;
            if (now > _nextSend) _nextSend = now + Stopwatch.Frequency / LoadMeter.StatesPerSecond;
            WriteState(now);
            Send(false);
            _meter.Sent(now);
        }
        _net.ManualUpdate(elapsedMs);
    }

    /// <summary>
    /// The 7 in the header is the number of items, each led by a type byte: 7 type bytes and 53
    /// bytes of values. The receiver finds the timestamp by offset, so a change in order or size
    /// here must be matched in its stamp constant.
    /// </summary>
    private void WriteState(long now)
    {
        // 60 bytes of items: position, rotation, velocity, steering, timestamp (two ints), sequence.
        ClientMessages.StateHeader(_w, _objectId, 0, 7);
        _w.Byte((byte)StateItem.Vector3);
        _w.Vector(new Vector3(_sequence, 0, 1));
        _w.Byte((byte)StateItem.Quaternion);
        _w.Rotation(Quaternion.Identity);
        _w.Byte((byte)StateItem.Vector3);
        _w.Vector(Vector3.UnitZ);
        _w.Byte((byte)StateItem.Byte);
        _w.Byte(128);
        _w.Byte((byte)StateItem.Int);
        _w.Int((int)(now >> 32));
        _w.Byte((byte)StateItem.Int);
        _w.Int((int)now);
        _w.Byte((byte)StateItem.Int);
        _w.Int(_sequence++);
    }

    private void Send(bool reliable) =>
        _peer?.Send(_w.Span, reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable);

    public override void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        var data = reader.GetRemainingBytesSpan();
        if (data.Length == 0) return;
        switch ((MessageType)data[0])
        {
            case MessageType.Welcome when _creator:
                ClientMessages.CreateRoom(_w, _room.Name, true, NetLimits.MaxRoomPlayers);
                Send(true);
                break;
            case MessageType.Joined:
            {
                var r = new WireReader(data[1..]);
                r.String(out _);
                r.Int(out int actor);
                _objectId = actor << 16 | 1;
                ClientMessages.CreateObject(_w, new ObjectSpawn(_objectId, "MPTakipObjesi", Vector3.Zero, Quaternion.Identity, 0, [0, 1, 2, -1]));
                Send(true);
                Streaming = true;
                _nextSend = Stopwatch.GetTimestamp();
                if (_creator) _room.Created = true;
                break;
            }
            case MessageType.StateRelay:
            {
                // Header 14 bytes, then the items; the timestamp ints sit at fixed offsets.
                const int stamp = ClientMessages.StateHeaderBytes + 13 + 17 + 13 + 2;
                // stamp points at the type byte of the first timestamp int; from there two
                // timestamp items and the sequence take 3 × 5 = 15 bytes. A shorter state leaves
                // before Message, so the meter does not see it at all.
                if (data.Length < stamp + 15) return;
                var r = new WireReader(data[(stamp + 1)..]);
                r.Int(out int high);
                r.Byte(out _);
                r.Int(out int low);
                // The uint cast stops a negative low half from overwriting the high one: high 1
                // and low -1 give 8589934591.
                long sent = (long)high << 32 | (uint)low;
                _meter.Received(sent, Stopwatch.GetTimestamp());
                break;
            }
        }
        _meter.Message();
    }

    /// <summary>
    /// _objectId and _joinSent keep their values, so a lost client does not join again.
    /// </summary>
    public override void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        Lost = true;
        Streaming = false;
    }
}

/// <summary>A simulated room: its name and whether its creator is in, so the others may join.</summary>
internal sealed class SimRoom(string name)
{
    public string Name { get; } = name;
    public volatile bool Created;
}
