/*
 * Writes client messages into a WireWriter that the caller supplies and then sends. Except for the
 * connection request, a method first resets the writer and puts the type byte, so a writer can be
 * reused but holds one message at a time. Field order and widths must agree with
 * ClientMessageDecoder, and those of the connection request with ConnectRequest.TryParse.
 */
using LiteNetLib.Utils;

namespace Drovara.Platform.Net;

/// <summary>Encodes the messages a client sends.</summary>
internal static class ClientMessages
{
    /// <summary>The connection request's data: magic, protocol version, application version, region.</summary>
    public static NetDataWriter ConnectRequest(string appVersion, string region)
    {
        var w = new WireWriter();
        w.UInt(Wire.Magic);
        w.UShort(Wire.Version);
        w.String(appVersion);
        w.String(region);
        var data = new NetDataWriter();
        // Copies only the written length, as the writer's buffer can be larger than its content.
        data.Put(w.Buffer, 0, w.Length);
        return data;
    }

    public static void JoinLobby(WireWriter w) => w.Reset().Type(MessageType.JoinLobby);

    public static void CreateRoom(WireWriter w, string name, bool visible, int limit)
    {
        w.Reset().Type(MessageType.CreateRoom);
        w.String(name);
        w.Bool(visible);
        // The limit has to fit a byte: 256 would go out as 0, which the decoder refuses.
        w.Byte((byte)limit);
    }

    public static void JoinRoom(WireWriter w, string name)
    {
        w.Reset().Type(MessageType.JoinRoom);
        w.String(name);
    }

    public static void LeaveRoom(WireWriter w) => w.Reset().Type(MessageType.LeaveRoom);

    /// <summary>
    /// The table needs at least one entry, since the decoder refuses an empty one.
    /// </summary>
    public static void SetProperties(WireWriter w, IReadOnlyCollection<KeyValuePair<string, PropertyValue>> table)
    {
        w.Reset().Type(MessageType.SetProperties);
        PropertyTable.Write(w, table);
    }

    public static void SetNickname(WireWriter w, string nickname)
    {
        w.Reset().Type(MessageType.SetNickname);
        w.String(nickname);
    }

    public static void CreateObject(WireWriter w, ObjectSpawn spawn)
    {
        w.Reset().Type(MessageType.CreateObject);
        spawn.WriteBody(w);
    }

    public static void DestroyObject(WireWriter w, int id)
    {
        w.Reset().Type(MessageType.DestroyObject);
        w.Int(id);
    }

    /// <summary>Header of a state update; the typed items follow.</summary>
    public const int StateHeaderBytes = 1 + 4 + 8 + 1;

    /// <summary>
    /// Writes 1 + 4 + 8 + 1 = 14 bytes with the count last. StateWriter.Begin passes 0 for it, and
    /// Finish overwrites index 13 once the items are known.
    /// </summary>
    public static void StateHeader(WireWriter w, int id, double sentTime, int itemCount)
    {
        w.Reset().Type(MessageType.State);
        w.Int(id);
        w.Double(sentTime);
        w.Byte((byte)itemCount);
    }

    public static void Call(WireWriter w, int objectId, bool buffered, string method, IReadOnlyList<NetValue> args)
    {
        w.Reset().Type(MessageType.Call);
        w.Int(objectId);
        w.Bool(buffered);
        w.String(method);
        NetValue.WriteList(w, args);
    }

    /// <summary>
    /// Takes 9 bytes, a type and a double, which fits the 16-byte writer Session keeps for probes.
    /// </summary>
    public static void ClockRequest(WireWriter w, double clientTime)
    {
        w.Reset().Type(MessageType.ClockRequest);
        w.Double(clientTime);
    }
}
