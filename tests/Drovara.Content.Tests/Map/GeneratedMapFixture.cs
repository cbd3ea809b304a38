using Drovara.Content.Map;

namespace Drovara.Content.Tests.Map;

/// <summary>
/// The shipped country, generated once for all map tests into a temporary folder, and a second time alongside
/// (in parallel, to keep the run short) for the determinism check.
/// </summary>
public sealed class GeneratedMapFixture : IDisposable
{
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "drovara-map-" + Guid.NewGuid().ToString("N"));
    public readonly string Again = Path.Combine(Path.GetTempPath(), "drovara-map-again-" + Guid.NewGuid().ToString("N"));
    public readonly CountryMap Map;

    public GeneratedMapFixture()
    {
        var again = Task.Run(() => MapGenerator.WriteAll(Again, MapGenerator.DefaultSeed));
        Map = MapGenerator.WriteAll(Dir, MapGenerator.DefaultSeed);
        again.Wait();
    }

    public void Dispose()
    {
        Directory.Delete(Dir, true);
        Directory.Delete(Again, true);
    }
}

[CollectionDefinition("generated map")]
public sealed class GeneratedMapCollection : ICollectionFixture<GeneratedMapFixture>;
