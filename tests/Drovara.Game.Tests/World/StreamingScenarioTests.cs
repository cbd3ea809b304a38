/*
 * Steps a hosted scene one frame at a time while a truck follows a planned route, and after each
 * frame works out from the manager's end points what should exist. Drive does the setup and gives
 * access to the parts under test. The loop notes the end points and road before a frame, runs it,
 * then calls the assertion helpers on the result. It also gathers totals across frames, such as
 * roads visited, shifts and segments checked, which are judged once the drive is over.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.World;
using Drovara.Game.World.Map;
using Drovara.Game.World.Roads;
using Drovara.Game.World.Streaming;
using Drovara.Game.World.Terrain;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Tests.World;

/// <summary>
/// Drives a stand-in truck from the start of road 18 over three intersections onto a fourth road and checks, frame
/// by frame, what a player relies on: the built world is exactly the stretch and its intersections, the saved place
/// follows, re-centring keeps everything registered, and there is road and ground under the truck.
/// </summary>
public sealed class StreamingScenarioTests
{
    /// <summary>
    /// Road ids in driving order. Neighbouring entries must share a node, because the truck's plan
    /// finds its direction on each road from that node, and the first must be the road the truck
    /// starts on.
    /// </summary>
    private static readonly int[] Route = [18, 0, 1, 2];

    /// <summary>
    /// Holds one running world and the components the assertions read; dispose it after the drive,
    /// since it owns the world's store.
    /// </summary>
    private sealed class Drive : IDisposable
    {
        public Drive(int level)
        {
            World = new WorldScene { ViewLevel = level };
            Host = new GameHost(new SceneCatalog().Add(1, World), seed: 3, framesPerSecond: 20).LoadScene(1);
            var centre = Host.Scene.Find(mapManager.HostObjectName)!;
            Map = centre.GetComponent<mapManager>()!;
            Harita = centre.GetComponent<Harita>()!;
            Terrain = centre.GetComponent<DynamicTerrainGenerator>()!;
            // The assembly makes the truck in its Start, so Truck is null until one frame has run.
            // Planning has to wait for that frame too, as the path begins at the truck's map
            // position.
            var assembly = Host.Scene.CreateObject("Assembly").AddComponent<StandInAssembly>();
            Host.RunFrames(1);
            Truck = assembly.Truck!;
            Truck.Speed = 90f;
            Truck.Plan(Harita, Route, Map.TruckMapPosition(), 300f);
            Records = new SaveRecords(World.Store).Positions;
        }

        public WorldScene World { get; }
        public GameHost Host { get; }
        public mapManager Map { get; }
        public Harita Harita { get; }
        public DynamicTerrainGenerator Terrain { get; }
        public StandInTruck Truck { get; }
        public PositionRecords Records { get; }
        public PhysicsWorld Physics => PhysicsWorld.Of(Host.Scene);

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Levels 0 and 2 are the two ends of the view table, with K of 3 and 5, so both the shortest
    /// and the longest reach are driven.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_truck_driving_over_three_intersections_always_has_exactly_its_stretch_built_around_it(int level)
    {
        using var drive = new Drive(level);
        var map = drive.Map;
        var roads = new List<int> { map.currentRoadID };
        var checkedSegments = new HashSet<string>();
        int shifts = 0;
        Vector3 offset = map.merkezlemeOffseti;
        bool heldRoad2 = false;

        // The frame limit stops a stuck truck from looping forever: at 20 frames per second it is
        // 300 seconds, or about 27000 units at speed 90.
        for (int frame = 0; frame < 6000 && !drive.Truck.Arrived; frame++)
        {
            // Taken before the frame, because the saved records are compared only when this frame
            // moved an end point.
            int e1 = map.endPoint1, e2 = map.endPoint2, road = map.currentRoadID;
            drive.Host.RunFrames(1);
            if (map.merkezlemeOffseti != offset)
            {
                shifts++;
                offset = map.merkezlemeOffseti;
            }
            // Only changes are listed, so a road appears again if the truck's road switches back
            // to it.
            if (map.currentRoadID != roads[^1])
                roads.Add(map.currentRoadID);
            // One frame is enough; the objects need not be there from the moment the truck enters
            // road 2.
            heldRoad2 |= map.currentRoadID == 2 && drive.Harita.roadIDListForObjects.Contains(2);

            AssertStretch(drive);
            AssertSlots(drive);
            AssertRecords(drive, e1, e2, road);
            AssertUnderTruck(drive, frame);
            AssertTerrainFollowsCamera(drive);
            AssertNewSegmentsLieOnTheGround(drive, checkedSegments);
        }

        // These totals keep the test from passing emptily: without them a truck that never left
        // its first road would satisfy the checks made in each frame.
        Assert.True(drive.Truck.Arrived, "the stand-in did not reach the end of its route");
        Assert.True(IsSubsequence(Route, roads), "roads driven: " + string.Join(",", roads));
        Assert.True(shifts >= 2, $"the world was re-centred {shifts} times");
        Assert.True(heldRoad2, "road 2's roadside objects were never held while driving on it");
        Assert.True(checkedSegments.Count > 20);
    }

    /// <summary>Free segments between the end points, the reached intersections with their K segments, nothing else.</summary>
    private static void AssertStretch(Drive d)
    {
        var map = d.Map;
        var road = d.Harita.roadList[map.currentRoadID];
        int n = road.pos.Length, k = map.kavsagaBagliParcaSayisi;
        int lo = Math.Min(map.endPoint1, map.endPoint2), hi = Math.Max(map.endPoint1, map.endPoint2);

        var expected = new HashSet<string>();
        // Intersections own the K segments next to them, so free ones run from K + 1 to n - 2 - K:
        // 4 to 35 for n = 40 and K = 3. Ends at 0 and 3 give an empty loop. Names carry road ×
        // 1000 + segment, so segment 20 of road 18 is 18020.
        for (int m = Math.Max(lo, k + 1); m <= Math.Min(hi, n - 2 - k); m++)
            expected.Add(RoadGenerator.SegmentName(map.currentRoadID * 1000 + m));
        var free = d.Host.Scene.FindAllWithTag(WorldLayers.RoadsTag).Select(o => o.Name).ToHashSet();
        Assert.True(expected.SetEquals(free),
            $"road {map.currentRoadID} [{lo},{hi}] free segments {string.Join(",", free.Order())} expected {string.Join(",", expected.Order())}");

        var nodes = new HashSet<int>();
        // An intersection is due once an end point comes within K points of it: at 3 or below, or
        // at 36 or above, for n = 40 and K = 3.
        if (lo <= k)
            nodes.Add(road.endNode1);
        if (hi >= n - 1 - k)
            nodes.Add(road.endNode2);
        // The node's number follows a prefix of six characters in the object's name.
        var built = d.Host.Scene.FindAllWithTag(WorldLayers.IntersectionTag).Select(o => int.Parse(o.Name[6..])).ToHashSet();
        Assert.True(nodes.SetEquals(built), $"intersections {string.Join(",", built)} expected {string.Join(",", nodes)}");

        foreach (int node in nodes)
        {
            var nd = d.Harita.nodeList[node];
            for (int row = 0; row < nd.ConnectionCount; row++)
            {
                int r = nd.RoadAt(row);
                var other = d.Harita.roadList[r];
                int on = other.pos.Length;
                for (int i = 0; i < k; i++)
                {
                    // Counts outwards from the node: 1, 2, 3 where the road begins there, 38, 37,
                    // 36 where a road of 40 points ends there. On a short road the count can run
                    // past the far end, hence the range check.
                    int m = other.endNode1 == node ? 1 + i : on - 2 - i;
                    if (m >= 1 && m <= on - 2)
                        Assert.NotNull(d.Map.SegmentObject(r * 1000 + m));
                }
            }
        }
    }

    /// <summary>Slots hold only the current road and the roads of built intersections.</summary>
    private static void AssertSlots(Drive d)
    {
        var needed = new HashSet<int> { d.Map.currentRoadID };
        foreach (var o in d.Host.Scene.FindAllWithTag(WorldLayers.IntersectionTag))
        {
            var nd = d.Harita.nodeList[int.Parse(o.Name[6..])];
            for (int row = 0; row < nd.ConnectionCount; row++)
                needed.Add(nd.RoadAt(row));
        }
        // -1 marks an empty slot. Only surplus is caught here: a needed road without a slot
        // passes.
        foreach (int held in d.Harita.roadIDListForObjects)
            Assert.True(held == -1 || needed.Contains(held), $"road {held} still holds a slot");
    }

    private static void AssertRecords(Drive d, int e1, int e2, int road)
    {
        var map = d.Map;
        int n = d.Harita.roadList[map.currentRoadID].pos.Length;
        int mid = Recentring.Middle(map.endPoint1, map.endPoint2);
        // Compares only after an end point moved on an unchanged road, with the middle at least 2
        // and below n - 2; for 40 points that is 2 to 37.
        if (road != map.currentRoadID || (e1 == map.endPoint1 && e2 == map.endPoint2) || mid < 2 || mid >= n - 2)
            return;
        Assert.Equal(map.currentRoadID, d.Records.oku(PositionRecord.Road));
        Assert.Equal(mid, d.Records.oku(PositionRecord.Segment));
        // The heading is saved in whole degrees, cut towards zero: 89.9 is stored as 89.
        Assert.Equal((int)map.car!.Transform.EulerAngles.Y, d.Records.oku(PositionRecord.Heading));
    }

    private static void AssertUnderTruck(Drive d, int frame)
    {
        Vector3 at = d.Map.car!.Transform.Position;
        // Both rays start 50 units above the truck so they meet the surfaces from above, and each
        // mask admits a single layer, so road and ground are measured apart.
        var origin = new Vector3(at.X, at.Y + 50f, at.Z);
        Assert.True(d.Physics.Raycast(origin, -Vector3.UnitY, 5000f, 1 << WorldLayers.Road, out var road), $"no road under the truck at frame {frame} at {at} map {d.Map.TruckMapPosition()} ends {d.Map.endPoint1},{d.Map.endPoint2} free {string.Join(",", d.Host.Scene.FindAllWithTag(WorldLayers.RoadsTag).Select(o => o.Name + "@" + o.Transform.Position))}");
        Assert.True(d.Physics.Raycast(origin, -Vector3.UnitY, 5000f, 1 << WorldLayers.Terrain, out var ground), $"no ground under the truck at frame {frame}");
        Assert.True(road.Point.Y > ground.Point.Y - 0.05f, $"road {road.Point.Y} under ground {ground.Point.Y} at frame {frame}");
        Assert.True(d.Truck.OffLane() < 1f, $"the truck is {d.Truck.OffLane()} off its lane at frame {frame}");
    }

    private static void AssertTerrainFollowsCamera(Drive d)
    {
        var t = d.Terrain;
        // Tiles are fixed to the map, so the camera's world position must lose the re-centring
        // offset before it is compared with them.
        Vector2 cam = RoadCurve.ToMap(t.camObj!.Transform.Position, d.Map.merkezlemeOffseti);
        float eighth = t.submeshWidth / 8f;
        Assert.InRange(cam.X - t.gridSize * (t.currentXTile - t.heightMapWidth / 2), -2 * eighth, 2 * eighth);
        Assert.True(MathF.Abs(cam.Y - t.gridSize * (t.currentYTile - t.heightMapHeight / 2)) < 2 * eighth, $"camera {cam} tiles {t.currentXTile},{t.currentYTile} count {t.parcaSayaci} truck {d.Map.TruckMapPosition()}");
        // The meshes hold map coordinates, so each holder has to stand exactly at the current
        // offset; one missed by a shift would be caught here.
        Assert.All(t.mf, h => Assert.Equal(d.Map.merkezlemeOffseti, h.Transform.Position));
    }

    /// <summary>Every new segment: its centre line above the ground and its outer edges on it.</summary>
    private static void AssertNewSegmentsLieOnTheGround(Drive d, HashSet<string> seen)
    {
        // Free segments carry the road tag themselves, while those of an intersection are its
        // children.
        var segments = d.Host.Scene.FindAllWithTag(WorldLayers.RoadsTag).Concat(
            d.Host.Scene.FindAllWithTag(WorldLayers.IntersectionTag).SelectMany(k => k.Transform.Children.Select(c => c.SceneObject)));
        foreach (var segment in segments)
        {
            var surface = segment.Transform.Find("YolPar")?.SceneObject;
            // The name is recorded only once a surface exists, so a segment without one is tried
            // again in a later frame. After that it is not measured again.
            if (surface is null || !seen.Add(segment.Name))
                continue;
            var mesh = surface.GetComponent<MeshRenderer>()!.Mesh!;
            // Rows are 13 or 7 vertices wide. Divisibility by 13 does not settle it, since 13 rows
            // of 7 also make 91 vertices, so the U of vertex 6, the middle of a wide row, decides.
            int p = mesh.Vertices.Length % 13 == 0 && mesh.Uv[6].X == 1f ? 13 : 7;
            for (int row = 0; row < mesh.Vertices.Length / p; row++)
            {
                Vector3 centre = surface.Transform.TransformPoint(mesh.Vertices[row * p + p / 2]);
                // Ground gives NaN where there is no height, and a comparison with NaN is false,
                // so missing ground fails the check too.
                Assert.True(centre.Y > Ground(d, centre) - 0.01f, $"{segment.Name} row {row} lies under the ground: {centre} ground {Ground(d, centre)} truck {d.Map.TruckMapPosition()} tiles {d.Terrain.currentXTile},{d.Terrain.currentYTile} count {d.Terrain.parcaSayaci} offset {d.Map.merkezlemeOffseti}");
                foreach (int edge in new[] { 0, p - 1 })
                {
                    Vector3 v = surface.Transform.TransformPoint(mesh.Vertices[row * p + edge]);
                    Assert.True(MathF.Abs(v.Y - Ground(d, v)) < 2f, $"{segment.Name} row {row} edge floats {v.Y} over {Ground(d, v)}");
                }
            }
        }
    }

    /// <summary>The ground at a world point, built yet or not.</summary>
    private static float Ground(Drive d, Vector3 at) =>
        d.Terrain.SurfaceHeight(RoadCurve.ToMap(at, d.Map.merkezlemeOffseti)) ?? float.NaN;

    /// <summary>
    /// True if the wanted roads occur in this order, whatever lies between them: 18, 5, 0, 1, 2
    /// fits the route, but 18, 1, 0, 2 does not, because no 1 follows the 0.
    /// </summary>
    private static bool IsSubsequence(int[] wanted, List<int> seen)
    {
        int i = 0;
        foreach (int r in seen)
        {
            if (i < wanted.Length && r == wanted[i])
                i++;
        }
        return i == wanted.Length;
    }
}
