/*
 * Carries results from the network thread, or from a local operation, to the main thread as
 * immutable records. Each is queued with its session; RoomClient.Service dequeues them in order,
 * discards those of a session that is no longer current, and passes the rest to Apply, which
 * updates the client's state and raises the public events.
 */
namespace Drovara.Platform.Net;

/// <summary>What the network thread (or a local operation) hands to the main thread.</summary>
internal abstract record ClientEvent;

internal sealed record ConnectedEvent(string Region) : ClientEvent;
internal sealed record DisconnectedEvent(DisconnectCause Cause) : ClientEvent;
internal sealed record RoomListEvent(RoomInfo[] Rooms, int NotListed) : ClientEvent;
internal sealed record RoomFailedEvent(bool Creating, RoomError Code, string Message) : ClientEvent;
/// <summary>
/// Room keeps Players and Properties by reference, so the poster must not touch them after queuing
/// this.
/// </summary>
internal sealed record JoinedEvent(string Name, int LocalActor, int MasterActor, List<RoomPlayer> Players,
    Dictionary<string, PropertyValue> Properties) : ClientEvent;
internal sealed record LeftEvent : ClientEvent;
internal sealed record PlayerEnteredEvent(int Actor, string Nickname) : ClientEvent;
internal sealed record PlayerLeftEvent(int Actor) : ClientEvent;
internal sealed record MasterChangedEvent(int Actor) : ClientEvent;
internal sealed record NicknameChangedEvent(int Actor, string Nickname) : ClientEvent;
internal sealed record PropertiesChangedEvent(Dictionary<string, PropertyValue> Properties) : ClientEvent;
internal sealed record ObjectCreatedEvent(int Owner, ObjectSpawn Spawn) : ClientEvent;
/// <summary>
/// The object tables were already changed when this was queued; delivery only raises ObjectCreated
/// or ObjectDestroyed.
/// </summary>
internal sealed record LocalObjectEvent(NetObject Object, bool Created) : ClientEvent;
internal sealed record ObjectDestroyedEvent(int Id) : ClientEvent;
internal sealed record CallEvent(int ObjectId, string Method, NetValue[] Args) : ClientEvent;

/// <summary>A state update; its items sit in a pooled buffer returned after delivery.</summary>
internal sealed record StateEvent(int ObjectId, double SentTime, int ItemCount, byte[] Items, int Length) : ClientEvent;
