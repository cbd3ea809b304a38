using System.Numerics;

namespace Drovara.Content.Map.Terrain;

/// <summary>
/// Cuts and fills the ground to the roads. Within 80 units of a road's centre line (or 90 of a plate) the ground is
/// exactly the road's graded height, wide enough that every terrain triangle under the carriageway lies in it, so the
/// road (0.3 above the highest ground under it) has neither bumps nor drops at its verges. Further out the ground
/// blends back to the land over an embankment. Pads (city centres, station yards) are flat areas under that.
/// </summary>
public sealed class GroundShaper
{
    public const float RoadFlat = 80f;
    public const float PlateFlat = 90f;
    private const float Embankment = 260f;

    private readonly float[] _roadE = new float[HeightGrid.Width * HeightGrid.Height];
    private readonly float[] _roadH = new float[HeightGrid.Width * HeightGrid.Height];
    private readonly float[] _padE = new float[HeightGrid.Width * HeightGrid.Height];
    private readonly float[] _padH = new float[HeightGrid.Width * HeightGrid.Height];
    private readonly float[] _padB = new float[HeightGrid.Width * HeightGrid.Height];

    public GroundShaper()
    {
        Array.Fill(_roadE, float.MaxValue);
        Array.Fill(_padE, float.MaxValue);
    }

    /// <summary>A point of a road's (or plate's) graded surface, flat within <paramref name="flat"/> units.</summary>
    public void Road(Vector2 p, float height, float flat) => Stamp(p, height, flat, Embankment, _roadE, _roadH, null);

    /// <summary>A flat pad of radius <paramref name="flat"/>, blending out over <paramref name="blend"/> units.</summary>
    public void Pad(Vector2 p, float height, float flat, float blend) => Stamp(p, height, flat, blend, _padE, _padH, _padB);

    private static void Stamp(Vector2 p, float height, float flat, float blend, float[] bestE, float[] bestH, float[]? bestB)
    {
        float reach = flat + blend;
        Vector2 g = HeightGrid.ToGrid(p);
        int r = (int)MathF.Ceiling(reach / HeightGrid.GridSize);
        int x0 = Math.Max(0, (int)g.X - r), x1 = Math.Min(HeightGrid.Width - 1, (int)g.X + r + 1);
        int y0 = Math.Max(0, (int)g.Y - r), y1 = Math.Min(HeightGrid.Height - 1, (int)g.Y + r + 1);
        for (int x = x0; x <= x1; x++)
        {
            float dx = (x - g.X) * HeightGrid.GridSize;
            int col = x * HeightGrid.Height;
            for (int y = y0; y <= y1; y++)
            {
                float dy = (y - g.Y) * HeightGrid.GridSize;
                float d2 = dx * dx + dy * dy;
                if (d2 > reach * reach) continue;
                float e = MathF.Sqrt(d2) - flat;
                int i = col + y;
                if (e >= bestE[i]) continue;
                bestE[i] = e;
                bestH[i] = height;
                if (bestB != null) bestB[i] = blend;
            }
        }
    }

    /// <summary>Writes the shaped ground into <paramref name="grid"/>, which holds the untouched land.</summary>
    public void Apply(HeightGrid grid)
    {
        var v = grid.Values;
        Parallel.For(0, HeightGrid.Width, x =>
        {
            for (int i = x * HeightGrid.Height; i < (x + 1) * HeightGrid.Height; i++)
            {
                float h = v[i];
                if (_padE[i] < float.MaxValue)
                    h = _padE[i] <= 0f ? _padH[i] : Lerp(_padH[i], h, Landform.SmoothStep(0f, _padB[i], _padE[i]));
                if (_roadE[i] < float.MaxValue)
                    h = _roadE[i] <= 0f ? _roadH[i] : Lerp(_roadH[i], h, Landform.SmoothStep(0f, Embankment, _roadE[i]));
                v[i] = h;
            }
        });
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
