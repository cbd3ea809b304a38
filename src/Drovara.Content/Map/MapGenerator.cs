using System.Text;
using Drovara.Content.Map.Cities;
using Drovara.Content.Map.Objects;
using Drovara.Content.Map.Picture;
using Drovara.Content.Map.Roads;
using Drovara.Content.Map.Terrain;

namespace Drovara.Content.Map;

/// <summary>
/// Generates the country of Verozo from a seed and writes its resources. The same seed always gives byte-identical
/// files. <see cref="DefaultSeed"/> is the country the game ships with.
/// </summary>
public static class MapGenerator
{
    public const int DefaultSeed = 2019;

    /// <summary>Builds the whole country in memory; <paramref name="progress"/> gets 0..1.</summary>
    public static CountryMap Generate(int seed, Action<float>? progress = null)
    {
        var random = new MapRandom((ulong)(uint)seed * 0x2545F4914F6CDD1DUL + 1);
        var natural = new HeightGrid();
        Landform.Fill(natural, (uint)seed);
        progress?.Invoke(0.2f);

        CountryMap map;
        bool routed;
        int layout = 0;
        do
        {
            var cities = CityPlanner.Place(natural, random.Fork(1));
            var links = NetworkPlanner.Plan(cities, natural);
            (map, routed) = BuildNetwork(cities, natural, links, random.Fork(2));
        } while (!routed && ++layout < 6);
        progress?.Invoke(0.45f);

        var shaper = new GroundShaper();
        var profiles = Grade(map, natural, shaper);
        var ctx = new RoadsideContext(map, profiles, shaper, random.Fork(3));
        Array.Copy(natural.Values, map.Ground.Values, natural.Values.Length);
        Relief.Add(map.Ground, (uint)seed);
        StationPlanner.Place(ctx);
        ServicePlanner.Place(ctx);
        SignPlanner.Place(ctx);
        SettlementPlanner.Place(ctx);
        foreach (var p in profiles)
            for (int i = 0; i < p.Points.Length; i++) shaper.Road(p.Points[i], p.Heights[i], GroundShaper.RoadFlat);
        progress?.Invoke(0.6f);

        shaper.Apply(map.Ground);
        map.Ground.Quantise();
        NaturePlanner.Place(ctx, (uint)seed);
        progress?.Invoke(0.7f);
        return map;
    }

    /// <summary>
    /// Lays the roads; while some pair of cities gets no route from the game's greedy route finder, adds a link
    /// that lets that walk through and lays them again. False when no such link can be found or a road had to
    /// loop back on itself (the caller then tries another layout of the cities).
    /// </summary>
    private static (CountryMap Map, bool Routed) BuildNetwork(City[] cities, HeightGrid natural, List<Link> links, MapRandom random)
    {
        ulong seed = random.NextULong();
        for (int attempt = 0; ; attempt++)
        {
            var map = new CountryMap(new HeightGrid(), cities);
            NetworkBuilder.Build(map, natural, links, new MapRandom(seed));
            if (map.Roads.Any(r => RoadShaper.FoldsBack(r.Points))) return (map, false);
            var failure = new Validation.RouteWalk(Validation.MapTables.From(map)).FirstFailure(cities.Length);
            if (failure is not { } f) return (map, true);
            var repair = NetworkPlanner.Repair(cities, links, f.To, f.Visited);
            if (repair is not { } link || attempt == 6) return (map, false);
            links = [.. links, link];
        }
    }

    /// <summary>Grades every road and flattens every plate and the city centres.</summary>
    private static RoadProfile.Profile[] Grade(CountryMap map, HeightGrid natural, GroundShaper shaper)
    {
        var plate = new float?[map.Nodes.Count];
        for (int k = 0; k < map.Cities.Length; k++)
        {
            var c = map.Nodes[k].Pos;
            float h = MathF.Max(RoadProfile.MinHeight, natural.Ground(c));
            plate[k] = h;
            shaper.Pad(c, h, 260f, 900f);
        }
        // Street junctions come after the street that leads to them; their height stays within reach of its grade.
        foreach (var road in map.Roads)
        {
            int j = road.EndNode2;
            if (j < map.Cities.Length || map.Nodes[j].Type == 0 || plate[road.EndNode1] is not float from) continue;
            float reach = MathF.Max(0f, (road.Points.Count - 1) * MapRoad.PointSpacing - 250f) * RoadProfile.DesignGrade;
            plate[j] = Math.Clamp(MathF.Max(RoadProfile.MinHeight, natural.Ground(map.Nodes[j].Pos)), from - reach, from + reach);
        }
        for (int k = 0; k < map.Nodes.Count; k++)
            if (plate[k] is float h) shaper.Road(map.Nodes[k].Pos, h, GroundShaper.PlateFlat);
        var profiles = new RoadProfile.Profile[map.Roads.Count];
        Parallel.For(0, map.Roads.Count, r =>
        {
            var road = map.Roads[r];
            profiles[r] = RoadProfile.Compute(road, natural, plate[road.EndNode1], plate[road.EndNode2]);
        });
        return profiles;
    }

    /// <summary>
    /// Writes every map resource under <paramref name="outDir"/>: MapData/NodeData.txt, RoadData.txt,
    /// SideObjectList&lt;road&gt;.txt, StationList.txt, VerozoHeightMap.bytes and the big map picture BigMap.png.
    /// </summary>
    public static CountryMap WriteAll(string outDir, int seed, Action<float>? progress = null)
    {
        var map = Generate(seed, progress);
        Directory.CreateDirectory(Path.Combine(outDir, "MapData"));
        var utf8 = new UTF8Encoding(false);
        void Text(string file, string text) => File.WriteAllText(Path.Combine(outDir, file), text, utf8);
        Text(MapResources.TextFile(MapResources.NodeData), MapTextWriter.Nodes(map));
        Text(MapResources.TextFile(MapResources.RoadData), MapTextWriter.Roads(map));
        Text(MapResources.TextFile(MapResources.StationList), MapTextWriter.Stations(map));
        for (int r = 0; r < map.Roads.Count; r++)
            Text(MapResources.SideObjectFile(r), MapTextWriter.SideObjects(map.SideObjects[r]));
        File.WriteAllBytes(Path.Combine(outDir, MapResources.HeightMapFile), map.Ground.ToBytes());
        progress?.Invoke(0.8f);
        File.WriteAllBytes(Path.Combine(outDir, MapResources.BigMapFile), BigMapPainter.Paint(map));
        progress?.Invoke(1f);
        return map;
    }
}
