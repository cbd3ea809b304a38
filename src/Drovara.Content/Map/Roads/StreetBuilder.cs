using System.Numerics;
using Drovara.Content.Map.Cities;
using Drovara.Content.Map.Terrain;

namespace Drovara.Content.Map.Roads;

/// <summary>
/// City streets out of the free sides of a city's plate: each curves gently for a few points (longer the bigger the
/// city) and ends in a plain joint, stopping short of water and of every other road. Streets end rather than meet
/// at junctions of their own: the route finder's look-ahead skips dead ends but would wander into a street web.
/// </summary>
public sealed class StreetBuilder(HeightGrid natural, List<MapRoad> roads, List<MapNode> nodes, MapRandom random)
{
    private const float Spacing = MapRoad.PointSpacing;
    private const float Clearance = 160f;
    private List<Vector2> _obstacles = [];

    public static (int Min, int Max) Length(CitySize size) => size switch
    {
        CitySize.Metropolis => (9, 14),
        CitySize.Large => (7, 11),
        CitySize.Medium => (5, 9),
        _ => (4, 7),
    };

    public void Grow(City city, float heading)
    {
        _obstacles = roads.SelectMany(r => r.Points).Where(p => Vector2.Distance(p, city.Centre) < 6000f).ToList();
        var (min, max) = Length(city.Size);
        var pts = new List<Vector2> { city.Centre + RoadShaper.Dir(heading) * PlateLayout.HalfSide };
        pts.Add(pts[0] + RoadShaper.Dir(heading) * Spacing);
        int length = random.Range(min, max);
        float bend = random.Range(-7f, 7f);
        while (pts.Count < length)
        {
            float next = heading + bend + random.Range(-4f, 4f);
            Vector2 p = pts[^1] + RoadShaper.Dir(next) * Spacing;
            if (!Clear(p)) break;
            heading = next;
            pts.Add(p);
        }
        if (pts.Count < 3) pts.Add(pts[^1] + RoadShaper.Dir(heading) * Spacing);
        nodes.Add(new MapNode(pts[^1]) { Type = 0, Angle = 0f });
        roads.Add(new MapRoad(city.Number + 1, MapRoad.Ordinary, city.Number, nodes.Count - 1, pts));
    }

    private bool Clear(Vector2 p) => natural.Ground(p) >= 4f && _obstacles.All(q => Vector2.DistanceSquared(q, p) >= Clearance * Clearance);
}
