using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drovara.Game.World;
using Drovara.Game.World.Map;
using Drovara.Game.World.Roads;
using Drovara.Game.World.Streaming;
using Drovara.Game.World.Terrain;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Bench.World;

/// <summary>
/// What streaming costs in one frame: a road segment with its three colliders, an intersection with its plate and
/// barriers, and one terrain mesh rewritten in place with its collider refitted, at view level 2.
/// </summary>
[MemoryDiagnoser]
public class WorldBuildBench
{
    private GameHost _host = null!;
    private mapManager _map = null!;
    private RoadGenerator _roads = null!;
    private DynamicTerrainGenerator _terrain = null!;
    private PhysicsWorld _physics = null!;
    private road _road = null!;
    private road _far = null!;
    private int _farId;
    private int _segment;
    private int _rewrite;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new SceneCatalog().Add(1, new GeneratedCountry.WorldScene(2))).LoadScene(1);
        _host.RunFrames(2);
        var centre = _host.Scene.Find(mapManager.HostObjectName)!;
        _map = centre.GetComponent<mapManager>()!;
        _roads = centre.GetComponent<RoadGenerator>()!;
        _terrain = centre.GetComponent<DynamicTerrainGenerator>()!;
        _physics = PhysicsWorld.Of(_host.Scene);
        var roads = _map.oyunHaritasi!.roadList;
        _road = roads[_map.currentRoadID];
        _farId = (_map.currentRoadID + roads.Length / 2) % roads.Length;
        while (roads[_farId].pos.Length < 8)
            _farId = (_farId + 1) % roads.Length;
        _far = roads[_farId];
    }

    /// <summary>A segment of a road nobody streams, its colliders made by a ray's flush, then gone.</summary>
    [Benchmark]
    public void Segment()
    {
        var p = _far.pos;
        int m = 2 + _segment++ % (p.Length - 4);
        var o = _roads.yolParcasiIlklendir(_farId * 1000 + m);
        _roads.yolParcasiOlustur(_farId * 1000 + m, _far.yolTipi, 2, p[m - 1], p[m], p[m + 1], Vector2.Zero);
        Flush();
        _host.Scene.Destroy(o);
        _host.Scene.Tick(0f);
    }

    /// <summary>The segment's rows and meshes alone, without making its colliders.</summary>
    [Benchmark]
    public void SegmentMeshesOnly()
    {
        var p = _far.pos;
        int m = 2 + _segment++ % (p.Length - 4);
        var o = _roads.yolParcasiIlklendir(_farId * 1000 + m);
        _roads.yolParcasiOlustur(_farId * 1000 + m, _far.yolTipi, 2, p[m - 1], p[m], p[m + 1], Vector2.Zero);
        _host.Scene.Destroy(o);
        _host.Scene.Tick(0f);
    }

    [Benchmark]
    public void Intersection()
    {
        var node = _map.oyunHaritasi!.nodeList[_road.endNode1];
        _roads.kavsakEkle("Bench", node.pos, 1, node.angle);
        Flush();
        _host.Scene.Destroy(_roads.Yollar);
        _host.Scene.Tick(0f);
    }

    /// <summary>What reaching an intersection builds in one frame: the plate and K = 5 segments on each of its roads.</summary>
    [Benchmark]
    public void IntersectionWithItsSegments()
    {
        _map.addIntersection(_far.endNode1);
        Flush();
        _map.deleteIntersection(_far.endNode1);
        _host.Scene.Tick(0f);
    }

    [Benchmark]
    public void TerrainMesh()
    {
        _terrain.parcaSayaci = _rewrite++ % 9;
        _terrain.currentXTile += _rewrite % 2 == 0 ? 4 : -4;
        _terrain.terrainGuncelle();
        Flush();
    }

    /// <summary>The mesh rewrite alone, without the collider's refit.</summary>
    [Benchmark]
    public void TerrainMeshData()
    {
        var mesh = _terrain.mf[_rewrite % 9].Mesh!;
        _rewrite++;
        MeshGenerator.updateTerrainMeshPart(mesh, _terrain.hMap!, _terrain.heightCoeff, _terrain.currentXTile + (_rewrite % 2) * 4,
            _terrain.subMeshSize, _terrain.currentYTile, _terrain.subMeshSize, _terrain.gridSize);
    }

    private void Flush() => _physics.Raycast(new Vector3(0, 5000, 0), -Vector3.UnitY, 1f, 1 << WorldLayers.Road, out _);
}
