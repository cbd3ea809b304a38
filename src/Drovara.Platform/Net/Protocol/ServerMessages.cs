/*
 * Builds server messages in a WireWriter supplied by the caller. A method that starts a message
 * resets the writer and puts the type byte first, so the previous message must be sent or copied
 * before then. The room list and the joined message are built over several calls, header first,
 * and their entry methods only append.
 */
namespace Drovara.Platform.Net;

/// <summary>Encodes the messages the server sends.</summary>
internal static class ServerMessages
{
    public static void Welcome(WireWriter w, string region)
    {
        w.Reset().Type(MessageType.Welcome);
        w.String(region);
    }

    public static void ClockReply(WireWriter w, double clientTime, double serverTime)
    {
        w.Reset().Type(MessageType.ClockReply);
        w.Double(clientTime);
        w.Double(serverTime);
    }

    /// <summary>
    /// The count must equal the number of RoomListEntry calls that follow, since nothing else marks
    /// where the entries stop and RoomListEnd's number begins.
    /// </summary>
    public static void RoomListHeader(WireWriter w, int count)
    {
        w.Reset().Type(MessageType.RoomList);
        w.UShort((ushort)count);
    }

    public static void RoomListEntry(WireWriter w, string name, int players, int limit)
    {
        w.String(name);
        w.Byte((byte)players);
        w.Byte((byte)limit);
    }

    /// <summary>
    /// With 130 rooms and the cap of 100 names, the number here would be 30.
    /// </summary>
    public static void RoomListEnd(WireWriter w, int notListed) => w.Int(notListed);

    public static void Failure(WireWriter w, MessageType type, RoomError code, string message)
    {
        w.Reset().Type(type);
        w.Short((short)code);
        w.String(message);
    }

    /// <summary>
    /// Follow with exactly playerCount calls to JoinedPlayer, as the entries carry no end mark.
    /// </summary>
    public static void JoinedHeader(WireWriter w, string name, int localActor, int masterActor, int playerCount)
    {
        w.Reset().Type(MessageType.Joined);
        w.String(name);
        w.Int(localActor);
        w.Int(masterActor);
        w.Byte((byte)playerCount);
    }

    public static void JoinedPlayer(WireWriter w, int actor, string nickname)
    {
        w.Int(actor);
        w.String(nickname);
    }

    public static void Left(WireWriter w) => w.Reset().Type(MessageType.Left);

    public static void Actor(WireWriter w, MessageType type, int actor)
    {
        w.Reset().Type(type);
        w.Int(actor);
    }

    /// <summary>
    /// Actor resets the writer, so the nickname can only be appended after it.
    /// </summary>
    public static void ActorNickname(WireWriter w, MessageType type, int actor, string nickname)
    {
        Actor(w, type, actor);
        w.String(nickname);
    }

    public static void PropertiesChanged(WireWriter w, IReadOnlyCollection<KeyValuePair<string, PropertyValue>> table)
    {
        w.Reset().Type(MessageType.PropertiesChanged);
        PropertyTable.Write(w, table);
    }

    /// <summary>
    /// The owner goes ahead of the body because ObjectSpawn does not hold it; a reader takes this
    /// Int before calling ObjectSpawn.TryRead.
    /// </summary>
    public static void ObjectCreated(WireWriter w, int owner, ObjectSpawn spawn)
    {
        w.Reset().Type(MessageType.ObjectCreated);
        w.Int(owner);
        spawn.WriteBody(w);
    }

    public static void ObjectDestroyed(WireWriter w, int id) => Actor(w, MessageType.ObjectDestroyed, id);

    public static void CallRelay(WireWriter w, int objectId, string method, IReadOnlyList<NetValue> args)
    {
        w.Reset().Type(MessageType.CallRelay);
        w.Int(objectId);
        w.String(method);
        NetValue.WriteList(w, args);
    }
}
