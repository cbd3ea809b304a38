/*
 * Parses one client packet and calls the matching method of the sink, at most once per packet. A
 * case reads its fields in the order ClientMessages wrote them, checks them, and only then makes
 * the call. The result is null after delivery, or a short reason for the refusal, so the caller
 * decides what a bad message costs the sender. Nothing is remembered between packets.
 */
namespace Drovara.Platform.Net;

/// <summary>
/// The server's decoder: checks a whole client message (type, lengths, counts, string rules, trailing bytes)
/// before handing it to the sink, so a refused message has no effect at all.
/// </summary>
internal static class ClientMessageDecoder
{
    /// <summary>Decodes <paramref name="packet"/>; returns null when it was delivered, else why it was refused.</summary>
    public static string? Decode(ReadOnlySpan<byte> packet, IClientMessageSink sink)
    {
        var r = new WireReader(packet);
        if (!r.Byte(out byte type)) return "empty message";
        switch ((MessageType)type)
        {
            case MessageType.JoinLobby:
                if (!r.AtEnd) return "bad lobby request";
                sink.JoinLobby();
                return null;
            case MessageType.CreateRoom:
            {
                if (!r.String(out string name) || !r.Bool(out bool visible) || !r.Byte(out byte limit) || !r.AtEnd)
                    return "bad room creation";
                // The limit arrives as a byte, so 0 and values above the maximum can be encoded
                // and are refused here. The sink can count on 1..MaxRoomPlayers.
                if (limit is < 1 or > NetLimits.MaxRoomPlayers) return "room limit out of range";
                sink.CreateRoom(name, visible, limit);
                return null;
            }
            case MessageType.JoinRoom:
            {
                if (!r.String(out string name) || !r.AtEnd) return "bad join request";
                sink.JoinRoom(name);
                return null;
            }
            case MessageType.LeaveRoom:
                if (!r.AtEnd) return "bad leave request";
                sink.LeaveRoom();
                return null;
            case MessageType.SetProperties:
            {
                // An update without entries is refused as well, so the sink gets at least one
                // property.
                if (!PropertyTable.TryRead(ref r, NetLimits.MaxPropertiesPerUpdate, out var table) || table.Count == 0 || !r.AtEnd)
                    return "bad property table";
                sink.SetProperties(table);
                return null;
            }
            case MessageType.SetNickname:
            {
                // An empty nickname is valid and reaches the sink, whereas the room name reads
                // above do not ask for empty strings to be allowed.
                if (!r.String(out string nickname, allowEmpty: true) || !r.AtEnd) return "bad nickname";
                sink.SetNickname(nickname);
                return null;
            }
            case MessageType.CreateObject:
            {
                if (!ObjectSpawn.TryRead(ref r, out var spawn) || !r.AtEnd) return "bad object creation";
                // The spawn is set whenever TryRead succeeds, which is what the null-forgiving
                // mark relies on.
                sink.CreateObject(spawn!);
                return null;
            }
            case MessageType.DestroyObject:
            {
                if (!r.Int(out int id) || !r.AtEnd) return "bad object destruction";
                sink.DestroyObject(id);
                return null;
            }
            case MessageType.State:
            {
                // There is no separate end test, because the items take up the rest of the packet
                // and are checked against the count as a whole.
                if (!r.Int(out int id) || !r.Double(out double sent) || !r.Byte(out byte count)
                    || !StateItems.AreValid(r.Rest, count))
                    return "bad state update";
                // Passes the entire packet, type byte and header included, so the items begin at
                // offset 14 (ClientMessages.StateHeaderBytes). The span is valid only during the
                // call, so a sink that keeps the data must copy it.
                sink.State(id, sent, packet);
                return null;
            }
            case MessageType.Call:
            {
                // The field order must match ClientMessages.Call: object, buffered flag, method,
                // arguments.
                if (!r.Int(out int id) || !r.Bool(out bool buffered) || !r.String(out string method)
                    || !NetValue.TryReadList(ref r, NetLimits.MaxCallArgs, out var args) || !r.AtEnd)
                    return "bad remote call";
                sink.Call(id, buffered, method, args);
                return null;
            }
            case MessageType.ClockRequest:
            {
                if (!r.Double(out double clientTime) || !r.AtEnd) return "bad clock request";
                sink.ClockRequest(clientTime);
                return null;
            }
            default:
                // Puts the raw number in the reason, because an unknown type may have no name in
                // the enum.
                return $"unknown message type {type}";
        }
    }
}
