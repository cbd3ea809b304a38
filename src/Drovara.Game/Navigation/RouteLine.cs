using System.Numerics;

namespace Drovara.Game.Navigation;

/// <summary>
/// The route as a polyline on the big map: every sixth control point of each route road, each road turned to run
/// from the route's start, the route's last point last. Points are map-picture units.
/// </summary>
public static class RouteLine
{
    public const float Scale = 0.0076f;
    public static readonly Vector2 Offset = new(0f, -31f);
    private const int Stride = 6;

    public static Vector2 ToPicture(Vector2 map) => Offset + map * Scale;

    /// <summary>Fills <paramref name="points"/> with the route's polyline; fewer than two points when it has none.</summary>
    public static void Build(RouteFinder route, List<Vector2> points)
    {
        points.Clear();
        int sum = 0;
        for (int i = 0; i < RouteFinder.rys; i++)
        {
            if (route.rotaYolNo[i] != RouteFinder.Empty)
                sum += route.Roads[route.rotaYolNo[i]].pos.Length;
        }
        int length = sum / Stride;
        if (length < 2)
        {
            // Too short for the stride: the route's two ends still show where it goes.
            int last = route.LastStep;
            if (last < 0)
                return;
            points.Add(ToPicture(route.kvPos(route.rotaKavNo[0])));
            points.Add(ToPicture(route.kvPos(route.rotaKavNo[last + 1])));
            return;
        }
        for (int i = 0; i < length; i++)
            points.Add(Vector2.Zero);
        int at = 0;
        for (int i = 0; i < RouteFinder.rys; i++)
        {
            int r = route.rotaYolNo[i];
            if (r == RouteFinder.Empty)
                continue;
            Vector2[] p = route.Roads[r].pos;
            bool reversed = Vector2.Distance(route.kvPos(route.rotaKavNo[i]), p[0]) > 50f;
            int n = p.Length;
            for (int k = 0; k < n - Stride; k += Stride)
            {
                if (at < length)
                    points[at++] = ToPicture(reversed ? p[n - 1 - k] : p[k]);
            }
            points[length - 1] = ToPicture(reversed ? p[0] : p[n - 1]);
        }
        int c = sum < 216 ? 7 : 36;
        for (int i = length - 2; i >= Math.Max(0, length - c + 1); i--)
        {
            if (points[i].LengthSquared() < 4f)
                points[i] = points[length - 1];
        }
    }

    /// <summary>One road alone (the truck's current road while a route is drawn by hand).</summary>
    public static void Road(Vector2[] p, List<Vector2> points)
    {
        points.Clear();
        int n = p.Length;
        for (int k = 0; k < n - Stride; k += Stride)
            points.Add(ToPicture(p[k]));
        if (points.Count == 0)
            points.Add(ToPicture(p[0]));
        points.Add(ToPicture(p[n - 1]));
    }
}
