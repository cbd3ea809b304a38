using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using static Drovara.Content.Textures.TextureMaker;

namespace Drovara.Content.Textures;

/// <summary>
/// Road surfaces. u runs across half the road from the outer verge (0) to the centre line (1), with the breaks at
/// the u's the road builder gives its cross-section vertices; v runs along the road, 0..1 over one 8-unit row and
/// back, so markings are laid out symmetric in v (a dash over v 0..0.5 becomes 8 units of paint, 8 of gap).
/// Lanes match the traffic's: lane edges 3.2, 7.1 and 11.0 units from the centre.
/// </summary>
public static class RoadTextures
{
    public const float VergeEdgeU = 0.21875f, InnerU = 0.890625f;

    // Cross-section offsets of the road builder: f = 1.0 at u 0.21875, f = 0.144 at u 0.890625, 13.5 units per f.
    public static float UAtDistance(float distanceFromCentre)
    {
        float f = distanceFromCentre / 13.5f;
        return InnerU - (f - 0.144f) / (1f - 0.144f) * (InnerU - VergeEdgeU);
    }

    private static readonly Color Asphalt = new(0.24f, 0.24f, 0.26f);
    private static readonly Color Paint = new(0.93f, 0.93f, 0.9f);
    private static readonly Color Gravel = new(0.44f, 0.41f, 0.36f);
    private static readonly Color Grass = new(0.33f, 0.42f, 0.22f);
    private static readonly Color Concrete = new(0.62f, 0.61f, 0.58f);

    public static Texture2D Road()
    {
        var noise = new TileNoise(301, 16);
        float edge = UAtDistance(11f), divider = UAtDistance(7.1f), inner = UAtDistance(3.2f);
        float lineHalf = 0.006f;
        return Across(TextureMaker.Make("Textures/Road", 512, 256, (u, v) =>
        {
            float n = noise.Fractal(u, v);
            if (u < VergeEdgeU)
            {
                float grass = Math.Clamp((VergeEdgeU * 0.55f - u) / 0.04f + (n - 0.5f) * 2f, 0f, 1f);
                return Shade(Color.Lerp(Gravel, Grass, grass), 0.85f + 0.3f * n);
            }
            var c = Surface(u, v, n);
            float paint = MathF.Max(Band(u, edge, lineHalf), Band(u, inner, lineHalf));
            paint = MathF.Max(paint, Band(u, divider, lineHalf) * Dash(v));
            paint = MathF.Max(paint, Band(u, 1f, lineHalf * 1.6f) * Dash(v));
            paint = MathF.Max(paint, Hatch(u, v, inner) * 0.85f);
            return Color.Lerp(c, Paint, paint * (0.82f + 0.18f * n));
        }));
    }

    public static Texture2D Highway()
    {
        var noise = new TileNoise(302, 16);
        float edge = UAtDistance(11f), divider = UAtDistance(7.1f), inner = UAtDistance(3.2f);
        const float slopeU = 0.016406f, kerbU = 0.197656f, medianU = 0.9125f;
        return Across(TextureMaker.Make("Textures/Highway", 512, 256, (u, v) =>
        {
            float n = noise.Fractal(u, v);
            if (u < slopeU)
                return Shade(Grass, 0.8f + 0.3f * n);
            if (u < kerbU)
                return Shade(Color.Lerp(Grass, Gravel, 0.35f), 0.8f + 0.35f * n);
            if (u < VergeEdgeU || (u > InnerU && u < medianU))
                return Shade(Concrete, 0.85f + 0.25f * n - 0.12f * Band(ToGrid(v, 0.5f), 0f, 0.01f));
            if (u >= medianU)
                return Shade(Grass, 0.75f + 0.35f * n);
            var c = Surface(u, v, n);
            float paint = MathF.Max(Band(u, edge, 0.007f), Band(u, inner, 0.007f));
            paint = MathF.Max(paint, Band(u, divider, 0.006f) * Dash(v));
            return Color.Lerp(c, Paint, paint * (0.82f + 0.18f * n));
        }));
    }

    /// <summary>
    /// Both halves of the road meet at u 1 and the verge is u 0: filtered with wrapping, the centre line took in the
    /// verge's grass and gravel, a hairline of dark specks down the middle of the road. Across is clamped, along tiles.
    /// </summary>
    private static Texture2D Across(Texture2D road)
    {
        road.ClampU = true;
        return road;
    }

    /// <summary>Asphalt with grain and darker wheel tracks in the middle of each lane.</summary>
    private static Color Surface(float u, float v, float n)
    {
        float tracks = 0f;
        foreach (float d in new[] { 4.3f, 6.0f, 8.2f, 9.9f })
            tracks = MathF.Max(tracks, Band(u, UAtDistance(d), 0.018f, 0.03f));
        float grain = (Hash(u * 512f, v * 256f) - 0.5f) * 0.08f;
        return Shade(Asphalt, 0.92f + 0.16f * n + grain - 0.06f * tracks);
    }

    private static float Dash(float v) => v < 0.5f ? Band(v, 0.25f, 0.25f, 0.01f) : 0f;

    /// <summary>
    /// Hatching of the painted strip between the inner lane edges: bars straight across it, one every 4 units. The
    /// texture is mirrored at the centre line (both halves run u up to 1 there) and in v on every other row, so any
    /// slanted stripe drew as V's nested into each other; a bar across is the same under both mirrors.
    /// </summary>
    private static float Hatch(float u, float v, float inner)
    {
        if (u <= inner + 0.006f || u >= 0.985f)
            return 0f;
        return MathF.Max(Band(v, 0.25f, 0.03f, 0.01f), Band(v, 0.75f, 0.03f, 0.01f));
    }

    private static float Hash(float x, float y)
    {
        uint h = (uint)(int)x * 374761393u + (uint)(int)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / 4294967295f;
    }

    /// <summary>
    /// The barrier walls: u across the wall from its top (0) to the road (1), v along the road, once per row.
    /// A steel guard rail on posts over a low concrete kerb; above the rail is transparent.
    /// </summary>
    public static Texture2D Barrier()
    {
        var noise = new TileNoise(303, 8);
        var steel = new Color(0.7f, 0.72f, 0.74f);
        var barrier = TextureMaker.Make("Textures/Barrier", 128, 256, (u, v) =>
        {
            float n = noise.Fractal(u, v);
            if (u > 0.78f)
                return Shade(Concrete, 0.8f + 0.3f * n);
            float post = Band(ToGrid(v, 0.5f), 0f, 0.025f, 0.004f);
            bool rail = u > 0.5f && u < 0.66f;
            if (rail)
            {
                float ridge = 0.75f + 0.25f * Deg.Cos((u - 0.5f) / 0.16f * 540f);
                return Shade(steel, ridge * (0.9f + 0.15f * n));
            }
            if (post > 0f && u > 0.46f)
                return Shade(new Color(0.5f, 0.52f, 0.55f, post), 0.9f + 0.1f * n);
            return Color.Clear;
        });
        barrier.ClampU = true;
        return barrier;
    }
}
