using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Drovara.Content.Map;

namespace Drovara.Bench.Map;

/// <summary>Whole-country generation as the game runs it on first start: every map resource written to a folder.</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 7)]
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
public class MapGenerationBench
{
    private string _dir = "";

    [GlobalSetup]
    public void Setup() => _dir = Path.Combine(Path.GetTempPath(), "drovara-map-bench");

    [Benchmark]
    public CountryMap WriteAll() => MapGenerator.WriteAll(_dir, MapGenerator.DefaultSeed);

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, true);
}
