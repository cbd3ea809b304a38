/*
 * Checks the generated country as a whole, using the map that the collection fixture writes once
 * and shares. The tests only read from it: they run the validator over its folder, compare it with
 * the second run from the same seed, plan a route between each pair of cities, and measure the
 * landscape in the in-memory map.
 */
using System.Numerics;
using Drovara.Content.Map;
using Drovara.Content.Map.Validation;

namespace Drovara.Content.Tests.Map;

[Collection("generated map")]
public sealed class GeneratedMapTests(GeneratedMapFixture fx)
{
    [Fact]
    public void The_shipped_map_passes_every_check()
    {
        var problems = MapValidator.Validate(fx.Dir);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(30)));
    }

    [Fact]
    public void The_same_seed_writes_byte_identical_files()
    {
        var files = Directory.GetFiles(fx.Dir, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(fx.Dir, f)).Order().ToList();
        // The sorted relative paths are compared first, so a file found in only one folder fails
        // here before any bytes are read.
        Assert.Equal(files, Directory.GetFiles(fx.Again, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(fx.Again, f)).Order());
        foreach (var f in files)
            Assert.True(File.ReadAllBytes(Path.Combine(fx.Dir, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(fx.Again, f))), f);
    }

    [Fact]
    public void Every_pair_of_cities_gets_a_route_and_routes_across_the_strait_pass_the_bridge_city()
    {
        var t = MapTables.Read(fx.Dir);
        var walk = new RouteWalk(t);
        var (a, b) = RouteWalk.DividingLine(t);
        for (int from = 0; from < MapValidator.Cities; from++)
        for (int to = 0; to < MapValidator.Cities; to++)
        {
            if (from == to) continue;
            var (roads, arrives) = walk.Plan(from, to);
            Assert.True(arrives, $"{from} -> {to}");
            // The cities lie on different banks when the dividing line separates them; only then
            // must some road of the route touch the bridge node.
            bool across = RouteWalk.Side(a, b, t.Nodes[from].Pos) != RouteWalk.Side(a, b, t.Nodes[to].Pos);
            if (across)
                Assert.Contains(roads, r => t.Roads[r].End1 == RouteWalk.BridgeNode || t.Roads[r].End2 == RouteWalk.BridgeNode);
            // A CityNo above 0 marks a city street, and a route between cities must not use one.
            Assert.DoesNotContain(roads, r => t.Roads[r].CityNo > 0);
        }
    }

    [Fact]
    public void The_country_has_the_landscape_it_promises()
    {
        var g = fx.Map.Ground;
        float top = fx.Map.Roads.Max(r => r.Points.Max(p => g.Ground(p)));
        Assert.True(top > 300f, $"highest road point {top}");
        Assert.Contains(fx.Map.Roads, r => r.IsHighway);
        Assert.InRange(fx.Map.Cities.Count(c => c.West), 4, 30);
        Assert.Contains(fx.Map.Cities, c => c.Size == Drovara.Content.Map.Cities.CitySize.Metropolis);
        // Total objects over total segments, so long roads weigh more than short ones; the cast
        // keeps the division from dropping the fraction.
        float perSegment = fx.Map.SideObjects.Sum(r => r.Sum(s => s.Count)) / (float)fx.Map.SideObjects.Sum(r => r.Length);
        Assert.InRange(perSegment, 2.5f, 12f);
        Assert.All(fx.Map.Cities, c => Assert.True(g.Ground(c.Centre) > 0f, c.Name));
        Assert.True(Vector2.Distance(fx.Map.Stations[40], fx.Map.Cities[40].Centre) < 4000f);
    }
}
