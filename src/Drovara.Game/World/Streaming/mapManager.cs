using System.Globalization;
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.World.Clock;
using Drovara.Game.World.Map;
using Drovara.Game.World.Roads;
using Drovara.Game.World.Terrain;
using Drovara.Platform.Input;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.World.Streaming;

/// <summary>
/// Builds the world around the truck from the map tables and tears it down behind it: the current road's segments
/// within the view distance, the intersections its ends reach with the first K segments of each of their roads.
/// Re-centres the world every 10 s, saves and restores the truck's place, and jumps to a city on request.
/// </summary>
public sealed partial class mapManager : Component
{
    public const string HostObjectName = "YonetimMerkezi";
    public const string StreamingPointName = "car";

    /// <summary>Where a game without a saved place starts.</summary>
    public const int StartRoad = 18, StartSegment = 24;

    /// <summary>A road change is looked for within this distance of a reached intersection.</summary>
    public const float RoadChangeDistance = 30f;

    /// <summary>The truck starts this far right of the centre line, in the right-hand lane.</summary>
    public const float StartLaneOffset = 9f;

    public const float RecentrePeriod = 10f;

    /// <summary>The jumped truck's root above the lane surface.</summary>
    public const float JumpStandHeight = 1.3f;

    /// <summary>From the centre line to the outer edge of a road's verge (f = 1.28 of the cross-section).</summary>
    public const float RoadHalfWidth = 1.28f * RoadGenerator.yGen;

    public RoadGenerator? yolyap;
    public Harita? oyunHaritasi;
    public DynamicTerrainGenerator? dynamicTerrainMan;
    public qq? myQq;
    public SceneObject? car;

    /// <summary>Traffic car templates, filled by the scene.</summary>
    public readonly List<Template?> carPrefabs = [];

    public int closeToInterEnd1 = -1, closeToInterEnd2 = -1;
    public int currentRoadID;
    public int endPoint1, endPoint2;
    public int yakinMesafeKaresi = 62500;
    public int kavsagaBagliParcaSayisi = 3;
    public bool resetFlag;
    public int totalNumCars;
    public int sehirDegistir = 42;
    public bool arabaUret = true;
    public Vector3 merkezlemeOffseti;
    public int trafikYogunlugu = 2;

    /// <summary>The view distance of the current level (also the camera's far clipping distance).</summary>
    public float viewDistance = 250f;

    private readonly List<IWorldShiftListener> _shiftListeners = [];
    private readonly List<SceneObject> _found = [];
    private readonly Dictionary<int, string> _segmentNames = [];
    private readonly HashSet<int> _keep = [];
    private PositionRecords? _positions;

    private road Current => oyunHaritasi!.roadList[currentRoadID];

