using Drovara.Content.Pictures.Icons;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Pictures;

/// <summary>
/// The game's three picture lists. Resource names: "res/N" for large pictures (N from 100; "res/100", the big
/// map, is drawn by the map generator), "ico/N" for icons 0..99 of the driving scene, "ico-entry/N" for the entry
/// scene's icon list (the same, except that 71..75 are the language flags there), "spr/N" for sprites.
/// </summary>
public static class PictureCatalog
{
    public const int FirstLarge = 100;

    /// <summary>Icons of the driving scene by number.</summary>
    public static IReadOnlyDictionary<int, PictureEntry> Icons { get; } = ByNumber(
        DrivingIcons.Entries().Concat(LightIcons.Entries()).Concat(MenuIcons.Entries()).Concat(SettingIcons.Entries())
            .Concat(WorkshopIcons.Entries()).Concat(RoomIcons.Entries()));

    /// <summary>Icons of the entry scene: the driving list with the language flags at 71 + language.</summary>
    public static IReadOnlyDictionary<int, PictureEntry> EntryIcons { get; } = ByNumber(
        Icons.Values.Where(e => FlagIcons.Entries().All(f => f.Number != e.Number)).Concat(FlagIcons.Entries()));

    /// <summary>Large pictures by their picture number (100 + entry).</summary>
    public static IReadOnlyDictionary<int, PictureEntry> Large { get; } = ByNumber(LargePictures.Entries());

    public static IReadOnlyDictionary<int, PictureEntry> Sprites { get; } = ByNumber(SpritePictures.Entries());

    /// <summary>Resource name of a picture number as the game's routines take it: 100 and above large, below 100 an icon.</summary>
    public static string NameOf(int pictureNumber) => pictureNumber >= FirstLarge ? "res/" + pictureNumber : "ico/" + pictureNumber;

    /// <summary>Makes a picture from its resource name, or null when the list has no such entry.</summary>
    public static Texture2D? Make(string name)
    {
        int slash = name.IndexOf('/');
        if (slash < 0 || !int.TryParse(name.AsSpan(slash + 1), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out int number))
            return null;
        var list = name[..slash] switch
        {
            "res" => Large,
            "ico" => Icons,
            "ico-entry" => EntryIcons,
            "spr" => Sprites,
            _ => null,
        };
        return list is not null && list.TryGetValue(number, out var entry) ? entry.Make(name) : null;
    }

    private static IReadOnlyDictionary<int, PictureEntry> ByNumber(IEnumerable<PictureEntry> entries)
    {
        var map = new SortedDictionary<int, PictureEntry>();
        foreach (var e in entries)
            if (!map.TryAdd(e.Number, e))
                throw new InvalidOperationException($"picture {e.Number} is listed twice");
        return map;
    }
}
