/*
 * Builds the raw terrain heights from a seed, before anything else shapes the grid. Fill makes
 * five independent noise fields, calls HeightAt for every second sample, and then interpolates the
 * full grid from that coarse table. HeightAt asks CountryShape how far inland a point lies and
 * takes either the sea branch or the land branch, where plains, ranges and lakes are layered in
 * that order. The noise objects are read-only and each parallel step writes its own column, so no
 * locking is needed and the same seed gives the same land.
 */
using System.Numerics;

namespace Drovara.Content.Map.Terrain;

/// <summary>Fills the grid with the untouched land: sea floor, coastal plains, the plateau, ranges and lake basins.</summary>
public static class Landform
{
    /// <summary>
    /// The land is worked out on every other sample (its finest features are several samples wide) and
    /// interpolated between, with a little fine grain on top.
    /// </summary>
    public static void Fill(HeightGrid grid, uint seed)
    {
        var coast = new Noise(seed ^ 0x1111u);
        var hills = new Noise(seed ^ 0x2222u);
        var ridge = new Noise(seed ^ 0x3333u);
        var crest = new Noise(seed ^ 0x4444u);
        var grain = new Noise(seed ^ 0x5555u);
        // One coarse sample more than half the grid: 2049 × 983. The extra column stands for x =
        // 4096, one past the last grid column, so that x = 4095 still has a neighbour to
        // interpolate towards.
        int cw = HeightGrid.Width / 2 + 1, ch = HeightGrid.Height / 2 + 1;
        var coarse = new float[cw * ch];
        Parallel.For(0, cw, cx =>
        {
            for (int cy = 0; cy < ch; cy++)
                coarse[cx * ch + cy] = HeightAt(HeightGrid.SamplePoint(2 * cx, 2 * cy), coast, hills, ridge, crest);
        });
        Parallel.For(0, HeightGrid.Width, x =>
        {
            int cx = x / 2;
            float fx = (x & 1) * 0.5f;
            for (int y = 0; y < HeightGrid.Height; y++)
            {
                int cy = y / 2;
                float fy = (y & 1) * 0.5f;
                float a = coarse[cx * ch + cy], b = coarse[Math.Min(cx + 1, cw - 1) * ch + cy];
                float c = coarse[cx * ch + Math.Min(cy + 1, ch - 1)], d = coarse[Math.Min(cx + 1, cw - 1) * ch + Math.Min(cy + 1, ch - 1)];
                // Bilinear: along x at both y ends, then along y. Even samples have fx = fy = 0
                // and take the coarse height unchanged; a sample odd in both takes the mean of
                // four.
                float h = (a + (b - a) * fx) + ((c + (d - c) * fx) - (a + (b - a) * fx)) * fy;
                if (h > 2f) h += 2.5f * grain.Value(x * 0.23f, y * 0.23f);
                grid[x, y] = h;
            }
        });
    }

    private static float HeightAt(Vector2 p, Noise coast, Noise hills, Noise ridge, Noise crest)
    {
        float coastNoise = 11000f * coast.Fractal(p.X / 45000f + 7f, p.Y / 45000f, 3)
                           + 7500f * coast.Fractal(p.X / 17000f - 3f, p.Y / 17000f, 3)
                           + 4200f * coast.Fractal(p.X / 9000f, p.Y / 9000f, 5);
        // Strait noise is damped to 0.15 near the narrows and reaches full strength 9000 units
        // away. Since the fractal stays in −1..1, straitNoise is not negative: noise can widen the
        // water but not close it.
        float open = Math.Clamp(MathF.Abs(p.Y - CountryShape.NarrowsY) / 9000f, 0.15f, 1f);
        float straitNoise = 2600f * open * (1f + coast.Fractal(p.X / 6000f, p.Y / 6000f, 4));
        float inland = CountryShape.Inland(p, coastNoise, straitNoise);
        // Keeps land at least 2500 units from the edge of the map, whatever the coast noise does.
        inland = MathF.Min(inland, MathF.Min(CountryShape.HalfX - MathF.Abs(p.X), CountryShape.HalfY - MathF.Abs(p.Y)) - 2500f);
        if (inland < 0f)
        {
            float edge = MathF.Min(CountryShape.HalfX - MathF.Abs(p.X), CountryShape.HalfY - MathF.Abs(p.Y));
            // At the shore this gives −6 ± 5, so the sea floor starts below zero and falls 0.03
            // per unit outwards, down to −420 at most.
            float depth = MathF.Max(-420f, -6f + 0.03f * inland + 5f * hills.Value(p.X / 3000f, p.Y / 3000f));
            return -420f + (depth + 420f) * SmoothStep(0f, 9000f, edge);
        }

        float u = p.X / CountryShape.HalfX;
        bool west = CountryShape.StraitDistance(p) < 0f;
        float ramp = SmoothStep(0f, 5000f, inland);
        float plateau = west ? 30f : 55f + 120f * SmoothStep(-0.3f, 0.85f, u);
        plateau += 30f * hills.Fractal(p.X / 30000f, p.Y / 30000f, 3);
        // Ramp is 0 at the shore, and the plain, hill and range terms all fade with it, so the
        // land there starts from 3.
        float h = 3f + ramp * plateau;
        h += (west ? 35f : 55f) * MathF.Sqrt(ramp) * (0.5f + 0.5f * hills.Fractal(p.X / 9000f, p.Y / 9000f, 5));
        h += 10f * ramp * hills.Fractal(p.X / 2200f, p.Y / 2200f, 3);

        var warp = new Vector2(crest.Fractal(p.X / 22000f, p.Y / 22000f, 3), crest.Fractal(p.X / 22000f + 40f, p.Y / 22000f, 3)) * 9000f;
        foreach (var range in CountryShape.Ranges)
        {
            float width = range.Width * (0.75f + 0.6f * (0.5f + 0.5f * crest.Value(p.X / 30000f + 9f, p.Y / 30000f)));
            float d = CountryShape.DistanceToPolyline(p + warp, range.Ridge);
            // At three widths the profile is exp(−9), about 0.0001, so skipping the rest leaves no
            // visible step.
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
            // Pulls the ground towards −14, after the mountains so that they cannot fill a basin.
            // With w = 0.81, ground at 100 becomes 100 − 114 × 0.9 = −2.6.
            if (w > 0f) h += (-14f - h) * MathF.Sqrt(w);
        }
        return h;
    }

    /// <summary>
    /// Eases from 0 at a to 1 at b, flat at both ends and clamped outside; a and b must differ.
    /// GroundShaper uses it for its embankments too.
    /// </summary>
    public static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
