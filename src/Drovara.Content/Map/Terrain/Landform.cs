using System.Numerics;

namespace Drovara.Content.Map.Terrain;

/// <summary>Fills the grid with the untouched land: sea floor, coastal plains, the plateau, ranges and lake basins.</summary>
public static class Landform
{
    public static void Fill(HeightGrid grid, uint seed)
    {
        var coast = new Noise(seed ^ 0x1111u);
        var hills = new Noise(seed ^ 0x2222u);
        var ridge = new Noise(seed ^ 0x3333u);
        var crest = new Noise(seed ^ 0x4444u);
        Parallel.For(0, HeightGrid.Width, x =>
        {
            for (int y = 0; y < HeightGrid.Height; y++)
                grid[x, y] = HeightAt(HeightGrid.SamplePoint(x, y), coast, hills, ridge, crest);
        });
    }

    private static float HeightAt(Vector2 p, Noise coast, Noise hills, Noise ridge, Noise crest)
    {
        float coastNoise = 2600f * coast.Fractal(p.X / 14000f, p.Y / 14000f, 5);
        float straitNoise = 160f * (1f + coast.Value(p.X / 1800f, p.Y / 1800f));
        float inland = CountryShape.Inland(p, coastNoise, straitNoise);
        if (inland < 0f)
            return MathF.Max(-420f, -6f + 0.035f * inland + 4f * hills.Value(p.X / 3000f, p.Y / 3000f));

        float u = p.X / CountryShape.HalfX;
        bool west = CountryShape.StraitDistance(p) < 0f;
        float ramp = SmoothStep(0f, 5000f, inland);
        float plateau = west ? 30f : 55f + 120f * SmoothStep(-0.3f, 0.85f, u);
        plateau += 30f * hills.Fractal(p.X / 30000f, p.Y / 30000f, 3);
        float h = 3f + ramp * plateau;
        h += (west ? 35f : 55f) * MathF.Sqrt(ramp) * (0.5f + 0.5f * hills.Fractal(p.X / 9000f, p.Y / 9000f, 5));
        h += 10f * ramp * hills.Fractal(p.X / 2200f, p.Y / 2200f, 3);

        foreach (var range in CountryShape.Ranges)
        {
            float d = CountryShape.DistanceToPolyline(p, range.Ridge);
            if (d > range.Width * 3f) continue;
            float profile = MathF.Exp(-(d / range.Width) * (d / range.Width));
            float top = range.Crest * (330f + 560f * (0.5f + 0.5f * crest.Fractal(p.X / 16000f, p.Y / 16000f, 3)));
            h += profile * top * (0.72f + 0.28f * ridge.Ridged(p.X / 5200f, p.Y / 5200f, 5)) * MathF.Min(1f, ramp * 2f);
        }
        if (!west)
            h += SmoothStep(0.45f, 0.9f, u) * ramp * 380f * ridge.Ridged(p.X / 7000f + 3f, p.Y / 7000f, 5);

        foreach (var lake in CountryShape.Lakes)
        {
            float r = Vector2.Distance(p, lake.Centre) * (1f + 0.18f * coast.Value(p.X / 900f, p.Y / 900f));
            float w = 1f - SmoothStep(lake.Radius, lake.Radius * 2.8f, r);
            if (w > 0f) h += (-16f - h) * w;
        }
        return h;
    }

    public static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
