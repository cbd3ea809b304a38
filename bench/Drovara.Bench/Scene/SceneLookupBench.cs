using BenchmarkDotNet.Attributes;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Bench.Scene;

/// <summary>Look-ups by name and tag must not grow with the size of the world.</summary>
[MemoryDiagnoser]
public class SceneLookupBench
{
    private SceneGraph _scene = null!;
    private string[] _names = null!;
    private int _next;

    [Params(200, 20_000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new SceneGraph(random: new GameRandom(1));
        _names = new string[Objects];
        string[] tags = ["Roads", "Kavsak", "Cars", "Untagged"];
        for (int i = 0; i < Objects; i++)
        {
            _names[i] = "Yol" + (i * 7919 % 100_000);
            var o = _scene.CreateObject(_names[i]);
            o.Tag = tags[i % tags.Length];
        }
        // A few of each tag inactive at the front, as streamed-out objects are.
        for (int i = 0; i < 8; i++)
            _scene.Find(_names[i])!.SetActive(false);
    }

    [Benchmark]
    public SceneObject? FindByName()
    {
        _next = (_next + 1) % _names.Length;
        return _scene.Find(_names[_next]);
    }

    [Benchmark]
    public SceneObject? FindByTag() => _scene.FindWithTag("Kavsak");
}

/// <summary>Making and tearing down the small trees the streaming builds all the time.</summary>
[MemoryDiagnoser]
public class TemplateLifecycleBench
{
    private SceneGraph _scene = null!;
    private Template _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new SceneGraph(random: new GameRandom(1));
        _template = new Template("Dorse", root =>
        {
            for (int i = 0; i < 5; i++)
                root.Scene.CreateObject("part" + i, root).AddComponent<Idle>();
        });
    }

    [Benchmark(OperationsPerInvoke = 1000)]
    public void InstantiateAndDestroy1000()
    {
        for (int i = 0; i < 1000; i++)
            _scene.Destroy(_template.Instantiate(_scene));
        _scene.Tick(0f);
    }

    private sealed class Idle : Component;
}
