using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.World.Clock;
using Drovara.Game.World.Map;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.World.Traffic;

/// <summary>
/// One traffic car: follows its lane along the road curves, picks a way at each intersection, keeps its distance from
/// whatever its three rays see ahead, lights its lamps, and becomes a free body when something free hits it, righting
/// itself once it lies still.
/// </summary>
public sealed class carIntelligence : Component, IWorldShiftListener
{
    public const int DefaultLayerMask = -15105;
    public const float RecoveryWait = 10f;
    public const float HeadlightCheck = 10f;
    public const string BodyName = "Body";
    public static readonly string[] WheelNames = ["WFL", "WFR", "WRL", "WRR"];

    public float normalHiz = 30f;
    public int currentRoadID = 2, currentRoadSegment = 4;
    /// <summary>
    /// Direction along the road's point indices: +1 towards the last point, −1 towards the first.
    /// Other values would break the neighbour lookups.
    /// </summary>
    public int yon = -1;
    public float curSerit = 1f;
    public float seritWidth = 3.9f, seritOffset = 3.2f;
    public float updateWaypointDistance = 5f;
    /// <summary>
    /// Curve points in map coordinates, without the world offset. targetWaypoint is in scene
    /// coordinates, with the offset already added.
    /// </summary>
    public Vector2 n1, n2, n3;
    /// <summary>
    /// Position on the current curve from 0 to 1, advanced by stepSize for each waypoint.
    /// </summary>
    public float targetPos = 0.5f;
    public float stepSize = 0.05f;
    public Vector3 targetWaypoint;
    public Vector2 nextP, nextP_back;
    public Vector2 curSegmentDir;
    public float anlikHiz, hedefHiz, bodyAngle;
    public bool carpti, beklemeBasladi, gamePaused;
    public int layerMask = DefaultLayerMask;
    public float carSize, colliderOffset, carHalfWidth;

    /// <summary>Body parts painted with one colour of <see cref="colorArray"/> at start (supplied by the template).</summary>
    public readonly List<MeshRenderer> colorChangingParts = [];
    public readonly List<Color> colorArray = [];
    public SceneObject? stopLight, farHalo, farYuzey;
    public bool stopYaniyor, farYaniyor = true;

    private mapManager? _world;
    private Harita? _map;
    private GameTimeController? _clock;
    private qq? _qq;
    private Rigidbody? _rb;
    private readonly Transform?[] _wheels = new Transform?[4];
    private Transform? _body;
    private bool _removed;
    private float _stood;
    private int _turnsTaken;
    private bool _ownPaint;
    private Action? _headlights, _recover;

    /// <summary>The template the car was made from; set, it goes back to the generator's park when it leaves the road.</summary>
    public Template? Template { get; set; }

    /// <summary>Turns made since creation (the scenario tests follow cars through intersections).</summary>
    public int TurnsTaken => _turnsTaken;

    /// <summary>Set by the generator right after creation, before the car's own start.</summary>
    public void initCarPos(int initRoadID, int initRoadSegment, int initYon, float initHiz, float initSerit)
    {
        currentRoadID = initRoadID;
        currentRoadSegment = initRoadSegment;
        yon = initYon;
        normalHiz = initHiz;
        curSerit = initSerit;
    }

    /// <summary>
    /// What a car makes once, its own paint and its delayed calls: done when the generator makes the car ready at load,
    /// so a car's first trip out of the park costs no more than its later ones.
    /// </summary>
    public void PrepareForRoad()
    {
        _headlights ??= farKontrol;
        _recover ??= Recover;
        if (_ownPaint || colorArray.Count == 0)
            return;
        foreach (var part in colorChangingParts)
        {
            if (part.Material is { } m)
                part.Material = new Material(m);
        }
        _ownPaint = true;
    }

    protected override void Start()
    {
        _begun = true;
        Drive();
    }

    private bool _begun;

