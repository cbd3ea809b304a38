/*
 * Checks the finished ground: whether roads lie on it evenly and at legal grades, and whether the
 * country has the sea, peaks, lakes and strait it needs. Surface walks the cross-sections of each
 * road, while Land samples the height grid and uses HasLake to flood the water from the map edge.
 * Findings are added as messages and do not stop the checks.
 */
using System.Numerics;
using Drovara.Content.Map.Terrain;
using Drovara.Platform.Maths;

namespace Drovara.Content.Map.Validation;

internal sealed partial class MapChecks
{
    public void Surface()
    {
        float top = float.MinValue;
        for (int r = 0; r < t.Roads.Count; r++)
        {
            var rows = RoadSurface.Rows(g, t, t.Roads[r]);
            // Index j runs ahead of i to the first row at least 100 units further on. It does not
            // move back, which relies on Along rising from row to row.
            int j = 0, cliffs = 0, steep = 0, wet = 0;
            for (int i = 0; i < rows.Count; i++)
            {
                var row = rows[i];
                top = MathF.Max(top, row.Road);
                if (!row.Plate && row.Spread > 1.2f) cliffs++;
                if (row.Road < RoadSurface.Lift + 0.5f) wet++;
                while (j < rows.Count - 1 && rows[j].Along < row.Along + 100f) j++;
                // The grade is averaged over that stretch, so a single uneven row does not count;
                // rows with less than 100 units of road left are not judged.
                if (rows[j].Along - row.Along >= 100f && MathF.Abs(rows[j].Road - row.Road) / (rows[j].Along - row.Along) > MapValidator.MaxGrade) steep++;
            }
            if (cliffs > 0) p.Add($"road {r}: {cliffs} cross-sections on uneven ground");
            if (steep > 0) p.Add($"road {r}: {steep} stretches steeper than 7 %");
            if (wet > 0) p.Add($"road {r}: {wet} cross-sections at sea level");
        }
        if (top < 300f) p.Add($"no mountain pass: highest road at {top:0}");
    }

    public void Land()
    {
        float lo = g.Values.Min(), hi = g.Values.Max();
        if (lo >= 0f) p.Add("no sea");
        if (hi < 600f) p.Add($"highest ground only {hi:0}");
        for (int k = 0; k < MapValidator.Cities; k++)
            if (g.Ground(t.Nodes[k].Pos) < 1f) p.Add($"city {k} stands in water");
        if (!HasLake()) p.Add("no lakes");
        var (a, b) = RouteWalk.DividingLine(t);
        int wet = Enumerable.Range(0, 101).Count(i => g.Ground(Vector2.Lerp(a, b, i / 100f)) < 0f);
        if (wet < 80) p.Add($"the dividing line runs over water for only {wet} % of its length: no strait");
        // Distance from the dividing line, taken along its normal: for a line along y it is the
        // difference in x.
        if (MathF.Abs(Vector2.Dot(t.Nodes[RouteWalk.BridgeNode].Pos - a, Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X)))) > 8000f)
            p.Add("the bridge city is not on the strait");
    }

    /// <summary>Water not joined to the edge of the grid (looked at every fourth sample).</summary>
    private bool HasLake()
    {
        const int step = 4;
        int w = HeightGrid.Width / step, h = HeightGrid.Height / step;
        bool Wet(int x, int y) => g[x * step, y * step] < 0f;
        var sea = new bool[w * h];
        var queue = new Queue<(int, int)>();
        for (int x = 0; x < w; x++) { queue.Enqueue((x, 0)); queue.Enqueue((x, h - 1)); }
        for (int y = 0; y < h; y++) { queue.Enqueue((0, y)); queue.Enqueue((w - 1, y)); }
        while (queue.TryDequeue(out var c))
        {
            var (x, y) = c;
            // Cells are tested when taken out, not when queued, so duplicates and cells outside
            // the grid are dropped here. The bounds tests must come before the array lookup.
            if (x < 0 || y < 0 || x >= w || y >= h || sea[x * h + y] || !Wet(x, y)) continue;
            sea[x * h + y] = true;
            queue.Enqueue((x + 1, y)); queue.Enqueue((x - 1, y)); queue.Enqueue((x, y + 1)); queue.Enqueue((x, y - 1));
        }
        for (int x = 0; x < w; x++)
        for (int y = 0; y < h; y++)
            if (Wet(x, y) && !sea[x * h + y]) return true;
        return false;
    }
}
