using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Platform.Net;

/// <summary>The owner's state update for one send tick: typed items in order, read back in the same order.</summary>
public sealed class StateWriter
{
    internal readonly WireWriter Buffer = new(256);

    /// <summary>Items written so far.</summary>
    public int Count { get; private set; }

    internal void Begin(int id, double sentTime)
    {
        ClientMessages.StateHeader(Buffer, id, sentTime, 0);
        Count = 0;
    }

    internal void Finish() => Buffer.Buffer[ClientMessages.StateHeaderBytes - 1] = (byte)Count;

    private void Tag(StateItem item)
    {
        if (Count == NetLimits.MaxStateItems)
            throw new InvalidOperationException($"a state update holds at most {NetLimits.MaxStateItems} items");
        Count++;
        Buffer.Byte((byte)item);
    }

    /// <summary>Writes a byte.</summary>
    public void Write(byte value)
    {
        Tag(StateItem.Byte);
        Buffer.Byte(value);
    }

    /// <summary>Writes a boolean.</summary>
    public void Write(bool value)
    {
        Tag(StateItem.Bool);
        Buffer.Bool(value);
    }

    /// <summary>Writes an integer.</summary>
    public void Write(int value)
    {
        Tag(StateItem.Int);
        Buffer.Int(value);
    }

    /// <summary>Writes a float (a non-finite value is sent as 0).</summary>
    public void Write(float value)
    {
        Tag(StateItem.Float);
        Buffer.Float(Finite(value));
    }

    /// <summary>Writes a vector (a component that is not finite or beyond ±<see cref="NetLimits.MaxCoordinate"/> as 0).</summary>
    public void Write(Vector3 value)
    {
        Tag(StateItem.Vector3);
        Buffer.Vector(new Vector3(Finite(value.X), Finite(value.Y), Finite(value.Z)));
    }

    /// <summary>Writes a rotation, normalised; one that is not a unit quaternion goes out as the identity.</summary>
    public void Write(Quaternion value)
    {
        Tag(StateItem.Quaternion);
        PoseChecks.UnitRotation(value, out var unit);
        Buffer.Rotation(unit);
    }

    // The server refuses such numbers as malformed, so one NaN from physics must not cost the connection.
    private static float Finite(float v) => float.IsFinite(v) && Math.Abs(v) <= NetLimits.MaxCoordinate ? v : 0f;
}
