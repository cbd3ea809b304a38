namespace Drovara.Platform.Net;

/// <summary>A room on the server: its players in join order (the first is the master), properties and objects.</summary>
internal sealed class ServerRoom(string name, bool visible, int limit)
{
    /// <summary>Participant numbers are the high half of object ids, so they stay below this.</summary>
    public const int MaxActor = short.MaxValue;

    public string Name { get; } = name;
    public bool Visible { get; } = visible;
    public int Limit { get; } = limit;
    public List<ServerPeer> Players { get; } = [];
    public Dictionary<string, PropertyValue> Properties { get; } = new(StringComparer.Ordinal);

    /// <summary>Objects in creation order, the order a late joiner receives them in.</summary>
    public List<ServerObject> Objects { get; } = [];

    public int NextActor { get; set; } = 1;

    public ServerPeer? Master => Players.Count > 0 ? Players[0] : null;

    public ServerObject? FindObject(int id)
    {
        foreach (var o in Objects)
            if (o.Spawn.Id == id) return o;
        return null;
    }
}

/// <summary>A networked object: its encoded creation message and its buffered calls, ready for late joiners.</summary>
internal sealed class ServerObject(ServerPeer owner, ObjectSpawn spawn, byte[] createdMessage)
{
    public ServerPeer Owner { get; } = owner;
    public ObjectSpawn Spawn { get; } = spawn;
    public byte[] CreatedMessage { get; } = createdMessage;
    public List<byte[]> BufferedCalls { get; } = [];
}