    protected override void Start()
    {
        yolyap = GetComponent<RoadGenerator>();
        oyunHaritasi = GetComponent<Harita>();
        dynamicTerrainMan = GetComponent<DynamicTerrainGenerator>();
        myQq = Scene.Find(qq.HostObjectName)?.GetComponent<qq>();
        var records = SaveRecords.Of(Scene);
        _positions = records.Positions;

        int level = records.Integers.oku(IntRecord.ViewDistance);
        setGorusAlaniParameters(level);
        dynamicTerrainMan?.setSubmeshSize(level);
        trafikYogunluguAyarla(records.Integers.ReadTrafficDensity());
        timeMan = GetComponent<GameTimeController>();

        closeToInterEnd1 = closeToInterEnd2 = -1;
        int road = _positions.oku(PositionRecord.Road);
        int segment = _positions.oku(PositionRecord.Segment);
        int yaw = _positions.oku(PositionRecord.Heading);
        // A saved road the map does not have (another map, a damaged store) starts afresh rather than off the map.
        if (segment == 0 || road < 0 || road >= oyunHaritasi!.roadList.Length)
            (road, segment, yaw) = (StartRoad, StartSegment, 0);
        currentRoadID = road;

        initPosition(segment, yaw);
        kapanisYerineKoy();
        dynamicTerrainMan?.initDynamicTerrainGenerator();

        Vector2 at = TruckMapPosition();
        float ground = float.MinValue;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(-15, -15), new(15, 15), new(-15, 15), new(15, -15)])
            ground = MathF.Max(ground, yukseklik(at + corner, WorldLayers.Terrain));
        initEndPoints(segment);
        float roadHeight = yukseklik(at, WorldLayers.Road);
        Vector3 p = car!.Transform.Position;
        car.Transform.Position = new Vector3(p.X, MathF.Max(ground + 0.5f, roadHeight + 0.5f), p.Z);

        Scene.Find(qq.HostObjectName)?.GetComponent<MenuYonet>()?.KapanisGibiAc();
        InvokeRepeating(checkCenterDistance, 0.5f, RecentrePeriod);
        if (arabaUret)
            PrepareCars();
        Invoke(_nextCar ??= trafficController, 0.5f);
    }

    public override void Update()
    {
        if (car is null || oyunHaritasi is null)
            return;
        if (resetFlag)
        {
            resetFlag = false;
            initEndPoints(Recentring.Middle(endPoint1, endPoint2));
        }
        updateRoads();
        checkCurrentRoad(closeToInterEnd1);
        checkCurrentRoad(closeToInterEnd2);
        changeCity();
    }

    public Vector3 getOffset() => merkezlemeOffseti;

    public int getCurrentRoadID() => currentRoadID;

    /// <summary>Level 0 near, 1 medium, 2 far: K, the view distance and its square.</summary>
    public void setGorusAlaniParameters(int level)
    {
        var v = ViewLevel.Of(level);
        kavsagaBagliParcaSayisi = v.K;
        viewDistance = v.Distance;
        yakinMesafeKaresi = v.DistanceSquared;
        var camera = RenderWorld.Of(Scene).MainCamera;
        if (camera is not null)
            camera.FarClip = viewDistance;
    }

    /// <summary>Changes the view distance: everything is thrown away and rebuilt around the middle of the old stretch next frame.</summary>
    public void gorusAlaniAyarla(int level)
    {
        setGorusAlaniParameters(level);
        dynamicTerrainMan?.setSubmeshSize(level);
        dynamicTerrainMan?.ilkTerrainParcasi();
        DestroyTagged(WorldLayers.IntersectionTag);
        DestroyTagged(WorldLayers.RoadsTag);
        oyunHaritasi?.ReleaseAllSideObjects();
        closeToInterEnd1 = closeToInterEnd2 = -1;
        resetFlag = true;
    }

    /// <summary>Registers a part that keeps world positions of its own, so re-centring shifts them too.</summary>
    public void addShiftListener(IWorldShiftListener listener) => _shiftListeners.Add(listener);

    public void removeShiftListener(IWorldShiftListener listener) => _shiftListeners.Remove(listener);

    /// <summary>Puts the truck on segment s facing the road direction nearer to <paramref name="yaw"/>, in the right-hand lane.</summary>
    public void initPosition(int s, float yaw)
    {
        car = Scene.Find(StreamingPointName);
        if (car is null)
            return;
        var p = Current.pos;
        s = Math.Clamp(s, 1, p.Length - 2);
        var (a, b, c) = RoadCurve.PlacementCurve(p, s);
        Vector2 at = Bezier(0.5f, a, b, c);
        Vector2 r = Bezier(0.53f, a, b, c) - Bezier(0.47f, a, b, c);
        var h = new Vector2(Deg.Sin(yaw), Deg.Cos(yaw));
        if (Vector2.Dot(r, h) <= 0f)
            r = -r;
        car.Transform.Position = RoadCurve.ToWorld(at, 0f, merkezlemeOffseti);
        car.Transform.Rotation = Deg.Euler(0f, Deg.Atan2(r.X, r.Y), 0f);
        car.Transform.Position += car.Transform.Right * StartLaneOffset;
    }

    /// <summary>Builds the first stretch around segment s of the current road.</summary>
    public void initEndPoints(int s)
    {
        var road = Current;
        int n = road.pos.Length, k = kavsagaBagliParcaSayisi;
        oyunHaritasi!.loadSideObjects(currentRoadID);
        var plan = StretchPlan.Of(s, n, k);
        if (plan.ReachedNode == StretchPlan.Node2)
            addIntersection(road.endNode2);
        if (plan.BuildNode1)
            addIntersection(road.endNode1);
        if (plan.ReachedNode == StretchPlan.Node1 && plan.BuildNode2)
            addIntersection(road.endNode2);
        for (int m = plan.FirstSegment; m <= plan.LastSegment; m++)
            addRoadSegment(currentRoadID, m);
        endPoint1 = plan.EndPoint1;
        endPoint2 = plan.EndPoint2;
        if (plan.ReachedNode != StretchPlan.NoNode)
            closeToInterEnd1 = plan.ReachedNode == StretchPlan.Node1 ? road.endNode1 : road.endNode2;
    }

    /// <summary>Moves both end points one step and saves the truck's place when the stretch has moved on.</summary>
    public void updateRoads()
    {
        int old1 = endPoint1, old2 = endPoint2;
        endPoint1 = updateEndPoint(endPoint1, 1);
        endPoint2 = updateEndPoint(endPoint2, 2);
        int mid = Recentring.Middle(endPoint1, endPoint2);
        int n = Current.pos.Length;
        if ((endPoint1 != old1 || endPoint2 != old2) && mid >= 2 && mid < n - 2)
        {
            _positions?.kayitA(PositionRecord.QuitValid, 0);
            _positions?.kaydet(PositionRecord.Road, currentRoadID);
            _positions?.kaydet(PositionRecord.Segment, mid);
            _positions?.kaydet(PositionRecord.Heading, (int)car!.Transform.EulerAngles.Y);
        }
    }

    /// <summary>
    /// A normal quit: the road, the stretch's middle and the truck's exact place and heading, written without a
    /// flush (the caller's transaction holds them with the clock).
    /// </summary>
    public void kapanisKaydet()
    {
        if (car is null || oyunHaritasi is null || _positions is null)
            return;
        int mid = Recentring.Middle(endPoint1, endPoint2);
        int n = Current.pos.Length;
        if (mid < 1 || mid > n - 2)
            return;
        // The streaming point rides on the truck; the truck is rebuilt where the point starts, so its body is kept.
        Transform body = car.Transform;
        while (body.Parent is not null)
            body = body.Parent;
        Vector2 at = RoadCurve.ToMap(body.Position, merkezlemeOffseti);
        float heading = Deg.Wrap360(body.EulerAngles.Y);
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y) || !float.IsFinite(heading))
            return;
        _positions.kayitA(PositionRecord.Road, currentRoadID);
        _positions.kayitA(PositionRecord.Segment, mid);
        _positions.kayitA(PositionRecord.Heading, (int)heading);
        _positions.kayitA(PositionRecord.QuitX, (int)MathF.Round(at.X * 100f));
        _positions.kayitA(PositionRecord.QuitZ, (int)MathF.Round(at.Y * 100f));
        _positions.kayitA(PositionRecord.QuitHeading, (int)MathF.Round(heading * 100f));
        _positions.kayitA(PositionRecord.QuitValid, 1);
    }

    /// <summary>After a normal quit the truck stands where it was left, not at the stretch's middle.</summary>
    private void kapanisYerineKoy()
    {
        if (car is null || _positions is null || _positions.oku(PositionRecord.QuitValid) != 1)
            return;
        var exact = new Vector2(_positions.oku(PositionRecord.QuitX) / 100f, _positions.oku(PositionRecord.QuitZ) / 100f);
        // Only a place on this stretch: a stale or damaged record keeps the segment's place.
        var (a, b, c) = RoadCurve.PlacementCurve(Current.pos, Math.Clamp(_positions.oku(PositionRecord.Segment), 1, Current.pos.Length - 2));
        if (Vector2.Distance(exact, Bezier(0.5f, a, b, c)) > MaxQuitPlaceOffset)
            return;
        car.Transform.Position = RoadCurve.ToWorld(exact, 0f, merkezlemeOffseti);
        car.Transform.Rotation = Deg.Euler(0f, _positions.oku(PositionRecord.QuitHeading) / 100f, 0f);
    }

    /// <summary>How far from its saved segment's middle a quit's place may lie (the stretch spans about this).</summary>
    private const float MaxQuitPlaceOffset = 400f;

    /// <summary>One step of end <paramref name="pNo"/> (1 or 2) at control point e: grow, keep or shrink.</summary>
    public int updateEndPoint(int e, int pNo)
    {
        SetReached(pNo, -1);
        var road = Current;
        int other = pNo == 1 ? endPoint2 : endPoint1;
        var step = EndPointStep.Of(e, other, road.pos, TruckMapPosition(), kavsagaBagliParcaSayisi, yakinMesafeKaresi);
        switch (step.Action)
        {
            case EndPointAction.BuildNode1:
                addIntersection(road.endNode1);
                break;
            case EndPointAction.BuildNode2:
                addIntersection(road.endNode2);
                break;
            case EndPointAction.BuildSegment:
                addRoadSegment(currentRoadID, step.Segment);
                break;
            case EndPointAction.ReachedEnd:
                SetReached(pNo, e == 0 ? road.endNode1 : road.endNode2);
                break;
            case EndPointAction.DeleteNode1:
                deleteIntersection(road.endNode1);
                clearSideObjects(road.endNode1);
                break;
            case EndPointAction.DeleteNode2:
                deleteIntersection(road.endNode2);
                clearSideObjects(road.endNode2);
                break;
            case EndPointAction.DeleteSegment:
                deleteRoadSegment(currentRoadID, step.Segment);
                break;
        }
        return step.End;
    }

    /// <summary>Within 30 units of a reached intersection, the road whose first point is nearest the truck becomes current.</summary>
    public void checkCurrentRoad(int node)
    {
        var map = oyunHaritasi!;
        if (node < 0 || node >= map.nodeList.Length)
            return;
        var nd = map.nodeList[node];
        Vector2 truck = TruckMapPosition();
        if (Vector2.Distance(truck, nd.pos) >= RoadChangeDistance)
            return;
        int winner = -1;
        float best = 1000f;
        for (int row = 0; row < nd.ConnectionCount; row++)
        {
            var r = map.roadList[nd.RoadAt(row)];
            Vector2 next = r.endNode1 == node ? r.pos[1] : r.pos[^2];
            float dist = Vector2.Distance(next, truck);
            if (dist < best)
            {
                best = dist;
                winner = nd.RoadAt(row);
            }
        }
        if (winner < 0 || winner == currentRoadID)
            return;

        DestroyTagged(WorldLayers.RoadsTag);
        var old = Current;
        int oldFar = node == old.endNode1 ? old.endNode2 : old.endNode1;
        currentRoadID = winner;
        var road = Current;
        int n = road.pos.Length, k = kavsagaBagliParcaSayisi;
        int far;
        if (node == road.endNode1)
        {
            (endPoint1, endPoint2) = (0, k);
            far = road.endNode2;
        }
        else
        {
            (endPoint1, endPoint2) = (n - 1, n - 1 - k);
            far = road.endNode1;
        }
        int farToBuild = k >= n - 1 - k ? far : -1;
        if (oldFar != node && IntersectionObject(oldFar) is not null)
        {
            if (oldFar == farToBuild)
                return;
            deleteIntersection(oldFar);
            clearSideObjects(oldFar);
        }
        if (farToBuild >= 0)
            addIntersection(farToBuild);
    }

    /// <summary>Builds intersection "Kavsak" + node with the K segments nearest it on each of its roads.</summary>
    public void addIntersection(int node)
    {
        var map = oyunHaritasi!;
        if (node < 0 || node >= map.nodeList.Length || IntersectionObject(node) is not null)
            return;
        var nd = map.nodeList[node];
        yolyap!.kavsakEkle(node.ToString(CultureInfo.InvariantCulture), nd.pos, nd.type, nd.angle);
        var kavsak = yolyap.Yollar!;
        kavsak.Tag = WorldLayers.IntersectionTag;
        int k = kavsagaBagliParcaSayisi;
        for (int row = 0; row < nd.ConnectionCount; row++)
        {
            int r = nd.RoadAt(row);
            var road = map.roadList[r];
            map.loadSideObjects(r);
            int n = road.pos.Length;
            if (road.endNode1 == node)
            {
                for (int m = 1; m <= k; m++)
                    AttachSegment(kavsak, r, m, n);
            }
            else
            {
                for (int m = n - 2; m >= n - 1 - k; m--)
                    AttachSegment(kavsak, r, m, n);
            }
        }
    }

    public void deleteIntersection(int node) => Scene.Destroy(IntersectionObject(node));

    /// <summary>Removes segment m of a road with its surface and walls.</summary>
    public void deleteRoadSegment(int road, int m) => Scene.Destroy(SegmentObject(road * 1000 + m));

    /// <summary>Frees the side-object slots of the node's roads that no other built intersection and not the current road still needs.</summary>
    public void clearSideObjects(int node)
    {
        var map = oyunHaritasi!;
        if (node < 0 || node >= map.nodeList.Length)
            return;
        _keep.Clear();
        _keep.Add(currentRoadID);
        _found.Clear();
        Scene.FindAllWithTag(WorldLayers.IntersectionTag, _found);
        foreach (var o in _found)
        {
            if (o.IsDestroyPending || !TryNodeOf(o.Name, out int other) || other == node || other >= map.nodeList.Length)
                continue;
            var on = map.nodeList[other];
            for (int row = 0; row < on.ConnectionCount; row++)
                _keep.Add(on.RoadAt(row));
        }
        var nd = map.nodeList[node];
        for (int row = 0; row < nd.ConnectionCount; row++)
        {
            if (!_keep.Contains(nd.RoadAt(row)))
                map.ReleaseSideObjects(nd.RoadAt(row));
        }
    }

    /// <summary>Builds segment m of a road: an empty object with its roadside objects, its barrier-gap type from them, the meshes, then the offset.</summary>
    public SceneObject addRoadSegment(int road, int m)
    {
        var map = oyunHaritasi!;
        var r = map.roadList[road];
        var segment = yolyap!.yolParcasiIlklendir(road * 1000 + m);
        var objects = map.SideObjectsOf(road, m);
        yolyap.PlaceSideObjects(segment, road, objects);
        int gap = BarrierGapType.Of(objects, r.pos[m - 1], r.pos[m]);
        int yolTipi = gap is >= 2 and <= 5 ? gap : r.yolTipi;
        var p = r.pos;
        int n = p.Length;
        if (n == 3)
            yolyap.yolParcasiOlustur(road * 1000 + m, yolTipi, 4, p[0], p[1], p[2], Vector2.Zero);
        else if (m == 1)
            yolyap.yolParcasiOlustur(road * 1000 + m, yolTipi, 1, p[0], p[1], p[2], NodePos(r.endNode1));
        else if (m == n - 2)
            yolyap.yolParcasiOlustur(road * 1000 + m, yolTipi, 3, p[m - 1], p[m], p[m + 1], NodePos(r.endNode2));
        else
            yolyap.yolParcasiOlustur(road * 1000 + m, yolTipi, 2, p[m - 1], p[m], p[m + 1], Vector2.Zero);
        segment.Transform.Position += merkezlemeOffseti;
        return segment;
    }

    /// <summary>Every 10 s: beyond 700 units from the origin the whole world moves back by multiples of 12 and 16.</summary>
    public void checkCenterDistance()
    {
        // Paused on the big map or in a menu the world stays where it is.
        if (car is null || timeMan?.oyunIcinde() == false)
            return;
        Vector3 shift = Recentring.Shift(car.Transform.Position);
        if (shift == Vector3.Zero)
            return;
        merkezlemeOffseti += shift;
        dynamicTerrainMan?.followOffset();
        ShiftTagged(WorldLayers.CarsTag, shift);
        ShiftTagged(WorldLayers.RoadsTag, shift);
        ShiftTagged(WorldLayers.IntersectionTag, shift);
        ShiftTagged(WorldLayers.RemoteCarsTag, shift);
        foreach (var listener in _shiftListeners)
            listener.OnWorldShift(shift);
    }

    /// <summary>The developer keys "." and "," jump one city forward or back (keyboard controls only).</summary>
    public void changeCity()
    {
        if (myQq is null || myQq.telefon)
            return;
        var input = Scene.GetService<InputState>();
        if (input is not null && (input.GetKeyDown(Key.Period) || input.GetKeyDown(Key.Comma)))
            sehirDegis();
    }

    /// <summary>Moves the truck to node <paramref name="no"/> − 1 (the big map passes the city's node number plus one).</summary>
    public void sehreGit(int no)
    {
        sehirDegistir = no;
        sehirDegis();
    }

    /// <summary>The city jump: throws the built world away and rebuilds it at the node one forward ("." down) or back.</summary>
    public void sehirDegis()
    {
        var map = oyunHaritasi!;
        bool forward = Scene.GetService<InputState>()?.GetKeyDown(Key.Period) == true;
        int target = sehirDegistir + (forward ? 1 : -1);
        // Past either end of the node table, or onto a node no road leaves, there is nowhere to go.
        if (target < 0 || target >= map.nodeList.Length || map.nodeList[target].ConnectionCount == 0 || car is null)
            return;
        map.ReleaseAllSideObjects();
        DestroyTagged(WorldLayers.RoadsTag);
        DestroyTagged(WorldLayers.IntersectionTag);
        sehirDegistir = target;
        Console.WriteLine("Drovara: city jump to node " + sehirDegistir.ToString(CultureInfo.InvariantCulture));

        closeToInterEnd1 = closeToInterEnd2 = -1;
        var nd = map.nodeList[sehirDegistir];
        var (roadNo, pose) = CityJumpPlacement.For(map.nodeList, map.roadList, sehirDegistir, StartLaneOffset);
        currentRoadID = roadNo;
        var root = TruckRoot();
        root.Transform.SetPositionAndRotation(RoadCurve.ToWorld(pose.At, merkezlemeOffseti.Y + 20f, merkezlemeOffseti), Deg.Euler(0f, pose.Heading, 0f));

        dynamicTerrainMan?.reinitTerrain(TruckMapPosition());
        initEndPoints(pose.Segment);
        // Standing on the lane as at the start (the stream point 0.5 up, the truck 0.8 over it), not dropped onto it.
        Vector2 at = TruckMapPosition();
        float ground = MathF.Max(yukseklik(at, WorldLayers.Terrain), yukseklik(at, WorldLayers.Road));
        Vector3 p = root.Transform.Position;
        root.Transform.Position = new Vector3(p.X, ground + JumpStandHeight, p.Z);
    }

    /// <summary>
    /// The heading of the current road (along its own point order) at the world point and the point's distance right
    /// of its centre line, when the point lies on its built surface; false off the road or off the built stretch.
    /// </summary>
    public bool yolYonu(Vector3 world, out float heading, out float offset)
    {
        heading = offset = 0f;
        if (oyunHaritasi is null || currentRoadID < 0 || currentRoadID >= oyunHaritasi.roadList.Length)
            return false;
        (heading, offset, int segment) = RoadCurve.Nearest(Current.pos, RoadCurve.ToMap(world, merkezlemeOffseti));
        return MathF.Abs(offset) < RoadHalfWidth && SegmentObject(currentRoadID * 1000 + segment) is not null;
    }

    /// <summary>Height of the first surface of <paramref name="layerNo"/> under map point n; 0 when nothing is hit.</summary>
    public float yukseklik(Vector2 n, int layerNo) => HeightRay.Cast(Scene, n, merkezlemeOffseti, layerNo);

    public static bool isLeft(Vector2 p1, Vector2 p2, Vector2 p3) => RoadCurve.isLeft(p1, p2, p3);

    public static Vector2 Bezier(float t, Vector2 a, Vector2 b, Vector2 c) => RoadCurve.Bezier(t, a, b, c);

    public static Vector2 rotateVector(Vector2 v, float angle) => RoadCurve.rotateVector(v, angle);

    /// <summary>The truck's map point: its world position less the offset.</summary>
    public Vector2 TruckMapPosition() => car is null ? Vector2.Zero : RoadCurve.ToMap(car.Transform.Position, merkezlemeOffseti);

    public SceneObject? IntersectionObject(int node) =>
        node < 0 ? null : Live(Scene.Find("Kavsak" + node.ToString(CultureInfo.InvariantCulture)));

    public SceneObject? SegmentObject(int id) => Live(Scene.Find(SegmentName(id)));

    /// <summary>The truck asks for its segment every step: the names are made once, not a string a step.</summary>
    private string SegmentName(int id)
    {
        if (!_segmentNames.TryGetValue(id, out var name))
            _segmentNames[id] = name = RoadGenerator.SegmentName(id);
        return name;
    }

    private void AttachSegment(SceneObject kavsak, int road, int m, int n)
    {
        if (m < 1 || m > n - 2 || SegmentObject(road * 1000 + m) is not null)
            return;
        var segment = addRoadSegment(road, m);
        segment.Tag = SceneObject.Untagged;
        segment.Transform.SetParent(kavsak.Transform);
    }

    private Vector2 NodePos(int node)
    {
        var nodes = oyunHaritasi!.nodeList;
        return node >= 0 && node < nodes.Length ? nodes[node].pos : Vector2.Zero;
    }

    private void SetReached(int pNo, int node)
    {
        if (pNo == 1)
            closeToInterEnd1 = node;
        else
            closeToInterEnd2 = node;
    }

    private SceneObject TruckRoot()
    {
        var t = car!.Transform;
        while (t.Parent is not null)
            t = t.Parent;
        return t.SceneObject;
    }

    private void DestroyTagged(string tag)
    {
        _found.Clear();
        Scene.FindAllWithTag(tag, _found);
        foreach (var o in _found)
            Scene.Destroy(o);
    }

    private void ShiftTagged(string tag, Vector3 shift)
    {
        _found.Clear();
        Scene.FindAllWithTag(tag, _found);
        foreach (var o in _found)
            o.Transform.Position += shift;
    }

    private static SceneObject? Live(SceneObject? o) => o is { IsDestroyPending: false } ? o : null;

    private static bool TryNodeOf(string name, out int node)
    {
        node = -1;
        return name.StartsWith("Kavsak", StringComparison.Ordinal) &&
               int.TryParse(name.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out node);
    }
}
