using System.Numerics;
using Drovara.Game.World;
using Drovara.Game.World.Map;
using Drovara.Game.World.Roads;

namespace Drovara.Game.Navigation.Autopilot;

/// <summary>
/// The line the autopilot drives: the right-hand lane along the route's roads, joined across each intersection by a
/// curve through its centre, with the distance along it and the speed each point allows (road type and curvature).
/// Built once per route into buffers that are reused; following it allocates nothing.
/// </summary>
public sealed class AutopilotPath
{
    /// <summary>Centre of the outer right-hand lane (its edges lie 7.1 and 11.0 right of the centre line), metres.</summary>
    public const float LaneOffset = 9f;
    /// <summary>Lane offset through a right turn, and the distance over which the lane eases to it and back.</summary>
    public const float TurnLaneOffset = 4f, TurnEase = 45f;
    public const float HighwayLimit = 85f, RoadLimit = 70f, StreetLimit = 45f;
    /// <summary>Sideways acceleration a laden truck takes through a bend without leaning hard, m/s².</summary>
    public const float LateralGrip = 1.6f;
    private const int PieceSamples = 8, JunctionSamples = 10;
    private const int Capacity = 24000;

    private readonly Vector2[] _centre = new Vector2[Capacity];
    private readonly float[] _limit = new float[Capacity];
    private readonly int[] _road = new int[Capacity];
    /// <summary>The point lies in the lane already (across an intersection); the others are on the centre line.</summary>
    private readonly bool[] _inLane = new bool[Capacity];
    private readonly float[] _lane = new float[Capacity];
    private readonly (int First, int Last, float Lane)[] _runs = new (int, int, float)[64];
    private int _junctions;

    /// <summary>Lane points, distance along the path to each, and the speed each allows, km/h.</summary>
    public readonly Vector2[] Points = new Vector2[Capacity];
    public readonly float[] Along = new float[Capacity];
    public readonly float[] Allowed = new float[Capacity];
    /// <summary>Road each point belongs to (−1 across an intersection).</summary>
    public readonly int[] RoadOf = new int[Capacity];
    public int Count { get; private set; }

    public float Length => Count > 0 ? Along[Count - 1] : 0f;

    public void Clear()
    {
        Count = 0;
        _junctions = 0;
    }

    /// <summary>
    /// The path from a point on road <paramref name="startRoad"/> towards node <paramref name="startNode"/>, then the
    /// route's roads from there; then, when <paramref name="finalRoad"/> is a road out of the last node, along it to
    /// its control point <paramref name="finalPoint"/> (a station beside the road).
    /// </summary>
    public void Build(RouteFinder graph, int startRoad, Vector2 from, int startNode, int[] routeRoads, int finalRoad = -1, int finalPoint = -1)
    {
        Count = 0;
        _junctions = 0;
        road first = graph.Roads[startRoad];
        bool forward = first.endNode2 == startNode;
        int nearest = NearestPoint(first.pos, from);
        int fromPoint = forward ? Math.Max(nearest - 1, 0) : Math.Min(nearest + 1, first.pos.Length - 1);
        // The station on the truck's own road, ahead of it: the path ends there, before the road's end (after a
        // restart beside the target the truck would otherwise drive on to the node and away).
        if (startRoad == finalRoad && finalPoint >= 0 && (forward ? finalPoint > nearest : finalPoint < nearest))
        {
            AddRoad(first, startRoad, forward, fromPoint, finalPoint);
            Finish();
            return;
        }
        AddRoad(first, startRoad, forward, fromPoint, -1);
        int node = startNode;
        for (int i = 0; i < routeRoads.Length; i++)
        {
            int r = routeRoads[i];
            if (r == RouteFinder.Empty)
                break;
            road next = graph.Roads[r];
            bool fwd = next.endNode1 == node;
            AddJunction(fwd ? next.pos[0] : next.pos[^1], fwd ? next.pos[1] : next.pos[^2]);
            bool last = i + 1 == routeRoads.Length || routeRoads[i + 1] == RouteFinder.Empty;
            // A station on the route's last road is reached before that road's end.
            if (last && r == finalRoad && finalPoint >= 0)
            {
                AddRoad(next, r, fwd, fwd ? 0 : next.pos.Length - 1, finalPoint);
                Finish();
                return;
            }
            AddRoad(next, r, fwd, fwd ? 0 : next.pos.Length - 1, -1);
            node = fwd ? next.endNode2 : next.endNode1;
        }
        if (finalRoad >= 0 && finalPoint >= 0)
        {
            road last = graph.Roads[finalRoad];
            bool fwd = last.endNode1 == node;
            if (fwd || last.endNode2 == node)
            {
                AddJunction(fwd ? last.pos[0] : last.pos[^1], fwd ? last.pos[1] : last.pos[^2]);
                AddRoad(last, finalRoad, fwd, fwd ? 0 : last.pos.Length - 1, finalPoint);
            }
        }
        Finish();
    }

