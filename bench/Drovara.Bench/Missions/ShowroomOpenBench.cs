using System.Reflection;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Drovara.Content.Scenes;
using Drovara.Game.Core;
using Drovara.Platform.Scene;

namespace Drovara.Bench.Missions;

/// <summary>
/// Opening a showroom: the invitation taken, a display truck built on every place of the hall with its shadow, the
/// first truck shown, and the frame that starts them all. Each run empties the hall again first.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class ShowroomOpenBench
{
    private static readonly MethodInfo Open =
        typeof(MenuYonet).GetMethod("ShowroomCekicileriOlustur", BindingFlags.NonPublic | BindingFlags.Instance)!;

    private GameHost _host = null!;
    private MenuYonet _flow = null!;
    private qq _board = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(EconomyYard.Catalog("bench")).LoadScene(1);
        _host.RunFrames(60);
        _flow = _host.Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;
        _board = _host.Scene.Find(qq.HostObjectName)!.GetComponent<qq>()!;
    }

    [IterationSetup]
    public void Empty()
    {
        SceneObject? hall = _host.Scene.Find(MenuYonet.ShowroomFilledName);
        if (hall is not null)
        {
            foreach (Transform place in hall.Transform.Children)
            {
                if (place.SceneObject.Name == "golge")
                    _host.Scene.Destroy(place.SceneObject);
                foreach (Transform truck in place.Children)
                    _host.Scene.Destroy(truck.SceneObject);
            }
            hall.Name = MenuYonet.ShowroomName;
        }
        _board.ekrNo = MenuYonet.EkrSurus;
        _host.RunFrames(2);
    }

    [Benchmark]
    public void OpenShowroom()
    {
        Open.Invoke(_flow, null);
        _host.RunFrames(1);
    }
}
