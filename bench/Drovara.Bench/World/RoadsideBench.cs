using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drovara.Game.World;
using Drovara.Game.World.Map;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Bench.World;

/// <summary>
/// A segment built the way streaming builds it, with its roadside objects: the busiest open-road segment of the
/// generated country (trees, stones, fences, poles), the busiest city street (buildings, lamps, a bus stop) and a
/// segment with a sign, each with its colliders made, then gone.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RoadsideBench
{
    private GameHost _host = null!;
    private mapManager _map = null!;
    private PhysicsWorld _physics = null!;
    private (int Road, int Segment) _open, _city, _sign;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new SceneCatalog().Add(1, new GeneratedCountry.WorldScene(2))).LoadScene(1);
        _host.RunFrames(2);
        _map = _host.Scene.Find(mapManager.HostObjectName)!.GetComponent<mapManager>()!;
        _physics = PhysicsWorld.Of(_host.Scene);
        var harita = _map.oyunHaritasi!;
        int best = -1, bestCity = -1, bestSign = -1;
        for (int r = 0; r < harita.roadList.Length; r++)
        {
            var lists = harita.getObjectList(r);
            if (lists is null || r == _map.currentRoadID)
                continue;
            bool city = harita.roadList[r].cityNo > 0;
            for (int k = 1; k + 1 < lists.Length; k++)
            {
                var l = lists[k];
                int count = l.Count;
                bool sign = l.objID?.Any(id => id is >= 91 and <= 96) ?? false;
                int buildings = l.objID?.Count(id => id == 32) ?? 0;
                if (!city && !sign && count > best)
                    (best, _open) = (count, (r, k + 1));
                if (city && buildings * 10 + count > bestCity)
                    (bestCity, _city) = (buildings * 10 + count, (r, k + 1));
                if (sign && count > bestSign)
                    (bestSign, _sign) = (count, (r, k + 1));
            }
        }
        Console.WriteLine($"open road {_open} with {best} objects, city {_city} ({bestCity}), sign {_sign} with {bestSign} objects");
    }

    [Benchmark]
    public void OpenRoadSegment() => Build(_open);

    /// <summary>The same segment with no side-object list held: what the road alone costs.</summary>
    [Benchmark(Baseline = true)]
    public void OpenRoadSegmentBare()
    {
        _map.oyunHaritasi!.ReleaseAllSideObjects();
        var segment = _map.addRoadSegment(_open.Road, _open.Segment);
        _physics.Raycast(new Vector3(0, 5000, 0), -Vector3.UnitY, 1f, 1 << WorldLayers.Road, out _);
        _host.Scene.Destroy(segment);
        _host.Scene.Tick(0f);
    }

    [Benchmark]
    public void CitySegment() => Build(_city);

    [Benchmark]
    public void SignSegment() => Build(_sign);

    private void Build((int Road, int Segment) at)
    {
        var harita = _map.oyunHaritasi!;
        // Streaming may have let the slot go between runs; taking it back is a look-up when it is held.
        harita.loadSideObjects(at.Road);
        if (harita.SideObjectsOf(at.Road, at.Segment) is null)
        {
            harita.ReleaseAllSideObjects();
            harita.loadSideObjects(at.Road);
        }
        var segment = _map.addRoadSegment(at.Road, at.Segment);
        _physics.Raycast(new Vector3(0, 5000, 0), -Vector3.UnitY, 1f, 1 << WorldLayers.Road, out _);
        _host.Scene.Destroy(segment);
        _host.Scene.Tick(0f);
    }
}
