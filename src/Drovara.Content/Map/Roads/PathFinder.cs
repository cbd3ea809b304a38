/*
 * A* search across the coarse grid: cells leave a priority queue in order of cost so far plus
 * straight-line distance to the goal, and the path is read back through the predecessor links. The
 * cost and predecessor arrays are kept between calls and overwritten by each one, so searches on
 * one instance must not overlap.
 */
using System.Numerics;

namespace Drovara.Content.Map.Roads;

/// <summary>
/// Least-cost paths over the coarse grid: length, climbing (steep grades cost heavily, so the paths find valleys
/// and passes), height, and no water or taken cells except near the two ends.
/// </summary>
public sealed class PathFinder(CoarseGrid grid)
{
    /// <summary>
    /// The two-by-one moves add headings between the straight and diagonal ones, so paths bend less
    /// sharply.
    /// </summary>
    private static readonly (int X, int Y)[] Moves =
    [
        (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1),
        (2, 1), (2, -1), (-2, 1), (-2, -1), (1, 2), (1, -2), (-1, 2), (-1, -2),
    ];

    private readonly float[] _cost = Fill(new float[grid.W * grid.H], float.MaxValue);
    private readonly int[] _from = new int[grid.W * grid.H];
    private readonly List<int> _touched = [];

    private static float[] Fill(float[] a, float v)
    {
        Array.Fill(a, v);
        return a;
    }

    /// <summary>Cell centres from start to goal, or null when no path exists.</summary>
    public List<Vector2>? Find(Vector2 start, Vector2 goal, float freeRadius, bool crossWater)
    {
        var (sx, sy) = grid.Cell(start);
        var (gx, gy) = grid.Cell(goal);
        int s = grid.Index(sx, sy), g = grid.Index(gx, gy);
        // Resets just the cells the last search reached; _from can stay stale because it is read
        // only for cells reached in this search.
        foreach (int t in _touched) _cost[t] = float.MaxValue;
        _touched.Clear();
        var open = new PriorityQueue<int, float>();
        _cost[s] = 0f;
        _from[s] = -1;
        _touched.Add(s);
        open.Enqueue(s, 0f);
        float cell = CoarseGrid.CellSize;
        while (open.TryDequeue(out int c, out float pri))
        {
            if (c == g) break;
            // Undoes an index laid out as x * H + y.
            int cx = c / grid.H, cy = c % grid.H;
            float cc = _cost[c];
            // A cheaper route queues a cell again without removing the old entry. Taking the
            // heuristic off the priority gives the cost at queueing, and an entry above the
            // current cost is dropped; 0.01 absorbs rounding.
            if (pri - Heuristic(cx, cy, gx, gy) > cc + 0.01f) continue;
            foreach (var (mx, my) in Moves)
            {
                int nx = cx + mx, ny = cy + my;
                if (nx < 0 || ny < 0 || nx >= grid.W || ny >= grid.H) continue;
                if (!Open(nx, ny, start, goal, freeRadius, crossWater)) continue;
                // Stops corner cutting: a (2, 1) move also needs (cx + 1, cy) and (cx, cy + 1)
                // open.
                if ((Math.Abs(mx) > 1 || Math.Abs(my) > 1 || (mx != 0 && my != 0))
                    && (!Open(cx + Math.Sign(mx), cy, start, goal, freeRadius, crossWater) || !Open(cx, cy + Math.Sign(my), start, goal, freeRadius, crossWater)))
                    continue;
                int n = grid.Index(nx, ny);
                float len = cell * MathF.Sqrt(mx * mx + my * my);
                float h0 = grid.Height[c], h1 = grid.Height[n];
                float grade = MathF.Abs(h1 - h0) / len;
                // A 0.10 grade on low ground gives 1 + 0.5 + 4.05 = 5.55 plus wander. The
                // heuristic assumes a factor of at least 1, so a new term must not pull it lower.
                float factor = 1f + grid.Wander[n] + 5f * grade + (grade > 0.055f ? 90f * (grade - 0.055f) : 0f) + MathF.Max(0f, h1 - 380f) / 500f;
                if (grid.Water[n]) factor += 3f;
                float nc = cc + len * factor;
                if (nc >= _cost[n]) continue;
                // Must run before the cost is written, while MaxValue still marks a first visit.
                if (_cost[n] == float.MaxValue) _touched.Add(n);
                _cost[n] = nc;
                _from[n] = c;
                open.Enqueue(n, nc + Heuristic(nx, ny, gx, gy));
            }
        }
        if (_cost[g] == float.MaxValue) return null;
        var path = new List<Vector2>();
        for (int c = g; c >= 0; c = _from[c]) path.Add(grid.Centre(c / grid.H, c % grid.H));
        path.Reverse();
        path[0] = start;
        path[^1] = goal;
        return path;
    }

    private float Heuristic(int x, int y, int gx, int gy) =>
        CoarseGrid.CellSize * MathF.Sqrt((x - gx) * (x - gx) + (y - gy) * (y - gy));

    /// <summary>
    /// Nearness to an end excuses taken cells but not water, which depends on crossWater alone.
    /// </summary>
    private bool Open(int x, int y, Vector2 start, Vector2 goal, float freeRadius, bool crossWater)
    {
        int i = grid.Index(x, y);
        bool nearEnd = Vector2.DistanceSquared(grid.Centre(x, y), start) < freeRadius * freeRadius
                       || Vector2.DistanceSquared(grid.Centre(x, y), goal) < freeRadius * freeRadius;
        if (grid.Taken[i] != 0 && !nearEnd) return false;
        return !grid.Water[i] || crossWater;
    }
}
