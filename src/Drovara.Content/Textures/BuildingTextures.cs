using Drovara.Platform.Rendering;
using static Drovara.Content.Textures.TextureMaker;

namespace Drovara.Content.Textures;

/// <summary>
/// Building surfaces. Facades repeat once per floor in v and once per two window bays in u; roofs repeat every few
/// rows of tiles with v running up the slope.
/// </summary>
public static class BuildingTextures
{
    /// <summary>An office or apartment block: glass bands between concrete floor slabs.</summary>
    public static Texture2D TallFacade()
    {
        var noise = new TileNoise(501, 8);
        var concrete = new Color(0.72f, 0.71f, 0.68f);
        var glass = new Color(0.22f, 0.33f, 0.42f);
        return TextureMaker.Make("Textures/Facade/Tall", 256, 128, (u, v) =>
        {
            float n = noise.Fractal(u, v);
            if (v < 0.22f || ToGrid(u, 0.5f) < 0.035f)
                return Shade(concrete, 0.88f + 0.2f * n - (v < 0.05f ? 0.15f : 0f));
            float mullion = Band(ToGrid(u, 0.25f), 0f, 0.008f);
            var pane = Color.Lerp(glass, new Color(0.55f, 0.68f, 0.78f), Math.Clamp((v - 0.22f) * 1.2f + (u % 0.5f) * 0.3f, 0f, 1f) * 0.6f);
            return Color.Lerp(Shade(pane, 0.9f + 0.15f * n), new Color(0.3f, 0.32f, 0.34f), MathF.Max(mullion, Band(v, 0.9f, 0.01f)));
        });
    }

    /// <summary>A low brick building: two windows with sills and lintels per floor.</summary>
    public static Texture2D LowFacade()
    {
        var noise = new TileNoise(502, 8);
        var brick = new Color(0.62f, 0.33f, 0.24f);
        var mortar = new Color(0.74f, 0.70f, 0.64f);
        return TextureMaker.Make("Textures/Facade/Low", 256, 128, (u, v) =>
        {
            float n = noise.Fractal(u, v);
            float wu = u % 0.5f;
            bool window = wu > 0.14f && wu < 0.36f && v > 0.28f && v < 0.78f;
            if (window)
            {
                bool frame = wu < 0.155f || wu > 0.345f || v < 0.3f || v > 0.76f || MathF.Abs(wu - 0.25f) < 0.008f;
                return frame ? new Color(0.9f, 0.9f, 0.88f) : Shade(new Color(0.2f, 0.27f, 0.33f), 0.85f + 0.3f * v);
            }
            if (wu > 0.12f && wu < 0.38f && ((v > 0.24f && v <= 0.28f) || (v >= 0.78f && v < 0.83f)))
                return Shade(new Color(0.8f, 0.78f, 0.72f), 0.95f);
            int row = (int)(v * 16f);
            float bu = u * 8f + (row % 2) * 0.5f;
            bool joint = ToGrid(v * 16f, 1f) < 0.08f || ToGrid(bu, 1f) < 0.04f;
            float shade = 0.85f + 0.25f * n + (Hash(row, (int)bu) - 0.5f) * 0.12f;
            return joint ? mortar : Shade(brick, shade);
        });
    }

    /// <summary>A building going up: bare concrete columns and slabs, dark open floors, an orange safety net in places.</summary>
    public static Texture2D ConstructionFacade()
    {
        var noise = new TileNoise(503, 8);
        var concrete = new Color(0.66f, 0.65f, 0.62f);
        return TextureMaker.Make("Textures/Facade/Construction", 256, 128, (u, v) =>
        {
            float n = noise.Fractal(u, v);
            if (v < 0.18f || ToGrid(u, 0.5f) < 0.05f)
                return Shade(concrete, 0.82f + 0.25f * n);
            bool net = u % 1f > 0.5f;
            // Looking into a bare floor: lit near the slab edge, darker toward the back, a column inside.
            float column = Band(u % 0.5f, 0.25f, 0.03f, 0.01f);
            var inside = Shade(Color.Lerp(new Color(0.2f, 0.2f, 0.21f), new Color(0.36f, 0.35f, 0.33f), column), 0.55f + 0.5f * (1f - v) + 0.2f * n);
            if (net)
            {
                float mesh = MathF.Max(Band(ToGrid(u, 0.03f), 0f, 0.004f), Band(ToGrid(v, 0.06f), 0f, 0.008f));
                return Color.Lerp(Shade(new Color(0.95f, 0.45f, 0.1f), 0.75f + 0.2f * n), inside, 0.35f + 0.4f * mesh);
            }
            float rail = Band(v, 0.62f, 0.012f);
            return Color.Lerp(inside, new Color(0.85f, 0.75f, 0.1f), rail);
        });
    }

    /// <summary>Clay roof tiles, rows across, v up the slope.</summary>
    public static Texture2D Roof()
    {
        var noise = new TileNoise(504, 8);
        var tile = new Color(0.62f, 0.25f, 0.16f);
        return TextureMaker.Make("Textures/Roof", 256, 256, (u, v) =>
        {
            float n = noise.Fractal(u, v);
            float row = v * 8f;
            float within = row - MathF.Floor(row);
            float across = u * 12f + ((int)row % 2) * 0.5f;
            float curve = 1f - MathF.Pow(MathF.Abs(across - MathF.Floor(across) - 0.5f) * 2f, 2f);
            float shadow = within < 0.15f ? 0.6f : 1f;
            return Shade(tile, (0.75f + 0.3f * curve) * shadow * (0.85f + 0.3f * n) + (Hash((int)row, (int)across) - 0.5f) * 0.1f);
        });
    }

    public static float Hash(int x, int y)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / 4294967295f;
    }
}
