using System.Numerics;
using Drovara.Content.Map.Roads;
using Drovara.Content.Map.Terrain;

namespace Drovara.Content.Map.Objects;

/// <summary>
/// What the roadside planners share: the segment lines being filled, each road's graded profile, the centre-line
/// index, the areas already taken by yards, and the ground shaper that flattens those yards.
/// </summary>
public sealed class RoadsideContext
{
    public readonly CountryMap Map;
    public readonly RoadProfile.Profile[] Profiles;
    public readonly RoadIndex Index = new();
    public readonly GroundShaper Shaper;
    public readonly MapRandom Random;
    private readonly List<(Vector2 P, float R)> _reserved = [];

    public RoadsideContext(CountryMap map, RoadProfile.Profile[] profiles, GroundShaper shaper, MapRandom random)
    {
        Map = map;
        Profiles = profiles;
        Shaper = shaper;
        Random = random;
        foreach (var p in profiles) Index.Add(p.Points);
        foreach (var road in map.Roads)
        {
            var lines = new List<SideObject>[road.Points.Count - 2];
            for (int i = 0; i < lines.Length; i++) lines[i] = [];
            map.SideObjects.Add(lines);
        }
    }

    /// <summary>Position and heading (along increasing point index) at t of segment m.</summary>
    public static (Vector2 P, float Heading) Frame(MapRoad road, int m, float t)
    {
        var (a, b, c) = road.Segment(m);
        Vector2 p = MapRoad.Bezier(t, a, b, c);
        Vector2 d = MapRoad.Bezier(t + 0.02f, a, b, c) - MapRoad.Bezier(t - 0.02f, a, b, c);
        return (p, RoadShaper.HeadingOf(d));
    }

    /// <summary>
    /// Map point <paramref name="offset"/> units to one side of segment m at t (side +1 is right of increasing
    /// index), and the yaw that puts the road on the object's local −x side; a sign is turned to face its traffic.
    /// </summary>
    public static (Vector2 Pos, float Yaw) Beside(MapRoad road, int m, float t, int side, float offset, bool sign)
    {
        var (p, h) = Frame(road, m, t);
        Vector2 pos = p + RoadShaper.Dir(h + 90f) * (side * offset);
        float yaw = side > 0 ? h : h + 180f;
        if (sign) yaw += 180f;
        return (pos, Platform.Maths.Deg.Wrap360(yaw));
    }

    public void Put(int road, int m, SideObject o) => Map.SideObjects[road][m - 1].Add(o);

    public void Reserve(Vector2 p, float radius) => _reserved.Add((p, radius));

    public bool Free(Vector2 p, float radius) => _reserved.All(r => Vector2.DistanceSquared(r.P, p) > (r.R + radius) * (r.R + radius));

    /// <summary>Off every carriageway and plate, on dry ground, outside the yards.</summary>
    public bool Placeable(Vector2 p, float clearance)
    {
        if (!Index.Clear(p, clearance) || Map.Ground.Ground(p) < 1f) return false;
        foreach (var node in Map.Nodes)
            if (Vector2.DistanceSquared(node.Pos, p) < 45f * 45f) return false;
        return Free(p, 0f);
    }

    /// <summary>Flattens a yard at the graded height of the road beside it.</summary>
    public void Yard(int road, Vector2 pos, float radius)
    {
        Shaper.Pad(pos, Profiles[road].HeightNear(pos), radius, 170f);
        Reserve(pos, radius + 30f);
    }
}
