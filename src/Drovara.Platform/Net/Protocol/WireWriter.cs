/*
 * Assembles one message at a time in an array that grows as needed and is kept across Reset. Every
 * write reserves its bytes through Take, which moves Length forward, so fields lie in call order
 * without padding. Their order and widths must match what WireReader expects.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Drovara.Platform.Net;

/// <summary>Growable little-endian message buffer, reused between messages.</summary>
internal sealed class WireWriter
{
    private byte[] _buffer;

    public WireWriter(int capacity = 256) => _buffer = new byte[capacity];

    public int Length { get; private set; }
    /// <summary>
    /// The whole array, including leftover bytes past Length, so use it together with Length;
    /// growth replaces the array, making an earlier reference stale.
    /// </summary>
    public byte[] Buffer => _buffer;
    public ReadOnlySpan<byte> Span => _buffer.AsSpan(0, Length);

    public WireWriter Reset()
    {
        Length = 0;
        return this;
    }

    public byte[] ToArray() => Span.ToArray();

    /// <summary>
    /// Grows to double the size or to the exact need, whichever is larger: at 250 of 256 bytes,
    /// taking 10 gives 512, while taking 1000 gives 1250.
    /// </summary>
    private Span<byte> Take(int count)
    {
        if (Length + count > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + count));
        var span = _buffer.AsSpan(Length, count);
        Length += count;
        return span;
    }

    public void Byte(byte value) => Take(1)[0] = value;
    public void Type(MessageType type) => Byte((byte)type);
    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);
    public void Short(short value) => BinaryPrimitives.WriteInt16LittleEndian(Take(2), value);
    public void UShort(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), value);
    public void Int(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);
    public void UInt(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), value);
    public void Float(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);
    public void Double(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Take(8), value);

    public void Vector(Vector3 v)
    {
        Float(v.X);
        Float(v.Y);
        Float(v.Z);
    }

    public void Rotation(Quaternion q)
    {
        Float(q.X);
        Float(q.Y);
        Float(q.Z);
        Float(q.W);
    }

    /// <summary>UTF-8 with a 16-bit byte count.</summary>
    public void String(string value)
    {
        // The prefix counts bytes, not characters: "é" is one character but is written with a
        // count of 2.
        int count = Encoding.UTF8.GetByteCount(value);
        UShort((ushort)count);
        Encoding.UTF8.GetBytes(value, Take(count));
    }

    /// <summary>Raw bytes with a 16-bit count.</summary>
    public void Blob(ReadOnlySpan<byte> data)
    {
        UShort((ushort)data.Length);
        data.CopyTo(Take(data.Length));
    }

    /// <summary>
    /// Writes no count, so the reader must learn the length another way, such as from the end of
    /// the message.
    /// </summary>
    public void Raw(ReadOnlySpan<byte> data) => data.CopyTo(Take(data.Length));
}
