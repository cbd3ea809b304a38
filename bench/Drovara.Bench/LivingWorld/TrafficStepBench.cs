using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drovara.Bench.World;
using Drovara.Content.Vehicles.Cars;
using Drovara.Game.World;
using Drovara.Game.World.Clock;
using Drovara.Game.World.Streaming;
using Drovara.Game.World.Traffic;
using Drovara.Platform.Scene;

namespace Drovara.Bench.LivingWorld;

/// <summary>
/// Fifty traffic cars on the start road of the generated country: one physics step of their logic (three rays each,
/// the target speed) and one frame of their movement. Each iteration starts the cars from where they were placed.
/// Beside it, one sky-and-sun update of the clock.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TrafficStepBench
{
    public const int Cars = 50;

    private GameHost _host = null!;
    private readonly List<carIntelligence> _cars = [];
    private readonly List<(Vector3 Position, Quaternion Rotation, Vector3 Waypoint, int Road, int Segment, int Yon, float TargetPos, Vector2 A, Vector2 B, Vector2 C)> _start = [];
    private GameTimeController _clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new SceneCatalog().Add(1, new GeneratedCountry.WorldScene(2)), framesPerSecond: 50).LoadScene(1);
        _host.RunFrames(2);
        var map = _host.Scene.Find(mapManager.HostObjectName)!.GetComponent<mapManager>()!;
        _clock = map.GetComponent<GameTimeController>()!;
        map.arabaUret = false;
        int lo = Math.Min(map.endPoint1, map.endPoint2) + 1, hi = Math.Max(map.endPoint1, map.endPoint2) - 1;
        // Cars whose spot was taken remove themselves; keep placing until fifty live, spread over the stretch.
        for (int i = 0; i < 400 && Live(map).Count < Cars; i++)
        {
            var o = CarTemplates.All[i % CarTemplates.All.Count].Instantiate(_host.Scene, mapManager.CarBirthPlace, Quaternion.Identity);
            var ai = o.GetComponent<carIntelligence>()!;
            ai.initCarPos(map.currentRoadID, lo + i % Math.Max(hi - lo + 1, 1), i % 2 == 0 ? 1 : -1, 3f, 1f + (i / 2) % 2);
            o.Tag = WorldLayers.CarsTag;
            map.totalNumCars++;
            _host.RunFrames(7);
        }
        _cars.AddRange(Live(map));
        foreach (var c in _cars)
            _start.Add((c.Transform.Position, c.Transform.Rotation, c.targetWaypoint, c.currentRoadID, c.currentRoadSegment, c.yon, c.targetPos, c.n1, c.n2, c.n3));
        Console.WriteLine($"// {_cars.Count} cars on the road");
    }

    private List<carIntelligence> Live(mapManager map)
    {
        var list = new List<carIntelligence>();
        foreach (var o in _host.Scene.FindAllWithTag(WorldLayers.CarsTag))
            if (o.GetComponent<carIntelligence>() is { IsRemoved: false } c)
                list.Add(c);
        return list;
    }

    [IterationSetup(Target = nameof(CarsStep))]
    public void Back()
    {
        for (int i = 0; i < _cars.Count; i++)
        {
            var c = _cars[i];
            var s = _start[i];
            c.Transform.SetPositionAndRotation(s.Position, s.Rotation);
            (c.targetWaypoint, c.currentRoadID, c.currentRoadSegment, c.yon, c.targetPos, c.n1, c.n2, c.n3) =
                (s.Waypoint, s.Road, s.Segment, s.Yon, s.TargetPos, s.A, s.B, s.C);
        }
    }

    /// <summary>One physics step of every car's rays and speed, and one frame of its movement.</summary>
    [Benchmark]
    [InvocationCount(200)]
    public void CarsStep()
    {
        foreach (var c in _cars)
            c.FixedUpdate();
        foreach (var c in _cars)
            c.Update();
    }

    [Benchmark]
    public void SkyAndSun()
    {
        _clock.gameTime = (_clock.gameTime + 7) % 1440;
        _clock.updateSunPos();
    }
}