    /// <summary>Onto the road at the place <see cref="initCarPos"/> gave: at the car's start, and again each time a parked car is sent out.</summary>
    public void Drive()
    {
        _removed = carpti = beklemeBasladi = false;
        _turnsTaken = 0;
        (_stood, anlikHiz, bodyAngle, targetPos, updateWaypointDistance, layerMask) = (0f, 0f, 0f, 0.5f, 5f, DefaultLayerMask);
        var centre = Scene.Find(mapManager.HostObjectName);
        _world = centre?.GetComponent<mapManager>();
        _map = centre?.GetComponent<Harita>();
        _clock = centre?.GetComponent<GameTimeController>();
        _qq = Scene.Find(qq.HostObjectName)?.GetComponent<qq>();
        if (_world is null || _map is null || currentRoadID < 0 || currentRoadID >= _map.roadList.Length)
        {
            aracSil();
            return;
        }
        _world.addShiftListener(this);

        stopLight?.SetActive(false);
        stopYaniyor = false;
        InvokeRepeating(_headlights ??= farKontrol, 0f, HeadlightCheck);

        if (colorArray.Count > 0)
        {
            PrepareForRoad();
            var paint = colorArray[Random.Range(0, colorArray.Count)];
            foreach (var part in colorChangingParts)
            {
                if (part.Material is { } m)
                    m.Color = paint;
            }
        }

        for (int i = 0; i < WheelNames.Length; i++)
            _wheels[i] = Transform.Find(WheelNames[i]);
        _body = Transform.Find(BodyName);
        var box = GetComponent<BoxCollider>();
        Vector3 size = box?.Size ?? new Vector3(1.8f, 1.5f, 4.2f);
        Vector3 centreOffset = box?.Center ?? Vector3.Zero;
        carSize = size.Z;
        colliderOffset = centreOffset.Z * 0.5f + 0.1f;
        carHalfWidth = size.X * 0.5f;
        _rb = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        _rb.Mass = size.X * 100f * size.Y * size.Z;
        _rb.IsKinematic = true;
        _rb.UseGravity = false;
        _rb.Interpolate = false;
        _rb.Velocity = Vector3.Zero;
        _rb.Drag = 0.5f;
        _rb.AngularDrag = 0.5f;

        hedefHiz = normalHiz;
        var road = _map.roadList[currentRoadID];
        currentRoadSegment = Math.Clamp(currentRoadSegment, 1, road.pos.Length - 2);
        updateCurrentPoints();
        getNextPoint(1);
        if (_removed)
            return;
        FaceWaypoint(Transform.Position);

        var truck = Scene.Find(mapManager.StreamingPointName);
        if (truck is not null && MathF.Abs(Transform.EulerAngles.Y - truck.Transform.EulerAngles.Y) < 60f && Random.Value < 0.5f)
        {
            yon = -yon;
            targetPos = 0.5f;
            updateCurrentPoints();
            getNextPoint(1);
            if (_removed)
                return;
        }

        Vector3 toward = targetWaypoint - Transform.Position;
        Vector3 back = new Vector3(toward.X, 0f, toward.Z);
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitZ;
        Vector3 spot = targetWaypoint - back;
        if (PhysicsWorld.Of(Scene).Raycast(spot + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4.5f, out _))
        {
            aracSil();
            return;
        }
        Transform.Position = spot;
        FaceWaypoint(spot);

        int screen = _qq?.ekrNo ?? MenuYonet.EkrSurus;
        if (screen < MenuYonet.EkrSurus || screen == MenuYonet.EkrModifiye)
            aracSil();
    }

    protected override void OnDestroy() => _world?.removeShiftListener(this);

    /// <summary>
    /// Only the waypoint is kept in scene coordinates here; the curve stays in map coordinates and
    /// getNextPoint adds the current offset.
    /// </summary>
    public void OnWorldShift(Vector3 shift) => targetWaypoint += shift;

    public void activateCar() => gamePaused = false;

    public void deactivateCar() => gamePaused = true;

    /// <summary>Counts the car off and parks it for the next car of its template (or destroys it); only the first call counts.</summary>
    public void aracSil()
    {
        if (_removed)
            return;
        _removed = true;
        _world?.decrementNumCars();
        if (_world is null || Template is null || SceneObject.IsDestroyPending)
        {
            Scene.Destroy(SceneObject);
            return;
        }
        _world.removeShiftListener(this);
        CancelInvoke();
        _world.Park(this, Template);
    }

    public bool IsRemoved => _removed;

    /// <summary>Whether the car's own start has run (a car made ready and parked before it ever drove has not).</summary>
    public bool HasBegun => _begun;

