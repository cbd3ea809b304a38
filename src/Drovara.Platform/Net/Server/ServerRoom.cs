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

    /// <summary>Wire size of every property, keys and values (see <see cref="PropertyTable.EntryBytes"/>).</summary>
    public int PropertyBytes { get; set; }

    private int _nextFresh = 1;
    private int _reuseFrom = 1;

    /// <summary>
    /// A participant number for a joiner: fresh ones while they last, then, going round, the next that no one
    /// present holds and no object carries. 0 when none is free.
    /// </summary>
    public int TakeActor()
    {
        if (_nextFresh <= MaxActor) return _nextFresh++;
        for (int tried = 0; tried < MaxActor; tried++)
        {
            int actor = _reuseFrom;
            _reuseFrom = actor == MaxActor ? 1 : actor + 1;
            if (!InUse(actor)) return actor;
        }
        return 0;
    }

    private bool InUse(int actor)
    {
        foreach (var p in Players)
            if (p.Actor == actor) return true;
        foreach (var o in Objects)
            if (o.Spawn.Id >> 16 == actor) return true;
        return false;
    }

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
