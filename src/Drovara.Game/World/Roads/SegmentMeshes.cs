using System.Numerics;

namespace Drovara.Game.World.Roads;

/// <summary>The surface and the two barrier walls of a built segment, as mesh arrays.</summary>
public static class SegmentMeshes
{
    /// <summary>Drop of a wall row inside a 70-unit gap and inside a 25-unit gap: below the ground.</summary>
    public const float LongGapDrop = 15.9f;
    public const float ShortGapDrop = 10.9f;
    /// <summary>A loading station's opening in the rail: with the row spacing it opens about the driveway's 44 m, taken at a normal turn.</summary>
    public const float StationGap = 38f;

    /// <summary>Drop of a highway's walls where it meets an intersection, so they clear the plate's corners.</summary>
    public const float HighwayEndDrop = 0.8f;

    public static Vector3[] SurfaceVertices(SegmentGeometry g) => g.vert.AsSpan(0, g.maSay).ToArray();

    /// <summary>u from the cross-section (0 everywhere for road types above 6), v alternating 0, 1 by row.</summary>
    public static Vector2[] SurfaceUv(SegmentGeometry g, int yolTipi)
    {
        int p = g.PerRow;
        var uv = new Vector2[g.Rows * p];
        for (int r = 0; r < g.Rows; r++)
        {
            for (int k = 0; k < p; k++)
                uv[r * p + k] = new Vector2(yolTipi > CrossSection.HighwayType ? 0f : g.Section.U[k], r % 2);
        }
        return uv;
    }

    public static int[] SurfaceTriangles(SegmentGeometry g)
    {
        int p = g.PerRow;
        var t = new int[(g.Rows - 1) * (p - 1) * 6];
        int w = 0;
        for (int r = 0; r + 1 < g.Rows; r++)
        {
            for (int k = 0; k < p - 1; k++)
            {
                int a = r * p + k;
                t[w++] = a;
                t[w++] = a + p;
                t[w++] = a + 1;
                t[w++] = a + 1;
                t[w++] = a + p;
                t[w++] = a + p + 1;
            }
        }
        return t;
    }

    /// <summary>
    /// One wall, top then bottom vertex per row: the left on vertex 1 from start to end, the right on vertex p − 2
    /// from end to start. Road types 2..5 open a gap in one wall; a highway's wall ends drop where it meets an
    /// intersection (phase 1 at the start, phase 3 at the end).
    /// </summary>
    public static Vector3[] Wall(SegmentGeometry g, bool left, int yolTipi, int evre)
    {
        int p = g.PerRow, rows = g.Rows;
        int column = left ? 1 : p - 2;
        var (gap, drop) = Gap(yolTipi, left);
        int lastFirst = (rows - 1) * p;
        int b = gap > 0f ? GapMargin(g, gap) : 0;
        var wall = new Vector3[rows * 2];
        for (int i = 0; i < rows; i++)
        {
            int r = left ? i : rows - 1 - i;
            int first = r * p;
            float down = 0f;
            if (gap > 0f && b < first && first < lastFirst - b)
                down = drop;
            if (yolTipi == CrossSection.HighwayType && ((evre == 1 && r == 0) || (evre == 3 && r == rows - 1)))
                down += HighwayEndDrop;
            Vector3 v = g.vert[first + column] - new Vector3(0f, down, 0f);
            wall[2 * i] = v + new Vector3(0f, SegmentGeometry.BarrierHeight, 0f);
            wall[2 * i + 1] = v;
        }
        return wall;
    }

    /// <summary>Length of the gap and how far its rows drop: 3 and 5 in the left wall, 2 and 4 in the right.</summary>
    public static (float gap, float drop) Gap(int yolTipi, bool left) => (yolTipi, left) switch
    {
        (3, true) or (2, false) => (70f, LongGapDrop),
        (5, true) or (4, false) => (StationGap, ShortGapDrop),
        _ => (0f, 0f),
    };

    /// <summary>
    /// b of the gap: rows whose first vertex index lies strictly between b and (last row's first index − b) drop,
    /// so about <paramref name="gap"/> units in the middle of the segment open.
    /// </summary>
    public static int GapMargin(SegmentGeometry g, float gap)
    {
        int lastFirst = (g.Rows - 1) * g.PerRow;
        float len = Vector3.Distance(g.vert[0], g.vert[lastFirst]);
        float share = 0.5f - gap / 2f / len;
        return Math.Max(0, (int)Math.Round(share * lastFirst, MidpointRounding.ToEven));
    }
}
