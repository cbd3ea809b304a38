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

    /// <summary>Slabs per side of one texture repeat of the station yard.</summary>
    public const int YardSlabs = 8;

    /// <summary>
    /// Concrete slabs with joints: one repeat is 8 × 8 slabs, each poured a shade of its own, with a few oil stains
    /// strewn over the repeat rather than one under every slab, so a yard does not show the same slab over and over.
    /// </summary>
    public static Texture2D StationYard()
    {
        var noise = new TileNoise(602, 16);
        var stains = new TileNoise(603, 5);
        return TextureMaker.Make("Textures/StationYard", 512, 512, (u, v) =>
        {
            float n = noise.Fractal(u, v, 5);
            float step = 1f / YardSlabs;
            float joint = MathF.Max(Band(ToGrid(u, step), 0f, 0.002f), Band(ToGrid(v, step), 0f, 0.002f));
            int slab = (int)(u * YardSlabs) * 31 + (int)(v * YardSlabs) * 17;
            float pour = (((uint)slab * 2654435761u) >> 24) / 255f;
            float stain = Math.Clamp((stains.Fractal(u, v, 4) - 0.7f) * 6f, 0f, 1f);
            var c = Shade(new Color(0.47f, 0.46f, 0.44f), 0.84f + 0.2f * n + 0.1f * pour);
            c = Color.Lerp(c, new Color(0.24f, 0.23f, 0.22f), stain * 0.45f);
            return Color.Lerp(c, new Color(0.25f, 0.25f, 0.24f), joint);
        });
    }

    /// <summary>Clean pale tiles of a fuel forecourt with a yellow guide line across each repeat.</summary>
    public static Texture2D Forecourt()
    {
        var noise = new TileNoise(604, 8);
        return TextureMaker.Make("Textures/Forecourt", 256, 256, (u, v) =>
        {
            float n = noise.Fractal(u, v, 4);
            float joint = MathF.Max(Band(ToGrid(u, 0.25f), 0f, 0.003f), Band(ToGrid(v, 0.25f), 0f, 0.003f));
            // Mid grey: the noon sun on a lighter tile clips the whole forecourt to white.
            var c = Shade(new Color(0.42f, 0.42f, 0.41f), 0.9f + 0.15f * n);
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
