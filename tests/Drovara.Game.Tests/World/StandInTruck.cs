using System.Numerics;
using Drovara.Game.World;
using Drovara.Game.World.Map;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Tests.World;

/// <summary>
/// Stands in for the truck: a kinematic body moved along the right-hand lane of a route of roads, turning across
/// each intersection, at a steady speed. It moves by steps in world space, so only re-centring keeps it on its
/// lane in map terms.
/// </summary>
public sealed class StandInTruck : Component
{
    public const float LaneOffset = 9f;

    private readonly List<Vector2> _path = [];
    private int _next = 1;

    public float Speed = 25f;
    public mapManager? Map;

    public IReadOnlyList<Vector2> Path => _path;
    public bool Arrived => _next >= _path.Count;

    /// <summary>Lane points from the truck's start along <paramref name="route"/> (roads in driving order), ending <paramref name="tail"/> units onto the last.</summary>
    public void Plan(Harita map, int[] route, Vector2 start, float tail)
    {
        _path.Clear();
        _path.Add(start);
        for (int i = 0; i < route.Length; i++)
        {
            var r = map.roadList[route[i]];
            bool forward = i + 1 < route.Length
                ? r.endNode2 == SharedNode(map, route[i], route[i + 1])
                : r.endNode1 == SharedNode(map, route[i - 1], route[i]);
            var lane = Lane(r.pos, forward);
            int from = i == 0 ? Nearest(lane, start) + 1 : 0;
            float travelled = 0f;
            for (int k = from; k < lane.Count; k++)
            {
                if (i == route.Length - 1 && k > 0)
                {
                    travelled += Vector2.Distance(lane[k], lane[k - 1]);
                    if (travelled > tail)
                        break;
                }
                _path.Add(lane[k]);
            }
        }
    }

    public override void FixedUpdate()
    {
        if (Map is null || Arrived)
            return;
        float left = Speed * GameTime.FixedDelta;
        Vector3 offset = Map.merkezlemeOffseti;
        Vector3 pos = Transform.Position;
        while (left > 0f && !Arrived)
        {
            Vector3 target = RoadCurve.ToWorld(_path[_next], pos.Y, offset);
            Vector3 to = target - pos;
            float d = to.Length();
            if (d <= left)
            {
                pos = target;
                left -= d;
                _next++;
                continue;
            }
            pos += to / d * left;
            Transform.Rotation = Deg.Euler(0f, Deg.Atan2(to.X, to.Z), 0f);
            left = 0f;
        }
        float road = Map.yukseklik(RoadCurve.ToMap(pos, offset), WorldLayers.Road);
        Transform.Position = new Vector3(pos.X, road + 0.5f, pos.Z);
    }

    /// <summary>Distance from the truck's map point to its lane path.</summary>
    public float OffLane()
    {
        Vector2 at = Map!.TruckMapPosition();
        float best = float.MaxValue;
        for (int i = Math.Max(1, _next - 3); i < Math.Min(_path.Count, _next + 2); i++)
            best = MathF.Min(best, DistanceToSegment(at, _path[i - 1], _path[i]));
        return best;
    }

    private static List<Vector2> Lane(Vector2[] p, bool forward)
    {
        var centre = new List<Vector2>();
        for (int m = 1; m <= p.Length - 2; m++)
        {
            var (a, b, c) = RoadCurve.SegmentCurve(p, m);
            for (int s = 0; s < 8; s++)
                centre.Add(RoadCurve.Bezier(s / 8f, a, b, c));
        }
        centre.Add(p[^1]);
        if (!forward)
            centre.Reverse();
        var lane = new List<Vector2>(centre.Count);
        for (int i = 0; i < centre.Count; i++)
        {
            Vector2 dir = Vector2.Normalize(centre[Math.Min(i + 1, centre.Count - 1)] - centre[Math.Max(i - 1, 0)]);
            lane.Add(centre[i] + new Vector2(dir.Y, -dir.X) * LaneOffset);
        }
        return lane;
    }

    private static int SharedNode(Harita map, int r1, int r2)
    {
        var a = map.roadList[r1];
        var b = map.roadList[r2];
        return a.endNode1 == b.endNode1 || a.endNode1 == b.endNode2 ? a.endNode1 : a.endNode2;
    }

    private static int Nearest(List<Vector2> lane, Vector2 at)
    {
        int best = 0;
        for (int i = 1; i < lane.Count; i++)
        {
            if (Vector2.DistanceSquared(lane[i], at) < Vector2.DistanceSquared(lane[best], at))
                best = i;
        }
        return best;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    /// <summary>Makes the stand-in as the truck assembly would: a root tagged "Cars" at the streaming point, which becomes its child.</summary>
    public static StandInTruck Assemble(Platform.Scene.Scene scene, mapManager map)
    {
        var car = map.car!;
        var root = scene.CreateObject("Cekici0");
        root.Tag = WorldLayers.CarsTag;
        root.Transform.SetPositionAndRotation(car.Transform.Position + new Vector3(0, 0.8f, 0), car.Transform.Rotation);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        root.AddComponent<BoxCollider>();
        car.Transform.SetParent(root.Transform);
        var truck = root.AddComponent<StandInTruck>();
        truck.Map = map;
        return truck;
    }
}

/// <summary>A chase camera with a smoothed look point, as the camera controller keeps one; re-centring shifts it.</summary>
public sealed class StandInCamera : Component, IWorldShiftListener
{
    public Transform? Target;
    public Vector3 Smoothed;

    protected override void Start() => Smoothed = Target?.Position ?? Transform.Position;

    public override void LateUpdate()
    {
        if (Target is null)
            return;
        Smoothed += (Target.Position - Smoothed) * 0.1f;
        Vector3 back = Target.Forward;
        Transform.Position = Smoothed - new Vector3(back.X, 0, back.Z) * 14f + new Vector3(0, 5f, 0);
    }

    public void OnWorldShift(Vector3 shift)
    {
        Smoothed += shift;
        Transform.Position += shift;
    }
}

/// <summary>
/// Starts after the streaming manager in the first frame and does what the truck assembly does then: the stand-in
/// truck at the streaming point and the camera beside it.
/// </summary>
public sealed class StandInAssembly : Component
{
    public StandInTruck? Truck;

    protected override void Start()
    {
        var map = Scene.Find(mapManager.HostObjectName)!.GetComponent<mapManager>()!;
        Truck = StandInTruck.Assemble(Scene, map);
        var camera = Scene.Find("Main Camera")!;
        camera.Transform.Position = Truck.Transform.Position;
        var follow = camera.AddComponent<StandInCamera>();
        follow.Target = Truck.Transform;
        map.addShiftListener(follow);
    }
}
