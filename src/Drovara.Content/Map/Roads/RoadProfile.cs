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
    private const float SampleStep = 8f;
    private const float PlateFlat = 100f;

    public sealed record Profile(Vector2[] Points, float[] Heights, float[] Along)
    {
        /// <summary>Graded height at the centre-line sample nearest to <paramref name="p"/>.</summary>
        public float HeightNear(Vector2 p)
        {
            int best = 0;
            for (int i = 1; i < Points.Length; i++)
                if (Vector2.DistanceSquared(Points[i], p) < Vector2.DistanceSquared(Points[best], p)) best = i;
            return Heights[best];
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
