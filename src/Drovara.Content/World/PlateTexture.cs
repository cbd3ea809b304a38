using Drovara.Content.Textures;
using Drovara.Platform.Rendering;
using static Drovara.Content.Textures.TextureMaker;

namespace Drovara.Content.World;

/// <summary>
/// The intersection plate: plain worn asphalt with darker tyre tracks and a faint border, stretched once over the
/// plate (its u and v run 0..1 from corner to corner), so it carries no lane markings that would cross the roads.
/// </summary>
public static class PlateTexture
{
    public const string ResourceName = "Textures/Plate";

    private static readonly Color Asphalt = new(0.25f, 0.25f, 0.27f);
    private static readonly Color Worn = new(0.21f, 0.21f, 0.22f);

    public static Texture2D Make()
    {
        var noise = new TileNoise(411, 32);
        return TextureMaker.Make(ResourceName, 256, 256, (u, v) =>
        {
            float n = noise.Fractal(u, v);
            float track = MathF.Max(Band(u, 0.3f, 0.06f, 0.05f), Band(u, 0.7f, 0.06f, 0.05f));
            track = MathF.Max(track, MathF.Max(Band(v, 0.3f, 0.06f, 0.05f), Band(v, 0.7f, 0.06f, 0.05f)));
            var c = Color.Lerp(Asphalt, Worn, track * 0.6f);
            float edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
            return Shade(c, (0.86f + 0.28f * n) * (edge < 0.02f ? 0.85f : 1f));
        });
    }
}
