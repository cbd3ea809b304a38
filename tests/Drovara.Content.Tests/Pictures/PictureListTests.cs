/*
 * Checks that the picture names used by the game's screens lead to real pictures, and that unknown
 * names lead to none. The number lists are written out by hand and not taken from the catalogue,
 * so a picture missing from the catalogue makes a test fail. Loading goes through one shared
 * library, except where a test needs a library with its own map hook.
 */
using Drovara.Content.Pictures;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;

namespace Drovara.Content.Tests.Pictures;

public class PictureListTests
{
    // Every picture number the game's screens name.
    private static readonly int[] GameIcons =
    [
        0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32,
        33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44, 45, 46, 47, 48, 49, 50, 51, 52, 53, 54, 55, 56, 57, 58, 59, 60, 61, 62, 63,
        64, 65, 66, 67, 68, 70, 72, 73, 76, 77, 78, 79, 80, 81, 82, 83, 84, 85, 87, 88, 89, 91, 92, 94,
    ];

    private static readonly int[] GameLarge = [101, 102, 103, 104, 105, 106, 107, 109, 110, 111, 112, 113, 114, 115, 116];

    public static TheoryData<string> GameNames()
    {
        var names = new TheoryData<string>();
        foreach (int n in GameIcons)
            names.Add("ico/" + n);
        foreach (int n in GameLarge)
            names.Add("res/" + n);
        // 72 and 73 are also in the ordinary list, so the folder in the name decides which picture
        // is meant.
        foreach (int n in new[] { 71, 72, 73, 74, 75 })
            names.Add("ico-entry/" + n);
        names.Add("spr/0");
        names.Add("spr/1");
        return names;
    }

    /// <summary>
    /// Static, because xUnit creates the class anew for each case and the registration needs doing
    /// only once. As the cases share it, they lock it while loading.
    /// </summary>
    private static readonly ResourceLibrary Library = Make();

    private static ResourceLibrary Make()
    {
        var library = new ResourceLibrary();
        ContentResources.Register(library);
        return library;
    }

    [Theory]
    [MemberData(nameof(GameNames))]
    public void Every_picture_the_game_names_can_be_loaded(string name)
    {
        Texture2D? picture;
        lock (Library)
            picture = Library.Load<Texture2D>(name);
        Assert.NotNull(picture);
        // Pixels take four bytes with alpha last, so this asks for at least one pixel that is not
        // fully transparent.
        Assert.Contains(picture.Pixels.Chunk(4), p => p[3] > 0);
    }

    /// <summary>
    /// Covers numbers outside the lists, a name that is not a number, an empty number and an
    /// unknown folder. The shared library has no map hook, and there res/100 yields nothing.
    /// </summary>
    [Theory]
    [InlineData("ico/99")]
    [InlineData("ico/-1")]
    [InlineData("res/100")]
    [InlineData("res/abc")]
    [InlineData("spr/")]
    [InlineData("pictures/3")]
    public void A_name_no_list_holds_yields_nothing(string name)
    {
        lock (Library)
            Assert.Null(Library.Load<Texture2D>(name));
    }

    [Fact]
    public void The_big_map_comes_from_the_hook_when_one_is_given()
    {
        var library = new ResourceLibrary();
        var map = new Texture2D(4, 2, "map");
        ContentResources.Register(library, () => map);
        // Same compares references, so the library has to hand out the hook's own texture.
        Assert.Same(map, library.Load<Texture2D>(PictureCatalog.NameOf(100)));
        Assert.Equal("ico/24", PictureCatalog.NameOf(24));
    }

    [Fact]
    public void The_entry_scene_shows_flags_where_the_driving_scene_shows_the_engine()
    {
        // Number 72 means different things in the two catalogues, while 24 has the same use in
        // both.
        Assert.Equal("engine stopped", PictureCatalog.Icons[72].Use);
        Assert.Equal("language: English", PictureCatalog.EntryIcons[72].Use);
        Assert.Equal(PictureCatalog.Icons[24].Use, PictureCatalog.EntryIcons[24].Use);
    }

    [Fact]
    public void A_picture_is_made_to_the_same_bytes_each_time()
    {
        // Equal compares the arrays byte by byte, so a picture drawn with unseeded randomness
        // would fail.
        Assert.Equal(PictureCatalog.Make("ico/13")!.Pixels, PictureCatalog.Make("ico/13")!.Pixels);
        Assert.Equal(PictureCatalog.Make("res/114")!.Pixels, PictureCatalog.Make("res/114")!.Pixels);
    }
}
