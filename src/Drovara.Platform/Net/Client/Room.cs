namespace Drovara.Platform.Net;

/// <summary>The room this client is in, as the server last described it.</summary>
public sealed class Room
{
    internal readonly Dictionary<string, PropertyValue> PropertyTable;
    internal readonly List<RoomPlayer> PlayerList;
    internal readonly Dictionary<int, NetObject> ObjectsById = [];

    internal Room(string name, int localActor, int masterActor, List<RoomPlayer> players,
        Dictionary<string, PropertyValue> properties)
    {
        Name = name;
        LocalActor = localActor;
        MasterActor = masterActor;
        PlayerList = players;
        PropertyTable = properties;
    }

    /// <summary>Room name.</summary>
    public string Name { get; }

    /// <summary>This client's participant number.</summary>
    public int LocalActor { get; }

    /// <summary>The master: the participant who has been in the room longest.</summary>
    public int MasterActor { get; internal set; }

    /// <summary>Participants in order of joining, this client included.</summary>
    public IReadOnlyList<RoomPlayer> Players => PlayerList;

    /// <summary>The room's properties.</summary>
    public IReadOnlyDictionary<string, PropertyValue> Properties => PropertyTable;

    /// <summary>The networked objects of every participant.</summary>
    public IReadOnlyCollection<NetObject> Objects => ObjectsById.Values;

    /// <summary>The byte-array property <paramref name="key"/>, or null when absent or a number.</summary>
    public byte[]? GetBytes(string key) => PropertyTable.TryGetValue(key, out var v) ? v.Bytes : null;

    internal RoomPlayer? FindPlayer(int actor)
    {
        foreach (var p in PlayerList)
            if (p.Actor == actor) return p;
        return null;
    }
}
