namespace Drovara.Platform.Net;

/// <summary>
/// The rooms and the lobby of one region for one application version: clients of different versions
/// never see each other's rooms.
/// </summary>
internal sealed class RoomPartition
{
    public Dictionary<string, ServerRoom> RoomsByName { get; } = new(StringComparer.Ordinal);

    /// <summary>Rooms in creation order, the order of the room list.</summary>
    public List<ServerRoom> Rooms { get; } = [];

    public HashSet<ServerPeer> Lobby { get; } = [];

    /// <summary>The listed rooms changed since the lobby was last told.</summary>
    public bool ListChanged { get; set; }

    public void Add(ServerRoom room)
    {
        RoomsByName.Add(room.Name, room);
        Rooms.Add(room);
    }

    public void Remove(ServerRoom room)
    {
        RoomsByName.Remove(room.Name);
        Rooms.Remove(room);
    }
}
