using System.Numerics;
using Drovara.Content.Map.Terrain;

namespace Drovara.Content.Map.Roads;

/// <summary>
/// The height a road is graded to along its centre line: the untouched ground, smoothed, then held to the grade
/// limit by averaging its upper and lower grade envelopes, flat for the first 100 units at a plate, and never low
/// enough to be under water. The ground is then cut and filled to it.
/// </summary>
public static class RoadProfile
{
    public const float DesignGrade = 0.055f;
    public const float MinHeight = 3f;
    private const float EaseGrade = 0.062f;
    private const float SampleStep = 8f;
    private const float PlateFlat = 100f;

    public sealed record Profile(Vector2[] Points, float[] Heights, float[] Along)
    {
        /// <summary>Graded height at the centre-line sample nearest to <paramref name="p"/>.</summary>
        public float HeightNear(Vector2 p) => Heights[NearestIndex(p)];

        /// <summary>
        /// Levels the road for <paramref name="half"/> units either side of the sample nearest p (a yard beside it
        /// wants level ground) and eases the grade line back to it on both sides, a little steeper than designed
        /// but within the limit, so the change dies out close by.
        /// </summary>
        public void Level(Vector2 p, float half)
        {
            int c = NearestIndex(p), n = Heights.Length;
            float h0 = Heights[c], s0 = Along[c];
            int i0 = c, i1 = c;
            while (i0 > 0 && s0 - Along[i0 - 1] <= half) i0--;
            while (i1 < n - 1 && Along[i1 + 1] - s0 <= half) i1++;
            for (int i = i0; i <= i1; i++) Heights[i] = h0;
            for (int i = i1 + 1; i < n && Ease(i, i - 1); i++) { }
            for (int i = i0 - 1; i >= 0 && Ease(i, i + 1); i--) { }
        }

        private bool Ease(int i, int from)
        {
            float lim = MathF.Abs(Along[i] - Along[from]) * EaseGrade;
            float v = Math.Clamp(Heights[i], Heights[from] - lim, Heights[from] + lim);
            if (v == Heights[i]) return false;
            Heights[i] = v;
            return true;
        }

        public int NearestIndex(Vector2 p)
        {
            int best = 0;
            float bestD = float.MaxValue;
            for (int i = 0; i < Points.Length; i++)
            {
                float d = Vector2.DistanceSquared(Points[i], p);
                if (d < bestD)
                {
                    bestD = d;
                    best = i;
                }
            }
            return best;
        }
    }

    public static Profile Compute(MapRoad road, HeightGrid natural, float? start, float? end)
    {
        var line = road.CentreLine(SampleStep).ToArray();
        int n = line.Length;
        var along = new float[n];
        for (int i = 1; i < n; i++) along[i] = along[i - 1] + Vector2.Distance(line[i - 1], line[i]);
        var raw = new float[n];
        for (int i = 0; i < n; i++) raw[i] = natural.Ground(line[i]);

        var smooth = new float[n];
        var prefix = new double[n + 1];
        for (int i = 0; i < n; i++) prefix[i + 1] = prefix[i] + raw[i];
        int w = (int)(180f / SampleStep);
        for (int i = 0; i < n; i++)
        {
            int a = Math.Max(0, i - w), b = Math.Min(n - 1, i + w);
            smooth[i] = (float)((prefix[b + 1] - prefix[a]) / (b - a + 1));
        }

        var up = (float[])smooth.Clone();
        var low = (float[])smooth.Clone();
        for (int i = 1; i < n; i++)
        {
            float ds = (along[i] - along[i - 1]) * DesignGrade;
            up[i] = MathF.Min(up[i], up[i - 1] + ds);
            low[i] = MathF.Max(low[i], low[i - 1] - ds);
        }
        for (int i = n - 2; i >= 0; i--)
        {
            float ds = (along[i + 1] - along[i]) * DesignGrade;
            up[i] = MathF.Min(up[i], up[i + 1] + ds);
            low[i] = MathF.Max(low[i], low[i + 1] - ds);
        }
        var h = new float[n];
        float total = along[^1];
        for (int i = 0; i < n; i++)
        {
            float v = MathF.Max(MinHeight, (up[i] + low[i]) * 0.5f);
            if (start is float hs) v = Clamp(v, hs, MathF.Max(0f, along[i] - PlateFlat) * DesignGrade);
            if (end is float he) v = Clamp(v, he, MathF.Max(0f, total - along[i] - PlateFlat) * DesignGrade);
            h[i] = v;
        }
        return new Profile(line, h, along);
    }

    private static float Clamp(float v, float centre, float band) => Math.Clamp(v, centre - band, centre + band);
}
