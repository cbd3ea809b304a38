using Drovara.Platform.Rendering;

namespace Drovara.Content.Textures;

/// <summary>Builds a repeating texture pixel by pixel from a colour rule over texture coordinates (u, v in 0..1, v growing upward).</summary>
public static class TextureMaker
{
    public static Texture2D Make(string name, int width, int height, Func<float, float, Color> colour, bool repeat = true)
    {
        var t = new Texture2D(width, height, name) { Repeat = repeat };
        for (int y = 0; y < height; y++)
        {
            float v = 1f - (y + 0.5f) / height;
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, colour((x + 0.5f) / width, v).ToColor32());
        }
        return t;
    }

    /// <summary>Distance from <paramref name="x"/> to the nearest multiple of <paramref name="step"/>, for periodic lines.</summary>
    public static float ToGrid(float x, float step)
    {
        float m = x / step;
        return MathF.Abs(m - MathF.Round(m)) * step;
    }

    /// <summary>1 inside a band of half-width <paramref name="half"/> around <paramref name="centre"/>, with a soft edge of <paramref name="soft"/>.</summary>
    public static float Band(float x, float centre, float half, float soft = 0.002f) =>
        Math.Clamp((half - MathF.Abs(x - centre)) / soft + 0.5f, 0f, 1f);

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
