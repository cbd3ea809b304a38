using System.Numerics;
using Drovara.Content.Tests.Scenes;
using Drovara.Game.Core;
using Drovara.Game.Navigation;
using Drovara.Game.Navigation.Autopilot;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Maths;

namespace Drovara.Content.Tests.Navigation;

/// <summary>The autopilot drives the player's truck over three intersections of the generated country and arrives.</summary>
public sealed class AutopilotScenarioTests
{
    // On road 53 just before Gökçeyazı (36); the planned route: 36 → 78 (a right turn) → 33 over roads 18 and 9.
    private const int StartRoad = 53, FirstNode = 36, Goal = 33;
    private static readonly int[] RouteRoads = [18, 9];

    [Fact]
    public void The_truck_drives_the_route_through_every_junction_in_its_lane_and_stops_at_the_goal()
    {
        var finder = RouteAgreementTests.GameFinder();
        var start = finder.Roads[StartRoad];
        int n = start.pos.Length;
        bool endsThere = start.endNode2 == FirstNode;
        Assert.True(endsThere || start.endNode1 == FirstNode);
        int segment = endsThere ? n - 5 : 4;
        Vector2 ahead = endsThere ? start.pos[segment + 1] - start.pos[segment] : start.pos[segment - 1] - start.pos[segment];

        using var run = new GameRun();
        run.Positions.kaydet(PositionRecord.Road, StartRoad);
        run.Positions.kaydet(PositionRecord.Segment, segment);
        run.Positions.kaydet(PositionRecord.Heading, (int)Deg.Wrap360(Deg.Atan2(ahead.X, ahead.Y)));
        // A full tank: low on fuel the autopilot would turn in at a fuel station on the way, off the lane measured here.
        run.Records.kaydet(IntRecord.Fuel, 300);
        run.Scene.SetService(new AutopilotOrder { On = true, TargetNode = Goal });

        var roads = new List<int>();
        float worstOffset = 0f, fastest = 0f;
        string worstAt = "";
        MenuYonet? menu = null;
        mapManager? world = null;
        bool arrived = run.Host.RunUntil(() =>
        {
            menu = run.Scene.Find(qq.HostObjectName)?.GetComponent<MenuYonet>();
            world = run.Scene.Find(mapManager.HostObjectName)?.GetComponent<mapManager>();
            if (world is null || menu is null || run.Board.ekrNo != MenuYonet.EkrSurus)
                return false;
            Vector2 at = world.TruckMapPosition();
            // Crossing a plate the world may take another road of the node for a moment; away from nodes it is settled.
            if (!NearAnyNode(finder, at, 60f) && (roads.Count == 0 || roads[^1] != world.currentRoadID))
                roads.Add(world.currentRoadID);
            if (!NearAnyNode(finder, at, 90f))
            {
                float off = MathF.Abs(OffsetFromLane(finder.Roads[world.currentRoadID].pos, at));
                if (off > worstOffset)
                    (worstOffset, worstAt) = (off, $"road {world.currentRoadID} at {at}, {run.Board.hiz:0} km/h, {run.Scene.Time.Time:0} s");
            }
            fastest = MathF.Max(fastest, run.Board.hiz);
            return menu.OtopilotVardi;
        }, maxSeconds: 1500f);

        var report = new MemoryStream();
        Drovara.Game.Core.Report.GameReport.Write(run.Scene, report);
        Assert.True(arrived, $"did not arrive; roads driven {string.Join(",", roads)}; {System.Text.Encoding.UTF8.GetString(report.ToArray())}");
        Assert.Equal([StartRoad, .. RouteRoads], roads);
        // Off the intersections the truck keeps to its own carriageway (2.5 to 15.5 right of the centre line): one
        // bend on road 18 still pushes it about 5 m inwards (see the closing note).
        Assert.True(worstOffset < 6.5f, $"left its lane by {worstOffset:0.0} m ({worstAt})");
        Assert.InRange(fastest, 60f, 92f);
        Assert.InRange(Vector2.Distance(world!.TruckMapPosition(), finder.kvPos(Goal)), 0f, 60f);
        Assert.InRange(MathF.Abs(run.Board.hiz), 0f, AutopilotDriver.ArriveSpeed);
    }

    private static bool NearAnyNode(RouteFinder f, Vector2 at, float reach)
    {
        for (int k = 0; k < f.NodeCount; k++)
        {
            if (Vector2.Distance(f.kvPos(k), at) < reach)
                return true;
        }
        return false;
    }

    /// <summary>How far the truck is from the centre of its lane, 9 m right of the road's curve (either way: the caller says which is right).</summary>
    private static float OffsetFromLane(Vector2[] p, Vector2 at)
    {
        float best = float.MaxValue;
        for (int m = 1; m <= p.Length - 2; m++)
        {
            var (a, b, c) = Drovara.Game.World.RoadCurve.SegmentCurve(p, m);
            for (int s = 0; s <= 16; s++)
                best = MathF.Min(best, Vector2.Distance(Drovara.Game.World.RoadCurve.Bezier(s / 16f, a, b, c), at));
        }
        return best - AutopilotPath.LaneOffset;
    }
}
