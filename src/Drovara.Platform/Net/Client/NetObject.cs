using System.Numerics;

namespace Drovara.Platform.Net;

/// <summary>
/// A networked object: created on every participant from a template name, owned by the participant that
/// created it, gone when the owner destroys it or leaves.
/// </summary>
public sealed class NetObject
{
    private readonly RoomClient _client;
    private readonly ObjectSpawn _spawn;

    internal NetObject(RoomClient client, int ownerActor, ObjectSpawn spawn, bool isMine)
    {
        _client = client;
        _spawn = spawn;
        OwnerActor = ownerActor;
        IsMine = isMine;
    }

    /// <summary>Identifier, the same on every participant.</summary>
    public int Id => _spawn.Id;

    /// <summary>Participant number of the owner.</summary>
    public int OwnerActor { get; }

    /// <summary>Whether this participant owns the object.</summary>
    public bool IsMine { get; }

    /// <summary>Name of the template the game builds the object from.</summary>
    public string Template => _spawn.Template;

    /// <summary>Position given at creation.</summary>
    public Vector3 Position => _spawn.Position;

    /// <summary>Rotation given at creation.</summary>
    public Quaternion Rotation => _spawn.Rotation;

    /// <summary>Interest group given at creation (carried for the game; every participant gets every group).</summary>
    public byte Group => _spawn.Group;

    /// <summary>Creation data given by the owner.</summary>
    public IReadOnlyList<NetValue> CreationData => _spawn.Data;

    /// <summary>The owner's nickname, or the empty string once the owner is gone.</summary>
    public string OwnerNickname => _client.CurrentRoom?.FindPlayer(OwnerActor)?.Nickname ?? "";

    /// <summary>The game's component for this object; state and calls are delivered to it.</summary>
    public INetObjectView? View { get; set; }

    /// <summary>Whether the object still exists in the room.</summary>
    public bool IsAlive { get; internal set; } = true;

    internal ObjectSpawn Spawn => _spawn;

    internal double LastStateTime { get; set; } = double.NegativeInfinity;

    /// <summary>
    /// Owner only: runs <paramref name="method"/> on every other participant's copy; a buffered call also reaches
    /// those who join later, and goes with the object. False when not the owner or the call breaks the caps.
    /// </summary>
    public bool Call(string method, bool buffered, params NetValue[] args) => _client.SendCall(this, method, buffered, args);

    /// <summary>Owner only: destroys the object on every participant.</summary>
    public bool Destroy() => _client.Destroy(this);
}
