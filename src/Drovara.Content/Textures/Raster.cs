using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Textures;

/// <summary>
/// A picture being painted: premultiplied float RGBA, row 0 at the top. Shapes are given in drawing units that map
/// to pixels by <see cref="Scale"/> (pixels per unit) from <see cref="Origin"/> (pixel of unit point 0, 0).
/// </summary>
public sealed class Raster
{
    private readonly float[] _px;

    public Raster(int width, int height, float scale = 1f)
    {
        Width = width;
        Height = height;
        Scale = scale;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public float Scale { get; set; }
    public Vector2 Origin { get; set; }

    /// <summary>Drawing-unit size of the picture.</summary>
    public Vector2 Size => new(Width / Scale, Height / Scale);

    public void Fill(Shape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Paints the shape with a colour chosen per drawing-unit point (gradients, patterns).</summary>
    public void Fill(Shape shape, Func<Vector2, Color> paint)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(shape.Min.X * Scale + Origin.X) - 2);
        int y0 = Math.Max(0, (int)MathF.Floor(shape.Min.Y * Scale + Origin.Y) - 2);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(shape.Max.X * Scale + Origin.X) + 2);
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(shape.Max.Y * Scale + Origin.Y) + 2);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f - Origin.X) / Scale, (y + 0.5f - Origin.Y) / Scale);
                float cover = Math.Clamp(0.5f - shape.Distance(p) * Scale, 0f, 1f);
                if (cover > 0f)
                    Blend(x, y, paint(p), cover);
            }
    }

    /// <summary>Paints every pixel from a function of its pixel position.</summary>
    public void Paint(Func<int, int, Color> paint)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Blend(x, y, paint(x, y), 1f);
    }

    /// <summary>Source-over blend of a straight-alpha colour at a pixel with extra coverage.</summary>
    public void Blend(int x, int y, Color c, float cover)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        int i = (y * Width + x) * 4;
        float a = Math.Clamp(c.A * cover, 0f, 1f);
        float k = 1f - a;
        _px[i] = c.R * a + _px[i] * k;
        _px[i + 1] = c.G * a + _px[i + 1] * k;
        _px[i + 2] = c.B * a + _px[i + 2] * k;
        _px[i + 3] = a + _px[i + 3] * k;
    }

    /// <summary>Straight-alpha colour of a pixel.</summary>
    public Color Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = _px[i + 3];
        return a <= 1e-6f ? Color.Clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>Draws another raster at pixel (x, y), scaled to w × h with box filtering.</summary>
    public void Draw(Raster source, int x, int y, int w, int h)
    {
        float sx = (float)source.Width / w, sy = (float)source.Height / h;
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                int u0 = (int)(i * sx), v0 = (int)(j * sy);
                int u1 = Math.Max(u0 + 1, (int)((i + 1) * sx)), v1 = Math.Max(v0 + 1, (int)((j + 1) * sy));
                float r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int v = v0; v < v1 && v < source.Height; v++)
                    for (int u = u0; u < u1 && u < source.Width; u++)
                    {
                        int k = (v * source.Width + u) * 4;
                        r += source._px[k];
                        g += source._px[k + 1];
                        b += source._px[k + 2];
                        a += source._px[k + 3];
                        n++;
                    }
                if (n == 0 || a <= 1e-6f)
                    continue;
                Blend(x + i, y + j, new Color(r / a, g / a, b / a, a / n), 1f);
            }
    }

    /// <summary>A copy turned 180° about the picture's centre.</summary>
    public Raster Turned180()
    {
        var t = new Raster(Width, Height, Scale);
        for (int i = 0, n = Width * Height; i < n; i++)
            Array.Copy(_px, i * 4, t._px, (n - 1 - i) * 4, 4);
        return t;
    }

    public Texture2D ToTexture(string name, bool repeat = false)
    {
        var t = new Texture2D(Width, Height, name) { Repeat = repeat };
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                t.SetPixel(x, y, Get(x, y).ToColor32());
        return t;
    }

    public static Raster FromTexture(Texture2D t)
    {
        var r = new Raster(t.Width, t.Height);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                r.Blend(x, y, t.GetPixel(x, y).ToColor(), 1f);
        return r;
    }
}
