using Drovara.Content.Map;
using Drovara.Platform.Resources;

namespace Drovara.Content.Tests.Shared;

/// <summary>The shipped country, generated once per test run for every test that drives in it.</summary>
public static class TestCountry
{
    private static readonly Lazy<string> Generated = new(() =>
    {
        string folder = Path.Combine(Path.GetTempPath(), "drovara-test-country-" + Guid.NewGuid().ToString("N"));
        MapGenerator.WriteAll(folder, MapGenerator.DefaultSeed);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        };
        return folder;
    });

    public static string Folder => Generated.Value;

    public static void AddTo(ResourceLibrary resources) => resources.AddProvider(new FolderResourceProvider(Folder));
}
