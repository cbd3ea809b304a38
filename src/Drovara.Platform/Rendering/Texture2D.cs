namespace Drovara.Platform.Rendering;

/// <summary>A picture as RGBA bytes, row 0 at the top.</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height, string name = "") : base(width, height, name) =>
        _pixels = new byte[width * height * 4];

    private byte[]? _pixels;
    private Func<byte[]?>? _reload;

    /// <summary>RGBA, 4 bytes a pixel, rows from the top (read back from their source when they were released).</summary>
    public byte[] Pixels => _pixels ??= ReadBack();

    /// <summary>Bumped on every change; the renderer re-uploads when it differs from what it saw.</summary>
    public int Version { get; private set; }

    /// <summary>A changed picture is no longer its source's: its pixels are kept from now on.</summary>
    public void MarkChanged()
    {
        Version++;
        _reload = null;
    }

    /// <summary>
    /// Where the pixels can be read again (a picture file): once the graphics card holds them, the game-side copy
    /// may go (<see cref="ReleasePixels"/>) and comes back only if they are read again.
    /// </summary>
    public void ReadBackFrom(Func<byte[]?> source) => _reload = source;

    /// <summary>Whether the game-side pixels are in memory now.</summary>
    public bool HoldsPixels => _pixels is not null;

    /// <summary>Drops the game-side pixels when they can be read back; false (and kept) otherwise.</summary>
    public bool ReleasePixels()
    {
        if (_reload is null)
            return false;
        _pixels = null;
        return true;
    }

    private byte[] ReadBack()
    {
        var read = _reload?.Invoke();
        if (read is null || read.Length != Width * Height * 4)
        {
            // The source went away or changed size: a clear picture rather than a crash, and it stays in memory.
            _reload = null;
            return new byte[Width * Height * 4];
        }
        return read;
    }

    public Color32 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }
}
