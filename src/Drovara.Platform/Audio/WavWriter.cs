using System.Buffers.Binary;
using System.Text;

namespace Drovara.Platform.Audio;

/// <summary>
/// Writes a 32-bit float WAVE file as the samples come; the sizes in the header are put right at every flush and at
/// the end, so a file cut short by a crash still reads.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private readonly FileStream _file;
    private readonly byte[] _bytes = new byte[16384];
    private long _dataBytes;
    private const int HeaderBytes = 46;

    public WavWriter(string path, int rate, int channels)
    {
        Rate = rate;
        Channels = channels;
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        // A float file's format chunk carries the (empty) extension size, as readers expect.
        var header = new byte[HeaderBytes];
        var span = header.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 18);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 3);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * channels * 4);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 4));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 32);
        Encoding.ASCII.GetBytes("data").CopyTo(span[38..]);
        _file.Write(header);
        PatchSizes();
    }

    public int Rate { get; }
    public int Channels { get; }

    /// <summary>Sample frames written so far.</summary>
    public long Frames => _dataBytes / 4 / Channels;

    /// <summary>Appends interleaved samples.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        while (samples.Length > 0)
        {
            int n = Math.Min(samples.Length, _bytes.Length / 4);
            for (int i = 0; i < n; i++)
                BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(i * 4), samples[i]);
            _file.Write(_bytes, 0, n * 4);
            _dataBytes += n * 4L;
            samples = samples[n..];
        }
    }

    public void Flush()
    {
        PatchSizes();
        _file.Flush();
    }

    private void PatchSizes()
    {
        long at = _file.Position;
        Span<byte> size = stackalloc byte[4];
        _file.Position = 4;
        BinaryPrimitives.WriteInt32LittleEndian(size, (int)Math.Min(int.MaxValue, HeaderBytes - 8 + _dataBytes));
        _file.Write(size);
        _file.Position = HeaderBytes - 4;
        BinaryPrimitives.WriteInt32LittleEndian(size, (int)Math.Min(int.MaxValue, _dataBytes));
        _file.Write(size);
        _file.Position = at;
    }

    public void Dispose()
    {
        PatchSizes();
        _file.Dispose();
    }
}
