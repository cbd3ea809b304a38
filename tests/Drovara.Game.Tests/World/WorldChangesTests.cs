/*
 * Exercises the driving world as a whole, from scene load to the state the map manager leaves
 * behind. Most tests call Start for a settled world over the fixture country, trigger one change
 * on the map, run a frame and then read road ids, tagged objects and heights back from the scene.
 * The bad-table and saved-place tests load the scene themselves, because their input has to be in
 * the WorldScene before Build reads it. Each test disposes its WorldScene, which deletes the
 * store's folder.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.World;
using Drovara.Game.World.Map;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Input;
using Drovara.Platform.Scene;

namespace Drovara.Game.Tests.World;

/// <summary>What throws the built world away and rebuilds it: the city jump, a view distance change, bad tables.</summary>
public sealed class WorldChangesTests
{
    /// <summary>
    /// The view level has to be set before LoadScene, since Build writes it into the save store
    /// from which the scene starts. The two frames let the new objects run before a test touches
    /// them. The caller owns the returned world and must dispose it.
    /// </summary>
    private static (GameHost host, mapManager map, WorldScene world) Start(int level = 0)
    {
        var world = new WorldScene { ViewLevel = level };
        var host = new GameHost(new SceneCatalog().Add(1, world), seed: 5, framesPerSecond: 20).LoadScene(1);
        host.Scene.CreateObject("Assembly").AddComponent<StandInAssembly>();
        host.RunFrames(2);
        return (host, host.Scene.Find(mapManager.HostObjectName)!.GetComponent<mapManager>()!, world);
    }

    /// <summary>
    /// Names are sorted so that two snapshots compare equal whatever order the scene lists its
    /// objects in.
    /// </summary>
    private static string[] Tagged(GameHost host, string tag) =>
        [.. host.Scene.FindAllWithTag(tag).Select(o => o.Name).Order()];

    /// <summary>
    /// The number passed counts from one and the node index from zero, so C + 1 leads to node C.
    /// </summary>
    [Theory]
    [InlineData(FixtureCountry.C + 1, FixtureCountry.C)]
    [InlineData(FixtureCountry.E + 1, FixtureCountry.E)]
    [InlineData(FixtureCountry.B + 1, FixtureCountry.B)]
    public void Going_to_a_city_rebuilds_the_world_at_the_node_before_the_number_given(int no, int node)
    {
        var (host, map, world) = Start();
        using var _ = world;
        map.sehreGit(no);
        host.RunFrames(1);

        var harita = map.oyunHaritasi!;
        var nd = harita.nodeList[node];
        Assert.Equal(node, map.sehirDegistir);
        Assert.Equal(nd.RoadAt(0), map.currentRoadID);
        Assert.Contains("Kavsak" + node, Tagged(host, WorldLayers.IntersectionTag));
        // A slot may be empty (-1); otherwise it may hold only the current road or a road that
        // meets the target node, so no road of the old place survives the jump.
        Assert.All(harita.roadIDListForObjects, id => Assert.True(id == -1 || id == map.currentRoadID || Array.Exists(
            Enumerable.Range(0, nd.ConnectionCount).ToArray(), r => nd.RoadAt(r) == id)));

        // in the right-hand lane of the road, facing along it, standing on it
        Vector2 at = map.TruckMapPosition();
        var p = harita.roadList[map.currentRoadID].pos;
        var (roadHeading, across, _) = RoadCurve.Nearest(p, at);
        float truckHeading = map.car!.Transform.EulerAngles.Y;
        // Wraps the difference into -180 to 180 before taking its size. Truck 10 and road 350
        // differ by -340; adding 540 gives 200, less 180 gives 20.
        float turn = MathF.Abs(((truckHeading - roadHeading) % 360f + 540f) % 360f - 180f);
        // The truck may face either way along the road. Against the point order the turn is near
        // 180, so 178 counts as 2 degrees off, and the sign of the sideways offset flips because
        // the right-hand lane is then on the other side.
        bool along = turn < 90f;
        Assert.InRange(along ? turn : 180f - turn, 0f, 3f);
        Assert.InRange(along ? across : -across, mapManager.StartLaneOffset - 1f, mapManager.StartLaneOffset + 1f);
        Assert.True(Vector2.Distance(at, nd.pos) < 4 * 110f);
        // The road may lie above or below the terrain here, so the higher of the two is the ground
        // the truck must clear.
        float ground = MathF.Max(map.yukseklik(at, WorldLayers.Terrain), map.yukseklik(at, WorldLayers.Road));
        Assert.InRange(map.car!.Transform.Position.Y, ground + 0.3f, ground + 2f);
    }

    [Fact]
    public void The_period_key_jumps_one_city_forward_with_the_keyboard_controls()
    {
        var (host, map, world) = Start();
        using var _ = world;
        host.Scene.Find(qq.HostObjectName)!.GetComponent<qq>()!.telefon = false;
        // The jump starts from the node held in sehirDegistir, so B here makes C the expected
        // target. The key is handled inside the next frame; nothing calls sehreGit directly.
        map.sehirDegistir = FixtureCountry.B;
        var input = InputState.Of(host.Scene);
        input.PressKey(Key.Period);
        host.RunFrames(1);
        Assert.Equal(FixtureCountry.C, map.sehirDegistir);
        Assert.Contains("Kavsak" + FixtureCountry.C, Tagged(host, WorldLayers.IntersectionTag));
    }

    [Fact]
    public void A_jump_past_the_end_of_the_node_table_keeps_the_world_as_it_is()
    {
        var (host, map, world) = Start();
        using var _ = world;
        string[] before = Tagged(host, WorldLayers.RoadsTag);
        // The node before 0 would be -1, which the table cannot hold, so the request must leave
        // both the chosen node and the road objects alone.
        map.sehreGit(0);
        host.RunFrames(1);
        Assert.Equal(0, map.sehirDegistir);
        Assert.Equal(before, Tagged(host, WorldLayers.RoadsTag));
    }

    /// <summary>
    /// The last number is the segment count expected for the new level: 3, 4 and 5 for levels 0, 1
    /// and 2.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 5)]
    [InlineData(2, 0, 3)]
    [InlineData(0, 1, 4)]
    public void Changing_the_view_distance_rebuilds_around_the_middle_of_the_old_stretch(int from, int to, int k)
    {
        var (host, map, world) = Start(from);
        using var _ = world;
        // Read before the change, because the rebuild replaces both end points.
        int mid = Recentring.Middle(map.endPoint1, map.endPoint2);
        map.gorusAlaniAyarla(to);
        host.RunFrames(1);
        Assert.Equal(k, map.kavsagaBagliParcaSayisi);
        Assert.Equal(ViewLevel.Of(to).DistanceSquared, map.yakinMesafeKaresi);
        var plan = StretchPlan.Of(mid, map.oyunHaritasi!.roadList[map.currentRoadID].pos.Length, k);
        // The first end point may differ from the plan by one segment.
        Assert.True(plan.EndPoint1 == map.endPoint1 || Math.Abs(map.endPoint1 - plan.EndPoint1) <= 1);
        // the rebuilt segments carry their meshes, not the ones thrown away in the same frame
        host.RunFrames(1);
        Assert.NotEqual(0f, map.yukseklik(map.TruckMapPosition(), WorldLayers.Road));
        Assert.All(host.Scene.FindAllWithTag(WorldLayers.RoadsTag), o => Assert.NotEmpty(o.Transform.Children));
        var terrain = host.Scene.Find(mapManager.HostObjectName)!.GetComponent<Drovara.Game.World.Terrain.DynamicTerrainGenerator>()!;
        Assert.Equal(Drovara.Game.World.Terrain.TerrainFollow.SubmeshSize(to), terrain.subMeshSize);
        // The mesh is a square grid with one more vertex than cells along each side, so a size of
        // 10 would give 121 vertices, whose root is 11.
        Assert.Equal(terrain.subMeshSize + 1, (int)Math.Round(Math.Sqrt(terrain.mf[4].Mesh!.Vertices.Length)));
    }

    [Theory]
    [InlineData(Harita.NodeResource, "0\t0\t1\t0\t1\n", "line 1")]
    [InlineData(Harita.RoadResource, "0\t1\t0\t1\t0\t0\t50\t0\t100\t0\n\n\n0\t1\t0\t1\t0\t0\t5O\t0\t100\t0\n", "line 4")]
    public void A_malformed_table_stops_the_driving_scene_naming_the_resource_and_line(string resource, string text, string line)
    {
        using var world = new WorldScene();
        world.Replaced[resource] = text;
        var host = new GameHost(new SceneCatalog().Add(1, world));
        var e = Assert.Throws<MapDataException>(() => host.LoadScene(1));
        Assert.Contains($"\"{resource}\", {line}:", e.Message);
    }

    [Fact]
    public void A_saved_place_is_restored_facing_the_road_direction_nearer_the_saved_heading()
    {
        using var world = new WorldScene();
        var records = new SaveRecords(world.Store).Positions;
        // Written to the same store that Build hands to the scene, so the place is already saved
        // when the map starts.
        records.kaydet(PositionRecord.Road, 0);
        records.kaydet(PositionRecord.Segment, 6);
        records.kaydet(PositionRecord.Heading, 260);
        var host = new GameHost(new SceneCatalog().Add(1, world)).LoadScene(1);
        host.RunFrames(1);
        var map = host.Scene.Find(mapManager.HostObjectName)!.GetComponent<mapManager>()!;
        Assert.Equal(0, map.currentRoadID);
        float yaw = map.car!.Transform.EulerAngles.Y;
        // The saved 260 is 10 degrees from west (270) and 170 from east, so west must win.
        // DeltaAngle keeps the comparison right across 0 and 360.
        Assert.InRange(Platform.Maths.Deg.DeltaAngle(270f, yaw), -20f, 20f);
        // the right-hand lane of a westward road lies north of its centre line
        var p = map.oyunHaritasi!.roadList[0].pos;
        // Points 5 to 7 surround the saved segment 6, and their mean stands for the centre line
        // there.
        Assert.True(map.TruckMapPosition().Y > (p[5].Y + p[6].Y + p[7].Y) / 3f);
    }
}
