/*
 * Times the parsing of map data already in memory: Setup reads the files into fields, which keeps
 * disk access and map generation out of the figures. Each benchmark returns a number from its
 * parsed result, so the work cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;
using Drovara.Game.World.Map;
using Drovara.Game.World.Terrain;

namespace Drovara.Bench.World;

/// <summary>Reading the generated country's node and road tables and its height map at scene start.</summary>
[MemoryDiagnoser]
public class MapLoadBench
{
    private string _nodes = "", _roads = "";
    private byte[] _heights = [];

    [GlobalSetup]
    public void Setup()
    {
        _nodes = GeneratedCountry.Text(Harita.NodeResource);
        _roads = GeneratedCountry.Text(Harita.RoadResource);
        _heights = GeneratedCountry.HeightMap();
    }

    [Benchmark]
    public int NodeAndRoadTables() =>
        MapTables.ParseNodes(_nodes, Harita.NodeResource).Length + MapTables.ParseRoads(_roads, Harita.RoadResource).Length;

    [Benchmark]
    public int HeightMap() => HeightGrid.FromBytes(_heights, 4096, 1964)!.Width;
}
