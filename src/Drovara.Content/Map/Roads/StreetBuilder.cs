using System.Numerics;
using Drovara.Content.Map.Cities;
using Drovara.Content.Map.Terrain;

namespace Drovara.Content.Map.Roads;

/// <summary>
/// City streets out of the free sides of a city's plate: a street curves gently for a few points and either ends
/// (a plain joint) or, in bigger cities, meets a T-junction whose two arms are streets again, so a metropolis gets
/// a small tree of streets and a town a single lane. Streets stop short of water and of every other road.
/// </summary>
public sealed class StreetBuilder(HeightGrid natural, List<MapRoad> roads, List<MapNode> nodes, MapRandom random)
{
    private const float Spacing = MapRoad.PointSpacing;
    private const float Clearance = 160f;
    private List<Vector2> _obstacles = [];

    public static int Depth(CitySize size) => size switch
    {
        CitySize.Metropolis => 3,
        CitySize.Large => 2,
        CitySize.Medium => 1,
        _ => 0,
    };

    public void Grow(City city, float heading)
    {
        _obstacles = roads.SelectMany(r => r.Points).Where(p => Vector2.Distance(p, city.Centre) < 6000f).ToList();
        Street(city, city.Number, city.Centre + RoadShaper.Dir(heading) * PlateLayout.HalfSide, heading, Depth(city.Size));
    }

    private void Street(City city, int from, Vector2 start, float heading, int depth)
    {
        var pts = Walk(start, ref heading, random.Range(4, 8));
        if (depth > 0)
        {
            Vector2 edge = pts[^1] + RoadShaper.Dir(heading) * Spacing;
            Vector2 centre = edge + RoadShaper.Dir(heading) * PlateLayout.HalfSide;
            float left = heading - 90f, right = heading + 90f;
            if (Clear(edge) && Arm(centre, left) && Arm(centre, right))
            {
                pts.Add(edge);
                nodes.Add(new MapNode(centre) { Type = random.NextDouble() < 0.3 ? 4 : 2, Angle = Platform.Maths.Deg.Wrap360(-90f - heading) });
                int junction = nodes.Count - 1;
                roads.Add(new MapRoad(city.Number + 1, MapRoad.Ordinary, from, junction, pts));
                _obstacles.AddRange(pts);
                _obstacles.Add(centre);
                foreach (float arm in new[] { right, left })
                    Street(city, junction, centre + RoadShaper.Dir(arm) * PlateLayout.HalfSide, arm, depth - 1);
                return;
            }
        }
        nodes.Add(new MapNode(pts[^1]) { Type = 0, Angle = 0f });
        roads.Add(new MapRoad(city.Number + 1, MapRoad.Ordinary, from, nodes.Count - 1, pts));
        _obstacles.AddRange(pts);
    }

    /// <summary>Edge point, one straight point out, then up to <paramref name="length"/> points in all.</summary>
    private List<Vector2> Walk(Vector2 start, ref float heading, int length)
    {
        var pts = new List<Vector2> { start, start + RoadShaper.Dir(heading) * Spacing };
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
        return pts;
    }

    /// <summary>Room for an arm of a junction: its first three points clear.</summary>
    private bool Arm(Vector2 centre, float heading) =>
        Clear(centre + RoadShaper.Dir(heading) * (PlateLayout.HalfSide + 2f * Spacing))
        && Clear(centre + RoadShaper.Dir(heading) * (PlateLayout.HalfSide + Spacing + 40f));

    private bool Clear(Vector2 p) => natural.Ground(p) >= 4f && _obstacles.All(q => Vector2.DistanceSquared(q, p) >= Clearance * Clearance);
}
