/*
 * Checks that a content cache notices damage to its files, and that rebuilding, clearing leftovers
 * and copying end in a cache that passes its check. BuiltCache builds one cache, which xUnit
 * shares among the tests as a class fixture. Tests that need a cache take their own copy through
 * CopyTo, so the damage they do stays out of the shared one. Damages pairs each kind of damage
 * with the text that Check must report, and Damage carries that kind out.
 */
using Drovara.Content.Cache;

namespace Drovara.Content.Tests.Cache;

/// <summary>One cache built for the class; each case damages a copy of it.</summary>
public sealed class BuiltCache : IDisposable
{
    public BuiltCache()
    {
        // Property initializers run before the constructor body, so Root already has its value
        // here.
        new ContentCache(Path.Combine(Root, "cache")).Build();
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "drovara-cache-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Copies the built cache into a "cache" folder under data and returns that folder. File.Copy
    /// throws when the target exists, so one data folder can take only one copy.
    /// </summary>
    public string CopyTo(string data)
    {
        string from = Path.Combine(Root, "cache"), to = Path.Combine(data, "cache");
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolders: MapData/RoadData.txt lands in MapData under
            // the new folder too.
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

public sealed class ContentCacheCheckTests(BuiltCache built) : IClassFixture<BuiltCache>, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so no two cases share this
    /// folder.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "drovara-cache-case-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Replaces the file with what change returns, which may be the same array altered in place or
    /// a shorter one.
    /// </summary>
    private static void Rewrite(string path, Func<byte[], byte[]> change) => File.WriteAllBytes(path, change(File.ReadAllBytes(path)));

    /// <summary>
    /// Overwrites bytes from position at without changing the length, so a comparison of sizes
    /// cannot notice it. The text must fit between at and the end of the array, or CopyTo throws.
    /// </summary>
    private static byte[] Garble(byte[] b, int at, string with)
    {
        System.Text.Encoding.ASCII.GetBytes(with).CopyTo(b, at);
        return b;
    }

    /// <summary>Damage done to a good cache, and what the check must name.</summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "road table cut to a third", "RoadData.txt has" },
        { "node table cut short", "NodeData.txt has" },
        { "a coordinate turned NaN", "NodeData.txt is not what was written" },
        { "station list garbled", "StationList.txt is not what was written" },
        { "a field count changed", "RoadData.txt is not what was written" },
        { "height map halved", "VerozoHeightMap.bytes has" },
        { "height map random", "VerozoHeightMap.bytes is not what was written" },
        { "height map missing", "VerozoHeightMap.bytes is missing" },
        { "big map picture cut", "BigMap.png has" },
        { "MapData deleted, stamp kept", "is missing" },
        { "manifest missing", "manifest is missing" },
        { "manifest garbled", "manifest is damaged" },
        { "stamp of another build", "another build" },
    };

    private static void Damage(string cache, string kind)
    {
        string map = Path.Combine(cache, "MapData");
        // The strings must match those in Damages exactly. A kind without a case here would leave
        // the cache whole, and the theory would then fail because Check finds no problem.
        switch (kind)
        {
            // Cutting a file changes its size, which the expected texts ending in "has" stand for;
            // changes that keep the size expect "is not what was written".
            case "road table cut to a third": Rewrite(Path.Combine(map, "RoadData.txt"), b => b[..(b.Length / 3)]); break;
            case "node table cut short": Rewrite(Path.Combine(map, "NodeData.txt"), b => b[..^40]); break;
            case "a coordinate turned NaN": Rewrite(Path.Combine(map, "NodeData.txt"), b => Garble(b, 20, "NaN")); break;
            case "station list garbled": Rewrite(Path.Combine(map, "StationList.txt"), b => Garble(b, b.Length / 2, "#%&/")); break;
            case "a field count changed": Rewrite(Path.Combine(map, "RoadData.txt"), b => Garble(b, 10, ";;")); break;
            case "height map halved": Rewrite(Path.Combine(map, "VerozoHeightMap.bytes"), b => b[..(b.Length / 2)]); break;
            // The fixed seed gives the same bytes on each run, and NextBytes fills the array in
            // place, so the size stays right.
            case "height map random": Rewrite(Path.Combine(map, "VerozoHeightMap.bytes"), b => { new Random(3).NextBytes(b); return b; }); break;
            case "height map missing": File.Delete(Path.Combine(map, "VerozoHeightMap.bytes")); break;
            case "big map picture cut": Rewrite(Path.Combine(map, "BigMap.png"), b => b[..(b.Length - 1000)]); break;
            // The stamp lies beside MapData, not in it, so it survives and still matches; the
            // check has to look for the files themselves.
            case "MapData deleted, stamp kept": Directory.Delete(map, recursive: true); break;
            case "manifest missing": File.Delete(Path.Combine(cache, CacheManifest.FileName)); break;
            case "manifest garbled": Rewrite(Path.Combine(cache, CacheManifest.FileName), b => Garble(b, 0, "xx")); break;
            case "stamp of another build": File.WriteAllText(Path.Combine(cache, "content.stamp"), "map 00000000 seed 1"); break;
        }
    }

    [Fact]
    public void AGoodCacheProvesItself()
    {
        var cache = new ContentCache(built.CopyTo(data));
        // Null means that no problem was found; any other result is the text that describes one.
        Assert.Null(cache.Check());
        Assert.True(File.Exists(Path.Combine(cache.Folder, CacheManifest.FileName)));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedCacheFailsItsCheckNamingWhy(string kind, string said)
    {
        var cache = new ContentCache(built.CopyTo(data));
        Damage(cache.Folder, kind);

        string? problem = cache.Check();
        Assert.NotNull(problem);
        Assert.Contains(said, problem);
    }

    [Fact]
    public void ABuildOverADamagedCacheMendsIt()
    {
        var cache = new ContentCache(built.CopyTo(data));
        Damage(cache.Folder, "MapData deleted, stamp kept");
        // Build runs with the damaged folder in place and must replace it, leaving no ".old"
        // folder behind.
        cache.Build();
        Assert.Null(cache.Check());
        Assert.False(Directory.Exists(cache.Folder + ".old"));
    }

    [Fact]
    public void WhatAnInterruptedBuildLeftIsRemovedAtTheNextStart()
    {
        var cache = new ContentCache(built.CopyTo(data));
        // Sets up both leftover folders next to a good cache, each with a partial road table.
        // Removing them must not harm the cache itself, which the last check confirms.
        foreach (string leftover in new[] { cache.Folder + ".old", cache.Folder + ".building" })
        {
            Directory.CreateDirectory(Path.Combine(leftover, "MapData"));
            File.WriteAllText(Path.Combine(leftover, "MapData", "RoadData.txt"), "half");
        }
        cache.RemoveLeftovers();
        Assert.False(Directory.Exists(cache.Folder + ".old"));
        Assert.False(Directory.Exists(cache.Folder + ".building"));
        Assert.Null(cache.Check());
    }

    [Fact]
    public void AFileAnyBuildStepWritesIsCoveredByTheManifest()
    {
        // The manifest lists whatever is in the folder when it is written, not a fixed list of the map's files.
        string folder = Path.Combine(data, "loose");
        Directory.CreateDirectory(Path.Combine(folder, "Menu"));
        File.WriteAllText(Path.Combine(folder, "Menu", "picture.png"), "picture");
        CacheManifest.Write(folder);
        Assert.Null(CacheManifest.Check(folder, hashes: true));
        // "pictura" is as long as "picture", so only the hashes can tell them apart: the check
        // with hashes names the file and the check without them finds nothing.
        File.WriteAllText(Path.Combine(folder, "Menu", "picture.png"), "pictura");
        // The manifest names files with forward slashes, whatever separator the platform uses.
        Assert.Contains("Menu/picture.png", CacheManifest.Check(folder, hashes: true));
        Assert.Null(CacheManifest.Check(folder, hashes: false));
    }

    [Fact]
    public void AProfileFolderTakesACopyOfACacheThatProvesItself()
    {
        var shared = new ContentCache(built.CopyTo(data));
        // The "-2" and "-3" folders lie beside data, not inside it, so Dispose does not reach them
        // and the finally block has to delete them.
        var own = new ContentCache(Path.Combine(data + "-2", "cache"));
        try
        {
            Assert.True(own.TryCopyFrom(shared));
            Assert.Null(own.Check());
            // Random bytes keep the file size, so TryCopyFrom must compare contents to refuse this
            // source.
            Damage(shared.Folder, "height map random");
            var third = new ContentCache(Path.Combine(data + "-3", "cache"));
            Assert.False(third.TryCopyFrom(shared));
            // A refused copy must leave the target reporting that it is not built, not a partly
            // filled cache.
            Assert.Equal(ContentCache.NotBuilt, third.Check());
        }
        finally
        {
            foreach (string d in new[] { data + "-2", data + "-3" })
                if (Directory.Exists(d)) Directory.Delete(d, recursive: true);
        }
    }
}
