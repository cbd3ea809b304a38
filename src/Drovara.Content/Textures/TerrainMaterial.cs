using System.Numerics;
using Drovara.Platform.Rendering;
using static Drovara.Content.Textures.TextureMaker;

namespace Drovara.Content.Textures;

/// <summary>
/// The ground's material: four repeating layers (grass, soil, rock, snow) and the rule that blends them by height
/// and slope. The terrain meshes' own u, v span a whole block, so the layers repeat every <see cref="TileSize"/>
/// world units instead; the renderer evaluates <see cref="Weights"/> per vertex or per pixel.
/// </summary>
public sealed class TerrainMaterial
{
    public const string ResourceName = "Textures/Terrain";

    public required Texture2D Grass { get; init; }
    public required Texture2D Soil { get; init; }
    public required Texture2D Rock { get; init; }
    public required Texture2D Snow { get; init; }

    /// <summary>World units per repeat of each layer.</summary>
    public float TileSize { get; init; } = 24f;

    /// <summary>Soil takes over from grass between these heights.</summary>
    public float SoilFrom { get; init; } = 110f;
    public float SoilTo { get; init; } = 170f;

    /// <summary>Snow lies above <see cref="SnowLine"/>, fading in over <see cref="SnowBlend"/> units.</summary>
    public float SnowLine { get; init; } = 230f;
    public float SnowBlend { get; init; } = 35f;

    /// <summary>Bare rock on slopes steeper than this (degrees), fully rock past <see cref="RockSlopeFull"/>.</summary>
    public float RockSlope { get; init; } = 28f;
    public float RockSlopeFull { get; init; } = 42f;

    /// <summary>Snow does not hold on slopes steeper than this (degrees).</summary>
    public float SnowMaxSlope { get; init; } = 38f;

    /// <summary>
    /// Layer weights (grass, soil, rock, snow), summing to 1, for a point at <paramref name="height"/> whose surface
    /// normal has vertical component <paramref name="normalY"/>. <paramref name="variation"/> in 0..1 (noise) breaks
    /// the lines up.
    /// </summary>
    public Vector4 Weights(float height, float normalY, float variation = 0.5f)
    {
        float slope = Platform.Maths.Deg.Acos(Math.Clamp(normalY, -1f, 1f));
        float h = height + (variation - 0.5f) * 30f;
        float soil = Math.Clamp((h - SoilFrom) / (SoilTo - SoilFrom), 0f, 1f);
        float rock = Math.Clamp((slope - RockSlope) / (RockSlopeFull - RockSlope), 0f, 1f);
        float snow = Math.Clamp((h - SnowLine) / SnowBlend, 0f, 1f) * Math.Clamp((SnowMaxSlope - slope) / 6f, 0f, 1f);
        float ground = (1f - rock) * (1f - snow);
        var w = new Vector4(ground * (1f - soil), ground * soil, rock * (1f - snow), snow);
        return w / (w.X + w.Y + w.Z + w.W);
    }

    public static TerrainMaterial Make() => new()
    {
        Grass = Layer("Textures/Terrain/Grass", 401, new Color(0.30f, 0.43f, 0.19f), new Color(0.42f, 0.50f, 0.22f), 0.35f),
        Soil = Layer("Textures/Terrain/Soil", 402, new Color(0.42f, 0.33f, 0.22f), new Color(0.55f, 0.45f, 0.31f), 0.3f),
        Rock = Layer("Textures/Terrain/Rock", 403, new Color(0.38f, 0.37f, 0.36f), new Color(0.58f, 0.56f, 0.53f), 0.6f),
        Snow = Layer("Textures/Terrain/Snow", 404, new Color(0.86f, 0.89f, 0.94f), new Color(0.98f, 0.99f, 1f), 0.15f),
    };

    private static Texture2D Layer(string name, int seed, Color dark, Color light, float grit)
    {
        var broad = new TileNoise(seed, 8);
        var fine = new TileNoise(seed + 50, 64);
        return TextureMaker.Make(name, 256, 256, (u, v) =>
        {
            float n = broad.Fractal(u, v, 3);
            float f = fine.Fractal(u, v, 2);
            return Shade(Color.Lerp(dark, light, n), 1f + (f - 0.5f) * grit);
        });
    }
}
