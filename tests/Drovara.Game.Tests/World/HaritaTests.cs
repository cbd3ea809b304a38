/*
 * Checks how the map component loads its node and road tables and hands out seven slots for side
 * objects. Load registers text assets first and then adds Harita, because the component reads its
 * tables while it is being added. So a missing or malformed table throws inside Load itself, with
 * no frame run. The slot tests then call loadSideObjects and ReleaseSideObjects directly and read
 * the slots back.
 */
using Drovara.Game.World.Map;
using Drovara.Platform.Resources;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.World;

public class HaritaTests
{
    private const string Nodes = "0\t0\t1\t0\t1\t0\n100\t0\t1\t0\t0\t0";
    /// <summary>
    /// The last six fields are three x and y pairs, (0, 0), (50, 0) and (100, 0), which is why the
    /// road has three positions.
    /// </summary>
    private const string Roads = "0\t1\t0\t1\t0\t0\t50\t0\t100\t0";

    private static Harita Load(Action<ResourceLibrary>? more = null, string? nodes = Nodes, string? roads = Roads)
    {
        var scene = new SceneGraph();
        if (nodes is not null)
            scene.Resources.Add(Harita.NodeResource, () => TextAsset.FromText(Harita.NodeResource, nodes));
        if (roads is not null)
            scene.Resources.Add(Harita.RoadResource, () => TextAsset.FromText(Harita.RoadResource, roads));
        more?.Invoke(scene.Resources);
        return scene.CreateObject("YonetimMerkezi").AddComponent<Harita>();
    }

    private static void SideObjects(ResourceLibrary r, params int[] roads)
    {
        // The first line is an empty entry and the second carries the road's own number as its
        // object id, so a test can tell whose list a slot holds. Segment s reads line s: segment 1
        // has count 0 and segment 2 has the object.
        foreach (int road in roads)
            r.Add(Harita.SideObjectResource + road, () => TextAsset.FromText("s", $"0\n{road}\t0\t1\t2\tx"));
    }

    [Fact]
    public void Loads_both_tables_and_starts_with_every_slot_free()
    {
        var map = Load();
        Assert.Equal(2, map.nodeList.Length);
        Assert.Single(map.roadList);
        Assert.Equal(3, map.roadList[0].pos.Length);
        Assert.All(map.roadIDListForObjects, id => Assert.Equal(-1, id));
    }

    [Theory]
    [InlineData(true, Harita.NodeResource)]
    [InlineData(false, Harita.RoadResource)]
    public void A_missing_table_stops_the_scene_naming_it(bool nodesMissing, string name)
    {
        var e = Assert.Throws<MapDataException>(() => Load(nodes: nodesMissing ? null : Nodes, roads: nodesMissing ? Roads : null));
        Assert.Contains(name, e.Message);
    }

    [Fact]
    public void A_malformed_road_line_stops_the_scene_naming_the_line()
    {
        var e = Assert.Throws<MapDataException>(() => Load(roads: Roads + "\n\n0\t1\t0\t1\t0\t0\t5O\t0\t100\t0"));
        Assert.Contains("\"MapData/RoadData\", line 3", e.Message);
    }

    [Fact]
    public void Seven_roads_fill_the_slots_an_eighth_gets_nothing_and_a_second_request_changes_nothing()
    {
        var map = Load(r => SideObjects(r, 10, 11, 12, 13, 14, 15, 16, 17));
        for (int road = 10; road <= 16; road++)
            map.loadSideObjects(road);
        Assert.Equal([10, 11, 12, 13, 14, 15, 16], map.roadIDListForObjects);
        map.loadSideObjects(17);
        map.loadSideObjects(12);
        Assert.Equal([10, 11, 12, 13, 14, 15, 16], map.roadIDListForObjects);
        Assert.Null(map.SideObjectsOf(17, 2));
        Assert.Equal(12, map.SideObjectsOf(12, 2)!.objID![0]);

        // Road 12 sat in the third slot, so freeing it lets road 17 in at index 2 while the other
        // six stay where they were.
        map.ReleaseSideObjects(12);
        map.loadSideObjects(17);
        Assert.Equal(17, map.roadIDListForObjects[2]);
        Assert.Equal(17, map.road2ObjectList![1].objID![0]);
    }

    [Fact]
    public void A_road_without_a_resource_leaves_its_slot_free_and_its_segments_bare()
    {
        var map = Load(r => SideObjects(r, 5));
        map.loadSideObjects(4);
        map.loadSideObjects(5);
        Assert.Equal([5, -1, -1, -1, -1, -1, -1], map.roadIDListForObjects);
        Assert.Null(map.SideObjectsOf(4, 1));
        Assert.Equal(0, map.SideObjectsOf(5, 1)!.Count);
        Assert.Null(map.SideObjectsOf(5, 3)); // the list is shorter than the road
    }
}
