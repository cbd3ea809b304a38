/*
 * Checks how KeyValueStore opens a path that holds a foreign SQLite database, a directory, or a
 * database of the right shape with bad values in it. Spoil and Sql prepare the path first; then a
 * store is opened with a StringWriter as its console, so the tests can count the lines it reports.
 * A wrong table layout or a directory must be moved aside as a whole, while a single bad record
 * must only read as unwritten and leave its neighbours alone. The theories then open the path a
 * second time, quietly, to show that what was written persists.
 */
using Drovara.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Drovara.Platform.Tests.Storage;

/// <summary>Stores that are SQLite, or sit where the store should, but are not ours as the game wrote them.</summary>
public sealed class ForeignStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case and disposes it afterwards, so cases
    /// do not share this folder object.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File(KeyValueStore.FileName);

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file; a pooled handle
    /// would stay open while the store under test opens or moves it. Statements run one by one in
    /// the order given, so a CREATE must come before its INSERT.
    /// </summary>
    private void Sql(params string[] statements)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        foreach (string sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>How the place of the store is spoiled, in a way no fix of a value can mend.</summary>
    public static TheoryData<string> Unusable => ["ints with other columns", "strings with other columns", "ints without a value", "a directory", "a directory with files"];

    /// <summary>
    /// The labels must match those in Unusable exactly, because a label without a case leaves the
    /// path empty and nothing is spoiled.
    /// </summary>
    private void Spoil(string kind)
    {
        switch (kind)
        {
            case "ints with other columns": Sql("CREATE TABLE ints (k TEXT, v INTEGER)", "INSERT INTO ints VALUES ('Kyt61', 5)"); break;
            case "strings with other columns": Sql("CREATE TABLE strings (name TEXT PRIMARY KEY, text TEXT)"); break;
            case "ints without a value": Sql("CREATE TABLE ints (key TEXT PRIMARY KEY)"); break;
            case "a directory": Directory.CreateDirectory(StorePath); break;
            case "a directory with files":
                Directory.CreateDirectory(StorePath);
                File.WriteAllText(Path.Combine(StorePath, "note.txt"), "mine");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AStoreThatIsNotOursIsMovedAsideWithOneLineAndAFreshOneBegins(string kind)
    {
        Spoil(kind);
        var console = new StringWriter();
        using (var store = KeyValueStore.Open(StorePath, console))
        {
            Assert.Equal(0, store.GetInt("Kyt61"));
            store.SetInt("fresh", 42);
        }
        // Read only after the store is disposed, so a second line written while closing would be
        // counted too.
        string[] lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"{kind}: {console}");
        // Looks for files and directories alike, since the thing moved may be either. Names ending
        // in -journal match the pattern as well and are left out, so that just the store itself is
        // counted.
        string moved = Assert.Single(Directory.GetFileSystemEntries(folder.Path, KeyValueStore.FileName + ".broken-*"), p => !p.EndsWith("-journal", StringComparison.Ordinal));
        Assert.Contains(moved, lines[0]);
        if (kind == "a directory with files") Assert.Equal("mine", File.ReadAllText(Path.Combine(moved, "note.txt")));

        // The 42 was never followed by Save, so disposing must have stored it, and an empty
        // console shows that the replacement is accepted as a proper store.
        var quiet = new StringWriter();
        using var reopened = KeyValueStore.Open(StorePath, quiet);
        Assert.Equal(42, reopened.GetInt("fresh"));
        Assert.Equal("", quiet.ToString());
    }

    /// <summary>A stored value and what it reads as: whole numbers in range as they are, anything else never written.</summary>
    public static TheoryData<string, int, bool> StoredInts => new()
    {
        { "7", 7, false },
        { "-2147483648", int.MinValue, false },
        { "2147483648", 0, true },
        { "1099511627776", 0, true },
        { "-9223372036854775808", 0, true },
        { "1.5", 0, true },
        { "'12abc'", 0, true },
        { "x'00ff'", 0, true },
    };

    [Theory]
    [MemberData(nameof(StoredInts))]
    public void AnIntegerRecordThatIsNotAWholeNumberInRangeReadsAsNeverWrittenWithALine(string literal, int expected, bool reported)
    {
        // The literal goes into the SQL unquoted, so SQLite picks its storage class. An INTEGER
        // column still keeps 1.5 as a real, '12abc' as text and x'00ff' as a blob. 1099511627776
        // is 2 to the 40th, whose low 32 bits are zero: a plain cast to int would also give 0, and
        // only the reported line tells the two apart.
        Sql("CREATE TABLE ints (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID",
            $"INSERT INTO ints VALUES ('Kyt61', {literal})", "INSERT INTO ints VALUES ('Kyt10', 3)");
        var console = new StringWriter();
        using (var store = KeyValueStore.Open(StorePath, console))
        {
            Assert.Equal(expected, store.GetInt("Kyt61"));
            Assert.Equal(3, store.GetInt("Kyt10"));
            string text = console.ToString();
            Assert.Equal(reported ? 1 : 0, text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            if (reported) Assert.Contains("Kyt61", text);
            // One bad value must not cost the player the whole store, so nothing may have been
            // moved aside.
            Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.broken-*"));
            store.SetInt("Kyt61", 9);
        }

        // Writing the record again mends it.
        var quiet = new StringWriter();
        using var again = KeyValueStore.Open(StorePath, quiet);
        Assert.Equal(9, again.GetInt("Kyt61"));
        Assert.Equal("", quiet.ToString());
    }

    [Fact]
    public void AStringRecordThatIsNotTextReadsAsNeverWrittenWithALine()
    {
        // A TEXT column does not convert a blob, so st1 reaches the store as bytes and must read
        // like a missing key, while st2 beside it still reads normally.
        Sql("CREATE TABLE strings (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID",
            "INSERT INTO strings VALUES ('st1', x'c328')", "INSERT INTO strings VALUES ('st2', 'Ayla')");
        var console = new StringWriter();
        using var store = KeyValueStore.Open(StorePath, console);
        Assert.Equal("", store.GetString("st1"));
        Assert.Equal("Ayla", store.GetString("st2"));
        Assert.Contains("st1", console.ToString());
    }
}
