using System.Buffers.Binary;
using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Platform.Net;

/// <summary>
/// A received state update. Items are read in the order written; reading an item of another type, or past
/// the end, yields the type's default (the identity for a rotation) and does not advance.
/// </summary>
public sealed class StateReader
{
    private byte[] _data = [];
    private int _length;
    private int _pos;
    private int _read;
    private int _items;

    /// <summary>Number of service items in every update ahead of the written ones: object, send time, count.</summary>
    public const int LeadingItems = 3;

    /// <summary>The owner's synchronised clock when the update was sent, in seconds.</summary>
    public double SentTime { get; private set; }

    /// <summary>Items in the update, counting the service's own <see cref="LeadingItems"/>.</summary>
    public int ItemCount => _items + LeadingItems;

    /// <summary>Written items not read yet.</summary>
    public int Remaining => _items - _read;

    internal void Reset(byte[] data, int length, int items, double sentTime)
    {
        _data = data;
        _length = length;
        _items = items;
        _pos = 0;
        _read = 0;
        SentTime = sentTime;
    }

    private bool Next(StateItem item, int size)
    {
        if (_read >= _items || _pos + 1 + size > _length || _data[_pos] != (byte)item) return false;
        _pos++;
        _read++;
        return true;
    }

    private ReadOnlySpan<byte> Take(int size)
    {
        var span = _data.AsSpan(_pos, size);
        _pos += size;
        return span;
    }

    /// <summary>Reads a byte.</summary>
    public byte ReadByte() => Next(StateItem.Byte, 1) ? Take(1)[0] : (byte)0;

    /// <summary>Reads a boolean.</summary>
    public bool ReadBool() => Next(StateItem.Bool, 1) && Take(1)[0] != 0;

    /// <summary>Reads an integer.</summary>
    public int ReadInt() => Next(StateItem.Int, 4) ? BinaryPrimitives.ReadInt32LittleEndian(Take(4)) : 0;

    /// <summary>Reads a float.</summary>
    public float ReadFloat() => Next(StateItem.Float, 4) ? Float() : 0f;

    /// <summary>Reads a vector: finite, each component within ±<see cref="NetLimits.MaxCoordinate"/>, or zero.</summary>
    public Vector3 ReadVector3()
    {
        if (!Next(StateItem.Vector3, 12)) return default;
        var v = new Vector3(Float(), Float(), Float());
        return PoseChecks.Within(v, NetLimits.MaxCoordinate) ? v : default;
    }

    /// <summary>Reads a rotation, normalised; one that is not a unit quaternion reads as the identity.</summary>
    public Quaternion ReadQuaternion()
    {
        if (!Next(StateItem.Quaternion, 16)) return Quaternion.Identity;
        PoseChecks.UnitRotation(new Quaternion(Float(), Float(), Float(), Float()), out var unit);
        return unit;
    }

    private float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
}