    /// <summary>Speed through a station's driveway and yard, km/h.</summary>
    public const float YardLimit = 12f;
    /// <summary>How far before the driveway the turn into the yard begins, metres along the path.</summary>
    public const float YardTurnLead = 16f;

    /// <summary>
    /// Ends the path inside a station's yard instead of on the road beside it: from the lane a little before the
    /// driveway, a curve through the lane point level with the <paramref name="mouth"/> to <paramref name="entry"/> in
    /// the driveway, then straight on to <paramref name="inside"/>, so the trailer comes in line before the truck stops.
    /// Only the points from <paramref name="fromPoint"/> on are looked at, so a road passing the yard twice is safe.
    /// False (the path unchanged) when the path does not pass within 30 m of the mouth.
    /// </summary>
    public bool EnterYard(Vector2 mouth, Vector2 entry, Vector2 inside, int fromPoint)
    {
        if (Count < 2)
            return false;
        int near = -1;
        float best = 30f * 30f;
        for (int i = Math.Max(fromPoint, 0); i < Count; i++)
        {
            float e = Vector2.DistanceSquared(Points[i], mouth);
            if (e < best)
            {
                best = e;
                near = i;
            }
        }
        if (near < 1)
            return false;
        int start = near;
        while (start > Math.Max(fromPoint, 1) && Along[near] - Along[start] < YardTurnLead)
            start--;
        Vector2 from = Points[start], control = Points[near];
        // The points kept are pinned where they lie now, in lane, so the cut changes none of them.
        for (int i = 0; i <= start; i++)
        {
            _centre[i] = Points[i];
            _inLane[i] = true;
        }
        Count = start + 1;
        while (_junctions > 0 && _runs[_junctions - 1].Last >= Count)
            _junctions--;
        for (int s = 1; s <= JunctionSamples; s++)
            Add(RoadCurve.Bezier(s / (float)JunctionSamples, from, control, entry), YardLimit, -1, inLane: true);
        for (int s = 1; s <= JunctionSamples; s++)
            Add(Vector2.Lerp(entry, inside, s / (float)JunctionSamples), YardLimit, -1, inLane: true);
        Finish();
        return true;
    }

