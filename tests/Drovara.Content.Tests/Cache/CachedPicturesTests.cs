/*
 * Builds a content cache in a temporary folder and checks that the pictures read back through
 * CachedPictures match, in size and pixels, what PictureCatalog paints. It then checks the
 * requests that must give null, the last of them after the stamp is overwritten. xUnit calls
 * Dispose after the test, which removes the folder.
 */
using Drovara.Content.Cache;
using Drovara.Content.Pictures;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Tests.Cache;

public sealed class CachedPicturesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "drovara-pictures-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is missing if the test failed before the build created it.
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
    }

    [Fact]
    public void The_cache_holds_every_picture_as_painted_and_a_stale_cache_serves_none()
    {
        var cache = new ContentCache(Path.Combine(folder, "cache"));
        cache.Build();
        var names = CachedPictures.Names().ToList();
        Assert.Contains("res/101", names);
        Assert.Contains("ico-entry/71", names);
        Assert.DoesNotContain("res/100", names);

        var cached = new CachedPictures(cache);
        foreach (string name in names)
        {
            var painted = PictureCatalog.Make(name)!;
            var read = cached.Load(name, typeof(Texture2D)) as Texture2D;
            Assert.True(read is not null, name + " is not in the cache");
            Assert.Equal((painted.Width, painted.Height), (read.Width, read.Height));
            Assert.True(painted.Pixels.AsSpan().SequenceEqual(read.Pixels), name + " differs from its painting");
        }
        Assert.Null(cached.Load("Textures/Road", typeof(Texture2D)));
        Assert.Null(cached.Load("res/101", typeof(string)));

        File.WriteAllText(Path.Combine(cache.Folder, "content.stamp"), "another build");
        // This name loaded from the same cache above and its picture was not touched, so the null
        // is due to the stamp.
        Assert.Null(new CachedPictures(cache).Load("res/101", typeof(Texture2D)));
    }
}
