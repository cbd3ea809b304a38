/*
 * Builds a content cache, damages it, then runs the desktop program in-process on the same data
 * folder and expects a repaired cache and one explaining line.
 */
using Drovara.Content.Cache;

namespace Drovara.Desktop.Tests;

/// <summary>
/// Console.Out belongs to the whole process, so tests that redirect it share a collection, which
/// xUnit does not run in parallel within itself.
/// </summary>
[Collection(nameof(ConsoleCapture))]
public sealed class ContentCacheStartTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "drovara-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void ADamagedCacheIsBuiltAgainAtStartWithOneLineSayingWhy()
    {
        var cache = new ContentCache(ContentCache.In(data));
        cache.Build();
        string roads = Path.Combine(cache.Folder, "MapData", "RoadData.txt");
        // Cutting the file to 1000 bytes gives the exact count that the message must report.
        File.WriteAllBytes(roads, File.ReadAllBytes(roads)[..1000]);
        // A leftover ".old" folder must not block the rebuild, and must be gone afterwards.
        Directory.CreateDirectory(Path.Combine(cache.Folder + ".old", "MapData"));

        var output = new StringWriter();
        var before = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = Program.Main(["--headless", "--frames", "2", "--data-dir", data]);
        }
        finally
        {
            Console.SetOut(before);
        }

        Assert.Equal(0, code);
        string why = Assert.Single(output.ToString().Split('\n'), l => l.Contains("failed its check", StringComparison.Ordinal));
        Assert.Contains("MapData/RoadData.txt has 1000 bytes", why);
        Assert.Null(cache.Check());
        Assert.False(Directory.Exists(cache.Folder + ".old"));
    }
}
