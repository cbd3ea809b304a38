/*
 * Checks that ResourceLibrary finds resources by name and type, both from a folder on disk and
 * from a registered factory, and that FolderResourceProvider keeps to its folder. Each test
 * instance gets its own temporary folder, which Dispose deletes with everything in it.
 */
using Drovara.Platform.Audio;
using Drovara.Platform.Resources;

namespace Drovara.Platform.Tests.Resources;

public sealed class ResourceLibraryTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("drovara-res").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Files_and_made_resources_are_found_by_name_and_missing_ones_are_null()
    {
        Directory.CreateDirectory(Path.Combine(_root, "MapData"));
        File.WriteAllText(Path.Combine(_root, "MapData", "NodeData.txt"), "0,1,2");
        File.WriteAllBytes(Path.Combine(_root, "MapData", "VerozoHeightMap.bytes"), [1, 2, 3]);
        int made = 0;
        var library = new ResourceLibrary();
        library.AddProvider(new FolderResourceProvider(_root));
        // The factory counts its runs: two loads of the clip must leave the count at 1, so the
        // second gets the clip already made.
        library.Add("Sesler/korna0", () => { made++; return new AudioClip("korna0", new float[10], 1, 44100); });

        Assert.Equal("0,1,2", library.Load<TextAsset>("MapData/NodeData")?.Text);
        Assert.Equal([1, 2, 3], library.Load<byte[]>("MapData/VerozoHeightMap"));
        Assert.NotNull(library.Load<AudioClip>("Sesler/korna0"));
        Assert.NotNull(library.Load<AudioClip>("Sesler/korna0"));
        Assert.Equal(1, made);

        // Let go of, a resource is read again when asked for again (the height file, once the grid has its copy).
        var first = library.Load<byte[]>("MapData/VerozoHeightMap");
        Assert.Same(first, library.Load<byte[]>("MapData/VerozoHeightMap"));
        Assert.True(library.Forget<byte[]>("MapData/VerozoHeightMap"));
        // The second call finds nothing left to let go of and says so with false.
        Assert.False(library.Forget<byte[]>("MapData/VerozoHeightMap"));
        Assert.NotSame(first, library.Load<byte[]>("MapData/VerozoHeightMap"));

        Assert.Null(library.Load<TextAsset>("MapData/Nothing"));
        // The name exists, but as a text file, so asking for it as a clip gives null.
        Assert.Null(library.Load<AudioClip>("MapData/NodeData"));
        Assert.Null(library.Load<TextAsset>(""));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("MapData/../../secret")]
    [InlineData("content/../../secret")]
    [InlineData("/etc/passwd")]
    public void Names_that_leave_the_folder_are_refused(string name)
    {
        // The file lies one level above the provider's folder, exactly where the three relative
        // names lead, so null here means refused and not merely missing.
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "x");
        var provider = new FolderResourceProvider(Directory.CreateDirectory(Path.Combine(_root, "content")).FullName);
        Assert.Null(provider.Load(name, typeof(TextAsset)));
    }
}
