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
        if (_ready != true)
            return null;
        // The game asks for whole lists one picture after another; the first ask reads its list side by side.
        int slash = name.IndexOf('/');
        if (_read.TryRemove(name, out var picture))
            return picture;
        string list = name[..(slash + 1)];
        if (_listsRead.Add(list))
        {
            var folder = new FolderResourceProvider(Path.Combine(cache.Folder, FolderName));
            var names = Names().Where(n => n.StartsWith(list, StringComparison.Ordinal) && n != name).ToArray();
            Parallel.ForEach(names, n =>
            {
                if (folder.Load(n, typeof(Texture2D)) is Texture2D t)
                    _read[n] = t;
            });
            return folder.Load(name, type);
        }
        return new FolderResourceProvider(Path.Combine(cache.Folder, FolderName)).Load(name, type);
    }

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Texture2D> _read = new();
    private readonly HashSet<string> _listsRead = [];

    private static bool IsPictureName(string name) =>
        name.StartsWith("res/", StringComparison.Ordinal) || name.StartsWith("ico/", StringComparison.Ordinal)
        || name.StartsWith("ico-entry/", StringComparison.Ordinal) || name.StartsWith("spr/", StringComparison.Ordinal);
}
