using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Game.Navigation;

/// <summary>
/// The road as a driver sees it through the windscreen, for the run report: how far the truck is right of its lane's
/// middle, a point in that lane a little ahead (in the truck's own frame), how much the road turns over the next
/// stretch and how far its end (the next intersection) lies. The lane is the right-hand one for the way the truck
/// faces along the road.
/// </summary>
public readonly record struct LaneView(float RightOfLane, float AheadRight, float AheadAhead, float TurnDeg, float EndMetres)
{
    /// <summary>Measures along the polyline <paramref name="road"/> (map points), the truck at <paramref name="at"/> facing <paramref name="fwd"/>.</summary>
    public static LaneView Measure(Vector2[] road, Vector2 at, Vector2 fwd, float lookAhead, float laneOffset, float turnOver)
    {
        if (road.Length < 2)
            return default;
        fwd = fwd.LengthSquared() > 1e-8f ? Vector2.Normalize(fwd) : Vector2.UnitY;
        // The nearest piece, and the way along it the truck faces.
        int seg = 0;
        float t = 0f, best = float.MaxValue;
        for (int i = 0; i + 1 < road.Length; i++)
        {
            Vector2 a = road[i], d = road[i + 1] - a;
            float len2 = d.LengthSquared();
            float u = len2 > 1e-6f ? Math.Clamp(Vector2.Dot(at - a, d) / len2, 0f, 1f) : 0f;
            float e = Vector2.DistanceSquared(at, a + d * u);
            if (e < best)
            {
                (best, seg, t) = (e, i, u);
            }
        }
        Vector2 dir = road[seg + 1] - road[seg];
        int step = Vector2.Dot(dir, fwd) >= 0f ? 1 : -1;
        Vector2 here = Vector2.Lerp(road[seg], road[seg + 1], t);
        Vector2 along = Vector2.Normalize(dir) * step;
        Vector2 rightOfRoad = new(along.Y, -along.X);
        float rightOfLane = Vector2.Dot(at - here, rightOfRoad) - laneOffset;

        // Walk the polyline the way the truck faces.
        int next = step > 0 ? seg + 1 : seg;
        Vector2 p = here;
        float walked = 0f;
        Vector2 aheadPoint = here + along * lookAhead + rightOfRoad * laneOffset;
        bool aheadSet = false;
        float headingNow = Deg.Heading(along.X, along.Y), turnDeg = 0f;
        bool turnSet = false;
        while (next >= 0 && next < road.Length)
        {
            Vector2 q = road[next];
            Vector2 piece = q - p;
            float len = piece.Length();
            if (len > 1e-4f)
            {
                Vector2 pd = piece / len;
                Vector2 pr = new(pd.Y, -pd.X);
                if (!aheadSet && walked + len >= lookAhead)
                {
                    aheadPoint = p + pd * (lookAhead - walked) + pr * laneOffset;
                    aheadSet = true;
                }
                if (!turnSet && walked + len >= turnOver)
                {
                    turnDeg = Deg.Wrap180(Deg.Heading(pd.X, pd.Y) - headingNow);
                    turnSet = true;
                }
                walked += len;
                if (!turnSet)
                    turnDeg = Deg.Wrap180(Deg.Heading(pd.X, pd.Y) - headingNow);
            }
            p = q;
            next += step;
        }
        Vector2 rel = aheadPoint - at;
        Vector2 truckRight = new(fwd.Y, -fwd.X);
        return new LaneView(rightOfLane, Vector2.Dot(rel, truckRight), Vector2.Dot(rel, fwd), turnDeg, walked);
    }
}
