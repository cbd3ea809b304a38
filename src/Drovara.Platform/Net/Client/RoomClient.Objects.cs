/*
 * Creates and destroys the objects this participant owns and sends their remote calls and state.
 * Creation, destruction and calls check phase and arguments or ownership first, then go out
 * reliably; creation and destruction change the local tables at once, without awaiting the server.
 * State goes out unreliably from SendStates, which Service runs after delivering queued events.
 */
using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Platform.Net;

// Networked objects: creation, destruction, remote calls and the state stream's send ticks.
public sealed partial class RoomClient
{
    /// <summary>
    /// Owned objects only, each also in the room's ObjectsById; Instantiate and Forget must change
    /// both together.
    /// </summary>
    private readonly List<NetObject> _mine = [];
    private int _nextLocalId = 1;

    /// <summary>
    /// Creates a networked object from <paramref name="template"/> on every participant, owned by this one;
    /// <see cref="ObjectCreated"/> follows here too. Null when not in a room, over
    /// <see cref="NetLimits.MaxObjectsPerPlayer"/>, or the arguments break the caps.
    /// </summary>
    public NetObject? Instantiate(string template, Vector3 position, Quaternion rotation, byte group,
        IReadOnlyList<NetValue> creationData)
    {
        if (_phase != Phase.InRoom || _mine.Count >= NetLimits.MaxObjectsPerPlayer) return null;
        if (!WireText.IsValid(template) || creationData.Count > NetLimits.MaxCreationValues) return null;
        // UnitRotation overwrites rotation with its normalised form, so the spawn carries a unit
        // quaternion even when the caller's was slightly off.
        if (!PoseChecks.Within(position, NetLimits.MaxCoordinate) || !PoseChecks.UnitRotation(rotation, out rotation)) return null;
        foreach (var v in creationData)
            if (!v.IsWireValid) return null;

        var room = CurrentRoom!;
        int id = NextObjectId(room);
        var spawn = new ObjectSpawn(id, template, position, rotation, group, [.. creationData]);
        var obj = new NetObject(this, room.LocalActor, spawn, isMine: true);
        room.ObjectsById.Add(id, obj);
        _mine.Add(obj);
        ClientMessages.CreateObject(_out, spawn);
        _session!.Send(_out, reliable: true);
        PostLocal(new LocalObjectEvent(obj, Created: true));
        return obj;
    }

    /// <summary>Destroys an owned object on every participant; <see cref="ObjectDestroyed"/> follows here too.</summary>
    public bool Destroy(NetObject obj)
    {
        if (!obj.IsMine || !obj.IsAlive || _phase != Phase.InRoom) return false;
        // Clearing IsAlive first makes a second Destroy, or a later Call, return false.
        Forget(obj);
        ClientMessages.DestroyObject(_out, obj.Id);
        _session!.Send(_out, reliable: true);
        PostLocal(new LocalObjectEvent(obj, Created: false));
        return true;
    }

    internal bool SendCall(NetObject obj, string method, bool buffered, NetValue[] args)
    {
        if (!obj.IsMine || !obj.IsAlive || _phase != Phase.InRoom) return false;
        if (!WireText.IsValid(method) || args.Length > NetLimits.MaxCallArgs) return false;
        foreach (var v in args)
            if (!v.IsWireValid) return false;
        ClientMessages.Call(_out, obj.Id, buffered, method, args);
        _session!.Send(_out, reliable: true);
        return true;
    }

    private void SendStates()
    {
        if (_phase != Phase.InRoom || _mine.Count == 0 || SendRate <= 0) return;
        double now = ClockSync.LocalNow;
        if (now < _nextSendTick) return;
        double interval = 1.0 / SendRate;
        // Adding to the due time keeps the rate steady despite frame jitter; after a longer stall
        // the schedule restarts from now, avoiding a burst. At 10 per second with a tick due at
        // 5.00, running at 5.03 gives 5.10, but at 5.25 gives 5.35.
        _nextSendTick = now - _nextSendTick > interval ? now + interval : _nextSendTick + interval;
        double sent = ServerTime;
        // WriteState must not create or destroy owned objects: changing _mine here makes the
        // enumeration throw.
        foreach (var obj in _mine)
        {
            if (obj.View is not { } view) continue;
            _stateWriter.Begin(obj.Id, sent);
            view.WriteState(_stateWriter);
            if (_stateWriter.Count == 0) continue;
            _stateWriter.Finish();
            _session!.Send(_stateWriter.Buffer, reliable: false);
        }
    }

    private int NextObjectId(Room room)
    {
        while (true)
        {
            int local = _nextLocalId;
            _nextLocalId = _nextLocalId == 0xFFFF ? 1 : _nextLocalId + 1;
            // The actor number fills the high bits, so participants cannot pick the same id: actor
            // 3 with local 5 gives 196613.
            int id = room.LocalActor << 16 | local;
            // After the counter wraps from 0xFFFF to 1, ids of objects still alive are skipped.
            if (!room.ObjectsById.ContainsKey(id)) return id;
        }
    }

    private void Forget(NetObject obj)
    {
        obj.IsAlive = false;
        CurrentRoom?.ObjectsById.Remove(obj.Id);
        _mine.Remove(obj);
    }
}
