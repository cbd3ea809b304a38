using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Game.World.Streaming;

/// <summary>Where the city jump puts the truck: segment, map point in the right-hand lane, and heading along the road.</summary>
public readonly record struct CityJumpPose(int Segment, Vector2 At, float Heading);

/// <summary>
/// The city jump lands two points in from the city's end of its first road, on the curve the mesh is built from,
/// in the right-hand lane and facing out of the city, so the truck stands in traffic's own direction.
/// </summary>
public static class CityJumpPlacement
{
    public static CityJumpPose Of(Vector2[] p, Vector2 node, float laneOffset)
    {
        int n = p.Length;
        bool cityAtEnd = Vector2.Distance(p[0], node) > Vector2.Distance(p[n - 1], node);
        int s = Math.Clamp(cityAtEnd ? n - 3 : 2, 1, n - 2);
        var (a, b, c) = RoadCurve.PlacementCurve(p, s);
        Vector2 centre = RoadCurve.Bezier(0.5f, a, b, c);
        Vector2 along = RoadCurve.Bezier(0.53f, a, b, c) - RoadCurve.Bezier(0.47f, a, b, c);
        if (cityAtEnd)
            along = -along;
        along = Vector2.Normalize(along);
        var right = new Vector2(along.Y, -along.X);
        return new CityJumpPose(s, centre + right * laneOffset, Deg.Atan2(along.X, along.Y));
    }
}
