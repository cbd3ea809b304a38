using Drovara.Content.Map;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;

namespace Drovara.Content.Cache;

/// <summary>
/// The generated content (the country's map tables, height map and big map picture) in a folder of the player's data.
/// Made on first start, and again whenever a different build of the generator runs, so an update never plays on a
/// stale map. Built beside the folder and moved in whole, so a crash while building never leaves half a map; every
/// file written into it while building is listed in its <see cref="CacheManifest"/>, written last, and a cache that
/// does not match its manifest at start is built again.
/// </summary>
public sealed class ContentCache(string folder, int seed = MapGenerator.DefaultSeed)
{
    private const string StampName = "content.stamp";

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The cache folder inside a data folder.</summary>
    public static string In(string dataFolder) => Path.Combine(dataFolder, "cache");

    /// <summary>What the folder must have been made by: this build of the generator and this seed.</summary>
    public string Stamp => $"map {typeof(MapGenerator).Assembly.ManifestModule.ModuleVersionId} seed {seed}";

    /// <summary>
    /// Removes what an interrupted build left beside the folder ("cache.old", "cache.building"). Only the game that
    /// holds the data folder may call it: another game's build in progress looks the same.
    /// </summary>
    public void RemoveLeftovers()
    {
        foreach (string leftover in (ReadOnlySpan<string>)[Folder + ".old", Folder + ".building"])
        {
            if (Directory.Exists(leftover))
                Directory.Delete(leftover, recursive: true);
        }
    }

    /// <summary>
    /// The check at start: why the cache cannot be used (a phrase for the console), or null when it proves itself:
    /// made by this build, every file there with its length and its hash. Reading and hashing the whole cache
    /// (about 19 MB) costs some tens of milliseconds.
    /// </summary>
    public string? Check()
    {
        if (!Directory.Exists(Folder))
            return NotBuilt;
        string stamp = Path.Combine(Folder, StampName);
        if (!File.Exists(stamp) && !File.Exists(Path.Combine(Folder, CacheManifest.FileName)))
            return NotBuilt;
        if (!File.Exists(stamp) || File.ReadAllText(stamp) != Stamp)
            return "it was made by another build of the game";
        return CacheManifest.Check(Folder, hashes: true);
    }

    /// <summary>Made by this build (its stamp agrees): the cheap test readers use once the start has checked the cache.</summary>
    public bool IsReady
    {
        get
        {
            string stamp = Path.Combine(Folder, StampName);
            return File.Exists(stamp) && File.ReadAllText(stamp) == Stamp;
        }
    }

    /// <summary>What <see cref="Check"/> says of a cache never built: the first start.</summary>
    public const string NotBuilt = "not built yet";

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
        CacheManifest.Write(building);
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

    /// <summary>
    /// Takes a copy of <paramref name="other"/> when it proves itself (a second game on a profile folder need not
    /// generate the country again); false when it does not or the copy fails its own check.
    /// </summary>
    public bool TryCopyFrom(ContentCache other)
    {
        if (other.Check() is not null)
            return false;
        string building = Folder + ".building";
        if (Directory.Exists(building))
            Directory.Delete(building, recursive: true);
        foreach (string file in Directory.EnumerateFiles(other.Folder, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(building, Path.GetRelativePath(other.Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // The other game may have begun a rebuild meanwhile; only a copy that proves itself is taken.
        if (CacheManifest.Check(building, hashes: true) is not null)
        {
            Directory.Delete(building, recursive: true);
            return false;
        }
        if (Directory.Exists(Folder))
            Directory.Delete(Folder, recursive: true);
        Directory.Move(building, Folder);
        return true;
    }

    /// <summary>Makes the cached files resources by name ("MapData/NodeData").</summary>
    public void Register(ResourceLibrary library) => library.AddProvider(new FolderResourceProvider(Folder));

    /// <summary>The big map picture (picture 100), or null before the cache is built.</summary>
    public Texture2D? LoadBigMap() =>
        new FolderResourceProvider(Folder).Load(Path.ChangeExtension(MapResources.BigMapFile, null), typeof(Texture2D)) as Texture2D;
}
