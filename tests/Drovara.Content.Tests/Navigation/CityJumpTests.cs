/*
 * Checks where the city jump puts the truck, first on the parsed map tables and then in a running
 * game. The table tests parse nodes and roads, pass them to CityJumpPlacement.For with a city
 * index and the start lane offset, and measure the returned road and pose against that road's
 * points. The in-game test calls sehreGit and compares the truck's road, lane and height after a
 * few frames and again a second later. City indexes start at 0 here, while cityNo and sehreGit
 * count from 1, hence the repeated no + 1.
 */
using System.Numerics;
using Drovara.Content.Map;
using Drovara.Content.Map.Cities;
using Drovara.Content.Tests.Driving;
using Drovara.Game.World;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Maths;
using GameTables = Drovara.Game.World.Map.MapTables;

namespace Drovara.Content.Tests.Navigation;

/// <summary>The city jump on the shipped country lands in a city, on one of its own streets.</summary>
public sealed class CityJumpTests
{
    private static (Game.World.Map.node[] Nodes, Game.World.Map.road[] Roads) Tables()
    {
        string dir = Shared.TestCountry.Folder;
        return (GameTables.ParseNodes(File.ReadAllText(Path.Combine(dir, MapResources.TextFile(MapResources.NodeData))), MapResources.NodeData),
            GameTables.ParseRoads(File.ReadAllText(Path.Combine(dir, MapResources.TextFile(MapResources.RoadData))), MapResources.RoadData));
    }

    /// <summary>
    /// Returns the station's position in the list, which the tests use as the node index, or -1
    /// when no decoded name equals the city.
    /// </summary>
    private static int NodeOf(string city)
    {
        var stations = Drovara.Content.Map.Validation.MapTables.Read(Shared.TestCountry.Folder).Stations;
        return stations.FindIndex(s => LetterCodes.Decode(s.Name) == city);
    }

    [Fact]
    public void Every_one_of_the_81_cities_puts_the_truck_in_a_lane_of_its_own_street_aligned_with_it()
    {
        var (nodes, roads) = Tables();
        for (int no = 0; no < CityPlanner.CityCount; no++)
        {
            var (r, pose) = CityJumpPlacement.For(nodes, roads, no, mapManager.StartLaneOffset);
            var street = roads[r];
            Assert.True(street.cityNo == no + 1, $"city {no}: road {r} (city number {street.cityNo}, type {street.yolTipi}) is not one of its streets");
            Assert.Contains(no, new[] { street.endNode1, street.endNode2 });

            var (heading, across, _) = RoadCurve.Nearest(street.pos, pose.At);
            float turn = Deg.Wrap180(pose.Heading - heading);
            // A truck may face either way along the street, so the turn is measured against the
            // nearer direction. With a street heading of 10° and a truck at 189°, turn is 179°:
            // not along, and 179 - 180 = -1° passes the 3° limit.
            bool along = MathF.Abs(turn) < 90f;
            Assert.True(MathF.Abs(along ? turn : Deg.Wrap180(turn - 180f)) < 3f, $"city {no}: {turn:0.0}° off the street");
            // right of the centre line, looking the way the truck faces: in the lane, on the built surface
            float right = along ? across : -across;
            Assert.InRange(right, mapManager.StartLaneOffset - 0.5f, mapManager.StartLaneOffset + 0.5f);
            // Keeps the pose off the first point index and off the last one, Length - 1.
            Assert.InRange(pose.Segment, 1, street.pos.Length - 2);
            // facing the city: the way out of a dead-end street
            Vector2 forward = new(Deg.Sin(pose.Heading), Deg.Cos(pose.Heading));
            // A positive dot product means the city lies ahead of the truck, a negative one behind
            // it.
            Assert.True(Vector2.Dot(nodes[no].pos - pose.At, forward) > 0f, $"city {no}: the truck faces away from the city");
            Assert.InRange(Vector2.Distance(pose.At, nodes[no].pos), 100f, 4 * 110f + 200f);
        }
    }

    [Fact]
    public void A_city_with_no_street_of_its_own_keeps_its_first_road_facing_out()
    {
        var (nodes, roads) = Tables();
        int no = NodeOf("Ilgınlı");
        // Copies the roads with this city's number replaced by 0, which matches no city because
        // numbers start at 1. The node's own road list is untouched, so RoadAt(0) still gives the
        // expected fallback.
        var streetless = roads.Select(r => new Game.World.Map.road { cityNo = r.cityNo == no + 1 ? 0 : r.cityNo, yolTipi = r.yolTipi, endNode1 = r.endNode1, endNode2 = r.endNode2, pos = r.pos }).ToArray();
        var (road, pose) = CityJumpPlacement.For(nodes, streetless, no, mapManager.StartLaneOffset);
        Assert.Equal(nodes[no].RoadAt(0), road);
        Vector2 forward = new(Deg.Sin(pose.Heading), Deg.Cos(pose.Heading));
        Assert.True(Vector2.Dot(nodes[no].pos - pose.At, forward) < 0f);
    }

    [Theory]
    [InlineData("Ilgınlı")]
    [InlineData(CityNames.BridgeCity)]
    public void In_the_game_the_jump_stands_the_truck_on_the_street_in_its_lane(string city)
    {
        int no = NodeOf(city);
        Assert.True(no >= 0, city);
        using var d = new FirstDrive().IntoTheBigMap();
        d.Drive();
        d.World.sehreGit(no + 1);
        d.Host.RunFrames(3);

        var map = d.World.oyunHaritasi!;
        Assert.Equal(no + 1, map.roadList[d.World.currentRoadID].cityNo);
        Assert.InRange(d.Lateral(), mapManager.StartLaneOffset - 1f, mapManager.StartLaneOffset + 1f);
        Vector2 at = d.World.TruckMapPosition();
        Assert.True(d.RoadAt(at), "no road surface under the truck");
        // Terrain and road can both lie under the truck, so the higher surface counts as the
        // ground.
        float ground = MathF.Max(d.World.yukseklik(at, WorldLayers.Terrain), d.World.yukseklik(at, WorldLayers.Road));
        Assert.InRange(d.Body.Transform.Position.Y, ground + 0.3f, ground + 2f);
        // settled on its wheels a second later, not fallen through or thrown
        d.Host.RunSeconds(1f);
        // The ground is read again because the truck may have rolled up to the 3 units allowed
        // below.
        ground = MathF.Max(d.World.yukseklik(d.World.TruckMapPosition(), WorldLayers.Terrain), d.World.yukseklik(d.World.TruckMapPosition(), WorldLayers.Road));
        Assert.InRange(d.Body.Transform.Position.Y, ground - 0.5f, ground + 2f);
        Assert.InRange(Vector2.Distance(d.World.TruckMapPosition(), at), 0f, 3f);
    }
}
