using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Drovara.Bench.World;
using Drovara.Content.Map;
using Drovara.Game.Navigation;
using Drovara.Game.Navigation.Autopilot;
using GameTables = Drovara.Game.World.Map.MapTables;

namespace Drovara.Bench.Navigation;

/// <summary>
/// Planning a route on the generated country: every pair of the 81 cities is timed once at set-up (the median of
/// five plans each) and the worst pair is printed; the benchmark then plans that worst pair and one ordinary pair.
/// The autopilot's own step is timed on the drive from Gökçeyazı to Altınçay.
/// </summary>
[MemoryDiagnoser]
public class RouteBench
{
    private RouteFinder _finder = null!;
    private int _worstFrom, _worstTo;
    private readonly AutopilotPath _path = new();
    private readonly AutopilotDriver _driver = new();
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _finder = new RouteFinder(
            GameTables.ParseNodes(GeneratedCountry.Text(MapResources.NodeData), MapResources.NodeData),
            GameTables.ParseRoads(GeneratedCountry.Text(MapResources.RoadData), MapResources.RoadData));
        var times = new double[5];
        double worst = 0, sum = 0;
        var all = new List<double>();
        for (int a = 0; a <= RouteFinder.LastCity; a++)
        for (int b = 0; b <= RouteFinder.LastCity; b++)
        {
            if (a == b)
                continue;
            for (int i = 0; i < times.Length; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                _finder.otoRota(a, b);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            Array.Sort(times);
            all.Add(times[2]);
            sum += times[2];
            if (times[2] > worst)
                (worst, _worstFrom, _worstTo) = (times[2], a, b);
        }
        all.Sort();
        Console.WriteLine($"// routes: {all.Count} pairs, median {all[all.Count / 2]:0.000} ms, worst {worst:0.000} ms ({_worstFrom} → {_worstTo}), mean {sum / all.Count:0.000} ms");

        _finder.otoRota(36, 56, 18);
        _path.Build(_finder, 18, _finder.Roads[18].pos[24], 36, _finder.rotaYolNo);
    }

    [Benchmark]
    public bool WorstPair() => _finder.otoRota(_worstFrom, _worstTo);

    [Benchmark]
    public bool AcrossTheStrait() => _finder.otoRota(16, 2);

    /// <summary>One autopilot step, the truck moving along its lane at 80 km/h.</summary>
    [Benchmark]
    public float AutopilotStep()
    {
        _step = (_step + 1) % (_path.Count - 1);
        if (_step == 0)
            _driver.Reset();
        var at = _path.Points[_step];
        var d = _path.Points[_step + 1] - at;
        _driver.Step(_path, at, Drovara.Platform.Maths.Deg.Atan2(d.X, d.Y), 80f, float.PositiveInfinity, float.PositiveInfinity);
        return _driver.Steer;
    }
}
