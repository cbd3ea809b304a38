using Drovara.Platform.Rendering;
using static Drovara.Content.Textures.TextureMaker;

namespace Drovara.Content.Textures;

/// <summary>Ground surfaces of sites: foundations, the loading station's yard, the fuel forecourt, and water.</summary>
public static class SiteTextures
{
    /// <summary>Poured concrete with form lines and weathering.</summary>
    public static Texture2D Foundation()
    {
        var noise = new TileNoise(601, 8);
        return TextureMaker.Make("Textures/Foundation", 256, 256, (u, v) =>
        {
            float n = noise.Fractal(u, v, 5);
            float form = Band(ToGrid(v, 0.25f), 0f, 0.004f);
            return Shade(new Color(0.6f, 0.59f, 0.56f), 0.8f + 0.35f * n - 0.15f * form);
        });
    }

    /// <summary>Large concrete slabs with joints and oil stains: one texture repeat is four slabs.</summary>
    public static Texture2D StationYard()
    {
        var noise = new TileNoise(602, 8);
        var stains = new TileNoise(603, 4);
        return TextureMaker.Make("Textures/StationYard", 256, 256, (u, v) =>
        {
            float n = noise.Fractal(u, v, 5);
            float joint = MathF.Max(Band(ToGrid(u, 0.5f), 0f, 0.004f), Band(ToGrid(v, 0.5f), 0f, 0.004f));
            float stain = Math.Clamp((stains.Fractal(u, v, 3) - 0.62f) * 5f, 0f, 1f);
            var c = Shade(new Color(0.55f, 0.54f, 0.51f), 0.82f + 0.3f * n);
            c = Color.Lerp(c, new Color(0.2f, 0.19f, 0.18f), stain * 0.6f);
            return Color.Lerp(c, new Color(0.25f, 0.25f, 0.24f), joint);
        });
    }

    /// <summary>Clean light tiles of a fuel forecourt with a yellow guide line across each repeat.</summary>
    public static Texture2D Forecourt()
    {
        var noise = new TileNoise(604, 8);
        return TextureMaker.Make("Textures/Forecourt", 256, 256, (u, v) =>
        {
            float n = noise.Fractal(u, v, 4);
            float joint = MathF.Max(Band(ToGrid(u, 0.25f), 0f, 0.003f), Band(ToGrid(v, 0.25f), 0f, 0.003f));
            var c = Shade(new Color(0.78f, 0.77f, 0.74f), 0.9f + 0.15f * n);
            c = Color.Lerp(c, new Color(0.55f, 0.55f, 0.53f), joint);
            return Color.Lerp(c, new Color(0.95f, 0.78f, 0.12f), Band(u, 0.5f, 0.02f));
        });
    }

    /// <summary>Open water with ripples.</summary>
    public static Texture2D Water()
    {
        var waves = new TileNoise(605, 8);
        var ripples = new TileNoise(606, 32);
        return TextureMaker.Make("Textures/Water", 256, 256, (u, v) =>
        {
            float w = waves.Fractal(u, v, 3);
            float r = ripples.Fractal(u + w * 0.05f, v, 2);
            var deep = new Color(0.07f, 0.24f, 0.36f);
            var light = new Color(0.2f, 0.45f, 0.58f);
            return Color.Lerp(deep, light, Math.Clamp(w * 0.7f + MathF.Pow(r, 3f) * 0.8f, 0f, 1f));
        });
    }
}
