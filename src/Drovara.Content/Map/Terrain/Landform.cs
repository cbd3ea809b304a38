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
        float coastNoise = 11000f * coast.Fractal(p.X / 45000f + 7f, p.Y / 45000f, 3)
                           + 3200f * coast.Fractal(p.X / 9000f, p.Y / 9000f, 5);
        float open = Math.Clamp(MathF.Abs(p.Y - CountryShape.NarrowsY) / 9000f, 0.15f, 1f);
        float straitNoise = 2600f * open * (1f + coast.Fractal(p.X / 6000f, p.Y / 6000f, 4));
        float inland = CountryShape.Inland(p, coastNoise, straitNoise);
        inland = MathF.Min(inland, MathF.Min(CountryShape.HalfX - MathF.Abs(p.X), CountryShape.HalfY - MathF.Abs(p.Y)) - 2500f);
        if (inland < 0f)
        {
            float edge = MathF.Min(CountryShape.HalfX - MathF.Abs(p.X), CountryShape.HalfY - MathF.Abs(p.Y));
            float depth = MathF.Max(-420f, -6f + 0.03f * inland + 5f * hills.Value(p.X / 3000f, p.Y / 3000f));
            return -420f + (depth + 420f) * SmoothStep(0f, 9000f, edge);
        }

        float u = p.X / CountryShape.HalfX;
        bool west = CountryShape.StraitDistance(p) < 0f;
        float ramp = SmoothStep(0f, 5000f, inland);
        float plateau = west ? 30f : 55f + 120f * SmoothStep(-0.3f, 0.85f, u);
        plateau += 30f * hills.Fractal(p.X / 30000f, p.Y / 30000f, 3);
        float h = 3f + ramp * plateau;
        h += (west ? 35f : 55f) * MathF.Sqrt(ramp) * (0.5f + 0.5f * hills.Fractal(p.X / 9000f, p.Y / 9000f, 5));
        h += 10f * ramp * hills.Fractal(p.X / 2200f, p.Y / 2200f, 3);

        var warp = new Vector2(crest.Fractal(p.X / 22000f, p.Y / 22000f, 3), crest.Fractal(p.X / 22000f + 40f, p.Y / 22000f, 3)) * 9000f;
        foreach (var range in CountryShape.Ranges)
        {
            float width = range.Width * (0.75f + 0.6f * (0.5f + 0.5f * crest.Value(p.X / 30000f + 9f, p.Y / 30000f)));
            float d = CountryShape.DistanceToPolyline(p + warp, range.Ridge);
            if (d > width * 3f) continue;
            float profile = MathF.Exp(-(d / width) * (d / width));
            float top = range.Crest * (300f + 700f * Landform.SmoothStep(-0.35f, 0.5f, crest.Fractal(p.X / 14000f, p.Y / 14000f, 3)));
            h += profile * top * (0.62f + 0.38f * ridge.Ridged(p.X / 4800f, p.Y / 4800f, 5)) * MathF.Min(1f, ramp * 2f);
        }
        float massif = Landform.SmoothStep(0.15f, 0.55f, hills.Fractal(p.X / 26000f + 3f, p.Y / 26000f - 5f, 3));
        h += massif * ramp * 300f * ridge.Ridged(p.X / 6000f - 2f, p.Y / 6000f, 4);
        if (!west)
            h += SmoothStep(0.45f, 0.9f, u) * ramp * 380f * ridge.Ridged(p.X / 7000f + 3f, p.Y / 7000f, 5);

        foreach (var lake in CountryShape.Lakes)
        {
            var q = p + warp * 0.12f;
            float r = Vector2.Distance(q, lake.Centre) * (1f + 0.35f * coast.Fractal(p.X / 2500f, p.Y / 2500f, 3));
            float w = 1f - SmoothStep(lake.Radius * 0.6f, lake.Radius * 4.5f, r);
            if (w > 0f) h += (-14f - h) * MathF.Sqrt(w);
        }
        return h;
    }

    public static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
