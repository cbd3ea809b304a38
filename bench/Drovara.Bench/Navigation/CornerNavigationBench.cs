using System.Reflection;
using BenchmarkDotNet.Attributes;
using Drovara.Content.Scenes;
using Drovara.Game.Core;
using Drovara.Game.Navigation.Autopilot;
using Drovara.Platform.Input;
using Drovara.Platform.Resources;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;

namespace Drovara.Bench.Navigation;

/// <summary>
/// The corner navigation in the real driving scene over the generated country, the truck driving by itself: its
/// per-step work (arrow, camera, redraw decision); a whole rebuild of its lines in the near and the far view is timed at set-up.
/// </summary>
[MemoryDiagnoser]
public class CornerNavigationBench
{
    private GameHost _host = null!;
    private GameStorage _storage = null!;
    private MenuYonet _menu = null!;
    private Action _step = null!, _zoom = null!;
    private bool _far = true;

    [GlobalSetup]
    public void Setup()
    {
        string folder = Path.Combine(Path.GetTempPath(), "drovara-bench-nav-" + Guid.NewGuid().ToString("N"));
        _storage = GameStorage.OpenFolder(folder);
        _host = new GameHost(DrovaraScenes.Catalog(PictureLists.None));
        _host.Scene.Resources.AddProvider(new FolderResourceProvider(Path.Combine(Path.GetTempPath(), "drovara-bench-map")));
        _storage.AttachTo(_host.Scene);
        InputState.Install(_host.Scene);
        _host.Scene.SetService(new AutopilotOrder { On = true, TargetNode = 56 });
        _host.LoadScene(0);
        _host.RunUntil(() => qq.Of(_host.Scene)?.ekrNo == MenuYonet.EkrSurus, 120f);
        _host.RunSeconds(30f);
        _menu = _host.Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;
        _step = (Action)Delegate.CreateDelegate(typeof(Action), _menu, typeof(MenuYonet).GetMethod("NavigasyonYurut", BindingFlags.Instance | BindingFlags.NonPublic)!);
        _zoom = (Action)Delegate.CreateDelegate(typeof(Action), _menu, typeof(MenuYonet).GetMethod("navigasyonZoom", BindingFlags.Instance | BindingFlags.NonPublic)!);
        double far = RebuildMedian(true), near = RebuildMedian(false);
        Console.WriteLine($"// corner navigation rebuild: far view {far:0.000} ms, near view {near:0.000} ms (median of 21)");
    }

    [GlobalCleanup]
    public void Cleanup() => _storage.Dispose();

    [Benchmark]
    public void PerStep() => _step();

    /// <summary>Rebuilds are timed at set-up, a frame between each so the lines they throw away are gone.</summary>
    private double RebuildMedian(bool far)
    {
        if (far != _far)
        {
            _zoom();
            _far = far;
        }
        var times = new List<double>();
        for (int i = 0; i < 21; i++)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            _menu.navigasSahnesiYenile();
            times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            _host.RunFrames(1);
        }
        times.Sort();
        return times[times.Count / 2];
    }
}
