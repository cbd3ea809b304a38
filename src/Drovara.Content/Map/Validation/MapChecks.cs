using System.Numerics;
using Drovara.Content.Map.Terrain;
using Drovara.Platform.Maths;

namespace Drovara.Content.Map.Validation;

/// <summary>The rules one written map is checked against, one method per concern; each adds what it finds to p.</summary>
internal sealed partial class MapChecks(MapTables t, HeightGrid g, List<string> p)
{
    private static IEnumerable<Vector2> Line(MapTables.Road road, float step)
    {
        var pts = road.Points;
        int n = pts.Length;
        yield return pts[0];
        for (int m = 1; m <= n - 2; m++)
        {
            Vector2 a = m == 1 ? pts[0] : (pts[m - 1] + pts[m]) * 0.5f;
            Vector2 c = m == n - 2 ? pts[n - 1] : (pts[m] + pts[m + 1]) * 0.5f;
            int k = Math.Max(1, (int)((Vector2.Distance(a, pts[m]) + Vector2.Distance(pts[m], c)) / step));
            for (int i = 1; i <= k; i++) yield return Roads.MapRoad.Bezier(i / (float)k, a, pts[m], c);
        }
    }

    private static float Heading(Vector2 v) => Deg.Heading(v.X, v.Y);
}
