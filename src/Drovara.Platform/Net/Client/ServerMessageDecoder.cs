/*
 * Turns one packet from the server into either an event for the game or a clock sample.
 * Session.OnNetworkReceive calls TryDecode on a network thread and closes the connection with
 * ProtocolError when the result is false. The first byte picks the message type, and its case then
 * reads the fields in wire order. Fixed layouts must also end exactly at the last field, so a
 * packet with trailing bytes is refused. No state is kept between calls: the read position lives
 * in the local reader.
 */
using System.Buffers;

namespace Drovara.Platform.Net;

/// <summary>The client's decoder: the server is not trusted either; a message that does not parse is refused.</summary>
internal static class ServerMessageDecoder
{
    /// <summary>Result of a decode that is not an event: a clock reply.</summary>
    public readonly record struct ClockSample(double ClientTime, double ServerTime);

    /// <summary>
    /// Decodes <paramref name="packet"/> into an event or a clock sample; false when it is malformed.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> packet, out ClientEvent? ev, out ClockSample? clock)
    {
        // A successful decode sets exactly one of the two outputs. Session relies on this when it
        // uses the event without a null test after finding no clock sample.
        ev = null;
        clock = null;
        var r = new WireReader(packet);
        if (!r.Byte(out byte type)) return false;
        switch ((MessageType)type)
        {
            // Session does not queue this event. It keeps the region and announces the connection
            // itself after the first clock reply.
            case MessageType.Welcome:
            {
                if (!r.String(out string region) || !r.AtEnd) return false;
                ev = new ConnectedEvent(region);
                return true;
            }
            case MessageType.ClockReply:
            {
                if (!r.Double(out double clientTime) || !r.Double(out double serverTime) || !r.AtEnd) return false;
                // Leaves the event null. Session combines both times with the moment of arrival
                // and feeds them to its ClockSync.
                clock = new ClockSample(clientTime, serverTime);
                return true;
            }
            case MessageType.RoomList:
            {
                if (!r.UShort(out ushort count)) return false;
                // The count is a ushort, so at most 65,535 slots are allocated before any entry is
                // checked. A count larger than the packet can fill fails in the loop when the
                // reader runs out.
                var rooms = new RoomInfo[count];
                for (int i = 0; i < count; i++)
                {
                    if (!r.String(out string name) || !r.Byte(out byte players) || !r.Byte(out byte limit)) return false;
                    rooms[i] = new RoomInfo(name, players, limit);
                }
                // The count is signed on the wire, so a negative number of unlisted rooms has to
                // be refused explicitly.
                if (!r.Int(out int notListed) || notListed < 0 || !r.AtEnd) return false;
                ev = new RoomListEvent(rooms, notListed);
                return true;
            }
            case MessageType.CreateFailed:
            case MessageType.JoinFailed:
            {
                if (!r.Short(out short code) || !r.String(out string message, allowEmpty: true) || !r.AtEnd) return false;
                // Both failures share one body, and the flag, true for CreateFailed, tells them
                // apart.
                ev = new RoomFailedEvent((MessageType)type == MessageType.CreateFailed, (RoomError)code, message);
                return true;
            }
            case MessageType.Joined:
            {
                if (!r.String(out string name) || !r.Int(out int local) || !r.Int(out int master) || !r.Byte(out byte count))
                    return false;
                // The count comes from one byte, so the capacity reserved here is at most 255.
                var players = new List<RoomPlayer>(count);
                for (int i = 0; i < count; i++)
                {
                    if (!r.Int(out int actor) || !r.String(out string nick, allowEmpty: true)) return false;
                    players.Add(new RoomPlayer(actor, nick));
                }
                // The table reader takes the reader by reference, so the end test that follows
                // sees the position after the table.
                if (!PropertyTable.TryRead(ref r, NetLimits.MaxRoomProperties, out var properties) || !r.AtEnd) return false;
                ev = new JoinedEvent(name, local, master, players, properties);
                return true;
            }
            case MessageType.Left:
                if (!r.AtEnd) return false;
                ev = new LeftEvent();
                return true;
            case MessageType.PlayerEntered:
            case MessageType.NicknameChanged:
            {
                if (!r.Int(out int actor) || !r.String(out string nick, allowEmpty: true) || !r.AtEnd) return false;
                // The two types have the same body, a participant number and a nickname that may
                // be empty, and differ only in the event built.
                ev = (MessageType)type == MessageType.PlayerEntered
                    ? new PlayerEnteredEvent(actor, nick)
                    : new NicknameChangedEvent(actor, nick);
                return true;
            }
            case MessageType.PlayerLeft:
            case MessageType.MasterChanged:
            case MessageType.ObjectDestroyed:
            {
                if (!r.Int(out int value) || !r.AtEnd) return false;
                // The case labels admit just three types, so the last arm can only be
                // ObjectDestroyed.
                ev = (MessageType)type switch
                {
                    MessageType.PlayerLeft => new PlayerLeftEvent(value),
                    MessageType.MasterChanged => new MasterChangedEvent(value),
                    _ => new ObjectDestroyedEvent(value),
                };
                return true;
            }
            case MessageType.PropertiesChanged:
            {
                if (!PropertyTable.TryRead(ref r, NetLimits.MaxPropertiesPerUpdate, out var table) || !r.AtEnd) return false;
                ev = new PropertiesChangedEvent(table);
                return true;
            }
            case MessageType.ObjectCreated:
            {
                if (!r.Int(out int owner) || !ObjectSpawn.TryRead(ref r, out var spawn) || !r.AtEnd) return false;
                ev = new ObjectCreatedEvent(owner, spawn!);
                return true;
            }
            case MessageType.StateRelay:
            {
                if (!r.Int(out int id) || !r.Double(out double sent) || !r.Byte(out byte count)) return false;
                // The rest of the packet is the item list, so validating it against the count
                // takes the place of the end test. The items stay encoded until a StateReader
                // walks them.
                var items = r.Rest;
                if (!StateItems.AreValid(items, count)) return false;
                // The packet's memory goes back to LiteNetLib after the receive callback, while
                // the event waits for the main thread, so the items are copied. A rented array can
                // be longer than requested, for example 32 bytes for 17 bytes of items, so the
                // real length travels with the event. Zero items still rent at least one byte.
                var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(items.Length, 1));
                items.CopyTo(buffer);
                ev = new StateEvent(id, sent, count, buffer, items.Length);
                return true;
            }
            case MessageType.CallRelay:
            {
                if (!r.Int(out int id) || !r.String(out string method)
                    || !NetValue.TryReadList(ref r, NetLimits.MaxCallArgs, out var args) || !r.AtEnd)
                    return false;
                ev = new CallEvent(id, method, args);
                return true;
            }
            // An unknown type counts as malformed, so it ends the session too.
            default:
                return false;
        }
    }
}
