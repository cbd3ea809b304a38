using System.Numerics;
using Drovara.Game.Navigation.Autopilot;

namespace Drovara.Game.Tests.Navigation;

/// <summary>The autopilot's path into a target station's yard, off the road it stands beside.</summary>
public sealed class AutopilotYardTests
{
    /// <summary>A straight road north from (0, 0) to (0, 1000), the path driven along it in its right-hand lane.</summary>
    private static AutopilotPath Northward()
    {
        var g = new RouteGraph();
        int a = g.Node(0f, 0f), b = g.Node(0f, 1000f);
        int r = g.Road(a, b, 11);
        var path = new AutopilotPath();
        path.Build(g.Finder(), r, new Vector2(0f, 5f), b, []);
        return path;
    }

    [Theory]
    // The yard on the right of the lane, and across the road on the left: the path ends inside either way.
    [InlineData(600f, 40f)]
    [InlineData(300f, -40f)]
    public void The_path_leaves_the_lane_before_the_driveway_and_ends_standing_in_the_yard(float mouthY, float insideX)
    {
        AutopilotPath path = Northward();
        int before = path.Count;
        Vector2 lanePoint = path.Points[before / 4];
        var mouth = new Vector2(0f, mouthY);
        var entry = new Vector2(insideX * 0.4f, mouthY);
        var inside = new Vector2(insideX, mouthY);

        Assert.True(path.EnterYard(mouth, entry, inside, 0));

        Assert.True(path.Count < before, "the road beyond the driveway is cut off");
        Assert.Equal(lanePoint, path.Points[before / 4]);
        Assert.True(Vector2.Distance(path.Points[path.Count - 1], inside) < 0.5f, $"ends at {path.Points[path.Count - 1]}");
        Assert.Equal(0f, path.Allowed[path.Count - 1]);
        // The turn begins on the road a little before the driveway, and is taken at yard speed.
        int turn = Array.FindIndex(path.Points, 0, path.Count, p => MathF.Abs(p.X - AutopilotPath.LaneOffset) > 0.5f);
        Assert.InRange(mouthY - path.Points[turn].Y, 0f, AutopilotPath.YardTurnLead + 4f);
        for (int i = turn; i < path.Count; i++)
            Assert.InRange(path.Allowed[i], 0f, AutopilotPath.YardLimit);
        for (int i = 1; i < path.Count; i++)
            Assert.True(path.Along[i] >= path.Along[i - 1]);
        // The last stretch runs straight from the driveway in, square to the road.
        for (int i = path.Count - 1; i >= 0 && MathF.Abs(path.Points[i].X) >= MathF.Abs(entry.X) - 0.01f; i--)
            Assert.InRange(path.Points[i].Y, mouthY - 0.01f, mouthY + 0.01f);
    }

    [Fact]
    public void A_yard_away_from_the_path_or_behind_the_truck_leaves_the_path_alone()
    {
        AutopilotPath path = Northward();
        int before = path.Count;
        float length = path.Length;
        Assert.False(path.EnterYard(new Vector2(200f, 600f), new Vector2(206f, 600f), new Vector2(220f, 600f), 0));
        // The driveway lies behind the point the truck has reached.
        Assert.False(path.EnterYard(new Vector2(0f, 100f), new Vector2(6f, 100f), new Vector2(40f, 100f), before - 10));
        Assert.Equal(before, path.Count);
        Assert.Equal(length, path.Length);
    }

    // After a restart beside the target the truck stands on the station's own road: the path ends at the station
    // ahead of it, not at the road's far end (and back again through the node).
    [Theory]
    [InlineData(300f, 6, 600f)]
    [InlineData(300f, 9, 900f)]
    public void A_station_ahead_on_the_trucks_own_road_ends_the_path_there(float truckY, int stationPoint, float stationY)
    {
        var g = new RouteGraph();
        int a = g.Node(0f, 0f), b = g.Node(0f, 1000f);
        int r = g.Road(a, b, 11);
        var path = new AutopilotPath();
        path.Build(g.Finder(), r, new Vector2(0f, truckY), b, [], r, stationPoint);
        Vector2 end = path.Points[path.Count - 1];
        Assert.InRange(end.Y, stationY - 1f, stationY + 1f);
        Assert.InRange(path.Length, stationY - truckY - 5f, stationY - truckY + 110f);
    }
}
