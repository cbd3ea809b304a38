/*
 * Plans each ordered pair of different cities with both the game's finder and the validator's
 * walk, and compares the roads one by one. Both read the same country folder, so a difference
 * comes from the planning or parsing, not from the data.
 */
using Drovara.Content.Map;
using Drovara.Content.Map.Validation;
using Drovara.Game.Navigation;
using GameTables = Drovara.Game.World.Map.MapTables;

namespace Drovara.Content.Tests.Navigation;

/// <summary>The game's route finder and the map validator's copy of it agree on every pair of cities of the shipped country.</summary>
public sealed class RouteAgreementTests
{
    /// <summary>
    /// Also used by the other navigation tests. Each call parses the files into a new finder, which
    /// matters because otoRota leaves its result in the finder's own arrays.
    /// </summary>
    public static RouteFinder GameFinder()
    {
        string dir = Shared.TestCountry.Folder;
        string nodes = File.ReadAllText(Path.Combine(dir, MapResources.TextFile(MapResources.NodeData)));
        string roads = File.ReadAllText(Path.Combine(dir, MapResources.TextFile(MapResources.RoadData)));
        return new RouteFinder(GameTables.ParseNodes(nodes, MapResources.NodeData), GameTables.ParseRoads(roads, MapResources.RoadData));
    }

    [Fact]
    public void Every_pair_of_the_81_cities_gets_the_validators_route_and_arrives()
    {
        var game = GameFinder();
        var walk = new RouteWalk(MapTables.Read(Shared.TestCountry.Folder));
        int pairs = 0;
        for (int a = 0; a <= RouteFinder.LastCity; a++)
        for (int b = 0; b <= RouteFinder.LastCity; b++)
        {
            if (a == b)
                continue;
            var (expected, arrives) = walk.Plan(a, b);
            Assert.True(arrives, $"validator: {a} → {b} does not arrive");
            Assert.True(game.otoRota(a, b), $"game: {a} → {b} does not arrive");
            // Unused places in the road array hold Empty and are dropped before the comparison.
            int[] roads = game.rotaYolNo.Where(r => r != RouteFinder.Empty).ToArray();
            Assert.True(expected.SequenceEqual(roads), $"{a} → {b}: validator [{string.Join(",", expected)}], game [{string.Join(",", roads)}]");
            // A route passes one node more than it has roads, so the goal stands one place after
            // the last step.
            Assert.Equal(b, game.rotaKavNo[game.LastStep + 1]);
            pairs++;
        }
        // Both directions count, which gives 81 × 80 = 6480 pairs; a changed city range would show
        // here.
        Assert.Equal(81 * 80, pairs);
    }
}
