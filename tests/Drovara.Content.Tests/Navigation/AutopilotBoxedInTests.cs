using System.Numerics;
using Drovara.Content.Tests.Scenes;
using Drovara.Game.Core;
using Drovara.Game.Navigation.Autopilot;
using Drovara.Game.World;
using Drovara.Game.World.Streaming;
using Drovara.Game.World.Traffic;
using Drovara.Platform.Maths;

namespace Drovara.Content.Tests.Navigation;

/// <summary>
/// Boxed in by traffic that has stopped for good (a lorry ahead in its lane, two cars behind, all at 0 m/s): the
/// autopilot waits, the stuck lorry leaves the road and the truck drives on, without touching anything.
/// </summary>
public sealed class AutopilotBoxedInTests
{
    private const int StartRoad = 53, FirstNode = 36, Goal = 33;

    [Fact]
    public void Boxed_in_by_stopped_traffic_it_waits_until_the_stuck_lorry_leaves_and_drives_on()
    {
        var finder = RouteAgreementTests.GameFinder();
        var start = finder.Roads[StartRoad];
        int n = start.pos.Length;
        bool endsThere = start.endNode2 == FirstNode;
        int yon = endsThere ? 1 : -1;
        int segment = endsThere ? n - 12 : 11;
        Vector2 ahead = start.pos[segment + yon] - start.pos[segment];

        using var run = new GameRun();
        run.Positions.kaydet(PositionRecord.Road, StartRoad);
        run.Positions.kaydet(PositionRecord.Segment, segment);
        run.Positions.kaydet(PositionRecord.Heading, (int)Deg.Wrap360(Deg.Atan2(ahead.X, ahead.Y)));
        run.Scene.SetService(new AutopilotOrder { On = true, TargetNode = Goal });
        mapManager? world = null;
        Assert.True(run.Host.RunUntil(() =>
        {
            world = run.Scene.Find(mapManager.HostObjectName)?.GetComponent<mapManager>();
            return world is not null && run.Board.ekrNo == MenuYonet.EkrSurus && run.Board.hiz > 30f;
        }, maxSeconds: 120f), "the autopilot never got going");
        world!.arabaUret = false;
        world.deactivateCarGeneration();
        world.arabaUret = false;

        // A lorry that has stopped for good a few segments ahead in the truck's lane, inside the built stretch.
        Vector2[] road = world.oyunHaritasi!.roadList[world.currentRoadID].pos;
        Vector2 was = world.TruckMapPosition();
        run.Host.RunSeconds(1f);
        int at = Nearest(road, world.TruckMapPosition());
        Vector2 moved = world.TruckMapPosition() - was;
        int way = Vector2.Dot(road[Math.Min(at + 1, road.Length - 1)] - road[Math.Max(at - 1, 0)], moved) > 0f ? 1 : -1;
        int front = way > 0 ? world.endPoint2 - 1 : world.endPoint1 + 1;
        carIntelligence lorry = Place(run, world, Math.Abs(front - at) > 3 ? at + 3 * way : front, way, 2f);
        int hitsBefore = run.Board.carpmaSay;
        string Where()
        {
            Vector3 d = lorry.Transform.Position - TruckPosition(run);
            return $"lorry {d.Length():0.0} away, removed {lorry.IsRemoved}, truck {run.Board.hiz:0.0} km/h, segment {at} way {way}, hits {run.Board.carpmaSay - hitsBefore}";
        }
        string placed = Where();
        float placedAt = run.Scene.Time.Time;
        Assert.True(run.Host.RunUntil(() => run.Board.hiz < 0.5f, maxSeconds: 60f), $"never stopped behind the lorry: placed {placed}; now {Where()}");
        Vector3 truck = TruckPosition(run);
        float gap = Vector3.Distance(truck, lorry.Transform.Position);
        Assert.InRange(gap, 6f, 25f);
        // Two more stopped cars behind it, in its lane and the next: it is boxed in.
        carIntelligence behind = Place(run, world, Nearest(road, world.TruckMapPosition()) - way, way, 2f);
        carIntelligence behindLeft = Place(run, world, Nearest(road, world.TruckMapPosition()) - way, way, 1f);

        // It waits; the lorry, stuck, leaves the road; the truck drives on past where it stood.
        float waited = 0f;
        bool gone = run.Host.RunUntil(() =>
        {
            if (!lorry.IsRemoved)
                waited = run.Scene.Time.Time;
            return lorry.IsRemoved;
        }, maxSeconds: LaneRules.StuckWait + 20f);
        Assert.True(gone, $"the stopped lorry never left (stood {lorry.Stood:0} s)");
        // It left by the stuck wait, counted from when it was put there standing, not earlier by any other way.
        Assert.InRange(waited - placedAt, LaneRules.StuckWait - 3f, LaneRules.StuckWait + 3f);
        Assert.True(run.Host.RunUntil(() => Vector3.Distance(TruckPosition(run), truck) > 60f, maxSeconds: 60f),
            $"the truck did not drive on: {Vector3.Distance(TruckPosition(run), truck):0.0} m, {run.Board.hiz:0.0} km/h");
        Assert.Equal(hitsBefore, run.Board.carpmaSay);
    }

    private static Vector3 TruckPosition(GameRun run) =>
        run.Scene.Find(mapManager.StreamingPointName)!.Transform.Position;

    private static int Nearest(Vector2[] p, Vector2 at)
    {
        int best = 0;
        for (int i = 1; i < p.Length; i++)
            if (Vector2.DistanceSquared(p[i], at) < Vector2.DistanceSquared(p[best], at))
                best = i;
        return best;
    }

    /// <summary>A traffic car made as the generator makes one, with no speed: it stands where it is put, facing the truck's way.</summary>
    private static carIntelligence Place(GameRun run, mapManager world, int segment, int yon, float lane)
    {
        var template = world.carPrefabs.First(t => t is not null)!;
        for (int attempt = 0; attempt < 20; attempt++)
        {
            var car = template.Instantiate(run.Scene, mapManager.CarBirthPlace, Quaternion.Identity);
            var ai = car.GetComponent<carIntelligence>()!;
            ai.initCarPos(world.currentRoadID, segment, yon, 0f, lane);
            car.Tag = WorldLayers.CarsTag;
            world.totalNumCars++;
            run.Host.RunFrames(2);
            // Half the cars made beside the truck are turned to come towards it; those go again.
            if (!ai.IsRemoved && ai.yon == yon)
                return ai;
            ai.aracSil();
            run.Host.RunFrames(1);
        }
        throw new InvalidOperationException($"no car could be put on road {world.currentRoadID} segment {segment} (ends {world.endPoint1}..{world.endPoint2})");
    }
}
