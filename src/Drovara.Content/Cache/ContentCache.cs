using Drovara.Content.Map;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;

namespace Drovara.Content.Cache;

/// <summary>
/// The generated content (the country's map tables, height map and big map picture) in a folder of the player's data.
/// Made on first start, and again whenever a different build of the generator runs, so an update never plays on a
/// stale map. Built beside the folder and moved in whole, so a crash while building never leaves half a map.
/// </summary>
public sealed class ContentCache(string folder, int seed = MapGenerator.DefaultSeed)
{
    private const string StampName = "content.stamp";

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The cache folder inside a data folder.</summary>
    public static string In(string dataFolder) => Path.Combine(dataFolder, "cache");

    /// <summary>What the folder must have been made by: this build of the generator and this seed.</summary>
    public string Stamp => $"map {typeof(MapGenerator).Assembly.ManifestModule.ModuleVersionId} seed {seed}";

    public bool IsReady
    {
        get
        {
            string path = Path.Combine(Folder, StampName);
            return File.Exists(path) && File.ReadAllText(path) == Stamp;
        }
    }

    /// <summary>Generates everything into the folder, reporting progress from 0 to 1.</summary>
    public void Build(Action<float>? progress = null)
    {
        string building = Folder + ".building";
        if (Directory.Exists(building))
            Directory.Delete(building, recursive: true);
        var pictures = Task.Run(() => CachedPictures.WriteAll(building));
        MapGenerator.WriteAll(building, seed, progress);
        pictures.GetAwaiter().GetResult();
        File.WriteAllText(Path.Combine(building, StampName), Stamp);
        if (Directory.Exists(Folder))
        {
            string old = Folder + ".old";
            if (Directory.Exists(old))
                Directory.Delete(old, recursive: true);
            Directory.Move(Folder, old);
            Directory.Move(building, Folder);
            Directory.Delete(old, recursive: true);
        }
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Folder)!);
            Directory.Move(building, Folder);
        }
    }

    /// <summary>Makes the cached files resources by name ("MapData/NodeData").</summary>
    public void Register(ResourceLibrary library) => library.AddProvider(new FolderResourceProvider(Folder));

    /// <summary>The big map picture (picture 100), or null before the cache is built.</summary>
    public Texture2D? LoadBigMap() =>
        new FolderResourceProvider(Folder).Load(Path.ChangeExtension(MapResources.BigMapFile, null), typeof(Texture2D)) as Texture2D;
}
