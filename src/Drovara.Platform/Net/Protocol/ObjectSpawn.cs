/*
 * Carries an object's creation data and its wire form, where WriteBody and TryRead must keep the
 * same field order because the bytes hold no field names.
 */
using System.Numerics;

namespace Drovara.Platform.Net;

/// <summary>What a networked object is created with; the same record travels to every participant.</summary>
internal sealed record ObjectSpawn(
    int Id,
    string Template,
    Vector3 Position,
    Quaternion Rotation,
    byte Group,
    NetValue[] Data)
{
    public void WriteBody(WireWriter w)
    {
        w.Int(Id);
        w.String(Template);
        w.Vector(Position);
        w.Rotation(Rotation);
        w.Byte(Group);
        NetValue.WriteList(w, Data);
    }

    public static bool TryRead(ref WireReader r, out ObjectSpawn? spawn)
    {
        spawn = null;
        // Reads stop at the first field that is short or malformed, or at more than 32 data
        // values, leaving spawn null.
        if (!r.Int(out int id) || !r.String(out string template) || !r.Vector(out var pos) || !r.Rotation(out var rot)
            || !r.Byte(out byte group) || !NetValue.TryReadList(ref r, NetLimits.MaxCreationValues, out var data))
            return false;
        spawn = new ObjectSpawn(id, template, pos, rot, group, data);
        return true;
    }
}
