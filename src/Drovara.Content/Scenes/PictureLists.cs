using Drovara.Content.Pictures;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;

namespace Drovara.Content.Scenes;

/// <summary>The picture lists the game flow builds its screens from: large pictures, icons and sprites by number.</summary>
public sealed record PictureLists(Texture?[] Res, Texture?[] Ico, Sprite?[] Spr)
{
    /// <summary>No pictures: every element shows as a plain tinted rectangle.</summary>
    public static PictureLists None { get; } = new([], [], []);

    /// <summary>
    /// The game's own pictures as the resource library holds them (<see cref="ContentResources"/>), which makes each
    /// once for both scenes; the entry scene has its own icon list. The country picture comes from the map generator
    /// through the same library.
    /// </summary>
    public static PictureLists Game(ResourceLibrary resources, bool entryScene)
    {
        Texture?[] res = Load(resources, "res/", PictureCatalog.FirstLarge, PictureCatalog.Large.Keys.Max());
        Texture?[] ico = entryScene
            ? Load(resources, "ico-entry/", 0, PictureCatalog.EntryIcons.Keys.Max())
            : Load(resources, "ico/", 0, PictureCatalog.Icons.Keys.Max());
        Texture?[] sprites = Load(resources, "spr/", 0, PictureCatalog.Sprites.Keys.Max());
        return new(res, ico, Array.ConvertAll(sprites, t => t is Texture2D p ? new Sprite(p) : null));
    }

    private static Texture?[] Load(ResourceLibrary resources, string prefix, int first, int last)
    {
        var list = new Texture?[last - first + 1];
        for (int n = first; n <= last; n++)
            list[n - first] = resources.Load<Texture2D>(prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return list;
    }
}