    /// <summary>Seconds the car has stood (or lain crashed) without a break.</summary>
    public float Stood => _stood;

    public void farKontrol()
    {
        // Without a clock the lamps follow the fixed time SunPath.NoonOff.
        int t = _clock?.readGameTime() ?? SunPath.NoonOff;
        farYaniyor = LaneRules.HeadlightsOn(t);
        farHalo?.SetActive(farYaniyor);
        farYuzey?.SetActive(farYaniyor);
    }

    public override void FixedUpdate()
    {
        if (carpti || _removed)
            return;
        var physics = PhysicsWorld.Of(Scene);
        var t = Transform;
        Vector3 fwd = t.Forward, right = t.Right, up = t.Up;
        Vector3 front = t.Position + fwd * (carSize * 0.5f + colliderOffset) + up;
        Vector3 aim = t.Position + fwd * (carSize * 0.5f + LaneRules.RayLength) + up;
        float d = LaneRules.RayLength;
        // Bumper height and a little above: a trailer's bed stands over the lower rays, between its wheels.
        for (int level = 0; level < 2; level++)
        {
            Vector3 lift = up * (level * LaneRules.RoofRayLift);
            for (int i = -1; i <= 1; i++)
            {
                Vector3 from = front + lift + right * (carHalfWidth * i);
                if (physics.Raycast(from, aim + lift - from, LaneRules.RayLength, layerMask, out RaycastHit hit) && hit.Distance < d)
                    d = hit.Distance;
            }
        }
        hedefHiz = LaneRules.NextTarget(hedefHiz, anlikHiz, normalHiz, d, Time.FixedDeltaTime);
    }

