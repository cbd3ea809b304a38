/*
 * Moves the car along a sampled road curve while the world streams around it. Setup turns the
 * current road into a list of points ordered in the car's direction and finds the one nearest the
 * car. Each frame of Drive then places car and camera through Step before ticking the scene. The
 * position in the list carries over between Drive calls, so each continues where the last stopped.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Drovara.Game.World;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;

namespace Drovara.Bench.World;

/// <summary>
/// Ten seconds (600 frames) of driving at 90 km/h along the start road at view level 2: segments come and go, the
/// terrain follows, the place is saved. Allocated bytes per operation divided by 600 is the figure per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class SteadyDrivingBench
{
    public const int Frames = 600;
    /// <summary>
    /// In metres per second: 25 is 90 km/h, about 0.417 m a frame and 250 m for 600 frames.
    /// </summary>
    private const float Speed = 25f;

    private GameHost _host = null!;
    private mapManager _map = null!;
    private Transform _car = null!;
    private Transform _camera = null!;
    private Vector2[] _lane = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new SceneCatalog().Add(1, new GeneratedCountry.WorldScene(2))).LoadScene(1);
        _host.RunFrames(1);
        _map = _host.Scene.Find(mapManager.HostObjectName)!.GetComponent<mapManager>()!;
        _car = _map.car!.Transform;
        _camera = _host.Scene.Find("Main Camera")!.Transform;
        var p = _map.oyunHaritasi!.roadList[_map.currentRoadID].pos;
        // The lane the truck faces along: toward the road's end when its heading points that way.
        bool up = Vector2.Dot(p[^1] - p[0], new Vector2(_car.Forward.X, _car.Forward.Z)) > 0f;
        var list = new List<Vector2>();
        for (int m = 1; m <= p.Length - 2; m++)
        {
            // Eight samples a curve at t = 0 to 0.875; a road of 3 points has one curve and so 8
            // samples.
            var (a, b, c) = RoadCurve.SegmentCurve(p, m);
            for (int s = 0; s < 8; s++)
                list.Add(RoadCurve.Bezier(s / 8f, a, b, c));
        }
        if (!up)
            list.Reverse();
        _lane = [.. list];
        Vector2 at = _map.TruckMapPosition();
        for (int i = 0; i < _lane.Length; i++)
        {
            if (Vector2.DistanceSquared(_lane[i], at) < Vector2.DistanceSquared(_lane[_next], at))
                _next = i;
        }
        _host.RunFrames(120);
    }

    [Benchmark]
    public void Drive()
    {
        for (int f = 0; f < Frames; f++)
        {
            Step(Speed / 60f);
            _host.Scene.Tick(1f / 60f);
        }
    }

    private void Step(float distance)
    {
        Vector3 offset = _map.merkezlemeOffseti;
        Vector3 pos = _car.Position;
        // Whole points are used up first: with 0.417 m to go and a point 0.3 m away, the car takes
        // that point and has 0.117 m left for the next. Past the last point the loop ends and the
        // car stays in place.
        while (distance > 0f && _next < _lane.Length)
        {
            Vector3 target = RoadCurve.ToWorld(_lane[_next], pos.Y, offset);
            Vector3 to = target - pos;
            float d = to.Length();
            if (d <= distance)
            {
                pos = target;
                distance -= d;
                _next++;
                continue;
            }
            // Here d is greater than distance, which is above zero, so the division cannot be by
            // zero.
            pos += to / d * distance;
            _car.Rotation = Deg.Euler(0f, Deg.Atan2(to.X, to.Z), 0f);
            distance = 0f;
        }
        float road = _map.yukseklik(RoadCurve.ToMap(pos, offset), WorldLayers.Road);
        _car.Position = new Vector3(pos.X, road + 0.5f, pos.Z);
        // Uses the rotation set above, so the camera stays 14 m behind the new heading.
        _camera.Position = _car.Position - _car.Forward * 14f + new Vector3(0, 5, 0);
    }
}
