using Drovara.Content.Pictures;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Scenes;

/// <summary>The picture lists the game flow builds its screens from: large pictures, icons and sprites by number.</summary>
public sealed record PictureLists(Texture?[] Res, Texture?[] Ico, Sprite?[] Spr)
{
    /// <summary>No pictures: every element shows as a plain tinted rectangle.</summary>
    public static PictureLists None { get; } = new([], [], []);

    // Painted once per run: both scenes share the pictures, the entry scene with its own icon list.
    private static readonly Lazy<Texture?[]> Large = new(() => Painted(PictureCatalog.Large, PictureCatalog.FirstLarge, "res/"));
    private static readonly Lazy<Texture?[]> DrivingIcons = new(() => Painted(PictureCatalog.Icons, 0, "ico/"));
    private static readonly Lazy<Texture?[]> EntryIcons = new(() => Painted(PictureCatalog.EntryIcons, 0, "ico-entry/"));
    private static readonly Lazy<Sprite?[]> Sprites = new(() =>
        Array.ConvertAll(Painted(PictureCatalog.Sprites, 0, "spr/"), t => t is Texture2D p ? new Sprite(p) : null));

    /// <summary>The game's own pictures, for the entry scene or the driving scene.</summary>
    public static PictureLists Game(bool entryScene) =>
        new(Large.Value, entryScene ? EntryIcons.Value : DrivingIcons.Value, Sprites.Value);

    private static Texture?[] Painted(IReadOnlyDictionary<int, PictureEntry> entries, int first, string prefix)
    {
        int count = entries.Count == 0 ? 0 : entries.Keys.Max() - first + 1;
        var list = new Texture?[count];
        foreach ((int number, PictureEntry entry) in entries)
            list[number - first] = entry.Make(prefix + number);
        return list;
    }
}