    /// <summary>A yard manoeuvre: the polyline through the first <paramref name="count"/> points, taken at yard speed.</summary>
    public void BuildPoints(Vector2[] points, int count)
    {
        Count = 0;
        _junctions = 0;
        for (int i = 0; i + 1 < count; i++)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(points[i], points[i + 1])));
            for (int s = 0; s < steps; s++)
                Add(Vector2.Lerp(points[i], points[i + 1], s / (float)steps), YardLimit, -1, inLane: true);
        }
        if (count > 0)
            Add(points[count - 1], YardLimit, -1, inLane: true);
        Finish();
    }

    private static int NearestPoint(Vector2[] p, Vector2 at)
    {
        int best = 0;
        float d = float.MaxValue;
        for (int i = 0; i < p.Length; i++)
        {
            float e = Vector2.DistanceSquared(p[i], at);
            if (e < d)
            {
                d = e;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The road's curve pieces in the direction of travel, from control point <paramref name="from"/> to <paramref name="to"/> (−1: the end).</summary>
    private void AddRoad(road r, int id, bool forward, int from, int to)
    {
        Vector2[] p = r.pos;
        int n = p.Length;
        float limit = r.cityNo > 0 ? StreetLimit : r.yolTipi == CrossSection.HighwayType ? HighwayLimit : RoadLimit;
        if (to < 0)
            to = forward ? n - 1 : 0;
        int firstPiece = Math.Clamp(forward ? from + 1 : from - 1, 1, n - 2);
        int lastPiece = Math.Clamp(forward ? to - 1 : to + 1, 1, n - 2);
        int step = forward ? 1 : -1;
        for (int m = firstPiece; forward ? m <= lastPiece : m >= lastPiece; m += step)
        {
            var (a, b, c) = RoadCurve.SegmentCurve(p, m);
            for (int s = 0; s < PieceSamples; s++)
            {
                float t = s / (float)PieceSamples;
                Add(RoadCurve.Bezier(forward ? t : 1f - t, a, b, c), limit, id);
            }
        }
        Add(p[to], limit, id);
    }

    /// <summary>
    /// Across the intersection in lane: from the lane at the end of the last road to the lane at the start of the
    /// next, curving about where the two lanes' lines cross, so a right turn keeps inside its corner and a left turn
    /// swings wide as a driver takes it.
    /// </summary>
    private void AddJunction(Vector2 next, Vector2 nextAfter)
    {
        if (Count < 2)
            return;
        Vector2 end = _centre[Count - 1];
        Vector2 inDir = Direction(_centre[Count - 2], end), outDir = Direction(next, nextAfter);
        float cross = inDir.X * outDir.Y - inDir.Y * outDir.X;
        // A right turn is taken from the inner edge of the lane: from the outer lane the corner is too tight for a truck.
        float lane = cross < -0.3f ? TurnLaneOffset : LaneOffset;
        Vector2 from = end + Right(inDir) * lane, to = next + Right(outDir) * lane;
        Vector2 control = (from + to) * 0.5f;
        if (MathF.Abs(cross) > 0.05f)
        {
            float t = ((to.X - from.X) * outDir.Y - (to.Y - from.Y) * outDir.X) / cross;
            Vector2 meet = from + inDir * t;
            if (t > 0f && Vector2.Distance(meet, from) < 60f)
                control = meet;
        }
        int first = Count;
        for (int s = 0; s <= JunctionSamples; s++)
            Add(RoadCurve.Bezier(s / (float)JunctionSamples, from, control, to), RoadLimit, -1, inLane: true);
        if (_junctions < _runs.Length)
            _runs[_junctions++] = (first, Count - 1, lane);
    }

    private static Vector2 Direction(Vector2 a, Vector2 b)
    {
        Vector2 d = b - a;
        return d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : Vector2.UnitY;
    }

    private static Vector2 Right(Vector2 dir) => new(dir.Y, -dir.X);

    private void Add(Vector2 p, float limit, int roadId, bool inLane = false)
    {
        if (Count > 0 && _inLane[Count - 1] == inLane && Vector2.DistanceSquared(_centre[Count - 1], p) < 0.25f)
            return;
        if (Count >= Capacity)
            return;
        _centre[Count] = p;
        _limit[Count] = limit;
        _road[Count] = roadId;
        _inLane[Count] = inLane;
        Count++;
    }

    /// <summary>Lane offsets, distances, and the speed allowed by each point's limit and the bend it lies in.</summary>
    private void Finish()
    {
        EaseLanes();
        for (int i = 0; i < Count; i++)
        {
            if (_inLane[i])
            {
                Points[i] = _centre[i];
                RoadOf[i] = _road[i];
                continue;
            }
            // The tangent from centre-line neighbours only: a lane point beside it would skew it.
            int a = i > 0 && !_inLane[i - 1] ? i - 1 : i, b = i + 1 < Count && !_inLane[i + 1] ? i + 1 : i;
            Points[i] = _centre[i] + Right(Direction(_centre[a], _centre[b])) * _lane[i];
            RoadOf[i] = _road[i];
        }
        Along[0] = 0f;
        for (int i = 1; i < Count; i++)
            Along[i] = Along[i - 1] + Vector2.Distance(Points[i - 1], Points[i]);
        for (int i = 0; i < Count; i++)
        {
            float v = _limit[i];
            float radius = Radius(i);
            if (radius < 10000f)
                v = MathF.Min(v, MathF.Sqrt(LateralGrip * radius) * 3.6f);
            Allowed[i] = MathF.Max(v, 12f);
        }
        if (Count > 0)
            Allowed[Count - 1] = 0f;
    }

    /// <summary>Centre-line points keep the lane, easing towards a right turn's inner edge before it and back after it.</summary>
    private void EaseLanes()
    {
        for (int i = 0; i < Count; i++)
            _lane[i] = LaneOffset;
        for (int j = 0; j < _junctions; j++)
        {
            var (first, last, lane) = _runs[j];
            if (lane == LaneOffset)
                continue;
            float d = 0f;
            for (int i = first - 1; i >= 0 && !_inLane[i] && d < TurnEase; i--)
            {
                _lane[i] = MathF.Min(_lane[i], lane + (LaneOffset - lane) * d / TurnEase);
                if (i > 0)
                    d += Vector2.Distance(_centre[i], _centre[i - 1]);
            }
            d = 0f;
            for (int i = last + 1; i < Count && !_inLane[i] && d < TurnEase; i++)
            {
                _lane[i] = MathF.Min(_lane[i], lane + (LaneOffset - lane) * d / TurnEase);
                if (i + 1 < Count)
                    d += Vector2.Distance(_centre[i], _centre[i + 1]);
            }
        }
    }

    /// <summary>Radius of the bend at point i, from the turn over the points about 12 m either side.</summary>
    private float Radius(int i)
    {
        int a = i, b = i;
        while (a > 0 && Along[i] - Along[a] < 12f)
            a--;
        while (b < Count - 1 && Along[b] - Along[i] < 12f)
            b++;
        if (a == i || b == i)
            return float.MaxValue;
        Vector2 d1 = Points[i] - Points[a], d2 = Points[b] - Points[i];
        float l = d1.Length() + d2.Length();
        float cos = Vector2.Dot(d1, d2) / MathF.Max(d1.Length() * d2.Length(), 1e-6f);
        float angle = MathF.Acos(Math.Clamp(cos, -1f, 1f));
        return angle < 1e-4f ? float.MaxValue : l / angle;
    }
}
