using System.Numerics;
using Drovara.Game.World.Map;
using Drovara.Platform.Maths;

namespace Drovara.Game.World.Streaming;

/// <summary>Where the city jump puts the truck: segment, map point in the right-hand lane, and heading along the road.</summary>
public readonly record struct CityJumpPose(int Segment, Vector2 At, float Heading);

/// <summary>
/// The city jump lands two points in from the city's end of a road, on the curve the mesh is built from, in the
/// right-hand lane, so the truck stands in traffic's own direction. A city street is preferred: it is the city
/// itself (pavements, shop fronts); the truck faces the city centre, since a street ends in a dead end outward.
/// A city without a street gets its first road, facing out of the city.
/// </summary>
public static class CityJumpPlacement
{
    /// <summary>The road of node <paramref name="no"/> to land on: its first own street, else its first road.</summary>
    public static int RoadOf(node[] nodes, road[] roads, int no)
    {
        var nd = nodes[no];
        for (int row = 0; row < nd.ConnectionCount; row++)
        {
            int r = nd.RoadAt(row);
            if (r >= 0 && r < roads.Length && IsStreetOf(roads[r], no))
                return r;
        }
        return nd.RoadAt(0);
    }

    /// <summary>A street of the city at node <paramref name="no"/>: the map marks it with the city's number (node + 1).</summary>
    public static bool IsStreetOf(road r, int no) => r.cityNo == no + 1 && (r.endNode1 == no || r.endNode2 == no);

    /// <summary>The road and the pose for a jump to node <paramref name="no"/>.</summary>
    public static (int Road, CityJumpPose Pose) For(node[] nodes, road[] roads, int no, float laneOffset)
    {
        int r = RoadOf(nodes, roads, no);
        return (r, Of(roads[r].pos, nodes[no].pos, laneOffset, towardCity: IsStreetOf(roads[r], no)));
    }

    public static CityJumpPose Of(Vector2[] p, Vector2 node, float laneOffset, bool towardCity = false)
    {
        int n = p.Length;
        bool cityAtEnd = Vector2.Distance(p[0], node) > Vector2.Distance(p[n - 1], node);
        int s = Math.Clamp(cityAtEnd ? n - 3 : 2, 1, n - 2);
        var (a, b, c) = RoadCurve.PlacementCurve(p, s);
        Vector2 centre = RoadCurve.Bezier(0.5f, a, b, c);
        Vector2 along = RoadCurve.Bezier(0.53f, a, b, c) - RoadCurve.Bezier(0.47f, a, b, c);
        // Along the point order leads out of the city when the city is at the first point.
        if (cityAtEnd != towardCity)
            along = -along;
        along = Vector2.Normalize(along);
        var right = new Vector2(along.Y, -along.X);
        return new CityJumpPose(s, centre + right * laneOffset, Deg.Atan2(along.X, along.Y));
    }
}
