/*
 * Walks the chunks of a PNG once, taking size and channel count from IHDR and joining the IDAT
 * payloads. The joined stream is then inflated, and each row is unfiltered and widened to RGBA in
 * a new picture. Read wraps Decode, so both its early null returns and the exceptions that damaged
 * data raises reach the caller as null.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Drovara.Platform.Rendering;

namespace Drovara.Platform.Resources;

/// <summary>
/// Reads the PNG files the content tools write (8-bit grey, grey with alpha, RGB or RGBA, not interlaced) into a
/// picture. Anything else, or a damaged file, yields null.
/// </summary>
public static class PngReader
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static Texture2D? Read(byte[] file, string name = "")
    {
        try
        {
            return Decode(file, name);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            // A truncated pixel stream lands here too, since EndOfStreamException is an
            // IOException; a short IHDR fails in slicing or indexing.
            return null;
        }
    }

    private static Texture2D? Decode(byte[] file, string name)
    {
        // 33 bytes is the 8-byte signature plus a whole IHDR chunk (12 + 13).
        if (file.Length < 33 || !file.AsSpan(0, 8).SequenceEqual(Signature))
            return null;
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        int at = 8;
        while (at + 12 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            // The sum is done in long so that a huge length cannot wrap past the check.
            if (length < 0 || at + 12 + (long)length > file.Length)
                return null;
            var type = file.AsSpan(at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colour = data[9], interlace = data[12];
                channels = colour switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                // The cap of 67,108,864 pixels keeps the int buffer sizes below from overflowing,
                // even at 4 bytes a pixel.
                if (depth != 8 || interlace != 0 || channels == 0 || width <= 0 || height <= 0 || (long)width * height > 1 << 26)
                    return null;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // One zlib stream may be split anywhere between chunks, so the pieces are joined
                // before inflating.
                idat.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            // 12 covers the length, type and checksum, 4 bytes each.
            at += 12 + length;
        }
        if (channels == 0)
            return null;

        int stride = width * channels;
        // Each row carries a leading filter byte: 3 RGB pixels take 10 bytes.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
            z.ReadExactly(raw);

        var picture = new Texture2D(width, height, name);
        // Starts zeroed because the first row's filter must see zeros above it.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int start = y * (stride + 1);
            byte filter = raw[start];
            raw.AsSpan(start + 1, stride).CopyTo(row);
            // Restores row in place; the swap below then makes it the row above for the next pass.
            Unfilter(filter, row, previous, channels);
            for (int x = 0; x < width; x++)
            {
                int s = x * channels, d = (y * width + x) * 4;
                var px = picture.Pixels;
                switch (channels)
                {
                    case 1: px[d] = px[d + 1] = px[d + 2] = row[s]; px[d + 3] = 255; break;
                    case 2: px[d] = px[d + 1] = px[d + 2] = row[s]; px[d + 3] = row[s + 1]; break;
                    case 3: px[d] = row[s]; px[d + 1] = row[s + 1]; px[d + 2] = row[s + 2]; px[d + 3] = 255; break;
                    default: row.AsSpan(s, 4).CopyTo(px.AsSpan(d, 4)); break;
                }
            }
            (previous, row) = (row, previous);
        }
        picture.MarkChanged();
        return picture;
    }

    private static void Unfilter(byte filter, byte[] row, byte[] up, int bpp)
    {
        for (int i = 0; i < row.Length; i++)
        {
            // Going left to right, row[i - bpp] is already restored; left of the first pixel
            // counts as 0.
            int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
            int add = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException("unknown PNG filter"),
            };
            // The cast wraps modulo 256, as the filters need: 200 + 100 gives 44.
            row[i] = (byte)(row[i] + add);
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b: 10, 20, 12 gives p =
        // 18 and returns 20.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
