using Drovara.Content.Pictures;
using Drovara.Content.Textures;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;

namespace Drovara.Content.Cache;

/// <summary>
/// The game's pictures (large pictures, both icon lists, sprites) kept in the content cache as PNG files, so a start
/// reads them instead of painting them again; they are painted while the cache is built. Served only from a cache
/// made by this build, so a changed picture is never shown stale.
/// </summary>
public sealed class CachedPictures(ContentCache cache) : IResourceProvider
{
    public const string FolderName = "Pictures";

    private bool? _ready;

    /// <summary>Paints every picture of the lists, several at once, into <paramref name="folder"/>/Pictures, as "res/101.png" and so on.</summary>
    public static void WriteAll(string folder)
    {
        // Each picture paints on its own raster, so they paint side by side.
        Parallel.ForEach(Names().ToArray(), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, name =>
        {
            if (PictureCatalog.Make(name) is not { } picture)
                return;
            string path = Path.Combine(folder, FolderName, name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Png.Write(picture, path);
        });
    }

    /// <summary>Every picture name of the lists, the big map excepted (the map generator writes that one).</summary>
    public static IEnumerable<string> Names()
    {
        foreach (int n in PictureCatalog.Large.Keys)
        {
            if (n != LargePictures.BigMap)
                yield return "res/" + n;
        }
        foreach (int n in PictureCatalog.Icons.Keys)
            yield return "ico/" + n;
        foreach (int n in PictureCatalog.EntryIcons.Keys)
            yield return "ico-entry/" + n;
        foreach (int n in PictureCatalog.Sprites.Keys)
            yield return "spr/" + n;
    }

    public object? Load(string name, Type type)
    {
        if (!type.IsAssignableFrom(typeof(Texture2D)) || !IsPictureName(name))
            return null;
        if (_ready != true)
            _ready = cache.IsReady;
        return _ready == true ? new FolderResourceProvider(Path.Combine(cache.Folder, FolderName)).Load(name, type) : null;
    }

    private static bool IsPictureName(string name) =>
        name.StartsWith("res/", StringComparison.Ordinal) || name.StartsWith("ico/", StringComparison.Ordinal)
        || name.StartsWith("ico-entry/", StringComparison.Ordinal) || name.StartsWith("spr/", StringComparison.Ordinal);
}
