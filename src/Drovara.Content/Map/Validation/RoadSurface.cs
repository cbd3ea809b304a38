/*
 * Samples a road's curve into rows that hold position, distance travelled, surface height and the
 * height spread of the ground below. Rows splits the control polygon into quadratic curves that
 * meet at the midpoints of its inner legs, and calls PlateHeight for the rows at a plate. Nothing
 * is stored between calls.
 */
using System.Numerics;
using Drovara.Content.Map.Terrain;
using Drovara.Platform.Maths;

namespace Drovara.Content.Map.Validation;

/// <summary>
/// The road surface as the road builder will lay it on this ground: a cross-section every 8 units of control
/// polygon, its height 0.3 above the highest of the ground at the centre and 13.5 either side, the row at a plate
/// flattened to the plate's height.
/// </summary>
public static class RoadSurface
{
    public const float Lift = 0.3f;
    public const float HalfWidth = 13.5f;
    public const float PlateHalf = 15.5f;

    public readonly record struct Row(Vector2 P, float Along, float Road, float Spread, bool Plate);

    /// <summary>
    /// The highest of four corners around the node, with h starting at 0, so the result is never
    /// below Lift.
    /// </summary>
    public static float PlateHeight(HeightGrid g, Vector2 k)
    {
        float s = PlateHalf, h = 0f;
        foreach (var d in new Vector2[] { new(s, -s), new(s, s), new(-s, -s), new(-s, s) }) h = MathF.Max(h, g.Ground(k + d));
        return h + Lift;
    }

    public static List<Row> Rows(HeightGrid g, MapTables t, MapTables.Road road)
    {
        var rows = new List<Row>();
        var p = road.Points;
        int n = p.Length;
        float along = 0f;
        Vector2 last = p[0];
        for (int m = 1; m <= n - 2; m++)
        {
            Vector2 a = m == 1 ? p[0] : (p[m - 1] + p[m]) * 0.5f;
            Vector2 c = m == n - 2 ? p[n - 1] : (p[m] + p[m + 1]) * 0.5f;
            Vector2 b = p[m];
            // Legs of 20 and 20 give 5 pieces and 6 rows. Under 8 units pieces is 0 and count 2,
            // so just the two end branches run and nothing is divided by zero.
            int pieces = (int)((Vector2.Distance(a, b) + Vector2.Distance(b, c)) / 8f);
            int count = Math.Max(pieces, 1) + 1;
            // A road of three points gets no plate row.
            bool firstAtPlate = m == 1 && n > 3, lastAtPlate = m == n - 2 && n > 3;
            for (int i = 0; i < count; i++)
            {
                // This point is already there as the last row of the curve before.
                if (m > 1 && i == 0) continue;
                Vector2 at, towards;
                if (i == 0) { at = a; towards = b - a; }
                else if (i == count - 1) { at = c; towards = c - b; }
                else
                {
                    at = Roads.MapRoad.Bezier(i / (float)pieces, a, b, c);
                    towards = Roads.MapRoad.Bezier((i + 1) / (float)pieces, a, b, c) - at;
                }
                float heading = Deg.Atan2(towards.X, towards.Y);
                // The offset points 90 degrees from the heading: travel along +Y gives (13.5, 0).
                var d = new Vector2(Deg.Sin(heading + 90f), Deg.Cos(heading + 90f)) * HalfWidth;
                float l = g.Ground(at - d), r = g.Ground(at + d), mid = g.Ground(at);
                float hi = MathF.Max(mid, MathF.Max(l, r)), lo = MathF.Min(mid, MathF.Min(l, r));
                along += Vector2.Distance(last, at);
                last = at;
                bool plate = (firstAtPlate && i == 0) || (lastAtPlate && i == count - 1);
                float height = plate ? PlateHeight(g, t.Nodes[i == 0 ? road.End1 : road.End2].Pos) : hi + Lift;
                rows.Add(new Row(at, along, height, hi - lo, plate));
            }
        }
        return rows;
    }
}
