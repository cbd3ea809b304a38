using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using System.Text.Unicode;
using Drovara.Platform.Maths;

namespace Drovara.Platform.Net;

/// <summary>
/// Checked reader over one received message: every read reports whether the bytes were there and well formed,
/// so a short or hostile packet ends in a refusal, never an exception.
/// </summary>
internal ref struct WireReader
{
    private readonly ReadOnlySpan<byte> _data;
    private int _pos;

    public WireReader(ReadOnlySpan<byte> data)
    {
        _data = data;
        _pos = 0;
    }

    public readonly int Remaining => _data.Length - _pos;
    public readonly bool AtEnd => _pos == _data.Length;
    public readonly ReadOnlySpan<byte> Rest => _data[_pos..];

    private bool Take(int count, out ReadOnlySpan<byte> span)
    {
        if (Remaining < count)
        {
            span = default;
            return false;
        }
        span = _data.Slice(_pos, count);
        _pos += count;
        return true;
    }

    public bool Byte(out byte value)
    {
        bool ok = Take(1, out var s);
        value = ok ? s[0] : (byte)0;
        return ok;
    }

    public bool Bool(out bool value)
    {
        value = false;
        if (!Byte(out byte b) || b > 1) return false;
        value = b == 1;
        return true;
    }

    public bool Short(out short value)
    {
        bool ok = Take(2, out var s);
        value = ok ? BinaryPrimitives.ReadInt16LittleEndian(s) : (short)0;
        return ok;
    }

    public bool UShort(out ushort value)
    {
        bool ok = Take(2, out var s);
        value = ok ? BinaryPrimitives.ReadUInt16LittleEndian(s) : (ushort)0;
        return ok;
    }

    public bool Int(out int value)
    {
        bool ok = Take(4, out var s);
        value = ok ? BinaryPrimitives.ReadInt32LittleEndian(s) : 0;
        return ok;
    }

    public bool UInt(out uint value)
    {
        bool ok = Take(4, out var s);
        value = ok ? BinaryPrimitives.ReadUInt32LittleEndian(s) : 0;
        return ok;
    }

    /// <summary>A finite float; NaN and infinities are refused.</summary>
    public bool Float(out float value)
    {
        bool ok = Take(4, out var s);
        value = ok ? BinaryPrimitives.ReadSingleLittleEndian(s) : 0f;
        return ok && float.IsFinite(value);
    }

    /// <summary>A finite double; NaN and infinities are refused.</summary>
    public bool Double(out double value)
    {
        bool ok = Take(8, out var s);
        value = ok ? BinaryPrimitives.ReadDoubleLittleEndian(s) : 0d;
        return ok && double.IsFinite(value);
    }

    /// <summary>A vector of finite components within ±<see cref="NetLimits.MaxCoordinate"/>.</summary>
    public bool Vector(out Vector3 v)
    {
        v = default;
        if (!Float(out float x) || !Float(out float y) || !Float(out float z)) return false;
        v = new Vector3(x, y, z);
        return PoseChecks.Within(v, NetLimits.MaxCoordinate);
    }

    /// <summary>A rotation that is a unit quaternion (see <see cref="PoseChecks.UnitRotation"/>), normalised.</summary>
    public bool Rotation(out Quaternion q)
    {
        q = Quaternion.Identity;
        if (!Float(out float x) || !Float(out float y) || !Float(out float z) || !Float(out float w)) return false;
        return PoseChecks.UnitRotation(new Quaternion(x, y, z, w), out q);
    }

    /// <summary>
    /// A valid UTF-8 string of at most <paramref name="maxChars"/> characters and no control characters;
    /// <paramref name="allowEmpty"/> says whether the empty string is acceptable.
    /// </summary>
    public bool String(out string value, bool allowEmpty = false, int maxChars = NetLimits.MaxStringChars)
    {
        value = "";
        if (!UShort(out ushort count) || count > maxChars * 4 || !Take(count, out var bytes)) return false;
        if (count == 0) return allowEmpty;
        Span<char> chars = stackalloc char[NetLimits.MaxStringChars * 4];
        if (Utf8.ToUtf16(bytes, chars, out _, out int written, replaceInvalidSequences: false) != System.Buffers.OperationStatus.Done)
            return false;
        if (written > maxChars) return false;
        var text = chars[..written];
        foreach (char c in text)
            if (char.IsControl(c)) return false;
        value = new string(text);
        return true;
    }

    /// <summary>Raw bytes with a 16-bit count of at most <paramref name="maxBytes"/>.</summary>
    public bool Blob(out ReadOnlySpan<byte> data, int maxBytes)
    {
        data = default;
        return UShort(out ushort count) && count <= maxBytes && Take(count, out data);
    }
}

/// <summary>String encoding used by both ends.</summary>
internal static class WireText
{
    /// <summary>Whether the text fits the protocol's string rules (length, no control characters).</summary>
    public static bool IsValid(string? text, bool allowEmpty = false)
    {
        if (text is null || text.Length > NetLimits.MaxStringChars) return false;
        if (text.Length == 0) return allowEmpty;
        foreach (char c in text)
            if (char.IsControl(c)) return false;
        return Encoding.UTF8.GetByteCount(text) <= NetLimits.MaxStringChars * 4;
    }
}
