/*
 * Exercises KeyValueStore from the outside: defaults, exact round trips, overwriting, and recovery
 * from damaged files. Persistence is checked by disposing one store and opening another on the
 * same path, so the values must come from disk. The damage cases start from the bytes of a real
 * store made by GoodStoreBytes, spoil them, and put the result where the store is expected.
 */
using Drovara.Platform.Storage;

namespace Drovara.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File(KeyValueStore.FileName);

    [Fact]
    public void KeysNeverWrittenReadAsZeroAndEmpty_AndTheTwoKindsDoNotMix()
    {
        using var store = KeyValueStore.OpenInFolder(folder.Path);
        store.SetInt("a", 7);
        store.SetString("b", "x");

        Assert.Equal(0, store.GetInt("never"));
        Assert.Equal("", store.GetString("never"));
        // Key a exists only as an integer and b only as a string, so asking for the other kind
        // must give that kind's default and not a converted 7 or x.
        Assert.Equal("", store.GetString("a"));
        Assert.Equal(0, store.GetInt("b"));
        Assert.Equal(7, store.GetInt("a"));
        Assert.Equal("x", store.GetString("b"));
    }

    /// <summary>
    /// The keys and texts with quotes and SQL in them would break, or alter, a statement built by
    /// joining strings. The rest cover both ends of int, an empty key, an empty text, non-ASCII
    /// letters and a line break.
    /// </summary>
    public static TheoryData<string, int, string> Values => new()
    {
        { "Kyt61", int.MaxValue, "" },
        { "Kyt52", -1, "Brenok" },
        { "Kyt0", int.MinValue, "çğışöü ЖЁ ß \u2603" },
        { "'); DROP TABLE ints; --", 5, "$key'\"; DELETE FROM strings; --" },
        { "", 3, "line one\nline two" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValuesSurviveANormalCloseExactly(string key, int number, string text)
    {
        using (var store = KeyValueStore.Open(StorePath))
        {
            // The same key is written as both kinds, so neither may replace the other. There is no
            // Save here: disposing alone has to store the values.
            store.SetInt(key, number);
            store.SetString(key, text);
            store.SetInt("other", 1);
        }

        using var reopened = KeyValueStore.Open(StorePath);
        Assert.Equal(number, reopened.GetInt(key));
        Assert.Equal(text, reopened.GetString(key));
        Assert.Equal(1, reopened.GetInt("other"));
    }

    [Fact]
    public void LaterWritesOverwriteAcrossSaves()
    {
        using (var store = KeyValueStore.Open(StorePath))
        {
            store.SetInt("n", 1);
            store.Save();
            // Two writes to one key before a single save must leave the later one, 3. The Save
            // after that has nothing new to store and must do no harm.
            store.SetInt("n", 2);
            store.SetInt("n", 3);
            store.Save();
            store.Save();
        }

        using var reopened = KeyValueStore.Open(StorePath);
        Assert.Equal(3, reopened.GetInt("n"));
    }

    /// <summary>
    /// Each function turns the bytes of a good store into a damaged file; the first two ignore
    /// their input. The "random" bytes come from a formula, 11, 48, 85 and so on modulo 256, so a
    /// failure can be repeated. An SQLite header is 100 bytes long, so a cut at 50 falls inside it,
    /// and the cuts by 4096 rely on that being the page size.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> BrokenFiles => new()
    {
        { "text", _ => "these are not the saves you are looking for\n"u8.ToArray() },
        { "random bytes", _ => Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray() },
        { "cut inside the header", good => good[..50] },
        { "cut after the first page", good => good[..4096] },
        { "cut in half", good => good[..(good.Length / 2)] },
        { "last page missing", good => good[..(good.Length - 4096)] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void UnreadableFileIsMovedAsideWithOneLine_AndAFreshStoreBegins(string kind, Func<byte[], byte[]> spoil)
    {
        byte[] broken = spoil(GoodStoreBytes());
        File.WriteAllBytes(StorePath, broken);
        var console = new StringWriter();

        using (var store = KeyValueStore.Open(StorePath, console))
        {
            // The undamaged store held 5 under this key, so 0 shows that nothing was carried over
            // from the broken file.
            Assert.Equal(0, store.GetInt("Kyt5"));
            store.SetInt("fresh", 42);
        }

        string[] lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"{kind}: expected one line, got: {console}");
        string moved = Assert.Single(Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".broken-*"));
        Assert.Contains(moved, lines[0]);
        // The file set aside must be byte for byte what was found, so whatever it still holds is
        // not lost.
        Assert.Equal(broken, File.ReadAllBytes(moved));

        var quiet = new StringWriter();
        using var reopened = KeyValueStore.Open(StorePath, quiet);
        Assert.Equal(42, reopened.GetInt("fresh"));
        Assert.Equal("", quiet.ToString());
    }

    [Fact]
    public void ASecondBrokenFileInTheSameSecondDoesNotOverwriteTheFirst()
    {
        for (int i = 0; i < 2; i++)
        {
            // The store from the previous pass is disposed at the end of the loop body, so this
            // overwrites a closed file, and the second pass needs a name for its broken file that
            // the first has not taken.
            File.WriteAllText(StorePath, "broken " + i);
            using var store = KeyValueStore.Open(StorePath, TextWriter.Null);
        }

        string[] moved = Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".broken-*");
        // Sorted by content, because the order in which the directory lists the files is not
        // guaranteed.
        Assert.Equal(["broken 0", "broken 1"], moved.Select(File.ReadAllText).Order());
    }

    // A store big enough to span many pages, so each cut lands inside real data.
    private byte[] GoodStoreBytes()
    {
        // Lies in the same folder under a name that the search for moved files does not match. The
        // store must be disposed before the bytes are read, or they might lack the last writes.
        string path = folder.File("good.db");
        using (var store = KeyValueStore.Open(path))
        {
            for (int i = 0; i < 2000; i++)
                store.SetInt("Kyt" + i, i);
        }
        return File.ReadAllBytes(path);
    }
}
