/*
 * Converts between WAVE bytes and AudioClip samples, keeping no state between calls. Read walks
 * the chunks in file order, remembers the layout from the format chunk and hands the first data
 * chunk to Decode, so the format must come before the data. Unsupported content gives null instead
 * of an exception. Write lays out a fixed 44-byte header followed by 16-bit samples, whatever
 * depth the clip was read from.
 */
using System.Buffers.Binary;
using System.Text;

namespace Drovara.Platform.Audio;

/// <summary>Reads and writes RIFF WAVE files with 8/16/24/32-bit integer or 32-bit float PCM samples.</summary>
public static class WavFile
{
    /// <summary>The clip in <paramref name="bytes"/>, or null when they are not a WAVE file this reader understands.</summary>
    public static AudioClip? Read(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
            return null;
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(pos + 4)..]);
            int body = pos + 8;
            // Streamed writers leave the data size at its maximum; the file end is the real end then.
            int available = size < 0 || body + size > bytes.Length ? bytes.Length - body : size;
            // A format chunk under 16 bytes is skipped like an unknown one, leaving channels at 0,
            // so the data chunk is then refused.
            if (Tag(bytes, pos, "fmt ") && available >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 14)..]);
                // 0xFFFE marks the extensible layout, where the real format code is the first two
                // bytes of the sub-format at offset 24; hence the 26 bytes needed.
                if (format == 0xFFFE && available >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 24)..]);
            }
            else if (Tag(bytes, pos, "data"))
            {
                if (channels <= 0 || rate <= 0)
                    return null;
                float[]? samples = Decode(bytes.Slice(body, available), format, bits, channels);
                return samples is null ? null : new AudioClip(name, samples, channels, rate);
            }
            // Chunks start on even offsets, so an odd body has a pad byte its size leaves out: 5
            // bytes advance by 6.
            pos = body + available + (available & 1);
        }
        return null;
    }

    /// <summary>The clip as a 16-bit PCM WAVE file; samples outside −1..1 are clipped.</summary>
    public static byte[] Write(AudioClip clip)
    {
        ReadOnlySpan<float> samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        var file = new byte[44 + dataBytes];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        // The RIFF size leaves out its own tag and size field: 44 − 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Scaling by 32767 keeps +1 within a short; Read divides by 32768, so full scale
            // returns as about 0.99997.
            int v = (int)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], (short)v);
        }
        return file;
    }

    private static float[]? Decode(ReadOnlySpan<byte> data, int format, int bits, int channels)
    {
        int width = bits / 8;
        if (width == 0 || (format != 1 && format != 3) || (format == 3 && bits != 32))
            return null;
        // Drops a trailing partial frame, as AudioClip throws on one: 11 bytes of 16-bit stereo
        // give 5 samples, cut to 4.
        int count = data.Length / width / channels * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * width, width);
            samples[i] = format == 3 ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                32 => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                _ => 0f,
            };
        }
        // Depths such as 12 pass the width test above (12 / 8 = 1) and decode to zeros, so they
        // are rejected here.
        return bits is 8 or 16 or 24 or 32 ? samples : null;
    }

    private static bool Tag(ReadOnlySpan<byte> bytes, int at, string tag) =>
        at + 4 <= bytes.Length && bytes[at] == tag[0] && bytes[at + 1] == tag[1] && bytes[at + 2] == tag[2] && bytes[at + 3] == tag[3];
}