    public override void Update()
    {
        if (_removed)
            return;
        float dt = Time.DeltaTime;
        if (!gamePaused)
        {
            _stood = LaneRules.Standing(_stood, anlikHiz, carpti, dt);
            if (_stood >= LaneRules.StuckWait)
            {
                aracSil();
                return;
            }
        }
        if (carpti)
        {
            Crashed();
            return;
        }
        if (gamePaused)
            return;
        if (hedefHiz > 0.1f)
        {
            bodyAngle += ((hedefHiz - anlikHiz) * 0.5f - bodyAngle) * Math.Clamp(5f * dt, 0f, 1f);
            anlikHiz += (hedefHiz - anlikHiz) * Math.Clamp(3f * dt, 0f, 1f);
            var t = Transform;
            Vector3 to = targetWaypoint - t.Position;
            if (to.LengthSquared() > 1e-8f)
                t.Rotation = Quaternion.Slerp(t.Rotation, Look(to), Math.Clamp(3f * dt, 0f, 1f));
            float m = MathF.Min(dt * anlikHiz, 5f);
            t.Position += t.Forward * m;
            foreach (var w in _wheels)
                if (w is not null)
                    w.LocalRotation *= Deg.Euler(m * 150f, 0f, 0f);
            float reach = updateWaypointDistance + m;
            if (Vector3.DistanceSquared(t.Position, targetWaypoint) < reach * reach)
                getNextPoint(MathF.Ceiling(m / updateWaypointDistance));
        }
        else
        {
            anlikHiz = 0f;
            bodyAngle += (0f - bodyAngle) * Math.Clamp(5f * dt, 0f, 1f);
        }
        bool brake = LaneRules.Braking(hedefHiz, anlikHiz);
        if (brake != stopYaniyor)
        {
            stopYaniyor = brake;
            stopLight?.SetActive(brake);
        }
        if (_body is not null)
        {
            var e = _body.LocalEulerAngles;
            _body.LocalEulerAngles = new Vector3(-bodyAngle, e.Y, e.Z);
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (carpti || _removed || _rb is null)
            return;
        // Only something free to move knocks a car off its lane: the road, the walls and a red light's bar do not.
        var other = collision.OtherCollider?.AttachedRigidbody;
        if (other is null || other.IsKinematic)
            return;
        carpti = true;
        // Physics takes over from here, starting with the speed the car was driving at, since
        // Update no longer moves it.
        _rb.IsKinematic = false;
        _rb.UseGravity = true;
        _rb.Interpolate = true;
        _rb.Velocity = Transform.Forward * anlikHiz;
        // The other body's velocity is replaced by one along its own forward axis, at _qq.hiz
        // divided by 3.6: 90 becomes 25, and a missing _qq gives 0.
        float truckSpeed = (_qq?.hiz ?? 0f) / 3.6f;
        other.Velocity = other.Transform.Forward * truckSpeed;
        stopLight?.SetActive(false);
        stopYaniyor = false;
    }

    /// <summary>Whether the car is a free body now (crashed) — for the report and the tests.</summary>
    public bool IsCrashed => carpti;

    private void Crashed()
    {
        var e = Transform.EulerAngles;
        Transform.Rotation = Deg.Euler(0f, e.Y, e.Z);
        if (Vector3.DistanceSquared(Transform.Position, targetWaypoint) < updateWaypointDistance * updateWaypointDistance)
            getNextPoint(1);
        if (!beklemeBasladi)
        {
            beklemeBasladi = true;
            Invoke(_recover ??= Recover, RecoveryWait);
        }
    }

    /// <summary>Upright and still: back to a kinematic car that accelerates to its cruising speed again.</summary>
    private void Recover()
    {
        beklemeBasladi = false;
        if (!carpti || _rb is null)
            return;
        var e = Transform.EulerAngles;
        if (_rb.Velocity.Length() >= 0.1f || MathF.Abs(Deg.Wrap180(e.X)) + MathF.Abs(Deg.Wrap180(e.Z)) >= 30f)
            return;
        _rb.IsKinematic = true;
        _rb.UseGravity = false;
        _rb.Velocity = Vector3.Zero;
        // Both speeds restart from zero, so the car waits in Update's stop branch until the target
        // passes 0.1. On a clear road with normalHiz 30 and a physics step of 0.02, the first step
        // already gives 0.12.
        anlikHiz = hedefHiz = 0f;
        layerMask = DefaultLayerMask;
        carpti = false;
    }

    /// <summary>The quadratic curve of segment s in the travel direction; ends at the road's own end points.</summary>
    public void updateCurrentPoints()
    {
        var p = _map!.roadList[currentRoadID].pos;
        var (a, b, c) = TrafficCurve.Segment(p, currentRoadSegment, yon);
        (n1, n2, n3) = (a, b, c);
    }

    /// <summary>The next waypoint along the lane; past the end of a piece, the next segment or the way through the intersection.</summary>
    public void getNextPoint(float stepMultiplier)
    {
        // At least one step is taken, even for a multiplier of 0. The end test uses 0.999 because
        // repeated float additions may land just short of 1.
        targetPos = MathF.Min(targetPos + stepSize * MathF.Max(stepMultiplier, 1f), 1f);
        if (targetPos > 0.999f)
        {
            // Restarting at 0.01 keeps the sample taken 0.01 further back at 0, the very start of
            // the new curve.
            targetPos = 0.01f;
            int n = _map!.roadList[currentRoadID].pos.Length;
            int next = currentRoadSegment + yon;
            // The first and last indices are end points, not segments, so reaching one means the
            // car has come to the road's node.
            if (next > 0 && next < n - 1)
            {
                updateWaypointDistance = 5f;
                currentRoadSegment = next;
                updateCurrentPoints();
            }
            else
            {
                updateWaypointDistance = 2f;
                if (!getTurnPoint())
                {
                    aracSil();
                    return;
                }
            }
        }
        // Two samples 0.01 apart give the travel direction. If they coincide the direction is
        // zero, and so is the lane offset, leaving the waypoint on the centre line.
        nextP_back = RoadCurve.Bezier(targetPos - 0.01f, n1, n2, n3);
        nextP = RoadCurve.Bezier(targetPos, n1, n2, n3);
        Vector2 v = nextP - nextP_back;
        v = v.Length() < 1e-5f ? Vector2.Zero : Vector2.Normalize(v);
        curSegmentDir = LaneRules.SideVector(v, LaneRules.LaneOffset(curSerit, seritWidth, seritOffset));
        Vector3 offset = _world!.merkezlemeOffseti;
        Vector2 at = nextP + curSegmentDir;
        // Map Y becomes scene Z. The ray falls from 7000 above the offset's height to 3000 below
        // it and sees only the road layer, so it supplies the waypoint's height; with no road
        // underneath, the car is removed.
        var origin = new Vector3(at.X + offset.X, offset.Y + 7000f, at.Y + offset.Z);
        if (!PhysicsWorld.Of(Scene).Raycast(origin, -Vector3.UnitY, 10000f, 1 << WorldLayers.Road, out RaycastHit hit))
        {
            aracSil();
            return;
        }
        targetWaypoint = new Vector3(at.X + offset.X, hit.Point.Y, at.Y + offset.Z);
    }

    /// <summary>Chooses the road out of the intersection ahead and sets the curve onto it; false when the node is unknown.</summary>
    public bool getTurnPoint()
    {
        // nextP, nextP_back and curSegmentDir still describe the last waypoint on the old road,
        // which is the arrival direction needed here. This must therefore run before getNextPoint
        // recomputes them.
        var map = _map!;
        var road = map.roadList[currentRoadID];
        int n = road.pos.Length;
        int endIndex = currentRoadSegment + yon <= 0 ? 0 : n - 1;
        int nodeNo = endIndex == 0 ? road.endNode1 : road.endNode2;
        if (nodeNo < 0 || nodeNo >= map.nodeList.Length)
            return false;
        var node = map.nodeList[nodeNo];
        int right = -1, straight = -1, left = -1, back = -1;
        for (int row = 0; row < node.ConnectionCount; row++)
        {
            int r = node.RoadAt(row);
            if (r < 0 || r >= map.roadList.Length)
                continue;
            var p = map.roadList[r].pos;
            // The direction must point away from the node, so a road that ends here is read
            // backwards from its last point. The road just travelled comes out at about −90
            // degrees and counts as Back. If two roads fall in the same class, the later row wins.
            Vector2 outDir = map.roadList[r].endNode1 == nodeNo ? p[1] - p[0] : p[^2] - p[^1];
            switch (TurnChoice.Classify(TurnChoice.SignedAngle(outDir, curSegmentDir)))
            {
                case TurnKind.Right: right = r; break;
                case TurnKind.Straight: straight = r; break;
                case TurnKind.Left: left = r; break;
                default: back = r; break;
            }
        }
        n1 = road.pos[endIndex];
        Vector2 dir = nextP - nextP_back;
        dir = dir.Length() < 1e-5f ? Vector2.Zero : Vector2.Normalize(dir);
        // The control point lies 13.5 beyond the node in the arrival direction, so the curve
        // leaves the old road without a kink before bending to the new one.
        n2 = n1 + 13.5f * dir;
        var kind = TurnChoice.Choose((int)curSerit, right >= 0, straight >= 0, left >= 0, Random.Value);
        int chosen = kind switch
        {
            TurnKind.Right => right,
            TurnKind.Straight => straight,
            TurnKind.Left => left,
            _ => back,
        };
        // Choose returns Back when no other way exists, and back may still be −1; the caller then
        // removes the car.
        if (chosen < 0)
            return false;
        if (kind != TurnKind.Straight)
            hedefHiz = MathF.Max(4f, anlikHiz * 0.25f);
        var next = map.roadList[chosen];
        currentRoadID = chosen;
        bool starts = next.endNode1 == nodeNo;
        // The segment is set to the end point itself, so when this curve is used up, adding yon
        // leads to the new road's first real segment: 1, or Length − 2 when driven backwards.
        currentRoadSegment = starts ? 0 : next.pos.Length - 1;
        yon = starts ? 1 : -1;
        n3 = next.pos[currentRoadSegment];
        _turnsTaken++;
        return true;
    }

    private void FaceWaypoint(Vector3 from)
    {
        Vector3 to = targetWaypoint - from;
        if (to.LengthSquared() > 1e-8f)
            Transform.Rotation = Look(to);
    }

    private static Quaternion Look(Vector3 d)
    {
        // Yaw is measured from +Z towards +X, so (1, 0, 1) gives 45 degrees. Pitch is negated
        // because a negative X angle points the nose up, which lets the car climb towards a higher
        // waypoint. Callers skip near-zero vectors, which have no direction.
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        return Deg.Euler(-Deg.Atan2(d.Y, flat), Deg.Atan2(d.X, d.Z), 0f);
    }
}
