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
    private readonly RoadIndex _plates = new();
    public readonly GroundShaper Shaper;
    public readonly MapRandom Random;
    private const float ReserveCell = 200f;
    private readonly Dictionary<(int, int), List<(Vector2 P, float R)>> _reserved = [];

    public RoadsideContext(CountryMap map, RoadProfile.Profile[] profiles, GroundShaper shaper, MapRandom random)
    {
        Map = map;
        Profiles = profiles;
        Shaper = shaper;
        Random = random;
        foreach (var p in profiles) Index.Add(p.Points);
        _plates.Add(map.Nodes.Select(n => n.Pos));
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

    public void Reserve(Vector2 p, float radius)
    {
        foreach (var key in Cells(p, radius))
        {
            if (!_reserved.TryGetValue(key, out var list)) _reserved[key] = list = [];
            list.Add((p, radius));
        }
    }

    public bool Free(Vector2 p, float radius)
    {
        foreach (var key in Cells(p, radius))
            if (_reserved.TryGetValue(key, out var list))
                foreach (var r in list)
                    if (Vector2.DistanceSquared(r.P, p) <= (r.R + radius) * (r.R + radius)) return false;
        return true;
    }

    private static IEnumerable<(int, int)> Cells(Vector2 p, float radius)
    {
        int x0 = (int)MathF.Floor((p.X - radius) / ReserveCell), x1 = (int)MathF.Floor((p.X + radius) / ReserveCell);
        int y0 = (int)MathF.Floor((p.Y - radius) / ReserveCell), y1 = (int)MathF.Floor((p.Y + radius) / ReserveCell);
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++) yield return (x, y);
    }

    /// <summary>Off every carriageway and plate, on dry ground, outside the yards.</summary>
    public bool Placeable(Vector2 p, float clearance)
    {
        return Index.Clear(p, clearance) && _plates.Clear(p, 45f) && Map.Ground.Ground(p) >= 1f && Free(p, 0f);
    }

    /// <summary>Flattens a yard at the graded height of the road beside it.</summary>
    public void Yard(int road, Vector2 pos, float radius)
    {
        Shaper.Pad(pos, Profiles[road].HeightNear(pos), radius, 170f);
        Reserve(pos, radius + 30f);
    }
}
