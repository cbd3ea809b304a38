using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Drovara.Content.Cache;

namespace Drovara.Bench.Content;

/// <summary>
/// The content cache's check before the entry menu (target 150 ms): the whole check (stamp, every file's length and
/// SHA-256) and the lengths alone, on a freshly built cache whose files sit in the page cache as on a warm start.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
public class CacheCheckBench
{
    private ContentCache _cache = null!;

    [GlobalSetup]
    public void Setup()
    {
        _cache = new ContentCache(Path.Combine(Path.GetTempPath(), "drovara-cache-bench", "cache"));
        if (_cache.Check() is not null) _cache.Build();
    }

    [Benchmark]
    public string? FullCheck() => _cache.Check();

    [Benchmark]
    public string? LengthsOnly() => CacheManifest.Check(_cache.Folder, hashes: false);

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(Path.GetDirectoryName(_cache.Folder)!, true);
}
